namespace Brickquake.Game.Tutorial;

using Brickquake.Game.Destruction;

/// <summary>A destructible of the tutorial's shows: wrecked in any phase, never limited, never counted.</summary>
public class TutorialBlockDestroySystem : DestroySystem
{
    public override bool CheckPhaseNotDestroying() => false;

    public override bool CheckDestroyNotAvailable() => false;

    public override void PlusCountOnObjectDestroyed()
    {
    }
}
