namespace Brickquake.Content.Demo;

using System.Collections;
using System.Numerics;
using Brickquake.Content.Behaviours;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Motor;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;
using Brickquake.Game.Modes;
using Brickquake.Game.Player;
using Brickquake.Game.UI;

/// <summary>
/// The game playing itself: on the gameplay scene it lays a keep block by block, switches to
/// destroying and wrecks it — single shots bursting blocks, then a blast — and switches back, which
/// puts the build up again, over and over. The camera circles the site; the player's own input is off.
/// </summary>
public sealed class AttractDemo : Behaviour
{
    public float BlocksPerSecond = 70f;
    public float SecondsBetweenShots = 0.12f;
    public int ShotsPerRound = 25;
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
                // The second time round it ends with a blast at the foot of the keep.
                if (round == 1) Blast();
                yield return new WaitForSeconds(round == 1 ? 3.5f : 2.5f);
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

    /// <summary>How far the closing blast reaches, in world units.</summary>
    public float BlastRadius = 7f;

    // A blast sphere with fire, and its flash and smoke, at the foot of the keep on the camera's side.
    private void Blast()
    {
        var camera = Camera.main;
        var toCamera = camera != null ? camera.transform.position - DemoKeep.Centre : -Vector3.UnitZ;
        toCamera.Y = 0f;
        toCamera = toCamera.LengthSquared() > 1e-6f ? Vector3.Normalize(toCamera) : -Vector3.UnitZ;
        var at = new Vector3(0f, 3f, 0f) + toCamera * (2f * DemoKeep.HalfWidth + 1f);
        BlastSphere.GoOff(at, BlastRadius, fire: true, "Demo Blast");
        effects ??= DestructionEffects.Build(EffectHolder());
        var flash = Instantiate(effects.Blast, at, Quaternion.Identity);
        flash.SetActive(true);
        Destroy(flash, DestructionEffects.BlastLifetime);
        if (SoundManager.instance != null) SoundManager.instance.PlayDynamiteSound();
    }

    private DestructionEffects? effects;

    private Transform EffectHolder()
    {
        var holder = new GameObject("Demo Effects");
        holder.SetActive(false);
        holder.transform.SetParent(transform, false);
        return holder.transform;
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
