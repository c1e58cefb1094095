namespace Brickquake.Content.Creatures;

/// <summary>The layer and tags creatures use.</summary>
public static class CreatureLayers
{
    /// <summary>Citizens and combat units: shots and blasts meet them, the builder's aim does not.</summary>
    public const int Creature = 10;

    public const string CitizenTag = "Citizen";
    public const string UnitTag = "Unit";
    public const string GroundTag = "Ground";
}
