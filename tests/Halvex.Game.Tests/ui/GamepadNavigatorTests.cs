/*
 * Checks gamepad control of the UI and of walking by feeding a fake pad to a headless host. The
 * focus tests tap a button, let frames run and then compare the navigator's focused button and
 * highlight with the expected ones, in an alert, between the HUD and a dialog, and in a scrolling
 * list. The walking test runs the same stretch twice, once with a key and once with the stick, and
 * compares the two displacements. The pad must be assigned to the host before its input counts,
 * and each test builds its own scene or rig.
 */
using System.Numerics;
using Halvex.Engine.Hosting;
using Halvex.Engine.Input;
using Halvex.Engine.Persistence;
using Halvex.Engine.UI;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Session.Startup;
using Halvex.Game.Tests.UI.Dialogs;
using Halvex.Game.Tests.UI.Feedback;
using Halvex.Engine.Scene;
using Halvex.Game.UI.Buttons;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Hud;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class GamepadNavigatorTests
{
    private sealed class FakePad : IGamepadSource
    {
        /// <summary>
        /// Buttons currently down; the host sees a change only in a frame that runs while the set
        /// differs, which is why Tap runs frames itself.
        /// </summary>
        private readonly HashSet<GamepadButton> held = new();

        public bool IsConnected => true;

        public Vector2 LeftStick { get; set; }

        public bool IsDown(GamepadButton button) => held.Contains(button);

        /// <summary>Down for one frame, up the next.</summary>
        public void Tap(HeadlessHost host, GamepadButton button)
        {
            held.Add(button);
            host.Run(1);
            // The frame with the button up separates two taps of the same button, which would
            // otherwise look like one long hold.
            held.Remove(button);
            host.Run(1);
        }
    }

    [Fact]
    public void The_dpad_walks_the_alert_buttons_A_presses_the_focused_one_and_the_mouse_hides_the_focus()
    {
        var s = new UiScene(width: 540, height: 960);
        var pad = new FakePad();
        s.Host.Gamepad = pad;
        var pressed = new List<string>();
        var alert = NativeAlert.Show(s.World, "Pick one", "Which?", new[]
        {
            new AlertButton("One", () => pressed.Add("One")),
            new AlertButton("Two", () => pressed.Add("Two")),
            new AlertButton("Three", () => pressed.Add("Three")),
        });
        s.Host.Run(2);
        var navigator = s.Controls.GetComponent<GamepadNavigator>()!;
        var buttons = alert.Buttons;
        Assert.False(navigator.HighlightShown);

        // The first press only shows the focus.
        pad.Tap(s.Host, GamepadButton.DpadDown);
        Assert.True(navigator.HighlightShown);
        Assert.Same(buttons[0], navigator.Focused);
        Assert.Same(buttons[0].GetComponent<RectTransform>(), navigator.Highlight!.Target);
        Assert.True(navigator.Highlight.IsShown);

        // Each number is the index expected after that press, starting from button 0. Down goes to
        // 1 and then 2, a third down stays on the last button, left finds no neighbour in the
        // column, and up returns to 1.
        foreach (var (press, expected) in new[]
                 {
                     (GamepadButton.DpadDown, 1), (GamepadButton.DpadDown, 2), (GamepadButton.DpadDown, 2),
                     (GamepadButton.DpadLeft, 2), (GamepadButton.DpadUp, 1),
                 })
        {
            pad.Tap(s.Host, press);
            Assert.Same(buttons[expected], navigator.Focused);
        }
        // Moving the focus must not run a button's action; only A does that further down.
        Assert.Empty(pressed);

        // The mouse moving hides the focus; the next press shows it where it was without moving it.
        s.Host.TouchMove(new Vector2(10f, 10f));
        s.Host.Run(1);
        Assert.False(navigator.HighlightShown);
        Assert.False(navigator.Highlight.IsShown);
        pad.Tap(s.Host, GamepadButton.DpadDown);
        // Index 1 is where the walk above ended. Had this press also moved the focus, it would now
        // be on button 2 and A would add "Three".
        Assert.Same(buttons[1], navigator.Focused);
        Assert.True(navigator.Highlight.IsShown);

        pad.Tap(s.Host, GamepadButton.A);
        Assert.Equal(new[] { "Two" }, pressed);
        Assert.Null(NativeAlert.Current);
    }

    [Fact]
    public void A_on_the_HUD_opens_the_upgrades_the_focus_moves_into_the_dialog_and_B_closes_it()
    {
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        rig.RunSeconds(3f);
        var pad = new FakePad();
        rig.Host.Gamepad = pad;
        var navigator = rig.World.FindFirst<GamepadNavigator>()!;
        var upgrades = UIMgr.Instance!.shopUpgradesButton!.GetComponent<HalvexButton>()!;

        pad.Tap(rig.Host, GamepadButton.DpadDown);
        Assert.NotNull(navigator.Focused);
        Assert.Contains(upgrades, navigator.Candidates);
        // Steer towards the upgrades button by its place on screen.
        for (int i = 0; i < 8 && navigator.Focused != upgrades; i++)
        {
            // The vector runs from the focused button to the target in screen pixels, y downwards,
            // and the longer axis picks the direction. For example (120, -40) presses right and
            // (30, -90) presses up; a tie goes to the vertical axis.
            var d = upgrades.GetComponent<RectTransform>()!.ScreenRect.Center - navigator.Focused!.GetComponent<RectTransform>()!.ScreenRect.Center;
            var press = MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? (d.X > 0 ? GamepadButton.DpadRight : GamepadButton.DpadLeft)
                : (d.Y > 0 ? GamepadButton.DpadDown : GamepadButton.DpadUp);
            pad.Tap(rig.Host, press);
        }
        Assert.Same(upgrades, navigator.Focused);

        pad.Tap(rig.Host, GamepadButton.A);
        var dialogs = DialogMgr.Instance!;
        // The dialog becoming current is not enough: the focus must also sit on a button inside
        // it, so both are awaited together.
        Assert.True(rig.Host.RunUntil(() => dialogs.CurrentDialog is StoreUpgradeDialog && navigator.Focused != null
                                            && navigator.Focused.SceneObject.GetComponentInParent<StoreUpgradeDialog>() != null, 120),
            "the focus did not move onto a button of the upgrade dialog");
        Assert.True(navigator.Highlight!.IsShown);

        pad.Tap(rig.Host, GamepadButton.B);
        Assert.True(rig.Host.RunUntil(() => !dialogs.AreThereActiveDialogs, 120), "B did not close the upgrade dialog");
        // Back on the HUD, the focus is on one of its buttons again.
        pad.Tap(rig.Host, GamepadButton.DpadDown);
        Assert.NotNull(navigator.Focused);
        // Some focus is not enough here, since a leftover one inside the closed dialog would also
        // be non-null.
        Assert.Null(navigator.Focused!.SceneObject.GetComponentInParent<StoreUpgradeDialog>());
    }

    /// <summary>
    /// Pairs of stick deflection and the expected share of key speed. The middle row fits a dead
    /// zone of 0.2 with the rest stretched to full range: (0.6 - 0.2) / (1 - 0.2) = 0.5.
    /// </summary>
    public static TheoryData<float, float> Sticks => new()
    {
        { 1f, 1f },    // full deflection walks as fast as the movement keys
        { 0.6f, 0.5f }, // half way past the dead zone walks at half speed
        { 0.15f, 0f },  // resting drift does not walk
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_left_stick_walks_the_player_like_the_movement_keys_at_the_speed_of_its_deflection(float deflection, float speedShare)
    {
        // The key walk is the yardstick. Both walks begin from the same kind of save and last
        // equally long, so the ratio of their lengths is the ratio of their speeds.
        var keys = Walk(rig => rig.Host.HoldKey(Key.D));
        var stick = Walk(rig => rig.Host.Gamepad = new FakePad { LeftStick = new Vector2(deflection, 0f) });
        // The resting case returns early because normalizing a vector of zero length gives NaN and
        // dividing by its direction means nothing.
        if (speedShare == 0f)
        {
            Assert.True(stick.Length() < 0.05f, $"the player drifted {stick.Length():0.00} m with the stick at rest");
            return;
        }
        // A dot product above 0.99 between unit vectors allows about 8 degrees between the two
        // directions.
        Assert.True(Vector2.Dot(Vector2.Normalize(stick), Vector2.Normalize(keys)) > 0.99f, $"the stick walked {stick}, the keys {keys}");
        Assert.InRange(stick.Length() / keys.Length(), speedShare - 0.05f, speedShare + 0.05f);
    }

    // Ground distance walked in 0.6 s from the start of a returning store.
    private static Vector2 Walk(Action<GameRig> start)
    {
        // Fresh preferences for each call keep one walk from changing the start of the other.
        var prefs = new InMemoryPreferences();
        GameRig.Returning(prefs, bought: 14);
        using var rig = new GameRig(prefs).Loaded();
        // The camera shows the square on sale first, with walking locked.
        rig.RunSeconds(5f);
        var from = rig.Scene.Player.Transform.Position;
        start(rig);
        rig.RunSeconds(0.6f);
        var d = rig.Scene.Player.Transform.Position - from;
        // Height is dropped, so only movement over the ground counts.
        return new Vector2(d.X, d.Z);
    }

    /// <summary>
    /// Exposes the rows and the viewport that the registration callback builds, so the test can
    /// compare their screen rectangles.
    /// </summary>
    public sealed class ListDialog : TestDialog
    {
        public List<HalvexButton> Rows { get; } = new();
        public RectTransform? View { get; set; }
    }

    [Fact]
    public void The_dpad_scrolls_a_list_to_bring_the_focused_row_into_view()
    {
        using var s = new FeedbackScene();
        s.World.Input.SetScreenSize(540, 960);
        TestDialog.Register<ListDialog>(s.World, d =>
        {
            // A viewport two rows high over a list of six.
            var list = d.SceneObject.CreateChild("List");
            // Two rows of 150 and one gap of 30 make exactly 330, while all six need 6 * 150 + 5 *
            // 30 = 1050, so the list has to scroll.
            var view = list.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(600f, 330f));
            list.AddComponent(new Image { Color = ColorRgba.Clear });
            list.AddComponent<Mask>();
            var content = list.CreateChild("Content");
            var crt = content.AddComponent<RectTransform>();
            // The content spans the viewport's width and hangs from its top edge with the pivot
            // there, so the height set by the fitting layout grows downwards.
            crt.AnchorMin = Vector2.Zero;
            crt.AnchorMax = new Vector2(1f, 0f);
            crt.Pivot = new Vector2(0.5f, 0f);
            crt.SizeDelta = Vector2.Zero;
            content.AddComponent(new VerticalLayoutGroup { Spacing = 30f, ChildAlignment = TextAnchor.UpperCenter, FitToContent = true });
            for (int i = 0; i < 6; i++)
                d.Rows.Add(DialogLook.Button(content, "Row" + i, "Row " + i, DialogLook.BlueButton, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(500f, 150f)));
            list.AddComponent(new ScrollRect { Content = crt, Viewport = view, Horizontal = false, Vertical = true });
            d.View = view;
        });
        s.CanvasObject.AddComponent<DialogMgr>();
        var dialog = DialogMgr.Show<ListDialog>()!;
        s.Host.RunSeconds(1f);
        var pad = new FakePad();
        s.Host.Gamepad = pad;
        var navigator = s.World.FindFirst<GamepadNavigator>()!;

        pad.Tap(s.Host, GamepadButton.DpadDown);
        Assert.Same(dialog.Rows[0], navigator.Focused);
        // Rows 0 and 1 fit from the start. Row 2 spans 360 to 510 in the content, so it needs a
        // scroll of at least 180, and each later row needs another 180.
        for (int i = 1; i < 6; i++)
        {
            pad.Tap(s.Host, GamepadButton.DpadDown);
            Assert.Same(dialog.Rows[i], navigator.Focused);
            // The scroll gets time to settle before the rectangles are read.
            s.Host.RunSeconds(0.3f);
            var row = dialog.Rows[i].GetComponent<RectTransform>()!.ScreenRect;
            var view = dialog.View!.ScreenRect;
            // Both edges are checked with one pixel of slack for rounding.
            Assert.True(row.Y >= view.Y - 1f && row.YMax <= view.YMax + 1f, $"row {i} at {row} is not inside the list's view {view}");
        }
        // And back up to the first.
        for (int i = 4; i >= 0; i--) pad.Tap(s.Host, GamepadButton.DpadUp);
        s.Host.RunSeconds(0.3f);
        Assert.Same(dialog.Rows[0], navigator.Focused);
        // Coming back up, the top edge is the one at risk: a list left scrolled down would cut off
        // row 0 there.
        Assert.True(dialog.Rows[0].GetComponent<RectTransform>()!.ScreenRect.Y >= dialog.View!.ScreenRect.Y - 1f);
    }
}
