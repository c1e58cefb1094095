namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Game.Destruction;

/// <summary>The blow of an area weapon going off: every collected receiver that still exists, in order.</summary>
public static class StrikeDamage
{
    /// <summary>The blow lands this much above each receiver.</summary>
    public const float Rise = 2f;

    public static void HitAll(List<DestroyCollision> targets)
    {
        // A receiver's death may end others' lives (a unit's parts): walk a copy.
        var copy = targets.ToArray();
        foreach (var receiver in copy)
        {
            if (receiver == null || receiver.IsDestroyed) continue;
            receiver.TakeDamage(receiver.transform.position + new Vector3(0f, Rise, 0f));
        }
    }
}
