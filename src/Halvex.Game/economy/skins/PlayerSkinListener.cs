using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Session;
using Halvex.Game.Store.Player;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// Dresses the player in the selected skins, at once and on every change: the gender's hairdo, the
/// head item and the outfit's colours. The pieces come from the player's own model recipe with
/// those skins, so the figure in the store and the icons in the skins dialog are the same model.
/// The hair colour is the player controller's. Main thread only.
/// </summary>
public sealed class PlayerSkinListener : HalvexBehaviour
{
    public PlayerController? player;

    public static PlayerLook LookOf(int gender) => gender == 1 ? PlayerLook.Female : PlayerLook.Male;

    protected override void OnCreate()
    {
        base.OnCreate();
        player ??= GetComponent<PlayerController>();
        Subscribe(Storage.SkinHelmet.OnSelectedSkinChanged, Apply);
        Subscribe(Storage.SkinClothes.OnSelectedSkinChanged, Apply);
        Subscribe(GMgr.OnGenderChange, Apply);
        Subscribe(GMgr.OnLevelLoaded, Apply);
        Apply();
    }

    /// <summary>Puts the selected look on the player's figure.</summary>
    public void Apply()
    {
        var model = player?.Figure;
        if (model == null) return;
        var look = LookOf(Storage._PlayerGender);
        int hat = Storage.SkinHelmet.Selected, outfit = Storage.SkinClothes.Selected;
        if ((uint)hat >= PlayerSkins.VariantCount) hat = 0;
        if ((uint)outfit >= PlayerSkins.VariantCount) outfit = 0;
        var dressed = ModelCatalog.Player(look, Palette.HairBrown, hat, outfit);
        Replace(model, dressed, PartNames.Hair);
        Replace(model, dressed, PlayerSkins.HatPart);
        Recolor(model, outfit);
        player!.ApplyHairColor();
        AppliedHat = hat;
        AppliedOutfit = outfit;
        AppliedLook = look;
    }

    public int AppliedHat { get; private set; } = -1;
    public int AppliedOutfit { get; private set; } = -1;
    public PlayerLook AppliedLook { get; private set; }

    /// <summary>Swaps the piece rooted at <paramref name="partName"/> (hanging on the head) for the one of <paramref name="modelRecipe"/>.</summary>
    private static void Replace(SceneObject model, ModelRecipe modelRecipe, string partName)
    {
        if (ModelFactory.FindPart(model, partName) is { } old)
        {
            // Renamed first: it is destroyed only at the end of the frame.
            old.Name = partName + " (old)";
            old.SetActive(false);
            old.Destroy();
        }
        int root = modelRecipe.IndexOf(partName);
        if (root < 0) return;
        var head = ModelFactory.FindPart(model, modelRecipe.Parts[root].Parent ?? PartNames.Head);
        if (head == null) return;
        ModelFactory.AddParts(head, modelRecipe, i => IsUnder(modelRecipe, i, root));
    }

    private static bool IsUnder(ModelRecipe modelRecipe, int i, int root)
    {
        for (int p = i; p >= 0; p = modelRecipe.Parts[p].Parent is { } name ? modelRecipe.IndexOf(name) : -1)
            if (p == root) return true;
        return false;
    }

    /// <summary>
    /// The clothes: the shirt on the body and arms, the trousers on the legs and the hips, the shoes
    /// (the pieces hanging on the legs).
    /// </summary>
    private void Recolor(SceneObject model, int outfit)
    {
        var (top, bottom, shoes) = PlayerSkins.Outfits[outfit];
        var topColor = ModelFactory.ColorOf(top);
        var bottomColor = ModelFactory.ColorOf(bottom);
        foreach (var name in (ReadOnlySpan<string>)[PartNames.Body, PartNames.ArmL, PartNames.ArmR])
            if (ModelFactory.FindPart(model, name) is { } part) SetOwnColor(part, topColor);
        foreach (var name in (ReadOnlySpan<string>)[PartNames.LegL, PartNames.LegR])
        {
            if (ModelFactory.FindPart(model, name) is not { } leg) continue;
            SetOwnColor(leg, bottomColor);
            for (int i = 0; i < leg.ChildCount; i++)
            {
                var piece = leg.GetChild(i);
                if (piece.Name != ModelFactory.ShapeChild) SetOwnColor(piece, ModelFactory.ColorOf(shoes));
            }
        }
        // The hips are the plain piece at the figure's root in the trousers' colour.
        for (int i = 0; i < model.ChildCount; i++)
        {
            var piece = model.GetChild(i);
            if (piece.GetComponent<MeshRenderer>() is { } r && r.Color == worn) r.Color = bottomColor;
        }
        worn = bottomColor;
    }

    // The trousers' colour now on the figure (the default outfit's when it was built).
    private RenderColor worn = ModelFactory.ColorOf(PlayerSkins.Outfits[0].Bottom);

    private static void SetOwnColor(SceneObject part, RenderColor color)
    {
        var r = part.GetComponent<MeshRenderer>() ?? part.Find(ModelFactory.ShapeChild)?.GetComponent<MeshRenderer>();
        if (r != null) r.Color = color;
    }
}
