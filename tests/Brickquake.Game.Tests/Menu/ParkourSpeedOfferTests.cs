/*
 * Follows the speed-bonus offer from a cell press to the loaded map. ParkourRewardManager
 * remembers the cell passed to TryShowRewardWindow; declining loads its map straight away, while
 * the watch button sends a video request to the host activity, and the bonus and the load wait for
 * the reward to come back. A running reward lock skips the offer. MenuWithOffer builds the shared
 * setup, and the tests read the outcome from PlayerData and the active scene's index.
 */
namespace Brickquake.Game.Tests.Menu;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Menu;

/// <summary>The menu's speed-bonus offer before a parkour map.</summary>
public class ParkourSpeedOfferTests : GameTest
{
    private const string RewardName = "ParkourSpeedUp";

    /// <summary>
    /// A stands for P_Map_1 and B for P_Map_2, so the map name in the record tells which press was
    /// used. Host is the activity that lists the video requests, not the game host that steps
    /// frames.
    /// </summary>
    private sealed record Offer(Tavrell Tavrell, ParkourRewardManager Manager, ParkourMapCell A, ParkourMapCell B, HeadlessHostActivity Host);

    private Offer MenuWithOffer()
    {
        var host = new HeadlessHostActivity();
        // Made current before the menu's objects exist, so a request from the watch button lands
        // in this activity's Calls.
        HostActivity.Current = host;
        // A reward row for the offer's name, so a by-name dispatch would show.
        var tavrell = Build.Tavrell("en", setup: t => t.rewardsList = [Build.RewardRow(RewardName)]);
        // An empty scene under the gameplay index lets a load show as a changed build index
        // without building real gameplay.
        Host.World.Scenes.Register(MenuScenes.GameplayFromMenuIndex, "Gameplay Stand-in", _ => { });
        var manager = Build.Component<ParkourRewardManager>("ParkourRewardManager", m =>
        {
            m.ParkourRewardName = RewardName;
            m.RewardWindow = Build.Panel("Speed Offer");
            m.RewardButton = new GameObject("Watch").AddComponent<Button>();
            m.DeclineButton = new GameObject("No Thanks").AddComponent<Button>();
        });
        ParkourMapCell Cell(string map, int index)
        {
            var cell = Build.Component<ParkourMapCell>("Cell " + map);
            cell.TakeMap(GameplayBuild.ParkourMap(map, index, 10));
            return cell;
        }
        var offer = new Offer(tavrell, manager, Cell("P_Map_1", 0), Cell("P_Map_2", 1), host);
        Host.Step();
        return offer;
    }

    private bool Loaded => SceneManager.GetActiveScene().buildIndex == MenuScenes.GameplayFromMenuIndex;

    [Fact]
    public void Declining_loads_the_latest_cell_pressed_without_the_bonus()
    {
        var offer = MenuWithOffer();

        offer.Manager.TryShowRewardWindow(offer.A);
        Assert.True(offer.Manager.RewardWindow!.activeSelf);
        Assert.False(Loaded);
        // The design kept the first cell pressed: map A for a player who then picked B.
        offer.Manager.TryShowRewardWindow(offer.B);
        offer.Manager.DeclineButton!.Press();
        Host.Step();

        var data = offer.Tavrell.PlayerData;
        Assert.True(Loaded);
        Assert.Equal((true, "P_Map_2"), (data.IsLoadingParkourMap, data.CurrentParkourMapName));
        Assert.False(data.IsParkourSpeedUpForReward);
    }

    [Fact]
    public void The_watched_video_grants_the_bonus_and_loads_the_map_and_the_request_itself_dispatches_nothing()
    {
        var offer = MenuWithOffer();
        offer.Manager.TryShowRewardWindow(offer.A);

        offer.Manager.RewardButton!.Press();
        Host.Step();
        Assert.False(offer.Tavrell.PlayerData.IsParkourSpeedUpForReward, "the request granted the bonus before any video");
        Assert.Equal(Tavrell.RewardLockSeconds, offer.Tavrell.RewardLockTimer);
        // The whole filtered list is compared, so a second video request would fail here as well;
        // other host calls are left out by the prefix.
        Assert.Equal(["ShowVideo_ParkourSpeed"], offer.Host.Calls.Where(c => c.StartsWith("ShowVideo_", StringComparison.Ordinal)));

        // The extra 0.1 s carries the run past the reward delay, so the reward has arrived and the
        // map load has been carried out.
        Host.RunFor(offer.Host.RewardDelaySeconds + 0.1f);

        var data = offer.Tavrell.PlayerData;
        Assert.True(Loaded);
        Assert.True(data.IsParkourSpeedUpForReward);
        Assert.Equal((true, "P_Map_1"), (data.IsLoadingParkourMap, data.CurrentParkourMapName));
    }

    [Fact]
    public void While_the_reward_lock_runs_a_cell_press_loads_its_map_at_once_without_an_offer()
    {
        var offer = MenuWithOffer();
        // Starts the reward lock directly, with no video behind it, so the cell press below meets
        // a lock that is already running.
        offer.Tavrell.RunBlockRewardCoroutine();
        Host.Step();

        offer.Manager.TryShowRewardWindow(offer.B);
        Host.Step();

        Assert.False(offer.Manager.RewardWindow!.activeSelf);
        Assert.True(Loaded);
        Assert.Equal("P_Map_2", offer.Tavrell.PlayerData.CurrentParkourMapName);
        Assert.False(offer.Tavrell.PlayerData.IsParkourSpeedUpForReward);
    }
}
