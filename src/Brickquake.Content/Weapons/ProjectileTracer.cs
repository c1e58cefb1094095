namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Engine.Particles;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Weapons;

/// <summary>
/// The look of a flying shot: a glowing streak that grows behind it to its full length as it leaves
/// the muzzle, a flash shown only while it still sits at the muzzle, and a spray of sparks where it
/// stops on something (one particle system for every shot of the scene).
/// </summary>
public sealed class ProjectileTracer : Behaviour
{
    public Transform? Streak;
    public GameObject? Flash;
    public float Length = 2.4f;
    public float Width = 0.07f;
    public ParticleSystem? Sparks;
    public int SparkCount = 18;

    private Vector3 start;
    private float firedAt;

    protected override void OnEnable()
    {
        start = transform.position;
        firedAt = Time.time;
        if (Flash != null) Flash.SetActive(true);
        Stretch(0f);
    }

    protected override void LateUpdate()
    {
        float travelled = Vector3.Distance(start, transform.position);
        if (Flash != null && travelled > 0.01f) Flash.SetActive(false);
        Stretch(travelled);
    }

    // Switched off before its life ran out, the shot stopped on something.
    protected override void OnDisable()
    {
        if (Sparks == null || Time.time - firedAt >= ShootingProjectile.LifeTime - 0.01f) return;
        Sparks.transform.position = transform.position;
        Sparks.Emit(SparkCount);
    }

    private void Stretch(float travelled)
    {
        if (Streak == null) return;
        float length = Math.Clamp(travelled, 0.3f, Length);
        Streak.localScale = new Vector3(Width, Width, length);
        Streak.localPosition = new Vector3(0f, 0f, -length * 0.5f);
    }
}
