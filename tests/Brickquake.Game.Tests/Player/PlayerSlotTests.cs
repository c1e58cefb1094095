/*
 * Checks how the wheel, number keys and slot buttons choose blocks and weapons, and what each
 * choice does to the weapon in hand, the models, the touch button and the destroy limiter. The
 * state given to the rig decides which of the two rows the keys act on. Lists attached to
 * SwitchedBlock and SwitchedWeapon record each raise, so the tests can check the count and order
 * as well as the final slot. A TestWeaponSelector stands in where locked slots or area weapons
 * matter.
 */
namespace Brickquake.Game.Tests.Player;

using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

public sealed class PlayerSlotTests : GameTest
{
    /// <summary>
    /// Scrolling up goes to a lower slot and down to a higher one: 5 becomes 4 or 6, while 1 wraps
    /// to 10 and 10 wraps to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 10)]
    [InlineData(10, -1f, 1)]
    [InlineData(5, 1f, 4)]
    [InlineData(5, -1f, 6)]
    public void The_wheel_steps_block_slots_and_wraps_at_both_ends(int from, float notches, int expected)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Building);
        Host.Step();
        rig.Player.SwitchActiveBlockSlot(from);
        Keys.Scroll(notches);
        Host.Step();
        // Slots are numbered from 1 but CurrentBlockIndex from 0, so slot 10 is index 9.
        Assert.Equal(expected - 1, rig.Player.CurrentBlockIndex);
    }

    [Theory]
    [InlineData(1, 1f, 10)]
    [InlineData(10, -1f, 1)]
    [InlineData(3, 1f, 2)]
    [InlineData(3, -1f, 4)]
    public void The_wheel_steps_weapon_slots_and_wraps_at_both_ends(int from, float notches, int expected)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Idle);
        Host.Step();
        rig.Player.SwitchWeapon(from);
        Keys.Scroll(notches);
        Host.Step();
        // Unlike the block index, CurrentWeaponIndex holds the slot number itself, so nothing is
        // subtracted.
        Assert.Equal(expected, rig.Player.CurrentWeaponIndex);
    }

    /// <summary>
    /// The row follows the keyboard, where 0 comes after 9 and so picks slot 10.
    /// </summary>
    [Theory]
    [InlineData(Key.Alpha1, 1)]
    [InlineData(Key.Alpha9, 9)]
    [InlineData(Key.Alpha0, 10)]
    public void Number_keys_pick_block_slots_while_building(Key key, int slot)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Building);
        var raised = new List<int>();
        rig.Player.SwitchedBlock += raised.Add;
        Host.Step();
        Keys.Tap(key);
        Host.Step();
        Assert.Equal([slot], raised);
        Assert.Equal(slot - 1, rig.Player.CurrentBlockIndex);
    }

    /// <summary>
    /// One tap in the menu state raises the event twice, giving [3, 3]. An open window stops one of
    /// the two readings but not the other, leaving [3].
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 1)]
    public void In_the_building_menu_the_block_keys_are_read_twice_unless_a_window_is_open(bool windowOpen, int times)
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.InBuildingMenu);
        var raised = new List<int>();
        rig.Player.SwitchedBlock += raised.Add;
        Host.Step();
        rig.Player.InterfaceActive = windowOpen;
        Keys.Tap(Key.Alpha3);
        Host.Step();
        Assert.Equal(Enumerable.Repeat(3, times), raised);
    }

    [Fact]
    public void A_locked_weapon_slot_moves_the_mark_but_the_weapon_in_hand_keeps_firing()
    {
        PlayerRig.Ground();
        // Locks slot 7, whose area weapon is number 4, the value looked for in Selected below.
        var selector = Build.Component<TestWeaponSelector>("WeaponSelector", s => s.Locked.Add(7));
        var rig = PlayerRig.Build(state: Player.PlayerState.Idle, setup: p => p.weaponSelector = selector);
        var raised = new List<int>();
        rig.Player.SwitchedWeapon += raised.Add;
        Host.Step();
        Keys.Tap(Key.Alpha1);
        Host.Step();
        Keys.Tap(Key.Alpha7);
        Host.Step();

        // The event is raised for the locked slot too, so listeners can move the mark even though
        // no weapon is taken.
        Assert.Equal([1, 7], raised);
        Assert.Equal(7, rig.Player.CurrentWeaponIndex);
        Assert.Equal(Player.WeaponType.Pistol, rig.Player.CurrentWeapon);
        Assert.True(rig.PistolModel.activeSelf);
        Assert.DoesNotContain(4, selector.Selected);

        // A click proves that the pistol still works, beyond merely being reported as current.
        Keys.Click();
        Host.Step();
        Assert.True(rig.Animator.GetTrigger("PistolFire"));
    }

    [Fact]
    public void On_touch_a_locked_slot_leaves_the_do_button_without_actions_until_a_weapon_is_taken()
    {
        Build.Tavrell().mobile = true;
        var ui = GameplayBuild.Interface();
        PlayerRig.Ground();
        var selector = Build.Component<TestWeaponSelector>("WeaponSelector", s => s.Locked.Add(6));
        var rig = PlayerRig.Build(state: Player.PlayerState.Building, setup: p => p.weaponSelector = selector);
        Host.Step();
        // Entering the phase gives the button one action, which is the starting point for the
        // counts below.
        rig.Player.OnDestroyingPhaseActivated();
        Assert.Equal(1, ui.Do!.onClick.Count);
        Assert.False(ui.Interact!.gameObject.activeSelf);

        rig.Player.SwitchWeapon(6);
        // The locked slot clears the button's action but keeps the pistol as the current weapon,
        // so on touch nothing fires until another slot is taken.
        Assert.Equal(0, ui.Do.onClick.Count);
        Assert.Equal(Player.WeaponType.Pistol, rig.Player.CurrentWeapon);

        rig.Player.SwitchWeapon(1);
        // Exactly one action again: adding without clearing first would make a press fire more
        // than once.
        Assert.Equal(1, ui.Do.onClick.Count);
        ui.Do.onClick.Invoke();
        Assert.True(rig.Animator.GetTrigger("PistolFire"));
    }

    [Fact]
    public void A_weapon_slot_button_raises_the_switch_twice()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Idle);
        var raised = new List<int>();
        rig.Player.SwitchedWeapon += raised.Add;
        Host.Step();
        rig.Player.SwitchActiveWeaponSlot(3);
        // The button's path raises the event twice for one press, so a listener must cope with
        // hearing the same slot again.
        Assert.Equal([3, 3], raised);
        Assert.Equal(Player.WeaponType.FlameThrower, rig.Player.CurrentWeapon);
        Assert.True(rig.FlameThrowerModel.activeSelf);
        Assert.False(rig.PistolModel.activeSelf);
    }

    /// <summary>
    /// An areaWeapon of -1 means the selector must not be called. The numbers do not follow slot
    /// order: slot 7 selects 4 and slot 8 selects 2. Slot 4 has both its own weapon type and an
    /// area weapon, and slot 11 has neither.
    /// </summary>
    [Theory]
    [InlineData(1, Player.WeaponType.Pistol, -1, false)]
    [InlineData(2, Player.WeaponType.Grenade, -1, false)]
    [InlineData(4, Player.WeaponType.Plane, 5, false)]
    [InlineData(5, Player.WeaponType.None, 0, true)]
    [InlineData(6, Player.WeaponType.None, 1, true)]
    [InlineData(7, Player.WeaponType.None, 4, false)]
    [InlineData(8, Player.WeaponType.None, 2, true)]
    [InlineData(9, Player.WeaponType.None, 6, true)]
    [InlineData(10, Player.WeaponType.None, 3, false)]
    [InlineData(11, Player.WeaponType.None, -1, false)]
    public void Each_weapon_slot_takes_its_weapon_and_its_destroy_limit(int slot, Player.WeaponType weapon, int areaWeapon, bool limited)
    {
        PlayerRig.Ground();
        var selector = Build.Component<TestWeaponSelector>("WeaponSelector");
        var rig = PlayerRig.Build(state: Player.PlayerState.Idle, setup: p => p.weaponSelector = selector);
        Host.Step();
        // A leftover count of 40 makes the reset visible; starting from zero, the last check would
        // pass without one.
        DestroyLimiter.DestroyedThisWeapon = 40;
        rig.Player.SwitchWeapon(slot);
        Assert.Equal(weapon, rig.Player.CurrentWeapon);
        Assert.Equal(areaWeapon < 0 ? [] : [areaWeapon], selector.Selected);
        Assert.Equal(limited, DestroyLimiter.IsWeaponWithLimit);
        Assert.Equal(0, DestroyLimiter.DestroyedThisWeapon);
    }

    [Fact]
    public void Weapon_keys_do_nothing_while_building()
    {
        PlayerRig.Ground();
        var rig = PlayerRig.Build(state: Player.PlayerState.Building);
        var raised = new List<int>();
        rig.Player.SwitchedWeapon += raised.Add;
        Host.Step();
        Keys.Tap(Key.Alpha2);
        Host.Step();
        Assert.Empty(raised);
        // The key was not lost: in the Building state it picked block slot 2, which is index 1.
        Assert.Equal(1, rig.Player.CurrentBlockIndex);
    }
}
