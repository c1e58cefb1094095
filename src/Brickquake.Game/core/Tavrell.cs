namespace Brickquake.Game.Core;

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
public partial class Tavrell : Behaviour
{
    /// <summary>Seconds of the shared reward lock.</summary>
    public const int RewardLockSeconds = 90;

    /// <summary>Settings key of a language the player chose; it beats the scene's language.</summary>
    public const string LanguageKey = "language";

    private static readonly PerWorld<Tavrell?> instanceSlot = new();
    private static readonly PerWorld<string?> languageOverride = new();
    private static readonly PerWorld<bool> touchScreen = new();

    /// <summary>The one live instance of this world, or null before a scene made it (a scene opened on its own, a test world).</summary>
    public static Tavrell? Instance
    {
        get => instanceSlot.Value;
        internal set => instanceSlot.Value = value;
    }

    /// <summary>Set by the host from its command line (--lang) before the first scene; beats the stored and the scene language.</summary>
    public static string? LanguageOverride { get => languageOverride.Value; set => languageOverride.Value = value; }

    /// <summary>
    /// Set by the host: whether the screen is a touch screen. A desktop has mouse and keys, so the
    /// touch interface is used only when the host says so (--touch).
    /// </summary>
    public static bool TouchScreen { get => touchScreen.Value; set => touchScreen.Value = value; }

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

    private bool IsInstance => ReferenceEquals(instanceSlot.Value, this);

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
        if (ReferenceEquals(instanceSlot.Value, this)) instanceSlot.Value = null;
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
}
