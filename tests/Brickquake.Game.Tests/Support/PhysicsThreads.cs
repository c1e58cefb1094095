namespace Brickquake.Game.Tests.Support;

/// <summary>Runs a table of cases both ways: the physics step on the test's thread, and shared out over worker threads as the window runs it.</summary>
public static class PhysicsThreads
{
    public static IEnumerable<object[]> BothWays(IEnumerable<object?[]> cases) =>
        cases.SelectMany(row => new[] { false, true }.Select(threaded => row.Append(threaded).ToArray()))!;
}
