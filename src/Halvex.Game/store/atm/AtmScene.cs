using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Ads;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Stores;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Rewards.Boosters;
using Halvex.Game.Session;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Checkout;

namespace Halvex.Game.Store.Atm;

/// <summary>
/// Puts the ATM offer into a store: the courier's pool template, and for each store with an ATM
/// the machine's zone (tagged "ATM"), the video pad in front of it with the amount floating over
/// it, and the <see cref="ATM"/> that runs the visits.
/// </summary>
public static class AtmScene
{
    public static readonly Vector3 CarryFallback = new(0f, 0.95f, 0.42f);

    /// <summary>Registers the courier; before the game pool is created.</summary>
    public static void RegisterTemplates(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Find(GamePool.TARGET_DIR, ATMOperator.PoolName) != null) return;
        templates.Register(GamePool.TARGET_DIR, ATMOperator.PoolName, static o =>
        {
            o.AddComponent(new NavAgent { Speed = 2.6f, StoppingDistance = 0f, Radius = 0.3f });
            o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0f, 0.6f, 0f) });
            var spec = ModelCatalog.Courier();
            LayoutModels.Build(o, spec, isStatic: false, shadowRadius: 0.4f);
            var animator = o.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
            o.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Arms });
            var carry = spec.TryGetAnchor(AnchorNames.Carry, out var p) ? p : CarryFallback;
            var pile = o.CreateChild("Notes", carry).AddComponent(new CashStack
            {
                stackCapacity = ATMOperator.Notes, MAX_X_ROWS = 1, MAX_Z_ROWS = 1, Y_SPACING = 0.09f,
            });
            o.AddComponent(new ATMOperator { poolCount = 1, cashStack = pile, animator = animator });
        });
    }

    /// <summary>Adds the offer to <paramref name="level"/> when its layout placed an ATM; null otherwise.</summary>
    public static ATM? Add(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.atm is not { } machine || level.atmVideoPad is not { } padAt) return null;
        var zone = machine.CreateChild("AtmZone", new Vector3(0f, 0f, 0f));
        zone.Tag = ATMOperator.AtmTag;
        // The courier stops as soon as he steps into the machine's front.
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2.4f, 2f, 2.4f), Center = new Vector3(0f, 1f, 0f) });

        var pad = RVPadBuilder.Build(level.SceneObject, padAt.Position, RewardedAdType.ATM, "AtmVideoPadTrigger");
        var label = pad.SceneObject.CreateChild("Amount").AddComponent(new WorldLabel
        {
            IconKey = "cash", Text = "0", Offset = new Vector3(0f, 1.6f, 0f), FontSize = 30f, IconSize = 44f,
            TextColor = RenderColor.FromHex("#2F9E58"), Alpha = 0f,
        });
        return machine.AddComponent(new ATM { RvGroundTrigger = pad, CashText = label });
    }
}
