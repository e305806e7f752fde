using Halvex.Engine.Scene;
using Halvex.Game.Analytics;
using Halvex.Game.Analytics.AB;

namespace Halvex.Game.Session.Startup;

/// <summary>
/// The second scene's services object: the cohort switches, the five analytics components and the
/// tracking consent. The
/// progression and social managers keep it across the scene change, so the services live on in the
/// game scene.
/// </summary>
public static class AnalyticsObjectBuilder
{
    public static SceneObject Build(Engine.Scene.Scene scene)
    {
        var o = scene.CreateObject("Analytics");
        o.AddComponent<HalvexAB>();
        o.AddComponent<HalvexEventAnalytics>();
        o.AddComponent<HalvexAttribution>();
        o.AddComponent<HalvexProgressionAnalytics>();
        o.AddComponent<ProgressionAnalyticsMgr>();
        o.AddComponent<SocialSdkMgr>();
        o.AddComponent<Ads.ATTConsent>();
        return o;
    }
}
