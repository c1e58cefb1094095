namespace Brickquake.Engine.Serialization;

/// <summary>
/// Thrown by <see cref="PlainJson"/> when text is not JSON at all (truncated, garbage) or when a type
/// holds something plain JSON can't store. Wrong-kind values inside good JSON never throw; they keep defaults.
/// </summary>
public sealed class PlainJsonException : Exception
{
    public PlainJsonException(string message) : base(message) { }

    public PlainJsonException(string message, Exception inner) : base(message, inner) { }
}
