namespace Halvex.Engine.Tweening;

/// <summary>An element with an opacity that <see cref="TargetTweenExtensions.FadeTo"/> can tween.</summary>
public interface IAlphaTarget : ITweenTarget
{
    float Alpha { get; set; }
}
