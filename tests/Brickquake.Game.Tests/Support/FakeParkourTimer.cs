namespace Brickquake.Game.Tests.Support;

using Brickquake.Engine.Scene;
using Brickquake.Game.Building;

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
