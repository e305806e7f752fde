using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Unlockables;

/// <summary>The label of a square that hires staff, opens the extension or the next store: one captioned variant per kind.</summary>
public sealed class EmployeeUnlockablePanel : HalvexBehaviour
{
    public SceneObject? wrapperWorker;
    public SceneObject? wrapperCashier;
    public SceneObject? wrapperShelver;
    public SceneObject? wrapperShopExtension;
    public SceneObject? wrapperNewShop;

    public WorldLabel? workerBG;
    public WorldLabel? cashierBG;
    public WorldLabel? shelverBG;
    public WorldLabel? shopExtensionBG;
    public WorldLabel? newShopBG;

    /// <summary>Shows only the variant of <paramref name="type"/>.</summary>
    public void Initialize(CustomUnlockablePanelType type)
    {
        wrapperWorker?.SetActive(type == CustomUnlockablePanelType.Worker);
        wrapperCashier?.SetActive(type == CustomUnlockablePanelType.Cashier);
        wrapperShelver?.SetActive(type == CustomUnlockablePanelType.Shelver);
        wrapperShopExtension?.SetActive(type == CustomUnlockablePanelType.ShopExtension);
        wrapperNewShop?.SetActive(type == CustomUnlockablePanelType.NewShop);
    }
}
