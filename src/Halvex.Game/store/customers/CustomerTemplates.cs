using System.Globalization;
using System.Numerics;
using Halvex.Engine.Animation;
using Halvex.Engine.Navigation;
using Halvex.Engine.Physics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Store.Characters;
using N = Halvex.Game.Store.Characters.FigurePartNames;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// The pooled shopper template ("Customer" under "GamePoolPrefabs"): two capsule figures (round
/// and tall) with shirt, hair and face variants, a walking agent, a trigger to find shelf and
/// checkout zones, hands for the goods and the thought bubble. Register before the game pool is created.
/// </summary>
public static class CustomerTemplates
{
    public const int PoolCount = 24;
    public const string ShopperTag = "Customer";
    public const int HappyFaceCount = 3;

    private static readonly RenderColor[] Shirts =
        [RenderColor.FromHex("#FF7A7A"), RenderColor.FromHex("#6EC6FF"), RenderColor.FromHex("#8EE08E"), RenderColor.FromHex("#C59BFF"), RenderColor.FromHex("#FFB25C")];

    private static readonly RenderColor[] Hairs =
        [RenderColor.FromHex("#3B2A20"), RenderColor.FromHex("#E8C36A"), RenderColor.FromHex("#A0522D"), RenderColor.FromHex("#2B2B36")];

    private static readonly RenderColor Ink = RenderColor.FromHex("#3A2E48");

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
        figures.Add(Figure(root, 0, new Vector3(1.1f, 0.92f, 1.1f)));
        figures.Add(Figure(root, 1, new Vector3(0.92f, 1.08f, 0.92f)));

        var hands = root.CreateChild("Hands", new Vector3(0f, 0.95f, 0.42f)).AddComponent(new PickableStack
        {
            stackCapacity = 4, MAX_X_ROWS = 1, MAX_Z_ROWS = 1, Y_SPACING = 0.2f, IsShoppingStack = true,
        });

        var customer = new Customer { poolCount = poolCount, customerStack = hands, customerThoughts = Thoughts(root) };
        customer.CustomerCharacters.AddRange(figures);
        root.AddComponent(customer);
    }

    private static CustomerCharacter Figure(SceneObject root, int index, Vector3 proportions)
    {
        var holder = root.CreateChild("Figure" + index.ToString(CultureInfo.InvariantCulture));
        var model = CharacterFigure.Build(holder, new FigureLook { HairStyle = HairStyle.None });
        model.Transform.LocalScale = proportions;
        var animator = holder.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        holder.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Arms });
        var c = new CustomerCharacter { animator = animator };

        var body = CharacterFigure.FindDeep(model, N.Body)!;
        var b = new ModelBuilder(body);
        for (int i = 0; i < Shirts.Length; i++)
        {
            c.bodyObjects.Add(b.BeginGroup("Shirt" + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero));
            b.Capsule("Torso", new Vector3(0f, 0.34f, 0f), 0.56f, 0.76f, Shirts[i]);
            b.EndGroup();
        }

        var head = CharacterFigure.FindDeep(model, N.Head)!;
        var h = new ModelBuilder(head);
        for (int i = 0; i < Hairs.Length; i++)
        {
            c.hairObjects.Add(h.BeginGroup("Hair" + i.ToString(CultureInfo.InvariantCulture), Vector3.Zero));
            h.Part("Cap", MeshShape.Sphere, new Vector3(0f, 0.12f, -0.05f), new Vector3(0.64f, 0.44f, 0.6f), Hairs[i]);
            if (i % 2 == 1) h.Sphere("Bun", new Vector3(0f, 0.38f, -0.08f), 0.26f, Hairs[i]);
            h.EndGroup();
        }

        c.faceObjects.Add(h.BeginGroup("FacePlain", Vector3.Zero));
        h.EndGroup();
        c.faceObjects.Add(h.BeginGroup("FaceGlasses", Vector3.Zero));
        h.Part("Frame", MeshShape.Box, new Vector3(0f, 0.03f, 0.29f), new Vector3(0.34f, 0.03f, 0.02f), Ink);
        h.EndGroup();
        c.faceObjects.Add(h.BeginGroup("FaceMoustache", Vector3.Zero));
        h.Part("Moustache", MeshShape.Box, new Vector3(0f, -0.1f, 0.28f), new Vector3(0.16f, 0.04f, 0.03f), Hairs[0]);
        h.EndGroup();

        holder.AddComponent(c);
        return c;
    }

    private static CustomerThoughts Thoughts(SceneObject root)
    {
        var o = root.CreateChild("Thoughts", new Vector3(0f, 2.1f, 0f));
        var collectibles = o.CreateChild("Collectibles");
        var wants = collectibles.AddComponent(new WorldLabel { Offset = Vector3.Zero });
        var checkout = o.CreateChild("CashRegister");
        checkout.AddComponent(new WorldLabel { Offset = Vector3.Zero, IconKey = CustomerThoughts.CheckoutIcon });
        var happy = o.CreateChild("Happy");
        var brawl = o.CreateChild("Brawl");
        var brawlIcon = brawl.AddComponent(new WorldLabel { Offset = Vector3.Zero, BubbleColor = new RenderColor(255, 120, 120) });
        var thoughts = new CustomerThoughts
        {
            thoughtImage = wants, collectiblesAmountText = wants, collectiblesPanel = collectibles,
            cashRegisterPanel = checkout, happyPanel = happy, brawlPanel = brawl, BrawlCollectibleImage = brawlIcon,
        };
        for (int i = 0; i < HappyFaceCount; i++)
        {
            var face = happy.CreateChild("Face" + i.ToString(CultureInfo.InvariantCulture));
            face.AddComponent(new WorldLabel { Offset = Vector3.Zero, IconKey = CustomerThoughts.HappyIconPrefix + i.ToString(CultureInfo.InvariantCulture) });
            thoughts.happyFaces.Add(face);
        }
        o.AddComponent(thoughts);
        return thoughts;
    }
}
