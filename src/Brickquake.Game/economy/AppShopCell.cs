namespace Brickquake.Game.Economy;

using System.Globalization;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;

/// <summary>One coin pack: its amount, and a button that asks for a rewarded video and buys the pack once it was watched.</summary>
public class AppShopCell : RewardLockView
{
    /// <summary>The pack's tag: its purchase row pays it.</summary>
    public string PurName = "";
    public Button? BuyGoldButton;
    public Text? GoldCount;

    private Rewarder? rewardSource;

    protected override void Start()
    {
        SubscribeOnPurchase();
        // What a watched video paid is shown once its purchase has gone through.
        if (Tavrell.Instance != null) Tavrell.Instance.SubscribeOnPurchase(PurName, ShowPaid);
    }

    protected override void OnEnable()
    {
        var rewarder = Rewarder.instance;
        if (GoldCount != null) GoldCount.text = (rewarder != null ? rewarder.GetGoldCountByName(PurName) : -1).ToString(CultureInfo.InvariantCulture);
        base.OnEnable();
        if (rewarder == null) return;
        rewarder.RewardShowed += RewardAction;
        rewardSource = rewarder;
    }

    // Paired with the enable: a cell shown ten times must not answer one reward ten times.
    protected override void OnDisable()
    {
        base.OnDisable();
        if (rewardSource != null) rewardSource.RewardShowed -= RewardAction;
        rewardSource = null;
    }

    /// <summary>A click asks for one video; its completion buys the pack.</summary>
    public void SubscribeOnPurchase()
    {
        if (BuyGoldButton != null) BuyGoldButton.onClick.Add(PurchaseAction, this);
    }

    /// <summary>The free pack's click also starts the reward lock on it.</summary>
    public void SubscribeOnReward()
    {
        if (BuyGoldButton != null) BuyGoldButton.onClick.Add(RewardAction, this);
    }

    public void PurchaseAction() => ADManager.ShowAD(ADManager.ADName.ShowVideo_AddMoney, CompletePurchase);

    public void RewardAction()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.RunBlockRewardCoroutine();
        tavrell.ShowRewardedAd(PurName);
        ShowLock();
        if (BuyGoldButton != null) BuyGoldButton.interactable = false;
    }

    private void ShowPaid()
    {
        if (AppShop.instance != null && Rewarder.instance != null) AppShop.instance.ShowConfirmRewardWindow(Rewarder.instance.GetGoldCountByName(PurName));
    }

    private void CompletePurchase()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.RealBuyItem(PurName);
    }

    protected override void OnLockEnded()
    {
        if (BuyGoldButton != null) BuyGoldButton.interactable = true;
    }
}
