namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Weapons;

/// <summary>
/// A button of the closed-weapon panel: the one-time unlock for a rewarded video (behind the shared
/// reward lock), or the unlock for good. This edition's purchases complete at once, so the unlock for
/// good costs the weapon shop's price here; without enough coins it shows the not-enough-coins window.
/// </summary>
public class UnlockWeaponButton : RewardLockView, IUnlockWeaponButton
{
    /// <summary>Reward and purchase tag of both unlocks.</summary>
    public const string UnlockTag = "UnlockWeapon";

    /// <summary>Seconds the advertisement warning is put back after a one-time unlock.</summary>
    public const int WarningDelayAfterUnlock = 15;

    public Button? UnlockButton;

    /// <summary>True: the one-time unlock for a video; false: the unlock for good.</summary>
    public bool IsReward;

    /// <summary>Shown when the coins do not pay for the unlock for good.</summary>
    public GameObject? NotEnoughCoinsWindow;

    protected override void Start()
    {
        if (IsReward) SubscribeOnReward();
        else SubscribeOnPurchase();
    }

    public void SubscribeOnReward()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.SubscribeOnReward(UnlockTag, UnlockOneTime);
        if (UnlockButton != null) UnlockButton.onClick.Add(OnClickOneTimeWeapon, this);
    }

    public void SubscribeOnPurchase()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.SubscribeOnPurchase(UnlockTag, UnlockForGood);
        if (UnlockButton != null) UnlockButton.onClick.Add(OnClickForever, this);
    }

    public void OnClickOneTimeWeapon() => ADManager.ShowAD(ADManager.ADName.ShowVideo_UnlockWeaponOneTime, OneTimeVideoWatched);

    /// <summary>Buys the weapon for good: a purchase that completes at once is paid in coins first.</summary>
    public void OnClickForever()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        if (tavrell.Platform == Platform.Editor)
        {
            var data = tavrell.PlayerData;
            if (data.Coins < WeaponShop.WeaponPrice)
            {
                if (NotEnoughCoinsWindow != null) NotEnoughCoinsWindow.SetActive(true);
                return;
            }
            data.Coins -= WeaponShop.WeaponPrice;
        }
        tavrell.RealBuyItem(UnlockTag);
    }

    /// <summary>Starts the reward lock and shows it on this button.</summary>
    public void ActivateTimer()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.RunBlockRewardCoroutine();
        LockButton();
    }

    private void OneTimeVideoWatched()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null) tavrell.ShowRewardedAd(UnlockTag);
        if (AdWarning.instance != null) AdWarning.instance.AddTimeToShowWarning(WarningDelayAfterUnlock);
        if (tavrell != null) tavrell.RunBlockRewardCoroutine();
        UnlockOneTime();
        LockButton();
    }

    private void UnlockOneTime()
    {
        if (WeaponSelector.instance != null) WeaponSelector.instance.UnlockWeaponOneTime(this);
    }

    private void UnlockForGood()
    {
        if (WeaponSelector.instance != null) WeaponSelector.instance.UnlockWeapon();
    }

    private void LockButton()
    {
        if (!ShowsLock) return;
        ShowLock();
        if (UnlockButton != null) UnlockButton.interactable = false;
    }

    protected override void OnLockedWhenEnabled()
    {
        if (UnlockButton != null) UnlockButton.interactable = false;
    }

    protected override void OnFreeWhenEnabled()
    {
        if (UnlockButton != null) UnlockButton.interactable = true;
        if (RewardBlocker != null) RewardBlocker.SetActive(false);
    }

    protected override void OnLockEnded()
    {
        if (UnlockButton != null) UnlockButton.interactable = true;
    }
}
