using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Goods;
using Halvex.Game.UI.Input;
using N = Halvex.Game.Store.Characters.FigurePartNames;

namespace Halvex.Game.Store.Player;

/// <summary>
/// Puts the player together: tagged object with a character controller, the capsule figure with
/// its animator and procedural walk, the stack on the back with its "MAX" label, the catching net
/// in the right hand and the spinning net ring on the floor. The controller is added last, once
/// every reference it reads when created is in place.
/// </summary>
public static class PlayerFactory
{
    /// <summary>Vertical pitch of the carried column; goods are about this tall.</summary>
    public const float StackSpacing = 0.24f;

    private static readonly RenderColor NetFrame = RenderColor.FromHex("#8A5A3C");
    private static readonly RenderColor NetMesh = new(255, 255, 255, 150);
    private static readonly RenderColor NetRing = RenderColor.FromHex("#FFE066");

    public static PlayerController Build(World world, Vector3 position, DynamicJoystick? joystick, FigureLook? look = null,
        float joystickRotation = 0f, float worldUnitsPerSpeed = 1f)
    {
        var root = world.CreateObject("Player", position);
        root.Tag = PlayerController.PlayerTag;
        root.AddComponent(new CharacterController { Radius = 0.38f, Height = 1.8f, Center = new Vector3(0f, 0.9f, 0f) });

        var figure = look != null ? CharacterFigure.Build(root, look) : Halvex.Game.Content.Visuals.FigureVisuals.Player(root);
        var animator = root.AddComponent(new Animator { Controller = CharacterAnimations.Controller, ApplyRootMotion = true });
        root.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Back });

        var back = CharacterFigure.FindDeep(figure, N.BackAnchor)!;
        var stackObject = back.CreateChild("PlayerStack");
        var stack = stackObject.AddComponent(new PickableStack
        {
            IsPlayerStack = true,
            MAX_X_ROWS = 1,
            MAX_Z_ROWS = 1,
            Y_SPACING = StackSpacing,
        });
        var maxLabel = PlayerController.CreateMaxLabel(stack);

        var hand = CharacterFigure.FindDeep(figure, N.HandR)!;
        var net = BuildHandNet(hand);
        var (floorParent, floorRing) = BuildFloorNet(root);

        return root.AddComponent(new PlayerController
        {
            DynamicJoystick = joystick,
            Animator = animator,
            playerStack = stack,
            maxCapCanvas = maxLabel,
            manNetTransform = net,
            netFloorParent = floorParent,
            netFloorTransform = floorRing,
            upgradeTransform = root,
            Figure = figure,
            FirstLaunchSpawnPosition = position,
            joystickAdditionalRotation = joystickRotation,
            WorldUnitsPerSpeed = worldUnitsPerSpeed,
        });
    }

    /// <summary>A butterfly net: a handle from the hand and a ring with a see-through bag.</summary>
    private static SceneObject BuildHandNet(SceneObject hand)
    {
        var net = hand.CreateChild("Net");
        var b = new ModelBuilder(net);
        b.Cylinder("Handle", new Vector3(0f, 0f, 0.45f), 0.06f, 0.9f, NetFrame, new Vector3(90f, 0f, 0f));
        b.Cylinder("Ring", new Vector3(0f, 0f, 1.05f), 0.5f, 0.05f, NetFrame, new Vector3(90f, 0f, 0f));
        b.Cone("Bag", new Vector3(0f, 0f, 1.2f), 0.46f, 0.4f, NetMesh, new Vector3(90f, 0f, 0f));
        net.SetActive(false);
        return net;
    }

    /// <summary>A dashed ring of tiles round the player's feet; the child turns.</summary>
    private static (SceneObject Parent, SceneObject Ring) BuildFloorNet(SceneObject root)
    {
        var parent = root.CreateChild("NetFloor", new Vector3(0f, 0.02f, 0f));
        var ring = parent.CreateChild("NetFloorRing");
        var b = new ModelBuilder(ring);
        const int dashes = 12;
        for (int i = 0; i < dashes; i++)
        {
            float a = i * MathF.Tau / dashes;
            b.RoundedBox("Dash" + i, new Vector3(MathF.Sin(a) * 1.1f, 0f, MathF.Cos(a) * 1.1f), new Vector3(0.34f, 0.03f, 0.12f), 0.02f, NetRing,
                new Vector3(0f, a * MathEx.Rad2Deg + 90f, 0f));
        }
        parent.SetActive(false);
        return (parent, ring);
    }
}
