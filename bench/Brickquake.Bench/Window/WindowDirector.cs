namespace Brickquake.Bench.Window;

using Brickquake.Desktop;
using Brickquake.Desktop.Diagnostics;
using Brickquake.Engine.Hosting;

/// <summary>
/// Plays the scenes one after another in the game's window: loads each, lets it settle, measures
/// its frames, then moves on, and closes the window after the last.
/// </summary>
internal sealed class WindowDirector
{
    private readonly GameWindow window;
    private readonly IReadOnlyList<WindowScene> scenes;
    private int current = -1;
    private int sinceLoad;
    private float loadedAt;
    private float measuringSince;
    // Measuring starts once the scene's warm-up frames and seconds have both passed.
    private bool measuring;
    private int measured;

    private readonly string? shots;

    /// <param name="shots">A folder for two pictures of each scene, taken as its measuring starts and halfway; null for none.</param>
    public WindowDirector(GameWindow window, IReadOnlyList<WindowScene> scenes, string? shots = null)
    {
        this.window = window;
        this.shots = shots;
        this.scenes = scenes;
        window.BeforeFrame = BeforeFrame;
        window.AfterFrame = AfterFrame;
    }

    public Dictionary<string, FrameFigures> Figures { get; } = new();

    /// <summary>Each scene's first frame after its load, in milliseconds.</summary>
    public Dictionary<string, FrameStats> FirstFrames { get; } = new();

    private WindowScene? Scene => current >= 0 && current < scenes.Count ? scenes[current] : null;

    private void BeforeFrame(World world)
    {
        var scene = Scene;
        if (scene == null || (measuring && measured >= scene.MeasuredFrames && world.Time.time - measuringSince >= scene.MinimumSeconds))
        {
            // The load is taken at this frame's end; the next frame is the scene's first.
            if (++current >= scenes.Count)
            {
                window.RequestQuit();
                return;
            }
            world.Scenes.Load(scenes[current].Scene);
            sinceLoad = -1;
            measuring = false;
            measured = 0;
            return;
        }
        sinceLoad++;
        if (sinceLoad == 0) loadedAt = world.Time.time;
        if (sinceLoad == 1) scene.Prepare?.Invoke(world);
        if (!measuring && sinceLoad >= scene.WarmUpFrames && world.Time.time - loadedAt >= scene.WarmUpSeconds)
        {
            measuring = true;
            measuringSince = world.Time.time;
            if (shots != null) window.RequestScreenshot(Path.Combine(shots, scene.Name + ".png"));
        }
        // And one halfway through, when the scene's weapon is at its work.
        if (measuring && shots != null && measured == scene.MeasuredFrames / 2)
            window.RequestScreenshot(Path.Combine(shots, scene.Name + "-middle.png"));
        scene.Drive?.Invoke(world, sinceLoad);
    }

    private void AfterFrame(FrameStats stats)
    {
        var scene = Scene;
        if (scene == null || sinceLoad < 0) return;
        if (sinceLoad == 0) FirstFrames[scene.Name] = stats;
        if (!measuring) return;
        measured++;
        if (!Figures.TryGetValue(scene.Name, out var figures)) Figures[scene.Name] = figures = new FrameFigures();
        figures.Add(stats);
    }
}
