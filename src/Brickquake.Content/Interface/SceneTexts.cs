namespace Brickquake.Content.Interface;

/// <summary>The interface texts of our scenes that the localisation tables leave to us: window titles, touch labels, inventory tabs.</summary>
public static class SceneTexts
{
    // The shop buttons' captions break over two lines; the windows they open get one-line titles of their own.
    public static readonly SceneText WeaponShopTitle = new("More weapons!", "Больше оружия!", "Daha fazla silah!", "更多武器！");
    public static readonly SceneText CoinShopTitle = new("More gold!", "Больше золота!", "Daha fazla altın!", "更多金币！");
    public static readonly SceneText SpeedOfferTitle = new("Faster run", "Быстрый забег", "Hızlı koşu", "加速跑");
    public static readonly SceneText NotEnoughCoinsTitle = new("Coins needed", "Нужны монеты", "Para gerekli", "需要金币");
    public static readonly SceneText NotEnoughCoinsAsk = new("Not enough coins! Do you want to get more?", "Недостаточно монет! Хотите получить больше?", "Yeterli para yok! Daha fazla almak ister misin?", "金币不足！要获取更多吗？");
    public static readonly SceneText No = new("NO", "НЕТ", "HAYIR", "不");
    public static readonly SceneText Yes = new("YES", "ДА", "EVET", "是");
    public static readonly SceneText WarningPaid = new("Thanks for waiting! Coins:", "Спасибо за ожидание! Монеты:", "Beklediğin için teşekkürler! Para:", "感谢等待！金币：");
    public static readonly SceneText CoinsReceivedTitle = new("Coins received!", "Монеты получены!", "Para alındı!", "已获得金币！");
    public static readonly SceneText Ok = new("OK", "ОК", "TAMAM", "好");

    public static readonly SceneText Jump = new("JUMP", "ПРЫЖОК", "ZIPLA", "跳跃");
    public static readonly SceneText View = new("VIEW", "ВИД", "GÖRÜNÜM", "视角");

    private static readonly Dictionary<string, SceneText> Groups = new(StringComparer.Ordinal)
    {
        ["Natural"] = new("Natural", "Природа", "Doğal", "自然"),
        ["Stone"] = new("Stone", "Камень", "Taş", "石头"),
        ["Wood"] = new("Wood", "Дерево", "Ahşap", "木头"),
        ["Glass"] = new("Glass", "Стекло", "Cam", "玻璃"),
        ["Coloured"] = new("Coloured", "Цветные", "Renkli", "彩色"),
        ["Metal"] = new("Metal", "Металл", "Metal", "金属"),
        ["Glowing"] = new("Glowing", "Свет", "Işık", "发光"),
        ["Blocks"] = new("Blocks", "Блоки", "Bloklar", "方块"),
        ["Parkour"] = new("Parkour", "Паркур", "Parkur", "跑酷"),
        ["Animals"] = new("Animals", "Животные", "Hayvanlar", "动物"),
        ["Monsters"] = new("Monsters", "Монстры", "Canavarlar", "怪物"),
    };

    /// <summary>The name of an inventory tab (a group of block kinds); a group without a translation keeps its own name.</summary>
    public static SceneText Group(string group) => Groups.TryGetValue(group, out var text) ? text : SceneText.Same(group);
}
