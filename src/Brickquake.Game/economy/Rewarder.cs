namespace Brickquake.Game.Economy;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>The coin packs: which tag pays how many coins, and the actions that pay them when a pack is bought.</summary>
public class Rewarder : Behaviour
{
    private static readonly PerWorld<Rewarder?> instanceSlot = new();
    public static Rewarder? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string RewardForGold = "GetGold";
    public int RewardForGoldGold = 50;
    public string AppForGold1 = "AppForGold1";
    public int PurchaseForGoldGold1 = 100;
    public string AppForGold2 = "AppForGold2";
    public int PurchaseForGoldGold2 = 200;
    public string AppForGold3 = "AppForGold3";
    public int PurchaseForGoldGold3 = 500;
    public string AppForGold4 = "AppForGold4";
    public int PurchaseForGoldGold4 = 1000;
    public string AppForGold5 = "AppForGold5";
    public int PurchaseForGoldGold5 = 2000;

    /// <summary>Tag to coins, built from the rows above when the component is made.</summary>
    public Dictionary<string, int> OperationNameAndReward = new(StringComparer.Ordinal);

    /// <summary>Raised after the "GetGold" reward.</summary>
    public event Action? RewardShowed;

    protected override void Awake()
    {
        OperationNameAndReward.Clear();
        OperationNameAndReward[RewardForGold] = RewardForGoldGold;
        OperationNameAndReward[AppForGold1] = PurchaseForGoldGold1;
        OperationNameAndReward[AppForGold2] = PurchaseForGoldGold2;
        OperationNameAndReward[AppForGold3] = PurchaseForGoldGold3;
        OperationNameAndReward[AppForGold4] = PurchaseForGoldGold4;
        OperationNameAndReward[AppForGold5] = PurchaseForGoldGold5;
        instance = this;
    }

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.SubscribeOnReward(RewardForGold, GetGoldReward);
        // The coin shop's free pack is paid like the others, after its video, through its purchase row.
        tavrell.SubscribeOnPurchase(RewardForGold, GetGoldForVideo);
        tavrell.SubscribeOnPurchase(AppForGold1, GetGoldPur1);
        tavrell.SubscribeOnPurchase(AppForGold2, GetGoldPur2);
        tavrell.SubscribeOnPurchase(AppForGold3, GetGoldPur3);
        tavrell.SubscribeOnPurchase(AppForGold4, GetGoldPur4);
        tavrell.SubscribeOnPurchase(AppForGold5, GetGoldPur5);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The coins of pack <paramref name="Name"/>, or -1 for a tag not in the table.</summary>
    public int GetGoldCountByName(string Name)
    {
        if (Name != null && OperationNameAndReward.TryGetValue(Name, out var coins)) return coins;
        Log.Warning($"No coin pack is tagged \"{Name}\".");
        return -1;
    }

    public void GetGoldReward()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null) tavrell.PlayerData.Coins += RewardForGoldGold;
        RewardShowed?.Invoke();
    }

    public void GetGoldPur1() => PayPack(PurchaseForGoldGold1);
    public void GetGoldPur2() => PayPack(PurchaseForGoldGold2);
    public void GetGoldPur3() => PayPack(PurchaseForGoldGold3);
    public void GetGoldPur4() => PayPack(PurchaseForGoldGold4);
    public void GetGoldPur5() => PayPack(PurchaseForGoldGold5);

    // The free pack is a gift, not a purchase: it does not count on the supporters' board.
    private void GetGoldForVideo()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.PlayerData.Coins += RewardForGoldGold;
        tavrell.Save();
    }

    private static void PayPack(int coins)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        data.Coins += coins;
        data.DonatCount += coins;
        tavrell.Leaderboard("Donat", data.DonatCount);
        tavrell.Save();
    }
}
