using System.Numerics;
using Halvex.Engine.Scene;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;
using Halvex.Game.Framework.Utils;
using Halvex.Game.Session;
using Halvex.Game.Session.Playtime;
using Halvex.Game.Store.Atm;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// Offers the HUD's booster buttons: every 15 s, once the player has 180 s of playtime and 5 s in
/// this run, the offers of the last rotation are withdrawn and each row offers one button that is
/// neither showing, on cooldown nor lacking its requirement, which then waits 45 s before it can
/// be offered again. Running boosters keep their buttons on screen. The game manager calls
/// <see cref="Initialize"/> once the game has loaded. Main thread only.
/// </summary>
public sealed class AdBoosterManager : HalvexBehaviour
{
    public const float RotationSeconds = 15f;
    public const float OfferCooldownSeconds = 45f;
    public const float MinTotalPlaytime = 180f;
    public const float MinSessionPlaytime = 5f;

    public static readonly BoolProperty FirstLaunchAdBoosterManager = new("AdBoosterManagerFirstLaunch", true);

    public readonly List<BoosterAdButton> allButtonsNormal = new();
    public readonly List<BoosterAdButton> topButtonsNormal = new();
    public readonly List<BoosterAdButton> bottomButtonsNormal = new();
    public readonly List<BoosterAdButton> allButtonsCombinedAB = new();
    public readonly List<BoosterAdButton> topButtonsCombinedAB = new();
    public readonly List<BoosterAdButton> bottomButtonsCombinedAB = new();

    public GridLayoutGroup? topGLG;
    public BoosterAdButton? instaMoneyButton;
    public BoosterAdButton? x2MoneyButton;

    /// <summary>Game time of the next rotation; never until initialised.</summary>
    public double nextButtonsChange = double.MaxValue;

    /// <summary>True while the first-launch tutorial runs; the game manager's flag by default.</summary>
    public Func<bool> IsTutorialRunning = static () => GMgr.Instance is { tutorialGoingOn: true };

    private List<BoosterAdButton> all = new();
    private List<BoosterAdButton> top = new();
    private List<BoosterAdButton> bottom = new();
    private readonly List<BoosterAdButton> shuffled = new();

    public bool IsInitialized { get; private set; }

    /// <summary>Hides every button, binds the normal set to its timers and shows those whose booster runs.</summary>
    public void Initialize()
    {
        foreach (var b in allButtonsNormal) b.SceneObject.SetActive(false);
        foreach (var b in allButtonsCombinedAB) b.SceneObject.SetActive(false);
        all = allButtonsNormal;
        top = topButtonsNormal;
        bottom = bottomButtonsNormal;
        if (topGLG != null) topGLG.CellSize = new Vector2(160f, 180f);
        foreach (var b in all)
        {
            b.manager = this;
            b.Initialize();
            b.SceneObject.SetActive(b.IsBoosterActive());
        }
        if (FirstLaunchAdBoosterManager.Value)
        {
            FirstLaunchAdBoosterManager.Value = false;
            if (StorageLinks.IsEvenSlowerCohort())
            {
                instaMoneyButton?.SetCooldownSeconds(ATM.ATM_AB_EVEN_SLOWER_DELAY);
                x2MoneyButton?.SetCooldownSeconds(ATM.ATM_AB_EVEN_SLOWER_DELAY);
            }
        }
        IsInitialized = true;
        nextButtonsChange = Time.Time;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!IsInitialized) return;
        if (PlaytimeMgr.TotalPlaytimeCached < MinTotalPlaytime || PlaytimeMgr.ThisSessionPlaytimeCached < MinSessionPlaytime) return;
        if (Time.Time <= nextButtonsChange) return;
        nextButtonsChange = Time.Time + RotationSeconds;
        Rotate();
    }

    private void Rotate()
    {
        RefreshActiveButtons();
        if (IsTutorialRunning())
        {
            foreach (var b in all) b.SceneObject.SetActive(false);
            return;
        }
        Offer(top);
        Offer(bottom);
    }

    private void Offer(List<BoosterAdButton> row)
    {
        shuffled.Clear();
        shuffled.AddRange(row);
        HalvexMathUtils.Shuffle(shuffled);
        foreach (var b in shuffled)
        {
            if (b.SceneObject.ActiveSelf || b.IsOnCooldown() || !b.MeetsRequirements()) continue;
            b.SceneObject.SetActive(true);
            b.SetCooldownSeconds(OfferCooldownSeconds);
            return;
        }
    }

    /// <summary>Shows exactly the buttons whose booster runs: offers are withdrawn.</summary>
    public void RefreshActiveButtons()
    {
        foreach (var b in top) b.SceneObject.SetActive(b.IsBoosterActive());
        foreach (var b in bottom) b.SceneObject.SetActive(b.IsBoosterActive());
    }

    /// <summary>New offers on the next frame: the rotation is due now and every cooldown is over.</summary>
    public void ResetTimersToNow()
    {
        nextButtonsChange = Time.Time;
        foreach (var b in all) b.cooldownEndTime = Time.Time;
    }

    /// <summary>The buttons on show now (offered or running).</summary>
    public int ShownCount(IReadOnlyList<BoosterAdButton> row)
    {
        int n = 0;
        foreach (var b in row) if (b.SceneObject.ActiveSelf) n++;
        return n;
    }
}
