namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>A graphic found under a screen point: the object it sits on, and how far down the draw order it is (0 = drawn last, on top).</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int depth)
{
    public bool isValid => gameObject is not null && gameObject;
}
