namespace Brickquake.Game.Player;

using System.Globalization;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;

/// <summary>
/// The block kinds the player put into the bar from the inventory, kept in the settings store under
/// a key of their own (the player record has no place for them) so the bar comes back as it was
/// left. The text holds one entry per slot, comma-separated: the kind's index among the map store's
/// templates, or nothing where the slot keeps the scene's kind.
/// </summary>
internal static class BlockSlotChoices
{
    public const string Key = "blockSlots";

    /// <summary>Notes the kind now in slot <paramref name="slotIndex"/> (from 0); the other slots' entries stay.</summary>
    public static void Keep(int slotIndex, Block? block)
    {
        var store = SerializeBlockManager.instance;
        if (store == null || block == null || slotIndex < 0 || slotIndex >= Player.BlockSlotCount) return;
        int kind = store.FindIndex(block);
        if (kind < 0) return;
        var entries = Entries();
        entries[slotIndex] = kind.ToString(CultureInfo.InvariantCulture);
        SettingsAccess.SetString(Key, string.Join(',', entries));
    }

    /// <summary>Puts the kept kinds back into <paramref name="player"/>'s slots and the bar; an entry naming no kind is skipped.</summary>
    public static void Restore(Player player)
    {
        var store = SerializeBlockManager.instance;
        if (store == null || player.BlocksInSlots == null || !SettingsAccess.HasKey(Key)) return;
        var templates = store.BlocksPrefab ?? [];
        var entries = Entries();
        for (int slot = 0; slot < entries.Length && slot < player.BlocksInSlots.Length; slot++)
        {
            if (entries[slot].Length == 0) continue;
            if (!int.TryParse(entries[slot], NumberStyles.Integer, CultureInfo.InvariantCulture, out int kind)
                || kind < 0 || kind >= templates.Length || templates[kind] is not { } template || template == null)
            {
                Log.Warning($"The kept block of slot {slot + 1} ({entries[slot]}) is not among the {templates.Length} block kinds; the slot keeps its own.");
                continue;
            }
            player.BlocksInSlots[slot] = template;
            ShowInBar(slot, template);
        }
        int current = player.CurrentBlockIndex;
        if (current >= 0 && current < player.BlocksInSlots.Length) player.CurrentBlock = player.BlocksInSlots[current];
    }

    // The bar shows a kind by the picture of its inventory cell: the only way a kind gets into a slot.
    private static void ShowInBar(int slot, Block template)
    {
        var bar = EngineObject.FindObjectOfType<BlockSlotsManager>(includeInactive: true);
        if (bar == null) return;
        foreach (var cell in EngineObject.FindObjectsOfType<ChooseBlockCell>(includeInactive: true))
        {
            if (!ReferenceEquals(cell.blockPrefab, template)) continue;
            bar.ChangeBlockInSlotSprite(slot, cell.blockSprite != null ? cell.blockSprite.sprite : null);
            return;
        }
    }

    // Always one entry per slot, whatever the stored text holds.
    private static string[] Entries()
    {
        var entries = new string[Player.BlockSlotCount];
        Array.Fill(entries, "");
        var stored = SettingsAccess.GetString(Key).Split(',');
        for (int i = 0; i < stored.Length && i < entries.Length; i++) entries[i] = stored[i].Trim();
        return entries;
    }
}
