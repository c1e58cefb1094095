/*
 * Checks which texts the localization components write for each language code, for gameplay and
 * for the tutorial. The helpers create the language setting first, then a component whose labels
 * hold a known placeholder, and step once so that the component writes its table. A label still
 * holding the placeholder was therefore left untouched. Some changes, such as the reload lines and
 * the key names on the big buttons, come only after a further short run of the host.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.UI.Localization;

/// <summary>The gameplay and tutorial texts per language code; an unknown code leaves the scene's texts.</summary>
public sealed class LocalizationTests : GameTest
{
    /// <summary>
    /// Placeholder put in each label beforehand; finding it afterwards means that the localization
    /// wrote nothing there.
    /// </summary>
    private const string SceneText = "scene text";

    /// <summary>
    /// Order matters: the language must exist before the component's first step, in which the texts
    /// are written. The returned component has already had that step.
    /// </summary>
    private GameplayLocalization Gameplay(string? language, bool withParkour = true)
    {
        Build.Tavrell(language);
        var texts = Build.Component<GameplayLocalization>("Texts", g =>
        {
            // Reflection fills the public Text fields, so a label added to the component later is
            // covered without editing this helper. Only fields typed exactly as Text are taken.
            foreach (var field in typeof(GameplayLocalization).GetFields().Where(f => f.FieldType == typeof(Text)))
            {
                // Leaves this one field null, to stand for a scene that has no parkour reload
                // line.
                if (!withParkour && field.Name == nameof(GameplayLocalization.ParkourInstructionR)) continue;
                // Each label in a row of its own, as the interface lays them out.
                var row = new GameObject(field.Name + " Row");
                var label = Build.Label(field.Name, SceneText);
                label.transform.SetParent(row.transform, false);
                field.SetValue(g, label);
            }
        });
        Host.Step(1);
        return texts;
    }

    /// <summary>
    /// The ru and tr rows expect the save button untouched, while en replaces it. The en column is
    /// Chinese. The RU row shows that codes are matched case-sensitively: capitals count as
    /// unknown, just like de.
    /// </summary>
    public static TheoryData<string, string, string, string, string> GameplayCases => new()
    {
        // code, YouWon, second weapon line, last weapon line, save button
        { "ru", "Вы выиграли!", "<color=orange>[М]</color> Режим строительства", "<color=orange>[Tab]</color>  В Меню", SceneText },
        { "tr", "Kazandınız!", "<color=orange>[M]</color> İnşaat modu", "<color=orange>[Tab]</color> Menüde", SceneText },
        { "en", "你赢了！", "<color=orange>[M]</color> 建造模式", "<color=orange>[Tab]</color> 返回菜单", "保存" },
        { "de", SceneText, SceneText, SceneText, SceneText },
        { "RU", SceneText, SceneText, SceneText, SceneText },
    };

    [Theory]
    [MemberData(nameof(GameplayCases))]
    public void The_gameplay_table_writes_the_column_of_the_language(string language, string won, string buildLine, string menuLine, string save)
    {
        var t = Gameplay(language);
        Assert.Equal(won, t.YouWon!.text);
        Assert.All(t.BuildModeLines(), l => Assert.Equal(buildLine, l!.text));
        Assert.All(new[] { t.Pistol3, t.Molotov3, t.FlameThrow3, t.Plane4, t.Lightning3, t.DynamiteInstruction5, t.Car3, t.Meteor3, t.Press3, t.Creeper3 },
            l => Assert.Equal(menuLine, l!.text));
        Assert.Equal(save, t.SaveButton!.text);
        // The parkour's menu line copies the [Tab] line.
        Assert.Equal(t.InMenu!.text, t.ParkourInstructionM!.text);
    }

    [Theory]
    [InlineData("ru", "<color=orange>[G]</color> Призрак рекорда")]
    [InlineData("tr", "<color=orange>[G]</color> Rekor hayaleti")]
    [InlineData("en", "<color=orange>[G]</color> 最佳记录幽灵")]
    [InlineData("de", SceneText)]
    public void The_parkour_instructions_name_the_ghost_runners_key(string language, string line)
    {
        Assert.Equal(line, Gameplay(language).ParkourInstructionG!.text);
    }

    [Fact]
    public void The_russian_build_line_keys_on_the_cyrillic_letter()
    {
        var t = Gameplay("ru");
        Assert.Contains("[\u041C]", t.Pistol2!.text, StringComparison.Ordinal);
        Assert.DoesNotContain("[M]", t.Pistol2.text, StringComparison.Ordinal);
        Assert.Equal("<color=orange>[M]</color> Режим разрушения", t.DestroyMode!.text);
    }

    /// <summary>
    /// A null ParkourInstructionR keeps the reload text and the parkour menu line from being
    /// written, while YouWon still gets its Turkish text, so the rest of the table doesn't depend
    /// on that field.
    /// </summary>
    [Fact]
    public void Without_a_parkour_line_the_reload_texts_stay_as_the_scene_has_them()
    {
        var t = Gameplay("tr", withParkour: false);
        Assert.Equal(SceneText, t.ReloadButtonInCorner!.text);
        Assert.Equal(SceneText, t.ParkourInstructionM!.text);
        Assert.Equal("Kazandınız!", t.YouWon!.text);
    }

    [Theory]
    [InlineData(true, "<color=orange>[M]</color> Yeniden")]
    [InlineData(false, null)]
    public void After_a_physics_step_the_build_lines_say_reload_on_a_destruction_map_or_hide_on_a_build(bool destructionMap, string? line)
    {
        var t = Gameplay("tr");
        t.SetupReloadInstructionsOnOnlyDestroyed(destructionMap);
        // Right after the call the old line still stands; the change arrives only during the run
        // below.
        Assert.Equal("<color=orange>[M]</color> İnşaat modu", t.Pistol2!.text);
        Host.RunFor(0.1f);
        foreach (var label in t.BuildModeLines())
        {
            // For a build map the row gets hidden, so its wording doesn't matter and a null line
            // skips the check.
            if (line != null) Assert.Equal(line, label!.text);
            // The parent row is what is shown or hidden, not the label, which is why the helper
            // gives each label a row of its own.
            Assert.Equal(destructionMap, label!.transform.parent!.gameObject.activeSelf);
        }
    }

    /// <summary>
    /// The key sits above the word, parted by space, newline, space. The comparison is exact, so
    /// those spaces count.
    /// </summary>
    [Fact]
    public void On_the_keyboard_the_big_buttons_name_their_keys_on_a_line_of_their_own()
    {
        var t = Gameplay("ru");
        t.SetupInventoryAndChangeModeButtons_PC();
        Host.RunFor(0.1f);
        Assert.Equal("[I] \n ИНВЕНТАРЬ", t.InventoryButton!.text);
        Assert.Equal("[M] \n СТРОИТЬ", t.BuildPhaseButton!.text);
        Assert.Equal("[M] \n РАЗРУШИТЬ", t.DestroyPhaseButton!.text);
    }

    /// <summary>
    /// Touch layout and language are both set before the component exists, since its first step
    /// picks the opening text from them.
    /// </summary>
    private TutorialLocalization Tutorial(string language, bool touch)
    {
        Tavrell.TouchScreen = touch;
        Build.Tavrell(language);
        var texts = Build.Component<TutorialLocalization>("Tutorial Texts", t =>
        {
            t.CurrentTutorialText = Build.Label("Current", SceneText);
            t.WinUIAsk = Build.Label("Ask", SceneText);
            t.WinUINo = Build.Label("No", SceneText);
            t.WinUIYes = Build.Label("Yes", SceneText);
            t.GoForwardText = Build.Label("Forward", SceneText);
        });
        Host.Step(1);
        return texts;
    }

    /// <summary>
    /// Letter case is part of the expectation: Russian answers are "Нет" and "Да" on touch but
    /// "НЕТ" and "ДА" on the keyboard. Unlike the gameplay table, en is English here.
    /// </summary>
    [Theory]
    [InlineData("ru", true, "Используй джойстик в левой части экрана для передвижения", "Закончить обучение?", "Нет", "Да")]
    [InlineData("ru", false, "Используй <color=orange>[W]</color>,<color=orange>[A]</color>,<color=orange>[S]</color>,<color=orange>[D]</color> для ходьбы", "Закончить обучение?", "НЕТ", "ДА")]
    [InlineData("tr", true, "Hareket etmek için ekranın sol tarafındaki joystick'i kullan", "Eğitiminizi bitirmek mi?", "HAYIR", "EVET")]
    [InlineData("en", false, "Use <color=orange>[W]</color>,<color=orange>[A]</color>,<color=orange>[S]</color>,<color=orange>[D]</color> to walk", "End tutorial?", "NO", "yes")]
    [InlineData("de", true, SceneText, SceneText, SceneText, SceneText)]
    public void The_tutorial_starts_with_its_first_phase_in_the_language_and_layout(string language, bool touch, string first, string ask, string no, string yes)
    {
        var t = Tutorial(language, touch);
        Assert.Equal(first, t.CurrentTutorialText!.text);
        Assert.Equal(ask, t.WinUIAsk!.text);
        Assert.Equal(no, t.WinUINo!.text);
        Assert.Equal(yes, t.WinUIYes!.text);
    }

    [Theory]
    [InlineData("ru", true)]
    [InlineData("tr", false)]
    [InlineData("en", true)]
    public void Every_phase_has_its_own_text_and_past_the_last_nothing_changes(string language, bool touch)
    {
        var t = Tutorial(language, touch);
        var seen = new HashSet<string>();
        // Phases run from 0 to 6. Collecting their texts in a set gives 7 only if no two are
        // equal; one repeated text would leave 6.
        for (int phase = 0; phase < 7; phase++)
        {
            t.SetNewText(phase);
            Assert.False(string.IsNullOrEmpty(t.CurrentTutorialText!.text));
            seen.Add(t.CurrentTutorialText.text);
        }
        Assert.Equal(7, seen.Count);
        var last = t.CurrentTutorialText!.text;
        // Index 7 is one past the last phase: it must neither throw nor alter the text of phase 6.
        t.SetNewText(7);
        Assert.Equal(last, t.CurrentTutorialText.text);
    }
}
