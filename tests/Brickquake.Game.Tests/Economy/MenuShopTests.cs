/*
 * Drives the menu's weapon shop and coin shop through real button presses and checks the live
 * player record, the stored copy and the texts on screen. A test opens the menu with a chosen
 * balance, opens a shop window, finds a cell by its weapon index or pack tag and presses its
 * button. Weapon purchases settle at the press, while coin packs pay only after the host has run
 * long enough for the video to finish. The tests share the static services behind Live,
 * HostActivity and the shop instances, so the menu has to be opened before anything is looked up.
 */
namespace Brickquake.Game.Tests.Economy;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Economy;
using Brickquake.Game.Tests.Menu;
using Brickquake.Game.Tests.Support;

/// <summary>The main menu's two shops, played through their buttons: weapons for coins, coin packs for the stand-in video.</summary>
public sealed class MenuShopTests : GameTest
{
    // The stand-in host reports a rewarded video watched half a second after it was asked for.
    private const float VideoSeconds = 1f;

    /// <summary>
    /// The cast holds only while the headless host is the current activity; the list records
    /// requests by name, which lets a test count how often a video was asked for.
    /// </summary>
    private static IReadOnlyList<string> HostCalls => ((HeadlessHostActivity)HostActivity.Current!).Calls;

    /// <summary>
    /// The balance is written after the menu has opened, straight into the live record that is also
    /// returned, so a test sees later payments and purchases in the same object without fetching it
    /// again.
    /// </summary>
    private PlayerData OpenMenu(int coins, string language = "ru")
    {
        MenuSceneRig.OpenMenu(Host, language);
        var data = Live.Tavrell.PlayerData;
        data.Coins = coins;
        return data;
    }

    /// <summary>
    /// Two frames pass after the press so that the window and its cells have been updated before a
    /// test reads them.
    /// </summary>
    private void OpenWindow(string button)
    {
        MenuSceneRig.Press(button);
        Host.Step(2);
    }

    /// <summary>
    /// Single makes a missing or doubled cell fail here, at the lookup. The weapon window has to be
    /// open first, because inactive objects are not asked for as they are in Pack.
    /// </summary>
    private static WeaponShopCell Cell(int weaponIndex) =>
        MenuSceneRig.All<WeaponShopCell>().Single(c => c.WeaponSlotIndex == weaponIndex);

    /// <summary>
    /// Inactive cells are included because one test reads a pack's button after its window has been
    /// hidden.
    /// </summary>
    private static AppShopCell Pack(string tag) => MenuSceneRig.All<AppShopCell>(includeInactive: true).Single(c => c.PurName == tag);

    /// <summary>A window of the menu by name, shown or not.</summary>
    private static GameObject Window(string name) => MenuSceneRig.All<Transform>(includeInactive: true).First(t => t.name == name).gameObject;

