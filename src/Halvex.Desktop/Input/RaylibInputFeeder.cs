using Halvex.Engine.Input;
using Halvex.Engine.Scene;
using Raylib_cs;

namespace Halvex.Desktop.Input;

/// <summary>
/// Feeds the world's input from the window once per frame, before the frame runs: keys, the mouse,
/// the mouse again as touch 0 (the game reads touches), real touches when the platform reports
/// some apart from the mouse, the gamepad, and focus and minimise changes.
/// </summary>
internal sealed class RaylibInputFeeder : IDisposable
{
    private const int MaxTouches = 10;
    private readonly MouseTouches mouse = new();
    private readonly RawButtonWatcher? presses = RawButtonWatcher.TryOpen();
    private readonly PointerTracker[] fingers = new PointerTracker[MaxTouches];
    private readonly int[] fingerIds = new int[MaxTouches];
    private readonly IGamepadSource pad;
    private int frame;
    private bool focused = true;
    private bool minimised;

    /// <param name="pad">The pad to read; the window's first gamepad when null.</param>
    public RaylibInputFeeder(IGamepadSource? pad = null)
    {
        this.pad = pad ?? new RaylibGamepad();
        for (int i = 0; i < MaxTouches; i++) fingers[i] = new PointerTracker();
        Array.Fill(fingerIds, -1);
    }

    public void Feed(World world)
    {
        var input = world.Input;
        input.BeginFeed();
        input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (pad is ScriptedPad scripted) scripted.Frame = ++frame;

        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            world.SetAppPaused(nowMinimised);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            if (!nowFocused)
            {
                // Keys released while the window is away would otherwise stay held for ever.
                if (mouse.Cancel() is { } cancelled) input.AddTouch(cancelled);
                input.ReleaseAll();
            }
            world.SetAppFocus(nowFocused);
        }
        // Presses seen by the window system since the last frame; only those over our window count.
        int pressed = presses?.TakePresses() ?? 0;
        if (!focused) return;
        if (!Raylib.IsCursorOnScreen()) pressed = 0;

        foreach (var (key, rl) in KeyMap.Pairs) input.SetKey(key, Raylib.IsKeyDown(rl));
        input.FeedGamepad(pad);

        var pos = Raylib.GetMousePosition();
        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetMouse(pos, left, Raylib.IsMouseButtonDown(MouseButton.Right), Raylib.IsMouseButtonDown(MouseButton.Middle), Raylib.GetMouseWheelMove());

        // On the desktop raylib mirrors the left button as touch point 0; only touches beyond that
        // (a real touch screen) are read as fingers.
        int touchCount = Raylib.GetTouchPointCount();
        bool realTouches = touchCount > 1 || (touchCount == 1 && !left);
        input.HasTouchScreen = realTouches;
        if (realTouches) FeedFingers(input, touchCount);
        else if (mouse.Next(left, pressed, pos) is { } t) input.AddTouch(t);
    }

    public void Dispose() => presses?.Dispose();

    private void FeedFingers(InputState input, int count)
    {
        Span<bool> seen = stackalloc bool[MaxTouches];
        for (int i = 0; i < count && i < MaxTouches; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            int slot = SlotFor(id);
            if (slot < 0) continue;
            seen[slot] = true;
            if (fingers[slot].Next(id, true, Raylib.GetTouchPosition(i)) is { } t) input.AddTouch(t);
        }
        for (int s = 0; s < MaxTouches; s++)
        {
            if (seen[s] || fingerIds[s] < 0) continue;
            if (fingers[s].Lift(fingerIds[s]) is { } t) input.AddTouch(t);
            fingerIds[s] = -1;
        }
    }

    private int SlotFor(int id)
    {
        int free = -1;
        for (int s = 0; s < MaxTouches; s++)
        {
            if (fingerIds[s] == id) return s;
            if (free < 0 && fingerIds[s] < 0) free = s;
        }
        if (free >= 0) fingerIds[free] = id;
        return free;
    }
}
