namespace Brickquake.Game.UI.Gameplay;

/// <summary>
/// The win screen's offer to take the map reward a second time for a rewarded video. Given the
/// reward, it decides whether the offer shows and asks the interface for the win buttons.
/// </summary>
public interface IDoubleRewardOffer
{
    int CurrentReward { get; set; }

    void CheckAvailableRewardAndShowButtons();
}
