/*
 * Turns whatever a material's texture slot holds into a texture raylib can draw with. Resolve
 * sends engine textures through Get, which uploads when the stored version differs from the
 * texture's own; native textures and White pass straight through, never enter the dictionary and
 * so are never unloaded here. Sweep and Dispose free the uploads, and like Resolve they make GL
 * calls, so the window's context must still exist.
 */
namespace Brickquake.Desktop.Rendering;

using Raylib_cs;
using EngineTexture = Brickquake.Engine.Rendering.Texture2D;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;
using Brickquake.Engine.Rendering;

/// <summary>Engine textures on the graphics card, uploaded on first use and after <see cref="EngineTexture.Apply"/>.</summary>
internal sealed class GpuTextureCache : IDisposable
{
    private sealed class Entry
    {
        /// <summary>
        /// Weak, so that the cache does not keep the engine texture alive; otherwise Sweep would
        /// never find one collected.
        /// </summary>
        public required WeakReference<EngineTexture> Source;
        public int Version;
        public RlTexture Gpu;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> dead = new();

    /// <summary>raylib's 1×1 white texture: a material without a texture is its plain colour.</summary>
    public static RlTexture White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>What a material's texture slot holds, on the card: ours, one the window made itself, or white.</summary>
    public RlTexture Resolve(object? mainTexture) => mainTexture switch
    {
        EngineTexture t => Get(t),
        RlTexture native => native,
        _ => White,
    };

    private RlTexture Get(EngineTexture tex)
    {
        if (!entries.TryGetValue(tex.Id, out var e))
        {
            // One version behind, so the check below uploads at once: a texture at version 3 is
            // entered as 2.
            e = new Entry { Source = new WeakReference<EngineTexture>(tex), Version = tex.Version - 1 };
            entries[tex.Id] = e;
        }
        if (e.Version != tex.Version)
        {
            // A new entry still has Id 0, which is no texture; a changed one frees its old upload
            // before the handle is overwritten.
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
            e.Gpu = Upload(tex);
            e.Version = tex.Version;
        }
        return e.Gpu;
    }

    private static unsafe RlTexture Upload(EngineTexture tex)
    {
        RlTexture gpu;
        // Pinned only for the upload: raylib reads the pixels during the call, and the image does
        // not own them.
        fixed (byte* p = tex.RawPixels)
        {
            var image = new RlImage
            {
                Data = p,
                Width = tex.width,
                Height = tex.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        // Must come before the filter is set: raylib's trilinear filter needs the mipmap count
        // this writes into gpu.
        if (tex.filterMode is Engine.Rendering.FilterMode.Trilinear or Engine.Rendering.FilterMode.PointMipmapped) Raylib.GenTextureMipmaps(ref gpu);
        if (tex.filterMode == Engine.Rendering.FilterMode.PointMipmapped)
        {
            // raylib has no name for it: crisp pixels up close, blended smaller copies far away.
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        }
        else
            Raylib.SetTextureFilter(gpu, tex.filterMode switch
            {
                Engine.Rendering.FilterMode.Point => TextureFilter.Point,
                Engine.Rendering.FilterMode.Trilinear => TextureFilter.Trilinear,
                _ => TextureFilter.Bilinear,
            });
        Raylib.SetTextureWrap(gpu, tex.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    public void Sweep()
    {
        // Ids left from the previous sweep are no longer in entries, and looking them up below
        // would throw.
        dead.Clear();
        foreach (var (id, e) in entries)
            if (!e.Source.TryGetTarget(out _)) dead.Add(id);
        foreach (var id in dead)
        {
            if (entries[id].Gpu.Id != 0) Raylib.UnloadTexture(entries[id].Gpu);
            entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Gpu.Id != 0) Raylib.UnloadTexture(e.Gpu);
        entries.Clear();
    }
}
