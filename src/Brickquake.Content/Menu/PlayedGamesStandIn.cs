namespace Brickquake.Content.Menu;

using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>
/// The desktop has no store host to say which of the maker's games were played: each time the
/// cross-promotion window opens, it reports every game as played, so each reward can be claimed once.
/// </summary>
internal sealed class PlayedGamesStandIn : Behaviour
{
    public int[] GameIds = [];

    // After the window's own start, which makes it the services object's cross-promotion window.
    protected override void OnEnable() => StartCoroutine(ReportAfterStart());

    private System.Collections.IEnumerator ReportAfterStart()
    {
        yield return null;
        var tavrell = Tavrell.Instance;
        if (tavrell == null || tavrell.OurGame == null) yield break;
        foreach (var id in GameIds) tavrell.EnablePlayedGameToggle(id);
    }
}
