/*
 * Builds the model recipes of the people in the game. A figure method opens a ModelRecipeBuilder,
 * lets a FigureRecipe write the dressed figure, then hangs extras such as caps, aprons and straps
 * on the figure's named body or head, and ends in Finish. Positions of those extras are relative
 * to the parent they name, so they follow it. Finish adds the carry and label anchors, which
 * depend on the build, so it has to get the same build the figure was written with. No state is
 * kept between calls.
 */
using System.Numerics;
using static Halvex.Game.Content.Models.ModelRecipeBuilder;

namespace Halvex.Game.Content.Models;

/// <summary>The player, shoppers, staff, the thief and the courier.</summary>
internal static class CharacterModels
{
    /// <summary>Carried stacks start on the figure's back, at shoulder-blade height.</summary>
    private static Vector3 CarryAnchor(FigureBuild build) => build switch
    {
        FigureBuild.Round => V(0, 0.5f, -0.3f),
        FigureBuild.Tall => V(0, 0.68f, -0.26f),
        _ => V(0, 0.58f, -0.28f),
    };

    /// <summary>
    /// Closes a figure: both anchors are placed from the build, and the carry point goes into the
    /// recipe twice, as a named anchor and as carryOffset, from one value so the two can't drift
    /// apart. The label sits 0.35 above the head top, just over the height of top + 0.32 given to
    /// Build.
    /// </summary>
    private static ModelRecipe Finish(ModelRecipeBuilder b, FigureBuild build)
    {
        float top = FigureRecipe.HeadTop(build);
        var carry = CarryAnchor(build);
        b.Anchor(AnchorNames.Carry, carry);
        b.Anchor(AnchorNames.Label, V(0, top + 0.35f, 0));
        return b.Build(V(0.84f, top + 0.32f, 0.8f), carryOffset: carry);
    }

    public static ModelRecipe Player(PlayerLook look, ModelColor hairColor, int hat = 0, int outfit = 0)
    {
        var b = new ModelRecipeBuilder(look == PlayerLook.Male ? "player_male" : "player_female", ModelKind.Player);
        var f = new FigureRecipe(b);
        // The cast to uint folds both range checks into one: -1 becomes 4294967295 and fails the
        // comparison just like an index past the end. Either way outfit 0 is worn, so Outfits
        // needs at least one entry.
        var clothes = PlayerSkins.Outfits[(uint)outfit < (uint)PlayerSkins.Outfits.Length ? outfit : 0];
        f.Write(new FigureStyle
        {
            Skin = Palette.SkinFair,
            Top = clothes.Top,
            Bottom = clothes.Bottom,
            Shoes = clothes.Shoes,
            Hair = look == PlayerLook.Male ? HairStyle.Spiky : HairStyle.Ponytail,
            HairColor = hairColor,
        });
        // The store's logo on the shirt front tells the player apart from the shoppers.
        b.Cylinder(V(0, 0.08f, 0.175f), V(0.14f, 0.02f, 0.14f), Palette.Red, V(90, 0, 0), parent: f.Name(PartNames.Body));
        // The white disc's front lies at 0.187 + 0.005 = 0.192, ahead of the red disc's 0.185, so
        // it shows as a centre on the red. The 90 degree pitch turns the flat faces forwards.
        b.Cylinder(V(0, 0.08f, 0.187f), V(0.07f, 0.01f, 0.07f), Palette.White, V(90, 0, 0), parent: f.Name(PartNames.Body));
        PlayerSkins.WriteHat(b, f.Name(PartNames.Head), hat);
        return Finish(b, FigureBuild.Regular);
    }

