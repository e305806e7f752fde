using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Analytics.AB;

/// <summary>
/// Shows or hides scene objects by the player's cohort when created. An entry whose toggles name
/// none of the player's cohort leaves its object hidden; when no entry matched at all a warning is
/// logged, since the scene then has nothing meant for this cohort. Main thread.
/// </summary>
public sealed class ABEnabler : HalvexBehaviour
{
    public const string NoMatchWarning = "WARNING, ABEnabler nie znalazł odpowiedniej cohorty";

    public List<ABEnablerSingleObject> objects { get; set; } = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    public void Init()
    {
        string cohort = Storage.AB_GA_CohortName.Value;
        bool matched = false;
        foreach (var entry in objects)
        {
            foreach (var toggle in entry.Cohorts)
            {
                if (string.Equals(HalvexAB.AB_NUMBER + toggle.CohortName, cohort, StringComparison.Ordinal))
                {
                    entry.targetObject?.SetActive(toggle.Enabled);
                    matched = true;
                    break;
                }
                entry.targetObject?.SetActive(false);
            }
        }
        if (!matched) World.Log.Error(NoMatchWarning);
    }
}
