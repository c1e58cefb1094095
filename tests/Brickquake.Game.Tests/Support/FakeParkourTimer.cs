using Brickquake.Engine;
using Brickquake.Game;

namespace Brickquake.Game.Tests.Support;

/// <summary>The parkour stopwatch as the map store asks it: keeps the run's time when it beats the stored one.</summary>
public sealed class FakeParkourTimer : Behaviour, IParkourRunTimer
{
    public float RunSeconds;

    public void TrySerializeTime(ParkourMapsPlayerData currentParkourMapSlot)
    {
        if (currentParkourMapSlot.timeInSeconds == 0f || currentParkourMapSlot.timeInSeconds > RunSeconds)
            currentParkourMapSlot.timeInSeconds = RunSeconds;
    }
}
