/*
 * Holds the words of the pause menu, the settings window and the leave question, each as a
 * SceneText with its four versions. The settings rows keep these objects and ask for Now whenever
 * they need the words, so a change of language needs no new object. The two NameOf methods turn a
 * setting or key action into its label, with the enum name as a fallback. Taken, Swapped and
 * Reserved are format strings that SettingsPanel fills in.
 */
namespace Brickquake.Content.Interface;

using Brickquake.Game.Core.Settings;

/// <summary>The texts of the pause menu, the settings window and the leave question.</summary>
public static class SettingsTexts
{
    /// <summary>
    /// The arguments go by position: scene text, Russian, Turkish, Chinese. All four are strings,
    /// so two in the wrong order still compile and just show in the wrong language.
    /// </summary>
    public static readonly SceneText Paused = new("Pause", "Пауза", "Duraklatıldı", "暂停");
    public static readonly SceneText Resume = new("Resume", "Продолжить", "Devam et", "继续");
    public static readonly SceneText Settings = new("Settings", "Настройки", "Ayarlar", "设置");
    /// <summary>
    /// The key action ToMenu has its own copy of these words in NameOf; changing one leaves the
    /// other as it was.
    /// </summary>
    public static readonly SceneText ToMenu = new("To the menu", "В меню", "Menüye", "返回菜单");
    public static readonly SceneText Keys = new("Keys", "Клавиши", "Tuşlar", "按键");
    public static readonly SceneText ResetAll = new("Reset all", "Сбросить всё", "Tümünü sıfırla", "全部重置");
    public static readonly SceneText Reset = new("Reset", "Сброс", "Sıfırla", "重置");
    public static readonly SceneText On = new("On", "Вкл", "Açık", "开");
    public static readonly SceneText Off = new("Off", "Выкл", "Kapalı", "关");
    /// <summary>
    /// Shown for any anti-aliasing value that is neither the off nor the on constant.
    /// </summary>
    public static readonly SceneText Auto = new("Auto", "Авто", "Otomatik", "自动");
    /// <summary>
    /// Hold and Toggle are the values of the aim and fire rows: non-zero shows Hold, zero Toggle.
    /// </summary>
    public static readonly SceneText Hold = new("Hold", "Удерживать", "Basılı tut", "按住");
    public static readonly SceneText Toggle = new("Toggle", "Переключать", "Aç/kapa", "切换");
    public static readonly SceneText PressAKey = new("Press a key… (Esc: cancel)", "Нажмите клавишу… (Esc — отмена)", "Bir tuşa basın… (Esc: iptal)", "请按一个键…（Esc 取消）");
    /// <summary>
    /// {0} is the key and {1} the action that has it: with F and Forward the text starts "F is
    /// taken by “Forward”". A translation may put the two in whatever order its grammar asks for,
    /// but a literal brace must be doubled, or string.Format throws.
    /// </summary>
    public static readonly SceneText Taken = new("{0} is taken by “{1}”: press it again to swap", "{0} занята: «{1}». Нажмите ещё раз, чтобы поменять", "{0} “{1}” için kullanılıyor: değiştirmek için tekrar basın", "{0} 已被“{1}”占用：再按一次即可交换");
    public static readonly SceneText Swapped = new("Swapped: “{1}” is on {0} now", "Поменяно: «{1}» теперь на {0}", "Değiştirildi: “{1}” artık {0} tuşunda", "已交换：“{1}”现在是 {0}");
    /// <summary>
    /// Uses only {0}; string.Format ignores the second argument it is given.
    /// </summary>
    public static readonly SceneText Reserved = new("{0} belongs to the game and cannot be bound", "{0} занята игрой, её нельзя назначить", "{0} oyuna ait, atanamaz", "{0} 为游戏保留，无法绑定");
    public static readonly SceneText NextStart = new("Takes effect at the next start", "Применится при следующем запуске", "Bir sonraki başlatmada geçerli olur", "下次启动时生效");

    public static readonly SceneText LeaveTitle = new("Leave the build?", "Выйти из постройки?", "Yapıdan çıkılsın mı?", "离开建造？");
    public static readonly SceneText LeaveAsk = new("The build has changes that are not saved in a slot.", "В постройке есть изменения, не сохранённые в слот.", "Yapıda bir yuvaya kaydedilmemiş değişiklikler var.", "建造中有尚未保存到存档位的更改。");
    public static readonly SceneText SaveInSlot = new("Save in a slot", "Сохранить в слот", "Yuvaya kaydet", "保存到存档位");
    public static readonly SceneText Leave = new("Leave", "Выйти", "Çık", "离开");
    public static readonly SceneText Stay = new("Stay", "Остаться", "Kal", "留下");

