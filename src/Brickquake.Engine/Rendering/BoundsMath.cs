namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

internal static class BoundsMath
{
    /// <summary>The world box around a local box carried by a transform (the box of its turned corners).</summary>
    public static Bounds Transform(Bounds local, Matrix4x4 m)
    {
        var centre = Vector3.Transform(local.center, m);
        var e = local.extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(centre, extents * 2f);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max)
    {
        var b = new Bounds();
        b.SetMinMax(min, max);
        return b;
    }
}
