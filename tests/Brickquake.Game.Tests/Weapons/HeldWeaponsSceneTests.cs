/*
 * Plays the held weapons end to end in the loaded gameplay scene and reads the outcome from scene
 * singletons and the player data. OpenMap comes first in each test, because it loads the map and
 * returns the player; a weapon is then chosen with Take or directly on the player, and used
 * through mouse, key or touch events. Input takes effect as the Host steps, so most checks follow
 * a Step or RunFor.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

/// <summary>The molotov, the flamethrower and the dynamite in the shipped scene, on the first map (a wooden house).</summary>
public sealed class HeldWeaponsSceneTests : GameTest
{
    /// <summary>
    /// The touch flag is set before the scene loads, so the scene starts up already knowing which
    /// controls it has. The phase check guards the tests below: they use weapons at once, without
    /// switching phase themselves.
    /// </summary>
    private Player OpenMap(bool touch = false)
    {
        Launch(threadedPhysics: true);
        Tavrell.TouchScreen = touch;
        GameplayScene.Register(Host.World);
        Host.LoadScene(GameplayScene.MapStarterPrefix + "1");
        Host.RunFor(2f);
        Assert.Equal(CycleManager.Phase.Destroying, CycleManager.instance!.currentPhase);
        return Player.instance!;
    }

    private void Take(int slot)
    {
        // Number keys are reached by offset, so slot 3 gives Alpha0 + 3. Slot 10 has no digit of
        // its own and uses the 0 key. This relies on the digit keys being consecutive in Key.
        Keys.Tap(slot == 10 ? Key.Alpha0 : Key.Alpha0 + slot);
        Host.Step(2);
    }

    [Fact]
    public void The_arc_follows_the_view_with_lift_and_the_bomb_flies_along_it_from_the_hand()
    {
        var player = OpenMap();
        Take(2);
        Keys.HoldMouse(0);
        Host.Step(5);
        var launcher = (GrenadeLauncher)player.grenadeLauncher!;
        var line = launcher.lineRenderer!;
        var forward = Camera.main!.transform.forward;
        // The lift is added along the world's Y axis, not the camera's up, so the same amount is
        // added however the view is tilted.
        Near(forward * launcher.LaunchSpeed + new Vector3(0f, GrenadeLauncher.DesktopLift, 0f), launcher.EndAimingVelocity, 1e-3f);
        Assert.True(line.enabled);
        Assert.Equal(500, line.positionCount);
        var start = line.GetPosition(0);
        Near(launcher.LaunchPoint!.position, start, 1e-3f);

        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.False(line.enabled, "the arc goes with the throw");
        var bomb = EngineObject.FindObjectsOfType<Molotov>().Single();
        // A fifth of a second in: where the arc's twentieth point lies, not burst on the thrower's own body.
        Host.RunFor(0.2f - Host.FrameTime);
        Assert.False(bomb.Exploding);
        // The Step after the release already used one frame, which is why the run above is
        // shortened by FrameTime and the flight time here is 0.2 s. The 0.8 tolerance leaves room
        // for stepped physics to differ from the exact curve.
        Near(ArcPoint(start, launcher.EndAimingVelocity, 0.2f), bomb.transform.position, 0.8f);
    }

    [Fact]
    public void A_molotov_thrown_at_the_house_wrecks_it_and_pays_for_it()
    {
        OpenMap();
        var data = Tavrell.Instance!.PlayerData;
        int coins = data.Coins;
        Take(2);
        Keys.HoldMouse(0);
        Host.Step(5);
        Keys.ReleaseMouse(0);
        Host.RunFor(4f);
        Assert.True(data.DestroyCount > 0);
        // Each destroyed block pays one coin. Coins are compared with their value before the
        // throw, but DestroyCount is used whole, so the check relies on that count starting at
        // zero.
        Assert.Equal(coins + data.DestroyCount, data.Coins);
        Assert.Equal(data.DestroyCount, DestroyCounter.instance!._destroyedCurrent);
    }

    [Fact]
    public void Taking_another_weapon_while_aiming_hides_the_arc()
    {
        var player = OpenMap();
        Take(2);
        Keys.HoldMouse(0);
        Host.Step(3);
        // The mouse button is still down here, so the arc has to go because of the switch and not
        // because of a release.
        player.SwitchWeapon(1);
        Host.Step();
        Assert.False(((GrenadeLauncher)player.grenadeLauncher!).lineRenderer!.enabled);
    }

    [Fact]
    public void Held_on_the_wooden_house_the_flame_burns_it_down_and_stops_with_the_button()
    {
        var player = OpenMap();
        // Up to the door, where the flame reaches the walls.
        Keys.Hold(Key.W);
        Host.RunFor(1.6f);
        Keys.Release(Key.W);
        Take(3);
        Keys.HoldMouse(0);
        Host.RunFor(3f);
        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.False(Flamethrower.instance!.IsFiring);
        Assert.False(PlayerShooting.instance!.FireAudioSource!.isPlaying, "the loop stops with the flame");
        Host.RunFor(2f);
        Assert.True(Tavrell.Instance!.PlayerData.DestroyCount > 0);
        Assert.Equal(Player.WeaponType.FlameThrower, player.CurrentWeapon);
    }

    public static TheoryData<int, Setting> Toggled => new()
    {
        // slot, the setting that makes its button a toggle
        { 3, Setting.HoldToFire },
        { 2, Setting.HoldToAim },
    };

    // For players who cannot keep a button down: the flame and the molotov's aim must run on after the
    // click is let go, and stop (the molotov thrown) on the next click.
    [Theory]
    [MemberData(nameof(Toggled))]
    public void In_toggle_mode_a_click_starts_the_flame_or_the_aim_and_the_next_click_ends_it(int slot, Setting setting)
    {
        var player = OpenMap();
        // False turns the hold setting off, which makes the button a toggle for this weapon.
        GameSettings.Current.Set(setting, false);
        Take(slot);
        bool Going() => slot == 3 ? Flamethrower.instance!.IsFiring : ((GrenadeLauncher)player.grenadeLauncher!).lineRenderer!.enabled;

        Keys.Click();
        Host.RunFor(0.5f);
        // Click leaves no button held through this half second, so whatever is still going runs on
        // the toggle alone.
        Assert.True(Going());
        Keys.Click();
        Host.Step(2);
        Assert.False(Going());
        if (slot == 2) Assert.Single(EngineObject.FindObjectsOfType<ThrownBomb>(), b => b.isActiveAndEnabled);
    }

    [Fact]
    public void Dynamite_placed_with_the_mouse_goes_off_with_T_and_a_weapon_switch_takes_the_rest_away()
    {
        var player = OpenMap();
        // The array counts from zero, so index 5 opens slot 6.
        WeaponUnlocks.EnsureOpenedArray()[5] = true;
        Keys.Hold(Key.W);
        Host.RunFor(1.2f);
        Keys.Release(Key.W);
        Take(6);
        Assert.True(DynamiteManager.instance!.isActiveAndEnabled);
        Keys.Click();
        Host.RunFor(0.2f);
        var removed = Assert.Single(EngineObject.FindObjectsOfType<Dynamite>());
        Take(1);
        Host.RunFor(0.5f);
        Assert.True(removed.IsDestroyed);
        // No destroyed blocks means the switch took the dynamite away without setting it off; the
        // later T press shows that the same weapon does wreck the house.
        Assert.Equal(0, Tavrell.Instance!.PlayerData.DestroyCount);
        Assert.Equal(Player.WeaponType.Pistol, player.CurrentWeapon);

        Take(6);
        // Coming back to the slot starts with an empty list, so the T press below can only set off
        // the stick placed after this point.
        Assert.Empty(DynamiteManager.instance!.PlacedDynamite);
        Keys.Click();
        Host.RunFor(0.2f);
        Assert.Single(EngineObject.FindObjectsOfType<Dynamite>());
        Keys.Tap(Key.T);
        Host.RunFor(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<Dynamite>());
        Assert.True(Tavrell.Instance!.PlayerData.DestroyCount > 0);
    }

    [Fact]
    public void On_a_touch_screen_the_do_button_aims_and_throws_the_flame_holds_and_the_dynamite_buttons_place_and_detonate()
    {
        var player = OpenMap(touch: true);
        var ui = CanvasManager.instance!;
        var hold = ui.DoButton!.GetComponent<MobileShootButton>()!;
        player.SwitchActiveWeaponSlot(2);
        Host.Step();
        hold.OnPointerDown(Press);
        Host.Step(3);
        Assert.True(((GrenadeLauncher)player.grenadeLauncher!).lineRenderer!.enabled);
        hold.OnPointerUp(Press);
        Host.Step();
        Assert.Single(EngineObject.FindObjectsOfType<Molotov>());

        player.SwitchActiveWeaponSlot(3);
        Host.Step();
        hold.OnPointerDown(Press);
        Host.Step();
        Assert.True(Flamethrower.instance!.IsFiring);
        hold.OnPointerUp(Press);
        // There is no Step between the release and this check: OnPointerUp must put the flame out
        // within the call itself, whereas the molotov above is given a frame to appear.
        Assert.False(Flamethrower.instance!.IsFiring);

        WeaponUnlocks.EnsureOpenedArray()[5] = true;
        player.SwitchActiveWeaponSlot(6);
        Host.Step(2);
        Assert.True(ui.InteracteButton!.gameObject.activeSelf);
        Assert.True(ui.WeaponSpecialInteracteButton!.gameObject.activeSelf);
        // Dynamite is placed by the button's click event, not by the hold component that drives
        // the molotov and the flame.
        ui.DoButton!.onClick.Invoke();
        Host.RunFor(0.2f);
        Assert.Single(EngineObject.FindObjectsOfType<Dynamite>());
        ui.WeaponSpecialInteracteButton.onClick.Invoke();
        Host.RunFor(1f);
        Assert.Empty(EngineObject.FindObjectsOfType<Dynamite>());
        player.SwitchActiveWeaponSlot(1);
        Host.Step();
        Assert.False(ui.WeaponSpecialInteracteButton.gameObject.activeSelf);
    }

    /// <summary>
    /// Each use builds new event data from the current event system, so it can only be read once
    /// the scene is loaded and has one.
    /// </summary>
    private static PointerEventData Press => new(EventSystem.current!);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    /// <summary>
    /// Position under constant gravity, without drag. At t = 0.2 the gravity term is 0.5 × 0.04 =
    /// 0.02 times the gravity vector.
    /// </summary>
    private static Vector3 ArcPoint(Vector3 start, Vector3 velocity, float t) => start + velocity * t + 0.5f * Physics.gravity * t * t;
}
