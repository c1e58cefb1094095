namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>Reports the destroy counter to the "Destroy" leaderboard once, a few seconds into a scene, if it rose.</summary>
public class DestroyCountWriter : Behaviour
{
    /// <summary>Seconds of game time before the report.</summary>
    public const float ReportDelay = 5f;

    /// <summary>The record's destroy counter when the scene started.</summary>
    public int CashedCount;

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        CashedCount = tavrell.PlayerData.DestroyCount;
        StartCoroutine(ReportLater());
    }

    private IEnumerator ReportLater()
    {
        yield return new WaitForSeconds(ReportDelay);
        var tavrell = Tavrell.Instance;
        if (tavrell == null) yield break;
        var count = tavrell.PlayerData.DestroyCount;
        if (count <= CashedCount) yield break;
        tavrell.Save();
        tavrell.Leaderboard("Destroy", count);
    }
}
