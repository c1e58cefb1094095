/*
 * Seeds a player record on disk, drives the desktop program with a script, then reads the record
 * back to check the coins and the bought weapon. The order matters: the record and the script must
 * be in place before the process starts, and the store is opened anew after it exits so that the
 * values come from what was saved. Two screenshots show that the script got as far as the shop and
 * the doubled reward.
 */
namespace Brickquake.Desktop.Tests.EndToEnd;

using Brickquake.Desktop.Tests.Support;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;

/// <summary>
/// The economy in the real window: the dynamite bought in the menu's weapon shop, the first map won
/// with the pistol, its reward doubled through the stand-in video card — and the saved record afterwards.
/// </summary>
public class ShopEndToEndTests
{
    /// <summary>
    /// Has to cover DynamitePrice; the purchase leaves 100 of these coins.
    /// </summary>
    private const int StartCoins = 1600;
    private const int DynamitePrice = 1500;
    private const int FirstMapBlocks = 124;
    private const int FirstMapReward = 60;

    [Fact]
    public void The_dynamite_is_bought_in_the_menu_and_a_won_maps_reward_is_doubled_for_the_video()
    {
        using var dir = new TempFolder();
        var store = SettingsStore.Open(dir.File("data"));
        store.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(new PlayerData { Coins = StartCoins, IsNotFirstPlay = true }));
        File.WriteAllText(dir.File("play.txt"), $"""
            click "More Weapons" 20
            wait 1
            click "Weapon 6/Buy"
            wait 0.5
            screenshot shots/shop.png
            click "Weapon Shop/Panel/Header/Close"
            wait 0.5
            click "Mode Destroy/Play"
            wait 1
            click Map_1
            wait 3
            {PistolSweep.WreckTheFirstMap()}
            wait 1
            click DoubleRewardButton 10
            # The stand-in card counts down, then Enter closes it as watched.
            wait 4
            key press enter
            wait 1
            screenshot shots/doubled.png
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--script", "play.txt", "--frame-time", "0.05", "--lang", "ru", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());

        store = SettingsStore.Open(dir.File("data"));
        Assert.True(PlayerDataStore.TryParse(store.GetString(PlayerDataStore.Key), out var record), "no readable record was saved");
        // Weapon 6 in the script is index 5 here. An array that is too short gives false and fails
        // with the message, not with an index exception.
        Assert.True(record.WeaponOpenedArray.ElementAtOrDefault(5), "the dynamite is not bought");
        // 1600 - 1500 + 124 + 2 * 60 = 344: the block coins count once, and the map reward is the
        // part that doubles.
        Assert.Equal(StartCoins - DynamitePrice + FirstMapBlocks + 2 * FirstMapReward, record.Coins);
        Assert.True(File.Exists(dir.File("shots/shop.png")) && File.Exists(dir.File("shots/doubled.png")), run.ToString());
    }
}
