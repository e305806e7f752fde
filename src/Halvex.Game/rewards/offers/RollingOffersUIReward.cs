using System.Numerics;
using Halvex.Engine.UI;
using Halvex.Game.Framework.Behaviours;

namespace Halvex.Game.Rewards.Offers;

/// <summary>One reward card of an offer package: the picture, sized by kind, and one of three count labels.</summary>
public sealed class RollingOffersUIReward : HalvexBehaviour
{
    public RewardType rewardType;
    public Image? sprite;
    public Text? countWrapperCash;
    public Text? countWrapperBooster;
    public Text? countWrapperTickets;

    /// <summary>The picture box of a kind: the big cash piles get more room.</summary>
    public static Vector2 IconSize(RewardType type) => type switch
    {
        RewardType.CASH_BIG => new Vector2(260f, 260f),
        RewardType.CASH_MEDIUM => new Vector2(230f, 230f),
        _ => new Vector2(150f, 185f),
    };

    public void Initialize(RewardItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        rewardType = item.rewardType;
        if (sprite != null)
        {
            sprite.IconKey = RewardManager.GetIconKey(item.rewardType);
            sprite.SceneObject.GetComponent<RectTransform>()!.SizeDelta = IconSize(item.rewardType) * IconScale;
        }
        var label = item.rewardType == RewardType.TICKETS ? countWrapperTickets : item.IsTimed ? countWrapperBooster : countWrapperCash;
        countWrapperCash?.SceneObject.SetActive(ReferenceEquals(label, countWrapperCash));
        countWrapperBooster?.SceneObject.SetActive(ReferenceEquals(label, countWrapperBooster));
        countWrapperTickets?.SceneObject.SetActive(ReferenceEquals(label, countWrapperTickets));
        if (label != null) label.Value = item.FormatCountText();
    }

    /// <summary>Our cards are smaller than the sizes the kinds are given in; all shrink alike.</summary>
    public float IconScale { get; set; } = 0.7f;
}
