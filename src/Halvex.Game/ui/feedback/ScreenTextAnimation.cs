using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>
/// The short message that pops up, floats upward and fades out ("Not enough money!"). Any code can
/// raise one with <see cref="Animate"/>; a new message replaces the one on screen at once. Main thread only.
/// </summary>
public sealed class ScreenTextAnimation : SingletonBehaviour<ScreenTextAnimation>
{
    public const float PopTime = 0.2f;
    public const float RiseTime = 1.5f;
    public const float RiseDistance = 100f;
    public const float FadeStart = 2.4f;
    public const float FadeTime = 0.5f;

    private Sequence sequence;
    private Action? deactivate;

    public Text? messageText { get; set; }

    public CanvasGroup? cg { get; set; }

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>
    /// Shows <paramref name="message"/> at a point given as fractions of the screen (x from the left, y
    /// from the bottom; 0.5, 0.5 is the centre). Dropped when there is no message component yet.
    /// </summary>
    public static void Animate(string message, float x_percentage_pos, float y_percentage_pos)
    {
        var instance = Instance;
        if (instance == null) return;
        var input = instance.World.Input;
        instance.Initialize(message, new Vector2(input.ScreenWidth * x_percentage_pos, input.ScreenHeight * y_percentage_pos));
    }

    /// <summary>Makes the message element under <paramref name="canvasObject"/>, bold with an outline.</summary>
    public static ScreenTextAnimation Create(SceneObject canvasObject)
    {
        var obj = canvasObject.CreateChild("ScreenText");
        obj.SetActive(false);
        var rt = obj.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(980f, 260f);
        var text = obj.AddComponent<Text>();
        text.FontSize = 76f;
        text.Bold = true;
        text.Color = ColorRgba.White;
        text.OutlineColor = ColorRgba.FromHex("#3A2A5A");
        text.OutlineWidth = 7f;
        text.ShadowColor = ColorRgba.FromHex("#3A2A5A").WithAlpha(0.8f);
        text.ShadowOffset = new Vector2(0f, 6f);
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.BestFit = true;
        text.MinFontSize = 40f;
        var group = obj.AddComponent<CanvasGroup>();
        var anim = obj.AddComponent<ScreenTextAnimation>();
        anim.messageText = text;
        anim.cg = group;
        obj.SetActive(true);
        return anim;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        messageText ??= GetComponent<Text>();
        cg ??= GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        deactivate = () => SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        cg.Alpha = 0f;
        cg.Interactable = false;
        cg.BlocksRaycasts = false;
    }

    /// <summary>Shows the message from <paramref name="startPosition"/> (screen pixels, y from the bottom).</summary>
    public void Initialize(string message, Vector2 startPosition)
    {
        SceneObject.SetActive(true);
        if (messageText != null) messageText.Value = message;
        var rt = GetComponent<RectTransform>();
        if (rt != null) rt.AnchoredPosition = ScreenToCanvas(startPosition);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.Zero;
        var group = cg!;
        group.Alpha = 1f;

        sequence.Kill();
        // Real time, so the message still plays while the game is paused (an offline popup, an ad).
        sequence = World.Tweens.CreateSequence().SetTarget(this).SetRealTime();
        sequence.Insert(0f, Transform.ScaleTo(1f, PopTime).SetEase(Ease.OutBack));
        sequence.Insert(PopTime, Transform.LocalMoveYTo(-RiseDistance, RiseTime).SetEase(Ease.OutSine));
        sequence.Insert(FadeStart, group.FadeTo(0f, FadeTime));
        sequence.OnComplete(deactivate);
        SceneObject.SetAsLastSibling();
    }

    /// <summary>Hides the message at once.</summary>
    public void Deactivate()
    {
        sequence.Kill();
        SceneObject.SetActive(false);
    }

    // The canvas is measured from its top-left corner, downwards.
    private Vector2 ScreenToCanvas(Vector2 screenFromBottom)
    {
        var input = World.Input;
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ComputeScaleFactor(input.ScreenWidth, input.ScreenHeight) ?? 1f;
        if (scale <= 0f) scale = 1f;
        return new Vector2(screenFromBottom.X / scale, (input.ScreenHeight - screenFromBottom.Y) / scale);
    }
}
