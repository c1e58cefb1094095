namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>Arming and disarming the volumes of area weapons.</summary>
public static class StrikeColliders
{
    /// <summary>Switches the collider of <paramref name="holder"/> (or the holder itself, when it is one) on or off.</summary>
    public static void Set(Component? holder, bool on)
    {
        if (holder == null) return;
        var collider = holder as Collider ?? holder.GetComponent<Collider>();
        if (collider != null) collider.enabled = on;
    }
}
