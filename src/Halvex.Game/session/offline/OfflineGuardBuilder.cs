using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Screen;
using Halvex.Game.UI.Dialogs;

namespace Halvex.Game.Session.Offline;

/// <summary>The offline guard in the game scene: its popup over everything but the platform's alerts, and its config for the profile.</summary>
public static class OfflineGuardBuilder
{
    /// <summary>Over the HUD and the dialogs, under the in-window alerts.</summary>
    public const int SortOrder = 150;

    public const string Title = "No connection";
    public const string Message = "The game needs the internet. Check your connection and try again.";
    public const string TryAgainLabel = "Try again";

    public static PlaneModeController Add(World world, PlaneModeConfig? config = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("PlaneMode");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var blocker = root.CreateChild("PopUpBlocker");
        blocker.AddComponent<RectTransform>().Stretch();
        // Takes every tap while shown: the paused game behind it must not be played.
        blocker.AddComponent(new Image { Color = new ColorRgba(0.1f, 0.05f, 0.2f, 0.7f), RaycastTarget = true });
        var panel = DialogLook.Panel(blocker, new Vector2(880f, 640f));
        DialogLook.Title(panel, Title, 80f);
        DialogLook.Body(panel, Message, top: 170f, height: 220f, size: 50f);
        var retry = DialogLook.Button(panel, "TryAgain", TryAgainLabel, DialogLook.GreenButton, new Vector2(0.5f, 0f), new Vector2(0f, 430f), new Vector2(560f, 150f));
        var guard = root.AddComponent(new PlaneModeController
        {
            _popUpBlocker = blocker,
            _popupTryAgainButton = retry.GetComponent<RectTransform>(),
            _config = config ?? PlaneModeConfig.ForProfile(PlatformUtils.Profile),
        });
        retry.AddClick(guard.ManualRetryConnection);
        return guard;
    }
}
