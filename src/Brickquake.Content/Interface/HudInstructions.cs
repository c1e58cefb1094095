/*
 * Builds the stacks of key hints that stand in the bottom left corner of the keyboard layout.
 * Panel makes an empty stack with a given number of lines and hands back its labels, which Build
 * then shares out among the fields of the text set; the wording is written through those fields
 * later. All the stacks stand on the same spot, so they would cover each other if shown together.
 * Only the building stack is left switched on here.
 */
namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The keyboard layout's key hints, bottom left: one panel for building, one per weapon, one for a parkour run. One line a row, so a row can be hidden alone.</summary>
internal static class HudInstructions
{
    public const float LineHeight = 44f;
    public const float PanelWidth = 440f;

    public static void Build(InterfaceBuild hud, Transform desktop)
    {
        var t = hud.Texts;
        var ui = hud.Ui;

        ui.BuildingInstruction = Panel(desktop, "BuildingInstruction", 6, out var b);
        (t.Build, t.Delete, t.DestroyMode, t.Inventory, t.InMenu, t.Save) = (b[0], b[1], b[2], b[3], b[4], b[5]);

        // The slots 0 to 9 are filled by hand below, so SlotCount must be exactly ten: fewer
        // overruns the array, and more leaves a null that stops the loop which hides the panels.
        var weapons = new GameObject?[HudBars.SlotCount];
        Text[] l;
        // The index is the weapon number minus one, the same order as the weapon pictures; the
        // variable l is reused, so its labels must be shared out before the next call.
        weapons[0] = Panel(desktop, "Pistol Instruction", 3, out l);
        (t.Pistol1, t.Pistol2, t.Pistol3) = (l[0], l[1], l[2]);
        weapons[1] = Panel(desktop, "Molotov Instruction", 3, out l);
        (t.Molotov1, t.Molotov2, t.Molotov3) = (l[0], l[1], l[2]);
        weapons[2] = Panel(desktop, "FlameThrower Instruction", 3, out l);
        (t.FlameThrow1, t.FlameThrow2, t.FlameThrow3) = (l[0], l[1], l[2]);
        // Three rows for Plane1, Plane3 and Plane4: the field's number is not the row's number
        // here.
        weapons[3] = Panel(desktop, "Plane Instruction", 3, out l);
        (t.Plane1, t.Plane3, t.Plane4) = (l[0], l[1], l[2]);
        weapons[4] = Panel(desktop, "Lightning Instruction", 3, out l);
        (t.Lightning1, t.Lightning2, t.Lightning3) = (l[0], l[1], l[2]);
        weapons[5] = Panel(desktop, "Dynamite Instruction", 5, out l);
        (t.DynamiteInstruction1, t.DynamiteInstruction2, t.DynamiteInstruction3, t.DynamiteInstruction4, t.DynamiteInstruction5) = (l[0], l[1], l[2], l[3], l[4]);
        weapons[6] = Panel(desktop, "Car Instruction", 3, out l);
        (t.Car1, t.Car2, t.Car3) = (l[0], l[1], l[2]);
        weapons[7] = Panel(desktop, "Meteor Instruction", 3, out l);
        (t.Meteor1, t.Meteor2, t.Meteor3) = (l[0], l[1], l[2]);
        weapons[8] = Panel(desktop, "Press Instruction", 3, out l);
        (t.Press1, t.Press2, t.Press3) = (l[0], l[1], l[2]);
        weapons[9] = Panel(desktop, "Creeper Instruction", 3, out l);
        (t.Creeper1, t.Creeper2, t.Creeper3) = (l[0], l[1], l[2]);
        foreach (var panel in weapons) panel!.SetActive(false);
        ui.WeaponInstructions = weapons;

        ui.ParkourInsturction = Panel(desktop, "ParkourInstruction", 3, out l);
        (t.ParkourInstructionR, t.ParkourInstructionG, t.ParkourInstructionM) = (l[0], l[1], l[2]);
        ui.ParkourInsturction.SetActive(false);
    }

    // A panel standing on the bottom left corner, growing upwards with its lines.
    private static GameObject Panel(Transform parent, string name, int lines, out Text[] labels)
    {
        // Ten units of margin above and below the lines: three lines give 152, six give 284.
        float height = lines * LineHeight + 20f;
        var panel = InterfaceStyle.Panel(parent, name, Vector2.Zero, new Vector2(24f, 24f), new Vector2(PanelWidth, height), InterfaceStyle.PanelColour);
        panel.rectTransform.pivot = Vector2.Zero;
        labels = new Text[lines];
        for (int i = 0; i < lines; i++)
        {
            // The middle of row i, measured down from the panel's top: row 0 lies at -32 and row 2
            // at -120, which ends 10 above the bottom of a three-line panel.
            float y = -10f - LineHeight * (i + 0.5f);
            labels[i] = InterfaceStyle.Label(panel.transform, "Line " + (i + 1), "", 28, new Vector2(0f, 1f), new Vector2(20f + (PanelWidth - 40f) * 0.5f, y),
                new Vector2(PanelWidth - 40f, LineHeight), TextAnchor.MiddleLeft);
        }
        var rows = panel.gameObject.AddComponent<StackedRows>();
        // The same height as the rows were placed with, so the component and the starting layout
        // agree.
        rows.RowHeight = LineHeight;
        return panel.gameObject;
    }
}
