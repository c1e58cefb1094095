namespace Brickquake.Content.Menu;

using Brickquake.Content.Economy;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;

/// <summary>The objects that live across scene loads, made by whichever scene the game starts in.</summary>
internal static class MenuServices
{
    public static void Ensure()
    {
        ServiceTables.Ensure();
        if (Analytics.instance == null || !ReferenceEquals(Analytics.instance.World, World.CurrentOrNull))
            new GameObject("Analytics").AddComponent<Analytics>();
        // Named so the host's call back after a video finds it.
        if (EngineObject.FindObjectOfType<ADManager>() == null) new GameObject(ADManager.ObjectName).AddComponent<ADManager>();
    }
}
