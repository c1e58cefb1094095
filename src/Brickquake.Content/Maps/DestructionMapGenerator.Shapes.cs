namespace Brickquake.Content.Maps;

// The bigger built-in maps. Cells are counted in blocks, y = 0 is the first layer on the ground;
// everything stays within 22 cells of the middle so it is well inside the map border.
public static partial class DestructionMapGenerator
{
    /// <summary>A plastered farmhouse with a timber frame, a red barn with hay bales and a fenced yard.</summary>
    private static void Farm(MapSketch s)
    {
        // Farmhouse.
        s.Walls(-10, 0, -3, -3, 3, 3, "Plaster");
        for (int y = 0; y <= 3; y++)
            foreach (var (x, z) in new[] { (-10, -3), (-3, -3), (-10, 3), (-3, 3) }) s.Set(x, y, z, "Log");
        for (int x = -10; x <= -3; x++) { s.Set(x, 3, -3, "Dark Planks"); s.Set(x, 3, 3, "Dark Planks"); }
        s.ClearBox(-7, 0, -3, -7, 1, -3);
        foreach (int x in new[] { -9, -5, -4 }) s.Set(x, 1, -3, "Glass");
        foreach (int x in new[] { -9, -5 }) s.Set(x, 1, 3, "Glass");
        for (int step = 0; step <= 4; step++)
            for (int x = -11; x <= -2; x++)
            {
                s.Set(x, 4 + step, -4 + step, "Roof Tiles");
                s.Set(x, 4 + step, 4 - step, "Roof Tiles");
            }
        s.Box(-5, 4, 0, -5, 9, 0, "Brick"); // chimney
        // Barn.
        s.Walls(3, 0, -4, 12, 4, 4, "Painted Planks");
        s.Box(3, 0, -4, 12, 4, -4, "Red Wool");
        s.Box(3, 0, 4, 12, 4, 4, "Red Wool");
        s.ClearBox(7, 0, -4, 8, 2, -4);
        for (int step = 0; step <= 4; step++)
            for (int z = -5; z <= 5; z++)
            {
                int x0 = 2 + step, x1 = 13 - step;
                if (x0 > x1) break;
                for (int x = x0; x <= x1; x++)
                    if (step == 4 || x == x0 || x == x1) s.Set(x, 5 + step, z, "Dark Planks");
            }
        s.Box(4, 0, -3, 5, 1, 3, "Hay");
        s.Box(10, 0, -3, 11, 2, 3, "Hay");
        s.Box(-1, 0, 7, 1, 1, 8, "Hay");
        // Fence round the yard.
        for (int x = -12; x <= 14; x++) { s.Set(x, 0, 10, "Planks"); if (x % 3 == 0) s.Set(x, 1, 10, "Log"); }
        for (int z = -8; z <= 10; z++) { s.Set(-12, 0, z, "Planks"); s.Set(14, 0, z, "Planks"); }
        // An apple tree.
        s.Box(-1, 0, -6, -1, 3, -6, "Log");
        s.Box(-3, 3, -8, 1, 5, -4, "Leaves");
        s.Set(-1, 6, -6, "Leaves");
    }

    /// <summary>A stepped sandstone pyramid with a gold capstone and an entrance passage.</summary>
    private static void Pyramid(MapSketch s)
    {
        const int half = 10;
        for (int level = 0; level <= half; level++)
        {
            int h = half - level;
            s.Box(-h, level, -h, h, level, h, level == half ? "Gold" : "Sandstone");
        }
        s.ClearBox(-1, 0, -half, 1, 2, -half + 4);
        s.Box(-2, 3, -half + 2, 2, 3, -half + 2, "Clay");
        s.Box(-half - 2, 0, -half - 3, half + 2, 0, -half - 2, "Sand");
    }

