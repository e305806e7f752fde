using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Content.Models;
using F = Halvex.Game.Store.Characters.FigurePartNames;

namespace Halvex.Game.Content.Visuals;

/// <summary>
/// Walking figures from the catalogue's character models, put together the way the store code
/// expects of a figure: a child named "Model" with the limbs the procedural walk swings, the back
/// and arms anchors on the body (so a carried stack bobs with it) and a point in the right hand.
/// </summary>
public static class FigureVisuals
{
    /// <summary>Blob shadow under a figure's hips, in metres.</summary>
    public const float ShadowRadius = 0.34f;

    // Goods carried in the arms sit in front of the chest, a little above the back stack's start.
    private static readonly Vector3 ArmsFromCarry = new(0f, 0.08f, 0.62f);

    /// <summary>The player in the default look; the hair colour skin recolours the hair later.</summary>
    public static SceneObject Player(SceneObject root, PlayerLook look = PlayerLook.Male) =>
        Build(root, ModelCatalog.Player(look, Palette.HairBrown));

    /// <summary>Builds a character model as <paramref name="root"/>'s child "Model" and returns it.</summary>
    public static SceneObject Build(SceneObject root, ModelRecipe modelRecipe, Predicate<int>? include = null, List<MeshRenderer>? renderers = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(modelRecipe);
        var model = root.CreateChild(F.Model);
        ModelFactory.AddParts(model, modelRecipe, include, shadowRadius: ShadowRadius, renderers: renderers);
        foreach (var anchor in modelRecipe.Anchors) model.CreateChild(anchor.Name, anchor.Position);

        var carry = modelRecipe.TryGetAnchor(AnchorNames.Carry, out var c) ? c : modelRecipe.CarryOffset;
        var body = ModelFactory.FindPart(model, PartNames.Body) ?? model;
        AnchorOn(body, F.BackAnchor, model, carry);
        AnchorOn(body, F.ArmsAnchor, model, carry + ArmsFromCarry);
        if (ModelFactory.FindPart(model, PartNames.ArmR) is { } arm)
        {
            // The hand is the part hanging on the arm.
            var hand = modelRecipe.Parts.FirstOrDefault(p => p.Parent == PartNames.ArmR);
            arm.CreateChild(F.HandR, hand?.Position ?? new Vector3(0f, -0.36f, 0f));
        }
        return model;
    }

    // An empty child of a moving part, standing at a point given in the model's rest pose.
    private static void AnchorOn(SceneObject part, string name, SceneObject model, Vector3 modelPoint)
    {
        var anchor = part.CreateChild(name);
        anchor.Transform.Position = model.Transform.TransformPoint(modelPoint);
    }
}
