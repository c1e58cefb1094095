/*
 * Checks how LocalizationMenu fills its labels from the language code held by the services object.
 * Start makes the services first, then gives the component a label for each public Text field, and
 * then steps the host once, after which the tests read the labels back by field name. Known codes
 * must overwrite the scene text and other codes must leave it alone. Because the labels are found
 * by reflection, a newly added public Text field is covered without touching these tests.
 */
namespace Brickquake.Game.Tests.Menu;

using System.Reflection;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Localization;

/// <summary>The main menu's texts per language code.</summary>
public class LocalizationMenuTests : GameTest
{
    /// <summary>
    /// Marks a label nobody has written to, so it must differ from the texts in the table.
    /// </summary>
    private const string SceneText = "scene text";

    private static readonly FieldInfo[] LabelFields = typeof(LocalizationMenu).GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(Text)).ToArray();

    private LocalizationMenu Start(string? language)
    {
        // The language has to be in place before the component wakes and reads it.
        Build.Tavrell(language);
        var menu = Build.Component<LocalizationMenu>("Localization", l =>
        {
            foreach (var field in LabelFields) field.SetValue(l, Build.Label(field.Name, SceneText));
        });
        Host.Step();
        return menu;
    }

    /// <summary>
    /// Single throws on a misspelt field name, so a wrong row in Cases fails instead of passing
    /// unnoticed.
    /// </summary>
    private static string TextOf(LocalizationMenu menu, string label) =>
        ((Text)LabelFields.Single(f => f.Name == label).GetValue(menu)!).text;

    public static TheoryData<string, string, string> Cases => new()
    {
        { "ru", "ChooseModeHeader2", "Разрушай чужое" },
        { "ru", "ShopButtonR", "Больше\n<color=orange>Золота!</color>" },
        { "ru", "MoreCoinsAsk", "Недостаточно монет! Хотите получить больше?" },
        { "ru", "WeaponName5", "Крипер" },
        { "ru", "PromoMessage3", "Такого промокода нет" },
        { "tr", "ShopButtonL", "Daha fazla \nsilah!" },
        { "tr", "Button3", "LİDERLER" },
        { "tr", "TutorialAsk", "Eğitim almak ister misiniz?" },
        { "tr", "PlaceHolder", "Kodu girin..." },
        // The "en" slot holds the Chinese texts.
        { "en", "ChooseModeHeader3", "跑酷" },
        { "en", "ShopButtonR", "更多\n<color=orange>金币!</color>" },
        { "en", "WeaponName2", "怪兽卡车" },
        { "en", "TutorialConfirm", "是" },
        { "en", "YourBalanceApp", "你的余额:" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_known_code_writes_its_column(string language, string label, string expected)
    {
        var menu = Start(language);

        Assert.Equal(expected, TextOf(menu, label));
    }

    // A label left out of the table would keep its scene text silently.
    [Theory]
    [InlineData("ru")]
    [InlineData("tr")]
    [InlineData("en")]
    public void A_known_code_writes_every_label_and_the_table_has_a_row_per_label(string language)
    {
        var menu = Start(language);

        // The count ties the table's size to the component's fields, and the next two checks show
        // that each field really received a non-blank text.
        Assert.Equal(LabelFields.Length, MenuTexts.For(language)!.Count);
        Assert.All(LabelFields, f => Assert.NotEqual(SceneText, TextOf(menu, f.Name)));
        Assert.All(LabelFields, f => Assert.False(string.IsNullOrWhiteSpace(TextOf(menu, f.Name)), f.Name));
    }

    /// <summary>
    /// Codes are matched by exact case: "RU" counts as unknown although "ru" is known.
    /// </summary>
    [Theory]
    [InlineData("de")]
    [InlineData("RU")]
    [InlineData("zh")]
    public void Any_other_code_leaves_every_label_as_the_scene_has_it(string language)
    {
        var menu = Start(language);

        Assert.All(LabelFields, f => Assert.Equal(SceneText, TextOf(menu, f.Name)));
    }

    [Fact]
    public void A_label_the_scene_does_not_have_is_skipped()
    {
        Build.Tavrell("ru");
        // Only TakeButton is assigned and the other label fields stay null, so the step below
        // would throw if the component wrote without checking.
        var menu = Build.Component<LocalizationMenu>("Localization", l => l.TakeButton = Build.Label("Take"));
        Host.Step();

        Assert.Equal("Забрать", menu.TakeButton!.text);
    }
}
