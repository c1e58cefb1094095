namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;

/// <summary>A scene component that owns registered actions, so a test can destroy it and see them skipped.</summary>
public sealed class Owner : Behaviour
{
    public readonly List<string> Calls = new();

    public void Grant() => Calls.Add("grant");
}
