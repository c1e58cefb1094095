namespace Brickquake.Desktop.Rendering;

using Brickquake.Engine.Rendering;

/// <summary>One blended thing waiting to be drawn, with its distance from the eye.</summary>
internal readonly record struct BlendedItem(float Distance, int Order, BlendedKind Kind, object Target, Material? Material, BlockBatch? Batch)
{
    /// <summary>Farthest first; at equal distance in the order queued, so an overlay follows its surface.</summary>
    public static readonly IComparer<BlendedItem> FarToNear = Comparer<BlendedItem>.Create(static (a, b) =>
    {
        int c = b.Distance.CompareTo(a.Distance);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    });
}
