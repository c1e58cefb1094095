namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Modes;

/// <summary>
/// Makes fragment sets ahead, when the scene starts, and leaves them waiting in the object pool, so
/// the first big blast of a scene borrows them (pieces, and the pieces' physics bodies) instead of
/// making a thousand pieces in its frames.
/// One limited strike's worth is enough: sets come back 2.5 s after each burst.
/// </summary>
public class FragmentStock : Behaviour
{
    public GameObject? FragmentsTemplate;

    /// <summary>Sets made ahead; one strike of a limited weapon destroys at most this many blocks.</summary>
    public int Count = DestroyLimiter.MaxDestroyed;

    protected override void Start()
    {
        var pool = Singleton<PoolManager>.Instance;
        if (pool == null || FragmentsTemplate == null) return;
        var made = new GameObject[Count];
        for (int i = 0; i < Count; i++) made[i] = pool.GetObj(FragmentsTemplate)!;
        foreach (var set in made)
        {
            // Each piece switched on and off once, held and shapeless: it keeps the physics body it
            // got, which the scene's first blast would otherwise make for all of them in its frames.
            var pieces = set.GetComponent<BlockFragments>()?.Pieces ?? [];
            foreach (var piece in pieces)
            {
                if (piece == null) continue;
                piece.SetActive(true);
                piece.SetActive(false);
            }
            pool.ReleaseObj(set);
        }
    }
}
