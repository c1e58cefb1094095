/*
 * Checks how tweens are stopped, paused, found by target and ended by failures, and which clock
 * they follow. The tests start tweens on a TweenRig, run part of the way, act on a tween, its
 * target or the manager, then run on to see that the outcome holds. Callbacks write to a list, so
 * their order and number are checked as well as the position. The last test compares the memory
 * allocated while stepping with and without tweens.
 */
namespace Brickquake.Engine.Tests.Tweening;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tests;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;

public class TweenControlTests
{
    /// <summary>
    /// Both callbacks share one list, so it records their order as well as their number. The linear
    /// ease puts X at exactly half the distance, 2, after half a second.
    /// </summary>
    private static (Tween Tween, List<string> Log) Logged(TweenRig rig)
    {
        var log = new List<string>();
        var t = rig.T.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        return (t, log);
    }

    [Fact]
    public void A_finished_tween_completes_then_is_killed()
    {
        using var rig = new TweenRig();
        var (t, log) = Logged(rig);
        rig.Run(1f);
        Assert.Equal(new[] { "complete", "kill" }, log);
        // A second run after the end must not fire either callback again.
        rig.Run(1f);
        Assert.Equal(2, log.Count);
    }

    // How a tween is stopped halfway: where it is left, and which callbacks fire.
    [Theory]
    [InlineData("kill", 2f, new[] { "kill" })]
    [InlineData("kill complete", 4f, new[] { "complete", "kill" })]
    [InlineData("complete", 4f, new[] { "complete", "kill" })]
    [InlineData("kill by target", 2f, new[] { "kill" })]
    [InlineData("kill by target complete", 4f, new[] { "complete", "kill" })]
    [InlineData("kill all", 2f, new[] { "kill" })]
    [InlineData("transform kill", 2f, new[] { "kill" })]
    public void Stopping_a_tween_halfway(string how, float expectedX, string[] expectedLog)
    {
        using var rig = new TweenRig();
        var (t, log) = Logged(rig);
        rig.Run(0.5f);
        switch (how)
        {
            case "kill": t.Kill(); break;
            case "kill complete": t.Kill(complete: true); break;
            case "complete": t.Complete(); break;
            // Kill by target returns how many tweens it ended. The target is the transform,
            // because that is what DOLocalMoveX was called on.
            case "kill by target": Assert.Equal(1, rig.Tweens.Kill(rig.T)); break;
            case "kill by target complete": rig.Tweens.Kill(rig.T, complete: true); break;
            case "kill all": rig.Tweens.KillAll(); break;
            case "transform kill": rig.T.DOKill(); break;
        }
        Assert.Equal(expectedX, rig.T.localPosition.X, 4);
        // Another second is more than the tween had left, so one that was still running would
        // reach 4 and fail the repeated check.
        rig.Run(1f);
        Assert.Equal(expectedX, rig.T.localPosition.X, 4);
        // Compared after the extra run, so a callback that fires late or twice also fails.
        Assert.Equal(expectedLog, log);
        Assert.False(t.IsActive());
        Assert.Equal(0, rig.Tweens.PlayingCount);
    }

    /// <summary>
    /// These names choose the setup in the test below. One without its own case there falls to the
    /// default, which casts the tween to Sequence.
    /// </summary>
    public static TheoryData<string> SelfKills() => new() { "on update", "on step complete", "sequence callback" };

