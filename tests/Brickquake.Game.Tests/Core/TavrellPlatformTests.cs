/*
 * Covers how the platform is picked and what its set-up does to the record and the language.
 * ChangePlatform takes the page domain, selects a platform by substring and runs that platform's
 * set-up; an object built with a platform runs a set-up at creation. Many checks go by log lines,
 * whose number at the end tells which platform's branch loaded the record.
 */
namespace Brickquake.Game.Tests.Core;

using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

public class TavrellPlatformTests : GameTest
{
    /// <summary>
    /// Several rows match more than one platform, which pins the order of the checks: Yandex comes
    /// before the rest, VKPlay before VK ("play.vk.com"), and VK before GamePix ("gamepix-vk.io").
    /// Upper case does not match, and "play" alone is not enough. Rows without a match expect
    /// Editor because that is what the object was built with.
    /// </summary>
    public static TheoryData<string, Platform> Domains => new()
    {
        { "https://yandex.ru/games/app/1", Platform.Yandex },
        { "yandex.vkplay.kongregate.gamepix", Platform.Yandex },
        { "vkplay.ru", Platform.VKPlay },
        { "play.vk.com", Platform.VKPlay },
        { "vk.com", Platform.VK },
        { "gamepix-vk.io", Platform.VK },
        { "www.kongregate.com", Platform.Kongregate },
        { "gamepix.com", Platform.GamePix },
        { "VK.COM", Platform.Editor },
        { "YANDEX.RU", Platform.Editor },
        { "playground.example", Platform.Editor },
        { "example.org", Platform.Editor },
        { "", Platform.Editor },
    };

    [Theory]
    [MemberData(nameof(Domains))]
    public void The_platform_is_chosen_from_the_page_domain_by_exact_substrings_in_order(string domain, Platform expected)
    {
        var tavrell = Build.Tavrell();

        tavrell.ChangePlatform(domain);

        Assert.Equal(expected, tavrell.Platform);
    }

    [Fact]
    public void An_unknown_domain_keeps_the_platform_logs_two_lines_and_still_runs_the_set_up()
    {
        var tavrell = Build.Tavrell();
        // Stored after the object was built, so the 14 coins can only come from the load that
        // ChangePlatform runs.
        SettingsAccess.SetString(PlayerDataStore.Key, "{\"_coinsDontUse\":14}");

        tavrell.ChangePlatform("example.org");

        var lines = Logs.Lines.ToList();
        // The other lines are found relative to this one, because creation has already logged
        // lines of its own. They must follow directly, in this order.
        var change = lines.IndexOf("PLATFORM CHANGE: Editor");
        Assert.True(change >= 0, string.Join("\n", lines));
        Assert.Equal("PLATFORM DOMAIN: example.org", lines[change + 1]);
        Assert.Equal("load PlayerData1", lines[change + 2]);
        Assert.Equal(14, tavrell.PlayerData.Coins);
    }

    [Fact]
    public void A_null_domain_counts_as_unknown()
    {
        var tavrell = Build.Tavrell();

        tavrell.ChangePlatform(null!);

        // The null ends up as nothing after the prefix, and the method does not throw.
        Assert.Contains("PLATFORM DOMAIN: ", Logs.Lines);
    }

    public static TheoryData<string, string> PortalLoads => new()
    {
        { "kongregate.com", "New PlayerData3" },
        { "gamepix.com", "New PlayerData5" },
    };

    [Theory]
    [MemberData(nameof(PortalLoads))]
    public void Kongregate_and_GamePix_start_from_a_fresh_record_in_English(string domain, string line)
    {
        // Russian and 4 coins are set so that the switch to English and the fresh record both show
        // as a change.
        var tavrell = Build.Tavrell(language: "ru");
        tavrell.PlayerData.Coins = 4;

        tavrell.ChangePlatform(domain);

        Assert.Contains(line, Logs.Lines);
        Assert.Equal("en", tavrell.language);
        Assert.Equal(0, tavrell.PlayerData.Coins);
    }

    /// <summary>
    /// These platforms need no call from the host page. The store is empty here, hence "New" in
    /// each line.
    /// </summary>
    public static TheoryData<Platform, string> LoadingAtCreation => new()
    {
        { Platform.Editor, "New PlayerData1" },
        { Platform.CrazyGames, "New PlayerData2" },
        { Platform.GameDistribution, "New PlayerData4" },
    };

    [Theory]
    [MemberData(nameof(LoadingAtCreation))]
    public void Some_platforms_load_the_record_at_creation(Platform platform, string line)
    {
        Build.Tavrell(platform: platform);

        Assert.Contains(line, Logs.Lines);
    }

    [Theory]
    [InlineData(Platform.Yandex)]
    [InlineData(Platform.VK)]
    [InlineData(Platform.GameArter)]
    [InlineData(Platform.VKPlay)]
    [InlineData(Platform.Kongregate)]
    [InlineData(Platform.GamePix)]
    [InlineData(Platform.OK)]
    public void Other_platforms_wait_for_their_host_to_bring_the_record(Platform platform)
    {
        // A record is waiting in the store, so 0 coins shows that it was not read. The log check
        // also rules out that a new record was made.
        SettingsAccess.SetString(PlayerDataStore.Key, "{\"_coinsDontUse\":14}");

        var tavrell = Build.Tavrell(platform: platform);

        Assert.Equal(0, tavrell.PlayerData.Coins);
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("PlayerData", StringComparison.Ordinal));
    }

    [Fact]
    public void Yandex_takes_the_pending_purchase_from_the_record()
    {
        var tavrell = Build.Tavrell();
        // Set in memory and not saved: the set-up has to take it from the current record.
        tavrell.PlayerData.lastBuy = "AppForGold3";

        tavrell.ChangePlatform("yandex.ru");

        Assert.Equal("AppForGold3", tavrell.purchasedTag);
    }

    [Theory]
    [InlineData("ru", "ru")]
    [InlineData("", "en")]
    public void The_Editor_set_up_gives_an_empty_language_English_and_leaves_others(string language, string expected)
    {
        Assert.Equal(expected, Build.Tavrell(language: language).language);
    }

    [Fact]
    public void Diagnostic_operations_log_on_the_Editor_only()
    {
        var editor = Build.Tavrell();
        editor.ToStarGame();
        editor.ShareGame();
        editor.InvitePlayers();
        editor.LeaderboardBtn(42);

        // Filtered by the colour tag, because creation logs lines too. The order is that of the
        // calls, and 42 is the argument passed on.
        Assert.Equal(
            ["<color=yellow>GAME TO STAR</color>", "<color=yellow>SHARE</color>", "<color=yellow>INVITE</color>", "<color=yellow>SET LEADERBOARD:</color> 42"],
            Logs.Lines.Where(l => l.StartsWith("<color", StringComparison.Ordinal)));

        // Assigned directly instead of through ChangePlatform, so no set-up runs and the log stays
        // still for the count below.
        editor.Platform = Platform.VK;
        var before = Logs.Lines.Count;
        editor.ToStarGame();
        editor.LeaderboardBtn(1);
        Assert.Equal(before, Logs.Lines.Count);
    }
}
