namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Player;

/// <summary>
/// The aiming and firing front of the hand-held weapons. Every frame it finds where the crosshair
/// points in the world; on demand it fires the pistol, the automatic gun, starts and stops the
/// flamethrower and throws the punch.
/// </summary>
public class PlayerShooting : Behaviour, IPlayerShooting
{
    /// <summary>The aim ray reaches this far.</summary>
    public const float AimDistance = 5000f;

    /// <summary>With nothing under the crosshair, shots go towards the point this far along the view ray.</summary>
    public const float LostAimDistance = 1998f;

    /// <summary>How long a pistol shot holds the character in place.</summary>
    public const float PistolHoldTime = 0.7f;

    /// <summary>How long each burst of the gun holds the character in place.</summary>
    public const float GunHoldTime = 0.4f;

    /// <summary>The flamethrower's loop starts a little in, past its attack.</summary>
    public const int FlamethrowStartSample = 100;

    private static readonly PerWorld<PlayerShooting?> instanceSlot = new();
    public static PlayerShooting? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public float normalSensitivity;
    public LayerMask aimColliderLayerMask = LayerMask.Everything;
    public Transform? PistolProjectileSpawnPoint;
    public Transform? GunProjectileSpawnPoint;
    public Transform? RotatePlayerStartPoint;
    public ShootingProjectile? projectile;
    public Image? Crosshair;
    public Player? player;
    public MeleeAttackHitbox? handHitbox;
    public IFlameThrower? flameThrower;

    public Vector3 AimDirection { get; set; }
    public Vector3 RotateDirection { get; set; }
    public Vector3 CrosshairWorldPosition;

    /// <summary>Game time of the last gun shot.</summary>
    public float GunTimer;

    /// <summary>Fewest seconds between two gun shots.</summary>
    public readonly float GunShootInterval = 0.05f;

    public AudioSource? FireAudioSource;
    public AudioClip? PistolSound;
    public AudioClip? FlamethrowSound;
    public AudioClip? GrenadeThrowSound;

    /// <summary>The gun is between shots.</summary>
    public bool Reloading { get; private set; }

    protected override void Awake() => player ??= GetComponent<Player>();

    /// <summary>
    /// Shots made ahead into the pool at start: the gun fires twenty a second and a shot into the sky
    /// flies for up to three, so a burst would otherwise make new ones while the player fires.
    /// </summary>
    public const int ShotsMadeAhead = 64;

    protected override void Start()
    {
        instance = this;
        if (projectile != null && PoolManager.instance is { IsDestroyed: false } pool) pool.MakeAhead(projectile.gameObject, ShotsMadeAhead);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update() => Aim();

    /// <summary>Where the crosshair points: the first thing the view ray meets, or a far point along it.</summary>
    public void Aim()
    {
        var camera = Camera.main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(CrosshairAim.Pixel(Crosshair, camera));
        CrosshairWorldPosition = Physics.Raycast(ray, out var hit, AimDistance, aimColliderLayerMask, QueryTriggerInteraction.Ignore)
            ? hit.point
            : ray.GetPoint(LostAimDistance);
        AimDirection = DirectionFrom(PistolProjectileSpawnPoint);
        RotateDirection = DirectionFrom(RotatePlayerStartPoint);
    }

    /// <summary>Fires once; the flamethrower starts and keeps firing until <see cref="EndFire"/>.</summary>
    public void Fire(Player.WeaponType currentWeapon)
    {
        switch (currentWeapon)
        {
            case Player.WeaponType.Pistol:
                FirePistol();
                break;
            case Player.WeaponType.Gun:
                FireGun();
                LockPlayerMovement(GunHoldTime);
                break;
            case Player.WeaponType.FlameThrower:
                flameThrower?.StartFire();
                FireFlameThrowerSound();
                break;
        }
    }

    /// <summary>Stops the flamethrower and its loop; other weapons have nothing to stop.</summary>
    public void EndFire(Player.WeaponType currentWeapon)
    {
        if (currentWeapon != Player.WeaponType.FlameThrower) return;
        flameThrower?.EndFire();
        if (player != null && player.playerInput != null) player.playerInput.MyLockOnShoot = false;
        if (FireAudioSource == null) return;
        FireAudioSource.Pause();
        FireAudioSource.clip = null;
        FireAudioSource.loop = false;
    }

    /// <summary>One punch: every hit-point object in the hitbox loses a point, each once.</summary>
    public void HandAttack(Player.WeaponType meleeWeapon)
    {
        player?.RotatePlayerOnShoot(DirectionFrom(PistolProjectileSpawnPoint));
        if (handHitbox == null) return;
        var hit = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var receiver in handHitbox.GetEnemies().ToArray())
        {
            if (receiver == null) continue;
            // An object with several colliders in reach is listed once per collider: it still takes one blow.
            object target = receiver.hpSystem != null ? receiver.hpSystem : receiver;
            if (hit.Add(target)) receiver.TakeDamage(1);
        }
        FireAudioSource?.Play();
        handHitbox.EndAttack();
    }

    /// <summary>Holds the character for <paramref name="HoldingTime"/> seconds, restarting a hold that is still running.</summary>
    public void LockPlayerMovement(float HoldingTime)
    {
        if (player == null) return;
        // The player's lock restarts from now: a new shot renews the period, it does not add to it.
        player.LockPositionOnShoot(HoldingTime);
    }

    /// <summary>One gun shot, unless the last one was under <see cref="GunShootInterval"/> ago.</summary>
    public void FireGun()
    {
        var direction = DirectionFrom(GunProjectileSpawnPoint);
        player?.RotatePlayerOnShoot(direction);
        float t = Time.time;
        if (t - GunTimer > GunShootInterval) Reloading = false;
        else if (Reloading) return;
        Reloading = true;
        Launch(GunProjectileSpawnPoint, direction);
        GunTimer = t;
        FireAudioSource?.Play();
    }

    public void FireFlameThrowerSound()
    {
        if (FireAudioSource == null) return;
        FireAudioSource.clip = FlamethrowSound;
        FireAudioSource.timeSamples = FlamethrowStartSample;
        FireAudioSource.Play();
        FireAudioSource.loop = true;
    }

    private void FirePistol()
    {
        var direction = DirectionFrom(PistolProjectileSpawnPoint);
        player?.RotatePlayerOnShoot(direction);
        Launch(PistolProjectileSpawnPoint, direction);
        LockPlayerMovement(PistolHoldTime);
        if (FireAudioSource == null) return;
        FireAudioSource.clip = PistolSound;
        FireAudioSource.Play();
    }

    private void Launch(Transform? muzzle, Vector3 direction)
    {
        var pool = PoolManager.Instance;
        if (projectile == null || muzzle == null || pool == null) return;
        var rotation = direction == Vector3.Zero ? muzzle.rotation : Rotation.LookRotation(direction, Vector3.UnitY);
        pool.GetObj(projectile.gameObject, muzzle.position, rotation);
    }

    private Vector3 DirectionFrom(Transform? from)
    {
        if (from == null) return Vector3.Zero;
        var offset = CrosshairWorldPosition - from.position;
        float length = offset.Length();
        return length <= 0.00001f ? Vector3.Zero : offset / length;
    }
}
