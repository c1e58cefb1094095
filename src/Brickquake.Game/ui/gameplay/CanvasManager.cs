namespace Brickquake.Game.UI.Gameplay;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Localization;
using Brickquake.Game.UI;
using Brickquake.Game.Weapons;

/// <summary>
/// The gameplay scene's interface: the touch and the desktop layout, the slot bars, instructions,
/// counters, windows and the win screen. It decides when the cursor is free and when the player
/// must ignore input, asks for an advertisement every 30 seconds of play, and owns two keys: K (the
/// save window) and Tab (back to the main menu).
/// </summary>
public class CanvasManager : Behaviour, IGameplayInterface, IUnlockWeaponPanel
{
    /// <summary>Seconds of play between two periodic advertisement requests.</summary>
    public const float AdvertisementInterval = 30f;

    /// <summary>Build index of the main menu, where Tab and "to menu" go.</summary>
    public const int MenuSceneIndex = 0;

    /// <summary>Build index of the scene that hosts the tutorial.</summary>
    public const int TutorialSceneIndex = 2;

    public const string TutorialAbortedEvent = "TutorialAborted";

    /// <summary>How long the win buttons wait behind an offer, and how long they take to fade in.</summary>
    public const float WinButtonsDelay = 1f;

    public static CanvasManager? instance;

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

    // ---- every frame -----------------------------------------------------------------------------

    protected override void Update()
    {
        // Game time: a frozen game (pause, advertisement) does not count towards the next request.
        timer += Time.deltaTime;
        if (timer >= AdvertisementInterval)
        {
            timer = 0f;
            ADManager.ShowAD(ADManager.ADName.Show30sYS, null);
        }

        var player = Player.instance;
        if (player == null || player.AdWarningActive) return;

        if (player.currentState == Player.PlayerState.Building && Input.GetKeyDown(Key.K) && Tutorial == null)
            ShowSaveMapUI(!SaveMapUIActive);

        if (!player.InterfaceActive && Input.GetKeyDown(Key.Tab))
        {
            CheckTutorialAborted();
            Cursor.lockState = CursorLockMode.None;
            Cursor.visible = true;
            SceneManager.LoadScene(MenuSceneIndex);
        }
    }

    // ---- layouts, bars and instructions -----------------------------------------------------------

    public void ShowAllUI(bool Is)
    {
        SetShown(IsTouch ? CanvasMobileInterface : CanvasPCInterface, Is);
        SetShown(MultiplatformUI, Is);
    }

    public void ShowBuildingInstruction(bool Is) => SetShown(BuildingInstruction, Is);

    public void ShowCurrentWeaponInstruction(int WeaponIndex, bool HideAll)
    {
        foreach (var instruction in WeaponInstructions) SetShown(instruction, false);
        if (!HideAll) SetShown(At(WeaponInstructions, WeaponIndex), true);
    }

    public void ShowBlockSlotsAndHideWeapons(bool Is)
    {
        SetShown(BlockSlots, Is);
        if (!Is) return;
        SetShown(WeaponSlots, false);
        SetShown(BuildingMenuButton, true);
        SetShown(SaveButton, true);
    }

    public void ShowWeaponSlotsAndHideBlocks(bool Is)
    {
        SetShown(WeaponSlots, Is);
        if (!Is) return;
        SetShown(BlockSlots, false);
        SetShown(BuildingMenuButton, false);
        SetShown(SaveButton, false);
    }

    public void ShowBiggerButtons(bool Is) => SetShown(BiggerInstructions, Is);

    public void JumpButtonUpScale()
    {
        if (JumpButton != null) JumpButton.transform.localScale = new Vector3(2f, 2f, 2f);
    }

    public void ShowMobileIdleButtons(bool Is) => SetShown(RightButtonsZone, Is);

    public void ShowCarMobileInstruction(bool Is)
    {
        SetShown(CarMobileInstruction, Is);
        SetShown(RightButtonsZone, !Is);
    }

    public void ChangePhaseButtonIcon(int index)
    {
        foreach (var icon in PhaseButtonImages) SetShown(icon, false);
        SetShown(At(PhaseButtonImages, index), true);
    }

    public void ChangeDoButtonImageToMode(bool Mode)
    {
        SetShown(DoButtonImageInMode, Mode);
        SetShown(DoButtonImageInIdle, !Mode);
    }

