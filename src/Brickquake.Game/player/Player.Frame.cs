namespace Brickquake.Game.Player;

using Brickquake.Engine.Input;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core.Settings;

public partial class Player
{
    protected override void Update()
    {
        if (shotLockEndsAt >= 0f && Time.time >= shotLockEndsAt)
        {
            shotLockEndsAt = -1f;
            SetLockOnShoot(false);
        }
        FrameStep();
    }

    // When the shot lock ends, in game time; below zero while none runs.
    private float shotLockEndsAt = -1f;

    private readonly PointerClaim pointerClaim = new();

    /// <summary>This frame's mouse press only takes the pointer back: weapons that read the button themselves must not fire.</summary>
    public bool ClickTakesPointer { get; private set; }

    /// <summary>Takes the pointer for the game (desktop: locks the cursor to the window).</summary>
    internal void TakePointer() => LockCursor(true);

    /// <summary>One frame of the controller's own input, in the order the states need it.</summary>
    protected virtual void FrameStep()
    {
        if (AdWarningActive) return;
        bool clickTakesPointer = pointerClaim.TakesPointer(this);
        ClickTakesPointer = clickTakesPointer;
        if (currentState == PlayerState.Building)
        {
            if (InterfaceActive)
            {
                ChangeActiveBlockInput();
                return;
            }
            if (!clickTakesPointer && BuildCellManager.instance != null) BuildCellManager.instance.BuildUpdate();
        }
        if (currentState == PlayerState.Parkour) return;
        if (currentState == PlayerState.InBuildingMenu)
        {
            ChangeActiveBlockInput();
            if (InventoryKeyDown) ActivateBuildingMenu(false);
        }
        if (InterfaceActive)
        {
            ChangeWeaponInput();
            return;
        }
        if (currentState == PlayerState.Idle)
        {
            if (IsTouch) return;
            if (!clickTakesPointer) FireInput();
            ChangeWeaponInput();
        }
        if (currentState is PlayerState.Building or PlayerState.InBuildingMenu) ChangeActiveBlockInput();
        if (currentState == PlayerState.Building && InventoryKeyDown) ActivateBuildingMenu(true);
    }

    // The inventory key as the player bound it; the scene's own choice only when it differs from the default.
    private bool InventoryKeyDown => Input.GetKeyDown(BuildingModeButton == Key.I ? KeyBindings.Current.KeyFor(KeyAction.Inventory) : BuildingModeButton);

    protected override void FixedUpdate()
    {
        if (playerShooting == null) return;
        if (IsFirstView) RotatePlayerOnShoot(playerShooting.AimDirection);
        if (currentState == PlayerState.AimingGrenade) RotatePlayerOnShoot(playerShooting.AimDirection);
    }
}
