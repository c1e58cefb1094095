namespace Brickquake.Game.Npc;

using System.Numerics;
using Brickquake.Engine.Physics;

/// <summary>Whether a point lies in a box collider's box; the collider itself may be switched off.</summary>
internal static class BoxArea
{
    public static bool Contains(BoxCollider box, Vector3 point)
    {
        var local = box.transform.InverseTransformPoint(point) - box.center;
        var half = box.size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
