namespace Brickquake.Engine.Physics;

using System.Reflection;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

/// <summary>
/// Room made ahead in a Jitter body's set of contacts. Jitter keeps each body's contacts in a set
/// that grows whenever more shapes touch the body at once than ever before: a static bucket holds
/// many blocks, and the first time a heap of burst pieces lies on one of them the set grows. While a
/// map is wrecked that keeps happening (garbage long after warm-up) as the pieces land on ground
/// they never touched. Jitter 2.13 keeps the set internal, so it is reached by name; when a later
/// Jitter has no such set, nothing is done and only the garbage comes back.
/// </summary>
internal static class ContactRoom
{
    /// <summary>Contacts a static bucket has room for: its blocks with a few pieces lying on each.</summary>
    public const int ForStaticBucket = 128;

    /// <summary>Contacts a moving body has room for: a piece or a shot among the blocks it touches.</summary>
    public const int ForBody = 16;

    private static readonly FieldInfo? ContactSet =
        typeof(JBody).GetField("InternalContacts", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);

    /// <summary>Whether this Jitter's bodies have the set to make room in.</summary>
    public static readonly bool Available = ContactSet?.FieldType == typeof(HashSet<Arbiter>);

    public static void Make(JBody body, int room)
    {
        if (Available && ContactSet!.GetValue(body) is HashSet<Arbiter> set) set.EnsureCapacity(room);
    }

    /// <summary>How many contacts the body has room for without growing (for tests); -1 when unknown.</summary>
    public static int RoomOf(JBody body) =>
        Available && ContactSet!.GetValue(body) is HashSet<Arbiter> set ? set.EnsureCapacity(0) : -1;
}
