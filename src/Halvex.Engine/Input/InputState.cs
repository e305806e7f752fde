using System.Numerics;

namespace Halvex.Engine.Input;

/// <summary>
/// What the player is pressing this frame. A backend (the window, or the headless host) feeds it
/// before each frame; the game only reads it. Screen coordinates are pixels from the top left.
/// </summary>
public sealed class InputState
{
    private readonly bool[] held = new bool[(int)Key.Count];
    // Held as the keyboard reports it; a key also counts as held while the pad holds its stand-in.
    private readonly bool[] keyboardHeld = new bool[(int)Key.Count];
    private readonly bool[] padHeld = new bool[(int)Key.Count];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] up = new bool[(int)Key.Count];
    private readonly List<Touch> touches = new(4);
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseDown = new bool[3];
    private readonly bool[] mouseUp = new bool[3];

    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    public Vector2 MousePosition { get; private set; }
    public float MouseWheel { get; private set; }

    /// <summary>True when the platform reports real touches; the mouse then stays out of the touch list.</summary>
    public bool HasTouchScreen { get; set; }

    public int TouchCount => touches.Count;

    /// <summary>The pad, as fed this frame; not connected until a backend feeds one.</summary>
    public GamepadState Gamepad { get; } = new();

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    public bool GetMouseButton(int button) => (uint)button < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && mouseDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && mouseUp[button];

    // ---- feeding (backend side) ----

    /// <summary>Clears the one-frame flags; call once before feeding a new frame.</summary>
    public void BeginFeed()
    {
        Array.Clear(down);
        Array.Clear(up);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
        touches.Clear();
        MouseWheel = 0f;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void SetKey(Key key, bool pressed)
    {
        int k = (int)key;
        if (k <= 0 || k >= held.Length) return;
        keyboardHeld[k] = pressed;
        ApplyKey(k);
    }

    /// <summary>
    /// Reads the pad for this frame. B and Back hold <see cref="Key.Escape"/> (the back key) for as
    /// long as they are held, whatever order keys and pad are fed in.
    /// </summary>
    public void FeedGamepad(IGamepadSource? source)
    {
        Gamepad.Feed(source);
        int k = (int)Key.Escape;
        padHeld[k] = Gamepad.BackHeld;
        ApplyKey(k);
    }

    private void ApplyKey(int k)
    {
        bool pressed = keyboardHeld[k] || padHeld[k];
        if (pressed && !held[k]) down[k] = true;
        if (!pressed && held[k]) up[k] = true;
        held[k] = pressed;
    }

    public void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false, float wheel = 0f)
    {
        MousePosition = position;
        MouseWheel = wheel;
        SetButton(0, left);
        SetButton(1, right);
        SetButton(2, middle);
    }

    private void SetButton(int i, bool pressed)
    {
        if (pressed && !mouseHeld[i]) mouseDown[i] = true;
        if (!pressed && mouseHeld[i]) mouseUp[i] = true;
        mouseHeld[i] = pressed;
    }

    public void AddTouch(Touch touch) => touches.Add(touch);

    /// <summary>
    /// Hides this frame's touches and mouse buttons from everything that reads input after the call.
    /// An overlay that owns the screen (a full-screen ad) calls it in each frame it holds the pointer;
    /// a press still held afterwards reads as a new press once the overlay lets go.
    /// </summary>
    public void SwallowPointer()
    {
        touches.Clear();
        Array.Clear(mouseHeld);
        Array.Clear(mouseDown);
        Array.Clear(mouseUp);
    }

    /// <summary>Hides this frame's press and release of <paramref name="key"/> from everything that reads input after the call.</summary>
    public void SwallowKey(Key key)
    {
        int k = (int)key;
        if (k <= 0 || k >= held.Length) return;
        down[k] = up[k] = false;
    }

    /// <summary>Releases everything, e.g. when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Gamepad.Release();
        Array.Clear(padHeld);
        for (int k = 1; k < held.Length; k++) SetKey((Key)k, false);
        SetMouse(MousePosition, false);
        touches.Clear();
    }
}
