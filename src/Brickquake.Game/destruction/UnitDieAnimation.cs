namespace Brickquake.Game.Destruction;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Game.Building;

/// <summary>A dead unit's ghostly copy: it rises two units over two seconds, then goes to the pool.</summary>
public class UnitDieAnimation : Behaviour
{
    public const float RiseHeight = 2f;
    public const float RiseTime = 2f;

    public void DieAnimation()
    {
        transform.DOMoveY(transform.position.Y + RiseHeight, RiseTime).OnComplete(DestroyUnit);
    }

    public void DestroyUnit()
    {
        Log.Info("del");
        var pool = Singleton<PoolManager>.Instance;
        if (pool != null) pool.ReleaseObj(gameObject);
        else Destroy(gameObject);
    }
}
