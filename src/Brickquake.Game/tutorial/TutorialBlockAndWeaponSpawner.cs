namespace Brickquake.Game.Tutorial;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Building;

/// <summary>
/// The demonstration area before the weapon wall: lightning, a meteor, a creeper and the pistol
/// wreck little houses over and over, each at its own spot, and all of them rest while the area is
/// off screen.
/// </summary>
public class TutorialBlockAndWeaponSpawner : Behaviour
{
    public const int LightningSpot = 0;
    public const int MeteorSpot = 1;
    public const int CreeperSpot = 2;
    public const int PistolSpot = 3;

    public const float LookAgain = 0.2f;
    public const float CreeperLookAgain = 1f;
    public const float BeforeShow = 1.5f;

    public static readonly Vector3 MeteorStart = new(20f, 50f, 20f);
    public static readonly Vector3 CreeperLift = new(0f, 0.3f, 0f);
    public static readonly Vector3[] PistolAngles = [new(0f, -30f, 0f), Vector3.Zero, new(0f, 30f, 0f)];

    public GameObject? TutorialHousePrefab;
    public Transform?[] TutorialSpawnTransforms = new Transform?[4];
    public Transform? TutorialCreeperSpawnTransform;
    public Transform? ProjectileSpawnTransform;
    public GameObject? pistolModel;
    public GameObject? LightningPrefab;
    public GameObject? MeteorPrefab;
    public GameObject? Bullet;
    public GameObject? creeper;

    /// <summary>The area's renderer, whose being on screen starts and pauses the shows.</summary>
    public Renderer? AreaRenderer;

    public bool PlayerSee;
    public GameObject?[] currentHouses = [];

    /// <summary>Shots fired by the demonstration pistol, counted for whoever watches.</summary>
    public int BulletsFired { get; private set; }

    protected override void OnEnable()
    {
        if (AreaRenderer == null) return;
        AreaRenderer.becameVisible += OnBecameVisible;
        AreaRenderer.becameInvisible += OnBecameInvisible;
        PlayerSee = AreaRenderer.isVisible;
    }

    protected override void OnDisable()
    {
        if (AreaRenderer == null) return;
        AreaRenderer.becameVisible -= OnBecameVisible;
        AreaRenderer.becameInvisible -= OnBecameInvisible;
    }

    public void OnBecameVisible() => PlayerSee = true;

    public void OnBecameInvisible() => PlayerSee = false;

    protected override void Start()
    {
        currentHouses = new GameObject?[4];
        StartCoroutine(Show(LookAgain, LightningSpot, LightningShow));
        StartCoroutine(Show(LookAgain, MeteorSpot, MeteorShow));
        StartCoroutine(Show(CreeperLookAgain, CreeperSpot, CreeperShow));
        StartCoroutine(Show(LookAgain, PistolSpot, PistolShow));
    }

    private IEnumerator Show(float lookAgain, int spot, Func<Vector3, IEnumerator> show)
    {
        while (true)
        {
            if (!PlayerSee || Spot(spot) is not { } at)
            {
                yield return new WaitForSeconds(lookAgain);
                continue;
            }
            SpawnHouse(spot, at);
            yield return new WaitForSeconds(BeforeShow);
            yield return show(at);
        }
    }

    /// <summary>Puts a fresh house at spot <paramref name="index"/>; the one standing there goes back to the pool first.</summary>
    public void SpawnHouse(int index, Vector3 SpawnPosition)
    {
        if (index < 0 || index >= currentHouses.Length || TutorialHousePrefab == null) return;
        var pool = Singleton<PoolManager>.Instance;
        // A house wrecked to the last block has its blocks in the pool already, but the house
        // itself stands empty: only a house still out in the world is handed back, and only once.
        if (currentHouses[index] is { IsDestroyed: false } old && old.activeSelf) pool?.ReleaseObj(old);
        currentHouses[index] = null;
        var house = pool != null ? pool.GetObj(TutorialHousePrefab) : Instantiate(TutorialHousePrefab);
        if (house == null) return;
        house.transform.SetPositionAndRotation(SpawnPosition, TutorialHousePrefab.transform.rotation);
        house.GetComponent<TutorialHouse>()?.ResetBlocks();
        house.SetActive(true);
        currentHouses[index] = house;
    }

    private IEnumerator LightningShow(Vector3 at)
    {
        if (LightningPrefab != null) Launch(LightningPrefab, at).SendMessage("Fire");
        yield return new WaitForSeconds(4f);
    }

    private IEnumerator MeteorShow(Vector3 at)
    {
        if (MeteorPrefab != null) Launch(MeteorPrefab, at + MeteorStart).SendMessage("Fire", at);
        yield return new WaitForSeconds(6f);
    }

    private IEnumerator CreeperShow(Vector3 at)
    {
        GameObject? copy = null;
        if (creeper != null && TutorialCreeperSpawnTransform != null)
        {
            copy = Launch(creeper, TutorialCreeperSpawnTransform.position);
            copy.transform.DOMove(at + CreeperLift, 2f);
        }
        yield return new WaitForSeconds(2f);
        if (copy != null && !copy.IsDestroyed && !copy.SendMessage("CreeperExplosion")) copy.SendMessage("StartExplosion");
        yield return new WaitForSeconds(5f);
    }

    private IEnumerator PistolShow(Vector3 at)
    {
        foreach (var angle in PistolAngles)
        {
            // Turned on its stand, which faces the house.
            pistolModel?.transform.DOLocalRotate(angle, 0.2f);
            yield return new WaitForSeconds(0.3f);
            FireBullet();
            yield return new WaitForSeconds(0.03f);
            FireBullet();
        }
        yield return new WaitForSeconds(2f);
    }

    private void FireBullet()
    {
        if (Bullet == null || ProjectileSpawnTransform == null) return;
        var pool = Singleton<PoolManager>.Instance;
        var at = ProjectileSpawnTransform.position;
        var turn = ProjectileSpawnTransform.rotation;
        // Shots come from the pool, as the player's own do.
        if (pool != null) pool.GetObj(Bullet, at, turn);
        else Instantiate(Bullet, at, turn);
        BulletsFired++;
    }

    // A copy of a weapon's template, out in the world (templates wait switched off).
    private static GameObject Launch(GameObject template, Vector3 at)
    {
        var copy = Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        return copy;
    }

    private Vector3? Spot(int index) =>
        index < TutorialSpawnTransforms.Length && TutorialSpawnTransforms[index] is { } spot ? spot.position : null;
}
