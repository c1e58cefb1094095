namespace Brickquake.Game.UI.Gameplay;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// The save-map window: four slot buttons, each keeping the standing build in its build slot, with
/// the date of what each slot holds now. Slot button i saves into slot i.
/// </summary>
public class SaveMapWindow : Behaviour
{
    /// <summary>The slot buttons, in slot order.</summary>
    public Button?[] SlotButtons = new Button?[SerializeBlockManager.SlotCount];

    /// <summary>Each slot's save date, or <see cref="EmptySlotText"/>.</summary>
    public Text?[] SlotDateTexts = new Text?[SerializeBlockManager.SlotCount];

    public string EmptySlotText = "—";

    protected override void Awake()
    {
        for (int i = 0; i < SlotButtons.Length; i++)
        {
            int slot = i;
            SlotButtons[i]?.onClick.Add(() => SaveInSlot(slot), this);
        }
    }

    protected override void OnEnable() => ShowSlotDates();

    /// <summary>Keeps the standing build in slot <paramref name="SlotIndex"/> and shows its new date.</summary>
    public void SaveInSlot(int SlotIndex)
    {
        if (SerializeBlockManager.instance == null) return;
        SerializeBlockManager.instance.SaveBlocksInSlot(SlotIndex);
        ShowSlotDates();
    }

    public void ShowSlotDates()
    {
        var slots = Tavrell.Instance != null ? Tavrell.Instance.PlayerData.MapDataArray : null;
        for (int i = 0; i < SlotDateTexts.Length; i++)
        {
            if (SlotDateTexts[i] is not { } label || label == null) continue;
            var date = slots != null && i < slots.Length ? slots[i]?.SaveDate : null;
            label.text = string.IsNullOrEmpty(date) ? EmptySlotText : date;
        }
    }
}
