namespace Brickquake.Game.UI.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.UI.Localization;

/// <summary>
/// The list of the four build slots: each slot's title and save date (or the empty-slot text), and
/// its button, clickable only for a saved slot in the main menu.
/// </summary>
public class LoadMapView : Behaviour
{
    /// <summary>Build slots the list shows when the record has none yet.</summary>
    public const int SlotCount = 4;

    public Text?[] Dates = [];
    public Button?[] LoadSlots = [];
    public Text? MapName1;
    public Text? MapName2;
    public Text? MapName3;
    public Text? MapName4;
    public string? EmptySlotText;
    public List<MapData?> mapData = new();

    protected override void Start()
    {
        if (SceneManager.GetActiveScene().buildIndex == MenuScenes.MainMenuIndex)
            foreach (var button in LoadSlots)
                if (button != null) button.interactable = false;

        var texts = MapMenuTexts.For(Tavrell.Instance?.language);
        if (texts != null)
        {
            EmptySlotText = texts.EmptySlot;
            Text?[] titles = [MapName1, MapName2, MapName3, MapName4];
            for (int i = 0; i < titles.Length; i++)
                if (titles[i] != null) titles[i]!.text = texts.SlotTitleOf(i + 1);
        }

        ShowSlots();
    }

    /// <summary>Shows every slot's date as the record has it now (an imported build included) and lets the saved ones be played.</summary>
    public void ShowSlots()
    {
        var slots = Tavrell.Instance?.PlayerData.MapDataArray;
        mapData = slots is { Length: > 0 } ? slots.ToList() : Enumerable.Range(0, SlotCount).Select(_ => (MapData?)new MapData()).ToList();

        for (int i = 0; i < Dates.Length; i++)
        {
            var label = Dates[i];
            if (label != null) label.text = EmptySlotText ?? "";
            var slot = i < mapData.Count ? mapData[i] : null;
            if (slot == null || string.IsNullOrEmpty(slot.SaveDate)) continue;
            if (label != null) label.text = slot.SaveDate;
            if (i < LoadSlots.Length && LoadSlots[i] != null) LoadSlots[i]!.interactable = true;
        }
    }

    /// <summary>Plays build slot <paramref name="index"/> in gameplay scene 1, saving the hand-off first.</summary>
    public void LoadMap(int index)
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.PlayerData.MapSlotToLoad = index;
        tavrell.PlayerData.IsLoadingMapFromSlot = true;
        tavrell.Save();
        SceneManager.LoadScene(MenuScenes.GameplayIndex);
    }
}
