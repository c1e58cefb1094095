namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;

/// <summary>
/// The hand's reach: a box trigger that keeps the hit-point receivers inside it. After each blow it
/// starts afresh, so whatever is still inside is counted once more for the next blow.
/// </summary>
public class MeleeAttackHitbox : Behaviour
{
    public List<HpSystemCollision> collisions = new();

    private BoxCollider? box;

    protected override void Awake() => box = GetComponent<BoxCollider>();

    public List<HpSystemCollision> GetEnemies() => collisions;

    /// <summary>Switches the box off and on with an empty list: the physics reports every receiver still inside as entering anew.</summary>
    public void EndAttack()
    {
        box ??= GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        collisions = new List<HpSystemCollision>();
        if (box != null) box.enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var receiver = other.GetComponent<HpSystemCollision>();
        if (receiver != null) collisions.Add(receiver);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var receiver = other.GetComponent<HpSystemCollision>();
        if (receiver != null) collisions.Remove(receiver);
    }
}