    public static readonly SceneText Language = new("Language", "Язык", "Dil", "语言");
    /// <summary>
    /// The row sets two settings at once, width and height, which have no case in NameOf, so its
    /// name stands here.
    /// </summary>
    public static readonly SceneText WindowSize = new("Window size", "Размер окна", "Pencere boyutu", "窗口大小");

    /// <summary>The languages the window offers, by their code, each in its own words.</summary>
    public static readonly (string Code, string Name)[] Languages = [("ru", "Русский"), ("tr", "Türkçe"), ("en", "中文")];

    /// <summary>
    /// Makes a new SceneText at each call, so a settings row fetches its name once and keeps it.
    /// HoldToAim and HoldToFire are named just Aim and Fire because the value beside them says Hold
    /// or Toggle. A setting without a case shows its enum name in every language.
    /// </summary>
    public static SceneText NameOf(Setting setting) => setting switch
    {
        Setting.MusicVolume => new("Music volume", "Громкость музыки", "Müzik sesi", "音乐音量"),
        Setting.EffectsVolume => new("Effects volume", "Громкость эффектов", "Efekt sesi", "音效音量"),
        Setting.MouseSensitivity => new("Mouse sensitivity", "Чувствительность мыши", "Fare hassasiyeti", "鼠标灵敏度"),
        Setting.InvertY => new("Invert mouse Y", "Инвертировать мышь по Y", "Fare Y eksenini ters çevir", "反转鼠标Y轴"),
        Setting.FieldOfView => new("Field of view", "Угол обзора", "Görüş alanı", "视野"),
        Setting.Fullscreen => new("Fullscreen (F11)", "Полный экран (F11)", "Tam ekran (F11)", "全屏 (F11)"),
        Setting.Antialiasing => new("Anti-aliasing", "Сглаживание", "Kenar yumuşatma", "抗锯齿"),
        Setting.DrawDistance => new("Draw distance", "Дальность прорисовки", "Çizim mesafesi", "绘制距离"),
        Setting.Particles => new("Particles", "Частицы", "Parçacıklar", "粒子"),
        Setting.HoldToAim => new("Aim", "Прицел", "Nişan", "瞄准"),
        Setting.HoldToFire => new("Fire", "Стрельба", "Ateş", "开火"),
        Setting.ReducedFlashes => new("Reduced flashes", "Меньше вспышек", "Azaltılmış parlamalar", "减少闪光"),
        Setting.ReducedShake => new("Reduced camera shake", "Меньше тряски камеры", "Azaltılmış kamera sarsıntısı", "减少镜头晃动"),
        _ => SceneText.Same(setting.ToString()),
    };

    /// <summary>
    /// Names the rows of the keys page and also fills {1} in Taken and Swapped, so a name must read
    /// well inside quotation marks. An action without a case shows its enum name.
    /// </summary>
    public static SceneText NameOf(KeyAction action) => action switch
    {
        KeyAction.MoveForward => new("Forward", "Вперёд", "İleri", "前进"),
        KeyAction.MoveBack => new("Back", "Назад", "Geri", "后退"),
        KeyAction.MoveLeft => new("Left", "Влево", "Sol", "向左"),
        KeyAction.MoveRight => new("Right", "Вправо", "Sağ", "向右"),
        KeyAction.Jump => new("Jump / fly up", "Прыжок / вверх", "Zıpla / yüksel", "跳跃 / 上升"),
        KeyAction.Crouch => new("Fly down", "Вниз в полёте", "Alçal", "下降"),
        KeyAction.SwitchPhase => new("Build / destroy", "Стройка / разрушение", "İnşa / yıkım", "建造 / 摧毁"),
        KeyAction.Inventory => new("Inventory", "Инвентарь", "Envanter", "背包"),
        KeyAction.SaveWindow => new("Save", "Сохранение", "Kaydetme", "保存"),
        KeyAction.SwitchView => new("First / third person", "Вид от 1-го / 3-го лица", "1. / 3. şahıs", "第一 / 第三人称"),
        KeyAction.ZoomOut => new("Zoom out", "Отдалить", "Uzaklaştır", "拉远"),
        KeyAction.ZoomIn => new("Zoom in", "Приблизить", "Yakınlaştır", "拉近"),
        KeyAction.Picture => new("Picture", "Снимок", "Ekran görüntüsü", "截图"),
        KeyAction.ToMenu => new("To the menu", "В меню", "Menüye", "返回菜单"),
        KeyAction.Detonate => new("Detonate", "Взорвать", "Patlat", "引爆"),
        KeyAction.Ghost => new("Record ghost", "Призрак рекорда", "Rekor hayaleti", "最佳记录幽灵"),
        _ => SceneText.Same(action.ToString()),
    };
}
