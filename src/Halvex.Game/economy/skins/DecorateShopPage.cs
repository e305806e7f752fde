using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>One page of the decoration dialog: the variants of one store surface, each at the page's cash price.</summary>
public sealed class DecorateShopPage : HalvexBehaviour
{
    public SkinType skinType;
    public SceneObject? buttonsParent;
    public string PageName = "";

    /// <summary>Cash per variant bought on this page, singly or by the roll.</summary>
    public int Cost;

    /// <summary>The variant the first button shows.</summary>
    public int StartIndex;

    public readonly List<ShopDecorateButton> buttons = new();

    public Skin skin => Storage.FindSkinByType(skinType);

    /// <summary>Binds button i to variant <see cref="StartIndex"/> + i.</summary>
    public void Initialize(DecorateDialog dialog)
    {
        buttons.Clear();
        if (buttonsParent == null) return;
        for (int i = 0; i < buttonsParent.ChildCount; i++)
        {
            if (buttonsParent.GetChild(i).GetComponent<ShopDecorateButton>() is not { } b) continue;
            b.Initialize(dialog, skinType, StartIndex + buttons.Count, buttons.Count);
            buttons.Add(b);
        }
    }

    /// <summary>The variants of this page not owned yet, in button order.</summary>
    public List<int> LockedVariants()
    {
        var locked = new List<int>();
        foreach (var b in buttons)
            if (!skin.Unlocked[b.ButtonSkinIndex]) locked.Add(b.ButtonSkinIndex);
        return locked;
    }
}
