namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Desktop.Host;

/// <summary>The frame after a load or a stall once carried the whole wait into the game as one long frame.</summary>
public class FrameClockTests
{
    [Theory]
    [InlineData(new[] { 0.0, 0.016, 0.033 }, new[] { FrameClock.StandInSeconds, 0.016f, 0.017f })]
    // A stall (a dragged window, a busy machine) counts as one ordinary frame; the next frames are normal again.
    [InlineData(new[] { 0.0, 0.016, 2.016, 2.032 }, new[] { FrameClock.StandInSeconds, 0.016f, FrameClock.StandInSeconds, 0.016f })]
    // A clock that went backwards is not a frame of negative time.
    [InlineData(new[] { 1.0, 1.02, 0.5 }, new[] { FrameClock.StandInSeconds, 0.02f, FrameClock.StandInSeconds })]
    public void Frames_follow_the_clock_except_after_a_stall(double[] clock, float[] expected)
    {
        var frames = new FrameClock();
        for (int i = 0; i < clock.Length; i++) Assert.Equal(expected[i], frames.Next(clock[i]), 4);
    }

    [Fact]
    public void The_two_frames_after_a_scene_load_are_clamped_even_when_the_load_was_quick()
    {
        var frames = new FrameClock();
        frames.Next(0.0);
        frames.Next(0.016);
        frames.SceneLoaded();
        // The frame the load was taken in, then the scene's first frame with its starts and uploads.
        Assert.Equal(FrameClock.StandInSeconds, frames.Next(0.2), 4);
        Assert.Equal(FrameClock.StandInSeconds, frames.Next(0.3), 4);
        Assert.Equal(0.016f, frames.Next(0.316), 4);
    }
}
