namespace Brickquake.Game.Core;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

/// <summary>
/// Asks the host to show an advertisement placement and, when the host reports a watched rewarded
/// video, runs the action stored for the placement asked for last. The table and the last placement
/// are class-wide: they outlive the manager object itself.
/// </summary>
public class ADManager : Behaviour
{
    /// <summary>Advertisement placements; the member name is the method the host is asked to run.</summary>
    public enum ADName
    {
        None = 0,
        ShowVideo_AddMoney = 1,
        ShowVideo_DoubleCoins = 2,
        ShowStart = 3,
        ShowHome = 4,
        Show30sYS = 5,
        ShowSettingYS = 6,
        ShowBackYS = 7,
        ShowWinAndLose = 8,
        ShowGoldShop = 9,
        ShowWeaponShop = 10,
        ShowSelectLevel = 11,
        ShowTutorial = 12,
        ShowSaveScene = 13,
        ShowInventory = 14,
        ShowVideo_UnlockWeaponOneTime = 15,
        ShowUnlockWeapon = 16,
        ShowVideo_ParkourSpeed = 17,
    }

    /// <summary>The host calls back on the object with this name.</summary>
    public const string ObjectName = "ADManager";

    private static readonly PerWorld<ADManager?> instanceSlot = new();
    public static ADManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    private static readonly PerWorld<ADName> currentADSlot = new();
    private static readonly PerWorld<Dictionary<ADName, Action?>?> callBackSlot = new();
    private static readonly PerWorld<ADName> lastRewardedSlot = new();

    private static ADName currentAD { get => currentADSlot.Value; set => currentADSlot.Value = value; }
    private static Dictionary<ADName, Action?>? callBackDictionary { get => callBackSlot.Value; set => callBackSlot.Value = value; }

    /// <summary>The last placement asked for with an action: the video a completion is for.</summary>
    private static ADName lastRewarded { get => lastRewardedSlot.Value; set => lastRewardedSlot.Value = value; }

    /// <summary>The live manager: the one set, else one found in the scene, else a new one.</summary>
    public static ADManager Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<ADManager>();
            if (instance == null) CreateInstance();
            return instance!;
        }
    }

    public static ADName CurrentAD => currentAD;

    public static Dictionary<ADName, Action?> CallBackDictionary => callBackDictionary ??= NewTable();

    public static void CreateInstance()
    {
        var go = new GameObject(ObjectName);
        instance = go.AddComponent<ADManager>();
        callBackDictionary ??= NewTable();
    }

    /// <summary>Asks the host for <paramref name="adName"/>; <paramref name="callBack"/> runs when the host reports the video watched.</summary>
    public static void ShowAD(ADName adName, Action? callBack)
    {
        if (adName == ADName.None) return;
        _ = Instance; // the scene's manager, or a new one
        currentAD = adName;
        CallBackDictionary[adName] = callBack;
        if (callBack != null) lastRewarded = adName;

        var method = adName.ToString();
        if (Log.Wants(LogLevel.Info)) Log.Info("ShowAD:" + method);
        try
        {
            HostActivity.Current?.Call(method);
        }
        catch (Exception e)
        {
            // No host, or a host without this placement: nothing is shown and the game goes on.
            Log.Warning("ShowAD: the host did not take " + method + ": " + e.Message);
        }
    }

    /// <summary>
    /// Called by the host through the object's name once a rewarded video was watched to the end: runs
    /// the action of the placement asked for last, or, when that one has none, of the last one asked for with an action.
    /// </summary>
    public void Video_CallBack()
    {
        Log.Info("视频回调");
        // An interstitial asked for while the video ran (the gameplay's periodic one) must not take the video's reward.
        if (!CallBackDictionary.TryGetValue(currentAD, out var action) || action == null)
            CallBackDictionary.TryGetValue(lastRewarded, out action);
        if (action == null) return;
        // The screen that asked may be gone by now (a scene load while the video ran).
        if (action.Target is EngineObject owner && owner == null) return;
        action();
    }

    protected override void Awake()
    {
        if (instance == null || !ReferenceEquals(instance.World, World)) instance = this;
    }

    protected override void Start()
    {
        callBackDictionary ??= NewTable();
        DontDestroyOnLoad(gameObject);
    }

    private static Dictionary<ADName, Action?> NewTable()
    {
        var table = new Dictionary<ADName, Action?>();
        foreach (var name in Enum.GetValues<ADName>()) table[name] = null;
        return table;
    }
}
