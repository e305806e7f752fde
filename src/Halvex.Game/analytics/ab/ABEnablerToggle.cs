namespace Halvex.Game.Analytics.AB;

/// <summary>One cohort's switch of an <see cref="ABEnablerSingleObject"/>; the name is without the test prefix.</summary>
public sealed class ABEnablerToggle
{
    public bool Enabled { get; set; }

    public string CohortName { get; set; } = "";

    /// <summary>What a tester sees beside the switch.</summary>
    public string Label => CohortName;
}
