namespace Brickquake.Content.Player;

using Brickquake.Engine.Scene;

/// <summary>The parts of a blocky humanoid body that an animation moves: each limb hangs from its pivot.</summary>
public sealed record CharacterFigure(
    GameObject Root,
    Transform Body,
    Transform Head,
    Transform LeftArm,
    Transform RightArm,
    Transform LeftLeg,
    Transform RightLeg,
    Transform HandPoint);
