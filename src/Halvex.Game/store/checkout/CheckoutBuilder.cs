using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Goods;
using Halvex.Game.Store.Shelves;

namespace Halvex.Game.Store.Checkout;

/// <summary>
/// Builds a checkout in the store: the counter, the carpet behind it where the till is worked (the
/// player's zone), the cash pile beside it, the packing area on top and the shoppers' zone around
/// the first queue point in front (+Z). The queue runs along +Z from the counter.
/// </summary>
public static class CheckoutBuilder
{
    public static readonly Vector3 CarpetCenter = new(0f, 0.015f, -0.85f);
    public static readonly Vector3 PileSpot = new(1.15f, 0.03f, 0.2f);
    public static readonly Vector3 BagSpot = new(0.2f, 0.87f, 0.08f);

    /// <summary>A checkout at <paramref name="position"/> under <paramref name="parent"/> (a root when null). Set its unlocked flag and bind it with Initialize.</summary>
    public static CashRegister Build(World world, Vector3 position, SceneObject? parent = null, int pileCapacity = 40)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = parent?.CreateChild("Checkout") ?? world.CreateObject("Checkout");
        root.Transform.Position = position;

        var carpet = Halvex.Game.Content.Visuals.FixtureVisuals.Carpet(
            Halvex.Game.Content.Visuals.FixtureVisuals.Checkout(root, Halvex.Game.Content.Models.Palette.Sky));

        var pileObject = root.CreateChild("Pile", PileSpot);
        pileObject.Tag = CashStack.ZoneTag;
        pileObject.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(0.9f, 2f, 1f), Center = new Vector3(0f, 1f, 0f) });
        var pile = pileObject.AddComponent(new CashStack
        {
            stackCapacity = pileCapacity, MAX_X_ROWS = 2, MAX_Z_ROWS = 3,
            X_SPACING = 0.23f, Y_SPACING = 0.11f, Z_SPACING = 0.24f, X_OFFSET = -0.115f, Y_OFFSET = 0.05f, Z_OFFSET = -0.24f,
        });

        var packing = root.CreateChild("Packing", BagSpot).AddComponent(new PickableStack { stackCapacity = 20, MAX_X_ROWS = 3, MAX_Z_ROWS = 2 });

        var register = new CashRegister { carpetTransform = carpet.Transform, cashStack = pile, shoppingStack = packing };
        // The player works the till standing on the carpet.
        root.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.3f, 2f, 0.9f), Center = CarpetCenter + new Vector3(0f, 1f, 0f) });
        root.AddComponent(register);

        var shopperZone = root.CreateChild("ShopperZone", register.queueOffset);
        shopperZone.Tag = CustomerTrigger.CashRegisterTag;
        shopperZone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.2f, 2f, 1.2f), Center = new Vector3(0f, 1f, 0f) });
        shopperZone.AddComponent(new CustomerTrigger { cashRegister = register });
        return register;
    }
}
