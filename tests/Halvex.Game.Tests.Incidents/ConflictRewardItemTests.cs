/*
 * Checks the wording and pictures of incident rewards without loading a store. A
 * ConflictRewardItem joins a type with a count, and its two format methods give the plain text and
 * the text for twice the count. The last test goes through all values of the reward and conflict
 * enums, so a newly added value fails until its icon, and for a conflict its options, are
 * supplied.
 */
using System.Globalization;
using Halvex.Game.Content.Visuals;
using Halvex.Game.Incidents;

namespace Halvex.Game.Tests.Incidents;

/// <summary>The texts of incident rewards, plain and doubled, and the picture of each type.</summary>
public sealed class ConflictRewardItemTests
{
    [Theory]
    [InlineData(ConflictRewardType.CASH, 1234, "+1,234", "+2,468")]
    [InlineData(ConflictRewardType.TICKETS, 3, "+3", "+6")]
    [InlineData(ConflictRewardType.PLAYER_SPEED, 1, "+1 SPEED", "+2 SPEED")]
    [InlineData(ConflictRewardType.PLAYER_CAPACITY, 1, "+1 CAP", "+2 CAP")]
    [InlineData(ConflictRewardType.STAFF_CAPACITY, 2, "+2 CAP", "+4 CAP")]
    [InlineData(ConflictRewardType.SPAWNER_CAPACITY, 1, "+1 CAP", "+2 CAP")]
    [InlineData(ConflictRewardType.BOOSTER_EXTRA_CUSTOMERS, 2, "2 mins", "4 mins")]
    [InlineData(ConflictRewardType.BOOSTER_PLAYER_SPEED, 2, "2 mins", "4 mins")]
    [InlineData(ConflictRewardType.BOOSTER_STAFF_SPEED, 2, "2 mins", "4 mins")]
    [InlineData(ConflictRewardType.BOOSTER_STATION_SPEED, 5, "5 mins", "10 mins")]
    public void Texts_by_type_and_the_doubled_form(ConflictRewardType type, int count, string text, string doubled)
    {
        // The cash text has a thousands separator, which depends on the current culture. The
        // invariant one gives "+1,234" on any machine, and the old culture is restored in the
        // finally block so that later tests are not affected.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            var item = new ConflictRewardItem(type, count);
            Assert.Equal(text, item.FormatCountText());
            Assert.Equal(doubled, item.FormatCountTextX2());
            // The static form takes type and count directly and must give the same text as the
            // item.
            Assert.Equal(text, ConflictRewardItem.FormatCountText(type, count));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// The constructor raises zero and negative counts to 1, so an item cannot pay nothing or take
    /// cash away.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_reward_is_never_worth_less_than_one(int count) =>
        Assert.Equal(1, new ConflictRewardItem(ConflictRewardType.CASH, count).rewardCount);

    [Fact]
    public void Every_reward_and_option_picture_is_an_icon_the_game_draws_and_each_reward_type_has_its_own()
    {
        // The set of icon keys the game can draw; a key outside it has no picture.
        var drawn = IconModels.All.Select(i => i.Key).ToHashSet();
        var types = Enum.GetValues<ConflictRewardType>();
        foreach (var type in types) Assert.Contains(ConflictRewardItem.IconKey(type), drawn);
        // Removing duplicates must not shorten the list, otherwise two reward types would share a
        // picture.
        Assert.Equal(types.Length, types.Select(ConflictRewardItem.IconKey).Distinct().Count());
        foreach (var conflict in Enum.GetValues<ConflictType>())
        {
            // Four texts make two pairs, and a dialog shows one pair at a time.
            Assert.Equal(4, ConflictTexts.Options(conflict).Count);
            foreach (var icon in ConflictTexts.Icons(conflict)) Assert.Contains(icon, drawn);
        }
    }
}
