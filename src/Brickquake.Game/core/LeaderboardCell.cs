using Brickquake.Engine;

namespace Brickquake.Game;

/// <summary>One row of a leaderboard panel.</summary>
public class LeaderboardCell : Behaviour
{
    public Text? NameText;
    public Text? PointText;
}
