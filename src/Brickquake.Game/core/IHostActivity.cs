namespace Brickquake.Game.Core;

/// <summary>
/// The host application around the game: it is asked by method name to show an advertisement
/// placement or a publisher window, and reports a watched rewarded video by calling
/// "Video_CallBack" on the scene object named "ADManager".
/// </summary>
public interface IHostActivity
{
    void Call(string method);
}
