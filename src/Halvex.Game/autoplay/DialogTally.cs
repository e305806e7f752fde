using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Autoplay;

/// <summary>Counts the dialogs that came up during a run, by the dialog's name. Main thread only.</summary>
public sealed class DialogTally : IDisposable
{
    private readonly SortedDictionary<string, int> shown = new(StringComparer.Ordinal);
    private readonly Action onOpened;

    public DialogTally()
    {
        onOpened = OnOpened;
        onRated = _ => RateUsAnswered++;
        DialogMgr.OnDialogOpened.Action += onOpened;
        UI.Dialogs.Settings.RateUsDialog.Rated += onRated;
    }

    private readonly Action<int> onRated;

    /// <summary>Rate-us prompts confirmed.</summary>
    public int RateUsAnswered { get; private set; }

    /// <summary>Dialogs shown, by name (the settings dialog is "SettingsDialog").</summary>
    public IReadOnlyDictionary<string, int> Shown => shown;

    private void OnOpened()
    {
        if (DialogMgr.Instance?.CurrentDialog is not { } d) return;
        string name = d.GetType().Name;
        shown[name] = shown.GetValueOrDefault(name) + 1;
    }

    public void Dispose()
    {
        DialogMgr.OnDialogOpened.Action -= onOpened;
        UI.Dialogs.Settings.RateUsDialog.Rated -= onRated;
    }
}
