namespace Brickquake.Content.Menu;

using Brickquake.Content.Interface;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// The saved-build list's share buttons: each slot's button exports it, or, while an imported build
/// waits for a slot (all four being full), replaces that slot with it.
/// </summary>
public sealed class SlotShareButtons : Behaviour
{
    public Text?[] Captions = [];

    private bool? shownPending;

    /// <summary>What a slot's button does now.</summary>
    public static void Press(int slot)
    {
        if (BuildSharing.Pending != null) BuildSharing.ReplaceWithPending(slot);
        else BuildSharing.ExportSlot(slot);
    }

    protected override void Update()
    {
        bool pending = BuildSharing.Pending != null;
        if (shownPending == pending) return;
        shownPending = pending;
        var text = (pending ? BuildSharingTexts.Replace : BuildSharingTexts.Export).Now;
        foreach (var caption in Captions)
            if (caption != null) caption.text = text;
    }
}
