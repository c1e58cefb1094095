/*
 * Turns a block kind's catalogue name into the set of texts shown to the player, one per language.
 * The rows are written out once as a static table, indexed by name when the class is first used,
 * and only read after that, so lookups share one dictionary and need no setup call. A lookup that
 * finds no row wraps the given name with SceneText.Same instead of failing, so a missing
 * translation shows up as an untranslated label and not as an error. The names the table covers
 * can also be listed, which lets a caller compare them with a list of kinds.
 */
namespace Brickquake.Content.Interface;

/// <summary>
/// What the player reads for a block kind in the inventory and on the block bar, per language. A kind
/// missing here (a row added to the catalogue later) shows its catalogue name in every language.
/// </summary>
public static class BlockKindNames
{
    /// <summary>
    /// Each row gives the catalogue name first, then the Russian, Turkish and Chinese texts. The
    /// columns are told apart by position alone and are all strings, so two swapped translations
    /// still compile. The first text must match the catalogue name exactly, since it is also what
    /// lookups go by: "Red Wool" finds its row, while "red wool" misses and is shown as given.
    /// </summary>
    private static readonly Dictionary<string, SceneText> Names = Table(
    [
        new("Grass", "Трава", "Çimen", "草方块"),
        new("Stone", "Камень", "Taş", "石头"),
        new("Brick", "Кирпич", "Tuğla", "砖块"),
        new("Planks", "Доски", "Tahta", "木板"),
        new("Log", "Бревно", "Kütük", "原木"),
        new("Glass", "Стекло", "Cam", "玻璃"),
        new("Red Wool", "Красная шерсть", "Kırmızı yün", "红色羊毛"),
        new("Roof Tiles", "Черепица", "Kiremit", "屋瓦"),
        new("Cobblestone", "Булыжник", "Parke taşı", "圆石"),
        new("Dirt", "Земля", "Toprak", "泥土"),
        new("Sand", "Песок", "Kum", "沙子"),
        new("Stone Bricks", "Каменные кирпичи", "Taş tuğla", "石砖"),
        new("Dark Planks", "Тёмные доски", "Koyu tahta", "深色木板"),
        new("Leaves", "Листва", "Yapraklar", "树叶"),
        new("Gravel", "Гравий", "Çakıl", "沙砾"),
        new("Metal", "Металл", "Metal", "金属块"),
        new("Snow", "Снег", "Kar", "雪块"),
        new("Ice", "Лёд", "Buz", "冰"),
        new("Obsidian", "Обсидиан", "Obsidyen", "黑曜石"),
        new("Lamp", "Лампа", "Lamba", "灯"),
        new("Hay", "Сено", "Saman", "干草"),
        new("White Wool", "Белая шерсть", "Beyaz yün", "白色羊毛"),
        new("Sandstone", "Песчаник", "Kumtaşı", "砂岩"),
        new("Gold", "Золото", "Altın", "金块"),
        new("Marble", "Мрамор", "Mermer", "大理石"),
        new("Clay", "Глина", "Kil", "黏土"),
        new("Crate", "Ящик", "Sandık", "木箱"),
        new("Orange Wool", "Оранжевая шерсть", "Turuncu yün", "橙色羊毛"),
        new("Yellow Wool", "Жёлтая шерсть", "Sarı yün", "黄色羊毛"),
        new("Green Wool", "Зелёная шерсть", "Yeşil yün", "绿色羊毛"),
        new("Blue Wool", "Синяя шерсть", "Mavi yün", "蓝色羊毛"),
        new("Purple Wool", "Фиолетовая шерсть", "Mor yün", "紫色羊毛"),
        new("Black Wool", "Чёрная шерсть", "Siyah yün", "黑色羊毛"),
        new("Blue Glass", "Синее стекло", "Mavi cam", "蓝色玻璃"),
        new("Green Glass", "Зелёное стекло", "Yeşil cam", "绿色玻璃"),
        new("Red Lamp", "Красная лампа", "Kırmızı lamba", "红灯"),
        new("Blue Lamp", "Синяя лампа", "Mavi lamba", "蓝灯"),
        new("Dark Stone", "Тёмный камень", "Koyu taş", "深色石头"),
        new("Painted Planks", "Крашеные доски", "Boyalı tahta", "彩漆木板"),
        new("Cracked Stone Bricks", "Треснувшие кирпичи", "Çatlak taş tuğla", "裂纹石砖"),
        new("Copper", "Медь", "Bakır", "铜块"),
        new("Plaster", "Штукатурка", "Sıva", "灰泥"),
        new("Slate Roof", "Сланцевая кровля", "Arduvaz çatı", "石板屋顶"),
        new("Concrete", "Бетон", "Beton", "混凝土"),
        new("Glowstone", "Светокамень", "Işıltı taşı", "萤石"),
        new("Pink Wool", "Розовая шерсть", "Pembe yün", "粉色羊毛"),
        new("Birch Log", "Берёзовое бревно", "Huş kütüğü", "白桦原木"),
        new("Mossy Cobblestone", "Замшелый булыжник", "Yosunlu parke taşı", "苔石"),
        new("Water", "Вода", "Su", "水"),
        new("Weathered Copper", "Окисленная медь", "Eskimiş bakır", "锈蚀的铜"),
        new("Vanishing Block", "Исчезающий блок", "Kaybolan blok", "消失方块"),
        new("Roaming Block", "Движущийся блок", "Gezen blok", "移动方块"),
        new("Rotating Bar", "Вращающаяся балка", "Dönen çubuk", "旋转横杆"),
        new("Parkour Start", "Старт паркура", "Parkur başlangıcı", "跑酷起点"),
        new("Parkour Finish", "Финиш паркура", "Parkur bitişi", "跑酷终点"),
        new("Zombie", "Зомби", "Zombi", "僵尸"),
        new("Spider", "Паук", "Örümcek", "蜘蛛"),
        new("Creeper", "Крипер", "Sürüngen", "爬行者"),
        new("Pig", "Свинья", "Domuz", "猪"),
        new("Sheep", "Овца", "Koyun", "羊"),
    ]);

    /// <summary>The kind's name for the player: translated where the table has it, else the catalogue name.</summary>
    public static SceneText Of(string kind) => Names.TryGetValue(kind, out var name) ? name : SceneText.Same(kind);

    /// <summary>The kinds the table names, by catalogue name.</summary>
    public static IEnumerable<string> Named => Names.Keys;

    /// <summary>
    /// Keys each row by its own Scene text, so the name is not typed twice. Ordinal comparison
    /// makes case and spacing count, whatever the machine's culture. ToDictionary throws on a
    /// repeated key, and because this runs in a static initializer, a second "Stone" row would make
    /// the first use of the class fail with a TypeInitializationException, not quietly replace the
    /// earlier row.
    /// </summary>
    private static Dictionary<string, SceneText> Table(SceneText[] rows) => rows.ToDictionary(r => r.Scene, StringComparer.Ordinal);
}
