namespace Brickquake.Game.Building;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>
/// Base of the scene managers that others find by type (the pools): the first one in a scene is the
/// instance, a second one removes its own object. Nothing survives a scene load.
/// </summary>
public class Singleton<T> : Behaviour where T : Component
{
    private static readonly PerWorld<T?> instanceSlot = new();
    public static T? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The manager of the current scene, searched for when none is known (or the known one is gone).</summary>
    public static T? Instance
    {
        get
        {
            if (!IsLive(instance))
            {
                instance = FindObjectOfType<T>();
                if (instance is null) Log.Error("Singleton instance not found.");
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        if (!IsLive(instance)) instance = this as T;
        else if (!ReferenceEquals(instance, this)) Destroy(gameObject);
    }

    // One left behind by a scene that is gone does not count.
    private static bool IsLive(T? candidate) => candidate is not null && !candidate.IsDestroyed;
}
