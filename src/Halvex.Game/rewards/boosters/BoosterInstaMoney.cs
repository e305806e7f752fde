using Halvex.Engine.UI;
using Halvex.Game.Ads;
using Halvex.Game.Economy;
using Halvex.Game.Rewards.Timers;
using Halvex.Game.Session;
using Halvex.PersistenceStorage;

namespace Halvex.Game.Rewards.Boosters;

/// <summary>
/// A cash gift for a video: the button shows the instant-money amount, worked out anew each time it
/// is shown, and the watched video credits exactly what was shown.
/// </summary>
public sealed class BoosterInstaMoney : BoosterAdButton
{
    public Text? MoneyText;

    /// <summary>The amount on show, credited by the video.</summary>
    public long amount;

    public BoosterInstaMoney()
    {
        buttonType = BoosterAdButtonType.INSTA_MONEY;
        adType = RewardedAdType.INSTA_MONEY;
    }

    protected override void SlideIn()
    {
        base.SlideIn();
        RefreshAmount();
    }

    /// <summary>Works the amount out again (once the game has loaded) and shows it.</summary>
    public void RefreshAmount()
    {
        if (!GMgr.GameFullyLoaded) return;
        amount = Storage.CalculateInstaMoney();
        if (MoneyText != null) MoneyText.Value = MoneyMgr.GainText((int)Math.Min(amount, int.MaxValue));
    }

    protected override void OnAdWatched()
    {
        MoneyMgr.AnimateMoney(CurrencyType.CASH, (int)Math.Min(amount, int.MaxValue), 0.5f, 0.5f, true, false);
        SceneObject.SetActive(false);
    }
}
