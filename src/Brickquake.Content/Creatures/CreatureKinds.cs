/*
 * Holds the table of creature kinds and finds one by name. Bodies and voices are stored as
 * delegates, so filling the table builds no scene object and picks no sound;
 * CreatureTemplates.Make runs both when it builds a kind's template. Face rows and palette stay
 * plain data until CreaturePictures.Face draws them. Of compares names exactly, case included, and
 * returns the first match.
 */
namespace Brickquake.Content.Creatures;

using Brickquake.Engine.Mathematics;
using Brickquake.Game.Npc;

/// <summary>The combat units, by the name their catalogue row carries.</summary>
public static class CreatureKinds
{
    /// <summary>
    /// Static fields are set in the order they are written, and palettes in All read this colour,
    /// so it must stay declared above All.
    /// </summary>
    private static readonly Color Dark = Color.FromBytes(24, 24, 24);

    /// <summary>
    /// Each face is eight rows of eight letters, and a letter missing from its palette is drawn
    /// clear. Pig and Sheep wrap Quadruped in a lambda to fix their colours and wool.
    /// </summary>
    public static readonly IReadOnlyList<CreatureKind> All =
    [
        new("Zombie", UnitMovement.UnitType.Zombie, CreatureModels.Zombie, s => s.ZombieGroan, 1.6f,
        [
            "GGGGGGGG", "GGGGGGGG", "GGGGGGGG", "GKKGGKKG", "GGGddGGG", "GGdKKdGG", "GGdddddG", "GGGGGGGG",
        ], Palette(('G', Color.FromBytes(96, 150, 80)), ('d', Color.FromBytes(64, 110, 56)), ('K', Dark))),
        new("Spider", UnitMovement.UnitType.Spider, CreatureModels.Spider, s => s.SpiderHiss, 2.4f,
        [
            "DDDDDDDD", "DDDDDDDD", "DRRDDRRD", "DDDDDDDD", "DdRDDRdD", "DDDDDDDD", "DdDDDDdD", "DDDDDDDD",
        ], Palette(('D', Color.FromBytes(52, 44, 40)), ('d', Color.FromBytes(80, 70, 64)), ('R', Color.FromBytes(230, 30, 30)))),
        new("Creeper", UnitMovement.UnitType.Creeper, CreatureModels.Creeper, s => s.Fuse, 1.8f,
        [
            "GgGGgGGG", "GGGgGGgG", "GKKGGKKG", "GKKGGKKG", "GgGKKGGg", "GGKKKKGG", "GGKKKKGg", "GGKGGKGG",
        ], Palette(('G', Color.FromBytes(84, 176, 72)), ('g', Color.FromBytes(126, 206, 104)), ('K', Color.FromBytes(20, 30, 20)))),
        new("Pig", UnitMovement.UnitType.Animal, t => CreatureModels.Quadruped(t, "Pig", Color.FromBytes(240, 160, 160), Color.FromBytes(244, 170, 170), Color.FromBytes(226, 140, 140), Color.FromBytes(250, 120, 140), 0f),
            s => s.PigGrunt, 1.4f,
        [
            "PPPPPPPP", "PPPPPPPP", "PKWPPWKP", "PPPPPPPP", "PPSSSSPP", "PPSnnSPP", "PPSSSSPP", "PPPPPPPP",
        ], Palette(('P', Color.FromBytes(240, 160, 160)), ('S', Color.FromBytes(250, 120, 140)), ('n', Color.FromBytes(150, 60, 70)), ('W', Color.white), ('K', Dark))),
        new("Sheep", UnitMovement.UnitType.Animal, t => CreatureModels.Quadruped(t, "Sheep", Color.FromBytes(238, 238, 232), Color.FromBytes(200, 180, 160), Color.FromBytes(200, 180, 160), Color.FromBytes(236, 170, 160), 0.2f),
            s => s.SheepBleat, 1.3f,
        [
            "WWWWWWWW", "WFFFFFFW", "WFKFFKFW", "WFFFFFFW", "WFFPPFFW", "WFFFFFFW", "WWFFFFWW", "WWWWWWWW",
        ], Palette(('W', Color.FromBytes(238, 238, 232)), ('F', Color.FromBytes(200, 180, 160)), ('P', Color.FromBytes(236, 170, 160)), ('K', Dark))),
    ];

    /// <summary>The kind of that name, or null for a block that is no creature.</summary>
    public static CreatureKind? Of(string name) => All.FirstOrDefault(k => k.Name == name);

    /// <summary>
    /// ToDictionary throws on a repeated letter, and as this runs while All is being initialised,
    /// one duplicate makes the whole class unusable.
    /// </summary>
    private static Dictionary<char, Color> Palette(params (char Letter, Color Colour)[] entries) => entries.ToDictionary(e => e.Letter, e => e.Colour);
}
