using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Goods;

/// <summary>A gem model dressed as one of its variants at random; each variant has its own value.</summary>
public sealed class Gem : HalvexBehaviour
{
    public SceneObject[] gems = [];

    /// <summary>Value of each variant, parallel to <see cref="gems"/>.</summary>
    public int[] gemValue = [];

    public int finalGemValue;

    public void Initialize()
    {
        if (gems.Length == 0)
        {
            World.Log.Error($"Gem '{Name}' has no variants to show; give it at least one variant model.");
            return;
        }
        for (int i = 0; i < gems.Length; i++) gems[i].SetActive(false);
        int pick = World.Random.Range(0, gems.Length);
        gems[pick].SetActive(true);
        finalGemValue = pick < gemValue.Length ? gemValue[pick] : 0;
    }
}
