namespace Brickquake.Engine.Hosting;

using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;

/// <summary>
/// One running game: its objects, clock, routines, tweens, scenes and devices. Each host owns one;
/// scripts reach it through <see cref="Current"/>, which is per thread so tests can run side by side.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? current;
    private static int claimedSlots;

    public World()
    {
        Time = new GameTime();
        Objects = new ObjectRegistry(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneRegistry(this);
        Input = new InputState();
        Random = new GameRandom(12345);
        Physics = new PhysicsWorld(this);
        PhysicsStep += Physics.Step;
        Tweens = new TweenManager(this);
        // The newest world on a thread is the one its scripts see.
        current = this;
    }

    /// <summary>The world running on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread: create a GameHost (or a World) first.");

    public static World? CurrentOrNull => current;

    /// <summary>Makes this the world that scripts on this thread see.</summary>
    public void MakeCurrent() => current = this;

    public GameTime Time { get; }
    public SceneRegistry Scenes { get; }
    public InputState Input { get; }
    public GameRandom Random { get; set; }
    /// <summary>Colliders, rigid bodies, queries and contact callbacks of this world.</summary>
    public PhysicsWorld Physics { get; }
    internal ObjectRegistry Objects { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Window size in pixels as the host reports it.</summary>
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    /// <summary>With this on (the test host's default) an exception thrown by a script stops the frame; otherwise it is logged and the loop goes on.</summary>
    public bool RethrowCallbackErrors { get; set; }

    /// <summary>Physics plugs in here: called once per fixed step after every FixedUpdate.</summary>
    public event Action<float>? PhysicsStep;

    /// <summary>Checks that belong between LateUpdate and drawing (which renderers came into view).</summary>
    internal event Action? AfterLateUpdate;

    /// <summary>This world's tweens, advanced once a frame after the routines that wait for game seconds, before LateUpdate.</summary>
    public TweenManager Tweens { get; }

    public int ObjectCount => Objects.Count;

    /// <summary>Where the last frame's time went, for the frame statistics and the window benchmark.</summary>
    public FrameTimings LastFrame { get; private set; }

    private readonly Dictionary<Type, object> services = new();

    /// <summary>
    /// A per-world service (the render registry, the UI's event state, the audio system...), created
    /// on first use, so subsystems can hang their state on the world without the world knowing them.
    /// </summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        services[typeof(T)] = made;
        return made;
    }

    private object?[] slots = [];

    /// <summary>A slot number for a new <see cref="PerWorld{T}"/>; the same in every world.</summary>
    internal static int ClaimSlot() => Interlocked.Increment(ref claimedSlots) - 1;

    internal object? Slot(int index) => index < slots.Length ? slots[index] : null;

    internal void SetSlot(int index, object value)
    {
        if (index >= slots.Length) Array.Resize(ref slots, Math.Max(index + 1, Math.Max(8, claimedSlots)));
        slots[index] = value;
    }

    /// <summary>Every live object, in creation order.</summary>
    public IEnumerable<GameObject> AllObjects => Objects.All();

    /// <summary>
    /// One whole frame: input, physics steps, Update, routines, tweens, LateUpdate, drawing,
    /// end-of-frame routines, destruction and a pending scene load, in that order.
    /// </summary>
    public void Frame(float realSeconds, Action? render = null)
    {
        MakeCurrent();
        long start = Stopwatch.GetTimestamp();
        int steps = 0;
        Time.BeginFrame(realSeconds);
        Input.BeginFrame();
        Objects.FlushStarts();

        long physicsStart = Stopwatch.GetTimestamp();
        while (Time.NextFixedStep())
        {
            steps++;
            Time.EnterFixedStep();
            try
            {
                Objects.FixedUpdates.Walk<FixedUpdateCall>(this);
                PhysicsStep?.Invoke(Time.fixedDeltaTime);
                Routines.TickFixed();
            }
            finally { Time.LeaveFixedStep(); }
            Objects.FlushStarts();
        }

        long physicsEnd = Stopwatch.GetTimestamp();
        Objects.Updates.Walk<UpdateCall>(this);
        Routines.TickFrame();
        Objects.TickDelayedDestroys();
        Tweens.Tick(Time.deltaTime, Time.unscaledDeltaTime);
        Objects.LateUpdates.Walk<LateUpdateCall>(this);
        AfterLateUpdate?.Invoke();

        long renderStart = Stopwatch.GetTimestamp();
        render?.Invoke();
        long renderEnd = Stopwatch.GetTimestamp();

        Routines.TickEndOfFrame();
        Objects.FlushDestroys();
        Scenes.FlushPendingLoad();
        LastFrame = new FrameTimings(steps, Stopwatch.GetTimestamp() - start, physicsEnd - physicsStart, renderEnd - renderStart);
    }

    internal void Guard(Behaviour b, string callback, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { ReportCallbackError(b, callback, e); }
    }

    internal void ReportCallbackError(Component c, string callback, Exception e)
    {
        Log.Error($"{c.GetType().Name}.{callback} on '{c.name}' failed: {e.GetType().Name}: {e.Message}");
        if (RethrowCallbackErrors) ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>Calls a method by name on the first active object with that name. Returns whether anything received it.</summary>
    public bool SendMessage(string objectName, string methodName, object? argument = null)
    {
        var go = Objects.FindByName(objectName);
        return go != null && go.SendMessage(methodName, argument);
    }

    /// <summary>Destroys everything queued for destruction now, e.g. when a host shuts down.</summary>
    public void FlushDestroys() => Objects.FlushDestroys();
}
