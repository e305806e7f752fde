using Halvex.Engine.Animation;
using Halvex.Engine.Randomness;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Customers;

/// <summary>
/// One figure a shopper can wear, with body, hair and face variants of which one each is shown.
/// The shopper picks a figure and dresses it at random each time it comes into the store.
/// </summary>
public sealed class CustomerCharacter : HalvexBehaviour
{
    public Animator? animator;

    public readonly List<SceneObject> bodyObjects = new();
    public readonly List<SceneObject> hairObjects = new();
    public readonly List<SceneObject> faceObjects = new();

    public Animator? GetAnimator() => animator;

    /// <summary>
    /// Shows one of a shopper's <paramref name="figures"/> and hides the rest: the second half the
    /// time when there is one, else the first, dressed afresh. Null when there is no figure.
    /// </summary>
    public static CustomerCharacter? WearOne(List<CustomerCharacter> figures, SeededRandom random, out int index)
    {
        ArgumentNullException.ThrowIfNull(figures);
        ArgumentNullException.ThrowIfNull(random);
        index = random.Range(0, 101) >= 50 ? 1 : 0;
        if (index >= figures.Count) index = 0;
        for (int i = 0; i < figures.Count; i++) figures[i].SceneObject.SetActive(i == index);
        if (figures.Count == 0) return null;
        var figure = figures[index];
        figure.GenerateRandomSkin();
        return figure;
    }

    /// <summary>For each of body, hair and face: one variant drawn uniformly is shown, the others hidden.</summary>
    public void GenerateRandomSkin()
    {
        ShowOne(bodyObjects);
        ShowOne(hairObjects);
        ShowOne(faceObjects);
    }

    private void ShowOne(List<SceneObject> variants)
    {
        if (variants.Count == 0) return;
        int pick = World.Random.Range(0, variants.Count);
        for (int i = 0; i < variants.Count; i++) variants[i].SetActive(false);
        variants[pick].SetActive(true);
    }
}
