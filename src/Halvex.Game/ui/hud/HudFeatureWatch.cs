using Halvex.Game.Framework;
using Halvex.PersistenceStorage;

namespace Halvex.Game.UI.Hud;

/// <summary>
/// Brings up the skins button and its dot once the player has played long enough, and keeps the
/// store-income dot in step with the income timers, at the intervals the feature timeline uses
/// (5, 3 and 10 seconds of game time).
/// </summary>
// TODO(issue 21): the feature timeline's "skins_button", "skins_dot" and "store_income_dot_check" events take this job over.
public sealed class HudFeatureWatch : HalvexBehaviour
{
    public const float SkinsButtonInterval = 5f, SkinsDotInterval = 3f, IncomeDotInterval = 10f;

    /// <summary>The saved switch of the skins dot; opening the skins dialog turns it off for good.</summary>
    public static readonly BoolProperty SkinsDotEnabled = new("event_isEnabled_skins_dot", true);

    public UIMgr? hud;
    private double nextButton = SkinsButtonInterval, nextDot = SkinsDotInterval, nextIncome = IncomeDotInterval;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (hud == null) return;
        double now = Time.Time;
        if (now > nextButton)
        {
            nextButton = now + SkinsButtonInterval;
            if (UIMgr.MeetsSkinsRequirements()) hud.shopSkinButton?.SetActive(true);
        }
        if (now > nextDot)
        {
            nextDot = now + SkinsDotInterval;
            if (UIMgr.MeetsSkinsRequirements() && SkinsDotEnabled.Value) hud.skinsDot?.SetActive(true);
        }
        if (now > nextIncome)
        {
            nextIncome = now + IncomeDotInterval;
            hud.RefreshStoreIncomeDot();
        }
    }
}