    /// <summary>A stone windmill with a wooden cap and four cloth sails facing the player.</summary>
    private static void Windmill(MapSketch s)
    {
        s.Cylinder(0, 0, 4.5f, 0, 2, "Cobblestone");
        s.Cylinder(0, 0, 3.8f, 3, 9, "Stone Bricks");
        s.Cylinder(0, 0, 3.8f, 10, 10, "Dark Planks", hollow: false);
        s.Cylinder(0, 0, 3f, 11, 11, "Dark Planks", hollow: false);
        s.Cylinder(0, 0, 2f, 12, 12, "Dark Planks", hollow: false);
        s.Set(0, 13, 0, "Dark Planks");
        s.ClearBox(0, 0, -5, 0, 1, -4);
        foreach (int y in new[] { 4, 7 }) { s.Set(0, y, -4, "Glass"); s.Set(4, y, 0, "Glass"); s.Set(-4, y, 0, "Glass"); }
        // The hub and the sails in a cross.
        const int hubY = 10, hubZ = -5;
        s.Set(0, hubY, hubZ, "Log");
        s.Set(0, hubY, hubZ + 1, "Log");
        for (int i = 1; i <= 8; i++)
        {
            s.Set(i, hubY, hubZ, "Planks");
            s.Set(-i, hubY, hubZ, "Planks");
            s.Set(0, hubY + i, hubZ, "Planks");
            if (hubY - i >= 1) s.Set(0, hubY - i, hubZ, "Planks");
            if (i < 3) continue;
            s.Set(i, hubY + 1, hubZ, "White Wool"); s.Set(i, hubY + 2, hubZ, "White Wool");
            s.Set(-i, hubY - 1, hubZ, "White Wool"); s.Set(-i, hubY - 2, hubZ, "White Wool");
            s.Set(-1, hubY + i, hubZ, "White Wool"); s.Set(-2, hubY + i, hubZ, "White Wool");
            if (hubY - i >= 1) { s.Set(1, hubY - i, hubZ, "White Wool"); s.Set(2, hubY - i, hubZ, "White Wool"); }
        }
        // A field of hay round the mill.
        for (int x = -14; x <= 14; x++)
            for (int z = 6; z <= 12; z++)
                if ((x + 2 * z) % 4 != 0) s.Set(x, 0, z, "Hay");
    }

    /// <summary>A striped lighthouse on a rocky island with a glowing lantern room.</summary>
    private static void Lighthouse(MapSketch s)
    {
        s.Cylinder(0, 0, 9f, 0, 0, "Water", hollow: false);
        s.Cylinder(0, 0, 6.5f, 0, 1, "Cobblestone", hollow: false);
        s.Cylinder(0, 0, 5f, 2, 2, "Mossy Cobblestone", hollow: false);
        for (int y = 3; y <= 22; y++)
        {
            float r = y < 10 ? 3.6f : y < 17 ? 3.1f : 2.6f;
            s.Cylinder(0, 0, r, y, y, (y / 3) % 2 == 0 ? "Plaster" : "Red Wool");
        }
        s.ClearBox(0, 3, -4, 0, 4, -3);
        for (int y = 8; y <= 20; y += 6) s.Set(0, y, -3, "Glass");
        s.Cylinder(0, 0, 3.6f, 23, 23, "Metal", hollow: false);
        s.Cylinder(0, 0, 2.6f, 24, 26, "Glass");
        s.Box(0, 24, 0, 0, 26, 0, "Glowstone");
        s.Cylinder(0, 0, 2.6f, 27, 27, "Metal", hollow: false);
        s.Cylinder(0, 0, 1.5f, 28, 28, "Metal", hollow: false);
        s.Set(0, 29, 0, "Red Lamp");
        // A keeper's hut beside the tower.
        s.Walls(5, 3, 1, 8, 5, 4, "Planks");
        s.Box(4, 6, 0, 9, 6, 5, "Slate Roof");
        s.Set(5, 4, 2, "Glass");
    }

