namespace Brickquake.Engine.Physics;

using Brickquake.Engine.Input;

/// <summary>Two colliders known to touch or overlap; A has the lower id.</summary>
internal sealed class ContactPair
{
    public ContactPair(ulong key, Collider a, Collider b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
    }

    public readonly ulong Key;
    public readonly Collider A, B;
    public readonly bool Trigger;
    public int SeenStep;
}
