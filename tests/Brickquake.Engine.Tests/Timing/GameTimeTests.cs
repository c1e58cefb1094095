namespace Brickquake.Engine.Tests.Timing;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

public class GameTimeTests
{
    public class StepCounter : Behaviour
    {
        public int Fixed, Frames;
        public float LastFixedDelta;
        /// <summary>
        /// Time.deltaTime is read inside the physics step, where it must be the fixed 0.02 and not
        /// the frame time.
        /// </summary>
        protected internal override void FixedUpdate() { Fixed++; LastFixedDelta = Time.deltaTime; }
        protected internal override void Update() => Frames++;
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 60, 50)]    // faster frames than physics steps
    [InlineData(1f / 30f, 1f, 30, 50)]
    [InlineData(0.1f, 1f, 10, 50)]        // slow frames catch up with several steps
    [InlineData(1f / 60f, 0.5f, 60, 25)]  // half speed: half the steps
    [InlineData(1f / 60f, 0f, 60, 0)]
    public void Physics_steps_follow_game_time_not_the_frame_rate(float frameTime, float scale, int frames, int expectedSteps)
    {
        using var host = new GameHost(frameTime);
        host.World.Time.timeScale = scale;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step(frames);
        // One second at 0.02 per step is 50 steps, and half speed gives 25. Summed float frame
        // times can fall just short of the last step, so one fewer is accepted.
        Assert.InRange(counter.Fixed, expectedSteps - 1, expectedSteps);
        Assert.Equal(frames, counter.Frames);
        if (expectedSteps > 0) Assert.Equal(0.02f, counter.LastFixedDelta);
    }

    [Fact]
    public void A_long_stall_is_capped_so_it_does_not_burst_into_many_steps()
    {
        using var host = new GameHost(5f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        // Uncapped, 5 seconds would mean 250 steps; 16 or 17 steps cover about a third of a
        // second. The real-time clock below still shows the full 5 seconds.
        Assert.InRange(counter.Fixed, 16, 17);
        Assert.Equal(5f, host.World.Time.realtimeSinceStartup);
    }

    // A frame after a load or a stall once ran a burst of catch-up steps; with the cap it runs at
    // most the capped steps, and game time waits for the steps rather than running off ahead of them.
    [Theory]
    [InlineData(0.3f, 3, 20)]    // every frame long: each runs exactly the cap
    [InlineData(0.05f, 2, 40)]   // just over the cap each frame
    [InlineData(0.01f, 3, 100)]  // under the cap: steps as without one
    public void Capped_steps_bound_every_frame_and_time_does_not_drift(float frameTime, int cap, int frames)
    {
        using var host = new GameHost(frameTime);
        var time = host.World.Time;
        time.maximumFixedStepsPerFrame = cap;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        for (int f = 0; f < frames; f++)
        {
            int before = counter.Fixed;
            host.Step();
            Assert.InRange(counter.Fixed - before, 0, cap);
            Assert.Equal(counter.Fixed - before, host.World.LastFrame.Steps);
            double ahead = time.timeAsDouble - counter.Fixed * 0.02;
            Assert.InRange(ahead, -1e-4, 0.02);
        }
        int expected = (int)Math.Min(frames * cap, Math.Floor(frames * frameTime / 0.02 + 1e-3));
        Assert.InRange(counter.Fixed, expected - 1, expected);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        // 0.25 is exact in binary, so the sums can be compared exactly: 8 frames give 2, and 2
        // more after loading give 0.5 since the load and 2.5 overall. Loading itself adds no game
        // time.
        using var host = new GameHost(0.25f);
        host.World.Scenes.Register(0, "A", _ => { });
        host.Step(8);
        Assert.Equal(2f, host.World.Time.timeSinceLevelLoad);
        host.LoadScene("A");
        host.Step(2);
        Assert.Equal(0.5f, host.World.Time.timeSinceLevelLoad);
        Assert.Equal(2.5f, host.World.Time.time);
    }
}