    public static ModelRecipe Shopper(ShopperLook look)
    {
        // Figure 0 is round and any other number is tall, while the recipe name keeps the raw
        // number: 2 gives a tall "shopper_2".
        var build = look.Figure == 0 ? FigureBuild.Round : FigureBuild.Tall;
        var b = new ModelRecipeBuilder("shopper_" + look.Figure.ToString(System.Globalization.CultureInfo.InvariantCulture), ModelKind.Character);
        var f = new FigureRecipe(b);
        f.Write(new FigureStyle
        {
            Build = build,
            Skin = look.Skin,
            Top = look.Top,
            Bottom = look.Bottom,
            Shoes = look.Bottom.Darker(0.35f),
            Hair = look.Hair,
            HairColor = look.HairColor,
        });
        // A collar in a lighter shade keeps plain shirts from reading as one blob.
        b.Cylinder(V(0, 0.27f, 0), V(0.3f, 0.05f, 0.26f), look.Top.Lighter(0.4f), parent: f.Name(PartNames.Body));
        return Finish(b, build);
    }

    public static ModelRecipe Chef()
    {
        var b = new ModelRecipeBuilder("chef", ModelKind.Character);
        var f = new FigureRecipe(b);
        f.Write(new FigureStyle { Skin = Palette.SkinTan, Top = Palette.White, Bottom = Palette.Charcoal, HairColor = Palette.HairBlack });
        WriteChefExtras(b, f);
        return Finish(b, FigureBuild.Regular);
    }

    /// <summary>
    /// Adds the hat, neckerchief and buttons to a figure that f has written into the same builder
    /// b. It sets no anchors and doesn't build, so the caller still has to finish the recipe.
    /// </summary>
    public static void WriteChefExtras(ModelRecipeBuilder b, FigureRecipe f)
    {
        string head = f.Name(PartNames.Head);
        b.Cylinder(V(0, 0.25f, -0.01f), V(0.32f, 0.16f, 0.32f), Palette.White, parent: head);
        // The puffy top starts at 0.27, below the band's upper edge at 0.33, so no gap opens
        // between them.
        b.Sphere(V(0, 0.38f, -0.01f), V(0.42f, 0.22f, 0.42f), Palette.White, parent: head);
        b.Cylinder(V(0, 0.26f, 0.02f), V(0.3f, 0.06f, 0.26f), Palette.Red, parent: f.Name(PartNames.Body));
        b.Cylinder(V(0, 0.05f, 0.18f), V(0.04f, 0.01f, 0.04f), Palette.Ink, V(90, 0, 0), parent: f.Name(PartNames.Body));
        b.Cylinder(V(0, -0.05f, 0.18f), V(0.04f, 0.01f, 0.04f), Palette.Ink, V(90, 0, 0), parent: f.Name(PartNames.Body));
    }

    public static ModelRecipe Shelver()
    {
        var b = new ModelRecipeBuilder("shelver", ModelKind.Character);
        var f = new FigureRecipe(b);
        f.Write(new FigureStyle { Skin = Palette.SkinBrown, Top = Palette.Leaf, Bottom = Palette.Denim, HairColor = Palette.HairBlack, Hair = HairStyle.Short });
        string body = f.Name(PartNames.Body);
        string head = f.Name(PartNames.Head);
        // The apron's front is at 0.15 + 0.04 = 0.19. The pocket on the next line is centred on
        // that face, so half of its 0.02 depth stands out.
        b.Round(V(0, -0.1f, 0.15f), V(0.34f, 0.38f, 0.08f), Palette.Cream, radius: 0.035f, parent: body);
        b.Round(V(0, -0.16f, 0.19f), V(0.16f, 0.08f, 0.02f), Palette.Cream.Darker(0.1f), radius: 0.008f, parent: body);
        b.Sphere(V(0, 0.15f, -0.03f), V(0.5f, 0.27f, 0.49f), Palette.Forest, parent: head);
        b.Round(V(0, 0.08f, 0.24f), V(0.3f, 0.03f, 0.16f), Palette.Forest, radius: 0.012f, parent: head);
        return Finish(b, FigureBuild.Regular);
    }

