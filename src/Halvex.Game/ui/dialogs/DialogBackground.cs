using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Dialogs;

/// <summary>
/// The full-screen dimming layer behind dialogs. It catches taps only while faded in, so a faded-out
/// background never blocks the game. Main thread only.
/// </summary>
public sealed class DialogBackground : HalvexBehaviour, IPointerClickHandler
{
    private readonly ColorRgba defaultColor = new(0f, 0f, 0f, 0f);

    /// <summary>The full-screen image; the one on this object unless set before creation.</summary>
    public Image? background { get; set; }

    /// <summary>The dimmed colour.</summary>
    public ColorRgba targetColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    public Image Image => background ?? throw new InvalidOperationException($"DialogBackground on '{Name}' has not been created yet.");

    /// <summary>Makes a stretched, transparent background under <paramref name="canvasObject"/>.</summary>
    public static DialogBackground Create(SceneObject canvasObject)
    {
        var obj = canvasObject.CreateChild("DialogBackground");
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<Image>();
        image.Color = new ColorRgba(0f, 0f, 0f, 0f);
        image.RaycastTarget = false;
        var bg = obj.AddComponent<DialogBackground>();
        bg.background = image;
        return bg;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        background ??= GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        background.RaycastTarget = false;
    }

    public void FadeIn(float time)
    {
        Image.RaycastTarget = true;
        FadeTo(targetColor, time);
    }

    public void FadeOut(float time)
    {
        Image.RaycastTarget = false;
        FadeTo(defaultColor, time);
    }

    public void FadeInImmediately() => FadeIn(0f);

    public void FadeOutImmediately() => FadeOut(0f);

    /// <summary>A tap on the dimmed area.</summary>
    public void OnBackgroundClicked() => DialogMgr.Instance?.OnDialogBackgroundClicked();

    public void OnPointerClick(PointerEventData eventData) => OnBackgroundClicked();

    private void FadeTo(ColorRgba color, float time)
    {
        var image = Image;
        World.Tweens.KillAll(image);
        if (time <= 0f)
        {
            image.Color = color;
            return;
        }
        // Real time, like the dialogs it dims.
        image.ColorTo(color, time).SetRealTime();
    }
}
