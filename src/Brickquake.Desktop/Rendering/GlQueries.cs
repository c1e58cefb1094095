namespace Brickquake.Desktop.Rendering;

using System.Runtime.InteropServices;
using Raylib_cs;

/// <summary>
/// The OpenGL calls the frame statistics and the renderer need and raylib does not expose: the renderer's name
/// (is it a software rasteriser?), glFinish, which waits for the drawing to be done so it can be
/// timed apart from the swap, and glFlush, which starts the drawing without waiting. Taken from the
/// function table raylib loaded.
/// </summary>
internal static unsafe class GlQueries
{
    private const uint RendererName = 0x1F01;

    private static bool loaded;
    private static delegate* unmanaged<uint, byte*> getString;
    private static delegate* unmanaged<void> finish;
    private static delegate* unmanaged<void> flush;

    /// <summary>The GL renderer string ("llvmpipe (LLVM 15.0.7, 256 bits)", "NVIDIA GeForce ..."), or "" without a context.</summary>
    public static string Renderer
    {
        get
        {
            Load();
            if (getString == null) return "";
            var text = getString(RendererName);
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
    }

    /// <summary>Sends raylib's batch and waits until the rasteriser has drawn everything.</summary>
    public static void Finish()
    {
        Load();
        Rlgl.DrawRenderBatchActive();
        if (finish != null) finish();
    }

    /// <summary>Sends raylib's batch and what is queued to the rasteriser without waiting for it.</summary>
    public static void Flush()
    {
        Load();
        Rlgl.DrawRenderBatchActive();
        if (flush != null) flush();
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)) return;
        getString = (delegate* unmanaged<uint, byte*>)FromGlad(raylib, "glad_glGetString");
        finish = (delegate* unmanaged<void>)FromGlad(raylib, "glad_glFinish");
        flush = (delegate* unmanaged<void>)FromGlad(raylib, "glad_glFlush");
    }

    // glad keeps each function pointer in an exported variable: read the variable.
    private static IntPtr FromGlad(IntPtr library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;
}
