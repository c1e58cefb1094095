namespace Brickquake.Content.Menu;

using System.Globalization;
using Brickquake.Content.Maps;

/// <summary>The titles of the built-in maps shown in the menu's cells.</summary>
public static class MenuMapTitles
{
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

    /// <summary>The parkour courses are numbered rather than named.</summary>
    public static MapTitle Parkour(int index)
    {
        var n = (index + 1).ToString(CultureInfo.InvariantCulture);
        return new MapTitle("Parkour " + n, "Паркур " + n, "Parkur " + n, "跑酷 " + n);
    }
}
