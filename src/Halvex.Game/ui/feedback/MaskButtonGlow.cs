using System.Numerics;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.UI.Feedback;

/// <summary>
/// A shine sweeping across a button: from its local x to the mirrored x, over and over. With
/// <see cref="randomDelay"/> neighbouring buttons start a little apart (0 to 0.4 s in tenths).
/// </summary>
public sealed class MaskButtonGlow : HalvexBehaviour
{
    public float time { get; set; } = 1.5f;

    public bool randomDelay { get; set; }

    /// <summary>The start delay drawn for this sweep.</summary>
    public float StartDelay { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        StartDelay = randomDelay ? World.Random.Range(0, 5) * 0.1f : 0f;
        float x = Transform.LocalPosition.X;
        Transform.LocalMoveXTo(-x, time).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Restart).SetDelay(StartDelay);
    }
}