    /// <summary>An arched stone bridge over a river, with parapets and lamps.</summary>
    private static void Bridge(MapSketch s)
    {
        const int deckY = 6, half = 19;
        for (int x = -half; x <= half; x++)
        {
            // Arches spring from piers at x = -13, 0 and 13: the underside rises towards each arch's middle.
            int local = ((x + 13) % 13 + 13) % 13;
            float arch = MathF.Sin(local / 13f * MathF.PI);
            int underside = Math.Abs(x) >= 16 ? 0 : local == 0 ? 0 : 1 + (int)MathF.Round(arch * 4f);
            for (int z = -2; z <= 2; z++)
            {
                for (int y = underside; y <= deckY; y++)
                    s.Set(x, y, z, y == deckY ? "Cobblestone" : Math.Abs(z) == 2 ? "Stone Bricks" : "Stone");
            }
            s.Set(x, deckY + 1, -3, "Stone Bricks");
            s.Set(x, deckY + 1, 3, "Stone Bricks");
            if (x % 6 == 0) { s.Set(x, deckY + 2, -3, "Lamp"); s.Set(x, deckY + 2, 3, "Lamp"); }
        }
        // The river under it.
        for (int x = -15; x <= 15; x++)
            for (int z = -12; z <= 12; z++)
                if (!s.Has(x, 0, z)) s.Set(x, 0, z, "Water");
        // Grassy banks at both ends.
        s.Box(-21, 0, -12, -16, 1, 12, "Grass");
        s.Box(16, 0, -12, 21, 1, 12, "Grass");
    }

    /// <summary>A three-masted sailing ship with a hull of dark planks, a deck, cabins and sails.</summary>
    private static void Ship(MapSketch s)
    {
        const int deck = 5;
        for (int y = 0; y <= deck; y++)
        {
            int w = Math.Min(1 + y, 4), l = 12 + Math.Min(y, 4);
            for (int x = -l; x <= l; x++)
            {
                // The bow narrows to a point, the stern stays broad.
                int taper = x > l - 5 ? x - (l - 5) : 0;
                int hw = Math.Max(0, w - taper);
                for (int z = -hw; z <= hw; z++)
                {
                    bool skin = y == 0 || y == deck || Math.Abs(z) == hw || x == -l || x == l;
                    if (!skin) continue;
                    string kind = y == deck ? "Planks" : y == deck - 1 && Math.Abs(z) == hw ? "Red Wool" : "Dark Planks";
                    s.Set(x, y, z, kind);
                }
            }
        }
        // Rails along the deck.
        for (int x = -16; x <= 12; x++) { s.Set(x, deck + 1, -4, "Dark Planks"); s.Set(x, deck + 1, 4, "Dark Planks"); }
        // Captain's cabin at the stern.
        s.Walls(-16, deck + 1, -3, -11, deck + 3, 3, "Planks");
        s.Box(-16, deck + 4, -3, -11, deck + 4, 3, "Dark Planks");
        s.Set(-11, deck + 2, -1, "Glass"); s.Set(-11, deck + 2, 1, "Glass");
        s.Set(-16, deck + 2, 0, "Lamp");
        // Masts with sails across the ship.
        foreach (var (mx, height) in new[] { (-6, 16), (2, 19), (9, 14) })
        {
            s.Box(mx, deck + 1, 0, mx, deck + height, 0, "Log");
            for (int y = deck + 4; y <= deck + height - 3; y++)
            {
                int sw = y == deck + 4 || y == deck + height - 3 ? 3 : 4;
                for (int z = -sw; z <= sw; z++) if (z != 0) s.Set(mx + 1, y, z, "White Wool");
            }
            s.Box(mx, deck + height - 2, -5, mx, deck + height - 2, 5, "Log");
            s.Set(mx, deck + height + 1, 0, "Red Wool");
        }
        s.Box(17, deck, 0, 19, deck, 0, "Log"); // bowsprit
        // Calm water round the hull.
        for (int x = -20; x <= 21; x++)
            for (int z = -8; z <= 8; z++)
                if (!s.Has(x, 0, z)) s.Set(x, 0, z, "Water");
    }

