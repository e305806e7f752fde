using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Screen;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The one place that reads touches (the mouse on desktop) and publishes the frame's touch flags.
/// Flags are refreshed at the start of the frame, before any component update.
/// <para>
/// Desktop addition: the movement keys (W A S D and the arrows) count as a drag while any is held,
/// and letting go of the last one is a touch-up, so the player walks and stops by keyboard through
/// the same flags. Key releases never make a swipe. The gamepad's left stick counts as those keys.
/// </para>
/// </summary>
public sealed class Controls : SingletonBehaviour<Controls>
{
    private const float MoveEpsilon = 1e-10f;

    private static readonly Key[] MovementKeys = { Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right };

    private readonly List<Action<Swipe>> onSwipe = new();
    private readonly Swipe swipe = new();
    private Vector2 firstPressPos;
    private Vector2 secondPressPos;
    private Vector2 tmp;
    private bool keyboardDragging;
    private bool touchUpFromKeys;

    public bool InputLocked { get; set; }

    public bool TouchDown { get; private set; }

    public bool TouchUp { get; private set; }

    public bool IsDragging { get; private set; }

    /// <summary>Mouse position at the last press (desktop).</summary>
    public Vector2 TouchStartPosition { get; private set; }

    public bool Multitouch => World.Input.TouchCount > 1;

    /// <summary>Mouse position on desktop; otherwise the first touch, or (0, 0) with none.</summary>
    public Vector2 TouchPosition
    {
        get
        {
            var input = World.Input;
            if (PlatformUtils.isDesktopPlatform()) return input.MousePosition;
            return input.TouchCount > 0 ? input.GetTouch(0).Position : Vector2.Zero;
        }
    }

    /// <summary>The singleton, or a clear failure naming what is missing.</summary>
    public static Controls Current => Instance ?? throw new InvalidOperationException(
        "No Controls component is alive: add one to the game scene before buttons or the joystick run.");

    public void AddSwipeListener(Action<Swipe> listener) => onSwipe.Add(listener);

    public bool RemoveSwipeListener(Action<Swipe> listener) => onSwipe.Remove(listener);

    public void ClearOnSwipeListeners() => onSwipe.Clear();

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        var system = World.GetSystem<ControlsSystem>() ?? World.AddSystem(new ControlsSystem());
        system.Controls = this;
        if (GetComponent<GamepadNavigator>() == null) SceneObject.AddComponent<GamepadNavigator>();
    }

    protected override void OnDestroyed()
    {
        var system = World.GetSystem<ControlsSystem>();
        if (system != null && system.Controls == this) system.Controls = null;
        base.OnDestroyed();
    }

    /// <summary>The frame's flag update; called by the frame loop, public for tools that step it by hand.</summary>
    public void Refresh()
    {
        if (InputLocked) return;
        touchUpFromKeys = false;
        if (PlatformUtils.isAndroid() || PlatformUtils.isApple()) ReadTouches();
        else if (PlatformUtils.isDesktopPlatform()) ReadMouse();
        else return;
        ReadMovementKeys();
        CheckSwipe();
    }

    private void ReadTouches()
    {
        var input = World.Input;
        if (input.TouchCount == 0)
        {
            TouchDown = TouchUp = IsDragging = false;
            return;
        }
        var t = input.GetTouch(0);
        if (t.Phase == TouchPhase.Began) { TouchDown = true; IsDragging = true; }
        else TouchDown = false;
        if (t.Phase == TouchPhase.Ended) { TouchUp = true; IsDragging = false; }
        else TouchUp = false;
    }

    private void ReadMouse()
    {
        var input = World.Input;
        if (input.GetMouseButtonDown(0))
        {
            TouchDown = true;
            TouchStartPosition = input.MousePosition;
        }
        if (!input.GetMouseButton(0)) TouchDown = false;
        if (input.GetMouseButton(0) && !IsDragging
            && Vector2.DistanceSquared(input.MousePosition, TouchStartPosition) >= MoveEpsilon)
            IsDragging = true;
        if (input.GetMouseButtonUp(0)) { TouchUp = true; IsDragging = false; }
        else TouchUp = false;
    }

    private void ReadMovementKeys()
    {
        var input = World.Input;
        // The pad's stick walks through the same flags as the keys.
        bool held = input.Gamepad.StickActive;
        foreach (var k in MovementKeys) held |= input.GetKey(k);
        if (held)
        {
            keyboardDragging = true;
            IsDragging = true;
        }
        else if (keyboardDragging)
        {
            keyboardDragging = false;
            bool pointerHeld = input.GetMouseButton(0) || input.TouchCount > 0;
            if (!pointerHeld && !TouchUp)
            {
                TouchUp = true;
                IsDragging = false;
                touchUpFromKeys = true;
            }
        }
    }

    /// <summary>The movement keys as a direction of length 0 or 1 (y up); zero when none is held.</summary>
    public Vector2 KeyboardDirection()
    {
        var input = World.Input;
        float x = (input.GetKey(Key.D) || input.GetKey(Key.Right) ? 1f : 0f) - (input.GetKey(Key.A) || input.GetKey(Key.Left) ? 1f : 0f);
        float y = (input.GetKey(Key.W) || input.GetKey(Key.Up) ? 1f : 0f) - (input.GetKey(Key.S) || input.GetKey(Key.Down) ? 1f : 0f);
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private void CheckSwipe()
    {
        if (onSwipe.Count == 0) return;
        // On desktop the touch-down flag stays up while the button is held, so the start follows the
        // mouse until the release frame; on phones it is the press point.
        if (TouchDown) firstPressPos = TouchPosition;
        if (!TouchUp || touchUpFromKeys) return;
        secondPressPos = TouchPosition;
        if (Vector2.DistanceSquared(secondPressPos, firstPressPos) < MoveEpsilon) return;
        swipe.start = firstPressPos;
        swipe.end = secondPressPos;
        // Screen y grows downwards; directions are judged with y up, so a finger moving up the screen is UP.
        tmp = swipe.end - swipe.start;
        tmp.Y = -tmp.Y;
        var d = tmp.Length() > 1e-5f ? Vector2.Normalize(tmp) : Vector2.Zero;
        swipe.Direction = Classify(d, swipe.Direction);
        for (int i = 0; i < onSwipe.Count; i++) onSwipe[i](swipe);
    }

    /// <summary>
    /// Direction of a normalised swipe vector with y up. Diagonals (both parts at least 0.5 in size)
    /// match no direction and keep <paramref name="previous"/>.
    /// </summary>
    public static SwipeDirection Classify(Vector2 d, SwipeDirection previous)
    {
        if (d.X > -0.5f && d.X < 0.5f && d.Y > 0f) return SwipeDirection.UP;
        if (d.X > -0.5f && d.X < 0.5f && d.Y < 0f) return SwipeDirection.DOWN;
        if (d.Y > -0.5f && d.Y < 0.5f && d.X < 0f) return SwipeDirection.LEFT;
        if (d.Y > -0.5f && d.Y < 0.5f && d.X > 0f) return SwipeDirection.RIGHT;
        return previous;
    }
}
