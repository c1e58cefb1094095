/*
 * Checks which key each action answers to, through binding, resetting, reading back from the
 * store, on-screen hints and real key presses. Bind changes KeyBindings.Current at once, and the
 * first test reads the result back after Relaunch; damaged stored values are written to the
 * settings file by hand. The rule running through the tests is that no two actions share a key,
 * which is why a taken key is swapped or refused. KeyHints.Follow turns text written for the
 * default keys into text naming the bound ones.
 */
namespace Brickquake.Game.Tests.Settings;

using Brickquake.Engine.Input;
using Brickquake.Engine.Storage;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Modes;
using Brickquake.Game.Tests.Support;

public class KeyBindingsTests : GameTest
{
    public static TheoryData<string, KeyAction, Key, bool, BindOutcome, Key, KeyAction?, Key> Bindings => new()
    {
        // what, action, key pressed, swap, outcome, action's key after, the other action, its key after
        { "a free key", KeyAction.Jump, Key.J, false, BindOutcome.Bound, Key.J, null, Key.None },
        { "a taken key, swapped", KeyAction.Inventory, Key.M, true, BindOutcome.Swapped, Key.M, KeyAction.SwitchPhase, Key.I },
        { "a taken key, refused", KeyAction.Inventory, Key.M, false, BindOutcome.TakenElsewhere, Key.I, KeyAction.SwitchPhase, Key.M },
        { "its own key", KeyAction.Ghost, Key.G, false, BindOutcome.Bound, Key.G, null, Key.None },
        { "Escape", KeyAction.Jump, Key.Escape, true, BindOutcome.Reserved, Key.Space, null, Key.None },
        { "F11", KeyAction.Jump, Key.F11, true, BindOutcome.Reserved, Key.Space, null, Key.None },
        { "a number", KeyAction.Jump, Key.Alpha3, true, BindOutcome.Reserved, Key.Space, null, Key.None },
        { "Ctrl", KeyAction.Crouch, Key.LeftControl, true, BindOutcome.Reserved, Key.LeftShift, null, Key.None },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void Binding_a_key_binds_swaps_or_refuses_and_what_it_did_survives_a_restart(string what, KeyAction action, Key key, bool swap,
        BindOutcome outcome, Key after, KeyAction? other, Key otherAfter)
    {
        Assert.True(outcome == KeyBindings.Current.Bind(action, key, swap), what);
        Relaunch();
        var read = KeyBindings.Current;
        Assert.Equal(after, read.KeyFor(action));
        if (other is { } o) Assert.Equal(otherAfter, read.KeyFor(o));
        // As many different keys as actions means that no key serves two, whatever the outcome
        // was.
        Assert.Equal(KeyBindings.Actions.Count, KeyBindings.Actions.Select(read.KeyFor).Distinct().Count());
    }

    [Fact]
    public void One_action_or_all_go_back_to_their_defaults()
    {
        var keys = KeyBindings.Current;
        keys.Bind(KeyAction.Jump, Key.J, swap: false);
        // W belongs to MoveForward and M to SwitchPhase, so the swap leaves MoveForward on M.
        keys.Bind(KeyAction.SwitchPhase, Key.W, swap: true);
        Assert.Equal(Key.M, keys.KeyFor(KeyAction.MoveForward));

        // Reset gives MoveForward its W although SwitchPhase holds it; SwitchPhase takes M in
        // exchange, and so the keys stay distinct.
        keys.Reset(KeyAction.MoveForward);
        Assert.Equal(Key.W, keys.KeyFor(KeyAction.MoveForward));
        Assert.Equal(Key.M, keys.KeyFor(KeyAction.SwitchPhase));
        Assert.Equal(Key.J, keys.KeyFor(KeyAction.Jump));
        keys.ResetAll();
        foreach (var action in KeyBindings.Actions) Assert.Equal(KeyBindings.DefaultFor(action), keys.KeyFor(action));
    }

    /// <summary>
    /// W is a valid key name, but it is MoveForward's default, so Jump is the one that falls back
    /// to Space.
    /// </summary>
    public static TheoryData<string, string> StoredKeys => new()
    {
        // what is stored under keys.Jump and keys.Crouch
        { "a name the game does not know", "{\"keys.Jump\":\"Banana\"}" },
        { "a number", "{\"keys.Jump\":7}" },
        { "a reserved key", "{\"keys.Jump\":\"Escape\"}" },
        { "one key for two actions", "{\"keys.Jump\":\"W\"}" },
    };

    [Theory]
    [MemberData(nameof(StoredKeys))]
    public void A_damaged_binding_reads_as_the_default(string what, string file)
    {
        Directory.CreateDirectory(DataFolder);
        File.WriteAllText(Path.Combine(DataFolder, SettingsStore.FileName), file);
        Relaunch();
        Assert.True(KeyBindings.Current.KeyFor(KeyAction.Jump) == Key.Space, what);
        Assert.Equal(Key.W, KeyBindings.Current.KeyFor(KeyAction.MoveForward));
    }

    /// <summary>
    /// The second row's bracketed letter is the Cyrillic М, which looks like the Latin one and is
    /// read as the same key. W, A, S, D and K stay because they were not rebound, and the mouse
    /// button names pass through unchanged.
    /// </summary>
    public static TheoryData<string, string> Hints => new()
    {
        // text written for the default keys, as shown after M and I swapped and Jump went to J
        { "<color=orange>[M]</color> Destroy mode", "<color=orange>[I]</color> Destroy mode" },
        { "<color=orange>[М]</color> Режим строительства", "<color=orange>[I]</color> Режим строительства" },
        { "[I] \n INVENTORY", "[M] \n INVENTORY" },
        { "<color=orange>[W,A,S,D]</color> Drive", "<color=orange>[W,A,S,D]</color> Drive" },
        { "<color=orange>[LMB]</color> Build", "<color=orange>[LMB]</color> Build" },
        { "<color=orange>[зажать ЛКМ]</color> Жечь", "<color=orange>[зажать ЛКМ]</color> Жечь" },
        { "[Tab] [K] [Space]", "[Tab] [K] [J]" },
    };

    [Theory]
    [MemberData(nameof(Hints))]
    public void Key_hints_name_the_bound_keys(string written, string shown)
    {
        var keys = KeyBindings.Current;
        keys.Bind(KeyAction.Inventory, Key.M, swap: true);
        keys.Bind(KeyAction.Jump, Key.J, swap: false);
        Assert.Equal(shown, KeyHints.Follow(written));
    }

    [Fact]
    public void A_bound_key_reaches_its_action_and_the_old_key_no_longer_does_and_the_hints_follow_in_the_scene()
    {
        var player = StartGameplayScene();
        var hint = Game.UI.Localization.GameplayLocalization.instance!.DestroyMode!;
        Assert.Contains("[M]", hint.text, StringComparison.Ordinal);
        KeyBindings.Current.Bind(KeyAction.SwitchPhase, Key.N, swap: false);
        Host.Step();
        Assert.Contains("[N]", hint.text, StringComparison.Ordinal);
        // Destroying needs something to destroy.
        Host.Step(5);
        Keys.Click();
        Host.Step(5);

        // M is pressed first to show that it has lost its action: the phase stays Building until N
        // is tapped.
        Keys.Tap(Key.M);
        Host.RunFor(0.5f);
        Assert.Equal(CycleManager.Phase.Building, CycleManager.instance!.currentPhase);
        Keys.Tap(Key.N);
        Host.RunFor(0.5f);
        Assert.Equal(CycleManager.Phase.Destroying, CycleManager.instance.currentPhase);
        Assert.Equal(Game.Player.Player.PlayerState.Idle, player.currentState);
    }
}