    /// <summary>A marble temple: stepped base, a ring of columns, an architrave and a pediment roof.</summary>
    private static void Temple(MapSketch s)
    {
        const int hx = 12, hz = 7;
        for (int step = 0; step < 3; step++) s.Box(-hx - 2 + step, step, -hz - 2 + step, hx + 2 - step, step, hz + 2 - step, "Marble");
        const int colTop = 10;
        for (int x = -hx; x <= hx; x += 3)
            foreach (int z in new[] { -hz, hz }) s.Box(x, 3, z, x, colTop, z, "Plaster");
        for (int z = -hz + 3; z <= hz - 3; z += 3)
            foreach (int x in new[] { -hx, hx }) s.Box(x, 3, z, x, colTop, z, "Plaster");
        // The inner shrine.
        s.Walls(-6, 3, -3, 6, colTop, 3, "Sandstone");
        s.ClearBox(-1, 3, -3, 1, 6, -3);
        s.Box(0, 3, 1, 0, 5, 1, "Gold");
        s.Walls(-hx, colTop + 1, -hz, hx, colTop + 1, hz, "Marble");
        s.Box(-hx, colTop + 2, -hz, hx, colTop + 2, hz, "Marble");
        // The pediment: a gable along x.
        for (int step = 0; step <= hz; step++)
            for (int x = -hx - 1; x <= hx + 1; x++)
            {
                int y = colTop + 3 + step;
                s.Set(x, y, -hz - 1 + step, "Roof Tiles");
                s.Set(x, y, hz + 1 - step, "Roof Tiles");
                if (x == -hx || x == hx)
                    for (int z = -hz + step; z <= hz - step; z++) s.Set(x, y, z, "Marble");
            }
    }

    /// <summary>A green copper statue with a raised torch, on a stone pedestal.</summary>
    private static void Statue(MapSketch s)
    {
        s.Box(-7, 0, -7, 7, 1, 7, "Stone Bricks");
        s.Box(-5, 2, -5, 5, 6, 5, "Stone");
        s.Box(-6, 7, -6, 6, 7, 6, "Stone Bricks");
        const int b = 8;
        // Robe: a widening skirt from the feet up to the waist.
        for (int y = 0; y <= 9; y++)
        {
            int w = 3 - y / 4;
            s.Box(-w, b + y, -2, w, b + y, 2, "Weathered Copper");
        }
        s.Box(-3, b + 10, -2, 3, b + 16, 2, "Weathered Copper"); // torso
        s.Box(-1, b + 17, -1, 1, b + 17, 1, "Weathered Copper"); // neck
        s.Box(-2, b + 18, -2, 2, b + 21, 2, "Weathered Copper"); // head
        for (int x = -2; x <= 2; x += 2) s.Set(x, b + 22, 0, "Weathered Copper"); // crown spikes
        s.Box(-1, b + 22, -1, 1, b + 22, 1, "Weathered Copper");
        s.Set(-1, b + 20, -3, "Dark Stone"); s.Set(1, b + 20, -3, "Dark Stone"); // eyes
        // Right arm raised, holding the torch; left arm holding a tablet.
        s.Box(4, b + 15, 0, 5, b + 16, 0, "Weathered Copper");
        s.Box(5, b + 17, 0, 5, b + 24, 0, "Weathered Copper");
        s.Box(4, b + 25, -1, 6, b + 25, 1, "Gold");
        s.Box(5, b + 26, 0, 5, b + 27, 0, "Glowstone");
        s.Box(-5, b + 10, -1, -4, b + 15, 0, "Weathered Copper");
        s.Box(-6, b + 9, -2, -6, b + 13, -1, "Sandstone");
    }

