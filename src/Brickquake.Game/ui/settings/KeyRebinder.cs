namespace Brickquake.Game.UI.Settings;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core.Settings;

/// <summary>
/// Click an action, press a key: the key is bound. A key another action has is refused with a word
/// and bound by swapping when pressed a second time; Escape gives up. While it waits, Escape
/// belongs to it, not to the windows.
/// </summary>
public class KeyRebinder : Behaviour
{
    private static readonly PerWorld<bool> capturing = new();

    /// <summary>A key is being waited for: Escape must not close windows meanwhile.</summary>
    public static bool Capturing { get => capturing.Value; private set => capturing.Value = value; }

    public SettingsWindow? Window;

    /// <summary>What to say for an outcome: the key's name and the other action's name go in as {0} and {1}; null for nothing.</summary>
    public Func<BindOutcome, string, KeyAction?, string?>? Describe;

    /// <summary>The word while a key is awaited.</summary>
    public Func<string>? Waiting;

    private KeyAction? waitingFor;
    private Key refused = Key.None;
    private int armedFrame = -1;

    public KeyAction? WaitingFor => waitingFor;

    /// <summary>Waits for the key of <paramref name="action"/>; the click that asked is not a key.</summary>
    public void Begin(KeyAction action)
    {
        waitingFor = action;
        refused = Key.None;
        Capturing = true;
        armedFrame = Engine.Timing.Time.frameCount;
        Window?.Say(Waiting?.Invoke() ?? "");
        Window?.Refresh();
    }

    public void Cancel()
    {
        waitingFor = null;
        refused = Key.None;
        Capturing = false;
        Window?.Refresh();
    }

    protected override void OnDisable()
    {
        if (waitingFor != null) Cancel();
    }

    protected override void Update()
    {
        if (waitingFor is not { } action || Engine.Timing.Time.frameCount == armedFrame) return;
        var key = PressedKey();
        if (key == Key.None) return;
        if (key == Key.Escape)
        {
            Window?.Say("");
            Cancel();
            return;
        }
        var bindings = KeyBindings.Current;
        var holder = bindings.ActionOn(key);
        var outcome = bindings.Bind(action, key, swap: key == refused);
        if (outcome == BindOutcome.TakenElsewhere)
        {
            // The same key again swaps.
            refused = key;
            Window?.Say(Describe?.Invoke(outcome, KeyBindings.NameOf(key), holder) ?? "");
            return;
        }
        if (outcome == BindOutcome.Reserved)
        {
            Window?.Say(Describe?.Invoke(outcome, KeyBindings.NameOf(key), null) ?? "");
            return;
        }
        Window?.Say(Describe?.Invoke(outcome, KeyBindings.NameOf(key), holder) ?? "");
        waitingFor = null;
        refused = Key.None;
        Capturing = false;
        Window?.Refresh();
    }

    private static Key PressedKey()
    {
        for (var key = Key.None + 1; key < Key.Count; key++)
            if (Input.GetKeyDown(key)) return key;
        return Key.None;
    }
}
