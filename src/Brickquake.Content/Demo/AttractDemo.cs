using System.Collections;
using System.Numerics;
using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Content;

/// <summary>
/// The game playing itself: on the gameplay scene it lays a keep block by block, switches to
/// destroying and wrecks it — single shots bursting blocks, then a blast — and switches back, which
/// puts the build up again, over and over. The camera circles the site; the player's own input is off.
/// </summary>
public sealed class AttractDemo : Behaviour
{
    public float BlocksPerSecond = 70f;
    public float SecondsBetweenShots = 0.12f;
    public int ShotsPerRound = 40;
    public int Seed = 7;

    private GameRandom rng = new(7);

    protected override void Start()
    {
        rng = new GameRandom(Seed);
        TakeOverCamera();
        StartCoroutine(Play());
    }

    private static void TakeOverCamera()
    {
        foreach (var input in FindObjectsOfType<PlayerInput>()) input.enabled = false;
        foreach (var follow in FindObjectsOfType<FollowCamera>()) follow.enabled = false;
        var camera = Camera.main;
        if (camera == null) return;
        camera.transform.position = DemoKeep.Centre + new Vector3(0f, 8f, -30f);
        camera.transform.LookAt(DemoKeep.Centre);
        var orbit = camera.gameObject.AddComponent<CameraOrbit>();
        orbit.target = DemoKeep.Centre;
        orbit.degreesPerSecond = 14f;
    }

    private IEnumerator Play()
    {
        while (true)
        {
            yield return Build();
            yield return new WaitForSeconds(1f);
            // Wreck it and let the build come back, twice over, then build afresh if it is gone.
            for (int round = 0; round < 2; round++)
            {
                SwitchPhase();
                yield return new WaitForSeconds(0.5f);
                yield return Wreck();
                yield return new WaitForSeconds(3f);
                // Back to building: the store puts the snapshot taken on the way in back up.
                SwitchPhase();
                yield return new WaitForSeconds(2f);
            }
        }
    }

    private IEnumerator Build()
    {
        var store = SerializeBlockManager.instance;
        var pool = BlokPool.Instance;
        if (store == null || pool == null || store.BlocksOnScene.Count > 0) yield break;
        float owed = 0f;
        foreach (var (cell, kind) in DemoKeep.Cells)
        {
            int index = BlockKinds.IndexOf(kind);
            if (index < 0 || index >= store.BlocksPrefab.Length) continue;
            var block = pool.GetObj(store.BlocksPrefab[index]);
            if (block == null) continue;
            block.transform.position = new Vector3(2 * cell.x, 2 + 2 * cell.y, 2 * cell.z);
            store.AddBlockToSaveList(block);
            owed += 1f;
            if (owed < BlocksPerSecond * Time.deltaTime) continue;
            owed = 0f;
            yield return null;
        }
    }

    private IEnumerator Wreck()
    {
        for (int shot = 0; shot < ShotsPerRound; shot++)
        {
            var target = RandomStandingBlock();
            if (target == null) yield break;
            var receiver = target.GetComponentInChildren<DestroyCollision>();
            if (receiver != null) receiver.TakeDamage(target.transform.position);
            yield return new WaitForSeconds(SecondsBetweenShots);
        }
    }

    private Block? RandomStandingBlock()
    {
        var store = SerializeBlockManager.instance;
        if (store == null) return null;
        var standing = store.BlocksOnScene.Where(b => b != null && b.gameObject.activeInHierarchy).ToList();
        return standing.Count == 0 ? null : standing[rng.Range(0, standing.Count)];
    }

    private static void SwitchPhase()
    {
        if (CycleManager.instance != null) CycleManager.instance.SwitchPhase();
    }
}
