using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;

namespace Halvex.Game.UI.Input;

/// <summary>
/// The gamepad's focus drawn over everything: a rounded, glowing gold outline with a white edge around the
/// focused button, breathing slowly so it reads as alive. Its own canvas above dialogs and alerts.
/// Made by <see cref="GamepadNavigator"/> on the first pad press; main thread.
/// </summary>
public sealed class GamepadHighlight : Component
{
    /// <summary>Over dialogs and the start-up alerts.</summary>
    public const int SortOrder = 300;

    /// <summary>Canvas units between the button's edge and the bright line.</summary>
    public const float Padding = 10f;

    // Outer glow first, then the gold line, then a thin white edge that reads on any floor.
    private static readonly (float Grow, float Width, ColorRgba Color)[] Rings =
    {
        (22f, 14f, ColorRgba.FromHex("#FF9F1C").WithAlpha(0.3f)),
        (12f, 12f, ColorRgba.FromHex("#FFB81C").WithAlpha(0.6f)),
        (4f, 10f, ColorRgba.FromHex("#FFD23F")),
        (0f, 4f, ColorRgba.White),
    };

    private readonly Image[] rings = new Image[Rings.Length];
    private RectTransform? area;
    private RectTransform? frame;
    private CanvasGroup? group;
    private float clock;

    /// <summary>The button outlined now, or null when the highlight is hidden.</summary>
    public RectTransform? Target { get; private set; }

    public bool IsShown => frame != null && frame.SceneObject.ActiveSelf;

    /// <summary>Makes the overlay at the root of the active scene.</summary>
    public static GamepadHighlight Create(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("GamepadHighlight");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        return root.AddComponent<GamepadHighlight>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        area = SceneObject.CreateChild("Area").AddComponent<RectTransform>().Stretch();
        var f = area.SceneObject.CreateChild("Frame");
        frame = f.AddComponent<RectTransform>();
        group = f.AddComponent(new CanvasGroup { Interactable = false, BlocksRaycasts = false });
        for (int i = 0; i < Rings.Length; i++)
        {
            var ring = f.CreateChild("Ring" + i);
            var rt = ring.AddComponent<RectTransform>().Stretch();
            rt.SizeDelta = new Vector2(2f * Rings[i].Grow, 2f * Rings[i].Grow);
            rings[i] = ring.AddComponent(new Image
            {
                Color = ColorRgba.Clear,
                OutlineColor = Rings[i].Color,
                OutlineWidth = Rings[i].Width,
                RaycastTarget = false,
            });
        }
        f.SetActive(false);
    }

    /// <summary>Outlines <paramref name="target"/> (its screen rect and corners), or hides with null.</summary>
    public void Follow(RectTransform? target)
    {
        Target = target;
        if (frame == null || area == null) return;
        bool show = target != null && target.ScreenRect.Width > 0f;
        if (frame.SceneObject.ActiveSelf != show) frame.SceneObject.SetActive(show);
        if (!show) return;
        var r = target!.ScreenRect;
        float scale = MathF.Max(1e-4f, area.ScreenScale);
        frame.AnchorMin = frame.AnchorMax = area.Pivot;
        frame.AnchoredPosition = area.ScreenToLocal(r.Center);
        frame.SizeDelta = new Vector2(r.Width, r.Height) / scale + new Vector2(2f * Padding);
        // The target's own corners, in this canvas's units, so a round button gets a round ring.
        float corner = target.GetComponent<Image>() is { } img ? img.CornerRadius * target.ScreenScale / scale : 0f;
        for (int i = 0; i < rings.Length; i++) rings[i].CornerRadius = corner + Padding + Rings[i].Grow;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (group == null || !IsShown) return;
        clock += Time.UnscaledDeltaTime;
        group.Alpha = 0.8f + 0.2f * MathF.Sin(clock * 5f);
    }
}
