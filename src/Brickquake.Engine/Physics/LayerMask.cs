namespace Brickquake.Engine.Physics;

/// <summary>
/// A set of layers as a bit mask: bit n stands for layer n. Layer names live in one table that content
/// fills in for the layers it uses; the first few carry the usual names.
/// </summary>
public struct LayerMask : IEquatable<LayerMask>
{
    private static readonly string[] names = CreateNames();

    private int mask;

    public LayerMask(int value) => mask = value;

    public int value
    {
        readonly get => mask;
        set => mask = value;
    }

    public static implicit operator int(LayerMask m) => m.mask;
    public static implicit operator LayerMask(int value) => new(value);

    /// <summary>Every layer.</summary>
    public static LayerMask Everything => new(~0);
    public static LayerMask Nothing => new(0);

    public readonly bool Contains(int layer) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;

    /// <summary>The layer index of a name, or -1 when no layer has it.</summary>
    public static int NameToLayer(string layerName)
    {
        lock (names)
        {
            for (int i = 0; i < names.Length; i++)
                if (names[i].Length > 0 && names[i] == layerName) return i;
        }
        return -1;
    }

    /// <summary>The name of a layer, empty when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if (layer < 0 || layer > 31) return "";
        lock (names) return names[layer];
    }

    /// <summary>Names a layer; content does this once for the layers it uses (say 6 for blocks, 14 for the map border).</summary>
    public static void SetLayerName(int layer, string layerName)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), "A layer is 0 to 31.");
        lock (names) names[layer] = layerName ?? "";
    }

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) m |= 1 << layer;
        }
        return m;
    }

    public readonly bool Equals(LayerMask other) => mask == other.mask;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.mask == mask;
    public override readonly int GetHashCode() => mask;
    public static bool operator ==(LayerMask a, LayerMask b) => a.mask == b.mask;
    public static bool operator !=(LayerMask a, LayerMask b) => a.mask != b.mask;
    public override readonly string ToString() => $"LayerMask(0x{mask:X8})";

    private static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[0] = "Default";
        n[1] = "TransparentFX";
        n[2] = "Ignore Raycast";
        n[4] = "Water";
        n[5] = "UI";
        return n;
    }
}
