/*
 * Shows the score rows held by the Tavrell services object, where lN holds the names and lS the
 * points, paired by index. Start collects the labels, then either begins a refresh or, while the
 * countdown still runs, shows rows already delivered. Update begins a refresh whenever the
 * countdown runs out. A refresh only resets counters on the services object; the labels change
 * when SetText is called after a batch, as LeaderboardManager does.
 */
namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// One leaderboard panel: numbered rows of names and points, filled from the rows a host delivered
/// to the services object. With no host the rows keep their empty-row placeholder.
/// </summary>
public class LeaderboardInGame : Behaviour
{
    public LeaderboardCell?[] leaderboardCells = [];
    public Text?[] linesTexts = [];
    public Text?[] linesPointsTexts = [];
    public string leadersText = "";
    public string? LeaderboardName;

    protected override void Start()
    {
        // Labels come first, because the placeholders are written through linesTexts.
        TakeLabelsFromCells();
        SetPlaceholders();

        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        if (tavrell.remainingTimeUntilUpdateLeaderboard <= 0f) UpdateLeaderBoard();
        else if (!string.IsNullOrEmpty(tavrell.lastLeaderText))
        {
            // A non-empty lastLeaderText means an earlier SetText found complete rows, so this
            // panel can show them without waiting for the next batch.
            leadersText = tavrell.lastLeaderText;
            FillRows();
        }
    }

    protected override void Update()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell != null && tavrell.remainingTimeUntilUpdateLeaderboard <= 0f) UpdateLeaderBoard();
    }

    /// <summary>Refresh: a new batch of rows is awaited and the refresh timer starts over.</summary>
    public void UpdateLeaderBoard()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        tavrell.leaderNumber = 0;
        // Refilling the countdown turns the test in Update false again, so a positive
        // timeToUpdateLeaderboard gives one refresh per expiry, not one per frame.
        tavrell.remainingTimeUntilUpdateLeaderboard = tavrell.timeToUpdateLeaderboard;
    }

    /// <summary>Builds the panel's text, "1. name : points" per line, from the delivered rows and fills the row labels.</summary>
    public void SetText()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        leadersText = "";
        tavrell.lastLeaderText = "";
        for (var i = 0; i < tavrell.lS.Count; i++)
        {
            var score = tavrell.lS[i];
            var name = i < tavrell.lN.Count ? tavrell.lN[i] : null;
            // A row lacking a name or score is left out of the text, but numbering follows the
            // index: scores "90", "", "70" for A, B, C give "1. A : 90" and "3. C : 70".
            if (string.IsNullOrEmpty(score) || string.IsNullOrEmpty(name)) continue;
            tavrell.lastLeaderText += string.Format("{0}. {1} : {2}\n", i + 1, name, score);
            leadersText = tavrell.lastLeaderText;
            FillRows();
        }
    }

    public void SetLeadersView(string[] name, string[] value, int count)
    {
        // The smallest of the three bounds wins and a null array counts as length 0, so the loop
        // can't read past either array.
        var shown = Math.Min(count, Math.Min(name?.Length ?? 0, value?.Length ?? 0));
        for (var i = 0; i < shown; i++)
        {
            Log.Info("Name: " + name![i]);
            Log.Info("Value: " + value![i]);
        }
    }

    private void TakeLabelsFromCells()
    {
        var cells = leaderboardCells ?? [];
        linesTexts ??= [];
        linesPointsTexts ??= [];
        if (linesTexts.Length < cells.Length)
        {
            Log.Info("linesTexts more than cells");
            return;
        }
        // From here linesTexts has a slot for each cell; linesPointsTexts has no such guarantee,
        // hence its check per row.
        for (var i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            if (cell == null) continue;
            linesTexts[i] = cell.NameText;
            if (i < linesPointsTexts.Length) linesPointsTexts[i] = cell.PointText;
        }
    }

    private void SetPlaceholders()
    {
        var placeholder = (Tavrell.Instance != null ? Tavrell.Instance.language : null) switch
        {
            "en" => "Empty Slot",
            "ru" => "Пустой слот",
            "tr" => "Boş yuva",
            _ => null,
        };
        // With no services object or another language, the name labels keep the text they had.
        if (placeholder == null) return;
        foreach (var label in linesTexts ?? [])
            if (label != null) label.text = placeholder;
    }

    /// <summary>Rows beyond the panel's last label are not shown.</summary>
    private void FillRows()
    {
        var tavrell = Tavrell.Instance;
        if (tavrell == null) return;
        // Labels past the end of lN aren't touched, so they keep their placeholder or earlier
        // text.
        for (var i = 0; i < tavrell.lN.Count; i++)
        {
            if (i < linesTexts.Length && linesTexts[i] is { } nameLabel) nameLabel.text = tavrell.lN[i];
            if (i < linesPointsTexts.Length && i < tavrell.lS.Count && linesPointsTexts[i] is { } pointLabel) pointLabel.text = tavrell.lS[i];
        }
    }
}
