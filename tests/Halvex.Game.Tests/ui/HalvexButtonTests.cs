using System.Numerics;
using Halvex.Game.UI.Buttons;

namespace Halvex.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class HalvexButtonTests
{
    // A 200x100 button centred at (540, 960) on a 540x960 window (canvas scale 0.5): on screen it is
    // 100x50 centred at (270, 480), and its hit box is 130x80, so 65 and 40 pixels from the centre.
    private static (UiScene s, HalvexButton b, List<int> clicks) Scene()
    {
        var s = new UiScene(width: 540, height: 960);
        var rt = s.Box("buy", new Vector2(540, 960), new Vector2(200, 100));
        var b = rt.SceneObject.AddComponent<HalvexButton>();
        var clicks = new List<int>();
        b.AddClick(() => clicks.Add(1));
        s.Host.Run(1);
        return (s, b, clicks);
    }

    private static readonly Vector2 Center = new(270, 480);

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(65f, 0f, true)]    // on the margin's outer edge: bounds are inclusive
    [InlineData(66f, 0f, false)]
    [InlineData(0f, -40f, true)]
    [InlineData(0f, 41f, false)]
    [InlineData(60f, 35f, true)]   // inside the margin at a corner
    public void Release_clicks_inside_the_button_plus_the_margin(float dx, float dy, bool clicks)
    {
        var (s, _, log) = Scene();
        s.Host.TouchDown(Center);
        s.Host.Frame();
        // Jump straight to the release point: the press is never dragged out first.
        s.Host.TouchMove(Center + new Vector2(dx, dy));
        s.Host.TouchUp();
        s.Host.Frame();
        Assert.Equal(clicks ? 1 : 0, log.Count);
    }

    [Fact]
    public void Dragging_out_cancels_for_good_even_after_coming_back()
    {
        var (s, b, log) = Scene();
        s.Host.TouchDown(Center);
        s.Host.Frame();
        s.Host.TouchMove(Center + new Vector2(200, 0));
        s.Host.Frame();
        Assert.False(b.IsDown);
        s.Host.TouchMove(Center);
        s.Host.Frame();
        s.Host.TouchUp();
        s.Host.Frame();
        Assert.Empty(log);

        // The next press is a fresh start.
        s.Host.Tap(Center);
        Assert.Single(log);
    }

    [Fact]
    public void Press_shrinks_to_ninety_percent_and_release_restores()
    {
        var (s, b, _) = Scene();
        s.Host.TouchDown(Center);
        s.Host.Run(10);
        Assert.True(b.IsDown);
        Assert.Equal(0.9f, b.Transform.LocalScale.X, 3);
        Assert.Equal(0.9f, b.Transform.LocalScale.Y, 3);
        Assert.Equal(1f, b.Transform.LocalScale.Z, 3);
        s.Host.TouchUp();
        s.Host.Run(10);
        Assert.False(b.IsDown);
        Assert.Equal(1f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Locked_input_neither_presses_nor_clicks()
    {
        var (s, b, log) = Scene();
        s.Controls.InputLocked = true;
        s.Host.TouchDown(Center);
        s.Host.Run(10);
        Assert.False(b.IsDown);
        Assert.Equal(1f, b.Transform.LocalScale.X, 3);
        s.Host.TouchUp();
        s.Host.Frame();
        Assert.Empty(log);
    }

    [Fact]
    public void Disabled_button_skips_the_press_but_checks_release_against_its_last_enabled_box()
    {
        var (s, b, log) = Scene();
        b.ButtonEnabled = false;
        // Never pressed while enabled: the box has no size, so only its exact centre counts.
        s.Host.Tap(Center + new Vector2(10, 0));
        Assert.Empty(log);
        Assert.False(b.IsDown);
        s.Host.Tap(Center);
        Assert.Single(log);

        b.ButtonEnabled = true;
        s.Host.Tap(Center);
        s.Host.Run(10); // let the release animation finish
        b.ButtonEnabled = false;
        s.Host.TouchDown(Center);
        s.Host.Frame();
        s.Host.TouchMove(Center + new Vector2(60, 0)); // off the graphic, inside the box of the enabled press
        s.Host.TouchUp();
        s.Host.Frame();
        Assert.Equal(3, log.Count);
        Assert.Equal(1f, b.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_custom_object_is_scaled_instead_of_the_button()
    {
        var s = new UiScene(width: 540, height: 960);
        var rt = s.Box("buy", new Vector2(540, 960), new Vector2(200, 100));
        var icon = s.Box("icon", new Vector2(540, 960), new Vector2(50, 50), rt.SceneObject);
        icon.GetComponent<Halvex.Engine.UI.Image>()!.RaycastTarget = false;
        var b = new HalvexButton();
        b.ScaleCustomObject.Enabled = true;
        b.ScaleCustomObject.gobToScale = icon.SceneObject;
        rt.SceneObject.AddComponent(b);
        s.Host.Run(1);
        s.Host.TouchDown(Center);
        s.Host.Run(10);
        Assert.Equal(0.9f, icon.Transform.LocalScale.X, 3);
        Assert.Equal(1f, rt.Transform.LocalScale.X, 3);
    }
}