    public void ShowCurrentInteracteButton(int ButtonIndex)
    {
        foreach (var icon in InteracteSymbolInButton) SetShown(icon, false);
        SetShown(At(InteracteSymbolInButton, ButtonIndex), true);
    }

    // ---- counters ---------------------------------------------------------------------------------

    private readonly CounterTexts counterTexts = new();

    public void ChangeCoinsText(int NewValue)
    {
        if (CoinsText != null) CoinsText.text = counterTexts.Coins(NewValue);
    }

    public void ShowCurrentDestroyInterface(bool Is) => SetShown(CurrentDestroyBarUI, Is);

    public void DestroyCountChanged(int CurrentDestroyed)
    {
        int max = DestroyCounter.instance != null ? DestroyCounter.instance.DestroyedMax : 0;
        // Zero is shown as destroying starts: the texts the map will need are made now.
        if (CurrentDestroyed == 0 && Tavrell.Instance is { } tavrell) counterTexts.MakeAheadForMap(tavrell.PlayerData.Coins, max);
        if (CurrentDestroyedText != null)
            CurrentDestroyedText.text = counterTexts.Fraction(CurrentDestroyed, max);
        if (CurrentDestroyBarFilledImage == null) return;
        CurrentDestroyBarFilledImage.enabled = CurrentDestroyed > 0;
        // An empty target leaves the bar as it is rather than filling it with a division by zero.
        if (max <= 0) return;
        float share = (float)CurrentDestroyed / max;
        CurrentDestroyBarFilledImage.rectTransform.sizeDelta = new Vector2(share * CashedDestroySize.X, CashedDestroySize.Y);
    }

    // ---- windows ----------------------------------------------------------------------------------

    public void ShowUnlockWeaponSlotUI(bool Is)
    {
        SetShown(UnlockWeaponUI, Is);
        CheckActiveUnlockCursorWindows();
    }

    public void ShowSaveMapUI(bool Is)
    {
        SaveMapUIActive = Is;
        SetShown(SaveMapUI, Is);
        CheckActiveUnlockCursorWindows();
    }

    /// <summary>The coin shop frees the cursor but leaves the player's input alone while it is open.</summary>
    public void ShowInAppShop(bool Is)
    {
        InAppShopActive = Is;
        SetShown(InAppShop, Is);
        if (Is) LockCursor(false);
        else CheckActiveUnlockCursorWindows();
    }

    public void ShowBuildingMenu(bool Is)
    {
        SetShown(BuildingMenu, Is);
        BuildingMenuActive = Is;
        CheckActiveUnlockCursorWindows();
        var player = Player.instance;
        if (!Is)
        {
            if (player != null) player.SwitchPlayerState(Player.PlayerState.Building, Player.SwitchDelay);
            return;
        }
        if (player != null) player.SwitchPlayerState(Player.PlayerState.InBuildingMenu, Player.SwitchDelay);
        Analytics.SendEvent(InventoryOpened);
    }

    public void BuildingMenuButtonFunc()
    {
        BuildingMenuActive = !BuildingMenuActive;
        ShowBuildingMenu(BuildingMenuActive);
    }

    /// <summary>
    /// An open window blocks the player's input in this very frame; closing the last one gives it back
    /// one frame later, so the click that closed the window never reaches the player.
    /// </summary>
    public void CheckActiveUnlockCursorWindows()
    {
        if (cursorLocker != null) StopCoroutine(cursorLocker);
        cursorLocker = SetInterfaceActiveAfterFrame(false);
        StartCoroutine(cursorLocker);
        LockCursor(true);
        foreach (var window in UnlockCursorWindows)
        {
            if (window == null || !window.activeInHierarchy) continue;
            LockCursor(false);
            StopCoroutine(cursorLocker);
            cursorLocker = SetInterfaceActiveAfterFrame(true);
            SetInterfaceActive(true);
            return;
        }
    }

    private static IEnumerator SetInterfaceActiveAfterFrame(bool value)
    {
        yield return null;
        SetInterfaceActive(value);
    }

    private static void SetInterfaceActive(bool value)
    {
        if (Player.instance != null) Player.instance.InterfaceActive = value;
    }

    // ---- the win screen -----------------------------------------------------------------------------

