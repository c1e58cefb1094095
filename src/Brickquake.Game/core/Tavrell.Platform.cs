namespace Brickquake.Game.Core;

using Brickquake.Engine.Logging;

public partial class Tavrell
{
    /// <summary>For a host page: chooses the platform from the page's domain, then sets it up.</summary>
    public void ChangePlatform(string dom)
    {
        dom ??= "";
        if (dom.Contains("yandex", StringComparison.Ordinal)) Platform = Platform.Yandex;
        else if (dom.Contains("vk", StringComparison.Ordinal) && dom.Contains("play", StringComparison.Ordinal)) Platform = Platform.VKPlay;
        else if (dom.Contains("vk", StringComparison.Ordinal)) Platform = Platform.VK;
        else if (dom.Contains("kongregate", StringComparison.Ordinal)) Platform = Platform.Kongregate;
        else if (dom.Contains("gamepix", StringComparison.Ordinal)) Platform = Platform.GamePix;
        else
        {
            Log.Info("PLATFORM CHANGE: " + Platform);
            Log.Info("PLATFORM DOMAIN: " + dom);
        }
        AfterPlatformChange();
    }

    /// <summary>What is set up once the platform is known.</summary>
    public void AfterPlatformChange()
    {
        switch (Platform)
        {
            case Platform.Editor:
                LoadOrCreate(1);
                if (string.IsNullOrEmpty(language)) language = "en";
                break;
            case Platform.Yandex:
                purchasedTag = PlayerData.lastBuy;
                break;
            case Platform.CrazyGames:
                language = "en";
                LoadOrCreate(2);
                // Without the portal's user module there is never an account to find.
                if (!PortalHasUserAccount()) PortalShowSignIn();
                break;
            case Platform.Kongregate:
            case Platform.GamePix:
                PlayerData = new PlayerData();
                language = "en";
                LoadOrCreate(Platform == Platform.Kongregate ? 3 : 5);
                break;
            case Platform.GameDistribution:
                PlayerData = new PlayerData();
                language = "en";
                LoadOrCreate(4);
                // The portal's pause, resume and video notifications would be attached here; no portal runs this build.
                break;
        }
    }

    public void ItIsMobile() => mobile = true;

    private static bool PortalHasUserAccount() => false;

    private static void PortalShowSignIn()
    {
    }
}
