namespace Brickquake.Game.Economy;

using System.Globalization;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The coin shop: packs paid for by watching a rewarded video, the free pack behind the reward lock, and the window that says what was paid.</summary>
public class AppShop : Behaviour
{
    private static readonly PerWorld<AppShop?> instanceSlot = new();
    public static AppShop? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public AppShopCell? RewardCell;
    public AppShopCell?[] ShopCells = [];
    public Text? RewardText;
    public GameObject? ConfirmUI;

    protected override void Start()
    {
        instance = this;
        if (RewardCell != null) RewardCell.SubscribeOnReward();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void ShowConfirmRewardWindow(int GoldCount)
    {
        if (RewardText != null) RewardText.text = GoldCount.ToString(CultureInfo.InvariantCulture);
        if (ConfirmUI != null) ConfirmUI.SetActive(true);
    }
}
