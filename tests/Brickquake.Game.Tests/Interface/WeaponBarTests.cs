/*
 * Drives a ten-slot weapon bar and checks its lock panels, its highlight and its key numbers.
 * Bar() builds the slots and the manager that owns them, and hands the slots out so that a test
 * can read their images directly. Each test sets up its surroundings first, then calls Bar() and
 * steps one frame before it checks anything. Weapon numbers count from 1 while the array counts
 * from 0, so weapon n sits at slots[n - 1].
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>The weapon bar: locks where a weapon is closed, and a highlight that follows every weapon choice.</summary>
public sealed class WeaponBarTests : GameTest
{
    private static WeaponSlotManager Bar(out WeaponSlot[] slots)
    {
        var made = new WeaponSlot[10];
        for (int i = 0; i < made.Length; i++)
        {
            // A for loop's variable is shared by its lambdas, so a callback that ran late would
            // read the final i; the copy keeps each slot's own value.
            int n = i;
            made[i] = Build.Component<WeaponSlot>("Slot " + (i + 1), s =>
            {
                s.WeaponNumber = n + 1;
                s.ActiveWeaponImage = new GameObject("Active").AddComponent<Image>();
                s.LockedWeaponImage = Build.Panel("Locked", active: true);
                // The tenth slot shows 0, as 10 % 10 = 0; slots 1 to 9 show their own number.
                s.NumberOfSlot = Build.Label("Number", ((n + 1) % 10).ToString(System.Globalization.CultureInfo.InvariantCulture));
            });
        }
        // A lambda cannot capture an out parameter, so the array is built in a local and handed
        // out here.
        slots = made;
        return Build.Component<WeaponSlotManager>("WeaponSlots", m => m.WeaponSlots = made);
    }

    [Fact]
    public void A_slot_is_drawn_locked_exactly_where_its_entry_is_false()
    {
        GameplayBuild.Scene(withInterface: false);
        var bar = Bar(out var slots);
        Host.Step(1);
        bool[] open = [true, true, true, true, true, false, true, false, false, false];
        bar.ChangeLockedWeaponImages(open);
        for (int i = 0; i < slots.Length; i++) Assert.Equal(!open[i], slots[i].LockedWeaponImage!.activeSelf);

        // A shorter array leaves the slots past its end as they were.
        bar.ChangeLockedWeaponImages([false]);
        // Slot 0 was open after the first call and is now locked by the single false; slot 1 has
        // no entry in the short array and stays open.
        Assert.True(slots[0].LockedWeaponImage!.activeSelf);
        Assert.False(slots[1].LockedWeaponImage!.activeSelf);
    }

    [Fact]
    public void The_highlight_starts_on_weapon_1_and_follows_every_choice_also_of_a_locked_weapon()
    {
        var scene = GameplayBuild.Scene(withInterface: false, playerState: Player.PlayerState.Idle);
        Bar(out var slots);
        Host.Step(1);
        Assert.True(slots[0].ActiveWeaponImage!.enabled);
        // Exactly one image may be enabled, so a switch that lights the new slot without clearing
        // the old one fails.
        Assert.Single(slots, s => s.ActiveWeaponImage!.enabled);

        scene.Player.SwitchActiveWeaponSlot(7);
        Assert.True(slots[6].ActiveWeaponImage!.enabled);
        Assert.Single(slots, s => s.ActiveWeaponImage!.enabled);
        Assert.Contains("Weapon Switched:7", Logs.Lines);
    }

    [Fact]
    public void A_touch_screen_hides_the_key_numbers()
    {
        // The flag is set before the bar is made, so it already holds when the bar runs its first
        // frame.
        Tavrell.TouchScreen = true;
        Build.Tavrell();
        Bar(out var slots);
        Host.Step(1);
        Assert.All(slots, s => Assert.False(s.NumberOfSlot!.gameObject.activeSelf));
    }
}
