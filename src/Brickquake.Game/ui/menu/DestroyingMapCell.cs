namespace Brickquake.Game.UI.Menu;

using System.Globalization;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Localization;

/// <summary>
/// One cell of the destruction-map grid: the map's title, its reward (or the completed mark) and the
/// control that hands the map to the gameplay scene.
/// </summary>
public class DestroyingMapCell : Behaviour
{
    public string? MapNameForScripts;
    public int RewardForMap;
    public int IndexOfMap;

    public Text? MapReward;
    public Text? MapNameText;
    public string? MapNameRu;
    public string? MapNameEn;
    public string? MapNameTr;
    public Image? CoinsImage;
    /// <summary>Optional: a mark the cell shows once its map is completed.</summary>
    public GameObject? CompletedMark;

    public string? RewardIsText;
    public string? IsCompletedText;

    public string StartedDestroyMap = "StartedDestroyMapAtNumber_";

    protected override void Awake()
    {
        var language = Tavrell.Instance?.language;
        var texts = MapMenuTexts.For(language);
        if (texts == null) return;
        RewardIsText = texts.RewardIs;
        IsCompletedText = texts.IsCompleted;
        var title = language switch
        {
            "ru" => MapNameRu,
            "en" => MapNameEn,
            _ => MapNameTr,
        };
        if (MapNameText != null) MapNameText.text = title ?? "";
    }

    /// <summary>Takes a built-in map's name, reward and number, and shows the reward.</summary>
    public void TakeMap(MapData map)
    {
        RewardForMap = map.RewardForComplete;
        MapNameForScripts = map.MapName;
        IndexOfMap = map.MapIndex;
        ShowReward();
    }

    /// <summary>The reward text immediately followed by the amount.</summary>
    public void ShowReward()
    {
        if (MapReward != null) MapReward.text = RewardIsText + RewardForMap.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The completed mark instead of the reward, without the coin icon.</summary>
    public void ShowCompleted()
    {
        if (MapReward != null) MapReward.text = IsCompletedText ?? "";
        if (CoinsImage != null) CoinsImage.enabled = false;
        if (CompletedMark != null) CompletedMark.SetActive(true);
    }

    /// <summary>Hands this map to gameplay scene 2.</summary>
    public void LoadDestroyingMap()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        var data = tavrell.PlayerData;
        data.IsLoadingDestructionMap = true;
        data.CurrentDestructionMapName = MapNameForScripts;
        data.CurrentDestructionMapIndex = IndexOfMap;
        tavrell.ShowInterstitialAd();
        Analytics.SendEvent(StartedDestroyMap + IndexOfMap.ToString(CultureInfo.InvariantCulture));
        SceneManager.LoadScene(MenuScenes.GameplayFromMenuIndex);
    }
}
