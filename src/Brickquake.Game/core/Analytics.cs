namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>
/// Usage events by name. This edition has no analytics service: nothing leaves the machine. The
/// latest events are kept in memory so a developer (or a test) can see what would have been sent.
/// </summary>
public class Analytics : Behaviour
{
    private const int KeptEvents = 500;
    private static readonly PerWorld<List<string>> recordedSlot = new(() => new List<string>());

    private static readonly PerWorld<Analytics?> instanceSlot = new();
    public static Analytics? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The latest event names, oldest first.</summary>
    public static IReadOnlyList<string> RecordedEvents => recordedSlot.Value;

    /// <summary>Sends one progression event (status completed) named <paramref name="eventStr"/>; never on the Editor platform.</summary>
    public static void SendEvent(string eventStr)
    {
        try
        {
            var recorded = recordedSlot.Value;
            recorded.Add(eventStr ?? "");
            if (recorded.Count > KeptEvents) recorded.RemoveAt(0);
            // Portal builds would hand the event to their service here; the Editor platform sends nothing.
        }
        catch (Exception e)
        {
            // Statistics never get in the way of the game.
            Log.Warning("Analytics: event " + eventStr + " not noted: " + e.Message);
        }
    }

    protected override void Awake()
    {
        // One survives loads; a later scene's copy would only pile up beside it.
        if (instance != null && !ReferenceEquals(instance, this) && ReferenceEquals(instance.World, World))
        {
            Destroy(this);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        // The analytics service would be initialised here; this edition has none.
    }
}
