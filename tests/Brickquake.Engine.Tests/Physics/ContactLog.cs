namespace Brickquake.Engine.Tests.Physics;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;

/// <summary>Writes every contact callback its object gets as "Enter:other" lines, with the physics step it came in.</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Lines = new();
    public readonly List<Collision> Collisions = new();
    /// <summary>The threads the callbacks came on.</summary>
    public readonly HashSet<int> Threads = new();
    public bool LogStays = true;

    private void Add(string what, string other)
    {
        Threads.Add(Environment.CurrentManagedThreadId);
        Lines.Add($"{what}:{other}");
    }

    protected internal override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other.name);
    protected internal override void OnTriggerStay(Collider other) { if (LogStays) Add("TriggerStay", other.name); }
    protected internal override void OnTriggerExit(Collider other) => Add("TriggerExit", other.name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Add("CollisionEnter", collision.collider.name);
    }

    protected internal override void OnCollisionStay(Collision collision) { if (LogStays) Add("CollisionStay", collision.collider.name); }
    protected internal override void OnCollisionExit(Collision collision) => Add("CollisionExit", collision.collider.name);

    /// <summary>The lines without repeated stays, which is what most tests care about.</summary>
    public List<string> Distinct()
    {
        var result = new List<string>();
        foreach (var l in Lines)
            if (result.Count == 0 || result[^1] != l) result.Add(l);
        return result;
    }

    public void Clear()
    {
        Lines.Clear();
        Collisions.Clear();
    }
}
