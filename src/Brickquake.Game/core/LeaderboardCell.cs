namespace Brickquake.Game.Core;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>One row of a leaderboard panel.</summary>
public class LeaderboardCell : Behaviour
{
    public Text? NameText;
    public Text? PointText;
}
