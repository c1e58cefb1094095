namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Scene;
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
public partial class Player : Behaviour, IPlayerInterfaceFlags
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

    private static readonly PerWorld<Player?> instanceSlot = new();
    public static Player? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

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

    protected override void Start()
    {
        SetUpInputScheme();
        BlockSlotChoices.Restore(this);
    }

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
                // Nothing is saved from a course, on any screen: the keyboard's "[K]" button goes too.
                SetShown(ui?.SaveButton, false);
                if (IsTouch)
                {
                    SetShown(ui?.DoButton, false);
                    SetShown(ui?.InteracteButton, false);
                    SetShown(ui?.ChangePhaseButton, false);
                    if (ui?.BuildingMenuButton is { } menuButton && menuButton) menuButton.SetActive(false);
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
            if (ParkourManager.instance != null) ParkourManager.instance.StartParkourOnLoad();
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
}
