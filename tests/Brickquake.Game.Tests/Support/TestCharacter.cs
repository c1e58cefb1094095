/*
 * Bundles the parts of one built player so a test can reach each of them directly; it holds
 * references and advances nothing itself.
 */
namespace Brickquake.Game.Tests.Support;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>The parts of a walking player built by <see cref="PlayerRig.Build"/>.</summary>
public sealed record TestCharacter(
    Player Player,
    KinematicCharacterMotor Motor,
    CharacterMovementController Controller,
    PlayerInput Input,
    FollowCamera Camera,
    CharacterAnimator Animator,
    AnimationPlayer Animation,
    GameObject PistolModel,
    GameObject GrenadeModel,
    GameObject FlameThrowerModel)
{
    /// <summary>
    /// Read from the motor on each call, so it follows the character as it moves.
    /// </summary>
    public Vector3 Feet => Motor.TransientPosition;
}