    /// <summary>A castle: curtain walls with battlements, round corner towers, a gatehouse and a keep.</summary>
    private static void Castle(MapSketch s)
    {
        const int h = 14, wall = 6;
        s.OffsetZ = 5; // the gate stands back from where the player starts
        s.Walls(-h, 0, -h, h, wall, h, "Stone Bricks");
        s.Walls(-h + 1, wall, -h + 1, h - 1, wall, h - 1, "Stone"); // wall walk
        s.Battlement(-h, -h, h, h, wall + 1, "Stone Bricks");
        foreach (var (cx, cz) in new[] { (-h, -h), (h, -h), (-h, h), (h, h) })
        {
            s.Cylinder(cx, cz, 3.3f, 0, 10, "Cobblestone");
            s.Cylinder(cx, cz, 3.3f, 11, 11, "Stone Bricks", hollow: false);
            for (int i = 0; i <= 3; i++) s.Cylinder(cx, cz, 3.6f - i, 12 + i, 12 + i, "Slate Roof", hollow: false);
            s.Set(cx, 16, cz, "Red Wool");
        }
        // Gatehouse on the south wall.
        s.Walls(-3, 0, -h - 1, 3, 9, -h + 1, "Stone Bricks");
        s.Battlement(-3, -h - 1, 3, -h + 1, 10, "Stone Bricks");
        s.ClearBox(-1, 0, -h - 1, 1, 3, -h + 1);
        s.Box(-1, 3, -h - 1, 1, 3, -h - 1, "Metal"); // the portcullis
        // Keep.
        s.Walls(-5, 0, -2, 5, 14, 8, "Cobblestone");
        for (int y = 4; y <= 12; y += 4) s.Box(-4, y, -1, 4, y, 7, "Dark Planks");
        for (int y = 2; y <= 12; y += 4)
            for (int x = -3; x <= 3; x += 3) s.Set(x, y, -2, "Glass");
        s.ClearBox(0, 0, -2, 0, 1, -2);
        s.Battlement(-5, -2, 5, 8, 15, "Cobblestone");
        s.Box(0, 15, 3, 0, 19, 3, "Log");
        s.Box(1, 18, 3, 2, 19, 3, "Blue Wool");
        // Courtyard: a well and a stable.
        s.Walls(-9, 0, -9, -7, 0, -7, "Cobblestone");
        s.Set(-8, 0, -8, "Water");
        s.Walls(7, 0, -10, 12, 2, -5, "Planks");
        s.Box(7, 3, -10, 12, 3, -5, "Dark Planks");
        s.Box(9, 0, -9, 10, 0, -7, "Hay");
    }

    /// <summary>A village: a ring of small houses in different materials round a green with a well and trees.</summary>
    private static void Village(MapSketch s)
    {
        var houses = new (int X, int Z, string Wall, string Roof)[]
        {
            (-14, -20, "Planks", "Roof Tiles"), (-3, -21, "Plaster", "Slate Roof"), (10, -20, "Brick", "Roof Tiles"),
            (-15, -1, "Cobblestone", "Dark Planks"), (11, 0, "Painted Planks", "Slate Roof"),
            (-14, 11, "Brick", "Slate Roof"), (-2, 12, "Sandstone", "Roof Tiles"), (10, 11, "Planks", "Dark Planks"),
        };
        foreach (var (hx, hz, wallKind, roofKind) in houses)
        {
            s.Walls(hx, 0, hz, hx + 6, 3, hz + 4, wallKind);
            foreach (var (cx, cz) in new[] { (hx, hz), (hx + 6, hz), (hx, hz + 4), (hx + 6, hz + 4) }) s.Box(cx, 0, cz, cx, 3, cz, "Log");
            int doorZ = hz < 0 ? hz + 4 : hz;
            s.ClearBox(hx + 3, 0, doorZ, hx + 3, 1, doorZ);
            s.Set(hx + 1, 1, doorZ, "Glass"); s.Set(hx + 5, 1, doorZ, "Glass");
            for (int step = 0; step <= 3; step++)
                for (int x = hx - 1; x <= hx + 7; x++)
                {
                    s.Set(x, 4 + step, hz - 1 + step, roofKind);
                    s.Set(x, 4 + step, hz + 5 - step, roofKind);
                }
            s.Box(hx, 4, hz + 2, hx, 4, hz + 2, wallKind);
            s.Box(hx + 6, 4, hz + 2, hx + 6, 4, hz + 2, wallKind);
        }
        // The green: a well and two trees.
        s.Walls(-1, 0, -1, 1, 1, 1, "Cobblestone");
        s.Set(0, 0, 0, "Water");
        s.Box(-1, 3, -1, 1, 3, 1, "Dark Planks");
        s.Set(-1, 2, -1, "Log"); s.Set(1, 2, 1, "Log");
        foreach (var (tx, tz) in new[] { (-7, 4), (6, -6) })
        {
            s.Box(tx, 0, tz, tx, 4, tz, "Log");
            s.Box(tx - 2, 4, tz - 2, tx + 2, 6, tz + 2, "Leaves");
            s.Box(tx - 1, 7, tz - 1, tx + 1, 7, tz + 1, "Leaves");
        }
    }