    public void ShowRewardAndSetRewardText(bool Is, int Reward, bool CalledAfterRewardButton)
    {
        SetShown(RewardUI, Is);
        if (RewardText != null) RewardText.text = Reward.ToString(CultureInfo.InvariantCulture);
        if (CalledAfterRewardButton) return;
        if (DoubleRewardButtonScript != null)
        {
            DoubleRewardButtonScript.CurrentReward = Reward;
            DoubleRewardButtonScript.CheckAvailableRewardAndShowButtons();
        }
        else
        {
            // Without the offer nobody else would bring the buttons back: show them plainly.
            ShowWinButtonsWithDelay(false);
        }
    }

    public void ShowWinButtonsWithDelay(bool Is)
    {
        SetShown(OnWinButtonsGroup, false);
        if (winButtonsRoutine != null) StopCoroutine(winButtonsRoutine);
        winButtonsRoutine = StartCoroutine(ShowWinButtons(Is));
    }

    private IEnumerator ShowWinButtons(bool delayed)
    {
        if (!delayed)
        {
            SetShown(OnWinButtonsGroup, true);
            yield break;
        }
        foreach (var image in WinButtonImages()) image.color = WithAlpha(image.color, 0f);
        yield return new WaitForSeconds(WinButtonsDelay);
        SetShown(OnWinButtonsGroup, true);
        foreach (var image in WinButtonImages()) image.DOFade(1f, WinButtonsDelay);
    }

    private IEnumerable<Image> WinButtonImages()
    {
        foreach (var button in new[] { ToMenuButton, LoadNextLevelButton, ReloadButtonOnWinPanel })
            if (button != null && button.image is { } image && image != null) yield return image;
    }

    public void ShowWinMapUI(bool Is)
    {
        SetShown(OnWinMapUI, Is);
        CheckActiveUnlockCursorWindows();
        if (!Is) return;
        if (!OnParkourMap) SwitchPlayerWeapon();
        if (SoundManager.instance != null) SoundManager.instance.OnWinMapSound();
        TryShowNextLevelButton();
    }

    public void ShowWinParkourUI(bool Is)
    {
        ShowWinMapUI(Is);
        if (Is) CheckActiveUnlockCursorWindows();
    }

    public void OnWinMap()
    {
        var store = SerializeBlockManager.instance;
        bool ownBuild = store == null || (!store.OnlyDestroyingMap && !store.OnlyParkourMap);
        if (ownBuild) ShowRewardAndSetRewardText(true, DestroyCounter.instance != null ? DestroyCounter.instance.GainedCoins : 0, false);
        if (MusicManager.instance != null) MusicManager.instance.StopMusic();
        ShowWinMapUI(true);
    }

    public void OnWinParkourMap()
    {
        ShowWinMapUI(true);
        CheckActiveUnlockCursorWindows();
    }

    public void TryShowNextLevelButton()
    {
        if (LoadNextLevelButton == null) return;
        var store = SerializeBlockManager.instance;
        bool builtIn = store != null && (store.OnlyDestroyingMap || store.OnlyParkourMap);
        LoadNextLevelButton.gameObject.SetActive(builtIn && !store!.IsCurrentMapLast);
    }

    public void SwitchPlayerWeapon()
    {
        if (Player.instance != null) Player.instance.SwitchWeapon(1);
    }

