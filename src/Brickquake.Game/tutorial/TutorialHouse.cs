namespace Brickquake.Game.Tutorial;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Destruction;

/// <summary>
/// A little house of the demonstrations, made of blocks that die one by one. Each dead block goes
/// to the pool on its own; when the house is used again, every block is taken back out of the pool's
/// queue and stands whole where it stood.
/// </summary>
public class TutorialHouse : Behaviour
{
    public DestroySystem?[] Blocks = [];

    private Vector3[] places = [];
    private Quaternion[] turns = [];
    private readonly HashSet<GameObject> waiting = new();

    protected override void Awake()
    {
        places = new Vector3[Blocks.Length];
        turns = new Quaternion[Blocks.Length];
        for (int i = 0; i < Blocks.Length; i++)
        {
            if (Blocks[i] is not { } block) continue;
            places[i] = block.transform.localPosition;
            turns[i] = block.transform.localRotation;
        }
    }

    /// <summary>Blocks of this house still standing.</summary>
    public int StandingBlocks
    {
        get
        {
            int n = 0;
            foreach (var block in Blocks)
                if (block != null && !block.IsDestroyed && block.gameObject.activeSelf && !block.ObjectIsDestroying) n++;
            return n;
        }
    }

    /// <summary>Every block whole and in its place again, none left waiting in a pool.</summary>
    public void ResetBlocks()
    {
        waiting.Clear();
        foreach (var block in Blocks)
            if (block != null && !block.IsDestroyed) waiting.Add(block.gameObject);
        Singleton<PoolManager>.Instance?.Withdraw(waiting);
        for (int i = 0; i < Blocks.Length; i++)
        {
            if (Blocks[i] is not { IsDestroyed: false } block) continue;
            var t = block.transform;
            if (t.parent != transform) t.SetParent(transform, false);
            t.SetLocalPositionAndRotation(places[i], turns[i]);
            block.OnReusedFromPool();
            block.gameObject.SetActive(true);
        }
    }
}
