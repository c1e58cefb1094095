/*
 * Supplies the tutorial's instruction lines as fixed arrays, one per language and control scheme,
 * where the position in the array is the phase, counted from 0. TutorialLocalization.Start picks
 * one through For, copies its entries into its own fields and passes each line through
 * KeyHints.Follow when it is shown, so the keyboard texts name the default keys. For hands out the
 * shared array itself, so a caller that wrote into it would change the text for later callers too.
 */
namespace Brickquake.Game.UI.Localization;

/// <summary>The seven tutorial instructions per language, for touch and for keyboard play.</summary>
internal static class TutorialPhaseTexts
{
    /// <summary>
    /// Each array must hold this many entries: Start reads indexes 0 to 6 and would throw on a
    /// shorter one. SetNewText ignores any phase index from 7 up, so an eighth text needs this
    /// number, the arrays and the phase fields changed together.
    /// </summary>
    public const int PhaseCount = 7;

    /// <summary>
    /// Opens the rich-text colour around a key hint and needs the closing tag after it: {O}[M]{C}
    /// becomes &lt;color=orange&gt;[M]&lt;/color&gt;.
    /// </summary>
    private const string O = "<color=orange>";
    private const string C = "</color>";

    /// <summary>
    /// Must stay above RuKeyboard, which reads entries 3 and 6 while static fields initialise in
    /// textual order; below it, this array would still be null.
    /// </summary>
    private static readonly string[] RuTouch =
    [
        "Используй джойстик в левой части экрана для передвижения",
        "Нажми на панель блоков снизу, чтобы выбрать нужный блок",
        "Нажми на кнопку справа, чтобы поставить блок в зоне",
        "В этой игре можно не только строить, но и разрушать!",
        "А теперь попробуй сам! Переключайся между оружиями с помощью панели и уничтожай блоки!",
        "Нажми кнопку над панелью блоков для перехода в режим разрушения и животные начнут ходить!",
        "Зайди в арку в конце дороги, чтобы закончить обучение. Приятной игры!",
    ];

    /// <summary>
    /// The colour tags are spelled out here, so a new colour in the O constant does not reach these
    /// lines.
    /// </summary>
    private static readonly string[] RuKeyboard =
    [
        "Используй <color=orange>[W]</color>,<color=orange>[A]</color>,<color=orange>[S]</color>,<color=orange>[D]</color> для ходьбы",
        "Нажми на клавиатуре цифры от <color=orange>[1]</color> до <color=orange>[0]</color>, чтобы выбрать блок",
        "Нажми <color=orange> левой кнопкой мыши</color> в зоне справа чтобы поставить блок",
        RuTouch[3],
        "А теперь попробуй сам! Выбирай оружие на цифры от <color=orange>[1]</color> до <color=orange>[0]</color> и уничтожай блоки! (Инструкции над панелью оружия)",
        "Нажми <color=orange>[M]</color> для перехода в режим разрушения и животные начнут ходить!",
        RuTouch[6],
    ];

    private static readonly string[] TrTouch =
    [
        "Hareket etmek için ekranın sol tarafındaki joystick'i kullan",
        "İstediğin bloğu seçmek için alttaki blok paneline dokun",
        "Bölgeye blok koymak için sağdaki düğmeye bas",
        "Bu oyunda sadece inşa etmekle kalmaz, yıkabilirsin de!",
        "Şimdi sıra sende! Panelden silahlar arasında geçiş yap ve blokları yok et!",
        "Yıkım moduna geçmek için blok panelinin üstündeki düğmeye bas, hayvanlar yürümeye başlayacak!",
        "Eğitimi bitirmek için yolun sonundaki kemerden geç. İyi oyunlar!",
    ];

    /// <summary>
    /// Entries 3 and 6 name no control, so both schemes share the touch wording.
    /// </summary>
    private static readonly string[] TrKeyboard =
    [
        $"Yürümek için {O}[W]{C},{O}[A]{C},{O}[S]{C},{O}[D]{C} tuşlarını kullan",
        $"Blok seçmek için klavyede {O}[1]{C} ile {O}[0]{C} arasındaki rakamlara bas",
        $"Blok koymak için sağdaki bölgeye {O}sol fare tuşuyla{C} tıkla",
        TrTouch[3],
        $"Şimdi sıra sende! {O}[1]{C} ile {O}[0]{C} arasındaki rakamlarla silah seç ve blokları yok et! (Talimatlar silah panelinin üstünde)",
        $"Yıkım moduna geçmek için {O}[M]{C} tuşuna bas, hayvanlar yürümeye başlayacak!",
        TrTouch[6],
    ];

    // The tutorial's "en" slot speaks English, as its end window does.
    private static readonly string[] EnTouch =
    [
        "Use the joystick on the left of the screen to move",
        "Tap the block bar at the bottom to choose a block",
        "Press the button on the right to place a block in the zone",
        "In this game you can not only build, but also destroy!",
        "Now try it yourself! Switch weapons with the bar and destroy the blocks!",
        "Press the button above the block bar to switch to destruction mode, and the animals will start walking!",
        "Walk through the arch at the end of the road to finish the tutorial. Have fun!",
    ];

    /// <summary>
    /// For also returns this array for an unknown column such as −1 without touch; Start leaves
    /// before that call.
    /// </summary>
    private static readonly string[] EnKeyboard =
    [
        $"Use {O}[W]{C},{O}[A]{C},{O}[S]{C},{O}[D]{C} to walk",
        $"Press the number keys {O}[1]{C} to {O}[0]{C} to choose a block",
        $"Click the {O}left mouse button{C} in the zone on the right to place a block",
        EnTouch[3],
        $"Now try it yourself! Choose a weapon with the number keys {O}[1]{C} to {O}[0]{C} and destroy the blocks! (Instructions above the weapon bar)",
        $"Press {O}[M]{C} to switch to destruction mode, and the animals will start walking!",
        EnTouch[6],
    ];

    /// <summary>The seven texts for a table column (<see cref="LocalizedRow"/>), touch or keyboard.</summary>
    public static string[] For(int column, bool touch) => column switch
    {
        LocalizedRow.Ru => touch ? RuTouch : RuKeyboard,
        LocalizedRow.Tr => touch ? TrTouch : TrKeyboard,
        _ => touch ? EnTouch : EnKeyboard,
    };
}
