/*
 * Checks the feedback on the game's HUD: the red shake for missing money, its rate limit, and
 * which buttons EnableGameUI shows. Hud builds a counter and a price tag by hand and wires them
 * into FadeMoneyError, which tests trigger through Flash. Haptic pulses are read from the scene's
 * recorder, and time moves only when the host runs.
 */
using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Hud;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Tests.UI.Feedback;

public sealed class HudFeedbackTests
{
    private static readonly ColorRgba CounterColor = ColorRgba.FromHex("#FFFFFF");
    private static readonly ColorRgba TagColor = ColorRgba.FromHex("#2E7A35");

    /// <summary>
    /// The wrapper rests at (40, 30), not at the origin, so the tests can tell a return to its
    /// resting place from a reset to zero. The component's fields are set before any frame runs.
    /// </summary>
    private static (FadeMoneyError flash, Transform wrapper, Image bg, Image tag) Hud(FeedbackScene s)
    {
        var wrapper = s.CanvasObject.CreateChild("CoinsWrapper", new Vector3(40f, 30f, 0f));
        wrapper.AddComponent<RectTransform>();
        var bgObj = wrapper.CreateChild("CoinsBG");
        bgObj.AddComponent<RectTransform>();
        var bg = bgObj.AddComponent<Image>();
        bg.Color = CounterColor;
        var tagObj = s.World.CreateObject("PriceTag");
        tagObj.AddComponent<RectTransform>();
        var tag = tagObj.AddComponent<Image>();
        tag.Color = TagColor;
        var flash = s.CanvasObject.AddComponent<FadeMoneyError>();
        flash.coinsShakeWrapper = wrapper.Transform;
        flash.coinsShakeBG = bg;
        return (flash, wrapper.Transform, bg, tag);
    }

    [Fact]
    public void The_money_error_shakes_the_counter_and_blinks_it_and_the_price_tag_red_then_back()
    {
        using var s = new FeedbackScene();
        var (flash, wrapper, bg, tag) = Hud(s);
        Assert.True(flash.Flash(tag));
        Assert.Equal(1, s.PresetCount(VibrationType.MediumImpact));

        s.Host.RunSeconds(0.2f);
        Assert.NotEqual(new Vector3(40f, 30f, 0f), wrapper.LocalPosition);
        // These keep the smallest distance to the red seen so far. White already has full red, so
        // the counter is judged by green; the tag's red starts at 0x2E, about 0.18, so it is
        // judged by red.
        float reddestBg = 1f, reddestTag = 1f;
        Assert.True(s.Host.RunUntil(() =>
        {
            reddestBg = MathF.Min(reddestBg, MathF.Abs(bg.Color.G - flash.shakeRedColor.G));
            reddestTag = MathF.Min(reddestTag, MathF.Abs(tag.Color.R - flash.shakeRedColor.R));
            // By 0.55 s both colours must be back exactly. 0.2 s has already passed, so this takes
            // about 21 of the 60 frames allowed.
            return s.World.Time.Time > 0.55;
        }, 60));
        Assert.InRange(reddestBg, 0f, 0.02f);
        Assert.InRange(reddestTag, 0f, 0.02f);
        Assert.Equal(CounterColor, bg.Color);
        Assert.Equal(TagColor, tag.Color);
        // The shake gets longer than the blink: the position is checked about half a second after
        // the colours.
        s.Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(40f, 30f, 0f), wrapper.LocalPosition);
    }

    [Fact]
    public void Standing_on_an_unlockable_with_no_cash_flashes_at_most_once_every_one_point_two_seconds()
    {
        using var s = new FeedbackScene();
        var (flash, _, bg, _) = Hud(s);
        var times = new List<double>();
        var c = s.World.CreateObject("player").AddComponent<EveryFrame>();
        // Flash is called in every frame and returns true only when it starts, so only real starts
        // are timed. With null, no price tag blinks.
        c.Update = () => { if (flash.Flash(null)) times.Add(s.World.Time.Time); };
        s.Host.RunSeconds(4f);
        Assert.Equal(times.Count, s.PresetCount(VibrationType.MediumImpact));
        // Starts near 0, 1.2, 2.4 and 3.6 s fit into four seconds; three is the lower limit.
        Assert.True(times.Count >= 3);
        // Flash is polled once a frame, so a start can come up to one step after the interval
        // ends; 1e-4 absorbs rounding.
        for (int i = 1; i < times.Count; i++)
            Assert.InRange(times[i] - times[i - 1], FadeMoneyError.Interval, FadeMoneyError.Interval + s.Host.Step + 1e-4);
        c.Update = null;
        s.Host.RunSeconds(1f);
        Assert.Equal(CounterColor, bg.Color); // repeated blinks never lose the counter's own colour
    }

    /// <summary>
    /// The columns are level total, switch, expected store button and expected game buttons. The
    /// row with 2 and false shows that the store button depends on the level total alone and stays
    /// visible when the rest is switched off.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, true)]
    [InlineData(1, true, true, true)]
    [InlineData(2, false, true, false)]
    public void The_game_buttons_follow_the_switch_and_the_store_button_a_second_store(int levelTotal, bool enable, bool storeButton, bool gameButtons)
    {
        using var s = new FeedbackScene();
        Storage.LevelTotal.Value = levelTotal;
        var ui = s.CanvasObject.AddComponent<EnableGameUI>();
        ui.duringGameUI = s.CanvasObject.CreateChild("DuringGame");
        ui.shopChangeButton = s.CanvasObject.CreateChild("StoreChange");
        ui.shopUpgradesButton = s.CanvasObject.CreateChild("Upgrades");
        // Both objects start in the opposite state, so an Apply that did nothing would fail.
        ui.shopChangeButton.SetActive(!storeButton);
        ui.duringGameUI.SetActive(!gameButtons);
        ui.Apply(enable);
        Assert.Equal(storeButton, ui.shopChangeButton.ActiveSelf);
        Assert.Equal(gameButtons, ui.duringGameUI.ActiveSelf);
        Assert.Equal(gameButtons, ui.shopUpgradesButton.ActiveSelf);
    }
}
