namespace Brickquake.Game.Modes;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Menu;

/// <summary>
/// The menu's speed-bonus offer before a parkour map: watch a rewarded video and run the map faster,
/// or decline and run it as it is. The video's completion grants the bonus and loads the map, the way
/// the weapon and coin offers grant theirs; while the shared reward lock runs no offer is made.
/// </summary>
public class ParkourRewardManager : Behaviour
{
    private static readonly PerWorld<ParkourRewardManager?> instanceSlot = new();
    public static ParkourRewardManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string ParkourRewardName = "ParkourSpeedUp";
    public Button? RewardButton;
    public Button? DeclineButton;
    public GameObject? RewardWindow;

    /// <summary>The cell whose map is to be loaded: the latest one pressed.</summary>
    public ParkourMapCell? currentPressedCell;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        SubscribeOnReward();
        if (RewardButton != null) RewardButton.onClick.Add(RewardOperation, this);
    }

    /// <summary>Registers the grant under the reward's name, for a platform that dispatches rewards by name.</summary>
    public void SubscribeOnReward()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.SubscribeOnReward(ParkourRewardName, GetSpeed);
    }

    /// <summary>A parkour cell was pressed: the offer, or straight to the map while the reward lock runs.</summary>
    public void TryShowRewardWindow(ParkourMapCell pressedCell)
    {
        // Remembering only the first cell pressed would run map A for a player who picked B after A.
        currentPressedCell = pressedCell;
        var tavrell = Tavrell.Instance;
        if (tavrell != null && tavrell.RewardLockTimer > 0)
        {
            LoadRememberedMap();
            return;
        }
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
        if (RewardWindow != null) RewardWindow.SetActive(true);
        if (RewardButton != null)
        {
            RewardButton.onClick.Clear();
            RewardButton.onClick.Add(RewardOperation, this);
        }
        if (DeclineButton != null)
        {
            DeclineButton.onClick.Clear();
            DeclineButton.onClick.Add(LoadRememberedMap, this);
        }
    }

    /// <summary>The reward button: the rewarded video is asked for; its completion grants the bonus.</summary>
    public void RewardOperation()
    {
        var tavrell = Tavrell.Instance;
        ADManager.ShowAD(ADManager.ADName.ShowVideo_ParkourSpeed, GetSpeed);
        if (tavrell == null) return;
        // Dispatches nothing: a by-name dispatch here would grant the offers that pay in their completion twice.
        tavrell.ShowRewardedAd(ParkourRewardName);
        tavrell.RunBlockRewardCoroutine();
    }

    /// <summary>The video was watched: the next parkour map runs with the speed bonus, and it loads.</summary>
    public void GetSpeed()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.PlayerData.IsParkourSpeedUpForReward = true;
        LoadRememberedMap();
    }

    private void LoadRememberedMap()
    {
        if (currentPressedCell != null) currentPressedCell.LoadParkourMap();
    }
}
