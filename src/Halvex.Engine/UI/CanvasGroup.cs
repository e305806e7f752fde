using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.UI;

/// <summary>
/// Controls a whole UI subtree at once: its opacity, whether its controls react, and whether it
/// catches touches at all. Groups multiply down the hierarchy unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => SetLayoutInput(ref alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>False: touches still stop here but reach no handler (a disabled dialog).</summary>
    public bool Interactable { get => interactable; set => SetLayoutInput(ref interactable, value); }

    /// <summary>False: touches pass through to whatever lies behind (a faded-out overlay).</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => SetLayoutInput(ref blocksRaycasts, value); }

    public bool IgnoreParentGroups { get => ignoreParentGroups; set => SetLayoutInput(ref ignoreParentGroups, value); }

    internal override bool FeedsLayout => true;
}
