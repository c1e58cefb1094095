namespace Brickquake.Game.UI.Gameplay;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>
/// The gameplay scene's interface: the touch and the desktop layout, the slot bars, instructions,
/// counters, windows and the win screen. It decides when the cursor is free and when the player
/// must ignore input, asks for an advertisement every 30 seconds of play, and owns two keys: K (the
/// save window) and Tab (back to the main menu).
/// </summary>
public partial class CanvasManager : Behaviour, IGameplayInterface, IUnlockWeaponPanel
{
    /// <summary>Seconds of play between two periodic advertisement requests.</summary>
    public const float AdvertisementInterval = 30f;

    /// <summary>Build index of the main menu, where Tab and "to menu" go.</summary>
    public const int MenuSceneIndex = 0;


    public const string TutorialAbortedEvent = "TutorialAborted";

    /// <summary>How long the win buttons wait behind an offer, and how long they take to fade in.</summary>
    public const float WinButtonsDelay = 1f;

    private static readonly PerWorld<CanvasManager?> instanceSlot = new();
    public static CanvasManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    // ---- texts, bars and icons -----------------------------------------------------------------
    public Text? CoinsText;
    public Image? Crosshair;
    public GameObject? CurrentDestroyBarUI;
    public Image? CurrentDestroyBarFilledImage;
    public Text? CurrentDestroyedText;
    public Vector2 CashedDestroySize;
    public GameObject?[] PhaseButtonImages = [];
    public Image? DoButtonImageInIdle;
    public Image? DoButtonImageInMode;
    public Image?[] InteracteSymbolInButton = [];
    public GameObject?[] WeaponInstructions = [];
    public GameObject? BuildingInstruction;
    public GameObject? BiggerInstructions;
    public Transform? BiggerInstructionsPCPos;
    public GameObject? CarMobileInstruction;
    public GameObject? ParkourUI;
    public GameObject? ParkourInsturction;

    // ---- layouts and bars ----------------------------------------------------------------------
    public GameObject? CanvasPCInterface;
    public GameObject? CanvasMobileInterface;
    public GameObject? MultiplatformUI;
    public GameObject? RightButtonsZone;
    public GameObject? AppShopButton;
    public GameObject? BlockSlots;
    public GameObject? WeaponSlots;
    public GameObject? BuildingMenuButton;
    public Button? DoButton;
    public Button? InteracteButton;
    public Button? JumpButton;
    public Button? SaveButton;
    public Button? ChangePhaseButton;
    public Button? WeaponSpecialInteracteButton;

    // ---- windows and the win screen ------------------------------------------------------------
    public GameObject? BuildingMenu;
    public GameObject? InAppShop;
    public GameObject? SaveMapUI;
    public GameObject? UnlockWeaponUI;
    public GameObject? OnWinMapUI;
    public GameObject? RewardUI;
    public Text? RewardText;
    public IDoubleRewardOffer? DoubleRewardButtonScript;
    public GameObject? OnWinButtonsGroup;
    public Button? ToMenuButton;
    public Button? LoadNextLevelButton;
    public Button? ReloadButtonOnWinPanel;
    public Button? ReloadButtonInCorner;
    public List<GameObject?> UnlockCursorWindows = new();

    // ---- state ---------------------------------------------------------------------------------
    public bool InAppShopActive;
    public bool SaveMapUIActive;
    public bool BuildingMenuActive;

    /// <summary>The pending one-frame routine that gives input back; while a window is open, an unstarted one.</summary>
    public IEnumerator? cursorLocker;

    public float timer;
    public string FirstLoadedInGameplay = "FirstTimeLoadedInGameplay";
    public string InventoryOpened = "InventoryOpened";

    /// <summary>The scene's tutorial, if it has one; found in the scene when not set.</summary>
    public ITutorialProgress? tutorial;

    private Coroutine? winButtonsRoutine;
    private PlayerData? coinsSource;
    private Tavrell? cursorAfterAdSource;
    private DestroyCounter? counterSource;
    private IParkourWinSignal? parkourWinSource;
    private bool started;

    Button? IGameplayInterface.DoButton => DoButton;
    Button? IGameplayInterface.InteracteButton => InteracteButton;
    Button? IGameplayInterface.ChangePhaseButton => ChangePhaseButton;
    Button? IGameplayInterface.JumpButton => JumpButton;
    GameObject? IGameplayInterface.BuildingMenuButton => BuildingMenuButton;
    Button? IGameplayInterface.SaveButton => SaveButton;

    protected override void Awake()
    {
        instance = this;
        if (CurrentDestroyBarFilledImage != null) CashedDestroySize = CurrentDestroyBarFilledImage.rectTransform.sizeDelta;
    }

    protected override void Start()
    {
        LockCursor(true);
        var tavrell = Tavrell.Instance;
        if (tavrell != null) tavrell.ShowInterstitialAd();
        if (tavrell != null) ChangeCoinsText(tavrell.PlayerData.Coins);

        var counter = DestroyCounter.instance;
        if (counter != null)
        {
            counter.DestroyBlockCountChanged += DestroyCountChanged;
            counter.AllBlockDestroyed += OnWinMap;
            counterSource = counter;
        }

        if (IsTouch)
        {
            SetShown(CanvasMobileInterface, true);
            SetShown(CanvasPCInterface, false);
            SetShown(RightButtonsZone, true);
        }
        else
        {
            SetShown(CanvasMobileInterface, false);
            SetShown(CanvasPCInterface, true);
            SetShown(AppShopButton, false);
            SetupBiggerInstructions();
        }

        started = true;
        Subscribe();

        if (tavrell != null && !tavrell.PlayerData.IsFirstGameplay)
        {
            tavrell.PlayerData.IsFirstGameplay = true;
            Analytics.SendEvent(FirstLoadedInGameplay);
            tavrell.Save();
        }
    }

    // Re-enabled after a disable: the coin label and the after-advertisement lock come back.
    protected override void OnEnable()
    {
        if (started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (counterSource != null)
        {
            counterSource.DestroyBlockCountChanged -= DestroyCountChanged;
            counterSource.AllBlockDestroyed -= OnWinMap;
            counterSource = null;
        }
        if (parkourWinSource != null) parkourWinSource.WinParkour -= OnWinParkourMap;
        parkourWinSource = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void Subscribe()
    {
        Unsubscribe();
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        coinsSource = tavrell.PlayerData;
        coinsSource.CoinsChanged += ChangeCoinsText;
        cursorAfterAdSource = tavrell;
        tavrell.LockCursorAfterAd += CheckActiveUnlockCursorWindows;
    }

    private void Unsubscribe()
    {
        if (coinsSource != null) coinsSource.CoinsChanged -= ChangeCoinsText;
        coinsSource = null;
        if (cursorAfterAdSource != null) cursorAfterAdSource.LockCursorAfterAd -= CheckActiveUnlockCursorWindows;
        cursorAfterAdSource = null;
    }
}
