/*
 * Supplies the translated titles that the map cells show. Two dictionaries keyed by the English
 * title hold the translations, while the map generators' own title lists decide which title
 * belongs to which position. Destruction joins the two once, when the class is initialised, and
 * Parkour does so on each call. Both have a fallback, so a title without translations still yields
 * a usable MapTitle.
 */
namespace Brickquake.Content.Menu;

using System.Globalization;
using Brickquake.Content.Maps;

/// <summary>The titles of the built-in maps shown in the menu's cells.</summary>
public static class MenuMapTitles
{
    /// <summary>
    /// Must stay above Destruction: static initialisers run in textual order, and that property
    /// reads this dictionary while it is being set. The key has to equal the generator's title
    /// exactly, case included, or the translations are not found. A repeated English title makes
    /// ToDictionary throw, which fails the whole class.
    /// </summary>
    private static readonly Dictionary<string, MapTitle> known = new[]
    {
        new MapTitle("Cottage", "Домик", "Kulübe", "小屋"),
        new MapTitle("Watchtower", "Сторожевая башня", "Gözetleme kulesi", "瞭望塔"),
        new MapTitle("Windmill", "Мельница", "Yel değirmeni", "风车"),
        new MapTitle("Farm", "Ферма", "Çiftlik", "农场"),
        new MapTitle("Lighthouse", "Маяк", "Deniz feneri", "灯塔"),
        new MapTitle("Village", "Деревня", "Köy", "村庄"),
        new MapTitle("Ship", "Корабль", "Gemi", "船"),
        new MapTitle("Pyramid", "Пирамида", "Piramit", "金字塔"),
        new MapTitle("Statue", "Статуя", "Heykel", "雕像"),
        new MapTitle("Bridge", "Мост", "Köprü", "桥"),
        new MapTitle("Temple", "Храм", "Tapınak", "神庙"),
        new MapTitle("Cathedral", "Собор", "Katedral", "大教堂"),
        new MapTitle("Skyscraper", "Небоскрёб", "Gökdelen", "摩天大楼"),
        new MapTitle("Castle", "Замок", "Kale", "城堡"),
        new MapTitle("City Block", "Городской квартал", "Şehir bloğu", "城市街区"),
    }.ToDictionary(t => t.English);

    /// <summary>The destruction maps' titles in list order; a title without translations keeps its English in every slot.</summary>
    public static IReadOnlyList<MapTitle> Destruction { get; } = DestructionMapGenerator.Titles
        .Select(t => known.TryGetValue(t, out var title) ? title : new MapTitle(t, t, t, t)).ToArray();

    /// <summary>
    /// Arguments go English, Russian, Turkish, Chinese; all are strings, so a swapped pair still
    /// compiles. Row order does not matter, since lookups go by the English title.
    /// </summary>
    private static readonly Dictionary<string, MapTitle> parkour = new[]
    {
        new MapTitle("First Steps", "Первые шаги", "İlk Adımlar", "第一步"),
        new MapTitle("Garden Hops", "Прыжки по саду", "Bahçe Sıçrayışları", "花园跳跃"),
        new MapTitle("Fading Path", "Тающая тропа", "Kaybolan Yol", "消失之路"),
        new MapTitle("Sky Stairs", "Небесная лестница", "Gökyüzü Merdiveni", "天空阶梯"),
        new MapTitle("Drifting Bridge", "Плавучий мост", "Kayan Köprü", "漂移之桥"),
        new MapTitle("Windmill Run", "Бег у мельницы", "Değirmen Koşusu", "风车奔跑"),
        new MapTitle("Crystal Climb", "Хрустальный подъём", "Kristal Tırmanış", "水晶攀登"),
        new MapTitle("Sunset Leap", "Прыжок на закате", "Gün Batımı Atlayışı", "日落飞跃"),
        new MapTitle("Cloud Walk", "Прогулка по облакам", "Bulut Yürüyüşü", "云端漫步"),
        new MapTitle("Spinning Tower", "Вертящаяся башня", "Dönen Kule", "旋转之塔"),
        new MapTitle("Ghost Steps", "Призрачные ступени", "Hayalet Basamaklar", "幽灵台阶"),
        new MapTitle("Storm Ridge", "Грозовой хребет", "Fırtına Sırtı", "风暴山脊"),
        new MapTitle("Iron Gauntlet", "Железное испытание", "Demir Sınav", "钢铁考验"),
        new MapTitle("Eagle's Nest", "Орлиное гнездо", "Kartal Yuvası", "鹰巢"),
        new MapTitle("Summit", "Вершина", "Zirve", "顶峰"),
    }.ToDictionary(t => t.English);

    /// <summary>The title of parkour map <paramref name="index"/> (from 0); past the named ones, a numbered title.</summary>
    public static MapTitle Parkour(int index)
    {
        var titles = ParkourMapGenerator.Titles;
        // The generator's list turns the index into a title, which then finds the translations. An
        // index outside the list, or a title with no entry here, falls through to the numbered
        // form: index 20 past the end becomes "Parkour 21".
        if (index >= 0 && index < titles.Count && parkour.TryGetValue(titles[index], out var title)) return title;
        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        return new MapTitle("Parkour " + n, "Паркур " + n, "Parkur " + n, "跑酷 " + n);
    }
}
