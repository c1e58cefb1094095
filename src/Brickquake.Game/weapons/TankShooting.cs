namespace Brickquake.Game.Weapons;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Input;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Player;
using Brickquake.Game.UI.Gameplay;

/// <summary>The monster truck's cannon: one pooled shot from the muzzle per click, no cool-down.</summary>
public class TankShooting : Behaviour
{
    public Image? Crosshair;
    public Transform? TankProjectileSpawnPoint;
    public ShootingProjectile? TankProjectile;

    /// <summary>The truck's hit collider, there only while nobody drives.</summary>
    public GameObject? TankHpCollider;

    public AudioSource? ShootSource;

    // Carried for the level designer; the cannon fires straight ahead.
    public LayerMask aimColliderLayerMask;
    public Vector3 CrosshairWorldPosition;
    public Vector3 AimDirection;

    private static bool IsTouch => Tavrell.Instance != null && Tavrell.Instance.mobile;

    protected override void Start()
    {
        if (CanvasManager.instance != null) Crosshair = CanvasManager.instance.Crosshair;
    }

    protected override void Update()
    {
        if (IsTouch || !Input.GetMouseButtonDown(0)) return;
        // A click on an open window's button is not a shot.
        if (Player.instance is { InterfaceActive: true }) return;
        Fire();
    }

    public void Fire()
    {
        if (ShootSource != null) ShootSource.Play();
        var muzzle = TankProjectileSpawnPoint;
        if (TankProjectile == null || muzzle == null) return;
        var pool = PoolManager.instance;
        if (pool != null && !pool.IsDestroyed) pool.GetObj(TankProjectile.gameObject, muzzle.position, muzzle.rotation);
        else Instantiate(TankProjectile.gameObject, muzzle.position, muzzle.rotation).SetActive(true);
    }

    /// <summary>A driver got in (true) or out: the hit collider is there only while nobody drives.</summary>
    public void ActivateTankShooting(bool Is)
    {
        if (TankHpCollider != null) TankHpCollider.SetActive(!Is);
    }
}
