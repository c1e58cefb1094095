/*
 * Passes played-game toggles on to the cross-promotion window; without a live window the call logs
 * an error naming the caller and changes nothing.
 */
namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;
using Brickquake.Engine.Scene;

public partial class Tavrell
{
    public void EnablePlayedGameToggle(int id)
    {
        if (TryOurGame(nameof(EnablePlayedGameToggle), out var window)) window.EnabledGameToggle(id);
    }

    public void DisablePlayedGameToggle(int id)
    {
        if (TryOurGame(nameof(DisablePlayedGameToggle), out var window)) window.DisableGameToggle(id);
    }

    private bool TryOurGame(string caller, out IOurGameWindow window)
    {
        window = OurGame!;
        // The interface comparison only tests the reference; the second goes through
        // EngineObject's own ==, for a window object already destroyed.
        if (OurGame == null || OurGame is EngineObject dead && dead == null)
        {
            Log.Error($"{caller}: the cross-promotion window has not started.");
            return false;
        }
        return true;
    }
}
