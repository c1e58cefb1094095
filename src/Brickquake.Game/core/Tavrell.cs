namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>
/// The game's one services object, made in the first scene and kept across loads: it holds the
/// player record and saves it, dispatches rewards and purchases by tag, runs the shared reward lock,
/// freezes and mutes the game around advertisements and focus loss, and buffers leaderboard rows a
/// host delivers. A copy in a later scene removes itself.
/// </summary>
public class Tavrell : Behaviour
{
    /// <summary>Seconds of the shared reward lock.</summary>
    public const int RewardLockSeconds = 90;

    /// <summary>Settings key of a language the player chose; it beats the scene's language.</summary>
    public const string LanguageKey = "language";

    private static Tavrell? instance;

    /// <summary>The one live instance. One left behind by another world (a host that was shut down and started again) does not count.</summary>
    public static Tavrell Instance
    {
        get => instance is { } live && ReferenceEquals(live.World, World.CurrentOrNull) ? live : null!;
        internal set => instance = value;
    }

    /// <summary>Set by the host from its command line (--lang) before the first scene; beats the stored and the scene language.</summary>
    public static string? LanguageOverride { get; set; }

    /// <summary>
    /// Set by the host: whether the screen is a touch screen. A desktop has mouse and keys, so the
    /// touch interface is used only when the host says so (--touch).
    /// </summary>
    public static bool TouchScreen { get; set; }

    // ---- the record ---------------------------------------------------------------------------

    /// <summary>The current record. Replaced whole on load, reset and <see cref="SetPlayerData"/>: fetch it when needed.</summary>
    public PlayerData PlayerData = new();

    public Platform Platform = Platform.Editor;

    /// <summary>The touch interface is used.</summary>
    public bool mobile;

    /// <summary>Set at creation; nothing reads it.</summary>
    public bool canReward;

    /// <summary>Interface language: "ru", "tr" or "en" (whose slot holds the Chinese texts).</summary>
    public string? language;

    // ---- rewards and purchases ----------------------------------------------------------------

    public Rewards[] rewardsList = [];
    public Purchases[] purchasesList = [];
    public string? rewardTag;
    public bool adOpen;
    public string? purchasedTag;
    public string colorDebug = "yellow";

    // ---- leaderboard buffers ------------------------------------------------------------------

    public List<string> lS = new();
    public List<string> lN = new();
    public int leaderNumber;
    public float remainingTimeUntilUpdateLeaderboard;
    public float timeToUpdateLeaderboard = 60f;
    public string? lastLeaderText;

    // ---- advertisements and the reward lock ---------------------------------------------------

    /// <summary>The advertisement warning's countdown is running (the warning sets and clears it).</summary>
    public bool IsAdWarningShowing;

    /// <summary>Seconds left of the reward lock; 0 or less means rewarded offers are open.</summary>
    public int RewardLockTimer;

    /// <summary>Called with every new lock value, 89 down to 0. Add your callback when enabled and remove it when disabled.</summary>
    public event Action<int>? RewardLockTimeUpdate;

    public Coroutine? BlockRewardCor;

    /// <summary>The cross-promotion window, set by that window when it starts.</summary>
    public IOurGameWindow? OurGame;

    public event Action? LeaderboardValuesReady;
    public event Action? ShowedAdInEditor;
    public event Action? LockCursorAfterAd;

    private bool hadFocus = true;

    private bool IsInstance => ReferenceEquals(instance, this) && Instance != null;

