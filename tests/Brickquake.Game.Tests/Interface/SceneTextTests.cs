namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Blocks;
using Brickquake.Content.Interface;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Tests.Menu;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Localization;

/// <summary>
/// Our own interface texts in the player's language (Chinese in the "en" slot): shop and question
/// window titles, inventory tabs, the touch buttons. Once they stayed English, the not-enough-coins
/// window had no title, and the weapon shop's title was the two-line button caption with its break
/// turned into a space ("更多 武器！"). The tables' own texts stay exactly as they are.
/// </summary>
public sealed class SceneTextTests : GameTest
{
    public static TheoryData<string, string, string, string, string> MenuTitles() => new()
    {
        // language, weapon shop, coin shop, not enough coins, the table's weapon-shop caption (untouched)
        { "ru", "Больше оружия!", "Больше золота!", "Нужны монеты", "Больше\nОружия!" },
        { "tr", "Daha fazla silah!", "Daha fazla altın!", "Para gerekli", "Daha fazla \nsilah!" },
        { "en", "更多武器！", "更多金币！", "需要金币", "更多\n武器！" },
        // A code the tables do not know keeps the scene's texts.
        { "de", "More weapons!", "More gold!", "Coins needed", "More\nweapons!" },
    };

    [Theory]
    [MemberData(nameof(MenuTitles))]
    public void Menu_windows_have_titles_of_their_own_in_the_language(string language, string weapons, string coins, string notEnough, string caption)
    {
        MenuSceneRig.OpenMenu(Host, language);

        MenuSceneRig.Press("More Weapons");
        Host.Step();
        Assert.Equal(weapons, TitleOf("Weapon Shop"));
        MenuSceneRig.Press("More Gold");
        Host.Step();
        Assert.Equal(coins, TitleOf("Coin Shop"));
        Assert.Equal(notEnough, TitleOf("Not Enough Coins"));
        Assert.Equal(caption, MenuSceneRig.All<LocalizationMenu>().Single().ShopButtonL!.text);
    }

    public static TheoryData<string, string, string, string, string> GameplayTexts() => new()
    {
        // language, first inventory tab (natural kinds), stone tab, jump, view
        { "ru", "Природа", "Камень", "ПРЫЖОК", "ВИД" },
        { "tr", "Doğal", "Taş", "ZIPLA", "GÖRÜNÜM" },
        { "en", "自然", "石头", "跳跃", "视角" },
        { "de", "Natural", "Stone", "JUMP", "VIEW" },
    };

    [Theory]
    [MemberData(nameof(GameplayTexts))]
    public void Inventory_tabs_and_touch_buttons_speak_the_language(string language, string natural, string stone, string jump, string view)
    {
        GameplaySceneRig.Open(Host, language, touch: true, seconds: 0.5f);

        Assert.Equal(natural, LabelOf("Tab Natural"));
        Assert.Equal(stone, LabelOf("Tab Stone"));
        Assert.Equal(jump, LabelOf("JumpButton"));
        Assert.Equal(view, LabelOf("ViewButton"));
    }

    // Every kind of the catalogue has its name in all three languages, none left blank.
    [Fact]
    public void Every_block_kind_is_named_in_every_language()
    {
        foreach (var kind in BlockKinds.All)
        {
            var name = BlockKindNames.Of(kind.Name);
            Assert.Contains(kind.Name, BlockKindNames.Named);
            Assert.All(new[] { name.Ru, name.Tr, name.Zh }, text => Assert.False(string.IsNullOrWhiteSpace(text), kind.Name));
        }
    }

    private static string TitleOf(string window) => FindAnywhere(window).transform.Find("Panel")!.Find("Header")!.Find("Title")!.gameObject.GetComponent<Text>()!.text;

    private static string LabelOf(string owner) => FindAnywhere(owner).transform.Find("Label")!.gameObject.GetComponent<Text>()!.text;

    // The inventory is closed at start: its tabs are found among all objects, shown or not.
    private static GameObject FindAnywhere(string name) =>
        EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Select(r => r.gameObject).FirstOrDefault(g => g.name == name)
        ?? throw new InvalidOperationException($"No object named '{name}'.");
}
