namespace Brickquake.Content.Player;

using System.Numerics;

/// <summary>
/// Where the character starts (its feet) and which way it faces (a level direction), how far down
/// the camera looks (degrees) and how far behind the eye it sits.
/// </summary>
public readonly record struct StartPose(Vector3 Feet, Vector3 Heading, float Pitch, float Distance);
