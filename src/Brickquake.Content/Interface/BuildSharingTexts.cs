/*
 * Holds the lines the player reads about exporting and importing builds, each given in the order
 * English, Russian, Turkish, Chinese. BuildSharing takes the current language's wording through
 * Now, fills the numbered placeholders with string.Format and publishes the result as its notice.
 * The placeholders are therefore a contract with those calls: a translation may move {0} and {1}
 * about, but an index the caller does not supply makes string.Format throw.
 */
namespace Brickquake.Content.Interface;

using Brickquake.Game.Building;

/// <summary>What the build files' export and import say to the player.</summary>
public static class BuildSharingTexts
{
    public static readonly SceneText Export = new("Export", "Экспорт", "Dışa aktar", "导出");
    public static readonly SceneText Import = new("Import", "Импорт", "İçe aktar", "导入");
    public static readonly SceneText Replace = new("Replace", "Заменить", "Değiştir", "替换");
    public static readonly SceneText ExportBuild = new("Export the build", "Экспорт постройки", "Yapıyı dışa aktar", "导出建造");
    /// <summary>
    /// {0} is the path that BuildFile.Export returned, not the build's name.
    /// </summary>
    public static readonly SceneText Exported = new("Saved as {0}", "Сохранено: {0}", "Kaydedildi: {0}", "已保存为 {0}");
    /// <summary>
    /// {0} is the caught exception's own message, so that part is not translated here.
    /// </summary>
    public static readonly SceneText ExportFailed = new("The build could not be written: {0}", "Не удалось записать постройку: {0}", "Yapı yazılamadı: {0}", "无法写入建造：{0}");
    /// <summary>
    /// Said for a slot index out of range, a slot with no save date or no blocks, and a standing
    /// build without blocks.
    /// </summary>
    public static readonly SceneText NothingToExport = new("There is nothing to export yet", "Пока нечего экспортировать", "Henüz dışa aktarılacak bir şey yok", "还没有可导出的内容");
    /// <summary>
    /// {0} is the build's name and {1} the slot counted from one, so index 0 reads as slot 1.
    /// </summary>
    public static readonly SceneText Imported = new("“{0}” is in slot {1} now", "«{0}» теперь в слоте {1}", "“{0}” artık {1}. yuvada", "“{0}”已放入存档位 {1}");
    /// <summary>
    /// The number four is spelled out in each language and does not follow
    /// SerializeBlockManager.SlotCount.
    /// </summary>
    public static readonly SceneText SlotsFull = new("All four slots are full: choose one to replace with “{0}”", "Все четыре слота заняты: выберите, какой заменить на «{0}»", "Dört yuvanın hepsi dolu: “{0}” ile değiştirilecek birini seçin", "四个存档位都已满：请选择一个替换为“{0}”");
    public static readonly SceneText NoFiles = new("No .bqbuild files in {0}: drop one on the window", "В {0} нет файлов .bqbuild: перетащите файл на окно", "{0} içinde .bqbuild dosyası yok: pencereye bir dosya bırakın", "{0} 中没有 .bqbuild 文件：请把文件拖到窗口上");

    /// <summary>
    /// BuildSharing.Import asks for this once TryRead reports anything but None, and puts the file
    /// name without its folder into {0}. A problem with no arm of its own gets the general last
    /// line.
    /// </summary>
    public static SceneText Refused(BuildFileProblem problem) => problem switch
    {
        BuildFileProblem.TooLarge => new("{0} is far too large to be a build: nothing changed", "{0} слишком велик для постройки: ничего не изменилось", "{0} bir yapı için çok büyük: hiçbir şey değişmedi", "{0} 太大，不可能是建造：未做任何更改"),
        BuildFileProblem.Damaged => new("{0} is not a build file or is cut short: nothing changed", "{0} — не файл постройки или обрезан: ничего не изменилось", "{0} bir yapı dosyası değil ya da eksik: hiçbir şey değişmedi", "{0} 不是建造文件或已截断：未做任何更改"),
        BuildFileProblem.NewerFormat => new("{0} comes from a newer version of the game: update to open it", "{0} из более новой версии игры: обновите игру", "{0} oyunun daha yeni bir sürümünden: açmak için güncelleyin", "{0} 来自更新版本的游戏：请更新后打开"),
        BuildFileProblem.UnknownKinds => new("{0} holds block kinds this game does not have: nothing changed", "В {0} есть неизвестные блоки: ничего не изменилось", "{0} bu oyunda olmayan bloklar içeriyor: hiçbir şey değişmedi", "{0} 含有本游戏没有的方块：未做任何更改"),
        BuildFileProblem.TooManyBlocks => new("{0} holds more blocks than a build can: nothing changed", "В {0} больше блоков, чем может быть в постройке: ничего не изменилось", "{0} bir yapının alabileceğinden fazla blok içeriyor: hiçbir şey değişmedi", "{0} 的方块数超出上限：未做任何更改"),
        BuildFileProblem.SharedCells => new("{0} puts two blocks in one cell: nothing changed", "В {0} два блока в одной клетке: ничего не изменилось", "{0} bir hücreye iki blok koyuyor: hiçbir şey değişmedi", "{0} 在同一格中放了两个方块：未做任何更改"),
        _ => new("{0} could not be read: nothing changed", "Не удалось прочитать {0}: ничего не изменилось", "{0} okunamadı: hiçbir şey değişmedi", "无法读取 {0}：未做任何更改"),
    };
}
