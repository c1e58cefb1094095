namespace Brickquake.Game.Economy;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Gameplay;

/// <summary>The win screen's offer: the map reward a second time for a rewarded video, once per win.</summary>
public class CoinsRewardWinMap : Behaviour, IDoubleRewardOffer
{
    public string DoubleCoinsOnWin = "DoubleCoinsOnWin";
    public Button? RewardButton;

    /// <summary>The coins of the map just won.</summary>
    public int CurrentReward { get; set; }

    // The host's completion runs the stored action again on a second call: a win doubles once.
    private bool doubled;

    protected override void Start()
    {
        if (Tavrell.Instance != null) Tavrell.Instance.SubscribeOnReward(DoubleCoinsOnWin, DoubleCoins);
        if (RewardButton != null) RewardButton.onClick.Add(AskForVideo, this);
    }

    public void SetReward(int Reward) => CurrentReward = Reward;

    public void CheckAvailableRewardAndShowButtons()
    {
        doubled = false;
        var tavrell = Tavrell.Instance;
        bool offer = tavrell != null && tavrell.RewardLockTimer <= 0 && CurrentReward != 0;
        var ui = CanvasManager.instance;
        if (ui != null) ui.ShowWinButtonsWithDelay(offer);
        ShowButton(offer);
        if (!offer) Log.Info("Current Reward:" + CurrentReward);
    }

    /// <summary>The video was watched: the map reward is paid again and kept.</summary>
    public void DoubleCoins()
    {
        var tavrell = Tavrell.Instance;
        if (doubled || tavrell == null) return;
        doubled = true;
        tavrell.PlayerData.Coins += CurrentReward;
        // Saved at once: quitting from the win screen must not lose the second reward.
        tavrell.Save();
        var ui = CanvasManager.instance;
        if (ui != null) ui.ShowRewardAndSetRewardText(true, CurrentReward * 2, true);
        ShowButton(false);
    }

    private void AskForVideo()
    {
        if (!doubled) ADManager.ShowAD(ADManager.ADName.ShowVideo_DoubleCoins, DoubleCoins);
    }

    private void ShowButton(bool show)
    {
        if (RewardButton != null) RewardButton.gameObject.SetActive(show);
    }
}
