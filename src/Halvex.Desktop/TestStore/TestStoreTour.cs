using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Content.TestStore;
using Raylib_cs;

namespace Halvex.Desktop.TestStore;

/// <summary>
/// A scripted round of the test store for screenshots and demos: it plays a finger on the joystick
/// (so the joystick shows), walking the player to the cotton station, the dress station's holder,
/// the dress station and a shelf, waiting at each. It replaces the window's input while it runs.
/// </summary>
internal sealed class TestStoreTour
{
    public const string EnvironmentSwitch = "HALVEX_TEST_STORE_TOUR";

    private const float Reach = 0.35f;
    private readonly TestStoreScene scene;
    private readonly (Vector3 Target, float Wait)[] legs;
    private int leg;
    private float waited;
    private bool pressed;
    private Vector2 anchor;

    public TestStoreTour(TestStoreScene scene)
    {
        this.scene = scene;
        var dress = scene.Stations["dress_station"];
        var shelf = scene.Shelves.Values.First();
        legs =
        [
            (ZoneOf(scene.Stations["cotton_station"]), 3.2f),
            (ZoneOf(dress.spawnerIngredients[0]), 1.2f),
            (ZoneOf(dress), 4f),
            (ZoneOf(shelf), 2f),
        ];
    }

    /// <summary>True when the environment asks for the tour.</summary>
    public static bool Requested => Environment.GetEnvironmentVariable(EnvironmentSwitch) == "1";

    public bool Finished => leg >= legs.Length;

    /// <summary>Feeds this frame's input in place of the window's.</summary>
    public void Feed(World world, float dt)
    {
        var input = world.Input;
        input.BeginFeed();
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Finished) { Lift(input); return; }
        var (target, wait) = legs[leg];
        var d = target - scene.Player.Transform.Position;
        var flat = new Vector2(d.X, d.Z);
        if (flat.Length() > Reach)
        {
            float radius = 65f * input.ScreenHeight / 960f;
            if (!pressed)
            {
                anchor = new Vector2(input.ScreenWidth * 0.5f, input.ScreenHeight * 0.72f);
                Press(input, anchor, TouchPhase.Began);
                return;
            }
            // World +X is screen right and +Z screen up under the store's camera.
            var dir = Vector2.Normalize(flat);
            float strength = Math.Clamp(flat.Length() / 1.2f, 0.35f, 1f);
            Press(input, anchor + new Vector2(dir.X, -dir.Y) * radius * strength, TouchPhase.Moved);
            return;
        }
        Lift(input);
        waited += dt;
        if (waited >= wait) { waited = 0f; leg++; }
    }

    private void Press(InputState input, Vector2 at, TouchPhase phase)
    {
        input.SetMouse(at, true);
        input.AddTouch(new Touch(0, at, Vector2.Zero, phase));
        pressed = true;
    }

    private void Lift(InputState input)
    {
        if (pressed)
        {
            input.SetMouse(input.MousePosition, false);
            input.AddTouch(new Touch(0, input.MousePosition, Vector2.Zero, TouchPhase.Ended));
            pressed = false;
        }
    }

    private static Vector3 ZoneOf(Component placed)
    {
        var zone = placed.GetComponent<BoxCollider>()!;
        var p = placed.Transform.TransformPoint(zone.Center);
        return new Vector3(p.X, 0f, p.Z);
    }
}
