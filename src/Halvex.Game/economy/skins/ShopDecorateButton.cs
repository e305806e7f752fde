using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.UI.Buttons;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Economy.Skins;

/// <summary>
/// One decoration variant in the decoration dialog: a swatch of the look, a padlock while it is not
/// owned, a frame when it is the one in use and another while the roll passes over it.
/// </summary>
public sealed class ShopDecorateButton : HalvexBehaviour
{
    public SceneObject? iconWrapper;
    public Image[] swatch = [];
    public SceneObject? selectedFrame;
    public SceneObject? rollFrame;
    public SceneObject? padlock;
    public HalvexButton? button;

    public DecorateDialog? dialog;
    public SkinType skinType;

    /// <summary>The variant shown.</summary>
    public int ButtonSkinIndex { get; private set; }

    /// <summary>The position on its page.</summary>
    public int skinIndex { get; private set; }

    public Skin skin => Storage.FindSkinByType(skinType);

    protected override void OnStart()
    {
        base.OnStart();
        ClickWhenCreated.Add(button, () => dialog?.OnSkinButtonClicked(this));
    }

    public void Initialize(DecorateDialog owner, SkinType type, int variant, int position)
    {
        dialog = owner;
        skinType = type;
        ButtonSkinIndex = variant;
        skinIndex = position;
        DecorateSwatches.Paint(swatch, type, variant);
    }

    public void Refresh()
    {
        selectedFrame?.SetActive(skin.Selected == ButtonSkinIndex);
        padlock?.SetActive(!skin.Unlocked[ButtonSkinIndex]);
        rollFrame?.SetActive(false);
    }

    public void ShowRollFrame(bool on) => rollFrame?.SetActive(on);
}
