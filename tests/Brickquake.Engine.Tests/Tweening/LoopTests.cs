/*
 * Runs a move from 0 to 4 through the loop types and checks position, loop counts and completion
 * together. Each test builds its own TweenRig, sets the loops before the first frame and then
 * advances the host by whole quarter-second frames. The table covers ordinary stepping; the other
 * tests cover the start value kept between loops, several loops inside one frame, and completing a
 * tween that has no last loop.
 */
namespace Brickquake.Engine.Tests.Tweening;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

public class LoopTests
{
    // A linear move from 0 to 4 over one second, looped; where it is after some seconds, how many
    // loops have ended and whether it has finished.
    [Theory]
    [InlineData(3, LoopType.Restart, 1.5f, 2f, 1, false)]  // second loop starts again from 0
    [InlineData(3, LoopType.Restart, 2.25f, 1f, 2, false)]
    [InlineData(3, LoopType.Restart, 3f, 4f, 3, true)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 3f, 1, false)]    // on its way back
    [InlineData(2, LoopType.Yoyo, 2f, 0f, 2, true)]        // an even yoyo ends where it began
    [InlineData(3, LoopType.Yoyo, 2.5f, 2f, 2, false)]
    [InlineData(3, LoopType.Yoyo, 3f, 4f, 3, true)]
    [InlineData(2, LoopType.Incremental, 1.5f, 6f, 1, false)]
    [InlineData(2, LoopType.Incremental, 2f, 8f, 2, true)]
    [InlineData(-1, LoopType.Restart, 10.25f, 1f, 10, false)]
    [InlineData(-1, LoopType.Yoyo, 5.75f, 1f, 5, false)]
    [InlineData(0, LoopType.Restart, 1f, 4f, 1, true)]      // no loops means once
    public void A_looped_tween_is_where_its_loops_put_it(int loops, LoopType type, float seconds, float expectedX, int expectedLoopsDone, bool finished)
    {
        using var rig = new TweenRig();
        int stepCompletes = 0, completes = 0;
        var t = rig.T.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => stepCompletes++)
            .OnComplete(() => completes++);
        // Position follows from whole loops plus remainder. For Incremental at 1.5 s, one finished
        // loop adds 4 and half of the next adds 2, giving 6.
        rig.Run(seconds);
        Assert.Equal(expectedX, rig.T.localPosition.X, 4);
        Assert.Equal(expectedLoopsDone, stepCompletes);
        Assert.Equal(expectedLoopsDone, t.CompletedLoops);
        // OnStepComplete fires per loop, but OnComplete fires once, after the last; an endless
        // tween never gets there by running.
        Assert.Equal(finished ? 1 : 0, completes);
        Assert.Equal(!finished, t.IsActive());
    }

    [Fact]
    public void A_restarted_loop_goes_back_to_the_start_value_read_the_first_time()
    {
        using var rig = new TweenRig();
        rig.T.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear).SetLoops(2);
        rig.Run(1f);
        // At 1.25 s the second loop is a quarter done, so X is 1. Had the start been read again as
        // 4, X would stay at 4.
        rig.Run(0.25f);
        Assert.Equal(1f, rig.T.localPosition.X, 4);
    }

    [Fact]
    public void A_frame_longer_than_several_loops_counts_every_one()
    {
        using var rig = new TweenRig();
        rig.Host.FrameTime = 1f;
        // Raised along with FrameTime so that the cap on a frame's delta does not cut the
        // one-second frame short.
        rig.Host.World.Time.maximumDeltaTime = 1f;
        int stepCompletes = 0;
        rig.T.DOLocalMoveX(4f, 0.25f).SetLoops(5).OnStepComplete(() => stepCompletes++);
        // Five loops of 0.25 s need 1.25 s, so the two one-second frames cover them with time left
        // over, and the extra must not count a sixth.
        rig.Host.Step(2);
        Assert.Equal(5, stepCompletes);
        Assert.Equal(4f, rig.T.localPosition.X);
    }

    [Fact]
    public void Completing_an_endless_yoyo_leaves_it_on_the_end_value()
    {
        using var rig = new TweenRig();
        var t = rig.T.DOLocalMoveX(4f, 1f).SetLoops(-1, LoopType.Yoyo);
        rig.Run(1.5f);
        // At 1.5 s the tween is on its way back. Complete still goes to 4, unlike a finished
        // two-loop yoyo, which ends at 0.
        t.Complete();
        Assert.Equal(4f, rig.T.localPosition.X);
        Assert.True(t.IsComplete());
    }
}
