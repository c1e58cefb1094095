namespace Brickquake.Game.UI.Localization;

using System.Collections;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;
using Brickquake.Game.Core;
using Brickquake.Game.Core.Settings;

/// <summary>
/// The gameplay interface's texts in the three languages: counters, the win window, the inventory
/// tabs, the closed-weapon panel, every weapon's keyboard instructions and the phase buttons. They
/// are written once, before the first frame; a language code it does not know leaves the scene's texts.
/// </summary>
public class GameplayLocalization : Behaviour
{
    private static readonly PerWorld<GameplayLocalization?> instanceSlot = new();
    public static GameplayLocalization? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Text? DestroyedBarHeader;
    public Text? YouWon;
    public Text? TryAgain;
    public Text? ToMenu;
    public Text? YourRewardWin;
    public Text? NextLevelWin;
    public Text? DoubleCoinsOnWin;
    public Text? ToMenuInCorner;
    public Text? BuildingMenu1;
    public Text? BuildingMenu2;
    public Text? BuildingMenu3;
    public Text? WeaponClosed;
    public Text? UnlockOneTimeButton;
    public Text? UnlockForeverButton;
    public Text? Build;
    public Text? Delete;
    public Text? DestroyMode;
    public Text? Inventory;
    public Text? InMenu;
    public Text? Save;
    /// <summary>
    /// Labels ending in 1 from here on hold a weapon's own action. Dynamite has three such lines,
    /// numbered 1 to 3, for placing, removing and exploding.
    /// </summary>
    public Text? Pistol1;
    public Text? Molotov1;
    public Text? FlameThrow1;
    public Text? Plane1;
    public Text? Lightning1;
    public Text? DynamiteInstruction1;
    public Text? DynamiteInstruction2;
    public Text? DynamiteInstruction3;
    public Text? Car1;
    public Text? Meteor1;
    public Text? Press1;
    public Text? Creeper1;
    /// <summary>
    /// Start of the second lines, which share one [M] text. The numbers do not always match: the
    /// plane's second line is Plane3, as there is no Plane2, and the dynamite's is
    /// DynamiteInstruction4.
    /// </summary>
    public Text? Pistol2;
    public Text? Molotov2;
    public Text? FlameThrow2;
    public Text? Plane3;
    public Text? Lightning2;
    public Text? DynamiteInstruction4;
    public Text? Car2;
    public Text? Meteor2;
    public Text? Press2;
    public Text? Creeper2;
    /// <summary>
    /// Start of the third lines, which share the [Tab] menu text. Here the plane uses Plane4 and
    /// dynamite DynamiteInstruction5.
    /// </summary>
    public Text? Pistol3;
    public Text? Molotov3;
    public Text? FlameThrow3;
    public Text? Plane4;
    public Text? Lightning3;
    public Text? DynamiteInstruction5;
    public Text? Car3;
    public Text? Meteor3;
    public Text? Press3;
    public Text? Creeper3;
    public Text? InventoryButton;
    public Text? BuildPhaseButton;
    public Text? DestroyPhaseButton;
    public Text? NotFlamingWarning;
    /// <summary>
    /// Doubles as a switch and a source: without it WriteTexts skips the reload and parkour labels,
    /// and its translated text is what the weapons' [M] lines copy on a destruction map.
    /// </summary>
    public Text? ParkourInstructionR;
    public Text? ReloadButtonInCorner;
    /// <summary>
    /// Has no row in the table; WriteTexts sets it for one column only.
    /// </summary>
    public Text? SaveButton;

    /// <summary>The parkour instruction line that repeats the [Tab] hint.</summary>
    public Text? ParkourInstructionM;

    /// <summary>The parkour instruction line of the ghost runner's key.</summary>
    public Text? ParkourInstructionG;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here. If another instance's Awake has already
        // run, a plain reset would wipe out the newer one.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Runs in Start, after this component's Awake, and reads the language once; a later language
    /// change does not reach the labels unless WriteTexts is called again.
    /// </summary>
    protected override void Start() => WriteTexts(Tavrell.Instance != null ? Tavrell.Instance.language : null);

    /// <summary>Writes the column of <paramref name="language"/> into the labels; false, writing nothing, for a code it does not know.</summary>
    public bool WriteTexts(string? language)
    {
        int column = LocalizedRow.ColumnOf(language);
        if (column < 0) return false;
        foreach (var row in Table()) row.Write(column);
        if (column == LocalizedRow.En && SaveButton != null) SaveButton.text = "保存";
        if (ParkourInstructionR == null) return true;
        Row("<color=orange>[M]</color> Заново", "<color=orange>[M]</color> Yeniden", "<color=orange>[M]</color> 重新加载", ParkourInstructionR).Write(column);
        Row("Заново", "Yeniden", "重新加载", ReloadButtonInCorner).Write(column);
        Row("<color=orange>[G]</color> Призрак рекорда", "<color=orange>[G]</color> Rekor hayaleti", "<color=orange>[G]</color> 最佳记录幽灵", ParkourInstructionG).Write(column);
        if (ParkourInstructionM != null && InMenu != null) ParkourInstructionM.text = InMenu.text;
        return true;
    }

