namespace Halvex.Engine.Tweening;

/// <summary>A filled image (progress bar or ring) whose fill 0..1 <see cref="TargetTweenExtensions.FillTo"/> can tween.</summary>
public interface IFillTarget : ITweenTarget
{
    float FillAmount { get; set; }
}
