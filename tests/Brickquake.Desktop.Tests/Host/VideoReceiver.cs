namespace Brickquake.Desktop.Tests.Host;

using Brickquake.Engine.Scene;

/// <summary>Stands where the game's advertisement manager stands: an object named "ADManager" told of watched videos.</summary>
internal sealed class VideoReceiver : Behaviour
{
    public readonly List<string?> Calls = new();

    public static VideoReceiver Create(string name = "ADManager") => new GameObject(name).AddComponent<VideoReceiver>();

    public void Video_CallBack() => Calls.Add(null);

    public void Video_CallBack(string argument) => Calls.Add(argument);
}
