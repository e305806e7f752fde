using System.Numerics;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Tutorial.Video;

/// <summary>
/// A short looping scene drawn inside the video tutorial's screen: flat figures and props whose
/// places are worked out from the clip's own clock each frame. It plays in real time, so a paused
/// game still shows it. Positions are in the screen's canvas units, origin at its centre, y down.
/// </summary>
public abstract class TutorialClip : HalvexBehaviour
{
    /// <summary>Seconds of one pass of the loop.</summary>
    public abstract float Length { get; }

    /// <summary>Seconds into the current pass.</summary>
    public float ClipTime { get; private set; }

    /// <summary>Starts the loop from its beginning.</summary>
    public void Restart()
    {
        ClipTime = 0f;
        Pose(0f);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ClipTime += Time.UnscaledDeltaTime;
        if (ClipTime >= Length) ClipTime -= Length * MathF.Floor(ClipTime / Length);
        Pose(ClipTime);
    }

    /// <summary>Places everything for <paramref name="t"/> seconds into the pass.</summary>
    protected abstract void Pose(float t);

    protected static void Place(Image? image, Vector2 at)
    {
        if (image != null) image.Rect.AnchoredPosition = at;
    }

    protected static void Show(Image? image, bool visible)
    {
        if (image != null && image.SceneObject.ActiveSelf != visible) image.SceneObject.SetActive(visible);
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, smooth between.</summary>
    protected static float Phase(float t, float from, float to)
    {
        float k = Math.Clamp((t - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
