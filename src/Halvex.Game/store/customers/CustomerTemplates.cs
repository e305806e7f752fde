/*
 * Hands the template registry a callback that assembles one shopper on an empty root object. The
 * callback adds the agent and trigger, then the figures, the hands stack and the bubble, and
 * finally the Customer that holds references to those last three. Nothing here picks which bubble
 * panel shows; CustomerThoughts switches them at run time.
 */
using System.Globalization;
using System.Numerics;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Pools;
using Halvex.Game.Store.Goods;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// The pooled shopper template ("Customer" under "GamePoolPrefabs"): the catalogue's two figures (round
/// and tall) with shirt, hair and face variants, a walking agent, a trigger to find shelf and
/// checkout zones, hands for the goods and the thought bubble. Register before the game pool is created.
/// </summary>
public static class CustomerTemplates
{
    public const int PoolCount = 24;
    public const string ShopperTag = "Customer";
    public const int HappyFaceCount = 3;

    /// <summary>
    /// The lambda captures poolCount, so the number given here ends up in the poolCount of each
    /// Customer it builds.
    /// </summary>
    public static void Register(TemplateRegistry templates, int poolCount = PoolCount)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(GamePool.TARGET_DIR, Customer.PoolName, o => Build(o, poolCount));
    }

    private static void Build(SceneObject root, int poolCount)
    {
        root.Tag = ShopperTag;
        root.AddComponent(new NavAgent { Speed = 2.4f, StoppingDistance = 0f, Radius = 0.3f });
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0f, 0.6f, 0f) });

        var figures = new List<CustomerCharacter>(2);
        figures.Add(Halvex.Game.Content.Visuals.ShopperFigures.Build(root, 0));
        figures.Add(Halvex.Game.Content.Visuals.ShopperFigures.Build(root, 1));

        // One cell per row and one row per layer make a single column: item 3 rests 3 x 0.2 = 0.6
        // above item 0. The shopping flag also matters for timing: the flight lasts 0.75 s but the
        // lock ends after 0.5 s, so a re-layout at that moment would snap the item out of its
        // jump.
        var hands = root.CreateChild("Hands", new Vector3(0f, 0.95f, 0.42f)).AddComponent(new PickableStack
        {
            stackCapacity = 4, MAX_X_ROWS = 1, MAX_Z_ROWS = 1, Y_SPACING = 0.2f, IsShoppingStack = true,
        });

        var customer = new Customer { poolCount = poolCount, customerStack = hands, customerThoughts = Thoughts(root) };
        customer.CustomerCharacters.AddRange(figures);
        root.AddComponent(customer);
    }

    internal static CustomerThoughts Thoughts(SceneObject root)
    {
        var o = root.CreateChild("Thoughts", new Vector3(0f, 2.1f, 0f));
        var collectibles = o.CreateChild("Collectibles");
        var wants = collectibles.AddComponent(new WorldLabel { AvoidOverlap = true, Offset = Vector3.Zero });
        var checkout = o.CreateChild("CashRegister");
        checkout.AddComponent(new WorldLabel { AvoidOverlap = true, Offset = Vector3.Zero, IconKey = CustomerThoughts.CheckoutIcon });
        var happy = o.CreateChild("Happy");
        var brawl = o.CreateChild("Brawl");
        // No icon key is set because ShowBrawlCanvas copies the one on the wants label.
        var brawlIcon = brawl.AddComponent(new WorldLabel { AvoidOverlap = true, Offset = Vector3.Zero, BubbleColor = new RenderColor(255, 120, 120) });
        // The wants label fills two roles, so ChangeImage sets its icon and
        // ChangeCollectiblesAmountVisible its text.
        var thoughts = new CustomerThoughts
        {
            thoughtImage = wants, collectiblesAmountText = wants, collectiblesPanel = collectibles,
            cashRegisterPanel = checkout, happyPanel = happy, brawlPanel = brawl, BrawlCollectibleImage = brawlIcon,
        };
        // Keys run from "thought/happy_0" to "thought/happy_2"; raising HappyFaceCount needs an
        // icon for each new key, since TurnOnHappyPanel draws from the whole list.
        for (int i = 0; i < HappyFaceCount; i++)
        {
            var face = happy.CreateChild("Face" + i.ToString(CultureInfo.InvariantCulture));
            face.AddComponent(new WorldLabel { AvoidOverlap = true, Offset = Vector3.Zero, IconKey = CustomerThoughts.HappyIconPrefix + i.ToString(CultureInfo.InvariantCulture) });
            thoughts.happyFaces.Add(face);
        }
        o.AddComponent(thoughts);
        return thoughts;
    }
}
