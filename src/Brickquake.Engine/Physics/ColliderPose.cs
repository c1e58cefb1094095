namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>Where a collider's shape stands in the world and what it is, while its body is laid out.</summary>
internal readonly record struct ColliderPose(Vector3 Position, Quaternion Rotation, ShapeRecipe Recipe);