    /// <summary>
    /// The language changed while the scene stands: the table again, then what the scene's set-up
    /// added on top of it (the big buttons' key line on the keyboard, a map's reload lines), as at the start.
    /// </summary>
    public bool WriteTextsAgain(string language)
    {
        if (!WriteTexts(language)) return false;
        var store = Building.SerializeBlockManager.instance;
        if (store != null && !store.OnlyParkourMap) SetupReloadInstructionsOnOnlyDestroyed(store.OnlyDestroyingMap);
        if (Tavrell.Instance is { mobile: false }) SetupInventoryAndChangeModeButtons_PC();
        return true;
    }

    /// <summary>After one physics step, so it acts on the translated texts: a destruction map's [M] lines say "reload"; a build hides them.</summary>
    public void SetupReloadInstructionsOnOnlyDestroyed(bool Is) => StartCoroutine(AfterPhysicsStep(() =>
    {
        // These ten labels are also listed in the table's shared [M] row. A new weapon's second
        // line belongs in both places, or it will be translated but not switched here.
        foreach (var line in BuildModeLines())
        {
            if (line == null) continue;
            if (Is)
            {
                // Replaces the whole build-mode line, for example "[M] 建造模式" becomes "[M] 重新加载"
                // with the same colour tag. With no parkour label to copy from, the line keeps its
                // build-mode text.
                if (ParkourInstructionR != null) line.text = ParkourInstructionR.text;
            }
            else if (line.transform.parent is { } parent)
            {
                // Switches off the label's parent rather than the label, so whatever else sits
                // under that parent disappears too. A label without a parent stays visible.
                parent.gameObject.SetActive(false);
            }
        }
    }));

    /// <summary>After one physics step: the big inventory and phase buttons name their keys on a line above.</summary>
    public void SetupInventoryAndChangeModeButtons_PC() => StartCoroutine(AfterPhysicsStep(() =>
    {
        if (InventoryButton != null) InventoryButton.text = KeyHints.Follow("[I] \n ") + InventoryButton.text;
        if (BuildPhaseButton != null) BuildPhaseButton.text = KeyHints.Follow("[M] \n ") + BuildPhaseButton.text;
        if (DestroyPhaseButton != null) DestroyPhaseButton.text = KeyHints.Follow("[M] \n ") + DestroyPhaseButton.text;
    }));

    /// <summary>The reload line is part of the table already.</summary>
    public void SetupReloadInstruction()
    {
    }

    /// <summary>The second instruction line of every weapon: the [M] key back to building.</summary>
    public IEnumerable<Text?> BuildModeLines() => [Pistol2, Molotov2, FlameThrow2, Plane3, Lightning2, DynamiteInstruction4, Car2, Meteor2, Press2, Creeper2];

    private static IEnumerator AfterPhysicsStep(Action step)
    {
        // Gives Start time to write the translations first. Without the wait, a caller running
        // before Start would have its changes overwritten by the table.
        yield return new WaitForFixedUpdate();
        // The step looks up labels and their texts now, not when the coroutine was started, which
        // is how it sees the translated wording.
        step();
    }

    /// <summary>
    /// Argument order is column order, so a swapped pair shows the wrong language. Several labels
    /// may follow, and they get the same text.
    /// </summary>
    private static LocalizedRow Row(string ru, string tr, string en, params Text?[] labels) => new(ru, tr, en, labels);

