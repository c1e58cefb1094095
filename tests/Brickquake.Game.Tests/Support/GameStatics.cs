using Brickquake.Game;

namespace Brickquake.Game.Tests.Support;

/// <summary>Puts the class-wide state of the save and services code back to a fresh start.</summary>
public static class GameStatics
{
    public static void ResetCore()
    {
        Tavrell.Instance = null!;
        Tavrell.LanguageOverride = null;
        Tavrell.TouchScreen = false;
        ADManager.ResetClassState();
        AdWarning.instance = null;
        Analytics.ResetClassState();
        HostActivity.Current = new HeadlessHostActivity();
        SettingsAccess.Reset();
    }
}
