namespace Brickquake.Engine.Physics;

using Jitter2.Collision.Shapes;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Brickquake.Engine.Input;
using Brickquake.Engine.Scene;

/// <summary>
/// Static triggers (no rigid body anywhere above them) live here instead of in Jitter. Jitter never
/// solves a trigger, and nearly all of ours are the six thin face probes of every standing block: in a
/// grid, placing or removing a block costs a few list operations instead of six tree inserts, and
/// Jitter's broad phase never pairs them with falling fragments. Moving bodies, queries and freshly
/// placed triggers look them up here. Main thread only.
/// </summary>
internal sealed class StaticTriggerGrid
{
    /// <summary>Cells the size of a block, shifted by half a cell so a block centred on even coordinates fills exactly one.</summary>
    public const float CellSize = 2f;
    private const float Shift = 1f;
    /// <summary>A trigger spanning more cells goes on the short list of wide ones that every query checks.</summary>
    private const int MaxCellsPerEntry = 64;
    /// <summary>A query box spanning more cells than this walks the entries instead.</summary>
    private const int MaxQueryCells = 4096;
    private const int CellLimit = (1 << 20) - 1;

    private Entry[] entries = new Entry[64];
    private int highWater;
    private readonly Stack<int> freeSlots = new();
    // Cells in an open-addressed table: a cell's key, count and item array sit together, so finding
    // a cell costs one memory read and its items one more.
    private CellSlot[] slots = new CellSlot[1024];
    private int slotShift = 64 - 10;
    private int slotsUsed;
    private readonly List<int> wide = new();
    private int stamp;
    private readonly List<int> sweepCandidates = new();
    private bool hasExtent;
    /// <summary>Grows as entries come and never shrinks: it only bounds ray and sweep walks.</summary>
    private JBoundingBox extent;

    public int Count { get; private set; }

    internal struct Entry
    {
        public Collider? Collider;
        public RigidBodyShape Shape;
        public JVector Position;
        public JQuaternion Orientation;
        public JBoundingBox Box;
        public int X0, Y0, Z0, X1, Y1, Z1;
        public bool Wide;
        public int Stamp;
    }

    /// <summary>A cell: its triggers with their boxes alongside, so most are turned down without touching the entry.</summary>
    private struct CellSlot
    {
        public long Key;
        /// <summary>Null while the slot is free.</summary>
        public CellItem[]? Items;
        public int Count;
    }

    private struct CellItem
    {
        public JBoundingBox Box;
        public int Id;
    }

    private int Slot(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> slotShift);

