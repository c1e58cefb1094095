namespace Brickquake.Game.Tests.Support;

using Brickquake.Game.Core;

/// <summary>The services object a test's scene made; a test without one fails with a plain message, not a null reference.</summary>
public static class Live
{
    public static Tavrell Tavrell =>
        Game.Core.Tavrell.Instance ?? throw new Xunit.Sdk.XunitException("No live Tavrell: the test's scene made no services object.");
}
