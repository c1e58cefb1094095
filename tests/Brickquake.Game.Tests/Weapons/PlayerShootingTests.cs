/*
 * Tests how the player's shooting turns input into aim, shots, punches, flame and throws, using
 * small hand-built rigs instead of the full scene. AimingFront serves the tests that only need a
 * camera and a muzzle, while ShootingRig supplies a whole player for those that press buttons.
 * Recording and fake parts stand in for the grenade launcher, the flame and the hit-point objects,
 * so a test can count calls. Touch tests set TouchScreen and build the do-button before they make
 * the rig.
 */
namespace Brickquake.Game.Tests.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Storage;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Weapons;

/// <summary>Aiming, the pistol, the gun, the punch and the touch fire button, driven as a player would.</summary>
public sealed class PlayerShootingTests : GameTest
{
    // A camera on its own, straight along +Z at height 10, and a shooting front with its muzzle under it.
    private (PlayerShooting Shooting, Camera Camera) AimingFront()
    {
        var camera = GameplayBuild.CameraLookingAt(new Vector3(0f, 10f, 0f), new Vector3(0f, 10f, 10f));
        var muzzle = new GameObject("Muzzle").transform;
        // The muzzle sits one unit to the side of the camera and one below it, so the direction
        // from muzzle to target differs from the view ray and a mix-up of the two would show.
        muzzle.position = new Vector3(1f, 9f, 0f);
        var shooting = Build.Component<PlayerShooting>("Shooting", s =>
        {
            s.PistolProjectileSpawnPoint = muzzle;
            s.RotatePlayerStartPoint = muzzle;
            s.aimColliderLayerMask = PlayerWeapons.AimMask;
        });
        return (shooting, camera);
    }