    // Killing from inside one's own callback is how scripts cancel an animation early.
    [Theory]
    [MemberData(nameof(SelfKills))]
    public void A_tween_killed_from_its_own_callback_stops_there_and_never_completes(string where)
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        // The tween lasts exactly one frame, so the kill comes in the same frame that would
        // complete it. It must win over that completion.
        Tween t = where == "sequence callback" ? rig.Tweens.Sequence().AppendInterval(0.25f) : rig.T.DOLocalMoveX(4f, 0.25f);
        Action kill = () => { log.Add("kill it"); t.Kill(); };
        switch (where)
        {
            case "on update": t.OnUpdate(kill); break;
            case "on step complete": t.OnStepComplete(kill); break;
            // The Y move follows the killing callback on the timeline. It must never begin, which
            // the final check of Y at 0 shows.
            default: ((Sequence)t).AppendCallback(kill).Append(rig.T.DOLocalMoveY(1f, 0.5f)); break;
        }
        t.OnComplete(() => log.Add("complete")).OnKill(() => log.Add("killed"));
        rig.Run(1f);
        // A single "kill it" shows that the callback does not run again after the kill.
        Assert.Equal(new[] { "kill it", "killed" }, log);
        Assert.False(t.IsComplete());
        Assert.Equal(0f, rig.T.localPosition.Y);
    }

    [Fact]
    public void A_paused_tween_holds_still_until_played_again()
    {
        using var rig = new TweenRig();
        var t = rig.T.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        t.Pause();
        // Paused is not the same as dead: the tween stays active but no longer counts as playing.
        Assert.False(t.IsPlaying());
        Assert.True(t.IsActive());
        Assert.Equal(0, rig.Tweens.PlayingCount);
        rig.Run(2f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);
        t.Play();
        Assert.True(t.IsPlaying());
        // The clock resumes from 0.5 s, so a further quarter second gives 0.75 of the way, X = 3.
        // The two paused seconds are not caught up.
        rig.Run(0.25f);
        Assert.Equal(3f, rig.T.localPosition.X, 4);
    }

    [Fact]
    public void Pausing_and_playing_by_target_leaves_other_targets_alone()
    {
        using var rig = new TweenRig();
        var other = new GameObject("other").transform;
        rig.T.DOLocalMoveX(4f, 1f);
        other.DOLocalMoveX(4f, 1f);
        // The result is the number of tweens paused, so 1 shows that the other object's tween was
        // not touched.
        Assert.Equal(1, rig.Tweens.Pause(rig.T));
        rig.Run(1f);
        Assert.Equal(0f, rig.T.localPosition.X);
        Assert.Equal(4f, other.localPosition.X);
        rig.Tweens.Play(rig.T);
        rig.Run(1f);
        Assert.Equal(4f, rig.T.localPosition.X);
    }

    [Fact]
    public void Killing_by_target_takes_only_that_targets_tweens_including_sequences_that_animate_it()
    {
        using var rig = new TweenRig();
        var other = new GameObject("other").transform;
        var move = rig.T.DOLocalMoveX(4f, 1f);
        var scale = rig.T.DOScale(2f, 1f);
        // The sequence is given no target of its own; it is matched through the tween inside it.
        var sequence = rig.Tweens.Sequence().Append(rig.T.DOLocalMoveY(1f, 1f));
        var fade = rig.Material.DOFade(0f, 1f);
        var elsewhere = other.DOLocalMoveX(4f, 1f);
        Assert.True(rig.Tweens.IsTweening(rig.T));

        // Three are the move, the scale and the sequence. The Y tween inside the sequence is not
        // counted separately.
        Assert.Equal(3, rig.Tweens.Kill(rig.T));
        Assert.False(move.IsActive() || scale.IsActive() || sequence.IsActive());
        Assert.False(rig.Tweens.IsTweening(rig.T));
        Assert.True(rig.Tweens.IsTweening(rig.Material));
        Assert.True(rig.Tweens.IsTweening(other));

        Assert.Equal(1, rig.Material.DOKill());
        Assert.False(fade.IsActive());
        Assert.True(elsewhere.IsActive());
        // Just the other transform's move is left once the material's fade is gone too.
        Assert.Equal(1, rig.Tweens.PlayingCount);
    }

    [Fact]
    public void The_static_shortcuts_work_on_the_current_world()
    {
        using var rig = new TweenRig();
        float value = 0f;
        // The static class takes no world, so it works on the one the rig has just set up. The
        // tween animates a local variable, and SetTarget is what lets it be found through the box.
        var t = Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(rig.Box);
        Assert.Equal(1, Tweens.PlayingCount);
        Assert.True(Tweens.IsTweening(rig.Box));
        Tweens.Kill(rig.Box);
        Assert.False(t.IsActive());
        Assert.Equal(0, Tweens.PlayingCount);
    }

    public static TheoryData<string> DestroyedTargets() => new() { "object", "parent", "sequence" };

    // Closing a popup or breaking a block mid-animation must not throw or log: the tween just goes.
    [Theory]
    [MemberData(nameof(DestroyedTargets))]
    public void A_tween_on_an_object_destroyed_midway_dies_quietly(string what)
    {
        using var rig = new TweenRig();
        using var logs = Log.Capture();
        var log = new List<string>();
        // The sequence's callback is due at 1 s, after the object is destroyed at 0.5 s, so it
        // must not be logged.
        Tween t = what == "sequence"
            ? rig.Tweens.Sequence().Append(rig.T.DOLocalMoveX(4f, 1f)).AppendCallback(() => log.Add("callback"))
            : rig.T.DOLocalMoveX(4f, 1f);
        t.OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        rig.Run(0.5f);
        // The tween's target is the transform, not the object destroyed here. Destroying the
        // parent takes the box and its transform with it.
        EngineObject.Destroy(what == "parent" ? rig.Parent : rig.Box);
        rig.Run(1f);
        // Ending this way is a kill without completion, even though the run goes on past the
        // tween's full length.
        Assert.Equal(new[] { "kill" }, log);
        Assert.False(t.IsActive());
        Assert.Empty(logs.Errors);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void A_destroyed_target_set_by_hand_also_ends_the_tween()
    {
        using var rig = new TweenRig();
        float value = 0f;
        // The getter and setter touch just a local variable and would go on working. The tween
        // ends because its target is gone, not because a write fails.
        var t = rig.Tweens.To(() => value, v => value = v, 1f, 1f).SetTarget(rig.Box);
        EngineObject.Destroy(rig.Box);
        rig.Run(0.5f);
        Assert.False(t.IsActive());
    }

    /// <summary>
    /// Each name selects the place that throws. The sequence case is the switch's discard arm, so a
    /// new name needs an arm of its own above it.
    /// </summary>
    public static TheoryData<string> Throwers() => new() { "on update", "on complete", "setter", "sequence callback" };

    [Theory]
    [MemberData(nameof(Throwers))]
    public void A_throwing_callback_is_logged_and_kills_only_its_own_tween(string where)
    {
        using var rig = new TweenRig();
        using var logs = Log.Capture();
        float value = 0f;
        Action boom = () => throw new InvalidOperationException("boom");
        Tween bad = where switch
        {
            "on update" => rig.T.DOLocalMoveX(4f, 0.5f).OnUpdate(boom),
            "on complete" => rig.T.DOLocalMoveX(4f, 0.25f).OnComplete(boom),
            "setter" => rig.Tweens.To(() => value, _ => throw new InvalidOperationException("boom"), 1f, 0.5f),
            _ => rig.Tweens.Sequence().AppendInterval(0.25f).AppendCallback(boom).AppendInterval(1f),
        };
        bool badKilled = false;
        // The kill callback must still run when the tween is ended by an exception rather than by
        // a call.
        bad.OnKill(() => badKilled = true);
        // In the first two cases this tween shares its transform with the failing one, so the
        // failure must end the tween and not the whole target. It needs the full second to
        // complete.
        var good = rig.T.DOScale(2f, 1f);
        rig.Run(1f);
        Assert.True(badKilled);
        Assert.False(bad.IsActive());
        Assert.True(good.IsComplete());
        Assert.Equal(new System.Numerics.Vector3(2f), rig.T.localScale);
        Assert.Contains(logs.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void A_throwing_kill_callback_is_logged_and_the_tween_still_dies()
    {
        using var rig = new TweenRig();
        using var logs = Log.Capture();
        var t = rig.T.DOLocalMoveX(1f, 1f).OnKill(() => throw new InvalidOperationException("kill boom"));
        // The exception must not escape from Kill, or the test would stop here. It goes to the
        // log, once.
        t.Kill();
        Assert.False(t.IsActive());
        Assert.Single(logs.Errors);
    }

    // Pausing the game sets the time scale to 0: the world stops, the pause menu's animation must not.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void Under_time_scale_zero_only_real_time_tweens_run(bool ignoreTimeScale, float expectedX)
    {
        using var rig = new TweenRig();
        rig.Host.World.Time.timeScale = 0f;
        var t = rig.T.DOLocalMoveX(4f, 1f).SetUpdate(ignoreTimeScale);
        // Time scale 0 stops game time but not the host's frames, so a real-time tween has two
        // seconds for its one-second move.
        rig.Run(2f);
        Assert.Equal(expectedX, rig.T.localPosition.X);
        Assert.Equal(ignoreTimeScale, t.IsComplete());
    }

    [Fact]
    public void A_slowed_clock_slows_game_time_tweens()
    {
        using var rig = new TweenRig();
        rig.Host.World.Time.timeScale = 0.5f;
        rig.T.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear);
        // One real second at half speed is 0.5 s of game time, so the linear move is halfway, at
        // 2.
        rig.Run(1f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);
    }

    [Fact]
    public void Ticking_steady_tweens_allocates_nothing()
    {
        using var rig = new TweenRig();
        for (int i = 0; i < 10; i++)
        {
            var go = new GameObject($"spinner {i}");
            // Endless loops keep the tweens alive through the warm-up and the measured frames, so
            // the steady state is measured and not the end of a tween.
            go.transform.DOLocalMoveX(3f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            go.transform.DORotate(new System.Numerics.Vector3(0f, 180f, 0f), 0.75f).SetLoops(-1);
        }
        rig.Material.DOFade(0f, 1f).SetLoops(-1, LoopType.Yoyo);
        // Adds a sequence whose callback fires on each pass, so that rewinding and callbacks are
        // measured along with plain tweens.
        rig.Tweens.Sequence().Append(rig.T.DOScale(2f, 0.5f)).AppendCallback(() => { }).Append(rig.T.DOScale(1f, 0.5f)).SetLoops(-1);

        // The first 20 frames run unmeasured so that one-time costs, such as JIT work and first
        // use of buffers, stay out of the figure.
        long Allocated(GameHost host)
        {
            host.Step(20);   // warm up
            return Allocations.Least(() => host.Step(200));
        }

        long withTweens = Allocated(rig.Host);
        // A host with the same frame length but no tweens gives the baseline, since stepping may
        // allocate on its own. Only a difference between the two counts against the tweens.
        using var bare = new GameHost(TweenRig.Frame);
        for (int i = 0; i < 11; i++) new GameObject($"still {i}");
        long without = Allocated(bare);
        Assert.Equal(without, withTweens);
    }
}