    /// <summary>A glass and steel skyscraper with floors, a lit crown and an antenna, next to a low shop.</summary>
    private static void Skyscraper(MapSketch s)
    {
        const int r = 5, floors = 11, storey = 4;
        s.Box(-r - 2, 0, -r - 2, r + 2, 0, r + 2, "Concrete");
        for (int y = 1; y <= floors * storey; y++)
            for (int x = -r; x <= r; x++)
                for (int z = -r; z <= r; z++)
                {
                    bool edgeX = Math.Abs(x) == r, edgeZ = Math.Abs(z) == r;
                    if (!edgeX && !edgeZ) continue;
                    bool pillar = (edgeX && edgeZ) || (edgeX && z % 3 == 0) || (edgeZ && x % 3 == 0);
                    s.Set(x, y, z, y % storey == 0 || pillar ? "Metal" : "Blue Glass");
                }
        for (int f = 1; f <= floors; f++) s.Box(-r + 1, f * storey, -r + 1, r - 1, f * storey, r - 1, "Concrete");
        s.ClearBox(-1, 1, -r, 1, 2, -r);
        int top = floors * storey;
        s.Walls(-r, top + 1, -r, r, top + 1, r, "Glowstone");
        s.Box(-2, top + 1, -2, 2, top + 3, 2, "Metal");
        s.Box(0, top + 4, 0, 0, top + 10, 0, "Metal");
        s.Set(0, top + 11, 0, "Red Lamp");
    }

    /// <summary>A cathedral: a long nave with stained glass, a pitched roof, two west towers with spires and a rose window.</summary>
    private static void Cathedral(MapSketch s)
    {
        const int hx = 6, z0 = -6, z1 = 22, wallTop = 12;
        s.Walls(-hx, 0, z0, hx, wallTop, z1, "Stone Bricks");
        string[] stained = ["Blue Glass", "Red Lamp", "Green Glass", "Blue Glass"];
        for (int z = z0 + 3; z <= z1 - 2; z += 3)
            for (int y = 3; y <= 9; y++)
            {
                string glass = stained[(y + z) & 3] == "Red Lamp" ? "Glass" : stained[(y + z) & 3];
                s.Set(-hx, y, z, glass); s.Set(hx, y, z, glass);
            }
        // Buttresses along the sides.
        for (int z = z0 + 2; z <= z1; z += 3)
            for (int y = 0; y <= 8; y++)
            {
                s.Set(-hx - 1, y, z - 1, "Stone"); s.Set(hx + 1, y, z - 1, "Stone");
                if (y <= 4) { s.Set(-hx - 2, y, z - 1, "Stone"); s.Set(hx + 2, y, z - 1, "Stone"); }
            }
        for (int step = 0; step <= hx + 1; step++)
            for (int z = z0; z <= z1; z++)
            {
                s.Set(-hx - 1 + step, wallTop + 1 + step, z, "Slate Roof");
                s.Set(hx + 1 - step, wallTop + 1 + step, z, "Slate Roof");
            }
        for (int step = 0; step <= hx; step++)
            for (int x = -hx + step; x <= hx - step; x++) s.Set(x, wallTop + 1 + step, z1, "Stone Bricks");
        // West front: two towers with spires, a door and a rose window between them.
        foreach (int tx in new[] { -hx - 2, hx + 2 })
        {
            s.Walls(tx - 2, 0, z0 - 4, tx + 2, 24, z0, "Stone Bricks");
            for (int y = 4; y <= 22; y += 5) s.Set(tx, y, z0 - 4, "Glass");
            s.Battlement(tx - 2, z0 - 4, tx + 2, z0, 25, "Stone Bricks");
            for (int i = 0; i < 6; i++)
            {
                int w = i < 2 ? 1 : 0;
                s.Box(tx - w, 25 + i, z0 - 2 - w, tx + w, 25 + i, z0 - 2 + w, "Slate Roof");
            }
            s.Set(tx, 31, z0 - 2, "Gold");
        }
        s.Walls(-hx + 2, 0, z0 - 4, hx - 2, wallTop + 2, z0 - 4, "Stone Bricks");
        s.ClearBox(-1, 0, z0 - 4, 1, 4, z0);
        for (int x = -2; x <= 2; x++)
            for (int y = 7; y <= 11; y++)
                if ((x * x + (y - 9) * (y - 9)) <= 5) s.Set(x, y, z0 - 4, (x + y) % 2 == 0 ? "Blue Glass" : "Green Glass");
        s.Box(-hx + 2, wallTop + 3, z0 - 4, hx - 2, wallTop + 3, z0 - 4, "Cracked Stone Bricks");
        // A crossing tower over the middle of the nave.
        s.Walls(-2, wallTop + 1, 8, 2, wallTop + 12, 12, "Stone Bricks");
        for (int i = 0; i < 5; i++) s.Box(-2 + i / 2, wallTop + 13 + i, 8 + i / 2, 2 - i / 2, wallTop + 13 + i, 12 - i / 2, "Slate Roof");
    }

