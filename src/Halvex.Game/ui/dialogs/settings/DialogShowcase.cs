using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Notifications;
using Halvex.Game.Session;

namespace Halvex.Game.UI.Dialogs.Settings;

/// <summary>A tester's shortcut (the desktop's --show-dialog): once the store is up and no dialog is open, shows the named dialog, then goes.</summary>
public sealed class DialogShowcase : HalvexBehaviour
{
    public static readonly string[] Names = ["settings", "rate-us", "notifications"];

    public string dialog = "settings";

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!GMgr.GameFullyLoaded || GMgr.Instance?.loadedLevel == null || DialogMgr.Instance is not { AreThereActiveDialogs: false }) return;
        switch (dialog)
        {
            case "rate-us": RateUsDialog.Open(); break;
            case "notifications": NotificationPermissionDialog.Ask(static _ => { }); break;
            default: SettingsDialog.Open(); break;
        }
        World.DestroyComponent(this);
    }
}
