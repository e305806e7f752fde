using System.Numerics;
using Halvex.Engine.Input;

namespace Halvex.Desktop.Demo;

/// <summary>A floating joystick: it appears where the finger lands and points towards where it is dragged.</summary>
internal sealed class DemoJoystick
{
    /// <summary>Handle travel in pixels at a 960-pixel-high window.</summary>
    public const float Range = 70f;

    public bool Active { get; private set; }

    public Vector2 Origin { get; private set; }

    public Vector2 Knob { get; private set; }

    /// <summary>Deflection with length 0..1, screen axes (Y down).</summary>
    public Vector2 Direction { get; private set; }

    public void Update(InputState input)
    {
        float range = Range * input.ScreenHeight / 960f;
        if (input.TouchCount == 0)
        {
            Active = false;
            Direction = Vector2.Zero;
            return;
        }
        var t = input.GetTouch(0);
        switch (t.Phase)
        {
            case TouchPhase.Began:
                Active = true;
                Origin = Knob = t.Position;
                Direction = Vector2.Zero;
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!Active) { Active = true; Origin = t.Position; }
                var d = t.Position - Origin;
                float len = d.Length();
                if (len > range) d *= range / len;
                Knob = Origin + d;
                Direction = d / range;
                break;
            default:
                Active = false;
                Direction = Vector2.Zero;
                break;
        }
    }
}
