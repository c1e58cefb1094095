namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Player;

/// <summary>
/// Builds the player's character for a gameplay scene: the capsule motor and its movement controller,
/// the input relay, the follow camera (third person over the shoulder to start), the animator, the
/// three skins with their animation, the weapon models in hand, the shooting component with its
/// muzzles, and the controller on top.
/// </summary>
public static class PlayerCharacter
{
    public const float CapsuleRadius = 0.45f;
    public const float CapsuleHeight = 1.9f;
    public const float EyeHeight = 1.65f;

    /// <summary>
    /// Third person sits this far behind the head: far enough that the whole figure, shifted down
    /// and left by the over-the-shoulder framing, stands above the slot bar at every tilt.
    /// </summary>
    public const float CameraDistance = 10f;

    /// <summary>As far back as the camera zooms.</summary>
    public const float MaxCameraDistance = 14f;

    public static Player Make(Vector3 at, Vector3 lookAt, Camera camera, Block?[] slots, Player.PlayerState startState) =>
        Make(at, lookAt, camera, slots, startState, typeof(Player));

    /// <summary>The same character with a controller of <paramref name="kind"/>, a kind of <see cref="Player"/> (the tutorial's).</summary>
    public static Player Make(Vector3 at, Vector3 lookAt, Camera camera, Block?[] slots, Player.PlayerState startState, Type kind)
    {
        var go = new GameObject("Player") { tag = BlockLayers.PlayerTag, layer = BlockLayers.Player };
        go.SetActive(false);
        var flat = lookAt - at;
        flat.Y = 0f;
        go.transform.SetPositionAndRotation(at, flat.LengthSquared() > 1e-6f ? Rotation.LookRotation(Vector3.Normalize(flat)) : Quaternion.Identity);

        var notMe = ~((1 << BlockLayers.Player) | (1 << BlockLayers.IgnoreRaycast));
        var motor = go.AddComponent<KinematicCharacterMotor>();
        motor.CapsuleRadius = CapsuleRadius;
        motor.CapsuleHeight = CapsuleHeight;
        motor.CapsuleYOffset = CapsuleHeight * 0.5f;
        motor.CollidableLayers = new LayerMask(notMe);
        var controller = go.AddComponent<CharacterMovementController>();
        controller.Motor = motor;
        // Quick on the ground, a little floaty in the air; the jump clears one block, never two.
        controller.MaxStableMoveSpeed = 9f;
        controller.StableMovementSharpness = 14f;
        controller.MaxAirMoveSpeed = 8f;
        controller.AirAccelerationSpeed = 18f;
        controller.Drag = 0.1f;
        controller.JumpUpSpeed = 13f;

        var eye = new GameObject("CameraPoint");
        eye.transform.SetParent(go.transform, false);
        eye.transform.localPosition = new Vector3(0f, EyeHeight, 0f);
        controller.CameraFollowPoint = eye.transform;

        var follow = camera.gameObject.AddComponent<FollowCamera>();
        follow.Camera = camera;
        follow.DefaultDistance = CameraDistance;
        // The rig woke with its own default; the scene's distance holds from the first frame.
        follow.TargetDistance = CameraDistance;
        follow.MaxDistance = MaxCameraDistance;
        follow.DefaultVerticalAngle = 18f;
        follow.MinVerticalAngle = -80f;
        follow.MaxVerticalAngle = 85f;
        follow.RotationSpeed = 1.5f;
        follow.ObstructionCheckRadius = 0.25f;
        // The map's border is an invisible wall: nothing to see, so it must not pull the camera in.
        follow.ObstructionLayers = new LayerMask(notMe & ~(1 << BlockLayers.MapBorder));

        var input = go.AddComponent<PlayerInput>();
        input.Character = controller;
        input.CharacterCamera = follow;
        var fly = go.AddComponent<FlyMode>();
        fly.Character = controller;
        input.flyMode = fly;
        var animator = go.AddComponent<CharacterAnimator>();

        var holder = new GameObject("Weapons In Hand");
        holder.transform.SetParent(go.transform, false);
        var pistol = HandModels.Pistol(holder.transform);
        var molotov = HandModels.Molotov(holder.transform);
        var flame = HandModels.FlameThrower(holder.transform);

        var skins = new GameObject("Skins");
        skins.transform.SetParent(go.transform, false);
        var changer = skins.AddComponent<ChangeSkin>();
        foreach (var skin in CharacterSkin.All)
        {
            var pose = CharacterBody.Make(skins.transform, skin);
            pose.Animator = animator;
            pose.Motor = motor;
            pose.View = follow;
            pose.WeaponHolder = holder.transform;
            changer.AllSkins.Add(pose.gameObject);
        }

        var shooting = CharacterShooting.Add(go, GameSounds.Shared);

        var player = (Player)go.AddComponent(kind);
        player.motor = motor;
        player.characterController = controller;
        player.playerInput = input;
        player.normalCamera = follow;
        player.animator = animator;
        player.playerShooting = shooting;
        shooting.player = player;
        player.PistolModel = pistol;
        player.GrenadeModel = molotov;
        player.FlameThrowerModel = flame;
        player.WeaponModelsInHand = [pistol, molotov, flame];
        player.CharacterModel = skins;
        player.BlocksInSlots = slots;
        player.currentState = startState;
        player.IsFirstView = false;
        player.HideAllWeapons();

        var animation = go.AddComponent<AnimationPlayer>();
        animation.anim = animator;
        animation.player = player;
        player.animationPlayer = animation;

        go.AddComponent<DesktopCursorKeys>().player = player;
        go.SetActive(true);
        player.GoToNormalCamera();
        return player;
    }
}
