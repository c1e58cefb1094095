/*
 * Guards the tables the shop depends on, where a missing or doubled row would show up only as a
 * reward that goes wrong. The tags are read from the components that use them, so the tables are
 * compared with what the game really asks for. The codes table and the text of the reward lock are
 * checked in the same direct way, without opening a scene.
 */
namespace Brickquake.Game.Tests.Economy;

using Brickquake.Content.Economy;
using Brickquake.Engine.Scene;
using Brickquake.Game.Economy;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

/// <summary>The shop's tables: rows for every tag the game dispatches, the codes table, the lock's clock text.</summary>
public sealed class EconomyDataTests : GameTest
{
    // A tag with no row dispatches nothing: the watched video or the purchase would pay nothing, silently.
    [Fact]
    public void The_services_object_has_a_row_for_every_tag_the_game_registers()
    {
        // The tables must exist before the rows are looked up; the components below are created
        // only to read their tags.
        var tavrell = ServiceTables.Ensure();
        var rewarder = new GameObject("Rewarder").AddComponent<Rewarder>();
        var doubling = new GameObject("Offer").AddComponent<CoinsRewardWinMap>();
        var parkour = new GameObject("Parkour Offer").AddComponent<ParkourRewardManager>();
        string[] rewards = [UnlockWeaponButton.UnlockTag, doubling.DoubleCoinsOnWin, rewarder.RewardForGold, parkour.ParkourRewardName];
        string[] purchases = [UnlockWeaponButton.UnlockTag, rewarder.RewardForGold, rewarder.AppForGold1, rewarder.AppForGold2, rewarder.AppForGold3, rewarder.AppForGold4, rewarder.AppForGold5];

        // Single demands exactly one row, so a duplicated tag fails as well as a missing one. The
        // unlock and gold tags appear in both lists because each can be earned by a video or
        // bought.
        Assert.All(rewards, tag => Assert.Single(tavrell.rewardsList, r => r.rewardName == tag));
        Assert.All(purchases, tag => Assert.Single(tavrell.purchasesList, p => p.itemName == tag));
    }

    /// <summary>
    /// A code is remembered as used by its number, so two codes sharing one would use each other
    /// up. Each must also carry exactly one reward action, and loading must log nothing that
    /// mentions the codes file.
    /// </summary>
    [Fact]
    public void Every_promotion_code_has_a_number_of_its_own_and_a_reward()
    {
        var window = new GameObject("Codes").AddComponent<Promocode>();
        var codes = PromotionCodes.For(window);

        Assert.NotEmpty(codes);
        Assert.Equal(codes.Length, codes.Select(c => c.codeNumber).Distinct().Count());
        Assert.All(codes, c => Assert.Equal(1, c.rewardEvent.Count));
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("promotion-codes.txt", StringComparison.Ordinal));
    }

    /// <summary>
    /// 90 seconds split into 1 minute and 30 seconds, giving "01:30". The pair 60 and 59 checks the
    /// step over a full minute, and 0 the lock's end.
    /// </summary>
    [Theory]
    [InlineData(90, "01:30")]
    [InlineData(89, "01:29")]
    [InlineData(60, "01:00")]
    [InlineData(59, "00:59")]
    [InlineData(45, "00:45")]
    [InlineData(0, "00:00")]
    public void The_lock_reads_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, RewardLockView.LockText(seconds));
}