    public static ModelRecipe Cashier()
    {
        var b = new ModelRecipeBuilder("cashier", ModelKind.Character);
        var f = new FigureRecipe(b);
        f.Write(new FigureStyle { Skin = Palette.SkinLight, Top = Palette.Purple, Bottom = Palette.Charcoal, HairColor = Palette.HairGinger, Hair = HairStyle.Bob });
        string body = f.Name(PartNames.Body);
        // Turned half over about X, the cone has its narrow end down and reads as an open collar;
        // the red bow sits at its upper edge.
        b.Cone(V(0, 0.2f, 0.1f), V(0.2f, 0.16f, 0.16f), Palette.White, V(180, 0, 0), parent: body);
        b.Sphere(V(0, 0.26f, 0.16f), V(0.12f, 0.05f, 0.04f), Palette.Red, parent: body);
        b.Round(V(0.1f, 0.05f, 0.175f), V(0.09f, 0.05f, 0.02f), Palette.Gold, radius: 0.008f, parent: body);
        return Finish(b, FigureBuild.Regular);
    }

    public static ModelRecipe Thief()
    {
        var b = new ModelRecipeBuilder("thief", ModelKind.Character);
        var f = new FigureRecipe(b);
        // Hair is null because the knitted cap below covers the head and takes the Hair part name
        // itself.
        f.Write(new FigureStyle { Skin = Palette.SkinFair, Top = Palette.White, Bottom = Palette.Ink, Shoes = Palette.Ink, Hair = null, Eyes = Palette.White });
        string body = f.Name(PartNames.Body);
        string head = f.Name(PartNames.Head);
        // Black hoops around the white shirt: 0.14 apart and 0.06 high, they leave 0.08 of white
        // between them. Change the spacing and the height together to keep the stripes even.
        foreach (float y in new[] { -0.16f, -0.02f, 0.12f })
            b.Cylinder(V(0, y, 0), V(0.45f, 0.06f, 0.37f), Palette.Ink, parent: body);
        // The mask band sits just proud of the face so the white eyes show on it.
        b.Round(V(0, 0.01f, 0.035f), V(0.46f, 0.13f, 0.36f), Palette.Ink, radius: 0.05f, parent: head);
        b.Sphere(V(0, 0.1f, -0.02f), V(0.47f, 0.3f, 0.45f), Palette.Charcoal, partName: f.Name(PartNames.Hair), parent: head);
        return Finish(b, FigureBuild.Regular);
    }

    public static ModelRecipe Courier()
    {
        var b = new ModelRecipeBuilder("courier", ModelKind.Character);
        var f = new FigureRecipe(b);
        f.Write(new FigureStyle { Skin = Palette.SkinDeep, Top = Palette.Blue, Bottom = Palette.Navy, HairColor = Palette.HairBlack, Hair = HairStyle.Short });
        string body = f.Name(PartNames.Body);
        string head = f.Name(PartNames.Head);
        b.Sphere(V(0, 0.15f, -0.03f), V(0.5f, 0.27f, 0.49f), Palette.Yellow, parent: head);
        b.Round(V(0, 0.07f, 0.24f), V(0.3f, 0.03f, 0.16f), Palette.Yellow, radius: 0.012f, parent: head);
        // Two rods with the same X and Y ends, one in front of the body and one behind, make a
        // single strap from the -X shoulder to the +X hip.
        b.Rod(V(-0.2f, 0.22f, 0.12f), V(0.2f, -0.2f, 0.12f), 0.04f, Palette.WoodDark, parent: body);
        b.Rod(V(-0.2f, 0.22f, -0.12f), V(0.2f, -0.2f, -0.12f), 0.04f, Palette.WoodDark, parent: body);
        // The bag hangs where the strap ends: it spans -0.32 to -0.12 in height, around the rods'
        // lower ends at -0.2.
        b.Round(V(0.27f, -0.22f, 0), V(0.1f, 0.2f, 0.26f), Palette.Kraft, radius: 0.04f, parent: body);
        return Finish(b, FigureBuild.Regular);
    }
}
