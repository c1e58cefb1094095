namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;

public partial class Tavrell
{
    public void ToStarGame() => EditorLog("<color=" + colorDebug + ">GAME TO STAR</color>");
    public void ShareGame() => EditorLog("<color=" + colorDebug + ">SHARE</color>");
    public void InvitePlayers() => EditorLog("<color=" + colorDebug + ">INVITE</color>");
    public void LeaderboardBtn(int value) => EditorLog(string.Format("<color={0}>SET LEADERBOARD:</color> {1}", colorDebug, value));

    private void EditorLog(string line)
    {
        if (Platform == Platform.Editor) Log.Info(line);
    }

    /// <summary>Raises the events no flow of this edition raises, for a host that grows them later.</summary>
    internal void RaiseShowedAdInEditor() => ShowedAdInEditor?.Invoke();

    internal void RaiseLockCursorAfterAd() => LockCursorAfterAd?.Invoke();
}
