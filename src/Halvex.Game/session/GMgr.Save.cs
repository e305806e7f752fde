using Halvex.Game.Economy;
using Halvex.Game.Economy.Skins;
using Halvex.Game.Economy.Stores;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Session;

public sealed partial class GMgr
{
    /// <summary>Seconds of game time between two looks at the forced upgrade dialog.</summary>
    public const float ForcedUpgradeCheckInterval = 3f;

    /// <summary>Cash from which the upgrade dialog is forced on a player who never bought an upgrade.</summary>
    public const int ForcedUpgradeCash = 15;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (HandleDebugKeys()) return;
        StepPeriodicSave(Time.DeltaTime);
        StepForcedUpgradeCheck();
    }

    /// <summary>Counts game time towards the next periodic save; the overshoot is dropped.</summary>
    internal void StepPeriodicSave(float deltaTime)
    {
        if (tutorialGoingOn) return;
        timeToSaveGame += deltaTime;
        if (timeToSaveGame >= saveGameDelay)
        {
            ForceStateSave.Invoke();
            timeToSaveGame = 0f;
        }
    }

    private void StepForcedUpgradeCheck()
    {
        float now = (float)Time.Time;
        if (now <= nextForcedPlayerUpgradeCheck) return;
        nextForcedPlayerUpgradeCheck = now + ForcedUpgradeCheckInterval;
        if (!ShouldForceUpgradeDialog()) return;
        forcedUpgradeDialog.Value = true;
        World.Tweens.DelayedCall(1f, ShowStoreUpgradeDialog, realTime: true).SetTarget(this);
    }

    /// <summary>Whether the upgrade dialog is due: once per installation, after the extension, with 15 cash and no upgrade yet.</summary>
    internal bool ShouldForceUpgradeDialog() =>
        !AreThereActiveDialogs()
        && IsShopExtensionUnlocked
        && !forcedUpgradeDialog.Value
        && MoneyMgr.Cash >= ForcedUpgradeCash
        && !firstUpgradeBought.Value;

    /// <summary>Shows the store upgrade dialog. Counts the requests until the dialog exists.</summary>
    public void ShowStoreUpgradeDialog()
    {
        StoreUpgradeDialogRequests++;
        DialogMgr.Show<StoreUpgradeDialog>();
    }

    /// <summary>How often the store upgrade dialog was asked for.</summary>
    public int StoreUpgradeDialogRequests { get; private set; }

    /// <summary>Shows the store list (now, or once the dialogs already waiting have closed).</summary>
    public StoreChangeDialog? ShowLevelChangeDialog() => DialogMgr.Show<StoreChangeDialog>();

    /// <summary>Shows the store's decoration and binds its pages (now, or once the dialogs already waiting have closed).</summary>
    public DecorateDialog? ShowDecorateDialog()
    {
        var dialog = DialogMgr.Show<DecorateDialog>();
        dialog?.Initialize();
        return dialog;
    }

    private static bool AreThereActiveDialogs() => DialogMgr.Instance?.AreThereActiveDialogs ?? false;
}
