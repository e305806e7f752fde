using Halvex.Engine.Rendering;
using Halvex.Engine.Scene;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Store.Unlockables;

/// <summary>Both label variants of a square; the HUD flashes the background of the one shown.</summary>
public sealed class UnlockableCostCanvas : HalvexBehaviour
{
    public NormalUnlockablePanel? normalPanel;
    public EmployeeUnlockablePanel? employeePanel;

    /// <summary>The background of the first shown panel: the normal one, then the worker, cashier, shelver, extension and new-store variants.</summary>
    public WorldLabel? FindBGImage()
    {
        if (Shown(normalPanel?.SceneObject)) return normalPanel!.bg;
        var e = employeePanel;
        if (e == null || !Shown(e.SceneObject)) return null;
        if (Shown(e.wrapperWorker)) return e.workerBG;
        if (Shown(e.wrapperCashier)) return e.cashierBG;
        if (Shown(e.wrapperShelver)) return e.shelverBG;
        if (Shown(e.wrapperShopExtension)) return e.shopExtensionBG;
        if (Shown(e.wrapperNewShop)) return e.newShopBG;
        return null;
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
