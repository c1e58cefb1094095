namespace Brickquake.Desktop.Fonts;

/// <summary>One face fontconfig told us about: the file, which face inside it, and what it looks like.</summary>
internal sealed record FontFace(string File, int Index, string Family, string Style, int Weight, int Slant, int Spacing)
{
    // fontconfig's numbers: regular weight, upright, monospaced.
    public const int RegularWeight = 80;
    public const int MonoSpacing = 100;

    public bool IsMonospaced => Spacing >= MonoSpacing || Family.Contains("Mono", StringComparison.OrdinalIgnoreCase);

    public override string ToString() => Index == 0 ? $"{Family} {Style} ({File})" : $"{Family} {Style} ({File}, face {Index})";
}
