using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// The radial fill of a floor pad: a ring of segments that light up one after another, clockwise
/// from the top, as the fill grows from 0 to 1. Colours change only when the lit count does.
/// </summary>
public sealed class PadRadialFill : Component, IFillTarget
{
    public readonly List<MeshRenderer> segments = new();
    public RenderColor litColor = RenderColor.White;
    public RenderColor unlitColor = new(255, 255, 255, 70);

    private float fill;
    private int lit = -1;

    public float FillAmount
    {
        get => fill;
        set
        {
            fill = Math.Clamp(value, 0f, 1f);
            int n = (int)MathF.Floor(fill * segments.Count + 1e-4f);
            if (n == lit) return;
            lit = n;
            for (int i = 0; i < segments.Count; i++) segments[i].Color = i < n ? litColor : unlitColor;
        }
    }
}
