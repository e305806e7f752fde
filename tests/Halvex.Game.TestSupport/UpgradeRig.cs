using System.Numerics;
using Halvex.Engine.Audio;
using Halvex.Engine.Hosting;
using Halvex.Engine.Logging;
using Halvex.Engine.Persistence;
using Halvex.Engine.Scene;
using Halvex.Game.Bootstrap;
using Halvex.Game.Economy;
using Halvex.Game.Economy.Upgrades;
using Halvex.Game.Framework;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Types;
using Halvex.Game.Session;
using Halvex.Game.Store.Unlockables;
using Halvex.Game.UI.Dialogs;
using Halvex.Game.UI.Feedback;
using Halvex.Game.UI.Haptics;
using Halvex.Game.UI.Sound;
using Halvex.PersistenceStorage;

namespace Halvex.Game.TestSupport;

/// <summary>
/// The whole game scene, headless, for a returning player past the tutorial with the first
/// <c>bought</c> unlockables of store 0 bought, a given cash balance, and the forced upgrade dialog
/// already shown once (so it opens only when a test asks).
/// </summary>
public sealed class UpgradeRig : GameTestRig
{
    public UpgradeRig(int bought = 12, int cash = 0, int tickets = 0, Action<IPreferences>? save = null)
        : base(prefs: new InMemoryPreferences(), bind: false, phoneScreen: true)
    {
        Prefs.SetInt("first_game_launch", 0);
        Prefs.SetInt("TutorialFinished", 1);
        Prefs.SetInt("forcedUpgradeDialog", 1);
        for (int i = 0; i < bought; i++) Prefs.SetInt("unlockable_unlockedunl_unlocked_0_" + i, 1);
        Prefs.SetInt("UnlockablesCount", bought);
        Prefs.SetInt("currencyCASH", cash);
        Prefs.SetInt("currencyTICKETS", tickets);
        // The spin wheel would pop up first for a player this far along; these tests are about the upgrade dialog.
        Prefs.SetString("PreviousSpinwheelPresentation",
            DateBinaryForm.Encode(new DateTime(9000, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc).ToString(System.Globalization.CultureInfo.InvariantCulture));
        save?.Invoke(Prefs);
        Sound = new NullSoundService();
        Scene = HalvexGame.Build(World, new GameOptions { Sound = Sound });
        Host.RunSeconds(0.6f);
    }

    public new InMemoryPreferences Prefs => (InMemoryPreferences)base.Prefs;
    public NullSoundService Sound { get; }
    public GameScene Scene { get; }
    public GMgr Manager => Scene.Manager;
    public Level Store => Manager.loadedLevel ?? throw new InvalidOperationException("No store is loaded.");

    public int Plays(FxType type) => Sound.CountPlays((int)type);

    /// <summary>Opens the store upgrade dialog as the HUD button does and lets its entry finish.</summary>
    public StoreUpgradeDialog OpenDialog()
    {
        Manager.ShowStoreUpgradeDialog();
        Run(30);
        return DialogMgr.Instance!.CurrentDialog as StoreUpgradeDialog
               ?? throw new InvalidOperationException("The store upgrade dialog did not open.");
    }

    /// <summary>The floating centre-screen message now on screen, or null.</summary>
    public string? FloatingMessage =>
        ScreenTextAnimation.Instance is { IsShowing: true } s ? s.messageText?.Value : null;

    public static int Level(UpgradeType type, CollectibleType product, EmployeeType staff) =>
        Storage.GetUpgradeLevel(0, type, product, staff);

}
