/*
 * Pins down how Tavrell pays out rewards and purchases and how its reward lock counts down. Each
 * payout test registers actions under a string tag, sets off one path (a dispatched reward, a
 * purchase, or a purchase completed later) and then checks which actions ran, what PlayerData
 * holds and what reached the disk. The platform decides whether a purchase completes within the
 * call or stays open. The lock tests drive the host's clock instead and read the timer and its
 * tick event, mostly stopping between two whole seconds so that a tick never falls on the moment
 * of the check.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class TavrellRewardTests : GameTest
{
    /// <summary>
    /// The tag GetGold has two rows on purpose: a single subscription to it must then run twice per
    /// reward, which is what the dispatch test counts.
    /// </summary>
    private Tavrell WithTables(Platform platform = Platform.Editor) => Build.Tavrell(platform: platform, setup: t =>
    {
        t.rewardsList = [Build.RewardRow("UnlockWeapon"), Build.RewardRow("GetGold"), Build.RewardRow("GetGold")];
        t.purchasesList = [Build.PurchaseRow("UnlockWeapon"), Build.PurchaseRow("AppForGold1"), Build.PurchaseRow("AppForGold2")];
    });

    [Fact]
    public void ShowRewardedAd_runs_no_registered_action()
    {
        var tavrell = WithTables();
        var runs = 0;
        tavrell.SubscribeOnReward("UnlockWeapon", () => runs++);

        tavrell.ShowRewardedAd("UnlockWeapon");

        // Asking for the advertisement grants nothing by itself. The action waits for OnRewarded,
        // so neither a run nor a saved record may exist yet.
        Assert.Equal(0, runs);
        Assert.Null(StoredRecordOnDisk());
    }

    [Fact]
    public void A_reward_dispatched_under_its_tag_runs_every_row_of_that_tag_each_followed_by_a_save()
    {
        var tavrell = WithTables();
        var saved = new List<string?>();
        // The action reads the disk while it runs, before the save that follows its own row. The
        // first run therefore finds no record and the second finds the 10 coins of the first.
        tavrell.SubscribeOnReward("GetGold", () => { tavrell.PlayerData.Coins += 10; saved.Add(StoredRecordOnDisk()); });
        // OnRewarded takes no argument and goes by this field, so the tag has to be set before the
        // call.
        tavrell.rewardTag = "GetGold";

        tavrell.OnRewarded();

        // One subscription of 10 coins times two GetGold rows gives 20.
        Assert.Equal(20, tavrell.PlayerData.Coins);
        // The second row's action sees the save that followed the first row.
        Assert.Null(saved[0]);
        Assert.Contains("\"_coinsDontUse\":10", saved[1]);
        Assert.Contains("\"_coinsDontUse\":20", StoredRecordOnDisk());
    }

    [Fact]
    public void Registration_matches_tags_exactly()
    {
        var tavrell = WithTables();
        var runs = 0;
        // This differs from the row AppForGold1 only in case, and the next tag has no row. Both
        // registrations must pass quietly and attach to nothing.
        tavrell.SubscribeOnPurchase("appforgold1", () => runs++);
        tavrell.SubscribeOnPurchase("Nope", () => runs++);

        tavrell.RealBuyItem("AppForGold1");

        Assert.Equal(0, runs);
    }

    [Fact]
    public void Buying_on_the_Editor_completes_at_once_skipping_actions_of_destroyed_components()
    {
        var tavrell = WithTables();
        // Filled beforehand so that the clearing checked below is a real change.
        tavrell.PlayerData.lastBuy = "pending";
        var live = Build.Component<Owner>("Shop");
        var gone = Build.Component<Owner>("OldShop");
        tavrell.SubscribeOnPurchase("AppForGold1", live.Grant);
        tavrell.SubscribeOnPurchase("AppForGold1", gone.Grant);
        // This action belongs to no component, so the check for destroyed owners must let it
        // through. Its log line marks when it ran, for the order check at the end.
        tavrell.SubscribeOnPurchase("AppForGold1", () => { tavrell.PlayerData.Coins += 100; Log.Info("granted"); });
        EngineObject.Destroy(gone.gameObject);
        // Gives the host a frame to carry out the destruction, so that the purchase meets an owner
        // that is already gone.
        Host.Step();

        tavrell.RealBuyItem("AppForGold1");

        Assert.Equal(["grant"], live.Calls);
        Assert.Empty(gone.Calls);
        Assert.Equal("", tavrell.PlayerData.lastBuy);
        Assert.Equal("AppForGold1", tavrell.purchasedTag);
        // The record on disk already holds the 100 coins, so the save comes after the actions. A
        // save made before them would lose the purchase on a restart.
        Assert.Contains("\"_coinsDontUse\":100", StoredRecordOnDisk());
        var lines = Logs.Lines.ToList();
        Assert.True(lines.IndexOf("granted") < lines.IndexOf("<color=yellow>PURCHASE: </color> AppForGold1"), "the purchase line follows the actions");
    }

    [Fact]
    public void Buying_an_unknown_tag_on_the_Editor_still_clears_lastBuy_and_logs()
    {
        var tavrell = WithTables();
        tavrell.PlayerData.lastBuy = "pending";

        // No row carries this tag, so no action runs, yet the closing steps of the purchase must
        // still happen.
        tavrell.RealBuyItem("NoSuchThing");

        Assert.Equal("", tavrell.PlayerData.lastBuy);
        Assert.Contains("<color=yellow>PURCHASE: </color> NoSuchThing", Logs.Lines);
    }

    [Fact]
    public void Buying_on_VK_only_records_the_tag_and_logs()
    {
        var tavrell = WithTables();
        var runs = 0;
        tavrell.SubscribeOnPurchase("AppForGold1", () => runs++);
        // Switched only after the build, which ran as Editor, so that just the purchase itself
        // sees the other platform.
        tavrell.Platform = Platform.VK;

        tavrell.RealBuyItem("AppForGold1");

        Assert.Equal(0, runs);
        Assert.Equal("AppForGold1", tavrell.purchasedTag);
        Assert.Contains("<color=yellow>PURCHASE VK</color>", Logs.Lines);
    }

    [Fact]
    public void Buying_on_Yandex_leaves_the_purchase_pending_in_the_record()
    {
        var tavrell = WithTables();
        tavrell.Platform = Platform.Yandex;

        tavrell.RealBuyItem("AppForGold2");

        // The tag waits in lastBuy until the purchase is completed. It sits in memory only at this
        // point, as no record has been written.
        Assert.Equal("AppForGold2", tavrell.PlayerData.lastBuy);
        Assert.Equal("AppForGold2", tavrell.purchasedTag);
        Assert.Null(StoredRecordOnDisk());
    }

    [Fact]
    public void A_purchase_left_in_the_record_completes_clears_and_saves()
    {
        var tavrell = WithTables();
        var runs = 0;
        tavrell.SubscribeOnPurchase("AppForGold2", () => runs++);
        tavrell.PlayerData.lastBuy = "AppForGold2";

        // Takes the tag from lastBuy, the field that a purchase on Yandex leaves filled. This is
        // the second half of that path.
        tavrell.SetPurchasedItem();

        Assert.Equal(1, runs);
        Assert.Equal("", tavrell.PlayerData.lastBuy);
        // The stored record shows lastBuy already empty, so clearing comes before saving. In the
        // other order a reload would find the tag again and pay twice.
        Assert.Contains("\"lastBuy\":\"\"", StoredRecordOnDisk());
    }

    [Fact]
    public void A_purchase_reported_by_the_host_completes_the_tag_it_was_told_about()
    {
        var tavrell = WithTables();
        var runs = 0;
        tavrell.SubscribeOnPurchase("UnlockWeapon", () => runs++);

        // Hands over the tag that OnPurchasedItem, which takes none, then completes. The order of
        // the two calls matters.
        tavrell.CheckBuysOnStart("UnlockWeapon");
        tavrell.OnPurchasedItem();

        Assert.Equal(1, runs);
        Assert.Equal("UnlockWeapon", tavrell.purchasedTag);
    }

    // ---- the reward lock ----------------------------------------------------------------------

    [Fact]
    public void The_reward_lock_ticks_89_down_to_0_once_a_second()
    {
        var tavrell = Build.Tavrell();
        var ticks = new List<int>();
        tavrell.RewardLockTimeUpdate += ticks.Add;

        tavrell.RunBlockRewardCoroutine();
        // The timer shows 90 at once without a tick; the first event, a second later, carries 89.
        // Ninety events end at 0, and the 100 seconds run here leave ten more in which a surplus
        // tick would show.
        Assert.Equal(90, tavrell.RewardLockTimer);
        Host.RunFor(100f);

        Assert.Equal(Enumerable.Range(0, 90).Reverse(), ticks);
        Assert.Equal(0, tavrell.RewardLockTimer);
    }

    [Fact]
    public void Starting_the_lock_while_it_runs_starts_it_over_at_90()
    {
        var tavrell = Build.Tavrell();
        var ticks = new List<int>();
        tavrell.RunBlockRewardCoroutine();
        // Ten whole seconds have passed, so 90 - 10 = 80. The extra half second keeps the check
        // away from the tick.
        Host.RunFor(10.5f);
        Assert.Equal(80, tavrell.RewardLockTimer);

        // Subscribed only now, so the list holds the second run alone. If the first countdown were
        // still alive, its ticks would be mixed in and break the sequence.
        tavrell.RewardLockTimeUpdate += ticks.Add;
        tavrell.RunBlockRewardCoroutine();
        Assert.Equal(90, tavrell.RewardLockTimer);
        Host.RunFor(100f);

        Assert.Equal(Enumerable.Range(0, 90).Reverse(), ticks);
    }

    [Fact]
    public void The_lock_stands_still_while_time_is_frozen()
    {
        var tavrell = Build.Tavrell();
        var ticks = new List<int>();
        tavrell.RewardLockTimeUpdate += ticks.Add;
        tavrell.RunBlockRewardCoroutine();
        Host.RunFor(3.5f);

        // Sets the time scale to 0, and the lock counts scaled time, so 30 seconds of running
        // bring no tick.
        tavrell.StopMusAndGame();
        Host.RunFor(30f);
        Assert.Equal([89, 88, 87], ticks);
        Assert.Equal(87, tavrell.RewardLockTimer);

        tavrell.ResumeMusAndGame();
        // In game time this makes 3.5 + 1.2 = 4.7 seconds, hence four ticks and 86.
        Host.RunFor(1.2f);
        Assert.Equal(86, tavrell.RewardLockTimer);
    }

    [Fact]
    public void The_lock_goes_on_across_scene_loads()
    {
        // Each scene builds a Tavrell of its own, so the lock has to outlive the one it was
        // started on. That is why the test asks Live.Tavrell again after the load.
        Host.World.Scenes.Register(0, "Menu", _ => Build.Tavrell());
        Host.World.Scenes.Register(1, "Game", _ => Build.Tavrell());
        Host.LoadScene(0);
        Live.Tavrell.RunBlockRewardCoroutine();
        Host.RunFor(5.5f);

        Host.LoadScene(1);
        Host.RunFor(5f);

        // 5.5 seconds before the load and 5 after it make 10.5, so ten ticks: 90 - 10 = 80.
        Assert.Equal(80, Live.Tavrell.RewardLockTimer);
    }
}
