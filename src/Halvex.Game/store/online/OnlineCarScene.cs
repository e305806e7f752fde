/*
 * Builds the delivery car's working parts in code. Add hangs the lid hinge, trunk stack, panels,
 * reward and hand-over spot on the level's car object as children, so they travel with it, and
 * stores references to them in one OnlineShoppingCar, which later animates and toggles them. Add
 * starts no order: that is left to the controller from AddController, whose StartNewOrder looks
 * the component up on the same car object and does nothing while that object is active.
 */
using System.Numerics;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Session;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Online;

/// <summary>
/// Makes a store's parked car model a working delivery car: a trunk lid on the bed, the trunk's
/// stack, three order panels and the reward over the car, and the hand-over spot (a mat with its
/// zone) on the store's side; plus the one controller that sends the cars.
/// </summary>
public static class OnlineCarScene
{
    public const float PanelSpacing = 1.25f;
    public static readonly RenderColor LidColor = RenderColor.FromHex("#E8693A");
    public static readonly RenderColor MatColor = RenderColor.FromHex("#FF8A5B");

    /// <summary>The controller, on the managers' object.</summary>
    public static OnlineShoppingController AddController(SceneObject managers)
    {
        ArgumentNullException.ThrowIfNull(managers);
        return managers.AddComponent<OnlineShoppingController>();
    }

    /// <summary>Equips <paramref name="level"/>'s car when its layout has one; null otherwise.</summary>
    public static OnlineShoppingCar? Add(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.onlineShoppingCar is not { } car || level.onlineShoppingCarParking is not { } parking) return null;
        var path = level.onlineShoppingCarPath;
        var parked = parking.Position;

        var hinge = car.CreateChild("Trunk", new Vector3(-0.02f, 0.95f, 0f));
        // The lid's centre sits 0.58 from the hinge, about half its 1.18 length, so turning the
        // hinge swings the lid about one edge.
        new ModelBuilder(hinge).RoundedBox("Lid", new Vector3(-0.58f, 0f, 0f), new Vector3(1.18f, 0.06f, 1.26f), 0.03f, LidColor);
        // Capacity 40 holds the largest order, three lines of 9, or 27 items. Offsets of minus one
        // spacing centre the 3 by 3 grid: columns fall at -0.32, 0 and 0.32, and a tenth item
        // starts the second layer.
        var trunk = car.CreateChild("TrunkStack", new Vector3(-0.6f, 0.8f, 0f)).AddComponent(new PickableStack
        {
            stackCapacity = 40, MAX_X_ROWS = 3, MAX_Z_ROWS = 3, X_SPACING = 0.32f, Z_SPACING = 0.36f, Y_SPACING = 0.2f, X_OFFSET = -0.32f, Z_OFFSET = -0.36f,
        });

        // Without path points the car enters from 30 units on the +X side of its parking place and
        // leaves to 30 units on the -X side.
        var component = new OnlineShoppingCar
        {
            trunkTransform = hinge.Transform,
            carPickableStack = trunk,
            finalxPos = parked.X,
            startxPos = path.Length > 0 ? path[0].Position.X : parked.X + 30f,
            leavexPos = path.Length > 0 ? path[^1].Position.X : parked.X - 30f,
        };
        for (int i = 0; i < 3; i++)
        {
            var p = car.CreateChild("OrderPanel" + i);
            // This is a world position, so the offset a panel keeps from the car depends on where
            // the car stands now; the X steps are -1.25, 0 and 1.25.
            p.Transform.Position = parked + new Vector3((i - 1) * PanelSpacing, 0f, 0f);
            var label = p.AddComponent(new WorldLabel { Text = "0/0", Offset = new Vector3(0f, 2.3f, 0f), FontSize = 26f, IconSize = 46f });
            component.orderUIPanels.Add(p.AddComponent(new OnlineOrderUIPanel { collectibleImage = label, collectibleCountText = label }));
        }
        var reward = car.CreateChild("Reward");
        reward.Transform.Position = parked;
        component.rewardWrapper = reward;
        component.rewardCountText = reward.AddComponent(new WorldLabel
        {
            IconKey = "cash", Text = "0", Offset = new Vector3(0f, 3.35f, 0f), FontSize = 30f, IconSize = 44f,
            BubbleColor = RenderColor.FromHex("#2F9E58"), TextColor = RenderColor.White,
        });

        if (level.onlineShoppingCarHandover is { } handover)
        {
            var spot = car.CreateChild("Handover");
            spot.Transform.Position = handover.Position;
            // Cancels any rotation inherited from the car, keeping the mat and its arrow aligned
            // with the world axes.
            spot.Transform.Rotation = System.Numerics.Quaternion.Identity;
            var mat = new ModelBuilder(spot);
            mat.RoundedBox("Rim", new Vector3(0f, 0.02f, 0f), new Vector3(1.5f, 0.04f, 1.5f), 0.2f, RenderColor.White);
            mat.RoundedBox("Mat", new Vector3(0f, 0.035f, 0f), new Vector3(1.34f, 0.04f, 1.34f), 0.16f, MatColor);
            mat.Box("ArrowShaft", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.18f, 0.02f, 0.5f), RenderColor.White);
            mat.Box("ArrowLeft", new Vector3(-0.1f, 0.06f, -0.18f), new Vector3(0.16f, 0.02f, 0.4f), RenderColor.White, new Vector3(0f, -40f, 0f));
            mat.Box("ArrowRight", new Vector3(0.1f, 0.06f, -0.18f), new Vector3(0.16f, 0.02f, 0.4f), RenderColor.White, new Vector3(0f, 40f, 0f));
            // The box spans heights 0 to 1.2 and reaches 0.05 past the rim on each side.
            spot.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1.6f, 1.2f, 1.6f), Center = new Vector3(0f, 0.6f, 0f) });
            spot.AddComponent(new OnlineCarHandoverZone { car = component });
            component.handoverMarker = spot;
        }
        return car.AddComponent(component);
    }
}