    // In the order the labels are written. The Russian build-mode line has a Cyrillic М in its key
    // and the Russian menu line two spaces after its tag: both as the texts were written.
    private LocalizedRow[] Table() =>
        [
            Row("Уничтожено:", "Yok edildi:", "摧毁的:", DestroyedBarHeader),
            Row("Вы выиграли!", "Kazandınız!", "你赢了！", YouWon),
            Row("ЗАНОВО", "YENİDEN", "再试一次", TryAgain),
            Row("В МЕНЮ", "MENÜYE", "返回菜单", ToMenu),
            Row("Ваша награда:", "Ödülünüz:", "你的奖励:", YourRewardWin),
            Row("СЛЕДУЮЩИЙ УРОВЕНЬ", "SONRAKİ SEVİYE", "下一个关卡", NextLevelWin),
            Row("УДВОИТЬ", "ARTIRMAK", "双倍收益", DoubleCoinsOnWin),
            Row("В меню", "Menüye", "返回菜单", ToMenuInCorner),
            Row("Блоки", "Bloklar", "方块", BuildingMenu1),
            Row("Животные", "Hayvanlar", "动物", BuildingMenu2),
            Row("Монстры", "Canavarlar", "怪物", BuildingMenu3),
            Row("Оружие закрыто!", "Silahlar kapalı!", "武器已关闭！", WeaponClosed),
            Row("Разблокировать 1 раз за рекламу", "Reklam başına 1 kez engellemeyi kaldır", "观看广告解锁一次", UnlockOneTimeButton),
            Row("Разблокировать навсегда", "Kalıcı olarak engellemeyi kaldır", "永久解锁", UnlockForeverButton),
            Row("<color=orange>[ЛКМ]</color> Строить", "<color=orange>[LKM]</color> İnşa etmek", "<color=orange>[LMB]</color> 建造", Build),
            Row("<color=orange>[ПКМ]</color> Удалить", "<color=orange>[RMB]</color> Sil", "<color=orange>[RMB]</color> 删除", Delete),
            Row("<color=orange>[M]</color> Режим разрушения", "<color=orange>[M]</color> İmha modu", "<color=orange>[M]</color> 摧毁模式", DestroyMode),
            Row("<color=orange>[I]</color> Инвентарь", "<color=orange>[I]</color> Envanter", "<color=orange>[I]</color> 背包", Inventory),
            Row("<color=orange>[Tab]</color> В Меню", "<color=orange>[Tab]</color> Menüde", "<color=orange>[Tab]</color> 返回菜单", InMenu),
            Row("<color=orange>[K]</color> Сохранение", "<color=orange>[K]</color> Kaydetme", "<color=orange>[K]</color> 保存", Save),
            Row("<color=orange>[ЛКМ]</color> Стрелять", "<color=orange>[LKM]</color> Ateş etmek", "<color=orange>[LMB]</color> 射击", Pistol1),
            Row("<color=orange>[ЛКМ]</color> Бросить", "<color=orange>[LKM]</color> Atmak", "<color=orange>[LMB]</color> 投掷", Molotov1),
            Row("<color=orange>[зажать ЛКМ]</color> Жечь", "<color=orange>[boyayı kıstırmak]</color> Yakmak", "<color=orange>[按住 LMB]</color> 烧毁", FlameThrow1),
            Row("<color=orange>[Мышь]</color> Повороты", "<color=orange>[Fare]</color> Dоnüşler", "<color=orange>[鼠标]</color> 转向", Plane1),
            Row("<color=orange>[ЛКМ]</color> Вызвать молнию", "<color=orange>[LKM]</color> Yıldırımı ara", "<color=orange>[LMB]</color> 召唤闪电", Lightning1),
            Row("<color=orange>[ЛКМ]</color> Поставить динамит", "<color=orange>[LKM]</color> Dinamit koy", "<color=orange>[LMB]</color> 放置炸药", DynamiteInstruction1),
            Row("<color=orange>[ПКМ]</color> Удалить динамит", "<color=orange>[PKM]</color> Dinamiti kaldır", "<color=orange>[RMB]</color> 移除炸药", DynamiteInstruction2),
            Row("<color=orange>[T]</color> Взорвать динамит", "<color=orange>[T]</color> Dinamiti patlat", "<color=orange>[T]</color> 引爆炸药", DynamiteInstruction3),
            Row("<color=orange>[W,A,S,D]</color> Ехать", "<color=orange>[W,A,S,D]</color> Gitmek", "<color=orange>[W,A,S,D]</color> 驾驶", Car1),
            Row("<color=orange>[ЛКМ]</color> Вызвать метеорит", "<color=orange>[LKM]</color> Gоktaşı çağırın", "<color=orange>[LMB]</color> 召唤陨石", Meteor1),
            Row("<color=orange>[ЛКМ]</color> Вызвать огромный пресс", "<color=orange>[LKM]</color> Büyük basın çağırın", "<color=orange>[LMB]</color> 造成巨大压力", Press1),
            Row("<color=orange>[T]</color> Взорваться", "<color=orange>[T]</color> Patlamak için", "<color=orange>[T]</color> 爆炸", Creeper1),
            Row("<color=orange>[М]</color> Режим строительства", "<color=orange>[M]</color> İnşaat modu", "<color=orange>[M]</color> 建造模式", Pistol2, Molotov2, FlameThrow2, Plane3, Lightning2, DynamiteInstruction4, Car2, Meteor2, Press2, Creeper2),
            Row("<color=orange>[Tab]</color>  В Меню", "<color=orange>[Tab]</color> Menüde", "<color=orange>[Tab]</color> 返回菜单", Pistol3, Molotov3, FlameThrow3, Plane4, Lightning3, DynamiteInstruction5, Car3, Meteor3, Press3, Creeper3),
            Row("ИНВЕНТАРЬ", "ENVANTER", "背包", InventoryButton),
            Row("СТРОИТЬ", "İNşA ETMEK", "建造", BuildPhaseButton),
            Row("РАЗРУШИТЬ", "YOK ET", "摧毁", DestroyPhaseButton),
            Row("Этот блок не горит!", "Bu blok ateşe verilmiyor!", "此方块是防火的！", NotFlamingWarning),
        ];
}
