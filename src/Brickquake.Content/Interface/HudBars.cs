/*
 * Builds the block bar and the weapon bar at the same place along the bottom, which is why Build
 * leaves the weapon bar switched off. Both are made alike: Bar lays the panel, Cell makes each
 * slot's button with its picture, ring and number, and the caller adds the slot component, ties it
 * to those parts and hands the filled array to the bar's manager. The block bar also gets a plate
 * for the selected block's name. The two bar objects are stored on hud.Ui.
 */
namespace Brickquake.Content.Interface;

using System.Globalization;
using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.UI.Gameplay;
using Brickquake.Game.UI;

/// <summary>The two bars along the bottom: ten block slots with their blocks' pictures, and ten weapon slots with the weapons' pictures and lock badges.</summary>
internal static class HudBars
{
    public const int SlotCount = 10;
    public const float SlotSize = 86f;
    /// <summary>
    /// Distance between the centres of neighbouring slots; 94 less the slot size of 86 leaves a gap
    /// of 8.
    /// </summary>
    public const float SlotStep = 94f;
    /// <summary>
    /// Also the height of the desktop marker in HudBigButtons, so moving the bars moves that marker
    /// too.
    /// </summary>
    public const float BarY = 72f;
    public const float NamePlateWidth = 320f;
    public const float NamePlateLift = 8f;

    public static void Build(InterfaceBuild hud, Transform parent, BlockCatalogue catalogue)
    {
        hud.Ui.BlockSlots = BuildBlockBar(hud, parent, catalogue);
        hud.Ui.WeaponSlots = BuildWeaponBar(hud, parent);
        hud.Ui.WeaponSlots.SetActive(false);
    }

    private static GameObject BuildBlockBar(InterfaceBuild hud, Transform parent, BlockCatalogue catalogue)
    {
        var bar = Bar(parent, "BlockSlots");
        var slots = new BlockSlot?[SlotCount];
        var frames = new RectTransform?[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            // The pictures wrap round when there are fewer than ten: with four, the fifth slot (i
            // = 4) shows picture 0 again. An empty array would fail here, as the remainder by zero
            // throws.
            var cell = Cell(hud, bar.transform, i, catalogue.Pictures[i % catalogue.Pictures.Length], 66f, out var picture, out var marker, out var number);
            frames[i] = RectTransform.Of(cell.gameObject);
            var slot = cell.gameObject.AddComponent<BlockSlot>();
            // Slots are numbered from one, while the arrays and Cell count from zero.
            slot.WeaponNumber = i + 1;
            slot.ActiveWeaponImage = marker;
            slot.NumberOfSlot = number;
            slot.BlockImage = picture;
            cell.onClick.Add(slot.TakeWeapon, slot);
            slots[i] = slot;
        }
        bar.gameObject.AddComponent<BlockSlotsManager>().BlockSlots = slots;
        NamePlate(bar, frames);
        return bar.gameObject;
    }

    // The active kind's name, on a plate standing on the bar's top edge over the active slot.
    private static void NamePlate(Image bar, RectTransform?[] frames)
    {
        // Anchored to the bar's top left corner, so its x is measured from the bar's left edge,
        // and SelectedBlockName is given the bar's width along with the slot frames.
        var plate = InterfaceStyle.Panel(bar.transform, "Selected Block Name", new Vector2(0f, 1f), new Vector2(0f, NamePlateLift), new Vector2(NamePlateWidth, 46f), InterfaceStyle.PanelColour);
        // With the pivot on the bottom edge, NamePlateLift is the clear space between bar and
        // plate, whatever the plate's height.
        plate.rectTransform.pivot = new Vector2(0.5f, 0f);
        var label = InterfaceStyle.Label(plate.transform, "Name", "", 26, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(NamePlateWidth - 16f, 44f));
        plate.gameObject.SetActive(false);
        var name = bar.gameObject.AddComponent<SelectedBlockName>();
        name.Plate = plate.rectTransform;
        name.Label = label;
        name.Slots = frames;
        name.BarWidth = bar.rectTransform.sizeDelta.X;
    }

