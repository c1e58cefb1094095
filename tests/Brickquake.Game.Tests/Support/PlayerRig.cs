/*
 * Assembles a complete player by hand, along with simple ground and blocks for it to walk on.
 * Build keeps the player object inactive while it adds the motor, controller, input, animator and
 * weapon models and links them to each other, then activates it so that everything wakes fully
 * wired. The returned TestCharacter holds the same parts for tests to drive and inspect.
 */
namespace Brickquake.Game.Tests.Support;

using System.Numerics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Player;

/// <summary>A walking player on real physics: motor, movement controller, input relay, follow camera, animator.</summary>
public static class PlayerRig
{
    /// <summary>A flat static ground whose top is at height 0.</summary>
    public static GameObject Ground(float size = 200f)
    {
        var ground = new GameObject("Ground") { tag = "Ground" };
        // The box is 2 high and centred at -1, so it spans -2 to 0 and its top lies at height 0.
        ground.transform.position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(size, 2f, size);
        return ground;
    }

    /// <summary>A static block of one 2-unit cell, its bottom at <paramref name="bottom"/>.</summary>
    public static GameObject Cell(float x, float bottom, float z)
    {
        var cell = new GameObject("Block");
        // The position is the centre of the box, half a cell above its bottom: a bottom of 2 gives
        // a block from 2 to 4.
        cell.transform.position = new Vector3(x, bottom + 1f, z);
        cell.AddComponent<BoxCollider>().size = new Vector3(2f);
        return cell;
    }

    public static TestCharacter Build(Vector3? at = null, Player.PlayerState state = Player.PlayerState.Building,
        Block?[]? slots = null, Action<Player>? setup = null)
    {
        var go = new GameObject("Player") { tag = "Player" };
        go.SetActive(false);
        go.transform.position = at ?? Vector3.Zero;
        var motor = go.AddComponent<KinematicCharacterMotor>();
        var controller = go.AddComponent<CharacterMovementController>();
        controller.Motor = motor;
        var eye = new GameObject("CameraPoint");
        eye.transform.SetParent(go.transform, false);
        // Parented to the player, so the camera's follow point stays 1.6 above the player's
        // position as it moves.
        eye.transform.localPosition = new Vector3(0f, 1.6f, 0f);
        controller.CameraFollowPoint = eye.transform;

        var cameraGo = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraGo.AddComponent<Camera>();
        var follow = cameraGo.AddComponent<FollowCamera>();

        var input = go.AddComponent<PlayerInput>();
        input.Character = controller;
        input.CharacterCamera = follow;
        var animator = go.AddComponent<CharacterAnimator>();

        GameObject Model(string name)
        {
            var m = new GameObject(name);
            m.transform.SetParent(go.transform, false);
            // Each model has its own active flag off, so activating the player below doesn't make
            // the weapons appear.
            m.SetActive(false);
            return m;
        }
        var pistol = Model("Pistol");
        var grenade = Model("Molotov");
        var flame = Model("FlameThrower");

        var player = go.AddComponent<Player>();
        player.motor = motor;
        player.characterController = controller;
        player.playerInput = input;
        player.normalCamera = follow;
        player.animator = animator;
        player.PistolModel = pistol;
        player.GrenadeModel = grenade;
        player.FlameThrowerModel = flame;
        // The same three objects as the fields above, so the order here fixes the indexes: pistol
        // 0, grenade 1, flame thrower 2.
        player.WeaponModelsInHand = [pistol, grenade, flame];
        player.currentState = state;
        if (slots != null)
        {
            // Slots are copied into an array of the full slot count: two blocks fill slots 0 and 1
            // and the rest stay null, while extra entries are dropped. A null argument leaves the
            // player's own array alone.
            var all = new Block?[Player.BlockSlotCount];
            for (int i = 0; i < all.Length && i < slots.Length; i++) all[i] = slots[i];
            player.BlocksInSlots = all;
        }
        // Runs after the defaults above, so it can override them, but before the animation player
        // is linked, so a value it gives animationPlayer is replaced below.
        setup?.Invoke(player);

        var animation = go.AddComponent<AnimationPlayer>();
        animation.anim = animator;
        animation.player = player;
        player.animationPlayer = animation;
        // Must stay after all the wiring, since components wake here and may read their links.
        go.SetActive(true);
        return new TestCharacter(player, motor, controller, input, follow, animator, animation, pistol, grenade, flame);
    }
}
