namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Timing;
using Brickquake.Game.Modes;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.Weapons;

public partial class Player
{
    /// <summary>A weapon slot button: raises <see cref="SwitchedWeapon"/>, then takes the weapon (which raises it again).</summary>
    public void SwitchActiveWeaponSlot(int PressedNumber)
    {
        if (InterfaceActive) return;
        SwitchedWeapon?.Invoke(PressedNumber);
        SwitchWeapon(PressedNumber);
    }

    /// <summary>Keys 1 to 9 and 0 and the wheel pick weapon slots, in the destroying phase only, and never behind the map-won window.</summary>
    public virtual void ChangeWeaponInput()
    {
        if (currentState != PlayerState.Idle || AdWarningActive || WinScreenShown) return;
        for (int n = 1; n <= WeaponSlotCount; n++)
            if (Input.GetKeyDown(NumberKey(n))) SwitchWeapon(n);
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0f) SwitchWeapon(CurrentWeaponIndex <= 1 ? WeaponSlotCount : CurrentWeaponIndex - 1);
        else if (wheel < 0f) SwitchWeapon(CurrentWeaponIndex >= WeaponSlotCount ? 1 : CurrentWeaponIndex + 1);
    }

    /// <summary>Takes the weapon of slot <paramref name="PressedNumber"/>; a locked one only moves the slot mark.</summary>
    public void SwitchWeapon(int PressedNumber)
    {
        DestroyLimiter.DestroyedThisWeapon = 0;
        DestroyLimiter.IsWeaponWithLimit = false;
        var doButton = IsTouch ? Interface?.DoButton : null;
        var holdButton = doButton != null ? doButton.GetComponent<MobileShootButton>() : null;
        if (doButton != null)
        {
            doButton.onClick.Clear();
            if (holdButton != null) holdButton.enabled = false;
            doButton.gameObject.SetActive(true);
        }
        if (!IsTouch) Interface?.ShowCurrentWeaponInstruction(PressedNumber - 1, false);
        FindObjectOfType<IUnlockWeaponPanel>()?.ShowUnlockWeaponSlotUI(false);

        var selector = WeaponSelection;
        if (selector != null && !selector.IsWeaponAvailable(PressedNumber))
        {
            // The weapon in hand keeps firing, so its hint stays, not the locked one's.
            if (!IsTouch) Interface?.ShowCurrentWeaponInstruction(slotInHand - 1, false);
            SwitchedWeapon?.Invoke(PressedNumber);
            CurrentWeaponIndex = PressedNumber;
            return;
        }

        if (!InterfaceActive) LockCursor(true);
        HideAllWeapons();
        selector?.HideAllWeapons();
        LeaveWeapon(CurrentWeapon);

        switch (PressedNumber)
        {
            case 1:
                CurrentWeapon = WeaponType.Pistol;
                PistolModel?.SetActive(true);
                doButton?.onClick.Add(MobileFireInput, this);
                break;
            case 2:
                CurrentWeapon = WeaponType.Grenade;
                GrenadeModel?.SetActive(true);
                if (holdButton != null) holdButton.enabled = true;
                break;
            case 3:
                CurrentWeapon = WeaponType.FlameThrower;
                FlameThrowerModel?.SetActive(true);
                if (holdButton != null) holdButton.enabled = true;
                break;
            case 4:
                CurrentWeapon = WeaponType.Plane;
                selector?.SelectWeapon(5);
                if (IsTouch) ShowTouchMoveButtons(false);
                break;
            case >= 5 and <= 10:
                CurrentWeapon = WeaponType.None;
                selector?.SelectWeapon(AreaWeaponIndex[PressedNumber - 5]);
                DestroyLimiter.IsWeaponWithLimit = AreaWeaponLimited[PressedNumber - 5];
                break;
            default:
                CurrentWeapon = WeaponType.None;
                break;
        }

        CurrentWeaponIndex = PressedNumber;
        slotInHand = PressedNumber;
        SwitchedWeapon?.Invoke(PressedNumber);
        if (currentState != PlayerState.Idle) SwitchPlayerState(PlayerState.Idle, SwitchDelay);
    }

    // The slot of the weapon last taken: a locked slot only moves the mark and leaves this one in hand.
    private int slotInHand = 1;

    // The dynamite's slot: its clicks place and take out charges.
    private const int DynamiteSlot = 6;

    private static bool WinScreenShown => CanvasManager.instance is { OnWinMapUI.activeInHierarchy: true };

    // Slots 5 to 10: which area-weapon object each takes, and whether one use of it is capped.
    private static readonly int[] AreaWeaponIndex = [0, 1, 4, 2, 6, 3];
    private static readonly bool[] AreaWeaponLimited = [true, true, false, true, true, false];

    private void LeaveWeapon(WeaponType previous)
    {
        switch (previous)
        {
            case WeaponType.Grenade:
                animator?.SetBool("AimingGrenade", false);
                SetLockOnShoot(false);
                grenadeLauncher?.ClearTrajectory();
                break;
            case WeaponType.Plane:
                if (!InterfaceActive) LockCursor(true);
                if (IsTouch) ShowTouchMoveButtons(true);
                break;
            case WeaponType.FlameThrower:
                SetLockOnShoot(false);
                playerShooting?.EndFire(WeaponType.FlameThrower);
                break;
        }
    }

    public void HideAllWeapons()
    {
        if (WeaponModelsInHand == null) return;
        foreach (var model in WeaponModelsInHand) model?.SetActive(false);
    }

    /// <summary>The left mouse button, per weapon in hand; desktop, destroying phase.</summary>
    public void FireInput()
    {
        if (CurrentWeapon == WeaponType.FlameThrower)
        {
            if (Input.GetMouseButtonDown(0)) playerShooting?.Fire(WeaponType.FlameThrower);
            if (Input.GetMouseButton(0))
            {
                animator?.SetTrigger("GunFire");
                ReAnchor(groundedOnly: true);
            }
            if (Input.GetMouseButtonUp(0)) playerShooting?.EndFire(WeaponType.FlameThrower);
        }
        if (CurrentWeapon == WeaponType.Pistol && Input.GetMouseButtonDown(0))
        {
            animator?.SetTrigger("PistolFire");
            ReAnchor(groundedOnly: false);
            playerShooting?.Fire(WeaponType.Pistol);
        }
        if (CurrentWeapon == WeaponType.Hand && Input.GetMouseButtonDown(0))
        {
            animator?.SetBool("IsRun", false);
            animator?.SetTrigger("Punch");
            playerShooting?.HandAttack(WeaponType.Hand);
        }
        if (CurrentWeapon == WeaponType.Gun && Input.GetMouseButton(0))
        {
            animator?.SetTrigger("GunFire");
            playerShooting?.Fire(WeaponType.Gun);
            ReAnchor(groundedOnly: true);
        }
        if (CurrentWeaponIndex == DynamiteSlot && DynamiteManager.instance is { isActiveAndEnabled: true } dynamite) dynamite.MouseInput();
        if (CurrentWeapon == WeaponType.Grenade)
        {
            if (Input.GetMouseButtonDown(0)) animator?.SetBool("AimingGrenade", true);
            if (Input.GetMouseButton(0))
            {
                grenadeLauncher?.GrenadeInput();
                SetLockOnShoot(true);
            }
            if (Input.GetMouseButtonUp(0))
            {
                animator?.SetBool("AimingGrenade", false);
                grenadeLauncher?.LaunchGrenade();
                currentState = PlayerState.Idle;
                SetLockOnShoot(false);
            }
        }
    }

    /// <summary>One tap of the touch do-button, per weapon in hand.</summary>
    public void MobileFireInput()
    {
        switch (CurrentWeapon)
        {
            case WeaponType.Pistol:
                animator?.SetTrigger("PistolFire");
                ReAnchor(groundedOnly: false);
                playerShooting?.Fire(WeaponType.Pistol);
                break;
            case WeaponType.Gun:
                animator?.SetTrigger("GunFire");
                playerShooting?.Fire(WeaponType.Gun);
                SetLockOnShoot(true);
                ReAnchor(groundedOnly: false);
                break;
            case WeaponType.FlameThrower:
                ReAnchor(groundedOnly: true);
                break;
        }
    }

    public void AimingGrenadeOnMobile()
    {
        animator?.SetBool("AimingGrenade", true);
        currentState = PlayerState.AimingGrenade;
        grenadeLauncher?.GrenadeInput();
        grenadeLauncher?.DrawTrajectory();
        SetLockOnShoot(true);
    }

    public void LaunchGrenadeOnMobile()
    {
        animator?.SetBool("AimingGrenade", false);
        grenadeLauncher?.LaunchGrenade();
        currentState = PlayerState.Idle;
        SetLockOnShoot(false);
    }

    public void FireFlameThrower()
    {
        SetLockOnShoot(true);
        animator?.SetTrigger("GunFire");
        if (playerShooting != null) RotatePlayerOnShoot(playerShooting.RotateDirection);
    }

    /// <summary>Turns the character about the vertical axis to the heading of <paramref name="aimDirection"/>, at the motor's next step.</summary>
    public void RotatePlayerOnShoot(Vector3 aimDirection)
    {
        // Every frame in first person: the lines are only made when someone reads them.
        bool logged = Log.Wants(LogLevel.Info);
        if (logged) Log.Info("Aim direction:" + aimDirection);
        var flat = new Vector3(aimDirection.X, 0f, aimDirection.Z);
        // Straight up or down has no heading: keep the one we have.
        if (flat.LengthSquared() < 1e-8f) return;
        var rotation = Rotation.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
        if (logged) Log.Info("Rotate char to:" + rotation);
        if (motor != null) motor.RotateCharacter(rotation);
        else transform.rotation = rotation;
    }

    /// <summary>Holds the character in place for <paramref name="HoldingTime"/> seconds while it shoots.</summary>
    /// <summary>
    /// Stops walking for <paramref name="HoldingTime"/> seconds from now; a new call restarts the
    /// period rather than adding to it. A timer, not a routine: the pistol calls this on every shot,
    /// and a shot must not cost a fresh routine.
    /// </summary>
    public void LockPositionOnShoot(float HoldingTime)
    {
        SetLockOnShoot(true);
        shotLockEndsAt = Time.time + HoldingTime;
    }

    public void MobileJump() => playerInput?.JumpIsTrue();
}
