/*
 * Drives the menu's two bonus windows as a player would, by pressing named buttons and typing
 * codes, and compares the coins in memory with what was saved. OpenMenu has to come before
 * OpenCodes or OpenOurGames, since both press buttons of the menu it loads. The central rule is
 * that a reward is paid once, however often it is claimed, the window is reopened or the game is
 * restarted.
 */
namespace Brickquake.Game.Tests.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Economy;
using Brickquake.Game.Tests.Menu;
using Brickquake.Game.Tests.Support;

/// <summary>The menu's bonus windows: promotion codes from the codes table, and the maker's other games.</summary>
public sealed class BonusWindowsTests : GameTest
{
    /// <summary>
    /// Returns the live player data, so later changes to the coins can be read from it. After a
    /// relaunch it must be fetched again.
    /// </summary>
    private PlayerData OpenMenu(string language = "ru")
    {
        MenuSceneRig.OpenMenu(Host, language);
        return Live.Tavrell.PlayerData;
    }

    /// <summary>
    /// Single also fails if the window is missing or exists twice.
    /// </summary>
    private Promocode OpenCodes()
    {
        MenuSceneRig.Press("Bonuses");
        Host.Step(2);
        return MenuSceneRig.All<Promocode>().Single();
    }

    private static void Type(Promocode codes, string text) => codes.inputText!.text = text;

    /// <summary>
    /// Turns the three message objects into one word. The first active one wins, so "nothing" means
    /// that all three are hidden.
    /// </summary>
    private static string Shown(Promocode codes) =>
        codes.promocodeUsedNowTextVeiwHandler!.activeSelf ? "used now"
        : codes.promocodeUsedTextVeiwHandler!.activeSelf ? "already used"
        : codes.promocodeDontExistTextVeiwHandler!.activeSelf ? "no such code"
        : "nothing";

    /// <summary>
    /// Claims one code twice: the first pays 100 and stores code number 2, the second pays nothing
    /// more.
    /// </summary>
    [Fact]
    public void A_code_pays_once_and_is_saved_then_reads_as_used_and_editing_hides_the_message()
    {
        var data = OpenMenu();
        var codes = OpenCodes();

        Type(codes, "QUAKE100");
        codes.ClaimBtn();
        Assert.Equal(("used now", 100), (Shown(codes), data.Coins));
        Assert.Contains(2, PlayerDataStore.ReadStored().Codes);

        codes.ClaimBtn();
        Assert.Equal(("already used", 100), (Shown(codes), data.Coins));

        // Only the text changes here and no claim is made, so the edit alone must clear the old
        // message.
        Type(codes, "QUAKE10");
        Assert.Equal("nothing", Shown(codes));
    }

    /// <summary>
    /// A different case or a trailing space makes a code unknown, and so does an empty field.
    /// HELLOBUILDER shows that a valid code may pay no coins and still count as used.
    /// </summary>
    [Theory]
    [InlineData("BRICKS50", "used now", 50)]
    [InlineData("bricks50", "no such code", 0)]
    [InlineData("BRICKS50 ", "no such code", 0)]
    [InlineData("HELLOBUILDER", "used now", 0)]
    [InlineData("", "no such code", 0)]
    public void A_code_must_be_typed_exactly(string typed, string message, int coins)
    {
        var data = OpenMenu();
        var codes = OpenCodes();
        Type(codes, typed);

        codes.ClaimBtn();

        Assert.Equal((message, coins), (Shown(codes), data.Coins));
    }

    /// <summary>
    /// The 50 coins after the restart come from the saved data. Had the code paid again, the total
    /// would be 100.
    /// </summary>
    [Fact]
    public void A_code_used_before_a_restart_stays_used()
    {
        OpenMenu();
        var codes = OpenCodes();
        Type(codes, "BRICKS50");
        codes.ClaimBtn();

        Relaunch();
        var data = OpenMenu();
        codes = OpenCodes();
        Type(codes, "BRICKS50");
        codes.ClaimBtn();

        Assert.Equal(("already used", 50), (Shown(codes), data.Coins));
    }

    private OurGameWindow OpenOurGames()
    {
        MenuSceneRig.Press("Our Games");
        Host.Step(3);
        return MenuSceneRig.All<OurGameWindow>().Single();
    }

    // Each time the window opened, the claim button gained one more paying action.
    [Fact]
    public void A_game_reward_is_paid_once_however_often_the_window_opened()
    {
        var data = OpenMenu("en");
        var window = OpenOurGames();
        for (int i = 0; i < 3; i++)
        {
            // Switching the object off and on replays what happens each time the window is opened.
            window.gameObject.SetActive(false);
            window.gameObject.SetActive(true);
            Host.Step(2);
        }
        Assert.Equal("Claim", window.verrinRewardButtonTextView!.text);

        window.verrinRewardButton!.Press();
        // The second press comes at once, without a step, so the first must already have closed
        // the reward.
        window.verrinRewardButton.Press();

        Assert.Equal(window.CoinsForPlaying, data.Coins);
        Assert.True(PlayerDataStore.ReadStored().IsVerrinRewardTaked);
        Assert.False(window.verrinRewardButton.interactable);

        // On reopening, the claimed state has to be shown again and not fall back to the "Claim"
        // text.
        window.gameObject.SetActive(false);
        window.gameObject.SetActive(true);
        Host.Step(2);
        Assert.Equal(("Claimed", false), (window.verrinRewardButtonTextView.text, window.verrinRewardButton.interactable));
        // The other games still pay.
        window.palvikRewardButton!.Press();
        // Two rewards in total: one game being claimed must not block another.
        Assert.Equal(2 * window.CoinsForPlaying, data.Coins);
    }

    /// <summary>
    /// The 7 coins are set in memory only, so finding them in the store proves that the call saved
    /// even though it knew no such game.
    /// </summary>
    [Fact]
    public void A_toggle_for_an_unknown_game_changes_nothing_but_saves()
    {
        var data = OpenMenu("en");
        var window = OpenOurGames();
        data.Coins = 7;

        Live.Tavrell.EnablePlayedGameToggle(123);

        Assert.Equal(7, PlayerDataStore.ReadStored().Coins);
        Assert.Equal("Claim", window.doskarRewardButtonTextView!.text);
    }

    /// <summary>
    /// With the game marked as not played, pressing its button shows the Turkish prompt to play and
    /// pays nothing.
    /// </summary>
    [Fact]
    public void A_game_not_played_yet_offers_to_play_it()
    {
        OpenMenu("tr");
        var window = OpenOurGames();

        Live.Tavrell.DisablePlayedGameToggle(OurGameWindow.TrennokId);
        window.trennokButton!.Press();

        Assert.Equal("Oynamak", window.trennokButtonTextView!.text);
        Assert.Equal(0, Live.Tavrell.PlayerData.Coins);
    }
}
