/*
 * Holds a colour as four floats and converts it to and from bytes, vectors and text. Arithmetic
 * does not clamp, so channels may leave the 0 to 1 range until ToBytes brings them back. TryParse
 * goes through FromBytes for hex text and for the names whose markup shade differs from the static
 * colours.
 */
namespace Brickquake.Engine.Mathematics;

using System.Globalization;
using System.Numerics;

/// <summary>A colour with alpha, each channel 0 to 1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static Color white => new(1, 1, 1);
    public static Color black => new(0, 0, 0);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0);
    public static Color green => new(0, 1, 0);
    public static Color blue => new(0, 0, 1);
    /// <summary>
    /// This is a warmer shade than the pure yellow that TryParse returns for the same name.
    /// </summary>
    public static Color yellow => new(1, 0.92f, 0.016f);
    public static Color gray => new(0.5f, 0.5f, 0.5f);
    public static Color grey => gray;
    public static Color cyan => new(0, 1, 1);
    public static Color magenta => new(1, 0, 1);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Mathf.Clamp01(t);
        return LerpUnclamped(x, y, t);
    }

    /// <summary>
    /// A t outside 0 to 1 runs past the end colours: from 0 to 1 with t 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled along with the colour; follow with WithAlpha to keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float s) => new(x.r * s, x.g * s, x.b * s, x.a * s);

    public readonly Vector4 ToVector4() => new(r, g, b, a);

    /// <summary>Channels as bytes, clamped and rounded.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() =>
        (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// Clamping comes before the cast because a value outside 0 to 255 does not fit a byte. For
    /// example, 0.5 becomes 127.5 and rounds to 128, while 1.2 becomes 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA", or one of the named colours of text markup.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // The result is white whenever parsing fails, so a caller that ignores the return value
        // still gets a visible colour.
        color = white;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] == '#')
        {
            var hex = text[1..];
            // Each short digit is doubled, so "F80" becomes "FF8800".
            if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
            // Six digits carry no alpha, so they move up one byte and get full opacity: FF8800
            // becomes FF8800FF. Both lengths then unpack the same way, red in the top byte and
            // alpha in the lowest.
            if (hex.Length == 6) v = (v << 8) | 0xFF;
            color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        switch (text.ToLowerInvariant())
        {
            case "white": color = white; return true;
            case "black": color = black; return true;
            case "red": color = red; return true;
            // Markup green is the half-bright shade; the full green of the static property goes by
            // "lime" here.
            case "green": color = FromBytes(0, 128, 0); return true;
            case "lime": color = green; return true;
            case "blue": color = blue; return true;
            case "yellow": color = FromBytes(255, 255, 0); return true;
            case "orange": color = FromBytes(255, 165, 0); return true;
            case "grey": case "gray": color = FromBytes(128, 128, 128); return true;
            case "cyan": case "aqua": color = cyan; return true;
            case "magenta": case "fuchsia": color = magenta; return true;
            case "brown": color = FromBytes(165, 42, 42); return true;
            case "purple": color = FromBytes(128, 0, 128); return true;
            default: return false;
        }
    }

    /// <summary>
    /// The comparison is exact, so two colours that give the same bytes can still be unequal.
    /// </summary>
    public readonly bool Equals(Color o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");
}
