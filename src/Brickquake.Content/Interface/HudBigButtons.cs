/*
 * Builds the save button and, beside it, a group holding the inventory and phase buttons. The pair
 * shares one parent so that it can move as a whole, and an empty marker in the desktop layout
 * gives the place to move to. Build makes the objects and stores them on hud.Ui, and hands their
 * labels to hud.Texts. The phase button carries two faces made by PhaseFace, one for each
 * direction of the change.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Input;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The save button and the big inventory and phase buttons under the coins. On the keyboard layout
/// the big pair moves to the bottom right and becomes a key hint ([I], [M]).
/// </summary>
internal static class HudBigButtons
{
    public static void Build(InterfaceBuild hud, Transform shared, Transform desktop)
    {
        var ui = hud.Ui;
        var topLeft = new Vector2(0f, 1f);

        var save = InterfaceStyle.Button(shared, "SaveButton", topLeft, new Vector2(130f, -172f), new Vector2(230f, 84f), InterfaceStyle.BlueButton, hud.Icons.Save, hud.Touch ? "" : KeyHints.Follow("[K]"), 28);
        save.onClick.Add(() => ui.ShowSaveMapUI(true), ui);
        ui.SaveButton = save;
        hud.Texts.SaveButton = HudCounters.LabelOf(save);

        // The group's 440 holds two buttons of 214 with 12 between them; each is set 107, half its
        // width, in from its own end.
        var group = UiWidgets.Widget<RectTransform>(shared, "BiggerInstructions", topLeft, new Vector2(480f, -172f), new Vector2(440f, 84f));
        ui.BiggerInstructions = group.gameObject;

        var inventory = InterfaceStyle.Button(group.transform, "BuildingMenuButton", new Vector2(0f, 0.5f), new Vector2(107f, 0f), new Vector2(214f, 84f), InterfaceStyle.GreyButton, hud.Icons.Inventory, "ИНВЕНТАРЬ", 22);
        inventory.onClick.Add(ui.BuildingMenuButtonFunc, ui);
        ui.BuildingMenuButton = inventory.gameObject;
        hud.Texts.InventoryButton = HudCounters.LabelOf(inventory);

        // Made without icon or caption, since the two faces below supply both.
        var phase = InterfaceStyle.Button(group.transform, "ChangePhaseButton", new Vector2(1f, 0.5f), new Vector2(-107f, 0f), new Vector2(214f, 84f), InterfaceStyle.RedButton);
        ui.ChangePhaseButton = phase;
        // Icon 0 leads back to building (shown while destroying), icon 1 into destroying.
        var toBuild = PhaseFace(phase.transform, "To Building", hud.Icons.PlaceBlock, "СТРОИТЬ", out var buildLabel);
        var toDestroy = PhaseFace(phase.transform, "To Destroying", hud.Icons.Blast, "РАЗРУШИТЬ", out var destroyLabel);
        // The faces lie on top of each other, so one must be off; the button starts by offering
        // destroying.
        toBuild.SetActive(false);
        // The order is fixed by the icon numbers above: 0 to building, 1 to destroying.
        ui.PhaseButtonImages = [toBuild, toDestroy];
        hud.Texts.BuildPhaseButton = buildLabel;
        hud.Texts.DestroyPhaseButton = destroyLabel;

        // Same size as the group; centred 236 from the right, its half width of 220 leaves 16 to
        // the edge.
        var marker = UiWidgets.Widget<RectTransform>(desktop, "BiggerInstructionsPCPos", new Vector2(1f, 0f), new Vector2(-236f, HudBars.BarY), new Vector2(440f, 84f));
        ui.BiggerInstructionsPCPos = marker.transform;
    }

    private static GameObject PhaseFace(Transform button, string name, Texture2D icon, string text, out Text label)
    {
        // On a face as wide as the 214 button, the icon spans 12 to 60 and the label 64 to 210, so
        // they do not overlap.
        var face = InterfaceStyle.Group(button, name);
        InterfaceStyle.Icon(face.transform, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(36f, 0f), 48f);
        label = InterfaceStyle.Label(face.transform, "Label", text, 22, new Vector2(0.5f, 0.5f), new Vector2(30f, 0f), new Vector2(146f, 80f));
        return face;
    }
}
