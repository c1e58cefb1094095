namespace Brickquake.Engine.Physics;

using Brickquake.Engine.Input;

internal enum ContactPhase : byte { Enter, Stay, Exit }

/// <summary>One callback to deliver: which pair, which phase, and the collision data for each side.</summary>
internal struct ContactEvent
{
    public ulong Key;
    public bool Trigger;
    public ContactPhase Phase;
    public Collider A, B;
    /// <summary>What A receives (about B) and what B receives (about A); null when nobody listens.</summary>
    public Collision? ForA, ForB;
}
