namespace Brickquake.Engine.Tests.Hosting;

using Brickquake.Engine.Hosting;

public sealed class PerWorldTests
{
    private static readonly PerWorld<List<string>> Noted = new(() => ["fresh"]);

    // Guards tests run side by side: a value set by the world on one thread must never show in the world on another.
    [Fact]
    public void Worlds_on_two_threads_each_start_fresh_and_keep_their_own()
    {
        using var both = new Barrier(2);
        List<string>? seenThere = null;
        var there = new Thread(() =>
        {
            using var host = new GameHost();
            Noted.Value.Add("there");
            both.SignalAndWait();
            both.SignalAndWait();
            seenThere = Noted.Value;
        });
        there.Start();

        using var here = new GameHost();
        both.SignalAndWait();
        Noted.Value.Add("here");
        both.SignalAndWait();
        there.Join();

        Assert.Equal(["fresh", "here"], Noted.Value);
        Assert.Equal(["fresh", "there"], seenThere);
    }

    // Guards a relaunch: the next world on a thread starts from the initial value, and the last one keeps what it had.
    [Fact]
    public void A_new_world_starts_from_the_initial_value_and_the_old_one_keeps_its_own()
    {
        using var first = new GameHost();
        Noted.Value.Add("first");

        using var second = new GameHost();
        Assert.Equal(["fresh"], Noted.Value);

        first.World.MakeCurrent();
        Assert.Equal(["fresh", "first"], Noted.Value);
    }
}
