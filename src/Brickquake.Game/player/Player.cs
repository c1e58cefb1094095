namespace Brickquake.Game.Player;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.UI;
using Brickquake.Game.Weapons;

/// <summary>
/// The player's controller: the character's state, the weapon in hand, the ten block slots and the
/// ten weapon slots. Every frame it turns keys, wheel and mouse into state switches, slot choices
/// and weapon use; walking, jumping and the camera are its input relay's, on the character motor.
/// </summary>
public class Player : Behaviour, IPlayerInterfaceFlags
{
    public enum PlayerState
    {
        InTransport = 0,
        Shooting = 1,
        Idle = 2,
        Sitting = 3,
        Building = 4,
        AimingGrenade = 5,
        InBuildingMenu = 6,
        Parkour = 7,
    }

    public enum WeaponType
    {
        Pistol = 0,
        Gun = 1,
        Plane = 2,
        Hand = 3,
        Grenade = 4,
        FlameThrower = 5,
        None = 6,
    }

    /// <summary>Number of block slots.</summary>
    public const int BlockSlotCount = 10;

    /// <summary>Number of weapon slots.</summary>
    public const int WeaponSlotCount = 10;

    /// <summary>How long a state switch asked by set-up or a weapon takes to land.</summary>
    public const float SwitchDelay = 0.1f;

    public static Player? instance;

    public KinematicCharacterMotor? motor;
    public CharacterMovementController? characterController;
    public IPlayerShooting? playerShooting;
    public AnimationPlayer? animationPlayer;
    public IGrenadeLauncher? grenadeLauncher;
    public CharacterAnimator? animator;
    public PlayerInput? playerInput;
    public FollowCamera? normalCamera;

    /// <summary>The scene's weapon selector; found in the scene when not set.</summary>
    public IWeaponSelection? weaponSelector;

    public GameObject? FlameThrowerModel;
    public GameObject? PistolModel;
    public GameObject? GrenadeModel;
    public GameObject?[] WeaponModelsInHand = [];
    public GameObject? CharacterModel;
    public GameObject? CreeperModel;

    /// <summary>The ten block slots; index = slot number − 1.</summary>
    public Block?[] BlocksInSlots = new Block?[BlockSlotCount];

    public PlayerState currentState = PlayerState.Idle;
    public WeaponType CurrentWeapon;

    /// <summary>The block kind that placement puts down.</summary>
    public Block? CurrentBlock;

    /// <summary>The selected block slot, from 0.</summary>
    public int CurrentBlockIndex;

    /// <summary>The selected weapon slot, from 1.</summary>
    public int CurrentWeaponIndex = 1;

    public bool IsFirstView;

    /// <summary>The advertisement countdown is on screen: the controller is frozen.</summary>
    public bool AdWarningActive;

    /// <summary>A window that needs the cursor is open: gameplay input is ignored.</summary>
    public bool InterfaceActive;

    /// <summary>Opens and closes the block inventory.</summary>
    public Key BuildingModeButton = Key.I;

    /// <summary>Where the character stood when the building phase last ended.</summary>
    public Vector3 EndBuildingPosition;

    public Vector3 parkourStartPosition;
    public Quaternion parkourStartRotation = Quaternion.Identity;

    /// <summary>A block slot was selected (slot number from 1).</summary>
    public event Action<int>? SwitchedBlock;

    /// <summary>A weapon slot was selected (slot number from 1), also a locked one.</summary>
    public event Action<int>? SwitchedWeapon;

    /// <summary>The inventory put a new kind into the current slot (slot index from 0, the kind's picture).</summary>
    public event Action<int, object?>? SwitchedBlockFromShop;

    public event Action? PistolFire;

    bool IPlayerInterfaceFlags.AdWarningActive { get => AdWarningActive; set => AdWarningActive = value; }
    bool IPlayerInterfaceFlags.InterfaceActive { get => InterfaceActive; set => InterfaceActive = value; }

