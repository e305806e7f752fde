/*
 * Assembles the kiosk under a root object that stays active and carries the PlayerUpgradeMgr,
 * while the desk, sign and trigger sit on a child that the manager switches on and off. The
 * PlayerUpgrade on that child turns the sign group and opens the dialog when the player enters the
 * trigger. Build links the two components to each other, and leaves the manager's wall and office
 * unset.
 */
using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;

namespace Halvex.Game.Economy.Upgrades;

/// <summary>
/// Builds the upgrade kiosk (a small desk with a turning up-arrow sign over it and a walk-in zone)
/// and the manager that shows it.
/// </summary>
public static class PlayerUpgradeBuilder
{
    private static readonly RenderColor Desk = RenderColor.FromHex("#7B6CF6");
    private static readonly RenderColor DeskTop = RenderColor.FromHex("#F3F0FF");
    private static readonly RenderColor Sign = RenderColor.FromHex("#3DB7FF");
    private static readonly RenderColor Arrow = RenderColor.FromHex("#FFFFFF");

    public static PlayerUpgradeMgr Build(World world, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("PlayerUpgrades");
        var kiosk = root.CreateChild("UpgradeKiosk");
        kiosk.Transform.Position = position;
        var b = new ModelBuilder(kiosk);
        b.RoundedBox("Desk", new Vector3(0f, 0.45f, 0f), new Vector3(1.4f, 0.9f, 0.8f), 0.12f, Desk).WithShadow();
        b.RoundedBox("DeskTop", new Vector3(0f, 0.93f, 0f), new Vector3(1.5f, 0.08f, 0.9f), 0.04f, DeskTop);
        var sign = b.BeginGroup("Sign", new Vector3(0f, 2.1f, 0f));
        b.Cylinder("Disc", Vector3.Zero, 0.9f, 0.12f, Sign, new Vector3(90f, 0f, 0f));
        b.Box("Shaft", new Vector3(0f, -0.1f, -0.08f), new Vector3(0.16f, 0.4f, 0.06f), Arrow);
        b.Box("HeadLeft", new Vector3(-0.09f, 0.12f, -0.08f), new Vector3(0.14f, 0.34f, 0.06f), Arrow, new Vector3(0f, 0f, -45f));
        b.Box("HeadRight", new Vector3(0.09f, 0.12f, -0.08f), new Vector3(0.14f, 0.34f, 0.06f), Arrow, new Vector3(0f, 0f, 45f));
        b.EndGroup();
        // Spans z from -1.9 to 0.1 around the kiosk, so the zone lies on the side the arrow faces,
        // in front of the desk.
        kiosk.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f, 2f, 2f), Center = new Vector3(0f, 1f, -0.9f) });
        var upgrade = kiosk.AddComponent(new PlayerUpgrade { objectToRotate = sign.Transform });
        // Hidden until the manager's UpdateView finds its conditions met; the manager is on the
        // root, so hiding the kiosk leaves it running.
        kiosk.SetActive(false);
        var mgr = root.AddComponent(new PlayerUpgradeMgr { upgradeObject = upgrade });
        upgrade.mgr = mgr;
        return mgr;
    }
}
