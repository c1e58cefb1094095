namespace Brickquake.Game.Economy;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>A coin button that steps aside while the reward lock runs and comes back when it ends.</summary>
public class GetGoldButton : RewardLockView
{
    public Button? BuyGoldButton;
    public GameObject? HideParent;

    protected override void Start()
    {
        if (BuyGoldButton != null) BuyGoldButton.onClick.Add(static () => { }, this);
    }

    /// <summary>The button's picture and its parent shown or hidden.</summary>
    public void ShowButton(bool Is)
    {
        if (BuyGoldButton != null && BuyGoldButton.image is { } image && image != null) image.enabled = Is;
        if (HideParent != null) HideParent.SetActive(Is);
    }

    protected override void OnLockedWhenEnabled() => ShowButton(false);

    protected override void OnFreeWhenEnabled() => ShowButton(true);

    protected override void OnLockEnded()
    {
        if (BuyGoldButton != null) BuyGoldButton.interactable = true;
        ShowButton(true);
    }
}
