namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>
/// Drives the character's animator from what the player does: running while a move axis is held,
/// the jump when the movement controller launches one, the pistol shot when the player fires one.
/// The first movement of a new player is recorded once, for the analytics.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    public CharacterAnimator? anim;
    public Player? player;

    /// <summary>A move axis was held the last time the animator was free to show it; the tutorial reads it.</summary>
    public bool IsMoving;

    public string FirstMovement = "FirstMovement";

    private CharacterMovementController? jumpSource;
    private Player? pistolSource;

    protected override void OnEnable()
    {
        var p = CurrentPlayer;
        if (p != null)
        {
            pistolSource = p;
            p.PistolFire += DoPistolAnimation;
            jumpSource = p.characterController;
            if (jumpSource != null) jumpSource.myJumpAction += JumpAnimation;
        }
    }

    protected override void OnDisable()
    {
        if (pistolSource != null) pistolSource.PistolFire -= DoPistolAnimation;
        if (jumpSource != null) jumpSource.myJumpAction -= JumpAnimation;
        pistolSource = null;
        jumpSource = null;
    }

    protected override void Update()
    {
        var p = CurrentPlayer;
        if (p == null) return;
        bool locked = p.playerInput != null && p.playerInput.MyLockOnShoot;
        if (!p.InterfaceActive && !locked)
        {
            ReadAxes(p, out float forward, out float right);
            IsMoving = forward != 0f || right != 0f;
            anim?.SetBool("isRun", IsMoving);
            var tavrell = Tavrell.Instance;
            if (IsMoving && tavrell != null && !tavrell.PlayerData.IsFirstMovement)
            {
                tavrell.PlayerData.IsFirstMovement = true;
                tavrell.Save();
                Analytics.SendEvent(FirstMovement);
            }
        }
        else
        {
            anim?.SetBool("isRun", false);
        }
    }

    public void DoPistolAnimation() => anim?.SetTrigger("PistolFire");

    public void JumpAnimation()
    {
        var p = CurrentPlayer;
        if (p != null && p.playerInput != null && p.playerInput.MyLockOnShoot) return;
        anim?.SetTrigger("jump");
    }

    private Player? CurrentPlayer => player != null ? player : Player.instance;

    private static void ReadAxes(Player p, out float forward, out float right)
    {
        if (Tavrell.Instance != null && Tavrell.Instance.mobile)
        {
            var stick = p.playerInput?.joystick;
            forward = stick != null ? stick.Vertical : 0f;
            right = stick != null ? stick.Horizontal : 0f;
            return;
        }
        forward = Input.GetAxisRaw("Vertical");
        right = Input.GetAxisRaw("Horizontal");
    }
}
