using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Engine.Tweening;
using Halvex.Game.Framework.Signals;
using Halvex.Game.Framework.Types;
using Halvex.Game.Store.Characters;

namespace Halvex.Game.Store.Player;

public sealed partial class PlayerController
{
    public const string ThiefTag = "Thief";
    private static readonly Vector3 NetReadyRotation = new(-55f, 0f, 0f);
    private static readonly Vector3 NetCatchRotation = new(-15f, 0f, 0f);

    private Tween? netSpin;

    /// <summary>
    /// Raised when the player catches the thief with the net. The incident flow opens the robbery
    /// incident from here (for the conflicts cohort) and gives movement back when it is done.
    /// </summary>
    public static readonly HalvexAction OnThiefCaught = new();

    /// <summary>A thief entered the store: the player drops into the net-catching pose and carries nothing.</summary>
    public void ThiefEventStart()
    {
        PlayIdleAnimation();
        ShowNet(manNetTransform);
        ShowNet(womanNetTransform);
        if (netFloorParent != null) netFloorParent.SetActive(true);
        if (netFloorTransform != null)
        {
            netSpin?.Kill();
            netFloorTransform.SetActive(true);
            netSpin = netFloorTransform.Transform.RotateBy(new Vector3(0f, 360f, 0f), 1f)
                .SetEase(Ease.Linear).SetLoops(-1);
        }
        // A hidden stack takes no goods, and the carry pose is not driven while it is away.
        playerStack?.SceneObject.SetActive(false);
        state = PlayerState.Moving;
        Animator?.Play(CharacterAnimations.Net);
    }

    /// <summary>The thief left the store: the nets go away and the player walks and carries again.</summary>
    public void ThiefEventEnd()
    {
        PlayIdleAnimation();
        HideNets();
        MovementEnabled = true;
        playerStack?.SceneObject.SetActive(true);
    }

    /// <summary>The net came down on the thief: the player stops in the catch pose and the incident takes over.</summary>
    public void CatchThief()
    {
        MovementEnabled = false;
        var a = Animator;
        if (a != null)
        {
            a.Play(CharacterAnimations.CarryingNetCatch);
            a.ApplyRootMotion = false;
        }
        manNetTransform?.Transform.LocalRotateTo(NetCatchRotation, 0.5f);
        womanNetTransform?.Transform.LocalRotateTo(NetCatchRotation, 0.5f);
        OnThiefCaught.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (other.SceneObject.CompareTag(ThiefTag)) CatchThief();
    }

    private static void ShowNet(SceneObject? net)
    {
        if (net == null) return;
        net.Transform.KillTweens();
        net.Transform.LocalEulerAngles = NetReadyRotation;
        net.SetActive(true);
    }

    private void HideNets()
    {
        manNetTransform?.SetActive(false);
        womanNetTransform?.SetActive(false);
        netSpin?.Kill();
        netSpin = null;
        netFloorParent?.SetActive(false);
    }
}
