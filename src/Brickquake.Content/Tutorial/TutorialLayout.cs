namespace Brickquake.Content.Tutorial;

using System.Numerics;

/// <summary>
/// Where the tutorial's path runs: one straight road north, cut by its walls into the stretch where
/// the player walks and picks a block, the one where it is placed, the weapon show, the stretch
/// where the player wrecks a wall, and the last zone with the arch at its end.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Half the road's width, and the height of its invisible sides.</summary>
    public const float HalfWidth = 9f;
    public const float SideHeight = 30f;

    /// <summary>The road's south and north ends.</summary>
    public const float SouthEnd = -46f;
    public const float NorthEnd = 45f;

    /// <summary>The walls across the road, south to north: block chosen, block placed, weapon shown, weapon used.</summary>
    public static readonly float[] WallLines = [-34f, -16f, 8f, 22f];

    /// <summary>Top of the ground: blocks stand on it, the character's feet too.</summary>
    public const float GroundTop = 1f;

    public static readonly Vector3 PlayerStart = new(0f, GroundTop + 0.05f, -42f);

    /// <summary>The four show spots, east of the road, south to north: lightning, meteor, creeper, pistol.</summary>
    public static readonly Vector3[] ShowSpots = [new(18f, 0f, -14f), new(18f, 0f, -8f), new(18f, 0f, -2f), new(18f, 0f, 4f)];

    /// <summary>Where the demonstration pistol stands, west of its house, and where the creeper walks in from.</summary>
    public static readonly Vector3 PistolStand = new(11f, 3.5f, 5f);
    public static readonly Vector3 CreeperStart = new(28f, 1f, -1f);

    /// <summary>The wall of blocks the player wrecks, centred across the road.</summary>
    public const float TargetLine = 14f;

    /// <summary>The arch at the end of the road.</summary>
    public static readonly Vector3 EndArch = new(0f, GroundTop, 40f);

    /// <summary>The arrow's legs, each a control point and an end point on the road.</summary>
    public static readonly (Vector3 Control, Vector3 End)[] ArrowLegs =
    [
        (new(-4f, 1.2f, -32f), new(0f, 1.2f, -26f)),
        (new(-4f, 1.2f, -12f), new(0f, 1.2f, 6f)),
        (new(3f, 1.2f, 10f), new(0f, 1.2f, 11f)),
        (new(-3f, 1.2f, 18f), new(0f, 1.2f, 26f)),
        (new(4f, 1.2f, 30f), new(0f, 1.2f, 33f)),
        (new(-4f, 1.2f, 36f), new(0f, 1.2f, 39f)),
    ];
}
