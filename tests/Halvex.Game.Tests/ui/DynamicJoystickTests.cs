/*
 * Drives a joystick with simulated touches and keys in a headless 540x960 window and reads back
 * its direction, ring and knob. Each test builds its own scene through Scene(), sets the input on
 * the host and then runs at least one frame before it asserts. Touch points are window pixels with
 * y growing downwards, while the reported direction has y growing upwards.
 */
using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.UI.Input;

namespace Halvex.Game.Tests.UI;

[Collection(GameStaticsCollection.Name)]
public sealed class DynamicJoystickTests
{
    // A 540x960 window: canvas scale 0.5, so a 130-unit radius is 65 pixels.
    private static (UiScene s, DynamicJoystick j) Scene()
    {
        var s = new UiScene(width: 540, height: 960);
        var area = s.CanvasObject.CreateChild("JoystickArea");
        area.AddComponent<RectTransform>().Stretch();
        RectTransform Visual(string name)
        {
            var o = area.CreateChild(name);
            var rt = o.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(100, 100);
            // The ring and knob take no raycasts, so their images cannot catch a press meant for
            // the area around them.
            o.AddComponent<Image>().RaycastTarget = false;
            return rt;
        }
        var j = new DynamicJoystick { Ring = Visual("Ring"), Knob = Visual("Knob"), HandleRange = 1.5f };
        area.AddComponent(j);
        // A HUD button in the top-left corner.
        var button = s.CanvasObject.CreateChild("Button");
        // 200 canvas units are 100 pixels at this scale, so the touch at (20, 20) lands on the
        // button and the one at (300, 600) misses it.
        button.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(200, 200));
        button.AddComponent<Image>();
        s.Host.Run(1);
        return (s, j);
    }

    [Fact]
    public void Appears_under_the_press_and_reports_a_direction_up_to_length_one()
    {
        var (s, j) = Scene();
        s.Host.TouchDown(new Vector2(300, 600));
        s.Host.Frame();
        Assert.True(j.Ring!.SceneObject.ActiveSelf);
        Assert.Equal(new Vector2(300, 600), j.Ring.ScreenPivot, new Vector2Comparer(1f));

        s.Host.TouchMove(new Vector2(300 + 32.5f, 600)); // half a radius to the right
        s.Host.Frame();
        Assert.Equal(0.5f, j.Direction.X, 3);
        Assert.Equal(0f, j.Direction.Y, 3);

        // 500 pixels is far beyond the 65-pixel radius, so the length is capped at one; the
        // smaller pixel y is reported as +1.
        s.Host.TouchMove(new Vector2(300, 600 - 500)); // far up the screen
        s.Host.Frame();
        Assert.Equal(new Vector2(0, 1), j.Direction, new Vector2Comparer(1e-4f));
        // The knob travels the handle range: 1.5 radii = 195 units = 97.5 pixels.
        s.Host.Frame();
        Assert.Equal(600f - 97.5f, j.Knob!.ScreenPivot.Y, 1);

        s.Host.TouchUp();
        s.Host.Frame();
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.False(j.Ring.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_the_ui_never_moves_the_joystick()
    {
        var (s, j) = Scene();
        s.Host.TouchDown(new Vector2(20, 20)); // on the button
        s.Host.Frame();
        s.Host.TouchMove(new Vector2(300, 600));
        s.Host.Run(3);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.False(j.Ring!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Keys_win_over_the_finger_while_held()
    {
        var (s, j) = Scene();
        s.Host.TouchDown(new Vector2(300, 600));
        s.Host.Frame();
        s.Host.TouchMove(new Vector2(360, 600));
        s.Host.HoldKey(Key.S);
        s.Host.Frame();
        Assert.Equal(new Vector2(0, -1), j.Direction);
        Assert.True(j.KeyboardActive);
        s.Host.ReleaseKey(Key.S);
        s.Host.Frame();
        // The finger is still down 60 pixels right of its press, so 60 / 65, about 0.92, comes
        // back without a new touch.
        Assert.True(j.Direction.X > 0.9f);
    }

    [Fact]
    public void Hidden_joystick_takes_no_press()
    {
        var (s, j) = Scene();
        j.Hide();
        s.Host.TouchDown(new Vector2(300, 600));
        s.Host.Frame();
        s.Host.TouchMove(new Vector2(360, 600));
        s.Host.Frame();
        Assert.Equal(Vector2.Zero, j.Direction);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance gives no usable hash, so one constant keeps the rule that
        /// equal values share a hash code.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