    private static GameObject BuildWeaponBar(InterfaceBuild hud, Transform parent)
    {
        var bar = Bar(parent, "WeaponSlots");
        var slots = new WeaponSlot?[SlotCount];
        // One entry for each slot: slots 1 to 5 start open and 6 to 10 locked. If SlotCount grows,
        // this must grow with it, or openAtStart[i] runs past the end.
        bool[] openAtStart = [true, true, true, true, true, false, false, false, false, false];
        for (int i = 0; i < SlotCount; i++)
        {
            // The weapon pictures do not wrap as the block pictures do, so Icons.Weapons needs at
            // least SlotCount entries.
            var cell = Cell(hud, bar.transform, i, hud.Icons.Weapons[i], 60f, out _, out var marker, out var number);
            // Added after Cell has made the picture, ring and number, so it is drawn over them,
            // and being as large as the slot it dims the whole of it.
            var lockBadge = InterfaceStyle.Panel(cell.transform, "Locked", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(SlotSize, SlotSize), new Color(0f, 0f, 0f, 0.55f));
            InterfaceStyle.Icon(lockBadge.transform, "Lock", hud.Icons.Lock, new Vector2(1f, 0f), new Vector2(-22f, 24f), 36f);
            var slot = cell.gameObject.AddComponent<WeaponSlot>();
            slot.WeaponNumber = i + 1;
            slot.ActiveWeaponImage = marker;
            slot.NumberOfSlot = number;
            slot.LockedWeaponImage = lockBadge.gameObject;
            slot.SetLockView(openAtStart[i]);
            cell.onClick.Add(slot.TakeWeapon, slot);
            slots[i] = slot;
        }
        bar.gameObject.AddComponent<WeaponSlotManager>().WeaponSlots = slots;
        return bar.gameObject;
    }

    /// <summary>
    /// Ten steps of 94 and 16 for the ends make a width of 956; the height is 86 + 24 = 110.
    /// </summary>
    private static Image Bar(Transform parent, string name) =>
        InterfaceStyle.Panel(parent, name, new Vector2(0.5f, 0f), new Vector2(0f, BarY), new Vector2(SlotCount * SlotStep + 16f, SlotSize + 24f), InterfaceStyle.PanelColour);

    // A slot: a frame that is a button, its picture, the highlight ring and the key number in the corner.
    private static Button Cell(InterfaceBuild hud, Transform bar, int index, Texture2D content, float contentSize, out Image picture, out Image marker, out Text number)
    {
        // Centres are measured from the bar's left edge: index 0 sits at 8 + 47 = 55 and index 9
        // at 8 + 893 = 901, which is 55 short of 956, so the row is centred.
        var frame = UiWidgets.Widget<Image>(bar, "Slot " + (index + 1), new Vector2(0f, 0.5f), new Vector2(8f + SlotStep * (index + 0.5f), 0f), new Vector2(SlotSize, SlotSize));
        frame.color = InterfaceStyle.SlotColour;
        var button = frame.gameObject.AddComponent<Button>();
        button.colors = InterfaceStyle.Feedback;
        frame.gameObject.AddComponent<ButtonSound>();
        picture = InterfaceStyle.Icon(frame.transform, "Picture", content, new Vector2(0.5f, 0.5f), Vector2.Zero, contentSize);
        // The ring is 94 wide, the same as SlotStep, so it reaches 4 beyond the slot on each side
        // and just meets the next slot's ring area.
        marker = InterfaceStyle.Icon(frame.transform, "Active", hud.Icons.Frame, new Vector2(0.5f, 0.5f), Vector2.Zero, SlotSize + 8f);
        marker.color = InterfaceStyle.Highlight;
        // The remainder turns the tenth slot's label into 0, while its WeaponNumber stays 10.
        number = InterfaceStyle.Label(frame.transform, "Number", ((index + 1) % 10).ToString(CultureInfo.InvariantCulture), 22,
            new Vector2(0f, 1f), new Vector2(14f, -14f), new Vector2(28f, 28f));
        if (hud.Touch) number.transform.parent!.gameObject.SetActive(false);
        return button;
    }
}
