using Halvex.Game.Analytics.Local;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Analytics;

/// <summary>
/// Keeps the progression-analytics service alive across scene changes and starts its SDK when
/// created; <see cref="HalvexProgressionAnalytics.Initialize"/> then names the build. Main thread.
/// </summary>
public sealed class ProgressionAnalyticsMgr : HalvexBehaviour
{
    static ProgressionAnalyticsMgr() => GameStatics.Register(Reset);

    public static bool SdkStarted { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        World.Scenes.DontDestroyOnLoad(SceneObject);
        if (SdkStarted) return;
        SdkStarted = true;
        AnalyticsLogs.Send(AnalyticsLogs.Progression, "sdk_start", []);
    }

    public static void Reset() => SdkStarted = false;
}
