namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;

public partial class Tavrell
{
    /// <summary>For a host: one score row "value,name"; the tenth score after a refresh closes the batch.</summary>
    public void GetLeadersScore(string valueAndName)
    {
        if (!TryFirstPart(valueAndName, nameof(GetLeadersScore), out var score)) return;
        lS.Add(score);
        if (leaderNumber < 9) leaderNumber += 1;
        else if (leaderNumber == 9) EndGetLeaderboardsValue();
    }

    /// <summary>For a host: one name row "name,...".</summary>
    public void GetLeadersName(string valueAndName)
    {
        if (!TryFirstPart(valueAndName, nameof(GetLeadersName), out var name)) return;
        lN.Add(name);
    }

    public void EndGetLeaderboardsValue()
    {
        LeaderboardValuesReady?.Invoke();
        lN.Clear();
        lS.Clear();
    }

    private static bool TryFirstPart(string? text, string caller, out string part)
    {
        var comma = text?.IndexOf(',') ?? -1;
        if (comma < 0)
        {
            part = "";
            Log.Error($"{caller}: \"{text}\" has no comma; the row is ignored.");
            return false;
        }
        part = text![..comma];
        return true;
    }
}
