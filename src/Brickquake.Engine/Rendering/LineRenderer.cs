namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>
/// A ribbon through a list of points, turned to face the camera: trajectories, guide arrows, beams.
/// Width and colour run from the start values to the end values along the line; the texture
/// stretches over it or repeats along it, and scrolls with the material's offset.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] points = Array.Empty<Vector3>();
    [SerializeField] private int count;

    /// <summary>Points are in world space; otherwise in the object's own space, so the line moves with it.</summary>
    public bool useWorldSpace = true;
    /// <summary>Join the last point back to the first.</summary>
    public bool loop;
    public float startWidth = 0.2f;
    public float endWidth = 0.2f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public LineTextureMode textureMode = LineTextureMode.Stretch;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            if (value > points.Length) Array.Resize(ref points, Math.Max(value, points.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {count} points.");
        return points[index];
    }

    /// <summary>Replaces every point (and the count) at once.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    /// <summary>Copies the points into <paramref name="into"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>The points as set (in world or local space, see <see cref="useWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => points.AsSpan(0, count);

    /// <summary>A point in world space.</summary>
    public Vector3 WorldPosition(int index) => useWorldSpace ? points[index] : Vector3.Transform(points[index], transform.localToWorldMatrix);

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = WorldPosition(0);
            var hi = lo;
            for (int i = 1; i < count; i++)
            {
                var p = WorldPosition(i);
                lo = Vector3.Min(lo, p);
                hi = Vector3.Max(hi, p);
            }
            float pad = MathF.Max(startWidth, endWidth) * MathF.Abs(widthMultiplier) * 0.5f;
            return BoundsMath.FromMinMax(lo - new Vector3(pad), hi + new Vector3(pad));
        }
    }
}