    /// <summary>A city block: offices, flats and shops of different heights round a crossroads with lamps and parked crates.</summary>
    private static void CityBlock(MapSketch s)
    {
        // Roads in a cross, pavements beside them.
        for (int x = -22; x <= 22; x++)
            for (int z = -22; z <= 22; z++)
            {
                bool road = Math.Abs(x) <= 2 || Math.Abs(z) <= 2;
                bool pavement = !road && (Math.Abs(x) <= 3 || Math.Abs(z) <= 3);
                if (road) s.Set(x, 0, z, (x == 0 && z % 3 != 0 && Math.Abs(z) > 2) || (z == 0 && x % 3 != 0 && Math.Abs(x) > 2) ? "Plaster" : "Obsidian");
                else if (pavement) s.Set(x, 0, z, "Concrete");
            }
        // One building per quarter, each its own style.
        Tower(s, 6, 6, 15, 15, 14, "Brick", "Glass", "Concrete");
        Tower(s, 17, 6, 21, 12, 6, "Clay", "Glass", "Roof Tiles");
        Tower(s, -15, 6, -6, 11, 18, "Concrete", "Blue Glass", "Metal");
        Tower(s, -20, 14, -14, 20, 8, "Sandstone", "Glass", "Clay");
        Tower(s, -16, -16, -6, -6, 8, "Plaster", "Glass", "Slate Roof");
        Tower(s, 6, -14, 12, -6, 32, "Metal", "Blue Glass", "Metal");
        Tower(s, 15, -19, 20, -12, 5, "Painted Planks", "Glass", "Dark Planks");
        // Shop awnings and street lamps.
        for (int x = 6; x <= 19; x++) s.Set(x, 3, 4, (x & 1) == 0 ? "Red Wool" : "White Wool");
        for (int x = -19; x <= -6; x++) s.Set(x, 3, -4, (x & 1) == 0 ? "Green Wool" : "White Wool");
        foreach (int p in new[] { -18, -10, 10, 18 })
        {
            s.Box(p, 1, 3, p, 3, 3, "Metal"); s.Set(p, 4, 3, "Lamp");
            s.Box(3, 1, p, 3, 3, p, "Metal"); s.Set(3, 4, p, "Lamp");
        }
        foreach (var (x, z) in new[] { (-8, 1), (12, -1), (1, 9), (-1, -19) }) s.Box(x, 1, z, x + 1, 1, z, "Crate");
    }

    // A block of flats or offices: a shell with window rows, a floor every third layer and a roof.
    private static void Tower(MapSketch s, int x0, int z0, int x1, int z1, int height, string wall, string window, string roof)
    {
        for (int y = 1; y <= height; y++)
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                {
                    bool edgeX = x == x0 || x == x1, edgeZ = z == z0 || z == z1;
                    if (!edgeX && !edgeZ) continue;
                    bool corner = edgeX && edgeZ;
                    bool glass = !corner && y % 3 == 2 && ((edgeZ ? x : z) & 1) == 0;
                    s.Set(x, y, z, glass ? window : wall);
                }
        for (int y = 4; y < height; y += 4) s.Box(x0 + 1, y, z0 + 1, x1 - 1, y, z1 - 1, "Concrete");
        s.Box(x0, height + 1, z0, x1, height + 1, z1, roof);
        int doorX = (x0 + x1) / 2, doorZ = Math.Abs(z0) < Math.Abs(z1) ? z0 : z1;
        s.ClearBox(doorX, 1, doorZ, doorX, 2, doorZ);
    }
}
