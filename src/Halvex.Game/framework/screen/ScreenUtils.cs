using Halvex.Engine.Scene;

namespace Halvex.Game.Framework.Screen;

/// <summary>
/// Holds the main camera's visible size for the screen geometry helpers. The statics are set when
/// the component is created, from <see cref="Camera"/> when one is given, otherwise from
/// <see cref="FallbackOrthographicSize"/> and the window's shape.
/// </summary>
public sealed class ScreenUtils : Component
{
    public static IOrthographicView? MainCamera { get; set; }

    public static float orthographicSize { get; set; } = 5f;

    public static float aspect { get; set; } = 9f / 16f;

    public static float ASPECT_RATIO { get; set; } = 9f / 16f;

    /// <summary>The camera to read; set before the component is created.</summary>
    public IOrthographicView? Camera { get; set; }

    /// <summary>Half-height used when no camera is given.</summary>
    public float FallbackOrthographicSize { get; set; } = 5f;

    protected override void OnCreate()
    {
        base.OnCreate();
        PlatformUtils.ScreenSource = World.Input;
        MainCamera = Camera;
        if (Camera != null)
        {
            orthographicSize = Camera.OrthographicSize;
            aspect = Camera.Aspect;
        }
        else
        {
            orthographicSize = FallbackOrthographicSize;
            aspect = World.Input.ScreenWidth / (float)World.Input.ScreenHeight;
            World.Log.Warning($"ScreenUtils on '{Name}' has no camera; using an orthographic size of {FallbackOrthographicSize} and the window's shape.");
        }
        ASPECT_RATIO = ScreenWidth() / ScreenHeight();
    }

    /// <summary>Visible width in world units.</summary>
    public static float ScreenWidth() => orthographicSize * 2f * aspect;

    /// <summary>Visible height in world units.</summary>
    public static float ScreenHeight() => orthographicSize * 2f;
}
