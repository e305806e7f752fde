using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// The in-store upgrade kiosk: its sign turns slowly, and the player walking into its zone opens
/// the store upgrade dialog. Main thread only.
/// </summary>
public sealed class PlayerUpgrade : HalvexBehaviour
{
    /// <summary>Degrees the sign turns each frame (per frame, not per second).</summary>
    public const float DegreesPerFrame = 0.3f;

    public PlayerUpgradeMgr? mgr;
    public Transform? objectToRotate;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (objectToRotate == null) return;
        objectToRotate.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerFrame * MathF.PI / 180f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        if (PlayerZone.IsPlayer(other)) TryUpgrade();
    }

    /// <summary>Opens the store upgrade dialog.</summary>
    public void TryUpgrade()
    {
        var manager = GMgr.Instance;
        if (manager == null)
        {
            World.Log.Error("The upgrade kiosk cannot open the store upgrade dialog: there is no game manager in the scene.");
            return;
        }
        manager.ShowStoreUpgradeDialog();
    }
}
