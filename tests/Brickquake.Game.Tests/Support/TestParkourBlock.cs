namespace Brickquake.Game.Tests.Support;

using Brickquake.Game.Building;

/// <summary>A block with parkour settings, as the parkour blocks will have: it reports how it stands.</summary>
public sealed class TestParkourBlock : Block, IParkourBlockSettings
{
    public SaveParkourBlockData? saveParkourBlockData { get; set; }

    public SaveParkourBlockData GetParkourBlockData() => new(transform.rotation, transform.localScale) { Speed = 2f };
}
