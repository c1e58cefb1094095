namespace Brickquake.Content.Player;

using System.Numerics;

/// <summary>
/// The third-person camera a start view is worked out for: the eye above the feet, the
/// over-the-shoulder shift (right, up), the vertical field of view in degrees, the screen's
/// width over height, and the camera's usual distance behind the eye.
/// </summary>
public readonly record struct ViewRig(float EyeHeight, Vector2 Framing, float FieldOfView, float Aspect, float Distance);
