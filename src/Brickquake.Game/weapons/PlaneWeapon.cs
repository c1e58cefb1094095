namespace Brickquake.Game.Weapons;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Core;
using Brickquake.Game.Destruction;
using Brickquake.Game.Player;

/// <summary>
/// The kamikaze plane: flies straight on at <see cref="Speed"/> while the mouse (or the stick)
/// turns it, and on its first touch of anything crashes — the blast area's receivers are destroyed
/// after <see cref="DelayBeforeExplosion"/>, the bang follows, and the player gets the pistol back.
/// </summary>
public class PlaneWeapon : Behaviour
{
    /// <summary>How far up a blast target is hit, so the shot lands on its middle rather than its foot.</summary>
    public static readonly Vector3 TargetRaise = new(0f, 2f, 0f);

    /// <summary>Seconds from the blast to the bang.</summary>
    public const float BangDelay = 0.1f;

    /// <summary>Seconds from the bang to the pistol.</summary>
    public const float PistolDelay = 1f;

    /// <summary>Degrees the propeller turns each frame.</summary>
    public const float RotorStep = 10f;

    public AudioSource? FireAndExplodeSoundSource;
    public AudioSource? FlySoundSource;
    public AudioClip? ExplosionClip;
    public float Speed = 10f;

    /// <summary>Degrees per second per unit of stick or mouse input.</summary>
    public float RotatingSpeed = 100f;

    public Transform? rotor;
    public bool IsExploding;
    public DestroyEffect? ExplosionAnimation;
    public DamageArea? DestroyArea;
    public List<DestroyCollision> targetsInExplosion = new();
    public float DelayBeforeExplosion = 0.6f;
    public ExplosionForceChecker? explosionForceChecker;
    public Rigidbody? rb;
    public MeshRenderer[] Meshes = [];
    public PlaneManager? planeManager;
    public OnScreenStick? joystick;

    // Present for the template; the plane has no gun.
    public AudioClip? ShootingClip;
    public float GunTimer;
    public float GunShootInterval = 0.1f;
    public bool Reloading;
    public Transform? ParentObject;
    public float ExplosionScale = 3f;
    public AudioSource? Source;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    private static bool Frozen => Player.instance is { } p && p != null && (p.InterfaceActive || p.AdWarningActive);

    protected override void Awake() => rb ??= GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        LockCursor(true);
        if (IsTouch) joystick = Player.instance?.playerInput?.joystick;
    }

    protected override void OnDisable()
    {
        LockCursor(true);
        if (IsTouch && MobileShootButton.instance is { } button) button.OnHolding -= Fire;
    }

    // Left between the crash's steps: the blast sphere it let go of must not stay behind in the world.
    protected override void OnDestroy()
    {
        if (explosionForceChecker != null && !explosionForceChecker.IsDestroyed && explosionForceChecker.transform.parent == null)
            Destroy(explosionForceChecker.gameObject);
    }

    public void Fire()
    {
    }

    public void LockCursor(bool Is)
    {
        if (IsTouch) return;
        Cursor.lockState = Is ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !Is;
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (Frozen) rb.velocity = Vector3.Zero;
        else if (!IsExploding) rb.velocity = transform.forward * Speed;
    }

    protected override void Update()
    {
        if (Frozen) return;
        if (IsExploding)
        {
            if (rb != null) rb.velocity = Vector3.Zero;
            return;
        }
        float v, h;
        if (IsTouch)
        {
            v = joystick != null ? joystick.Vertical : 0f;
            h = joystick != null ? joystick.Horizontal : 0f;
        }
        else
        {
            v = Input.GetAxis("Mouse Y");
            h = Input.GetAxis("Mouse X");
        }
        float turn = Time.deltaTime * RotatingSpeed;
        transform.Rotate(new Vector3(-v * turn, h * turn, 0f));
        RotateRotors();
    }

    public void RotateRotors()
    {
        if (rotor != null) rotor.Rotate(Vector3.UnitZ, RotorStep);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsExploding) return;
        StartCoroutine(Explosion());
    }

    /// <summary>The crash: blast area on, look shown, plane hidden; then the blast, the bang and the pistol.</summary>
    public IEnumerator Explosion()
    {
        IsExploding = true;
        if (DestroyArea != null) DestroyArea.gameObject.SetActive(true);
        if (explosionForceChecker != null) explosionForceChecker.transform.SetParent(null, true);
        if (ExplosionAnimation != null) ExplosionAnimation.ShowEffectAndDestroyAfterDelay();
        foreach (var mesh in Meshes)
            if (mesh != null) mesh.enabled = false;
        if (rb != null) rb.isKinematic = true;
        yield return new WaitForSeconds(DelayBeforeExplosion);

        if (ExplosionAnimation != null && !ExplosionAnimation.IsDestroyed) ExplosionAnimation.enabled = true;
        if (explosionForceChecker != null) explosionForceChecker.gameObject.SetActive(true);
        if (DestroyArea != null) targetsInExplosion = DestroyArea.targetsInExplosion;
        // A copy: a receiver's death may change what the blast area holds.
        foreach (var target in targetsInExplosion.ToArray())
            if (target != null && !target.IsDestroyed) target.TakeDamage(target.transform.position + TargetRaise);
        yield return new WaitForSeconds(BangDelay);

        if (FlySoundSource != null) FlySoundSource.Pause();
        if (FireAndExplodeSoundSource != null && ExplosionClip != null) FireAndExplodeSoundSource.PlayOneShot(ExplosionClip);
        if (explosionForceChecker != null) Destroy(explosionForceChecker.gameObject);
        yield return new WaitForSeconds(PistolDelay);

        if (planeManager != null) planeManager.OnPlaneDestroyed();
        Destroy(gameObject);
    }
}
