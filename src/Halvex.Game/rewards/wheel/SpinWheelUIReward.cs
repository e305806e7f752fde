using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Rewards.Wheel;

/// <summary>One sector of the wheel, or the card that shows the prize won: the prize's picture and one of three count labels.</summary>
public sealed class SpinWheelUIReward : HalvexBehaviour
{
    public RewardType rewardType;
    public int id;
    public Image? sprite;
    public Text? countWrapperCash;
    public Text? countWrapperBooster;
    public Text? countWrapperTickets;

    /// <summary>Shows <paramref name="item"/>: the cash label for cash, the tickets label for tickets, the booster label otherwise.</summary>
    public void Initialize(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        rewardType = item.rewardType;
        if (sprite != null) sprite.IconKey = RewardManager.GetIconKey(item.rewardType);
        var label = item.rewardType switch
        {
            RewardType.CASH => countWrapperCash,
            RewardType.TICKETS => countWrapperTickets,
            _ => countWrapperBooster,
        };
        Show(countWrapperCash, label);
        Show(countWrapperBooster, label);
        Show(countWrapperTickets, label);
        if (label != null) label.Value = item.FormatCountText();
    }

    /// <summary>The text the sector shows now (for tests and the bot).</summary>
    public string ShownText =>
        countWrapperCash is { SceneObject.ActiveSelf: true } c ? c.Value :
        countWrapperTickets is { SceneObject.ActiveSelf: true } t ? t.Value :
        countWrapperBooster?.Value ?? string.Empty;

    private static void Show(Text? label, Text? chosen)
    {
        label?.SceneObject.SetActive(ReferenceEquals(label, chosen));
    }
}