    // ---- creation -----------------------------------------------------------------------------

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            // The first one keeps the record; this copy only finishes its own set-up before it goes.
            Destroy(gameObject);
        }

        ApplyHostLanguage();
        if (Platform is Platform.Editor or Platform.CrazyGames or Platform.GameDistribution) AfterPlatformChange();

        mobile = TouchScreen;
        canReward = true;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void ApplyHostLanguage()
    {
        if (!string.IsNullOrEmpty(LanguageOverride))
        {
            language = LanguageOverride;
            return;
        }
        var stored = SettingsAccess.GetString(LanguageKey);
        if (!string.IsNullOrEmpty(stored)) language = stored;
    }

    // ---- saving and loading -------------------------------------------------------------------

    /// <summary>Writes the current record to the settings store under "PlayerData", replacing the previous text.</summary>
    public void Save()
    {
        PlayerData ??= new PlayerData();
        SettingsAccess.SetString(PlayerDataStore.Key, PlayerDataStore.ToJson(PlayerData));
    }

    /// <summary>For a host page: replaces the record by the one in <paramref name="value"/>.</summary>
    public void SetPlayerData(string value)
    {
        if (!PlayerDataStore.TryParse(value, out var data))
        {
            // A broken text from the page must not wipe the player's progress.
            Log.Warning("SetPlayerData: the text is not a player record; the current record is kept.");
            return;
        }
        PlayerData = data;
        Log.Info("LOAD " + PlayerDataStore.ToJson(PlayerData));
    }

    /// <summary>Saves once more on an orderly quit, so coins earned since the last save are kept.</summary>
    public static void SaveBeforeQuit()
    {
        if (Instance != null) Instance.Save();
    }

    /// <summary>The same, for a host that quits by messaging the object.</summary>
    public void OnApplicationQuit()
    {
        if (IsInstance) Save();
    }

    private void LoadOrCreate(int logNumber)
    {
        if (SettingsAccess.HasKey(PlayerDataStore.Key))
        {
            Log.Info("load PlayerData" + logNumber);
            PlayerData = PlayerDataStore.ReadStored();
        }
        else
        {
            Log.Info("New PlayerData" + logNumber);
            PlayerData = new PlayerData();
        }
    }

    // ---- every frame --------------------------------------------------------------------------

    protected override void Update()
    {
        // A copy waiting for its end-of-frame removal must not touch the store.
        if (!IsInstance) return;

        var focused = World.Input.Focused;
        if (focused != hadFocus)
        {
            hadFocus = focused;
            OnApplicationFocus(focused);
        }

        if (Input.GetKeyDown(Key.P) && Input.GetKey(Key.LeftShift) && Input.GetKey(Key.RightShift))
        {
            // Developer reset. Listeners of the old record's CoinsChanged stay on the old record.
            PlayerData = new PlayerData();
            Save();
        }
    }

    // ---- platform -----------------------------------------------------------------------------

    /// <summary>For a host page: chooses the platform from the page's domain, then sets it up.</summary>
    public void ChangePlatform(string dom)
    {
        dom ??= "";
        if (dom.Contains("yandex", StringComparison.Ordinal)) Platform = Platform.Yandex;
        else if (dom.Contains("vk", StringComparison.Ordinal) && dom.Contains("play", StringComparison.Ordinal)) Platform = Platform.VKPlay;
        else if (dom.Contains("vk", StringComparison.Ordinal)) Platform = Platform.VK;
        else if (dom.Contains("kongregate", StringComparison.Ordinal)) Platform = Platform.Kongregate;
        else if (dom.Contains("gamepix", StringComparison.Ordinal)) Platform = Platform.GamePix;
        else
        {
            Log.Info("PLATFORM CHANGE: " + Platform);
            Log.Info("PLATFORM DOMAIN: " + dom);
        }
        AfterPlatformChange();
    }

    /// <summary>What is set up once the platform is known.</summary>
    public void AfterPlatformChange()
    {
        switch (Platform)
        {
            case Platform.Editor:
                LoadOrCreate(1);
                if (string.IsNullOrEmpty(language)) language = "en";
                break;
            case Platform.Yandex:
                purchasedTag = PlayerData.lastBuy;
                break;
            case Platform.CrazyGames:
                language = "en";
                LoadOrCreate(2);
                // Without the portal's user module there is never an account to find.
                if (!PortalHasUserAccount()) PortalShowSignIn();
                break;
            case Platform.Kongregate:
            case Platform.GamePix:
                PlayerData = new PlayerData();
                language = "en";
                LoadOrCreate(Platform == Platform.Kongregate ? 3 : 5);
                break;
            case Platform.GameDistribution:
                PlayerData = new PlayerData();
                language = "en";
                LoadOrCreate(4);
                // The portal's pause, resume and video notifications would be attached here; no portal runs this build.
                break;
        }
    }

    public void ItIsMobile() => mobile = true;

    private static bool PortalHasUserAccount() => false;

    private static void PortalShowSignIn()
    {
    }

    // ---- rewards ------------------------------------------------------------------------------

    /// <summary>Adds <paramref name="action"/> to every reward row tagged exactly <paramref name="idOrTags"/>.</summary>
    public void SubscribeOnReward(string idOrTags, Action action)
    {
        foreach (var row in rewardsList ?? [])
        {
            if (row == null || idOrTags == null || row.rewardName != idOrTags) continue;
            (row.rewardEvent ??= new ActionList()).Add(action);
        }
    }

    /// <summary>Adds <paramref name="action"/> to every purchase row tagged exactly <paramref name="idOrTags"/>.</summary>
    public void SubscribeOnPurchase(string idOrTags, Action action)
    {
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || idOrTags == null || row.itemName != idOrTags) continue;
            (row.purchaseEvent ??= new ActionList()).Add(action);
        }
    }

    /// <summary>
    /// Dispatches the reward at once. The tag is not kept, so no row runs: the rewarded offers grant
    /// in their own completion and would grant twice otherwise.
    /// </summary>
    public void ShowRewardedAd(string idOrTag) => OnRewarded();

    public void OnRewarded()
    {
        if (Platform is Platform.GamePix or Platform.CrazyGames)
        {
            adOpen = false;
            AudioListener.volume = 1f;
            Time.timeScale = 1f;
        }
        var tag = rewardTag;
        if (tag == null) return;
        foreach (var row in rewardsList ?? [])
        {
            if (row == null || row.rewardName != tag) continue;
            row.rewardEvent?.Invoke();
            Save();
        }
    }

    /// <summary>(Re)starts the shared 90-second reward lock.</summary>
    public void RunBlockRewardCoroutine()
    {
        StopCoroutine(BlockRewardCor);
        BlockRewardCor = StartCoroutine(BlockReward());
    }

    private IEnumerator BlockReward()
    {
        RewardLockTimer = RewardLockSeconds;
        while (RewardLockTimer > 0)
        {
            // Game time: the lock stands still while an advertisement or lost focus freezes the game.
            yield return new WaitForSeconds(1f);
            RewardLockTimer -= 1;
            RewardLockTimeUpdate?.Invoke(RewardLockTimer);
        }
    }

    // ---- purchases ----------------------------------------------------------------------------

    public void RealBuyItem(string idOrTag)
    {
        switch (Platform)
        {
            case Platform.Editor:
                purchasedTag = idOrTag;
                OnPurchasedItem();
                Log.Info("<color=" + colorDebug + ">PURCHASE: </color> " + purchasedTag);
                break;
            case Platform.Yandex:
                PlayerData.lastBuy = idOrTag;
                purchasedTag = idOrTag;
                break;
            case Platform.VK:
                purchasedTag = idOrTag;
                Log.Info("<color=" + colorDebug + ">PURCHASE VK</color>");
                break;
            case Platform.Kongregate:
                purchasedTag = idOrTag;
                break;
        }
    }

    public void CheckBuysOnStart(string idOrTag) => purchasedTag = idOrTag;

    /// <summary>Completes the purchase named by <see cref="purchasedTag"/>.</summary>
    public void OnPurchasedItem()
    {
        PlayerData.lastBuy = "";
        var tag = purchasedTag;
        if (tag == null) return;
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || row.itemName != tag) continue;
            row.purchaseEvent?.Invoke();
            Save();
        }
    }

    /// <summary>Completes the purchase left pending in the record's <c>lastBuy</c>.</summary>
    public void SetPurchasedItem()
    {
        var tag = PlayerData.lastBuy;
        if (string.IsNullOrEmpty(tag)) return;
        foreach (var row in purchasesList ?? [])
        {
            if (row == null || row.itemName != tag) continue;
            row.purchaseEvent?.Invoke();
            PlayerData.lastBuy = "";
            Save();
        }
    }

    // ---- pause and silence --------------------------------------------------------------------

    public void StopMusAndGame()
    {
        adOpen = true;
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
    }

    public void ResumeMusAndGame()
    {
        adOpen = false;
        AudioListener.volume = 1f;
        Time.timeScale = 1f;
    }

    /// <summary>The window gained or lost focus. Called when the input reports a change; a host may call it too.</summary>
    public void OnApplicationFocus(bool hasFocus) => Silence(!hasFocus);

    /// <summary>The application was paused or resumed by its host.</summary>
    public void OnApplicationPause(bool pauseStatus) => Silence(pauseStatus);

    public void Silence(bool silence)
    {
        var v = silence ? 0f : 1f;
        AudioListener.volume = v;
        Time.timeScale = v;
        AudioListener.pause = silence;
        // An advertisement or the warning keeps the game frozen and quiet whatever the focus does.
        if (adOpen || IsAdWarningShowing)
        {
            Time.timeScale = 0f;
            AudioListener.volume = 0f;
        }
    }

    // ---- leaderboard buffers ------------------------------------------------------------------

    /// <summary>For a host: one score row "value,name"; the tenth score after a refresh closes the batch.</summary>
    public void GetLeadersScore(string valueAndName)
    {
        if (!TryFirstPart(valueAndName, nameof(GetLeadersScore), out var score)) return;
        lS.Add(score);
        if (leaderNumber < 9) leaderNumber += 1;
        else if (leaderNumber == 9) EndGetLeaderboardsValue();
    }

    /// <summary>For a host: one name row "name,...".</summary>
    public void GetLeadersName(string valueAndName)
    {
        if (!TryFirstPart(valueAndName, nameof(GetLeadersName), out var name)) return;
        lN.Add(name);
    }

    public void EndGetLeaderboardsValue()
    {
        LeaderboardValuesReady?.Invoke();
        lN.Clear();
        lS.Clear();
    }

    private static bool TryFirstPart(string? text, string caller, out string part)
    {
        var comma = text?.IndexOf(',') ?? -1;
        if (comma < 0)
        {
            part = "";
            Log.Error($"{caller}: \"{text}\" has no comma; the row is ignored.");
            return false;
        }
        part = text![..comma];
        return true;
    }

    // ---- cross-promotion ----------------------------------------------------------------------

    public void EnablePlayedGameToggle(int id)
    {
        if (TryOurGame(nameof(EnablePlayedGameToggle), out var window)) window.EnabledGameToggle(id);
    }

    public void DisablePlayedGameToggle(int id)
    {
        if (TryOurGame(nameof(DisablePlayedGameToggle), out var window)) window.DisableGameToggle(id);
    }

    private bool TryOurGame(string caller, out IOurGameWindow window)
    {
        window = OurGame!;
        if (OurGame == null || OurGame is EngineObject dead && dead == null)
        {
            Log.Error($"{caller}: the cross-promotion window has not started.");
            return false;
        }
        return true;
    }

    // ---- portal operations this edition has no use for ----------------------------------------

    public void ShowInterstitialAd() { }
    public void Leaderboard(string leaderboardName, int value) { }
    public void GameReady() { }
    public void OpenOtherGames() { }
    public void ShowBannerAd() { }
    public void RateGameFunc() { }
    public void Localization() { }
    public void OnPurchaseError() { }
    public void OnPreloadRewardedVideo(int loaded) { }
    public void OnRewardedVideoSuccess() { }
    public void OnRewardedVideoFailure() { }

    // ---- diagnostics --------------------------------------------------------------------------

    public void ToStarGame() => EditorLog("<color=" + colorDebug + ">GAME TO STAR</color>");
    public void ShareGame() => EditorLog("<color=" + colorDebug + ">SHARE</color>");
    public void InvitePlayers() => EditorLog("<color=" + colorDebug + ">INVITE</color>");
    public void LeaderboardBtn(int value) => EditorLog(string.Format("<color={0}>SET LEADERBOARD:</color> {1}", colorDebug, value));

    private void EditorLog(string line)
    {
        if (Platform == Platform.Editor) Log.Info(line);
    }

    /// <summary>Raises the events no flow of this edition raises, for a host that grows them later.</summary>
    internal void RaiseShowedAdInEditor() => ShowedAdInEditor?.Invoke();

    internal void RaiseLockCursorAfterAd() => LockCursorAfterAd?.Invoke();
}
