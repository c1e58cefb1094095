namespace Brickquake.Game.Core.Settings;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;

/// <summary>
/// Which key does what, kept in the settings store under a key per action ("keys.Jump": "Space").
/// No two actions share a key: binding a taken key swaps the two or is refused. A stored name the
/// game does not know, a reserved key or a key stored twice reads as the default again.
/// </summary>
public sealed class KeyBindings
{
    public const string KeyPrefix = "keys.";

    private static readonly PerWorld<KeyBindings?> current = new();

    private static readonly Key[] Defaults = DefaultKeys();

    private readonly Key[] keys = new Key[Defaults.Length];

    private KeyBindings()
    {
    }

    public static KeyBindings Current => current.Value ??= Load();

    /// <summary>Moves on every change.</summary>
    public int Version { get; private set; }

    public static IReadOnlyList<KeyAction> Actions { get; } = Enum.GetValues<KeyAction>();

    public static Key DefaultFor(KeyAction action) => Defaults[(int)action];

    public static string StoreKey(KeyAction action) => KeyPrefix + action;

    /// <summary>Keys the game keeps for itself: the pause menu, fullscreen, the weapon and slot numbers, the Ctrl of undo.</summary>
    public static bool IsReserved(Key key) =>
        key is Key.None or Key.Count or Key.Escape or Key.F11 or Key.LeftControl or Key.RightControl
        || key is >= Key.Alpha0 and <= Key.Alpha9;

    public static KeyBindings Load()
    {
        var bindings = new KeyBindings();
        foreach (var action in Actions)
        {
            var stored = SettingsAccess.GetString(StoreKey(action));
            bindings.keys[(int)action] = Enum.TryParse<Key>(stored, ignoreCase: false, out var key) && Enum.IsDefined(key) && !IsReserved(key)
                ? key
                : DefaultFor(action);
        }
        // A key read twice (a hand edit) would make one action unreachable: every binding goes back to its default.
        if (bindings.keys.Distinct().Count() != bindings.keys.Length) Array.Copy(Defaults, bindings.keys, Defaults.Length);
        return bindings;
    }

    public Key KeyFor(KeyAction action) => keys[(int)action];

    /// <summary>The action bound to <paramref name="key"/>, or null.</summary>
    public KeyAction? ActionOn(Key key)
    {
        int i = Array.IndexOf(keys, key);
        return i < 0 ? null : (KeyAction)i;
    }

    public bool Down(KeyAction action) => Input.GetKeyDown(KeyFor(action));

    public bool Held(KeyAction action) => Input.GetKey(KeyFor(action));

    /// <summary>-1, 0 or 1 from a pair of held keys.</summary>
    public float Axis(KeyAction positive, KeyAction negative) => (Held(positive) ? 1f : 0f) - (Held(negative) ? 1f : 0f);

    /// <summary>Gives <paramref name="action"/> the key <paramref name="key"/>; a key another action has is swapped with it when <paramref name="swap"/>, else refused.</summary>
    public BindOutcome Bind(KeyAction action, Key key, bool swap)
    {
        if (IsReserved(key) || !Enum.IsDefined(key)) return BindOutcome.Reserved;
        var old = KeyFor(action);
        if (old == key) return BindOutcome.Bound;
        if (ActionOn(key) is { } other)
        {
            if (!swap) return BindOutcome.TakenElsewhere;
            Store(other, old);
            Store(action, key);
            return BindOutcome.Swapped;
        }
        Store(action, key);
        return BindOutcome.Bound;
    }

    /// <summary>Puts an action's default key back; the action that had it gets this one's key.</summary>
    public BindOutcome Reset(KeyAction action) => Bind(action, DefaultFor(action), swap: true);

    public void ResetAll()
    {
        foreach (var action in Actions) Store(action, DefaultFor(action));
    }

    /// <summary>A key as the hints show it: "M", "Tab", "Space", "Shift".</summary>
    public static string NameOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => key.ToString(),
        Key.LeftShift => "Shift",
        Key.RightShift => "R-Shift",
        Key.LeftAlt => "Alt",
        Key.RightAlt => "R-Alt",
        Key.Return => "Enter",
        Key.Minus => "-",
        Key.Equals => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Semicolon => ";",
        Key.Quote => "'",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Backslash => "\\",
        Key.BackQuote => "`",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        >= Key.Keypad0 and <= Key.Keypad9 => "Num" + (key - Key.Keypad0),
        _ => key.ToString(),
    };

    /// <summary>The bound key of an action as the hints show it.</summary>
    public string Hint(KeyAction action) => NameOf(KeyFor(action));

    private void Store(KeyAction action, Key key)
    {
        if (keys[(int)action] == key) return;
        keys[(int)action] = key;
        SettingsAccess.SetString(StoreKey(action), key.ToString());
        Version++;
    }

    private static Key[] DefaultKeys()
    {
        var all = new Key[Enum.GetValues<KeyAction>().Length];
        all[(int)KeyAction.MoveForward] = Key.W;
        all[(int)KeyAction.MoveBack] = Key.S;
        all[(int)KeyAction.MoveLeft] = Key.A;
        all[(int)KeyAction.MoveRight] = Key.D;
        all[(int)KeyAction.Jump] = Key.Space;
        all[(int)KeyAction.Crouch] = Key.LeftShift;
        all[(int)KeyAction.SwitchPhase] = Key.M;
        all[(int)KeyAction.Inventory] = Key.I;
        all[(int)KeyAction.SaveWindow] = Key.K;
        all[(int)KeyAction.SwitchView] = Key.V;
        all[(int)KeyAction.ZoomOut] = Key.Minus;
        all[(int)KeyAction.ZoomIn] = Key.Equals;
        all[(int)KeyAction.Picture] = Key.P;
        all[(int)KeyAction.ToMenu] = Key.Tab;
        all[(int)KeyAction.Detonate] = Key.T;
        all[(int)KeyAction.Ghost] = Key.G;
        return all;
    }
}
