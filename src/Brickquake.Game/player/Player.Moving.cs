/*
 * Holds the helpers that the player's input, weapon and state code share: placing the character,
 * locking the cursor, showing touch buttons and finishing a state switch. Placement prefers the
 * motor, and cursor locking prefers the input relay, each with a direct fallback.
 * SwitchPlayerState applies its side effects first, then reaches CompleteSwitch at once or through
 * the delayed routine, and that call changes currentState.
 */
namespace Brickquake.Game.Player;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;

public partial class Player
{
    /// <summary>Puts the character at <paramref name="position"/> at once, through its motor when it has one.</summary>
    public void TeleportTo(Vector3 position)
    {
        var m = motor != null ? motor : GetComponent<KinematicCharacterMotor>();
        if (m != null) m.SetPosition(position, bypassInterpolation: true);
        else transform.position = position;
    }

    /// <summary>Pins the character where it stands; with <paramref name="groundedOnly"/> only when it stands on stable ground.</summary>
    public void ReAnchor(bool groundedOnly)
    {
        if (motor == null) return;
        if (groundedOnly && !motor.GroundingStatus.IsStableOnGround) return;
        motor.SetPosition(transform.position, bypassInterpolation: true);
    }

    internal void RaisePistolFire() => PistolFire?.Invoke();

    /// <summary>
    /// Without an input relay the cursor is set directly on desktop, and a touch device is left
    /// alone.
    /// </summary>
    private void LockCursor(bool Is)
    {
        if (playerInput != null) playerInput.LockCursor(Is);
        else if (!IsTouch)
        {
            Cursor.lockState = Is ? CursorLockMode.Locked : CursorLockMode.None;
            Cursor.visible = !Is;
        }
    }

    private void SetLockOnShoot(bool value)
    {
        if (playerInput != null) playerInput.MyLockOnShoot = value;
    }

    // The do-button goes with the movement buttons: the plane and parkour take them away.
    private void ShowTouchMoveButtons(bool shown)
    {
        var ui = Interface;
        SetShown(ui?.DoButton, shown);
        SetShown(ui?.JumpButton, shown);
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) c.gameObject.SetActive(shown);
    }

    private IWeaponSelection? WeaponSelection => weaponSelector ?? FindObjectOfType<IWeaponSelection>();

    private static IGameplayInterface? Interface => GameplayInterfaceLookup.Find();

    /// <summary>
    /// Slots 1 to 9 give Alpha1 to Alpha9; slot 10 wraps, 10 % 10 = 0, to Alpha0.
    /// </summary>
    private static Key NumberKey(int slot) => Key.Alpha0 + slot % 10;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    /// <summary>
    /// Until the delay ends currentState keeps its old value. A later switch does not cancel a
    /// waiting one: MapSetup can start two with equal delays, and each writes its state when it
    /// resumes.
    /// </summary>
    private IEnumerator CompleteSwitchLater(PlayerState state, float delay)
    {
        yield return new WaitForSeconds(delay);
        CompleteSwitch(state);
    }

    private void CompleteSwitch(PlayerState state)
    {
        if (BuildCellManager.instance != null) BuildCellManager.instance.DisableBlockOutline();
        currentState = state;
    }
}
