/*
 * Empty entry points: a call returns at once, whatever its arguments, changes no state and raises
 * no event, so no caller may wait for a result.
 */
namespace Brickquake.Game.Core;

public partial class Tavrell
{
    public void ShowInterstitialAd() { }
    public void Leaderboard(string leaderboardName, int value) { }
    public void GameReady() { }
    public void OpenOtherGames() { }
    public void ShowBannerAd() { }
    public void RateGameFunc() { }
    public void Localization() { }
    public void OnPurchaseError() { }
    public void OnPreloadRewardedVideo(int loaded) { }
    public void OnRewardedVideoSuccess() { }
    public void OnRewardedVideoFailure() { }
}
