/*
 * Adds a builder to the template registry for each of three incident actors, all under
 * GamePool.TARGET_DIR. Each builder passes a new actor, carrying its own poolCount, to the shared
 * Build, which equips the root object and attaches the actor to it. The trainee's builder then
 * calls Sign to put the board beside the figure. The class keeps no state of its own; what it
 * makes lives on the root it is given.
 */
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Store.Customers;

namespace Halvex.Game.Incidents;

/// <summary>
/// The pooled look-alike shoppers of incidents: brawlers, the hurt shopper and the trainee. Each
/// wears the shoppers' two figures with a walking agent, a trigger and a thought bubble; the
/// trainee also holds up a "TRAINEE" sign.
/// </summary>
public static class StagedCustomerTemplates
{
    public const string TraineeSign = "TRAINEE";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        // Each name is looked up on its own, so an entry registered earlier is kept while the
        // missing ones are still added.
        if (templates.Find(GamePool.TARGET_DIR, Brawler.PoolName) == null)
            templates.Register(GamePool.TARGET_DIR, Brawler.PoolName, o => Build(o, new Brawler { poolCount = 2 }, Brawler.BrawlerTag));
        if (templates.Find(GamePool.TARGET_DIR, SickCustomer.PoolName) == null)
            templates.Register(GamePool.TARGET_DIR, SickCustomer.PoolName, o => Build(o, new SickCustomer { poolCount = 1 }, null));
        if (templates.Find(GamePool.TARGET_DIR, EmployeeTrainer.PoolName) == null)
            templates.Register(GamePool.TARGET_DIR, EmployeeTrainer.PoolName, o =>
            {
                // The actor is created inside the builder, so every object built gets its own
                // EmployeeTrainer and none is shared.
                Build(o, new EmployeeTrainer { poolCount = 1 }, null);
                Sign(o);
            });
    }

    /// <summary>
    /// Equips the root for one actor; a null tag leaves the root's tag as it was.
    /// </summary>
    private static void Build(SceneObject root, FakeCustomer actor, string? tag)
    {
        if (tag != null) root.Tag = tag;
        root.AddComponent(new NavAgent { Speed = 2.4f, StoppingDistance = 0f, Radius = 0.3f });
        // Centred 0.6 up with radius 0.45, the sphere covers heights from 0.15 to 1.05 above the
        // root.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.45f, Center = new Vector3(0f, 0.6f, 0f) });
        // Figure 0 goes in before figure 1, so their order in the list follows the figure numbers.
        actor.CustomerCharacters.Add(ShopperFigures.Build(root, 0));
        actor.CustomerCharacters.Add(ShopperFigures.Build(root, 1));
        actor.customerThoughts = CustomerTemplates.Thoughts(root);
        if (actor is Brawler && actor.customerThoughts.brawlPanel is { } brawl)
        {
            // Beside the product they fight over, a raised fist.
            var fist = brawl.CreateChild("Fist", new Vector3(0.6f, 0.3f, 0f));
            fist.AddComponent(new WorldLabel { Offset = Vector3.Zero, IconKey = IncidentIconModels.FistKey, BubbleColor = new RenderColor(255, 200, 80), IconSize = 40f });
        }
        // Attached last, so the actor joins a root that already has its agent, trigger, figures
        // and thoughts.
        root.AddComponent(actor);
    }

    /// <summary>A yellow board on a pole held over the trainee's head.</summary>
    private static void Sign(SceneObject root)
    {
        var sign = root.CreateChild("Sign", new Vector3(0.35f, 0f, 0.1f));
        var b = new Engine.Rendering.ModelBuilder(sign);
        b.Cylinder("Pole", new Vector3(0f, 1.35f, 0f), 0.05f, 1.1f, ModelFactory.ColorOf(Palette.WoodDark));
        b.RoundedBox("Board", new Vector3(0f, 2.0f, 0f), new Vector3(0.9f, 0.42f, 0.06f), 0.04f, ModelFactory.ColorOf(Palette.Yellow));
        // Sits at the board's own centre, 2.0 above the sign's base; move both together or the
        // word leaves the board.
        var label = sign.CreateChild("Text", new Vector3(0f, 2.0f, 0f));
        label.AddComponent(new WorldLabel
        {
            Offset = Vector3.Zero, Text = TraineeSign, FontSize = 24f, ShowBubble = true,
            BubbleColor = new RenderColor(255, 214, 90), TextColor = new RenderColor(60, 40, 20),
        });
    }
}
