namespace Brickquake.Game.Core;

/// <summary>Where the game is hosted. This edition runs as <see cref="Editor"/>: the record lives in the local settings store.</summary>
public enum Platform
{
    Editor = 0,
    Yandex = 1,
    VK = 2,
    GameArter = 3,
    CrazyGames = 4,
    VKPlay = 5,
    Kongregate = 6,
    GameDistribution = 7,
    GamePix = 8,
    OK = 9,
}
