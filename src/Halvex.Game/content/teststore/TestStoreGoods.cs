/*
 * Makes the models of two kinds of goods from primitive shapes and passes every other kind to the
 * source given at construction. Build switches on the kind, creates a child of the given parent,
 * adds the parts through a ModelBuilder and returns the child inactive, so the caller has to
 * switch it on. Nothing is cached here, so each request for one of these two kinds makes a fresh
 * object.
 */
using System.Numerics;
using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework;
using Halvex.Game.Store;

namespace Halvex.Game.Content.TestStore;

/// <summary>
/// Looks for the goods of the test store (fluffy cotton, a folded dress); every other kind comes
/// from the fallback source. Install it as <see cref="Collectible.ModelSource"/> before goods spawn.
/// </summary>
public sealed class TestStoreGoods : ICollectibleModelSource
{
    private static readonly RenderColor CottonWhite = RenderColor.FromHex("#FFFFFF");
    /// <summary>
    /// Slightly darker than CottonWhite and used on one puff only, so that the puffs do not merge
    /// into a single white shape.
    /// </summary>
    private static readonly RenderColor CottonShade = RenderColor.FromHex("#EEF0FA");
    private static readonly RenderColor Leaf = RenderColor.FromHex("#6FCF7A");
    private static readonly RenderColor Dress = RenderColor.FromHex("#FF5E7E");
    private static readonly RenderColor DressLight = RenderColor.FromHex("#FF9CB0");
    private readonly ICollectibleModelSource fallback;

    /// <summary>
    /// The fallback must not be null, because Build calls it for each kind without a case of its
    /// own.
    /// </summary>
    public TestStoreGoods(ICollectibleModelSource fallback) => this.fallback = fallback;

    public SceneObject Build(SceneObject parent, CollectibleType type, string modelName)
    {
        switch (type)
        {
            case CollectibleType.Cotton:
            {
                var model = parent.CreateChild(modelName);
                var b = new ModelBuilder(model);
                b.Sphere("PuffA", new Vector3(-0.09f, 0.09f, -0.07f), 0.22f, CottonWhite);
                b.Sphere("PuffB", new Vector3(0.1f, 0.09f, -0.06f), 0.21f, CottonShade);
                b.Sphere("PuffC", new Vector3(0f, 0.09f, 0.1f), 0.22f, CottonWhite);
                b.Sphere("PuffTop", new Vector3(0f, 0.17f, 0f), 0.19f, CottonWhite);
                // Turned 90 degrees about Z, so the cone lies on its side beside the puffs instead
                // of pointing up.
                b.Cone("Leaf", new Vector3(0.16f, 0.04f, 0.12f), 0.12f, 0.07f, Leaf, new Vector3(0f, 0f, 90f));
                model.SetActive(false);
                return model;
            }
            case CollectibleType.Dress:
            {
                var model = parent.CreateChild(modelName);
                var b = new ModelBuilder(model);
                b.RoundedBox("Fold", new Vector3(0f, 0.08f, 0f), new Vector3(0.42f, 0.15f, 0.34f), 0.05f, Dress);
                // Spans 0.14 to 0.18 in height while the fold ends at 0.155, so the collar is
                // partly sunk and leaves no gap.
                b.RoundedBox("Collar", new Vector3(0f, 0.16f, 0.1f), new Vector3(0.24f, 0.04f, 0.1f), 0.015f, DressLight);
                b.Sphere("BowL", new Vector3(-0.05f, 0.17f, -0.06f), 0.08f, RenderColor.White);
                b.Sphere("BowR", new Vector3(0.05f, 0.17f, -0.06f), 0.08f, RenderColor.White);
                model.SetActive(false);
                return model;
            }
            default:
                return fallback.Build(parent, type, modelName);
        }
    }
}
