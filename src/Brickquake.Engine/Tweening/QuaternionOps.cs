namespace Brickquake.Engine.Tweening;

using System.Numerics;
using Brickquake.Engine.Scene;

internal readonly struct QuaternionOps : IValueOps<Quaternion>
{
    public Quaternion Lerp(Quaternion start, Quaternion end, float t) => Quaternion.Normalize(Quaternion.Slerp(start, end, t));

    /// <summary>An offset rotation turns the object about its own axes, like Transform.Rotate in self space.</summary>
    public Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);
}
