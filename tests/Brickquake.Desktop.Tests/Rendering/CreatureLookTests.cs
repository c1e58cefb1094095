namespace Brickquake.Desktop.Tests.Rendering;

using Brickquake.Content.Scenes;
using Brickquake.Desktop.Tests.Support;

/// <summary>
/// The creatures in the real window read as what they are: in the line-up each one's place on the
/// screen shows its own colours — the zombie's teal shirt and green skin, the spider's dark body and
/// red eyes, the creeper's green, the pig's pink, the sheep's white wool, the townsman's red shirt.
/// </summary>
public class CreatureLookTests
{
    private static readonly Dictionary<string, Func<(int R, int G, int B), bool>[]> Looks = new()
    {
        ["Zombie"] = [p => p.G > 120 && p.B > 120 && p.R < 90, p => p.G > p.R + 40 && p.G > p.B + 40],
        ["Spider"] = [p => Math.Max(p.R, Math.Max(p.G, p.B)) < 70, p => p.R > 150 && p.G < 70 && p.B < 70],
        ["Creeper"] = [p => p.G > p.R + 60 && p.G > p.B + 60],
        ["Pig"] = [p => p.R > 200 && p.R - p.G > 40 && Math.Abs(p.G - p.B) < 40],
        ["Sheep"] = [p => Math.Min(p.R, Math.Min(p.G, p.B)) > 200 && Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 25],
        ["Citizen"] = [p => p.R > 150 && p.G < 90 && p.B < 90],
    };

    [Fact]
    public void Each_creature_shows_its_own_colours_where_it_stands()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("look.txt"), """
            wait 1
            screenshot shots/lineup.png noui
            quit
            """);
        using var display = new PrivateDisplay();
        var run = DesktopProcess.RunOn(display, dir.Path, "--scene", CreatureLineupScene.Name, "--script", "look.txt", "--frame-time", "0.05", "--data-dir", "data");
        Assert.True(run.ExitCode == 0, run.ToString());
        using var shot = new Screenshot(dir.File("shots/lineup.png"));

        var names = CreatureLineupScene.Names;
        int slot = shot.Width / names.Count;
        for (int i = 0; i < names.Count; i++)
        {
            foreach (var look in Looks[names[i]])
            {
                int count = 0;
                for (int x = i * slot; x < (i + 1) * slot; x++)
                    for (int y = shot.Height / 4; y < shot.Height * 3 / 4; y++)
                        if (look(shot.Pixel(x, y))) count++;
                Assert.True(count >= 30, $"{names[i]}: only {count} pixels of one of its colours in its place");
            }
        }
    }
}
