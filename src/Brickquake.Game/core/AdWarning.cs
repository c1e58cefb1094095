namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// The advertisement warning of a gameplay scene: after a wait in game time it freezes the game,
/// counts 3, 2, 1 in real time, then pays 50 coins and shows the confirm window, whose button lets
/// the game run again. The next wait starts right after.
/// </summary>
public class AdWarning : Behaviour
{
    /// <summary>Coins paid for sitting through a warning.</summary>
    public const int CoinsForWarning = 50;

    /// <summary>Period of the waits after a warning when the scene sets none.</summary>
    public const int DefaultBaseTimeToShowWarning = 180;

    private static readonly PerWorld<AdWarning?> instanceSlot = new();
    public static AdWarning? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>Seconds of game time to wait before the next warning.</summary>
    public int TimeToShowWarning;

    /// <summary>The period restored after a warning. Kept positive so warnings never follow one another without a pause.</summary>
    public int CashedBaseTimeToShowWarning = DefaultBaseTimeToShowWarning;

    /// <summary>Seconds left of the current wait.</summary>
    public int CurrentTimeToShowWarning;

    public GameObject? WarningPanel;
    public Text? WarningText;
    public GameObject? AddCoinsConfirmUI;
    public Coroutine? AwaitWarningCor;

    private Coroutine? countdownCor;
    private bool countdownRunning;
    private Tavrell? subscribedTo;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnEnable()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.ShowedAdInEditor += OnShowedAdInEditor;
        subscribedTo = tavrell;
    }

    protected override void OnDisable()
    {
        if (subscribedTo != null) subscribedTo.ShowedAdInEditor -= OnShowedAdInEditor;
        subscribedTo = null;
        // Switching off or leaving the scene stops the countdown; without this the game would stay frozen and silent for good.
        if (countdownRunning) ReleaseFreeze();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>(Re)starts the wait: what is left of a running wait plus <paramref name="plusTime"/> seconds.</summary>
    public void AddTimeToShowWarning(int plusTime)
    {
        StopCoroutine(AwaitWarningCor);
        TimeToShowWarning = plusTime + CurrentTimeToShowWarning;
        AwaitWarningCor = StartCoroutine(AwaitWarning());
    }

    /// <summary>Bound to the confirm window's button: the game runs again.</summary>
    public void ConfirmCoinButton() => Time.timeScale = 1f;

    /// <summary>Entering the parkour state asks for an interstitial (none in this edition).</summary>
    public static void ShowAdOnStart()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.ShowInterstitialAd();
    }

    /// <summary>Called once a map is set up; this edition arms nothing here.</summary>
    public static void SetupAdByModeAndStartTimer() { }

    private int BasePeriod => CashedBaseTimeToShowWarning > 0 ? CashedBaseTimeToShowWarning : DefaultBaseTimeToShowWarning;

    private IEnumerator AwaitWarning()
    {
        var total = TimeToShowWarning;
        CurrentTimeToShowWarning = total;
        for (var passed = 1; passed <= total; passed++)
        {
            yield return new WaitForSeconds(1f);
            CurrentTimeToShowWarning = total - passed;
        }
        TimeToShowWarning = BasePeriod;
        if (WarningPanel != null) WarningPanel.SetActive(true);
        countdownCor = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        countdownRunning = true;
        SetPlayerFlags(adWarningActive: true, interfaceActive: true);
        UnlockCursor();
        var tavrell = Tavrell.Instance;
        if (tavrell != null) tavrell.IsAdWarningShowing = true;
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
        AudioListener.pause = true;

        for (var n = 3; n >= 1; n--)
        {
            SetWarningText(n);
            // Real time: the game itself is frozen.
            yield return new WaitForSecondsRealtime(1f);
        }

        AudioListener.volume = 1f;
        AudioListener.pause = false;
        tavrell = Tavrell.Instance;
        if (tavrell != null)
        {
            tavrell.ShowInterstitialAd();
            tavrell.IsAdWarningShowing = false;
            tavrell.PlayerData.Coins += CoinsForWarning;
            tavrell.Save();
        }
        if (WarningPanel != null) WarningPanel.SetActive(false);
        if (AddCoinsConfirmUI != null) AddCoinsConfirmUI.SetActive(true);
        else Time.timeScale = 1f; // no confirm window to press: don't leave the game frozen
        SetPlayerFlags(adWarningActive: false, interfaceActive: null);
        UnlockCursor();
        countdownRunning = false;
        countdownCor = null;

        StopCoroutine(AwaitWarningCor);
        AwaitWarningCor = StartCoroutine(AwaitWarning());
    }

    private void SetWarningText(int n)
    {
        if (WarningText == null) return;
        var format = Tavrell.Instance != null ? Tavrell.Instance.language : null;
        switch (format)
        {
            case "ru": WarningText.text = string.Format("Реклама через: {0}", n); break;
            case "en": WarningText.text = string.Format("Advertisement in: {0}", n); break;
            case "tr": WarningText.text = string.Format("Saniye sonra reklam verin: {0}", n); break;
        }
    }

    /// <summary>Undoes the countdown's freeze without paying; used when the countdown is cut short.</summary>
    private void ReleaseFreeze()
    {
        countdownRunning = false;
        StopCoroutine(countdownCor);
        countdownCor = null;
        var tavrell = Tavrell.Instance;
        if (tavrell != null) tavrell.IsAdWarningShowing = false;
        AudioListener.volume = 1f;
        AudioListener.pause = false;
        Time.timeScale = 1f;
        SetPlayerFlags(adWarningActive: false, interfaceActive: false);
    }

    private static void SetPlayerFlags(bool adWarningActive, bool? interfaceActive)
    {
        var player = FindObjectOfType<IPlayerInterfaceFlags>();
        if (player == null) return;
        player.AdWarningActive = adWarningActive;
        if (interfaceActive is { } value) player.InterfaceActive = value;
    }

    private static void UnlockCursor()
    {
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    // Registered so the services object has a listener while the warning is live; nothing to do in this edition.
    private void OnShowedAdInEditor() { }
}
