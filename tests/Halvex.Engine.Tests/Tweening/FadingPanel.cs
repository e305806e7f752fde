using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;

namespace Halvex.Engine.Tests.Tweening;

/// <summary>A stand-in UI element with an opacity, a colour and a fill.</summary>
internal sealed class FadingPanel : Component, IAlphaTarget, IColorTarget, IFillTarget
{
    public float Alpha { get; set; } = 1f;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float FillAmount { get; set; }
}
