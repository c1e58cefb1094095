/*
 * Drives ADManager's ShowAD request and Video_CallBack completion against hosts that record,
 * refuse or answer. A request stores an action under its placement and passes the placement's name
 * to HostActivity.Current; a later completion, called directly or sent by the headless host after
 * a delay, decides which stored action runs. The constructor installs the recording host before
 * each test, because xUnit builds a new instance per test, and tests that need another host
 * replace it before their first request. The current placement, the callback table and the
 * instance are static on ADManager, so the tests reach them through the static import.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using static Brickquake.Game.Core.ADManager;

public class ADManagerTests : GameTest
{
    /// <summary>
    /// Keeps the names in call order, so a test can check both what the host was asked for and how
    /// often.
    /// </summary>
    private sealed class RecordingHost : IHostActivity
    {
        public readonly List<string> Calls = new();
        public void Call(string method) => Calls.Add(method);
    }

    private sealed class BrokenHost : IHostActivity
    {
        public void Call(string method) => throw new InvalidOperationException("no such method");
    }

    private readonly RecordingHost host = new();

    public ADManagerTests() => HostActivity.Current = host;

    [Fact]
    public void A_request_names_the_placement_to_the_host_and_logs_it()
    {
        ShowAD(ADName.ShowVideo_AddMoney, null);

        Assert.Equal(["ShowVideo_AddMoney"], host.Calls);
        Assert.Contains("ShowAD:ShowVideo_AddMoney", Logs.Lines);
        Assert.Equal(ADName.ShowVideo_AddMoney, CurrentAD);
    }

    [Fact]
    public void A_request_for_None_changes_nothing()
    {
        var runs = 0;
        ShowAD(ADName.ShowVideo_DoubleCoins, () => runs++);

        // Adding 100 instead of 1 keeps the two actions apart in the total: if this one were
        // stored and run, runs would end at 100 or 101, not 1.
        ShowAD(ADName.None, () => runs += 100);

        Assert.Equal(ADName.ShowVideo_DoubleCoins, CurrentAD);
        Assert.Null(CallBackDictionary[ADName.None]);
        Assert.Single(host.Calls);
        Instance.Video_CallBack();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_completion_runs_the_last_action_stored_for_the_last_placement_and_stays_stored()
    {
        var calls = new List<string>();
        ShowAD(ADName.ShowVideo_DoubleCoins, () => calls.Add("first"));
        ShowAD(ADName.ShowVideo_DoubleCoins, () => calls.Add("second"));

        Instance.Video_CallBack();
        // No new request comes between the two completions, so a second "second" shows that
        // running an action does not remove it from the table.
        Instance.Video_CallBack();

        Assert.Equal(["second", "second"], calls);
        Assert.Equal(2, Logs.Lines.Count(l => l == "视频回调"));
    }

    // The gameplay asks for an interstitial every 30 s: one asked for while the video card was up took
    // the completion, and the watched video paid nothing.
    [Fact]
    public void An_interstitial_asked_for_while_a_video_runs_leaves_the_completion_to_the_video()
    {
        var runs = 0;
        ShowAD(ADName.ShowVideo_UnlockWeaponOneTime, () => runs++);
        ShowAD(ADName.Show30sYS, null);

        Instance.Video_CallBack();

        // CurrentAD has moved on to the interstitial, yet the video's action ran, so the
        // completion cannot be resolved from CurrentAD alone.
        Assert.Equal(ADName.Show30sYS, CurrentAD);
        Assert.Equal(1, runs);
        Assert.Contains("视频回调", Logs.Lines);
    }

    [Fact]
    public void A_completion_with_no_video_ever_asked_for_runs_nothing()
    {
        ShowAD(ADName.Show30sYS, null);

        Instance.Video_CallBack();

        Assert.Contains("视频回调", Logs.Lines);
    }

    [Fact]
    public void The_table_holds_every_placement_and_starts_empty()
    {
        // The counts match only if None has an entry too; reading CallBackDictionary[ADName.None]
        // elsewhere relies on that.
        Assert.Equal(Enum.GetValues<ADName>().Length, CallBackDictionary.Count);
        Assert.All(CallBackDictionary.Values, Assert.Null);
        // Pins the number behind the name: a member inserted ahead of it without an explicit value
        // would shift it and fail here.
        Assert.Equal(16, (int)ADName.ShowUnlockWeapon);
    }

    [Fact]
    public void The_manager_is_made_on_demand_named_for_the_host_and_kept_across_loads()
    {
        Host.World.Scenes.Register(0, "A", _ => { });
        Host.World.Scenes.Register(1, "B", _ => { });
        Host.LoadScene(0);

        ShowAD(ADName.ShowHome, null);
        var manager = instance;
        Assert.NotNull(manager);
        Assert.Equal("ADManager", manager!.name);

        Host.Step();
        Host.LoadScene(1);

        Assert.True(manager != null, "the manager survives the load");
        Assert.Same(manager, Instance);
    }

    [Fact]
    public void Instance_takes_a_manager_found_in_the_scene()
    {
        var inScene = new GameObject("Ads").AddComponent<ADManager>();
        // Clears whatever the component may have registered when it was added, so Instance has to
        // find it in the scene.
        instance = null;

        Assert.Same(inScene, Instance);
    }

    [Fact]
    public void A_host_without_the_placement_is_ignored()
    {
        HostActivity.Current = new BrokenHost();

        ShowAD(ADName.ShowStart, null);

        Assert.Equal(ADName.ShowStart, CurrentAD);
        // The host's exception must not reach the caller or count as an error, and the placement
        // is still recorded as current.
        Assert.Empty(Logs.Errors);
        // The refusal used to vanish without a trace: one warning names the placement.
        var warning = Assert.Single(Logs.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("ShowStart", warning.Line);
    }

    [Fact]
    public void A_completion_for_a_screen_that_is_gone_is_dropped()
    {
        var screen = Build.Component<Owner>("WinScreen");
        // The method group makes screen the delegate's target, so the stored action still points
        // at the component after its object is destroyed.
        ShowAD(ADName.ShowVideo_DoubleCoins, screen.Grant);
        EngineObject.Destroy(screen.gameObject);
        Host.Step();

        Instance.Video_CallBack();

        Assert.Empty(screen.Calls);
    }

    [Fact]
    public void The_stand_in_host_completes_rewarded_placements_through_the_named_object_in_real_time()
    {
        var standIn = new HeadlessHostActivity();
        HostActivity.Current = standIn;
        var runs = 0;
        Time.timeScale = 0f; // an advertisement freezes the game; the completion still comes

        ShowAD(ADName.ShowVideo_DoubleCoins, () => runs++);
        Assert.Equal(0, runs);
        // The extra 0.1 s carries the run just past the delay. The 5 s run further down shows that
        // one request brings one completion.
        Host.RunFor(standIn.RewardDelaySeconds + 0.1f);

        Assert.Equal(1, runs);
        Assert.Equal(["ShowVideo_DoubleCoins"], standIn.Calls);
        Host.RunFor(5f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_stand_in_host_never_completes_an_interstitial()
    {
        HostActivity.Current = new HeadlessHostActivity();
        var runs = 0;
        ShowAD(ADName.ShowVideo_AddMoney, () => runs++);
        ShowAD(ADName.ShowStart, null);

        Host.RunFor(5f);

        // One completion, the video's: it pays the video although the interstitial was asked for after it.
        Assert.Equal(1, runs);
        Assert.Single(Logs.Lines, l => l == "视频回调");
    }
}