    protected override void Awake()
    {
        instance = this;
        CurrentBlock = BlocksInSlots != null && BlocksInSlots.Length > 0 ? BlocksInSlots[0] : null;
        CurrentBlockIndex = 0;
        CurrentWeaponIndex = 1;
        motor ??= GetComponent<KinematicCharacterMotor>();
        characterController ??= GetComponent<CharacterMovementController>();
        playerInput ??= GetComponent<PlayerInput>();
    }

    protected override void Start() => SetUpInputScheme();

    /// <summary>Once before the first frame: the touch or the desktop scheme, by the platform flag.</summary>
    protected virtual void SetUpInputScheme()
    {
        if (IsTouch)
        {
            if (playerInput != null)
            {
                playerInput.Mobile = true;
                playerInput.PC = false;
            }
            Interface?.DoButton?.onClick.Add(MobileFireInput, this);
            LockCursor(false);
        }
        else if (playerInput != null)
        {
            playerInput.Mobile = false;
            playerInput.PC = true;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- state --------------------------------------------------------------------------------

    /// <summary>Applies the target state's side effects now, then switches now or after <paramref name="Delay"/> seconds.</summary>
    public virtual void SwitchPlayerState(PlayerState newPlayerState, float Delay)
    {
        switch (newPlayerState)
        {
            case PlayerState.Idle:
                animator?.SetBool("PistolAiming", false);
                Interface?.ShowBuildingInstruction(false);
                EndBuildingPosition = transform.position;
                if (MusicManager.instance != null) MusicManager.instance.StartDestroyingPhaseMusic();
                if (currentState == PlayerState.Building)
                {
                    Interface?.ShowWeaponSlotsAndHideBlocks(true);
                    if (IsTouch) ShowTouchMoveButtons(true);
                }
                break;
            case PlayerState.Building:
                HideAllWeapons();
                if (IsTouch && BuildCellManager.instance != null) BuildCellManager.instance.SetButtonsToBuildMode();
                if (!IsTouch)
                {
                    Interface?.ShowCurrentWeaponInstruction(0, true);
                    Interface?.ShowBuildingInstruction(true);
                }
                if (MusicManager.instance != null) MusicManager.instance.StartBuildingPhaseMusic();
                if (currentState == PlayerState.Idle)
                {
                    TeleportTo(EndBuildingPosition);
                    Interface?.ShowBlockSlotsAndHideWeapons(true);
                    WeaponSelection?.HideAllWeapons();
                    if (IsTouch) ShowTouchMoveButtons(true);
                }
                break;
            case PlayerState.Parkour:
            {
                AdWarning.ShowAdOnStart();
                var ui = Interface;
                ui?.ShowBlockSlotsAndHideWeapons(false);
                ui?.ShowWeaponSlotsAndHideBlocks(false);
                ui?.ShowBiggerButtons(false);
                if (IsTouch)
                {
                    SetShown(ui?.DoButton, false);
                    SetShown(ui?.InteracteButton, false);
                    SetShown(ui?.ChangePhaseButton, false);
                    ui?.JumpButtonUpScale();
                }
                else
                {
                    ui?.ShowBuildingInstruction(false);
                    ui?.ShowCurrentWeaponInstruction(0, true);
                }
                break;
            }
        }
        if (Delay > 0f) StartCoroutine(CompleteSwitchLater(newPlayerState, Delay));
        else CompleteSwitch(newPlayerState);
    }

    /// <summary>The destroying phase started: the character carries the selected weapon again.</summary>
    public void OnDestroyingPhaseActivated()
    {
        SwitchPlayerState(PlayerState.Idle, 0f);
        if (IsTouch)
        {
            var ui = Interface;
            if (ui?.DoButton != null)
            {
                ui.DoButton.onClick.Clear();
                ui.DoButton.onClick.Add(MobileFireInput, this);
            }
            if (ui?.InteracteButton != null)
            {
                ui.InteracteButton.onClick.Clear();
                ui.InteracteButton.gameObject.SetActive(false);
            }
        }
        SwitchWeapon(CurrentWeaponIndex);
    }

    public void OnBuildingPhaseActivated() => SwitchPlayerState(PlayerState.Building, 0f);

    /// <summary>Set-up once the scene's map is loaded: building, or idle on a destruction map, or the parkour run.</summary>
    public void MapSetup()
    {
        SwitchPlayerState(PlayerState.Building, SwitchDelay);
        var store = SerializeBlockManager.instance;
        if (store != null && store.OnlyDestroyingMap)
        {
            SwitchPlayerState(PlayerState.Idle, SwitchDelay);
            var phaseButton = Interface?.ChangePhaseButton;
            if (phaseButton != null) phaseButton.gameObject.SetActive(false);
            return;
        }
        if (store != null && store.OnlyParkourMap)
        {
            SwitchPlayerState(PlayerState.Parkour, SwitchDelay);
            parkourStartPosition = transform.position;
            parkourStartRotation = transform.rotation;
            var cycle = CycleManager.instance;
            if (cycle != null) cycle.ParkourPhaseStarted += OnParkourPhaseStarted;
            var tavrell = Tavrell.Instance;
            if (tavrell != null && tavrell.PlayerData.IsParkourSpeedUpForReward)
            {
                tavrell.PlayerData.IsParkourSpeedUpForReward = false;
                SpeedUpPlayer();
            }
        }
    }

    /// <summary>A parkour run (re)started: back to its start.</summary>
    public void OnParkourPhaseStarted()
    {
        if (motor != null) motor.SetPositionAndRotation(parkourStartPosition, parkourStartRotation, bypassInterpolation: true);
        else transform.SetPositionAndRotation(parkourStartPosition, parkourStartRotation);
    }

    /// <summary>The parkour speed values: faster, higher and nearly frictionless; they last the scene.</summary>
    public void SpeedUpPlayer()
    {
        if (characterController == null) return;
        characterController.JumpUpSpeed = 15f;
        characterController.MaxStableMoveSpeed = 20f;
        characterController.StableMovementSharpness = 111111f;
        characterController.MaxAirMoveSpeed = 44f;
        characterController.AirAccelerationSpeed = 55f;
        characterController.Drag = 2.7f;
    }

    // ---- the per-frame step ---------------------------------------------------------------------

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

    /// <summary>One frame of the controller's own input, in the order the states need it.</summary>
    protected virtual void FrameStep()
    {
        if (AdWarningActive) return;
        if (currentState == PlayerState.Building)
        {
            if (InterfaceActive)
            {
                ChangeActiveBlockInput();
                return;
            }
            if (BuildCellManager.instance != null) BuildCellManager.instance.BuildUpdate();
        }
        if (currentState == PlayerState.Parkour) return;
        if (currentState == PlayerState.InBuildingMenu)
        {
            ChangeActiveBlockInput();
            if (Input.GetKeyDown(BuildingModeButton)) ActivateBuildingMenu(false);
        }
        if (InterfaceActive)
        {
            ChangeWeaponInput();
            return;
        }
        if (currentState == PlayerState.Idle)
        {
            if (IsTouch) return;
            FireInput();
            ChangeWeaponInput();
        }
        if (currentState is PlayerState.Building or PlayerState.InBuildingMenu) ChangeActiveBlockInput();
        if (currentState == PlayerState.Building && Input.GetKeyDown(BuildingModeButton)) ActivateBuildingMenu(true);
    }

    protected override void FixedUpdate()
    {
        if (playerShooting == null) return;
        if (IsFirstView) RotatePlayerOnShoot(playerShooting.AimDirection);
        if (currentState == PlayerState.AimingGrenade) RotatePlayerOnShoot(playerShooting.AimDirection);
    }

    // ---- blocks -------------------------------------------------------------------------------

    /// <summary>Selects block slot <paramref name="PressedNumber"/> (1 to 10).</summary>
    public virtual void SwitchActiveBlockSlot(int PressedNumber)
    {
        if (BlocksInSlots == null || PressedNumber < 1 || PressedNumber > BlocksInSlots.Length) return;
        CurrentBlockIndex = PressedNumber - 1;
        CurrentBlock = BlocksInSlots[CurrentBlockIndex];
        SwitchedBlock?.Invoke(PressedNumber);
    }

    /// <summary>Keys 1 to 9 and 0 pick block slots 1 to 10; the wheel steps through them, wrapping at both ends.</summary>
    public void ChangeActiveBlockInput()
    {
        for (int n = 1; n <= BlockSlotCount; n++)
            if (Input.GetKeyDown(NumberKey(n))) SwitchActiveBlockSlot(n);
        if (InterfaceActive) return;
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        int slot = CurrentBlockIndex + 1;
        if (wheel > 0f) SwitchActiveBlockSlot(slot <= 1 ? BlockSlotCount : slot - 1);
        else if (wheel < 0f) SwitchActiveBlockSlot(slot >= BlockSlotCount ? 1 : slot + 1);
    }

    /// <summary>The inventory puts <paramref name="block"/> into the current slot; the slot stays selected.</summary>
    public void ChooseNewCurrentBlockFromShop(Block? block, object? BlockSprite)
    {
        CurrentBlock = block;
        if (BlocksInSlots != null && CurrentBlockIndex >= 0 && CurrentBlockIndex < BlocksInSlots.Length) BlocksInSlots[CurrentBlockIndex] = block;
        SwitchedBlockFromShop?.Invoke(CurrentBlockIndex, BlockSprite);
    }

    /// <summary>Opens or closes the block inventory through the interface, which also switches the state.</summary>
    public virtual void ActivateBuildingMenu(bool Is) => Interface?.ShowBuildingMenu(Is);

    // ---- weapons ------------------------------------------------------------------------------

    /// <summary>A weapon slot button: raises <see cref="SwitchedWeapon"/>, then takes the weapon (which raises it again).</summary>
    public void SwitchActiveWeaponSlot(int PressedNumber)
    {
        if (InterfaceActive) return;
        SwitchedWeapon?.Invoke(PressedNumber);
        SwitchWeapon(PressedNumber);
    }

    /// <summary>Keys 1 to 9 and 0 and the wheel pick weapon slots, in the destroying phase only.</summary>
    public virtual void ChangeWeaponInput()
    {
        if (currentState != PlayerState.Idle || AdWarningActive) return;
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
        SwitchedWeapon?.Invoke(PressedNumber);
        if (currentState != PlayerState.Idle) SwitchPlayerState(PlayerState.Idle, SwitchDelay);
    }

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

    // ---- camera -------------------------------------------------------------------------------

    /// <summary>The framing of the view in use: straight on in first person, over the shoulder otherwise.</summary>
    public void GoToNormalCamera()
    {
        if (normalCamera == null) return;
        if (IsFirstView)
        {
            normalCamera.FollowPointFraming = Vector2.Zero;
            normalCamera.fieldOfView = 40f;
        }
        else
        {
            normalCamera.FollowPointFraming = new Vector2(1.8f, 1.8f);
            normalCamera.fieldOfView = 55f;
        }
    }

    /// <summary>Toggles the framing only; the camera distance stays.</summary>
    public void SwitchView()
    {
        IsFirstView = !IsFirstView;
        GoToNormalCamera();
    }

    /// <summary>Toggles first and third person: distance and framing together.</summary>
    public void SwitchCamera()
    {
        playerInput?.SwitchCamera();
        IsFirstView = !IsFirstView;
        GoToNormalCamera();
    }

    // ---- moving -------------------------------------------------------------------------------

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
    private void ShowTouchMoveButtons(bool shown) => SetShown(Interface?.DoButton, shown);

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) c.gameObject.SetActive(shown);
    }

    private IWeaponSelection? WeaponSelection => weaponSelector ?? FindObjectOfType<IWeaponSelection>();

    private static IGameplayInterface? Interface => GameplayInterfaceLookup.Find();

    private static Key NumberKey(int slot) => Key.Alpha0 + slot % 10;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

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