    /// <summary>The slot holding a cell, or -1 when the cell has never held anything.</summary>
    private int FindCell(long key)
    {
        int mask = slots.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & mask)
        {
            ref var s = ref slots[h];
            if (s.Items == null) return -1;
            if (s.Key == key) return h;
        }
    }

    private ref CellSlot CellFor(long key)
    {
        if ((slotsUsed + 1) * 2 > slots.Length) GrowCells();
        int mask = slots.Length - 1;
        for (int h = Slot(key); ; h = (h + 1) & mask)
        {
            ref var s = ref slots[h];
            if (s.Items == null)
            {
                s.Key = key;
                s.Items = new CellItem[8];
                s.Count = 0;
                slotsUsed++;
                return ref s;
            }
            if (s.Key == key) return ref s;
        }
    }

    private void GrowCells()
    {
        var old = slots;
        slots = new CellSlot[old.Length * 2];
        slotShift--;
        int mask = slots.Length - 1;
        foreach (var o in old)
        {
            if (o.Items == null) continue;
            int h = Slot(o.Key);
            while (slots[h].Items != null) h = (h + 1) & mask;
            slots[h] = o;
        }
    }

    private static void AddItem(ref CellSlot cell, int id, in JBoundingBox box)
    {
        if (cell.Count == cell.Items!.Length) Array.Resize(ref cell.Items, cell.Count * 2);
        cell.Items[cell.Count++] = new CellItem { Box = box, Id = id };
    }

    private static void RemoveItem(ref CellSlot cell, int id)
    {
        var items = cell.Items!;
        for (int i = 0; i < cell.Count; i++)
        {
            if (items[i].Id != id) continue;
            items[i] = items[--cell.Count];
            return;
        }
    }

    public ref Entry this[int id] => ref entries[id];

    // ---- membership ----------------------------------------------------------------------------

    public int Add(Collider c, RigidBodyShape shape, in JVector position, in JQuaternion orientation)
    {
        int id;
        if (freeSlots.Count > 0) id = freeSlots.Pop();
        else
        {
            if (highWater == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            id = highWater++;
        }
        ref var e = ref entries[id];
        e.Collider = c;
        e.Stamp = 0;
        Place(id, shape, position, orientation);
        Count++;
        return id;
    }

    public void Move(int id, RigidBodyShape shape, in JVector position, in JQuaternion orientation)
    {
        Unregister(id);
        Place(id, shape, position, orientation);
    }

    public void Remove(int id)
    {
        Unregister(id);
        ref var e = ref entries[id];
        e.Collider = null;
        e.Shape = null!;
        freeSlots.Push(id);
        Count--;
    }

    private void Place(int id, RigidBodyShape shape, in JVector position, in JQuaternion orientation)
    {
        ref var e = ref entries[id];
        e.Shape = shape;
        e.Position = position;
        e.Orientation = orientation;
        Bounds(shape, orientation, position, out e.Box);
        if (!hasExtent) extent = e.Box;
        else JBoundingBox.CreateMerged(extent, e.Box, out extent);
        hasExtent = true;
        CellRange(e.Box, out e.X0, out e.Y0, out e.Z0, out e.X1, out e.Y1, out e.Z1);
        long n = (long)(e.X1 - e.X0 + 1) * (e.Y1 - e.Y0 + 1) * (e.Z1 - e.Z0 + 1);
        e.Wide = n > MaxCellsPerEntry;
        if (e.Wide)
        {
            wide.Add(id);
            return;
        }
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
                for (int z = e.Z0; z <= e.Z1; z++)
                {
                    AddItem(ref CellFor(Key(x, y, z)), id, e.Box);
                }
    }

    /// <summary>A shape's world box; boxes and spheres worked out here, as placing blocks does this six times a block.</summary>
    private static void Bounds(RigidBodyShape shape, in JQuaternion q, in JVector p, out JBoundingBox box)
    {
        JVector half;
        switch (shape)
        {
            case SphereShape sphere:
                half = new JVector(sphere.Radius);
                break;
            case BoxShape b:
                var h = b.Size * 0.5f;
                if (q.X == 0f && q.Y == 0f && q.Z == 0f)
                {
                    half = h;
                    break;
                }
                // The box's extent along each world axis: |R| times the half size.
                float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
                float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
                float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
                half = new JVector(
                    MathF.Abs(1f - 2f * (yy + zz)) * h.X + MathF.Abs(2f * (xy - wz)) * h.Y + MathF.Abs(2f * (xz + wy)) * h.Z,
                    MathF.Abs(2f * (xy + wz)) * h.X + MathF.Abs(1f - 2f * (xx + zz)) * h.Y + MathF.Abs(2f * (yz - wx)) * h.Z,
                    MathF.Abs(2f * (xz - wy)) * h.X + MathF.Abs(2f * (yz + wx)) * h.Y + MathF.Abs(1f - 2f * (xx + yy)) * h.Z);
                break;
            default:
                shape.CalculateBoundingBox(q, p, out box);
                return;
        }
        box = new JBoundingBox(p - half, p + half);
    }

    private void Unregister(int id)
    {
        ref var e = ref entries[id];
        if (e.Wide)
        {
            wide.Remove(id);
            return;
        }
        for (int x = e.X0; x <= e.X1; x++)
            for (int y = e.Y0; y <= e.Y1; y++)
                for (int z = e.Z0; z <= e.Z1; z++)
                {
                    int h = FindCell(Key(x, y, z));
                    if (h >= 0) RemoveItem(ref slots[h], id);
                }
    }

    private static int CellOf(float v)
    {
        float f = MathF.Floor((v + Shift) * (1f / CellSize));
        return f < -CellLimit ? -CellLimit : f > CellLimit ? CellLimit : (int)f;
    }

    private static void CellRange(in JBoundingBox box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = CellOf(box.Min.X);
        y0 = CellOf(box.Min.Y);
        z0 = CellOf(box.Min.Z);
        x1 = CellOf(box.Max.X);
        y1 = CellOf(box.Max.Y);
        z1 = CellOf(box.Max.Z);
    }

    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    // ---- box queries ---------------------------------------------------------------------------

    /// <summary>
    /// Every entry whose box touches <paramref name="box"/>, once each, in no particular order. Reads
    /// only, so moving bodies may ask from several threads at once.
    /// </summary>
    public void Query(in JBoundingBox box, List<int> result)
    {
        if (Count == 0) return;
        foreach (int id in wide)
            if (Overlaps(entries[id].Box, box)) result.Add(id);
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        long n = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (n > MaxQueryCells)
        {
            for (int id = 0; id < highWater; id++)
            {
                ref var e = ref entries[id];
                if (e.Collider != null && !e.Wide && Overlaps(e.Box, box)) result.Add(id);
            }
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int h = FindCell(Key(x, y, z));
                    if (h < 0) continue;
                    ref var cell = ref slots[h];
                    var items = cell.Items!;
                    for (int k = 0; k < cell.Count; k++)
                    {
                        ref var item = ref items[k];
                        if (!Overlaps(item.Box, box)) continue;
                        // A trigger spanning several cells is taken only in the first of them the query visits.
                        if (x != Math.Max(x0, CellOf(item.Box.Min.X)) || y != Math.Max(y0, CellOf(item.Box.Min.Y)) || z != Math.Max(z0, CellOf(item.Box.Min.Z))) continue;
                        result.Add(item.Id);
                    }
                }
    }

    /// <summary>Whether an entry's shape overlaps <paramref name="shape"/> at the given pose.</summary>
    public bool ShapeOverlaps(int id, RigidBodyShape shape, in JQuaternion orientation, in JVector position)
    {
        ref var e = ref entries[id];
        return NarrowPhase.Overlap(shape, e.Shape, orientation, e.Orientation, position, e.Position);
    }

    // ---- rays ----------------------------------------------------------------------------------

    /// <summary>
    /// The nearest accepted hit closer than <paramref name="maxDistance"/> (exclusive, as Jitter's tree
    /// has it). A ray starting inside a trigger does not see it. <paramref name="direction"/> is unit length.
    /// </summary>
    public bool RayCast(in JVector origin, in JVector direction, float maxDistance, Func<Collider, bool> accept,
        out Collider? hit, out JVector normal, out float lambda)
    {
        hit = null;
        normal = JVector.Zero;
        lambda = maxDistance;
        if (Count == 0) return false;
        var walk = new RayWalk { Accept = accept, Best = maxDistance, Collect = null };
        Walk(origin, direction, maxDistance, ref walk);
        if (walk.Hit < 0) return false;
        hit = entries[walk.Hit].Collider;
        normal = walk.Normal;
        lambda = walk.Best;
        return true;
    }

    /// <summary>Every accepted hit closer than <paramref name="maxDistance"/>, once per trigger.</summary>
    public void RayCastAll(in JVector origin, in JVector direction, float maxDistance, Func<Collider, bool> accept, List<(Collider Collider, float Lambda, JVector Normal)> result)
    {
        if (Count == 0) return;
        var walk = new RayWalk { Accept = accept, Best = maxDistance, Collect = result };
        Walk(origin, direction, maxDistance, ref walk);
    }

    private struct RayWalk
    {
        public Func<Collider, bool> Accept;
        public List<(Collider, float, JVector)>? Collect;
        public float Best;
        public int Hit;
        public JVector Normal;
    }

    private void Walk(in JVector origin, in JVector dir, float maxDistance, ref RayWalk walk)
    {
        walk.Hit = -1;
        int s = ++stamp;
        var inv = new JVector(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        foreach (int id in wide) TestRay(id, origin, dir, inv, ref walk);

        // Only the stretch of the ray inside the occupied space is walked, cell by cell.
        if (!Slab(extent, origin, inv, out float t0, out float t1)) return;
        t0 = MathF.Max(t0, 0f);
        t1 = MathF.Min(t1, maxDistance);
        if (t0 > t1) return;
        var p = origin + dir * t0;
        int ix = CellOf(p.X), iy = CellOf(p.Y), iz = CellOf(p.Z);
        CellRange(extent, out int minX, out int minY, out int minZ, out int maxX, out int maxY, out int maxZ);
        ix = Math.Clamp(ix, minX, maxX);
        iy = Math.Clamp(iy, minY, maxY);
        iz = Math.Clamp(iz, minZ, maxZ);
        int sx = dir.X > 0f ? 1 : dir.X < 0f ? -1 : 0;
        int sy = dir.Y > 0f ? 1 : dir.Y < 0f ? -1 : 0;
        int sz = dir.Z > 0f ? 1 : dir.Z < 0f ? -1 : 0;
        float nextX = NextBoundary(ix, sx, origin.X, inv.X);
        float nextY = NextBoundary(iy, sy, origin.Y, inv.Y);
        float nextZ = NextBoundary(iz, sz, origin.Z, inv.Z);
        float stepX = sx == 0 ? float.PositiveInfinity : CellSize * MathF.Abs(inv.X);
        float stepY = sy == 0 ? float.PositiveInfinity : CellSize * MathF.Abs(inv.Y);
        float stepZ = sz == 0 ? float.PositiveInfinity : CellSize * MathF.Abs(inv.Z);

        for (int guard = 0; guard < 1_000_000; guard++)
        {
            int h = FindCell(Key(ix, iy, iz));
            if (h >= 0)
            {
                ref var cell = ref slots[h];
                var items = cell.Items!;
                for (int k = 0; k < cell.Count; k++)
                {
                    ref var item = ref items[k];
                    if (!Slab(item.Box, origin, inv, out float enter, out _) || enter > walk.Best) continue;
                    ref var e = ref entries[item.Id];
                    if (e.Stamp == s) continue;
                    e.Stamp = s;
                    TestRay(item.Id, origin, dir, inv, ref walk);
                }
            }
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            // Nothing further along can beat what was found, or the ray has left the occupied space.
            if (next > t1 || (walk.Collect == null && next >= walk.Best)) return;
            if (nextX <= nextY && nextX <= nextZ)
            {
                ix += sx;
                nextX += stepX;
                if (ix < minX || ix > maxX) return;
            }
            else if (nextY <= nextZ)
            {
                iy += sy;
                nextY += stepY;
                if (iy < minY || iy > maxY) return;
            }
            else
            {
                iz += sz;
                nextZ += stepZ;
                if (iz < minZ || iz > maxZ) return;
            }
        }
    }

    private static float NextBoundary(int cell, int step, float origin, float inv)
    {
        if (step == 0) return float.PositiveInfinity;
        float boundary = (step > 0 ? cell + 1 : cell) * CellSize - Shift;
        return (boundary - origin) * inv;
    }

    private static bool Slab(in JBoundingBox box, in JVector origin, in JVector inv, out float enter, out float exit)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        return Axis(box.Min.X, box.Max.X, origin.X, inv.X, ref enter, ref exit)
            && Axis(box.Min.Y, box.Max.Y, origin.Y, inv.Y, ref enter, ref exit)
            && Axis(box.Min.Z, box.Max.Z, origin.Z, inv.Z, ref enter, ref exit)
            && exit >= 0f;
    }

    private static bool Axis(float min, float max, float origin, float inv, ref float enter, ref float exit)
    {
        // A ray parallel to the slab is inside it everywhere or nowhere.
        if (float.IsInfinity(inv)) return origin >= min && origin <= max;
        float a = (min - origin) * inv, b = (max - origin) * inv;
        if (a > b) (a, b) = (b, a);
        if (a > enter) enter = a;
        if (b < exit) exit = b;
        return enter <= exit;
    }

    private void TestRay(int id, in JVector origin, in JVector dir, in JVector inv, ref RayWalk walk)
    {
        ref var e = ref entries[id];
        if (!Slab(e.Box, origin, inv, out float enter, out _) || enter > walk.Best) return;
        var c = e.Collider!;
        if (!walk.Accept(c)) return;
        var o = e.Orientation;
        bool turned = o.X != 0f || o.Y != 0f || o.Z != 0f;
        var lo = origin - e.Position;
        var ld = dir;
        if (turned)
        {
            lo = JVector.ConjugatedTransform(lo, o);
            ld = JVector.ConjugatedTransform(dir, o);
        }
        if (!e.Shape.LocalRayCast(lo, ld, out var n, out float lambda)) return;
        // Rays that start inside a collider do not see it.
        if (lambda <= 0f && n.LengthSquared() == 0f) return;
        if (!(lambda < walk.Best) && walk.Collect == null) return;
        if (turned) JVector.Transform(n, o, out n);
        if (walk.Collect != null)
        {
            if (lambda < walk.Best) walk.Collect.Add((c, lambda, n));
            return;
        }
        walk.Best = lambda;
        walk.Hit = id;
        walk.Normal = n;
    }

    // ---- sweeps --------------------------------------------------------------------------------

    /// <summary>
    /// The first accepted trigger a shape moving along <paramref name="direction"/> (unit length) meets
    /// within <paramref name="maxDistance"/>. Same conventions as Jitter's tree sweeps.
    /// </summary>
    public bool Sweep<T>(in T support, in JQuaternion orientation, in JVector position, in JVector direction, float maxDistance,
        Func<Collider, bool> accept, out Collider? hit, out JVector pointA, out JVector pointB, out JVector normal, out float lambda)
        where T : ISupportMappable
    {
        hit = null;
        pointA = pointB = normal = JVector.Zero;
        lambda = maxDistance;
        if (Count == 0) return false;
        ShapeHelper.CalculateBoundingBox(support, orientation, position, out JBoundingBox box);
        // Never walk beyond the occupied space.
        var half = (box.Max - box.Min) * 0.5f;
        var grown = new JBoundingBox(extent.Min - half, extent.Max + half);
        var centre = (box.Min + box.Max) * 0.5f;
        var inv = new JVector(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        if (!Slab(grown, centre, inv, out float enter, out float exit)) return false;
        float end = MathF.Min(exit, maxDistance);
        float t = MathF.Max(enter, 0f);
        if (t > end) return false;

        var candidates = sweepCandidates;
        float best = maxDistance;
        int bestId = -1;
        int s = ++stamp;
        foreach (int id in wide) SweepOne(id, support, orientation, position, direction, accept, ref best, ref bestId, ref pointA, ref pointB, ref normal);
        while (t <= end && t <= best)
        {
            float t2 = MathF.Min(t + CellSize, end);
            var a = new JBoundingBox(box.Min + direction * t, box.Max + direction * t);
            var b = new JBoundingBox(box.Min + direction * t2, box.Max + direction * t2);
            JBoundingBox.CreateMerged(a, b, out var span);
            candidates.Clear();
            CollectCells(span, s, candidates);
            foreach (int id in candidates) SweepOne(id, support, orientation, position, direction, accept, ref best, ref bestId, ref pointA, ref pointB, ref normal);
            if (t2 >= end) break;
            t = t2;
        }
        if (bestId < 0) return false;
        hit = entries[bestId].Collider;
        lambda = best;
        return true;
    }

    private void CollectCells(in JBoundingBox box, int s, List<int> result)
    {
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    int h = FindCell(Key(x, y, z));
                    if (h < 0) continue;
                    ref var cell = ref slots[h];
                    for (int k = 0; k < cell.Count; k++)
                    {
                        ref var item = ref cell.Items![k];
                        // Marked only once it is taken: a later stretch of the sweep may reach it.
                        if (!Overlaps(item.Box, box)) continue;
                        ref var e = ref entries[item.Id];
                        if (e.Stamp == s) continue;
                        e.Stamp = s;
                        result.Add(item.Id);
                    }
                }
    }

    private void SweepOne<T>(int id, in T support, in JQuaternion orientation, in JVector position, in JVector direction, Func<Collider, bool> accept,
        ref float best, ref int bestId, ref JVector pointA, ref JVector pointB, ref JVector normal) where T : ISupportMappable
    {
        ref var e = ref entries[id];
        if (!accept(e.Collider!)) return;
        var zero = JVector.Zero;
        if (!NarrowPhase.Sweep(support, e.Shape, orientation, e.Orientation, position, e.Position, direction, zero,
                out var pA, out var pB, out var n, out float lambda)) return;
        if (lambda > best || (bestId >= 0 && lambda == best)) return;
        best = lambda;
        bestId = id;
        pointA = pA;
        pointB = pB;
        normal = n;
    }
}