    /// <summary>
    /// The rows stand one coin below the price, exactly at it and well above it. With 1500 the
    /// purchase goes through and leaves 0, with 4000 it leaves 2500, and with 1499 the balance
    /// stays whole and the advice window opens instead.
    /// </summary>
    [Theory]
    [InlineData(1499, false)]
    [InlineData(1500, true)]
    [InlineData(4000, true)]
    public void The_dynamite_sells_for_1500_coins_and_short_coins_only_show_the_advice(int coins, bool sold)
    {
        var data = OpenMenu(coins);
        OpenWindow("More Weapons");
        var dynamite = Cell(5);
        Assert.Equal("1500", dynamite.PriceText!.text);

        dynamite.BuyButton!.Press();

        Assert.Equal(sold ? coins - WeaponShop.WeaponPrice : coins, data.Coins);
        Assert.Equal(sold, data.WeaponOpenedArray[5]);
        Assert.Equal(!sold, Window("Not Enough Coins").activeSelf);
        // Reading the stored record back shows that the purchase was saved and not only changed in
        // memory. ElementAtOrDefault yields false when the stored array is too short to reach
        // index 5, which is the right answer for an unsold weapon.
        Assert.Equal(sold, PlayerDataStore.ReadStored().WeaponOpenedArray.ElementAtOrDefault(5));
        Assert.Equal(data.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), WeaponShop.instance!.CoinsText!.text);
    }

    /// <summary>
    /// The language is passed to both menu openings, since the expected mark depends on it and the
    /// second opening sets it anew.
    /// </summary>
    [Theory]
    [InlineData("ru", "Куплено")]
    [InlineData("tr", "Satın Alındı")]
    [InlineData("en", "已购买")]
    public void A_bought_weapon_shows_its_mark_after_a_restart(string language, string bought)
    {
        OpenMenu(1600, language);
        OpenWindow("More Weapons");
        Cell(6).BuyButton!.Press();

        Relaunch();
        // A balance of 100 is below the price, so the bought mark must come from the saved
        // purchase. It also shows that an unsold cell keeps its button enabled when the player is
        // short of coins.
        OpenMenu(100, language);
        OpenWindow("More Weapons");

        var truck = Cell(6);
        Assert.Equal(bought, truck.PriceText!.text);
        Assert.False(truck.BuyButton!.interactable);
        Assert.False(truck.CoinsImage!.gameObject.activeSelf);
        Assert.True(truck.BoughtMarkImage!.gameObject.activeSelf);
        // The others are still on sale.
        Assert.Equal("1500", Cell(5).PriceText!.text);
        Assert.True(Cell(5).BuyButton!.interactable);
    }

    /// <summary>
    /// Ten coins cannot pay for the weapon, so the press brings up the advice window whose Yes
    /// button is then reached through its Panel child. Confirming has to swap the windows: the coin
    /// shop opens and the weapon shop closes.
    /// </summary>
    [Fact]
    public void Yes_in_the_advice_window_opens_the_coin_shop()
    {
        OpenMenu(10);
        OpenWindow("More Weapons");
        Cell(7).BuyButton!.Press();

        MenuSceneRig.Find("Not Enough Coins").transform.Find("Panel")!.Find("Yes")!.GetComponent<Engine.UI.Button>()!.Press();
        Host.Step(2);

        Assert.True(Window("Coin Shop").activeSelf);
        Assert.False(Window("Weapon Shop").activeSelf);
    }

    [Theory]
    [InlineData("AppForGold1", 100)]
    [InlineData("AppForGold3", 500)]
    [InlineData("AppForGold5", 2000)]
    public void A_coin_pack_pays_its_coins_and_counts_them_as_support_once_the_video_was_watched(string tag, int coins)
    {
        var data = OpenMenu(20);
        OpenWindow("More Gold");
        var pack = Pack(tag);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), pack.GoldCount!.text);

        pack.BuyGoldButton!.Press();
        // The press alone must pay nothing; the coins arrive only during the run that follows. For
        // the 500 pack the balance goes from 20 to 520 and DonatCount from 0 to 500.
        Assert.Equal(20, data.Coins);
        Host.RunFor(VideoSeconds);

        Assert.Equal((20 + coins, coins), (data.Coins, data.DonatCount));
        var stored = PlayerDataStore.ReadStored();
        Assert.Equal((20 + coins, coins), (stored.Coins, stored.DonatCount));
        // Exactly one matching request is allowed, so a pack that asked for the video twice fails
        // even if it paid the right sum.
        Assert.Single(HostCalls, c => c == nameof(ADManager.ADName.ShowVideo_AddMoney));
        Assert.True(Window("Coins Received").activeSelf);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), AppShop.instance!.RewardText!.text);
    }

    [Fact]
    public void The_free_pack_pays_50_and_waits_out_the_reward_lock_before_it_can_be_taken_again()
    {
        var data = OpenMenu(0);
        OpenWindow("More Gold");
        var free = Pack("GetGold");

        free.BuyGoldButton!.Press();
        // The lock starts at the press, before the video has paid: the timer already reads 01:30,
        // the blocker shows and the button is disabled. One second later, with the 50 coins paid,
        // it reads 01:29.
        Assert.Equal(("01:30", true, false), (free.RewardTimerText!.text, free.RewardBlocker!.activeSelf, free.BuyGoldButton.interactable));
        Host.RunFor(VideoSeconds);
        Assert.Equal(50, data.Coins);
        Assert.Equal(0, data.DonatCount);
        Assert.Equal("01:29", free.RewardTimerText.text);

        // One second of the lock has already run, so waiting its full length again ends safely
        // past zero, where the timer must stop at 00:00.
        Host.RunFor(Tavrell.RewardLockSeconds);

        Assert.Equal(("00:00", false, true), (free.RewardTimerText.text, free.RewardBlocker.activeSelf, free.BuyGoldButton.interactable));
    }

    // A cell answered the coin reward from every time it had been shown, also while hidden.
    [Fact]
    public void A_hidden_coin_shop_cell_no_longer_answers_the_coin_reward()
    {
        OpenMenu(0);
        OpenWindow("More Gold");
        var shop = Window("Coin Shop");
        // Hiding and showing the window repeatedly runs the cells' enabling and disabling several
        // times, so a subscription left behind by any round would still be there when the reward
        // is raised.
        for (int i = 0; i < 3; i++)
        {
            shop.SetActive(false);
            shop.SetActive(true);
        }
        shop.SetActive(false);

        // The reward is raised directly, without a press or a video, so a lock that starts now
        // could only come from a cell answering while hidden.
        Rewarder.instance!.GetGoldReward();

        Assert.Equal(0, Live.Tavrell.RewardLockTimer);
        Assert.True(Pack("GetGold").BuyGoldButton!.interactable);
    }
}
