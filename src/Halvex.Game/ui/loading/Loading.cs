using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Loading;

/// <summary>
/// The game scene's loading overlay, shown at every store load: it fades in over the store, blocks
/// touches while it is up and fades out when the store is ready. Put it on the overlay's object,
/// with <see cref="canvasGroup"/> on the same or a child object. Main thread only.
/// </summary>
public sealed class Loading : SingletonBehaviour<Loading>
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.15f;

    /// <summary>Opacity, touch blocking and interactivity of the whole overlay.</summary>
    public CanvasGroup? canvasGroup;

    private Action? afterShow;
    private Action? afterHide;

    /// <summary>True from a show until its hide has finished.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (IsDuplicate) return;
        canvasGroup ??= GetComponent<CanvasGroup>() ?? GetComponentInChildren<CanvasGroup>(includeInactive: true);
        afterShow ??= AfterShow;
        afterHide ??= AfterHide;
    }

    /// <summary>Covers the screen at once.</summary>
    public void ShowImmediately()
    {
        SceneObject.SetActive(true);
        var g = Group;
        KillFades(g);
        g.BlocksRaycasts = true;
        g.Alpha = 1f;
        g.Interactable = true;
    }

    /// <summary>Fades in over everything else.</summary>
    public void Show()
    {
        SceneObject.SetActive(true);
        SceneObject.SetAsLastSibling();
        var g = Group;
        KillFades(g);
        g.BlocksRaycasts = true;
        g.FadeTo(1f, ShowSeconds).OnComplete(afterShow);
    }

    /// <summary>Fades out, then lets touches through and deactivates.</summary>
    public void Hide()
    {
        var g = Group;
        KillFades(g);
        g.Interactable = false;
        g.FadeTo(0f, HideSeconds).OnComplete(afterHide);
    }

    private CanvasGroup Group => canvasGroup ?? throw new InvalidOperationException(
        $"The loading overlay '{Name}' has no CanvasGroup; add one to its object before it is created.");

    private void KillFades(CanvasGroup g) => World.Tweens.KillAll(g);

    private void AfterShow()
    {
        if (canvasGroup != null) canvasGroup.Interactable = true;
    }

    private void AfterHide()
    {
        if (canvasGroup != null) canvasGroup.BlocksRaycasts = false;
        SceneObject.SetActive(false);
    }
}
