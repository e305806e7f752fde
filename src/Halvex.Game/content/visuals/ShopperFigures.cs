/*
 * Assembles a shopper whose looks can be switched without rebuilding it. Build takes a catalogue
 * recipe, sorts its parts by role, and creates the body without hair. Outfits and skins then
 * become child objects whose LookTint recolours the shared body renderers when enabled, while
 * hairdos become separate shapes under the head. The resulting objects fill the character's three
 * lists, and ShowFirst leaves one active in each.
 */
using System.Globalization;
using Halvex.Engine.Animation;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Store.Characters;
using HairStyle = Halvex.Game.Content.Models.HairStyle;
using Halvex.Game.Store.Customers;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// The two shopper figures (0 round, 1 tall) from the catalogue, dressed the way
/// <see cref="CustomerCharacter"/> picks a look: shirt-and-trousers variants and skin tones are
/// colour sets painted on one body, hairdos are real shapes on the head, one of each shown.
/// </summary>
public static class ShopperFigures
{
    /// <summary>Shirt-and-trousers colour sets per figure.</summary>
    public const int OutfitCount = 8;

    /// <summary>
    /// Hairdo indices follow the order of the enum's values, so a new style adds a hairdo to both
    /// figures.
    /// </summary>
    private static readonly HairStyle[] Hairdos = Enum.GetValues<HairStyle>();

    /// <summary>Hairdos per figure: every style once, each in its own colour.</summary>
    public static int HairdoCount => Hairdos.Length;

    /// <summary>Skin tones per figure.</summary>
    public static int SkinCount => Palette.SkinTones.Count;

    /// <summary>Builds figure <paramref name="figure"/> under the shopper and returns its character, first variants shown.</summary>
    public static CustomerCharacter Build(SceneObject shopper, int figure)
    {
        ArgumentNullException.ThrowIfNull(shopper);
        // The cast to uint turns a negative figure into a huge number, so one comparison rejects
        // both ends.
        if ((uint)figure >= ShopperLook.FigureCount) throw new ArgumentOutOfRangeException(nameof(figure), figure, "A shopper has figures 0 (round) and 1 (tall).");
        var holder = shopper.CreateChild("Figure" + figure.ToString(CultureInfo.InvariantCulture));
        // Variant indices of one parity all wear this figure.
        var look = ShopperLook.ForVariant(figure);
        var modelRecipe = ModelCatalog.Shopper(look);
        // Roles are found by comparing colours, so this must be the same look the recipe was made
        // with.
        var roles = ShopperParts.Classify(modelRecipe, look);

        var renderers = new List<MeshRenderer>();
        var model = FigureVisuals.Build(holder, modelRecipe, i => roles[i] != ShopperPart.Hair, renderers);
        var byRole = new Dictionary<ShopperPart, List<MeshRenderer>>();
        int next = 0;
        for (int i = 0; i < modelRecipe.Parts.Count; i++)
        {
            if (roles[i] == ShopperPart.Hair) continue;
            // The renderer list has no entries for hair, so it needs its own index. With roles
            // Skin, Hair, Top, the Top part is i 2 but renderer 1.
            var r = renderers[next++];
            if (!byRole.TryGetValue(roles[i], out var list)) byRole[roles[i]] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var animator = holder.AddComponent(new Animator { Controller = CharacterAnimations.Controller });
        holder.AddComponent(new ProceduralWalk { Animator = animator, CarryStyle = CarryStyle.Arms });
        // Joins the holder only at the end, when its lists are filled and the extra variants are
        // switched off.
        var character = new CustomerCharacter { animator = animator };

        var outfits = model.CreateChild("Outfits");
        for (int k = 0; k < OutfitCount; k++)
        {
            // Steps of two keep the parity and so the figure: figure 1 takes variants 1, 3, 5 and
            // on to 15.
            var dress = ShopperLook.ForVariant(figure + 2 * k);
            character.bodyObjects.Add(Tint(outfits, "Outfit" + k, byRole,
                (ShopperPart.Top, dress.Top), (ShopperPart.Collar, ShopperParts.CollarOf(dress.Top)),
                (ShopperPart.Bottom, dress.Bottom), (ShopperPart.Shoes, ShopperParts.ShoesOf(dress.Bottom))));
        }

        var head = ModelFactory.FindPart(model, PartNames.Head)!;
        for (int k = 0; k < Hairdos.Length; k++)
        {
            // Only the hair changes, so the rest of the recipe still matches this body. The offset
            // gives figure 1 colours two places further on, and the remainder wraps round the
            // list.
            var styled = look with { Hair = Hairdos[k], HairColor = Palette.HairColours[(k + 2 * figure) % Palette.HairColours.Count] };
            var styledSpec = ModelCatalog.Shopper(styled);
            var styledRoles = ShopperParts.Classify(styledSpec, styled);
            var hairdo = head.CreateChild("Hairdo" + k);
            // The hair's parent is not among the picked parts, so the pieces hang on the hairdo
            // object. That object stands at the head's pivot, which puts them in the right place
            // and lets them follow the head.
            ModelFactory.AddParts(hairdo, styledSpec, i => styledRoles[i] == ShopperPart.Hair);
            character.hairObjects.Add(hairdo);
        }

        var skins = model.CreateChild("Skins");
        for (int k = 0; k < Palette.SkinTones.Count; k++)
            character.faceObjects.Add(Tint(skins, "Skin" + k, byRole, (ShopperPart.Skin, Palette.SkinTones[k])));

        ShowFirst(character.bodyObjects);
        ShowFirst(character.hairObjects);
        ShowFirst(character.faceObjects);
        holder.AddComponent(character);
        return character;
    }

    /// <summary>
    /// Makes an object that holds a colour set and no shapes of its own. Both lists grow together,
    /// as LookTint demands one colour per part: two Top renderers give two entries of the same
    /// colour. A role the model has no parts for is left out.
    /// </summary>
    private static SceneObject Tint(SceneObject parent, string name, Dictionary<ShopperPart, List<MeshRenderer>> byRole, params (ShopperPart Role, ModelColor Color)[] paint)
    {
        var parts = new List<MeshRenderer>();
        var colors = new List<RenderColor>();
        foreach (var (role, color) in paint)
        {
            if (!byRole.TryGetValue(role, out var list)) continue;
            foreach (var r in list)
            {
                parts.Add(r);
                colors.Add(ModelFactory.ColorOf(color));
            }
        }
        var o = parent.CreateChild(name);
        o.AddComponent(new LookTint()).Set(parts.ToArray(), colors.ToArray());
        return o;
    }

    /// <summary>
    /// Leaves the first variant active and turns off the rest; an empty list is left as it is.
    /// </summary>
    private static void ShowFirst(List<SceneObject> variants)
    {
        for (int i = 0; i < variants.Count; i++) variants[i].SetActive(i == 0);
    }
}
