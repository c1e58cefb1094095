namespace Brickquake.Content.Player;

using Brickquake.Engine.Mathematics;

/// <summary>One look of the blocky character: the colours of its skin, hair, shirt, trousers and shoes.</summary>
public sealed record CharacterSkin(string Name, Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes, Color Eyes)
{
    /// <summary>The three looks the skin button cycles through; the first is the default.</summary>
    public static readonly IReadOnlyList<CharacterSkin> All =
    [
        new("Builder", Color.FromBytes(226, 176, 136), Color.FromBytes(168, 74, 36), Color.FromBytes(238, 124, 28), Color.FromBytes(72, 76, 84), Color.FromBytes(52, 40, 32), Color.FromBytes(40, 110, 70)),
        new("Scout", Color.FromBytes(150, 104, 72), Color.FromBytes(24, 22, 20), Color.FromBytes(70, 130, 60), Color.FromBytes(176, 150, 100), Color.FromBytes(60, 44, 30), Color.FromBytes(40, 30, 20)),
        new("Knight", Color.FromBytes(236, 200, 170), Color.FromBytes(220, 190, 80), Color.FromBytes(170, 176, 186), Color.FromBytes(120, 126, 136), Color.FromBytes(60, 62, 70), Color.FromBytes(30, 120, 60)),
    ];
}