    /// <summary>The "to menu" control of the win screen and the corner.</summary>
    public void LoadMenu()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        SceneManager.LoadScene(MenuSceneIndex);
    }

    /// <summary>The next-level control of the win screen.</summary>
    public void LoadNextLevel()
    {
        if (SerializeBlockManager.instance != null) SerializeBlockManager.instance.LoadNextLevel();
    }

    // ---- set-up by mode -----------------------------------------------------------------------------

    public void MapModeUISetup()
    {
        var store = SerializeBlockManager.instance;
        var cycle = CycleManager.instance;
        if (store != null && store.OnlyParkourMap)
        {
            SetShown(ParkourUI, true);
            parkourWinSource = FindObjectOfType<IParkourWinSignal>();
            if (parkourWinSource != null) parkourWinSource.WinParkour += OnWinParkourMap;
            if (ReloadButtonOnWinPanel != null)
            {
                ReloadButtonOnWinPanel.onClick.Clear();
                if (cycle != null) ReloadButtonOnWinPanel.onClick.Add(cycle.ActivateParkourPhase, cycle);
            }
            if (ReloadButtonInCorner != null)
            {
                if (cycle != null) ReloadButtonInCorner.onClick.Add(cycle.ActivateParkourPhase, cycle);
                ReloadButtonInCorner.gameObject.SetActive(true);
            }
            SetShown(ParkourInsturction, true);
            GameplayLocalization.instance?.SetupReloadInstruction();
            return;
        }

        bool destructionMap = store != null && store.OnlyDestroyingMap;
        SetShown(ReloadButtonInCorner, destructionMap);
        if (destructionMap) GameplayLocalization.instance?.SetupReloadInstruction();
        // The map is known now: on a destruction map [M] reloads it, on an own build the line goes.
        GameplayLocalization.instance?.SetupReloadInstructionsOnOnlyDestroyed(destructionMap);
        SetShown(ParkourUI, false);
        if (cycle == null) return;
        ReloadButtonInCorner?.onClick.Add(cycle.ActivateBuildingPhase, cycle);
        ReloadButtonOnWinPanel?.onClick.Add(cycle.ActivateBuildingPhase, cycle);
    }

    /// <summary>On the keyboard the big buttons stay as key hints, but a click on them does nothing.</summary>
    public void SetupBiggerInstructions()
    {
        if (BiggerInstructions != null && BiggerInstructionsPCPos != null) MoveTo(BiggerInstructions.transform, BiggerInstructionsPCPos);
        GameplayLocalization.instance?.SetupInventoryAndChangeModeButtons_PC();
        if (BuildingMenuButton != null && BuildingMenuButton.GetComponent<Button>() is { } menuButton) menuButton.enabled = false;
        if (ChangePhaseButton != null) ChangePhaseButton.enabled = false;
    }

    /// <summary>
    /// Leaving the tutorial with Tab before it may end records the abort, once. Gameplay entered from
    /// the menu shares the tutorial's build index but has no tutorial: nothing is recorded there.
    /// </summary>
    public void CheckTutorialAborted()
    {
        if (SceneManager.GetActiveScene().buildIndex != TutorialSceneIndex) return;
        var tutorialNow = Tutorial;
        if (tutorialNow == null || tutorialNow.AbleToEndTutorial) return;
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        if (data.IsTutorialAborted) return;
        var phases = data.TutorialPhasesCompleted;
        if (phases != null && phases.Length > 0 && phases[^1]) return;
        Analytics.SendEvent(TutorialAbortedEvent);
        data.IsTutorialAborted = true;
        tavrell.Save();
    }

    // ---- helpers ----------------------------------------------------------------------------------

    private ITutorialProgress? Tutorial => tutorial is EngineObject { IsDestroyed: true } ? null : tutorial ?? FindObjectOfType<ITutorialProgress>();

    private static bool OnParkourMap => SerializeBlockManager.instance != null && SerializeBlockManager.instance.OnlyParkourMap;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static void LockCursor(bool Is)
    {
        var input = Player.instance != null ? Player.instance.playerInput : null;
        if (input != null)
        {
            input.LockCursor(Is);
            return;
        }
        bool locked = Is && !IsTouch;
        Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !locked;
    }

    // Interface objects are laid out by their rects, not their world positions: the hint group takes
    // the marker's place in the layout (both live in groups that fill the screen).
    private static void MoveTo(Transform moved, Transform marker)
    {
        var to = marker.gameObject.GetComponent<RectTransform>();
        var from = moved.gameObject.GetComponent<RectTransform>();
        if (to == null || from == null)
        {
            moved.position = marker.position;
            return;
        }
        from.anchorMin = to.anchorMin;
        from.anchorMax = to.anchorMax;
        from.pivot = to.pivot;
        from.anchoredPosition = to.anchoredPosition;
    }

    // A scene without the icon or instruction asked for shows nothing rather than stopping the caller.
    private static T? At<T>(T?[] items, int index) where T : class => index >= 0 && index < items.Length ? items[index] : null;

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go != null) go.SetActive(shown);
    }

    private static void SetShown(Component? c, bool shown)
    {
        if (c != null) c.gameObject.SetActive(shown);
    }
}
