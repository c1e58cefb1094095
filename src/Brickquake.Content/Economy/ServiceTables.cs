namespace Brickquake.Content.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Economy;

/// <summary>
/// The services object as the first scene places it: with a reward and a purchase row for every tag
/// the game dispatches, so a watched video or a completed purchase reaches the actions registered under it.
/// </summary>
public static class ServiceTables
{
    public static readonly string[] RewardTags =
        [UnlockWeaponButton.UnlockTag, "DoubleCoinsOnWin", "GetGold", "ParkourSpeedUp"];

    public static readonly string[] PurchaseTags =
        [UnlockWeaponButton.UnlockTag, "GetGold", "AppForGold1", "AppForGold2", "AppForGold3", "AppForGold4", "AppForGold5"];

    /// <summary>The live services object, or a new one with its tables filled before it wakes.</summary>
    public static Tavrell Ensure()
    {
        if (Tavrell.Instance != null) return Tavrell.Instance;
        var go = new GameObject("Tavrell");
        go.SetActive(false);
        var tavrell = go.AddComponent<Tavrell>();
        tavrell.rewardsList = RewardTags.Select(tag => new Rewards { rewardName = tag }).ToArray();
        tavrell.purchasesList = PurchaseTags.Select(tag => new Purchases { itemName = tag }).ToArray();
        go.SetActive(true);
        return tavrell;
    }
}
