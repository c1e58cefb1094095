namespace Brickquake.Game.UI.Menu;

using System.Globalization;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>One cell of the parkour-map grid: a map cell that also shows the best run time.</summary>
public class ParkourMapCell : DestroyingMapCell
{
    public string StartedParkourMap = "StartedParkourMapAtNumber_";

    /// <summary>Hands this parkour map to gameplay scene 2.</summary>
    public void LoadParkourMap()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        data.IsLoadingParkourMap = true;
        data.CurrentParkourMapName = MapNameForScripts;
        data.CurrentParkourMapIndex = IndexOfMap;
        tavrell.ShowInterstitialAd();
        Analytics.SendEvent(StartedParkourMap + IndexOfMap.ToString(CultureInfo.InvariantCulture));
        SceneManager.LoadScene(MenuScenes.GameplayFromMenuIndex);
    }

    /// <summary>Shows a best time as minutes:seconds:milliseconds (125.25 s reads 02:05:250), without the coin icon; no time for 0 or less.</summary>
    public void SetTimeToSlot(float TimeInSeconds)
    {
        if (TimeInSeconds <= 0f) return;
        if (MapReward != null) MapReward.text = BestTimeText(TimeInSeconds);
        if (CoinsImage != null) CoinsImage.enabled = false;
    }

    public static string BestTimeText(float TimeInSeconds)
    {
        int whole = (int)TimeInSeconds;
        float milliseconds = (TimeInSeconds - whole) * 1000f;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", whole / 60, whole % 60, milliseconds);
    }
}
