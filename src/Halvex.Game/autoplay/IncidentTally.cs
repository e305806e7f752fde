using Halvex.Game.Incidents;

namespace Halvex.Game.Autoplay;

/// <summary>Counts what incidents did during a run: thieves caught and escaped, the cash they got away with, incidents resolved by type.</summary>
public sealed class IncidentTally : IDisposable
{
    private readonly Action<int> onCaught;
    private readonly Action<int> onEscaped;
    private readonly Action<int> onResolved;
    private readonly int[] resolved = new int[Enum.GetValues<ConflictType>().Length];

    public IncidentTally()
    {
        onCaught = _ => ThievesCaught++;
        onEscaped = value => { ThievesEscaped++; CashStolen += value; };
        onResolved = type => { if ((uint)type < (uint)resolved.Length) resolved[type]++; };
        Thief.OnCaught.Action += onCaught;
        Thief.OnEscaped.Action += onEscaped;
        IncidentSignals.OnIncidentResolved.Action += onResolved;
    }

    public int ThievesCaught { get; private set; }

    public int ThievesEscaped { get; private set; }

    /// <summary>The value of the banknotes escaped thieves took.</summary>
    public long CashStolen { get; private set; }

    /// <summary>Incidents resolved so far, by type (every type listed).</summary>
    public IReadOnlyDictionary<string, int> Resolved()
    {
        var d = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var t in Enum.GetValues<ConflictType>()) d[t.ToString()] = resolved[(int)t];
        return d;
    }

    public void Dispose()
    {
        Thief.OnCaught.Action -= onCaught;
        Thief.OnEscaped.Action -= onEscaped;
        IncidentSignals.OnIncidentResolved.Action -= onResolved;
    }
}
