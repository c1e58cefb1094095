namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Physics;

/// <summary>
/// The six planes bounding what a camera sees, so whole chunks, renderers and particle clouds off
/// screen can be skipped before anything is sent to the graphics card.
/// </summary>
public readonly struct ViewFrustum
{
    // Each plane as (normal, distance) with the inside where dot(normal, p) + distance >= 0.
    private readonly Vector4 left, right, bottom, top, near, far;

    public ViewFrustum(Matrix4x4 worldToClip)
    {
        // Row vectors: clip = p · M, so clip.x is p against M's first column, and so on.
        var m = worldToClip;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c3 + c0);
        right = Normalize(c3 - c0);
        bottom = Normalize(c3 + c1);
        top = Normalize(c3 - c1);
        near = Normalize(c3 + c2);
        far = Normalize(c3 - c2);
    }

    public static ViewFrustum Of(Camera camera) => new(camera.worldToCameraMatrix * camera.projectionMatrix);

    /// <summary>False only when the box lies wholly outside one plane (a box near a corner may pass though unseen).</summary>
    public bool Intersects(in Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    public bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.Zero));

    private static bool Inside(Vector4 plane, in Bounds box)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        var c = box.center;
        var e = box.extents;
        float reach = MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return Vector3.Dot(n, c) + plane.W >= -reach;
    }

    private static Vector4 Normalize(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len > 1e-12f ? p / len : p;
    }
}
