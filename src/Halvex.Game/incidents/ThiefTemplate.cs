/*
 * Registers the builder for the pooled thief and assembles the object that Thief then drives.
 * Build puts the agent and trigger on the root, the animated figure in a child, and the sack with
 * its CashStack on the figure's back. It finishes by attaching a Thief that holds references to
 * the stack, the animator and both bubbles. Registration has to happen before the pool is created,
 * or ThiefController finds no thief to spawn.
 */
using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Store.Characters;
using Halvex.Game.Store.Checkout;
using Halvex.Game.Store.Player;

namespace Halvex.Game.Incidents;

/// <summary>
/// The pooled thief ("Thief" under "GamePoolPrefabs"): the masked figure in its striped shirt with a
/// sack of banknotes on its back (the stolen bundles pile up on the sack), a walking agent, a
/// trigger the net and the till's pile meet, and its angry and sad bubbles.
/// </summary>
public static class ThiefTemplate
{
    /// <summary>
    /// Not the number of thieves seen at once: ThiefController refuses to spawn while one is still
    /// in the store.
    /// </summary>
    public const int PoolCount = 2;

    private static readonly RenderColor Sack = ModelFactory.ColorOf(Palette.Kraft);
    private static readonly RenderColor SackTie = ModelFactory.ColorOf(Palette.LeatherDark);
    private static readonly RenderColor Bill = ModelFactory.ColorOf(Palette.CashGreen);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (templates.Find(GamePool.TARGET_DIR, Thief.PoolName) != null) return;
        templates.Register(GamePool.TARGET_DIR, Thief.PoolName, Build);
    }

    private static void Build(SceneObject root)
    {
        // Thief.Catch clears this tag and Thief.Initialize sets it again on the next spawn.
        root.Tag = PlayerController.ThiefTag;
        // Thief.Initialize overwrites Speed with walkSpeed, also 2.2 by default, so changing the
        // pace here alone has no effect once the thief is sent.
        root.AddComponent(new NavAgent { Speed = 2.2f, StoppingDistance = 0f, Radius = 0.3f, AvoidancePriority = 20 });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.4f, Center = new Vector3(0f, 0.6f, 0f) });

        var holder = root.CreateChild("Figure");
        var model = FigureVisuals.Build(holder, ModelCatalog.Thief());
        var animator = holder.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        holder.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Back });

        // The sack hangs from the back anchor of the body part; if either is missing it is
        // attached to the model itself.
        var back = ModelFactory.FindPart(model, PartNames.Body)?.Find(FigurePartNames.BackAnchor) ?? model;
        var sack = back.CreateChild("Sack", new Vector3(0f, -0.05f, -0.12f));
        var b = new Engine.Rendering.ModelBuilder(sack);
        b.Sphere("Bag", new Vector3(0f, 0f, -0.08f), 0.62f, Sack);
        b.Cylinder("Neck", new Vector3(0f, 0.3f, -0.08f), 0.26f, 0.12f, SackTie);
        b.RoundedBox("Note", new Vector3(0.04f, 0.4f, -0.08f), new Vector3(0.26f, 0.14f, 0.06f), 0.02f, Bill, new Vector3(0f, 0f, 18f));
        b.RoundedBox("Note2", new Vector3(-0.06f, 0.38f, -0.04f), new Vector3(0.24f, 0.14f, 0.06f), 0.02f, Bill, new Vector3(0f, 30f, -14f));

        // The capacity of 80 stays above the 25 to 75 notes Thief.Initialize draws as its target.
        // Offsets of -0.1 are half the 0.2 spacing, which centres two rows at -0.1 and 0.1.
        var loot = sack.CreateChild("Loot", new Vector3(0f, 0.5f, -0.08f)).AddComponent(new CashStack
        {
            stackCapacity = 80, MAX_X_ROWS = 2, MAX_Z_ROWS = 2, IsThiefStack = true,
            X_SPACING = 0.2f, Y_SPACING = 0.07f, Z_SPACING = 0.2f, X_OFFSET = -0.1f, Z_OFFSET = -0.1f,
        });

        var devil = Bubble(root, "Angry", IncidentIconModels.AngryKey, RenderColor.White);
        var sad = Bubble(root, "Sad", IncidentIconModels.SadKey, RenderColor.White);
        // Comes last because Thief.OnCreate looks up the agent and collider on this object and
        // takes its animation ids from the animator given here.
        root.AddComponent(new Thief { poolCount = PoolCount, cashStack = loot, animator = animator, devilPanel = devil, sadPanel = sad });
    }

    private static SceneObject Bubble(SceneObject root, string name, string icon, RenderColor color)
    {
        var o = root.CreateChild(name, new Vector3(0f, 2.3f, 0f));
        // The label must sit on the panel object itself, where Thief looks for it to scale the
        // bubble.
        o.AddComponent(new WorldLabel { Offset = Vector3.Zero, IconKey = icon, BubbleColor = color, IconSize = 96f });
        // Starts hidden; Thief activates the panel when it pops the bubble.
        o.SetActive(false);
        return o;
    }
}
