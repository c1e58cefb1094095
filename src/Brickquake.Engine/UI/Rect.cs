namespace Brickquake.Engine.UI;

using System.Globalization;
using System.Numerics;
using Brickquake.Engine.Input;

/// <summary>
/// An axis-aligned rectangle. Screen rectangles of the interface are in window pixels with the origin
/// at the top left and y growing downwards, like the mouse position; <see cref="RectTransform.rect"/>
/// is the exception and uses the rect's own units with y up.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 position => new(x, y);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(x + width, y + height);
    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);

    /// <summary>Half-open on the far edges, so a point on the border between two neighbours hits exactly one.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public readonly bool Overlaps(Rect other) =>
        other.x < x + width && other.x + other.width > x && other.y < y + height && other.y + other.height > y;

    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.###}, y:{y:0.###}, width:{width:0.###}, height:{height:0.###})");
}
