/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them. Each test
 * builds a sequence on a fresh TweenRig, often checks its Duration, then runs the host and
 * compares the box's local position or a log of callbacks. Building has to be finished before the
 * first frame, because a sequence that has begun refuses changes. Times are multiples of the
 * quarter-second frame and the moves are mostly linear, so many positions can be compared exactly.
 */
namespace Brickquake.Engine.Tests.Tweening;

using System.Numerics;
using Brickquake.Engine.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Linear replaces the default OutQuad so that halfway in time is halfway in distance. The
    /// start value is not given; it is read when the tween begins.
    /// </summary>
    private static Tweener LinearX(TweenRig rig, float x, float seconds = 1f) => rig.T.DOLocalMoveX(x, seconds).SetEase(Ease.Linear);
    private static Tweener LinearY(TweenRig rig, float y, float seconds = 1f) => rig.T.DOLocalMoveY(y, seconds).SetEase(Ease.Linear);

    // Timeline: x 0→4 over [0, 1], a half-second gap, y 0→2 over [1.5, 2.5], and a scale to 2 over
    // [0, 0.5] inserted at the start.
    [Theory]
    [InlineData(0.5f, 2f, 0f, 2f)]
    [InlineData(1.25f, 4f, 0f, 2f)]
    [InlineData(2f, 4f, 1f, 2f)]
    [InlineData(2.5f, 4f, 2f, 2f)]
    public void Appended_inserted_and_interval_parts_play_at_their_times(float seconds, float x, float y, float scale)
    {
        using var rig = new TweenRig();
        var s = rig.Tweens.Sequence()
            .Append(LinearX(rig, 4f))
            .AppendInterval(0.5f)
            .Append(LinearY(rig, 2f))
            .Insert(0f, rig.T.DOScale(2f, 0.5f));
        // The parts add up to 1 + 0.5 + 1. The scale inserted at 0 ends at 0.5, inside that span,
        // so it adds nothing.
        Assert.Equal(2.5f, s.Duration);
        rig.Run(seconds);
        Assert.Equal(new Vector3(x, y, 0f), rig.T.localPosition);
        Assert.Equal(new Vector3(scale), rig.T.localScale);
    }

    [Fact]
    public void Callbacks_and_completions_fire_in_timeline_order()
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        // The callbacks are added out of time order on purpose. The one at 0.5 is inserted after
        // the one at 1, yet must fire first.
        var s = rig.Tweens.Sequence()
            .InsertCallback(0f, () => log.Add("at 0"))
            .Append(LinearX(rig, 4f).OnComplete(() => log.Add("x done")).OnKill(() => log.Add("x killed")))
            .AppendCallback(() => log.Add("after x"))
            .InsertCallback(0.5f, () => log.Add("at 0.5"))
            .Append(LinearY(rig, 2f).OnComplete(() => log.Add("y done")))
            .OnComplete(() => log.Add("sequence done"))
            .OnKill(() => log.Add("sequence killed"));
        rig.Run(1f);
        // X has completed but is not yet killed: a sequence keeps its finished tweens alive until
        // it ends itself, which lets a later loop rewind them.
        Assert.Equal(new[] { "at 0", "at 0.5", "x done", "after x" }, log);
        rig.Run(1f);
        // The sequence completes first, then the inner tween is killed, and the sequence's own
        // kill comes last.
        Assert.Equal(new[] { "at 0", "at 0.5", "x done", "after x", "y done", "sequence done", "x killed", "sequence killed" }, log);
        Assert.False(s.IsActive());
    }

    [Fact]
    public void Anything_inserted_past_the_end_moves_the_end_so_the_next_append_follows_it()
    {
        using var rig = new TweenRig();
        // X fills 0 to 1, the callback moves the end to 1.5, and Y fills 1.5 to 2.5. At 2 s Y is
        // therefore halfway, at 1.
        var s = rig.Tweens.Sequence().Append(LinearX(rig, 4f)).InsertCallback(1.5f, () => { }).Append(LinearY(rig, 2f));
        Assert.Equal(2.5f, s.Duration);
        rig.Run(2f);
        Assert.Equal(1f, rig.T.localPosition.Y, 4);
    }

    [Fact]
    public void A_joined_tween_plays_alongside_the_last_one()
    {
        using var rig = new TweenRig();
        // Join starts Y together with the second X move, at 1 s, not at the end. The duration
        // stays 2, and at 1.5 s both are halfway: X at 2 and Y at 1.
        var s = rig.Tweens.Sequence().Append(LinearX(rig, 4f)).Append(LinearX(rig, 0f)).Join(LinearY(rig, 2f));
        Assert.Equal(2f, s.Duration);
        rig.Run(1.5f);
        Assert.Equal(new Vector3(2f, 1f, 0f), rig.T.localPosition);
    }

    [Fact]
    public void A_later_tween_reads_its_start_value_when_the_timeline_reaches_it()
    {
        using var rig = new TweenRig();
        // Both tweens are created while X is 0. Reading the start at creation would make the
        // second one a move from 0 to 0.
        rig.Tweens.Sequence().Append(LinearX(rig, 4f)).Append(LinearX(rig, 0f));
        rig.Run(1.5f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);   // halfway back from 4, not from 0
    }

    [Fact]
    public void Tweens_inserted_out_of_order_still_hand_over_in_time_order()
    {
        using var rig = new TweenRig();
        // The move back to 0 is added first but starts at 1 s, so it must read its start after the
        // other has brought X to 4. At 1.5 s it is halfway back, at 2.
        rig.Tweens.Sequence().Insert(1f, LinearX(rig, 0f)).Insert(0f, LinearX(rig, 4f));
        rig.Run(1.5f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);
    }

    [Fact]
    public void Completing_a_sequence_puts_everything_at_its_end_and_skips_the_inner_callbacks()
    {
        using var rig = new TweenRig();
        var log = new List<string>();
        var s = rig.Tweens.Sequence()
            .Append(LinearX(rig, 4f).OnComplete(() => log.Add("x done")))
            .AppendCallback(() => log.Add("callback"))
            .Append(LinearY(rig, 2f))
            .OnComplete(() => log.Add("sequence done"));
        rig.Run(0.5f);
        // Y has not started at 0.5 s, yet it must still reach 2. The inner OnComplete and the
        // callback stay silent, and just the sequence's own completion is logged.
        s.Kill(complete: true);
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, 0f), rig.T.localPosition);
        Assert.Equal(new[] { "sequence done" }, log);
    }

    [Fact]
    public void A_prepended_interval_pushes_everything_later()
    {
        using var rig = new TweenRig();
        // The X move shifts from 0–1 to 1–2, so X is still 0 at 1 s and reaches 2 at 1.5 s.
        var s = rig.Tweens.Sequence().Append(LinearX(rig, 4f)).PrependInterval(1f);
        Assert.Equal(2f, s.Duration);
        rig.Run(1f);
        Assert.Equal(0f, rig.T.localPosition.X);
        rig.Run(0.5f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);
    }

    [Fact]
    public void Each_restarted_loop_rewinds_the_tweens_and_fires_the_callbacks_again()
    {
        using var rig = new TweenRig();
        int callbacks = 0, innerCompletes = 0, stepCompletes = 0, completes = 0;
        // One pass lasts 2 s. The appended callback sits at the very end of it, so it must fire
        // before the timeline rewinds.
        rig.Tweens.Sequence()
            .Append(LinearX(rig, 4f).OnComplete(() => innerCompletes++))
            .Append(LinearY(rig, 2f))
            .AppendCallback(() => callbacks++)
            .SetLoops(3, LoopType.Restart)
            .OnStepComplete(() => stepCompletes++)
            .OnComplete(() => completes++);
        // This is 0.5 s into the second pass. Y ended the first pass at 2 and must be put back to
        // 0 although its tween has not started again.
        rig.Run(2.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.T.localPosition);   // both back at their start values
        rig.Run(3.5f);
        Assert.Equal(new Vector3(4f, 2f, 0f), rig.T.localPosition);
        // The inner completion counts once per pass, just like the callback and the step, while
        // the sequence's OnComplete fires once after all three.
        Assert.Equal((3, 3, 3, 1), (callbacks, innerCompletes, stepCompletes, completes));
    }

    [Fact]
    public void A_yoyo_sequence_plays_its_timeline_backwards_on_the_way_back()
    {
        using var rig = new TweenRig();
        int callbacks = 0;
        rig.Tweens.Sequence()
            .Append(LinearX(rig, 4f))
            .Append(LinearY(rig, 2f))
            .InsertCallback(0.5f, () => callbacks++)
            .SetLoops(2, LoopType.Yoyo);
        // The timeline is 2 s long, so 2.5 s is 0.5 s into the way back, at timeline position 1.5:
        // X is still 4 and Y is half undone.
        rig.Run(2.5f);
        Assert.Equal(new Vector3(4f, 1f, 0f), rig.T.localPosition);
        // At 3.5 s the playhead is back at 0.5, where the callback sits, and passes it without
        // firing.
        rig.Run(1f);
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.T.localPosition);
        rig.Run(0.5f);
        Assert.Equal(Vector3.Zero, rig.T.localPosition);
        Assert.Equal(1, callbacks);   // only on the way forwards
    }

    [Fact]
    public void A_sequence_can_play_inside_another()
    {
        using var rig = new TweenRig();
        // Two passes of a 2 s timeline take 4 s in the outer sequence, so Y follows at 4 s and the
        // total is 5. Loops have to be set before the sequence is appended for its length to
        // include them.
        var inner = rig.Tweens.Sequence().Append(LinearX(rig, 4f)).Append(LinearX(rig, 0f)).SetLoops(2);
        var outer = rig.Tweens.Sequence().Append(inner).Append(LinearY(rig, 2f));
        Assert.Equal(5f, outer.Duration);
        // 2.5 s is 0.5 s into the inner sequence's second pass, so X is halfway to 4 again.
        rig.Run(2.5f);
        Assert.Equal(new Vector3(2f, 0f, 0f), rig.T.localPosition);
        rig.Run(2f);
        Assert.Equal(new Vector3(0f, 1f, 0f), rig.T.localPosition);
    }

    [Fact]
    public void Tweens_in_a_sequence_play_only_through_it()
    {
        using var rig = new TweenRig();
        var x = LinearX(rig, 4f);
        var s = rig.Tweens.Sequence().Append(x).Pause();
        // The count is 1, not 2: once appended, the tween is no longer counted on its own. The
        // paused sequence still counts as active.
        Assert.Equal(1, rig.Tweens.ActiveCount);
        rig.Run(1f);
        Assert.Equal(0f, rig.T.localPosition.X);
        x.Kill();                           // controlled by its sequence, so this does nothing
        Assert.True(x.IsActive());
        s.Play();
        // The time spent paused is not made up; the full second of the move is played from here.
        rig.Run(1f);
        Assert.Equal(4f, rig.T.localPosition.X);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_is_in_it_where_it_stands()
    {
        using var rig = new TweenRig();
        bool innerKilled = false;
        var x = LinearX(rig, 4f).OnKill(() => innerKilled = true);
        var s = rig.Tweens.Sequence().Append(x);
        rig.Run(0.5f);
        s.Kill();
        // The extra second shows that neither the sequence nor its tween moves X on from 2.
        rig.Run(1f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);
        Assert.True(innerKilled);
        Assert.False(x.IsActive());
    }

    [Fact]
    public void A_sequence_refuses_tweens_that_already_play_and_changes_once_begun()
    {
        using var rig = new TweenRig();
        var playing = LinearX(rig, 4f);
        // One frame is enough to make the tween a playing one, which Append then rejects.
        rig.Run(0.25f);
        var s = rig.Tweens.Sequence();
        Assert.Throws<ArgumentException>(() => s.Append(playing));
        // The rejected Append leaves the sequence usable, so it can still take a tween that has
        // not begun.
        s.Append(LinearY(rig, 1f));
        rig.Run(0.25f);
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        using var rig = new TweenRig();
        int calls = 0;
        rig.Tweens.DelayedCall(0.5f, () => calls++);
        rig.Run(0.25f);
        Assert.Equal(0, calls);
        // By 1.25 s the delay has long passed, so a call that repeated would show up as more than
        // one.
        rig.Run(1f);
        Assert.Equal(1, calls);
    }
}
