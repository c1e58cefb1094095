/*
 * Covers two ways in which a host page talks to the services object: leaderboard rows and calls
 * for the cross-promotion window. Names and scores arrive as separate comma rows and collect in
 * the buffers lN and lS; the tenth score raises LeaderboardValuesReady and then both buffers are
 * emptied. Window calls are passed on to OurGame, and log an error when there is no live window.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;

public class TavrellLeaderboardBufferTests : GameTest
{
    [Fact]
    public void Ten_scores_close_one_batch_and_empty_both_buffers()
    {
        var tavrell = Build.Tavrell();
        var batches = new List<(int Scores, int Names)>();
        // The counts are taken inside the handler because the buffers are already empty once
        // GetLeadersScore returns.
        tavrell.LeaderboardValuesReady += () => batches.Add((tavrell.lS.Count, tavrell.lN.Count));

        for (var i = 1; i <= 9; i++)
        {
            // The name goes first because the score closes the batch: in the other order the tenth
            // score would find nine names. The part before the comma is kept, "Player1" here and
            // "10" from the score row.
            tavrell.GetLeadersName($"Player{i},x");
            tavrell.GetLeadersScore($"{i * 10},Player{i}");
        }
        Assert.Empty(batches);
        Assert.Equal(9, tavrell.lS.Count);
        Assert.Equal("10", tavrell.lS[0]);
        Assert.Equal("Player9", tavrell.lN[8]);

        tavrell.GetLeadersName("Player10,x");
        tavrell.GetLeadersScore("100,Player10");

        Assert.Equal([(10, 10)], batches);
        Assert.Empty(tavrell.lS);
        Assert.Empty(tavrell.lN);

        // Without a refresh the counter stays at 9, so the next score is a batch of its own.
        tavrell.GetLeadersScore("5,Late");
        Assert.Equal(2, batches.Count);
        // One score and no name, since no name row came before it.
        Assert.Equal((1, 0), batches[1]);
    }

    [Theory]
    [InlineData("120")]
    [InlineData("")]
    [InlineData(null)]
    public void A_row_without_a_comma_is_an_error_that_changes_nothing(string? row)
    {
        var tavrell = Build.Tavrell();
        // A good row first brings the counter to 1, so "unchanged" can be told apart from "reset
        // to 0".
        tavrell.GetLeadersScore("1,a");

        tavrell.GetLeadersScore(row!);
        tavrell.GetLeadersName(row!);

        Assert.Equal(["1"], tavrell.lS);
        Assert.Empty(tavrell.lN);
        Assert.Equal(1, tavrell.leaderNumber);
        // One error from each of the two calls.
        Assert.Equal(2, Logs.Errors.Count());
    }

    /// <summary>
    /// Writes the calls down in order, so that both the method and its id can be checked.
    /// </summary>
    private sealed class PromoWindow : Behaviour, IOurGameWindow
    {
        public readonly List<string> Calls = new();
        public void EnabledGameToggle(int id) => Calls.Add("on " + id);
        public void DisableGameToggle(int id) => Calls.Add("off " + id);
    }

    [Fact]
    public void Toggle_calls_reach_the_cross_promotion_window_once_it_has_started()
    {
        var tavrell = Build.Tavrell();

        // OurGame is not set yet, so the call ends in a logged error instead of an exception.
        tavrell.EnablePlayedGameToggle(123456);
        Assert.Single(Logs.Errors);

        var window = Build.Component<PromoWindow>("OurGame");
        tavrell.OurGame = window;
        tavrell.EnablePlayedGameToggle(123456);
        tavrell.DisablePlayedGameToggle(654321);

        Assert.Equal(["on 123456", "off 654321"], window.Calls);

        EngineObject.Destroy(window.gameObject);
        // The frame lets the destruction take effect. OurGame is not cleared by the test, yet the
        // next call must log an error like the one before the window existed.
        Host.Step();
        tavrell.EnablePlayedGameToggle(1);
        Assert.Equal(2, Logs.Errors.Count());
    }
}
