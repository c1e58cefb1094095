/*
 * Covers the way of leaderboard rows from the services object to the screen. Names and points wait
 * in the buffers lN and lS; SetText pairs them by index, writes numbered lines to leadersText and
 * lastLeaderText, and fills the labels of the panel's cells. LeaderboardManager hears the end of a
 * batch, waits ten seconds, fills its current panel and moves on to the next. A panel also
 * refreshes or reuses the last text when it starts, so the tests build the services object before
 * stepping a panel. The last two tests cover DestroyCountWriter, which saves a destroy count that
 * has risen.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class LeaderboardTests : GameTest
{
    /// <summary>A panel of <paramref name="rows"/> cells whose labels carry scene texts.</summary>
    private static LeaderboardInGame Panel(int rows, int labelSlots = -1, string name = "Destroy") => Build.Component<LeaderboardInGame>("Leaderboard" + name, p =>
    {
        p.LeaderboardName = name;
        p.leaderboardCells = Enumerable.Range(0, rows).Select(i => Build.Component<LeaderboardCell>("Cell" + i, c =>
        {
            c.NameText = Build.Label("Name" + i, "name " + i);
            c.PointText = Build.Label("Point" + i, "points " + i);
        })).ToArray<LeaderboardCell?>();
        // A negative labelSlots means one slot per cell. The slots themselves stay null: the tests
        // read the labels of the cells, and only the length of these arrays matters here.
        var slots = labelSlots < 0 ? rows : labelSlots;
        p.linesTexts = new Text?[slots];
        p.linesPointsTexts = new Text?[slots];
    });

    private static string[] Names(LeaderboardInGame p) => p.leaderboardCells.Select(c => c!.NameText!.text).ToArray();
    private static string[] Points(LeaderboardInGame p) => p.leaderboardCells.Select(c => c!.PointText!.text).ToArray();

    [Theory]
    [InlineData("ru", "Пустой слот")]
    [InlineData("en", "Empty Slot")]
    [InlineData("tr", "Boş yuva")]
    [InlineData("de", "name 0")]
    public void With_empty_buffers_every_name_label_shows_the_placeholder_and_points_keep_their_scene_text(string language, string expected)
    {
        Build.Tavrell(language: language);
        var panel = Panel(3);
        Host.Step();

        Assert.Equal(expected, Names(panel)[0]);
        // An unknown language leaves the scene texts, which differ from row to row ("name 0",
        // "name 1"), so only the first can be compared with a single expected text.
        if (language != "de") Assert.All(Names(panel), n => Assert.Equal(expected, n));
        Assert.Equal(["points 0", "points 1", "points 2"], Points(panel));
    }

    [Fact]
    public void Delivered_rows_make_numbered_lines_and_fill_the_first_rows()
    {
        var tavrell = Build.Tavrell(language: "en");
        var panel = Panel(3);
        Host.Step();
        tavrell.lN.AddRange(["Anna", "Ben"]);
        tavrell.lS.AddRange(["120", "90"]);

        panel.SetText();

        Assert.Equal("1. Anna : 120\n2. Ben : 90\n", panel.leadersText);
        Assert.Equal(panel.leadersText, tavrell.lastLeaderText);
        Assert.Equal(["Anna", "Ben", "Empty Slot"], Names(panel));
        // The third row has no data: its name turns into the placeholder, but its points label is
        // left alone.
        Assert.Equal(["120", "90", "points 2"], Points(panel));
    }

    [Fact]
    public void Rows_beyond_the_last_label_and_rows_missing_a_name_are_left_out()
    {
        var tavrell = Build.Tavrell(language: "en");
        var panel = Panel(2);
        Host.Step();
        // Three names, four points and two cells: "70" has no name, so the text ends at three
        // lines, and the labels end at two.
        tavrell.lN.AddRange(["Anna", "Ben", "Cleo"]);
        tavrell.lS.AddRange(["120", "90", "80", "70"]);

        panel.SetText();

        Assert.Equal("1. Anna : 120\n2. Ben : 90\n3. Cleo : 80\n", panel.leadersText);
        Assert.Equal(["Anna", "Ben"], Names(panel));
    }

    [Fact]
    public void Too_few_label_slots_are_reported_and_the_scene_labels_stay()
    {
        Build.Tavrell(language: "en");
        // Two slots for three cells: the panel logs the mismatch and writes no label at all, not
        // even the two that would fit.
        var panel = Panel(3, labelSlots: 2);
        Host.Step();

        Assert.Contains("linesTexts more than cells", Logs.Lines);
        Assert.Equal(["name 0", "name 1", "name 2"], Names(panel));
    }

    [Fact]
    public void A_panel_refreshes_when_the_timer_has_run_out_and_otherwise_shows_the_last_text()
    {
        var tavrell = Build.Tavrell();
        // Any value but 0 would do; the refresh has to reset it.
        tavrell.leaderNumber = 9;
        Panel(1);
        Host.Step();

        Assert.Equal(0, tavrell.leaderNumber);
        Assert.Equal(60f, tavrell.remainingTimeUntilUpdateLeaderboard);

        tavrell.lastLeaderText = "1. Anna : 120\n";
        // The timer was just set to 60 s and has not run out, so this panel takes over
        // lastLeaderText instead of starting a refresh.
        var later = Panel(1, name: "Build");
        Host.Step();
        Assert.Equal("1. Anna : 120\n", later.leadersText);
    }

    [Fact]
    public void The_manager_fills_the_current_panel_ten_seconds_after_a_batch_and_moves_to_the_next()
    {
        var tavrell = Build.Tavrell(language: "en");
        var build = Panel(2, name: "Build");
        var destroy = Panel(2, name: "Destroy");
        var manager = Build.Component<LeaderboardManager>("Leaderboards", m => m.Leaderboards = [build, destroy]);
        Host.Step();

        // The tenth row closes the batch, which empties lS and starts the manager's ten-second
        // delay.
        for (var i = 0; i < 10; i++) tavrell.GetLeadersScore(i + ",x");
        Assert.Empty(tavrell.lS);
        // The host delivers the rows again within the ten seconds.
        tavrell.lN.AddRange(["Anna", "Ben"]);
        tavrell.lS.AddRange(["120", "90"]);
        // The two runs bracket the delay: nothing is shown at 9.5 s, and the panel is filled by
        // 10.5 s.
        Host.RunFor(9.5f);
        Assert.Equal("", build.leadersText);
        Host.RunFor(1f);

        Assert.Equal("1. Anna : 120\n2. Ben : 90\n", build.leadersText);
        Assert.Equal(1, manager.currentLeaderboardIndex);
        Assert.Equal(0, tavrell.leaderNumber);

        // Ends a second batch directly. With two panels the index goes from 1 back to 0.
        tavrell.EndGetLeaderboardsValue();
        Host.RunFor(10.5f);
        Assert.Equal(0, manager.currentLeaderboardIndex);
    }

    [Fact]
    public void A_destroyed_manager_no_longer_hears_batches()
    {
        var tavrell = Build.Tavrell();
        var manager = Build.Component<LeaderboardManager>("Leaderboards", m => m.Leaderboards = [Panel(1)]);
        Host.Step();
        EngineObject.Destroy(manager.gameObject);
        Host.Step();

        tavrell.EndGetLeaderboardsValue();
        // Longer than the ten-second delay, so a manager still listening would have had time to
        // act.
        Host.RunFor(11f);

        Assert.Equal(0, manager.currentLeaderboardIndex);
    }

    [Fact]
    public void SetLeadersView_logs_each_name_and_value()
    {
        var panel = Panel(0);

        // The lines come from the arguments alone, each name followed by the value at the same
        // index; no services object or cells are needed.
        panel.SetLeadersView(["Anna", "Ben"], ["120", "90"], 2);

        Assert.Equal(["Name: Anna", "Value: 120", "Name: Ben", "Value: 90"], Logs.Lines.Where(l => l.StartsWith("Name:") || l.StartsWith("Value:")));
    }

    [Fact]
    public void A_destroy_count_that_rose_in_the_first_five_seconds_is_saved_and_reported_once()
    {
        var tavrell = Build.Tavrell();
        tavrell.PlayerData.DestroyCount = 10;
        Build.Component<DestroyCountWriter>("DestroyCountWriter");
        Host.Step();
        // The step above let the writer start at 10, so by the five-second check the count has
        // risen by 3 and is saved.
        tavrell.PlayerData.DestroyCount = 13;

        Host.RunFor(5.5f);
        Assert.Contains("\"DestroyCount\":13", StoredRecordOnDisk());

        // The check happens once: this later rise to 20 stays in memory, and the stored record
        // still says 13.
        tavrell.PlayerData.DestroyCount = 20;
        Host.RunFor(10f);
        Assert.Contains("\"DestroyCount\":13", StoredRecordOnDisk());
    }

    [Fact]
    public void An_unchanged_destroy_count_is_not_saved()
    {
        Build.Tavrell();
        var writer = Build.Component<DestroyCountWriter>("DestroyCountWriter");
        Host.RunFor(6f);

        // No stored record at all means that nothing was saved, not merely that the count was left
        // out.
        Assert.Null(StoredRecordOnDisk());
        Assert.Equal(0, writer.CashedCount);
    }
}
