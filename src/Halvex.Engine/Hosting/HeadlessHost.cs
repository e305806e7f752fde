using System.Numerics;
using Halvex.Engine.Input;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Engine.Time;

namespace Halvex.Engine.Hosting;

/// <summary>
/// Runs a world without a window at a fixed step, with scripted touches and keys. Tests and the
/// autoplay bot drive the game through it: do something, step until a condition holds, check.
/// </summary>
public sealed class HeadlessHost
{
    private readonly FixedStepClock clock;
    private readonly HashSet<Key> heldKeys = new();
    private readonly HashSet<Key> tapKeys = new();
    private readonly List<Key> releasing = new();
    private TouchPhase? touchPhase;
    private Vector2 touchPosition;
    private Vector2 lastTouchPosition;

    public HeadlessHost(ulong seed = 1, IPreferences? preferences = null, float step = 1f / 60f,
        int screenWidth = 1080, int screenHeight = 1920, Logger? log = null)
    {
        clock = new FixedStepClock(step);
        World = new World(preferences, seed, log ?? new Logger(new MemoryLogSink()));
        World.Input.SetScreenSize(screenWidth, screenHeight);
    }

    public World World { get; }

    /// <summary>The pad read each frame (a scripted one in tests); none by default.</summary>
    public IGamepadSource? Gamepad { get; set; }

    public float Step => clock.Step;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / clock.Step - 1e-4f));

    /// <summary>Steps until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public void Frame()
    {
        var input = World.Input;
        input.BeginFeed();
        foreach (var k in heldKeys) input.SetKey(k, true);
        // A tapped key is down for one frame and up on the next.
        foreach (var k in releasing) if (!heldKeys.Contains(k)) input.SetKey(k, false);
        releasing.Clear();
        foreach (var k in tapKeys) { input.SetKey(k, true); releasing.Add(k); }
        tapKeys.Clear();
        input.FeedGamepad(Gamepad);
        FeedTouch(input);
        World.RunFrame(clock.NextDelta());
    }

    private void FeedTouch(InputState input)
    {
        if (touchPhase == null)
        {
            input.SetMouse(touchPosition, false);
            return;
        }
        var phase = touchPhase.Value;
        var delta = touchPosition - lastTouchPosition;
        if (phase == TouchPhase.Moved && delta == Vector2.Zero) phase = TouchPhase.Stationary;
        input.AddTouch(new Touch(0, touchPosition, phase == TouchPhase.Began ? Vector2.Zero : delta, phase));
        input.SetMouse(touchPosition, phase != TouchPhase.Ended && phase != TouchPhase.Canceled);
        lastTouchPosition = touchPosition;
        touchPhase = phase switch
        {
            TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary => TouchPhase.Moved,
            _ => null,
        };
    }

    // ---- scripted input (screen pixels, origin top left) ----

    public void TouchDown(Vector2 position)
    {
        touchPosition = lastTouchPosition = position;
        touchPhase = TouchPhase.Began;
    }

    public void TouchMove(Vector2 position) => touchPosition = position;

    public void TouchUp()
    {
        if (touchPhase != null) touchPhase = TouchPhase.Ended;
    }

    public bool IsTouching => touchPhase != null;

    /// <summary>Presses, holds for <paramref name="frames"/> frames while moving in a straight line, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        TouchDown(from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            TouchMove(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
        TouchUp();
        Frame();
    }

    /// <summary>A press and release at one point.</summary>
    public void Tap(Vector2 position)
    {
        TouchDown(position);
        Frame();
        TouchUp();
        Frame();
    }

    public void HoldKey(Key key) => heldKeys.Add(key);

    /// <summary>Lets go of a held key; it reads as released from the next frame.</summary>
    public void ReleaseKey(Key key)
    {
        if (heldKeys.Remove(key)) releasing.Add(key);
    }

    /// <summary>Key down for exactly one frame (the next one).</summary>
    public void PressKey(Key key) => tapKeys.Add(key);

    public void SetAppPaused(bool paused) => World.SetAppPaused(paused);
}
