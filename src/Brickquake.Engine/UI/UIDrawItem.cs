namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Mathematics;

/// <summary>
/// One graphic to draw, in back-to-front order: its rect in window pixels (origin top left), the
/// pixels per canvas unit inside it (a text's font size × <see cref="Scale"/>.Y is its pixel size),
/// and its final colour: colour × tint × the alpha of the canvas groups above it.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect Rect, Vector2 Scale, Color Color, bool BlocksRaycasts);
