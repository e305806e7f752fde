using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>
/// The reveal of a video panel: the play circle spins in with an elastic pop, the button pops up
/// after it and the backdrop fades in behind. Main thread only.
/// </summary>
public sealed class VideoAnimationPanel : HalvexBehaviour
{
    public SceneObject? circle;
    public SceneObject? button;
    public Image? bg;

    public void Animate()
    {
        if (circle != null)
        {
            var c = circle.Transform;
            c.KillTweens();
            c.LocalScale = Vector3.Zero;
            c.LocalEulerAngles = Vector3.Zero;
            c.LocalRotateTo(new Vector3(0f, 0f, -360f), 0.7f, RotationPath.Euler).SetTarget(this);
            c.ScaleTo(1f, 0.7f).SetEase(Ease.OutElastic).SetTarget(this);
        }
        if (button != null)
        {
            var b = button.Transform;
            b.KillTweens();
            b.LocalScale = Vector3.Zero;
            b.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(0.8f).SetTarget(this);
        }
        if (bg != null)
        {
            var target = bg;
            target.Alpha = 0f;
            World.Tweens.To(0f, 0.8f, 0.7f, a => target.Alpha = a).SetDelay(0.2f).SetTarget(this);
        }
    }
}
