using System.Globalization;
using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Input;

/// <summary>
/// A pad that presses buttons at given frames, for developers and screenshots without hardware:
/// "FRAME:BUTTON" pairs separated by commas (e.g. <c>300:right,330:a</c>). Each press is held for
/// <see cref="HoldFrames"/> frames; "FRAME:stick:X:Y" holds the stick from that frame on (x right, y up).
/// </summary>
internal sealed class ScriptedPad : IGamepadSource
{
    public const int HoldFrames = 3;

    private static readonly (string Name, GamepadButton Button)[] Names =
    {
        ("up", GamepadButton.DpadUp), ("down", GamepadButton.DpadDown), ("left", GamepadButton.DpadLeft), ("right", GamepadButton.DpadRight),
        ("a", GamepadButton.A), ("b", GamepadButton.B), ("back", GamepadButton.Back), ("start", GamepadButton.Start),
    };

    private readonly List<(int Frame, GamepadButton Button)> presses;
    private readonly List<(int Frame, Vector2 Stick)> sticks;

    private ScriptedPad(List<(int, GamepadButton)> presses, List<(int, Vector2)> sticks)
    {
        this.presses = presses;
        this.sticks = sticks;
    }

    /// <summary>The frame the window is about to run, counted from 1; set by the feeder.</summary>
    public int Frame { get; set; }

    public bool IsConnected => true;

    public Vector2 LeftStick
    {
        get
        {
            var stick = Vector2.Zero;
            foreach (var (frame, value) in sticks) if (frame <= Frame) stick = value;
            return stick;
        }
    }

    public bool IsDown(GamepadButton button)
    {
        foreach (var (frame, b) in presses)
            if (b == button && Frame >= frame && Frame < frame + HoldFrames) return true;
        return false;
    }

    /// <summary>Reads a script; null and a message naming the bad entry when it is not one.</summary>
    public static ScriptedPad? Parse(string text, out string? error)
    {
        var presses = new List<(int, GamepadButton)>();
        var sticks = new List<(int, Vector2)>();
        error = null;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = raw.Split(':');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            {
                error = $"--pad: '{raw}' is not FRAME:BUTTON with FRAME a whole number from 1 (e.g. 300:right).";
                return null;
            }
            string name = parts[1].ToLowerInvariant();
            if (name == "stick")
            {
                if (parts.Length != 4 || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                    || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                {
                    error = $"--pad: '{raw}' is not FRAME:stick:X:Y with X and Y numbers from -1 to 1 (e.g. 200:stick:0:1).";
                    return null;
                }
                sticks.Add((frame, new Vector2(Math.Clamp(x, -1f, 1f), Math.Clamp(y, -1f, 1f))));
                continue;
            }
            int found = Array.FindIndex(Names, n => n.Name == name);
            if (parts.Length != 2 || found < 0)
            {
                error = $"--pad: '{parts[1]}' in '{raw}' is no pad button; use one of {string.Join(", ", Names.Select(n => n.Name))} or stick:X:Y.";
                return null;
            }
            presses.Add((frame, Names[found].Button));
        }
        if (presses.Count == 0 && sticks.Count == 0)
        {
            error = "--pad needs at least one FRAME:BUTTON entry (e.g. 300:right,330:a).";
            return null;
        }
        return new ScriptedPad(presses, sticks);
    }
}
