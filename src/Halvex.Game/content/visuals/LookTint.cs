using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// A look variant that is a set of colours rather than a set of shapes: each time its object is
/// shown, it paints its parts. Lets a figure wear one of many shirts while drawing one torso.
/// </summary>
public sealed class LookTint : Component
{
    private MeshRenderer[] parts = [];
    private RenderColor[] colors = [];

    public IReadOnlyList<MeshRenderer> Parts => parts;

    public IReadOnlyList<RenderColor> Colors => colors;

    /// <summary>Sets what to paint: <paramref name="newColors"/>[i] goes on <paramref name="newParts"/>[i].</summary>
    public void Set(MeshRenderer[] newParts, RenderColor[] newColors)
    {
        ArgumentNullException.ThrowIfNull(newParts);
        ArgumentNullException.ThrowIfNull(newColors);
        if (newParts.Length != newColors.Length) throw new ArgumentException($"A tint needs one colour per part: {newParts.Length} parts, {newColors.Length} colours.", nameof(newColors));
        parts = newParts;
        colors = newColors;
        if (IsActiveAndEnabled) Apply();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Apply();
    }

    private void Apply()
    {
        for (int i = 0; i < parts.Length; i++) parts[i].Color = colors[i];
    }
}
