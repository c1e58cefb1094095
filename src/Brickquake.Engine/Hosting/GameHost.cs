namespace Brickquake.Engine.Hosting;

using Brickquake.Engine.Input;

/// <summary>
/// Runs a world without a window: a fixed frame time instead of a wall clock, scripted input and no
/// drawing or sound. Tests load a scene and step it frame by frame.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <param name="threadedPhysics">Shares each physics step out over worker threads, as the window runs it.</param>
    public GameHost(float frameTime = 1f / 60f, bool threadedPhysics = false)
    {
        if (frameTime <= 0f) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        World = new World { RethrowCallbackErrors = true };
        World.Physics.multithreaded = threadedPhysics;
        Input = new ScriptedInput();
        World.Input.Device = Input;
    }

    public World World { get; }
    public ScriptedInput Input { get; }

    /// <summary>Seconds of real time each frame lasts.</summary>
    public float FrameTime { get; set; }

    /// <summary>Called between LateUpdate and the end-of-frame routines, where a window would draw.</summary>
    public Action? Render { get; set; }

    public int FramesRun { get; private set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Frame(FrameTime, Render);
            FramesRun++;
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Loads a registered scene right away, outside any frame.</summary>
    public void LoadScene(string name)
    {
        World.MakeCurrent();
        World.Scenes.Load(name);
        World.Scenes.FlushPendingLoad();
    }

    public void LoadScene(int buildIndex)
    {
        World.MakeCurrent();
        World.Scenes.Load(buildIndex);
        World.Scenes.FlushPendingLoad();
    }

    public void Dispose() => World.MakeCurrent();
}
