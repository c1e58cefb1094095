/*
 * Checks the shared weapon icons pixel by pixel, so that two weapons drawn alike or a picture left
 * almost blank fails the run.
 */
namespace Brickquake.Game.Tests.Interface;

using Brickquake.Content.Interface;
using Brickquake.Engine.Rendering;

/// <summary>The interface's drawn pictures: ten weapons that can be told apart, each a real picture.</summary>
public sealed class InterfaceIconsTests
{
    /// <summary>
    /// Hashes the raw pixels, so two icons match only when their pixel data is identical, whatever
    /// their names.
    /// </summary>
    private static string Fingerprint(Texture2D t) => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(t.RawPixels.ToArray()));

    [Fact]
    public void The_ten_weapon_pictures_are_distinct_and_mostly_drawn()
    {
        var icons = InterfaceIcons.Shared;
        Assert.Equal(10, icons.Weapons.Count);
        Assert.Equal(10, icons.Weapons.Select(Fingerprint).Distinct().Count());
        foreach (var icon in icons.Weapons)
        {
            int drawn = 0;
            for (int y = 0; y < icon.height; y++)
                for (int x = 0; x < icon.width; x++)
                    if (icon.GetPixel(x, y).a > 0f) drawn++;
            // Integer division sets the bar: a 64 by 64 icon has 4096 pixels, 4096 / 5 is 819, so
            // at least 820 must have some alpha.
            Assert.True(drawn > icon.width * icon.height / 5, $"{icon.name} is nearly empty ({drawn} pixels)");
            Assert.Equal(FilterMode.Point, icon.filterMode);
        }
    }
}
