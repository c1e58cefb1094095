namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Logging;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;

/// <summary>
/// The giant press: it drops unseen until it touches something, appears a little above that point
/// and grinds straight down, a weapon's limit at a time with a short slow breath between batches,
/// until it reaches the ground or meets what cannot be destroyed.
/// </summary>
public class Press : Behaviour
{
    public const string UndestructableTag = "Undestructable";

    /// <summary>Where it appears above the point it first touched.</summary>
    public const float RiseAfterTouch = 10f;

    /// <summary>The press turns solid this long after it has touched down.</summary>
    public const float SolidDelay = 0.4f;

    /// <summary>The breath after each batch, and how much slower it presses meanwhile.</summary>
    public const float ReloadTime = 0.7f;
    public const float ReloadSlowdown = 5f;

    /// <summary>Pressing, it is done when it has not gone down for this long (resting on what it cannot break).</summary>
    public const float StallTime = 0.5f;

    public Rigidbody? rb;
    public MeshRenderer[] pressMeshes = [];
    public BoxCollider? pressCollider;
    public bool StartPosFounded;
    public Vector3 StartTransformPosition;
    public float pressFindSpeed = 100f;
    public float pressActivatedSpeed = 2f;
    public bool Reloading;

    /// <summary>Layers whose touch is not a touch-down: the press falls through them while it searches.</summary>
    public LayerMask passThroughLayers = new(1 << 14);

    /// <summary>Layers of the ground: touching them ends the press, whatever its height.</summary>
    public LayerMask groundLayers = LayerMask.Nothing;

    private float lowestHeight;
    private float stalledFor;

    /// <summary>Searching: straight down, fast and unseen.</summary>
    public void FindStartPosition()
    {
        if (rb != null) rb.velocity = new Vector3(0f, -pressFindSpeed, 0f);
    }

    public IEnumerator ReloadPress()
    {
        yield return new WaitForSeconds(ReloadTime);
        ToggleCollider();
        Reloading = false;
    }

    public IEnumerator ActivateColliderWithDelay()
    {
        yield return new WaitForSeconds(SolidDelay);
        if (pressCollider != null) pressCollider.isTrigger = false;
    }

    protected override void Update()
    {
        if (!StartPosFounded)
        {
            FindStartPosition();
            return;
        }
        float speed = Reloading ? pressActivatedSpeed / ReloadSlowdown : pressActivatedSpeed;
        if (rb != null) rb.velocity = new Vector3(0f, -speed, 0f);
        if (transform.position.Y <= 0f)
        {
            Destroy(gameObject);
            return;
        }
        if (DestroyLimiter.IsDestroyedMaximum())
        {
            DestroyLimiter.ResetCurrentDestroyed();
            // Off and on again: what it rests on is reported afresh and the next batch goes.
            ToggleCollider();
            Reloading = true;
            StartCoroutine(ReloadPress());
        }
    }

    protected override void FixedUpdate()
    {
        if (!StartPosFounded || pressCollider == null || pressCollider.isTrigger) return;
        float y = transform.position.Y;
        if (y < lowestHeight - 0.001f)
        {
            lowestHeight = y;
            stalledFor = 0f;
            return;
        }
        stalledFor += Time.fixedDeltaTime;
        // Resting on its pivot above the ground it would otherwise hold the weapon for good.
        if (stalledFor >= StallTime) Destroy(gameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (StartPosFounded || passThroughLayers.Contains(other.gameObject.layer)) return;
        StartCoroutine(ActivateColliderWithDelay());
        if (pressCollider != null) pressCollider.size = Vector3.One;
        StartPosFounded = true;
        StartTransformPosition = transform.position;
        Log.Info("Start position:" + StartTransformPosition);
        Log.Info("Start position");
        var above = StartTransformPosition + new Vector3(0f, RiseAfterTouch, 0f);
        if (rb != null)
        {
            rb.velocity = Vector3.Zero;
            rb.position = above;
        }
        else transform.position = above;
        lowestHeight = above.Y;
        foreach (var mesh in pressMeshes)
            if (mesh != null) mesh.enabled = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.collider.gameObject;
        var receiver = other.GetComponent<DestroyCollision>();
        if (receiver != null) receiver.TakeDamage(receiver.transform.position + new Vector3(2f, 2f, 2f));
        if (other.CompareTag(UndestructableTag) || groundLayers.Contains(other.layer)) Destroy(gameObject);
    }

    private void ToggleCollider()
    {
        if (pressCollider == null) return;
        pressCollider.enabled = false;
        pressCollider.enabled = true;
    }
}
