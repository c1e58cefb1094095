/*
 * Pins when coroutines and delayed calls run within the frames of a GameHost. A test starts
 * routines on a Runner, steps the host by frames of fixed length, and reads the runner's log or
 * counter. Frame counts are chosen so that waits end clearly before or after a check, not exactly
 * on it where rounding could decide.
 */
namespace Brickquake.Engine.Tests.Timing;

using System.Collections;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;
using Brickquake.Engine.Timing;

public class RoutineTests
{
    public class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Counter;
        public void Tick() => Counter++;
        public void Note(string s) => Log.Add($"{s}@{Time.frameCount}");
    }

    /// <summary>
    /// At the default frame time ten steps make one second of game time, as long as the time scale
    /// is 1.
    /// </summary>
    private static (GameHost Host, Runner Runner) Setup(float frameTime = 0.1f)
    {
        var host = new GameHost(frameTime);
        var runner = new GameObject("runner").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>
    /// An iterator's body does not run until it is advanced, so "begin" shows when the routine was
    /// started and the label shows when its wait ended.
    /// </summary>
    private static IEnumerator Waits(Runner r, object wait, string label)
    {
        r.Note("begin");
        yield return wait;
        r.Note(label);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_on_the_next_frame()
    {
        var (host, r) = Setup();
        r.StartCoroutine(Waits(r, null!, "resumed"));
        // Checked before any step: StartCoroutine itself has run the body up to its first yield.
        Assert.Equal(new[] { "begin@0" }, r.Log);
        host.Step();
        Assert.Equal(new[] { "begin@0", "resumed@1" }, r.Log);
    }

    public static IEnumerable<object[]> TimeScaleZeroCases() => new[]
    {
        new object[] { new WaitForSeconds(0.25f), false },
        new object[] { new WaitForSecondsRealtime(0.25f), true },
    };

    // Pause and advertisements freeze game time; only real-time waits (the countdown) may go on.
    [Theory]
    [MemberData(nameof(TimeScaleZeroCases))]
    public void Under_time_scale_zero_game_waits_stand_still_and_real_waits_run(object wait, bool shouldFinish)
    {
        var (host, r) = Setup();
        host.World.Time.timeScale = 0f;
        r.StartCoroutine(Waits(r, wait, "done"));
        // One second is four times the wait, so a real-time wait has surely ended, while a game
        // wait has gained nothing.
        host.RunFor(1f);
        Assert.Equal(shouldFinish, r.Log.Any(l => l.StartsWith("done")));
        Assert.Equal(0f, host.World.Time.time);
    }

    [Fact]
    public void Game_second_waits_follow_the_time_scale()
    {
        var (host, r) = Setup(0.1f);
        host.World.Time.timeScale = 0.5f;
        r.StartCoroutine(Waits(r, new WaitForSeconds(1f), "done"));
        // At half speed a frame adds 0.05 game seconds: 19 frames give 0.95, short of the wait,
        // and two more give 1.05. Frame 20 would land on 1.0 exactly and is not checked.
        host.Step(19);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("done"));
        host.Step(2);
        Assert.Contains(r.Log, l => l.StartsWith("done"));
    }

    [Fact]
    public void Fixed_step_and_end_of_frame_waits_resume_at_their_points_of_the_frame()
    {
        // The frame is as long as a 0.02 second physics step, so this single frame contains one.
        var (host, r) = Setup(0.02f);
        var order = new List<string>();
        host.Render = () => order.Add("render");
        IEnumerator Fixed() { yield return WaitForFixedUpdate.Instance; order.Add("after-physics"); }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; order.Add("end-of-frame"); }
        IEnumerator Frame() { yield return null; order.Add("next-frame"); }
        // Started in another order than the one expected, so the result can only come from the
        // points of the frame and not from the order of starting.
        r.StartCoroutine(End());
        r.StartCoroutine(Frame());
        r.StartCoroutine(Fixed());
        host.Step();
        Assert.Equal(new[] { "after-physics", "next-frame", "render", "end-of-frame" }, order);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_routine()
    {
        var (host, r) = Setup();
        IEnumerator Inner() { r.Note("inner"); yield return null; r.Note("inner-done"); }
        IEnumerator Outer() { yield return Inner(); r.Note("outer-after-inner"); var other = r.StartCoroutine(Inner()); yield return other; r.Note("outer-end"); }
        r.StartCoroutine(Outer());
        host.Step(5);
        // Both ways of waiting behave alike: the inner routine starts at once in the same frame,
        // and the outer one goes on in the very frame the inner one ends, without losing a frame.
        Assert.Equal(new[] { "inner@0", "inner-done@1", "outer-after-inner@1", "inner@1", "inner-done@2", "outer-end@2" }, r.Log);
    }

    public static IEnumerable<object[]> StopCases() => new[]
    {
        new object[] { "deactivate" }, new object[] { "destroy" }, new object[] { "stop-all" }, new object[] { "stop-one" },
    };

    [Theory]
    [MemberData(nameof(StopCases))]
    public void Routines_stop_when_their_object_is_deactivated_destroyed_or_stopped(string how)
    {
        var (host, r) = Setup();
        IEnumerator Forever() { while (true) { r.Counter++; yield return null; } }
        var co = r.StartCoroutine(Forever());
        host.Step(2);
        switch (how)
        {
            case "deactivate": r.gameObject.SetActive(false); break;
            case "destroy": EngineObject.Destroy(r.gameObject); break;
            case "stop-all": r.StopAllCoroutines(); break;
            case "stop-one": r.StopCoroutine(co); break;
        }
        // The count is read only after a further frame, so the test holds whether a way of
        // stopping acts at once or during the frame.
        host.Step();
        int after = r.Counter;
        // Activating the object again must not revive its routines; a stopped routine is finished
        // for good.
        if (how == "deactivate") r.gameObject.SetActive(true);
        host.Step(3);
        Assert.Equal(after, r.Counter);
        Assert.True(co.IsFinished);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_routines_running()
    {
        var (host, r) = Setup();
        IEnumerator Forever() { while (true) { r.Counter++; yield return null; } }
        r.StartCoroutine(Forever());
        r.enabled = false;
        host.Step(3);
        // One count at the start and one for each of the three frames.
        Assert.Equal(4, r.Counter);
    }

    [Fact]
    public void Invoke_calls_by_name_after_game_seconds_repeats_and_cancels()
    {
        var (host, r) = Setup(0.1f);
        r.Invoke(nameof(Runner.Tick), 0.5f);
        Assert.True(r.IsInvoking(nameof(Runner.Tick)));
        // Four frames reach 0.4 seconds, short of the delay, and two more reach 0.6. The fifth, at
        // 0.5, is passed over.
        host.Step(4);
        Assert.Equal(0, r.Counter);
        host.Step(2);
        Assert.Equal(1, r.Counter);
        Assert.False(r.IsInvoking(nameof(Runner.Tick)));

        r.InvokeRepeating(nameof(Runner.Tick), 0f, 0.3f);
        host.Step(10);
        // From 0.6 seconds the repeats fall due at 0.6, 0.9, 1.2 and 1.5. The ten frames end at
        // 1.6, before the next one at 1.8, so four join the earlier call.
        Assert.Equal(1 + 4, r.Counter);
        r.CancelInvoke(nameof(Runner.Tick));
        host.Step(10);
        Assert.Equal(5, r.Counter);

        using var log = Log.Capture();
        r.Invoke("NoSuchMethod", 0f);
        // An unknown method name is reported in the log and does not throw at the caller.
        Assert.Contains(log.Lines, l => l.Contains("NoSuchMethod"));
    }

    // Every burst block asks for a delayed call; after the first few they must cost no garbage,
    // and a finished invoke handed out again must not wake the old one.
    [Fact]
    public void Invokes_that_come_and_go_allocate_nothing_and_each_fires_once()
    {
        var (host, r) = Setup();
        void Round()
        {
            for (int i = 0; i < 20; i++) r.Invoke(nameof(Runner.Tick), 0f);
            host.Step();
        }
        // The first round runs outside the measurement, so that whatever storage the invokes need
        // has already grown.
        Round();
        Assert.Equal(20, r.Counter);

        Assert.Equal(0, Allocations.Least(Round));
        // Four rounds of 20: the one above and three run by the measurement.
        Assert.Equal(20 * 4, r.Counter);
        r.Invoke(nameof(Runner.Tick), 0.25f);
        r.CancelInvoke(nameof(Runner.Tick));
        // This request may get the place of the one just cancelled. If the old one woke as well,
        // the count would rise by two instead of one.
        r.Invoke(nameof(Runner.Tick), 0.25f);
        host.Step(5);
        Assert.Equal(20 * 4 + 1, r.Counter);
    }

    [Fact]
    public void Wait_until_resumes_once_the_condition_holds()
    {
        var (host, r) = Setup();
        bool open = false;
        r.StartCoroutine(Waits(r, new WaitUntil(() => open), "open"));
        host.Step(3);
        // Only "begin" is there: three frames passed with the condition false.
        Assert.Single(r.Log);
        open = true;
        host.Step();
        // The condition is looked at again each frame, so opening it after frame 3 resumes the
        // routine in frame 4.
        Assert.Equal("open@4", r.Log[1]);
    }
}
