using Halvex.Engine.Scene;

namespace Halvex.Game.Analytics.AB;

/// <summary>A scene object switched by cohort; a new one starts with every available cohort enabled.</summary>
public sealed class ABEnablerSingleObject
{
    public ABEnablerSingleObject()
    {
        var names = HalvexAB.CohortNames();
        Cohorts = new ABEnablerToggle[names.Length];
        for (int i = 0; i < names.Length; i++) Cohorts[i] = new ABEnablerToggle { CohortName = names[i], Enabled = true };
    }

    public SceneObject? targetObject { get; set; }

    public ABEnablerToggle[] Cohorts { get; set; }
}
