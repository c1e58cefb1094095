/*
 * Fills the panels in turn from the one set of rows on the Tavrell services object. Each
 * LeaderboardValuesReady event starts a coroutine that waits FillDelay, calls SetText on the
 * current panel and moves the index on. Unless that was the last panel, it also begins the next
 * refresh; after the last, the next refresh waits for the countdown to run out.
 */
namespace Brickquake.Game.Core;

using System.Collections;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;

/// <summary>Cycles a scene's leaderboard panels: after each delivered batch the current panel is filled and the next one waits for its rows.</summary>
public class LeaderboardManager : Behaviour
{
    /// <summary>Seconds of game time between a batch and filling the panel.</summary>
    public const float FillDelay = 10f;

    public LeaderboardInGame?[] Leaderboards = [];
    public int currentLeaderboardIndex;

    /// <summary>
    /// Remembers which object was subscribed to, so OnDestroy unsubscribes from that one even if
    /// Tavrell.Instance has changed since.
    /// </summary>
    private Tavrell? subscribedTo;

    protected override void Start()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null)
        {
            tavrell.LeaderboardValuesReady += OnLeaderboardValuesReady;
            subscribedTo = tavrell;
        }
        RefreshPanel(0);
    }

    protected override void Update()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null && tavrell.remainingTimeUntilUpdateLeaderboard <= 0f) RefreshPanel(0);
    }

    protected override void OnDestroy()
    {
        if (subscribedTo != null) subscribedTo.LeaderboardValuesReady -= OnLeaderboardValuesReady;
        subscribedTo = null;
    }

    private void OnLeaderboardValuesReady()
    {
        if (isActiveAndEnabled) StartCoroutine(FillCurrentLater());
    }

    private IEnumerator FillCurrentLater()
    {
        yield return new WaitForSeconds(FillDelay);
        var panels = Leaderboards ?? [];
        if (panels.Length == 0) yield break;
        // The index is a public field and the array may change during the wait, so it is checked
        // only now.
        if (currentLeaderboardIndex < 0 || currentLeaderboardIndex >= panels.Length) currentLeaderboardIndex = 0;
        if (panels[currentLeaderboardIndex] is { } current && current != null) current.SetText();
        currentLeaderboardIndex += 1;
        // With three panels, filling 0 or 1 refreshes the next at once, while filling 2 wraps to 0
        // without a refresh.
        if (currentLeaderboardIndex == panels.Length) currentLeaderboardIndex = 0;
        else RefreshPanel(currentLeaderboardIndex);
    }

    private void RefreshPanel(int index)
    {
        var panels = Leaderboards ?? [];
        if (index < panels.Length && panels[index] is { } panel && panel != null) panel.UpdateLeaderBoard();
    }
}