    private static Ray CentreRay(Camera camera) => camera.ScreenPointToRay(new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f));

    [Fact]
    public void With_nothing_under_the_crosshair_shots_aim_1998_units_along_the_view_ray()
    {
        var (shooting, camera) = AimingFront();
        Host.Step();
        var ray = CentreRay(camera);
        Assert.Equal(ray.GetPoint(PlayerShooting.LostAimDistance), shooting.CrosshairWorldPosition);
        var muzzle = shooting.PistolProjectileSpawnPoint!.position;
        // The aim point is found along the camera's ray, but the direction is measured from the
        // muzzle, so that a shot starting there still arrives at the crosshair's point.
        Assert.Equal(Vector3.Normalize(shooting.CrosshairWorldPosition - muzzle), shooting.AimDirection);
    }

    [Theory]
    [InlineData(BlockLayers.Block, true)]
    [InlineData(BlockLayers.Ground, true)]
    [InlineData(BlockLayers.Player, false)] // the character's own body is no aim
    [InlineData(BlockLayers.IgnoreRaycast, false)]
    public void The_crosshair_aims_at_the_first_solid_thing_on_its_layers_past_any_trigger(int layer, bool aimedAt)
    {
        var (shooting, camera) = AimingFront();
        var wall = new GameObject("Wall") { layer = layer };
        wall.transform.position = new Vector3(0f, 10f, 20f);
        // The box is 2 deep and centred at z = 20, so its near face is at 20 - 1 = 19, the point
        // expected below when the layer can be aimed at.
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 2f);
        var mist = new GameObject("Trigger");
        mist.transform.position = new Vector3(0f, 10f, 8f);
        var volume = mist.AddComponent<BoxCollider>();
        // This volume spans z = 6 to 10, in front of the wall. If triggers counted, the aim would
        // stop at z = 6 and no row would pass.
        volume.isTrigger = true;
        volume.size = new Vector3(4f);
        Host.Step();
        // A wall on a layer outside the mask is looked straight through, and the aim falls back to
        // the far point as if nothing were there.
        var expected = aimedAt ? new Vector3(0f, 10f, 19f) : CentreRay(camera).GetPoint(PlayerShooting.LostAimDistance);
        Assert.True(Vector3.Distance(expected, shooting.CrosshairWorldPosition) < 1e-3f, $"aimed at {shooting.CrosshairWorldPosition}");
    }

    [Fact]
    public void A_pistol_shot_leaves_the_muzzle_towards_the_aim_and_a_second_click_restarts_the_hold()
    {
        var rig = ShootingRig.Make();
        Host.RunFor(0.5f);
        Keys.Click();
        Host.Step();
        var shot = Assert.Single(rig.Flying);
        var muzzle = rig.Shooting.PistolProjectileSpawnPoint!;
        Assert.True(Vector3.Dot(shot.transform.forward, rig.Shooting.AimDirection) > 0.999f, "flies along the aim");
        Assert.Equal(300f, shot.bulletRigidbody!.velocity.Length(), 1);
        // At 300 units a second even one frame of flight would exceed this tolerance, so the shot
        // must still be at its starting place in the step that fires it.
        Assert.True(Vector3.Distance(shot.transform.position, muzzle.position) < 0.01f, "starts at the muzzle");
        Assert.Same(rig.Shooting.PistolSound, rig.Shooting.FireAudioSource!.clip);
        Assert.True(rig.Shooting.FireAudioSource.isPlaying);
        Assert.True(rig.MovementLocked);

        Host.RunFor(0.5f);
        Keys.Click();
        Host.Step();
        Host.RunFor(0.5f);
        // Counted from the first click, the second comes at about 0.5 s and this check at about
        // 1.0 s. The first hold would have ended at 0.7 s, the second lasts until about 1.2 s, and
        // the last check at about 1.3 s finds the character free.
        Assert.True(rig.MovementLocked, "the second shot holds the character 0.7 s from itself, not from the first");
        Host.RunFor(0.3f);
        Assert.False(rig.MovementLocked);
    }

    // The click that took the pointer back also fired: on the largest map a block went at once.
    [Theory]
    [InlineData("Escape", 1)]
    [InlineData("Escape", 2)]
    [InlineData("never taken", 1)]
    [InlineData("never taken", 2)]
    [InlineData("the window out of focus", 1)]
    [InlineData("the window out of focus", 2)]
    public void The_press_that_takes_the_pointer_back_neither_shoots_nor_throws(string freedBy, int slot)
    {
        var launcher = new RecordingGrenadeLauncher();
        var rig = ShootingRig.Make(takeWeapon: p => p.grenadeLauncher = launcher);
        Host.RunFor(0.5f);
        rig.Player.SwitchWeapon(slot);
        // Three ways to lose the pointer. The first two leave the lock state at None; the last
        // keeps the lock requested and only takes the window's focus away and gives it back.
        switch (freedBy)
        {
            case "Escape":
                Keys.Tap(Key.Escape);
                Host.Step();
                Assert.Equal(CursorLockMode.None, Cursor.lockState);
                break;
            case "never taken":
                Cursor.lockState = CursorLockMode.None;
                break;
            default:
                // The game still asks for the lock, but the window gave the pointer up; the click into it comes back with the focus.
                Keys.Focused = false;
                Host.Step();
                Keys.Focused = true;
                break;
        }

        // This covers slot 1, where the press itself would fire. A throw comes with the release,
        // so slot 2 is covered by the launcher's count after the whole press.
        Assert.Equal(0, PressAndLetGo(rig));
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        Assert.Equal(0, launcher.Throws);

        // The pointer is the game's again: the next press is a shot or a throw.
        Assert.Equal(slot == 1 ? 1 : 0, PressAndLetGo(rig));
        Assert.Equal(slot == 2 ? 1 : 0, launcher.Throws);
    }

    // Holds the left button a few frames; returns the shots in flight just after the press.
    private int PressAndLetGo(ShootingScene rig)
    {
        Keys.HoldMouse(0);
        Host.Step();
        // Counted before the further frames, because a fast shot may hit something and be gone by
        // the time the button is let go.
        int shots = rig.Flying.Length;
        Host.Step(2);
        Keys.ReleaseMouse(0);
        Host.Step();
        return shots;
    }

    [Fact]
    public void Held_the_gun_fires_at_once_then_at_most_once_every_five_hundredths()
    {
        // At 200 frames a second one frame is 0.005 s, so the 0.05 s between shots spans ten
        // frames and the spacing can be measured. A slower frame rate would blur it.
        Host = new GameHost(1f / 200f);
        SettingsAccess.Store = SettingsStore.Open(DataFolder);
        var rig = ShootingRig.Make(withGround: false, p => p.CurrentWeapon = Player.WeaponType.Gun);
        Keys.HoldMouse(0);
        var shotTimes = new List<float>();
        int flying = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            Host.Step();
            // A shot is noticed as a rise in the number in flight, so one that ended in the same
            // frame as another was fired would hide it. The rig is made without ground to leave
            // the shots less to hit.
            int now = rig.Flying.Length;
            if (now > flying) shotTimes.Add(Time.time);
            Assert.True(now - flying <= 1, "one shot a frame at most");
            flying = now;
        }
        Assert.Equal(Host.FrameTime, shotTimes[0], 4);
        // The small allowance absorbs rounding in the subtracted float times.
        for (int i = 1; i < shotTimes.Count; i++) Assert.True(shotTimes[i] - shotTimes[i - 1] > 0.05f - 1e-4f, $"shots {i - 1} and {i} too close");
        // The 200 frames last one second. Shots exactly ten frames apart, starting on the first
        // frame, make 20; if each wait took eleven frames there would be 19. The lower bound
        // catches a gun that fires far too slowly.
        Assert.InRange(shotTimes.Count, 15, 20);
        Assert.True(rig.MovementLocked);
    }

    [Fact]
    public void A_punch_takes_one_point_from_each_object_in_reach_however_many_of_its_colliders_are_inside()
    {
        var rig = ShootingRig.Make(takeWeapon: p => p.CurrentWeapon = Player.WeaponType.Hand);
        var single = HpObject("Single", new Vector3(0.4f, 1f, 1.3f));
        // Both colliders report to the same hit-point object, so a punch that counted colliders
        // instead of objects would give it two blows.
        var twoColliders = HpObject("Two Colliders", new Vector3(-0.5f, 0.6f, 1.2f), new Vector3(-0.5f, 1.4f, 1.2f));
        var outside = HpObject("Outside", new Vector3(0f, 1f, 6f));
        Host.RunFor(0.5f);

        Keys.Click();
        Host.Step();
        Assert.Equal((1, 1, 0), (single.Blows, twoColliders.Blows, outside.Blows));

        // The hitbox starts afresh after every blow: what is still inside is hit again by the next one.
        Host.RunFor(0.2f);
        Keys.Click();
        Host.Step();
        Assert.Equal((2, 2, 0), (single.Blows, twoColliders.Blows, outside.Blows));
    }

    /// <summary>
    /// Makes one hit-point object with a child part for each centre. Every part carries its own
    /// collider and an HpSystemCollision pointing back to the shared object, which is what lets
    /// several colliders stand for one target.
    /// </summary>
    private static RecordingHpSystem HpObject(string name, params Vector3[] colliderCentres)
    {
        var hp = new GameObject(name).AddComponent<RecordingHpSystem>();
        foreach (var centre in colliderCentres)
        {
            var part = new GameObject(name + " Part");
            part.transform.SetParent(hp.transform, false);
            // Set after parenting and in world space, so the centres passed in are scene
            // positions.
            part.transform.position = centre;
            part.AddComponent<BoxCollider>().size = new Vector3(0.4f);
            part.AddComponent<HpSystemCollision>().hpSystem = hp;
        }
        return hp;
    }

    [Fact]
    public void Releasing_the_touch_button_stops_the_flame_and_its_loop()
    {
        Tavrell.TouchScreen = true;
        var (button, hold) = TouchFireButton();
        var rig = ShootingRig.Make();
        int holding = 0;
        hold.OnHolding += () => holding++;
        Host.RunFor(0.3f);
        rig.Player.SwitchWeapon(3);
        Assert.True(hold.enabled, "the flamethrower takes the hold button");

        var source = rig.Shooting.FireAudioSource!;
        // The pointer is moved onto the button and given a frame there before the press, so the
        // press lands on the button.
        Keys.MoveMouseTo(button.GetScreenRect().center);
        Host.Step();
        Keys.HoldMouse(0);
        Host.Step(5);
        Assert.True(rig.Flame.Burning);
        // Five held frames must start the flame once, not once a frame; the continuous part of the
        // hold is seen in the OnHolding count instead.
        Assert.Equal(1, rig.Flame.Starts);
        Assert.True(holding >= 4, $"held {holding} frames");
        Assert.True(source.isPlaying && source.loop);
        Assert.Same(rig.Shooting.FlamethrowSound, source.clip);

        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.False(rig.Flame.Burning);
        Assert.False(source.isPlaying);
        Assert.False(source.loop);
        Assert.Null(source.clip);
        Assert.False(rig.MovementLocked);

        // The pistol gives the do-button back to taps: holding it starts no flame.
        rig.Player.SwitchWeapon(1);
        Assert.False(hold.enabled);
        Keys.HoldMouse(0);
        Host.Step(3);
        // The pointer is still over the button, so this press does reach it. The count staying at
        // 1 shows that the disabled hold component passes nothing on.
        Assert.Equal(1, rig.Flame.Starts);
    }

    [Fact]
    public void Holding_the_touch_button_aims_the_molotov_and_releasing_it_throws()
    {
        Tavrell.TouchScreen = true;
        var (button, _) = TouchFireButton();
        var launcher = new RecordingGrenadeLauncher();
        var rig = ShootingRig.Make(takeWeapon: p => p.grenadeLauncher = launcher);
        Host.RunFor(0.3f);
        rig.Player.SwitchWeapon(2);

        Keys.MoveMouseTo(button.GetScreenRect().center);
        Host.Step();
        Keys.HoldMouse(0);
        Host.Step(4);
        Assert.Equal(Player.PlayerState.AimingGrenade, rig.Player.currentState);
        // Four steps with the button down must give at least four aimed frames, so aiming has to
        // begin in the very frame of the press.
        Assert.True(launcher.AimedFrames >= 4, $"aimed {launcher.AimedFrames} frames");
        Assert.True(rig.MovementLocked);
        Keys.ReleaseMouse(0);
        Host.Step();
        Assert.Equal(1, launcher.Throws);
        Assert.Equal(Player.PlayerState.Idle, rig.Player.currentState);
        Assert.False(rig.MovementLocked);
        Assert.False(rig.Flame.Burning);
    }

    // The interface's do-button on a real canvas, with the hold component on it.
    private static (Image Button, MobileShootButton Hold) TouchFireButton()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform.Of(canvas);
        new GameObject("EventSystem").AddComponent<EventSystem>();
        var go = new GameObject("DoButton");
        go.transform.SetParent(canvas.transform, false);
        var rect = RectTransform.Of(go);
        // Both anchors sit in the canvas's bottom right corner, so the offset below moves the
        // button 200 units in from the right edge and 200 up.
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-200f, 200f);
        rect.sizeDelta = new Vector2(160f, 160f);
        var image = go.AddComponent<Image>();
        var button = image.gameObject.AddComponent<Button>();
        var hold = image.gameObject.AddComponent<MobileShootButton>();
        // The fake interface is built last because it is handed the finished button, through which
        // the player's code finds the touch control.
        Build.Component<FakeInterface>("Interface", ui => ui.Do = button);
        return (image, hold);
    }
}
