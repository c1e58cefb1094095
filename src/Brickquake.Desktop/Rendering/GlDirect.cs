namespace Brickquake.Desktop.Rendering;

using System.Runtime.InteropServices;
using Raylib_cs;
using Brickquake.Engine.Logging;

/// <summary>
/// The few OpenGL calls raylib does not expose: clearing only the depth buffer and nudging overlay
/// depths forward. They are taken from the function table raylib itself loaded (Linux builds export
/// it), else from the system's GL library, whose GL 1.1 entry points every platform has.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint DepthBufferBit = 0x00000100;
    private const uint StencilBufferBit = 0x00000400;
    private const uint PolygonOffsetFill = 0x8037;

    private static bool loaded;
    private static delegate* unmanaged<uint, void> clear;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static delegate* unmanaged<float, float, void> polygonOffset;

    /// <summary>Whether the calls were found; without them depth-only clears and overlay offsets are skipped.</summary>
    public static bool Available
    {
        get
        {
            Load();
            return clear != null && enable != null && disable != null && polygonOffset != null;
        }
    }

    /// <summary>Clears the depth buffer and leaves the colours alone.</summary>
    public static void ClearDepth()
    {
        if (!Available) return;
        // Whatever raylib still holds back must reach the screen before the buffer changes under it.
        Rlgl.DrawRenderBatchActive();
        // With the stencil too, though nothing uses it: a depth-and-stencil buffer cleared whole is
        // one fill, its depth alone a masked one.
        clear(DepthBufferBit | StencilBufferBit);
    }

    /// <summary>Pulls what is drawn next slightly towards the camera (or stops doing so), so an overlay on the same faces wins the depth test.</summary>
    public static void OverlayOffset(bool on)
    {
        if (!Available) return;
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            enable(PolygonOffsetFill);
            polygonOffset(-1f, -4f);
        }
        else disable(PolygonOffsetFill);
    }

    private static void Load()
    {
        if (loaded) return;
        loaded = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib))
        {
            clear = (delegate* unmanaged<uint, void>)FromGlad(raylib, "glad_glClear");
            enable = (delegate* unmanaged<uint, void>)FromGlad(raylib, "glad_glEnable");
            disable = (delegate* unmanaged<uint, void>)FromGlad(raylib, "glad_glDisable");
            polygonOffset = (delegate* unmanaged<float, float, void>)FromGlad(raylib, "glad_glPolygonOffset");
        }
        if (clear != null && enable != null && disable != null && polygonOffset != null) return;
        foreach (var name in new[] { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" })
        {
            if (!NativeLibrary.TryLoad(name, out var gl)) continue;
            clear = (delegate* unmanaged<uint, void>)Export(gl, "glClear");
            enable = (delegate* unmanaged<uint, void>)Export(gl, "glEnable");
            disable = (delegate* unmanaged<uint, void>)Export(gl, "glDisable");
            polygonOffset = (delegate* unmanaged<float, float, void>)Export(gl, "glPolygonOffset");
            if (clear != null && enable != null && disable != null && polygonOffset != null) return;
        }
        Log.Warning("OpenGL's glClear/glPolygonOffset could not be found: depth-only camera clears and overlay offsets are off.");
    }

    // glad keeps each function pointer in an exported variable: read the variable.
    private static IntPtr FromGlad(IntPtr library, string variable) =>
        NativeLibrary.TryGetExport(library, variable, out var slot) ? *(IntPtr*)slot : IntPtr.Zero;

    private static IntPtr Export(IntPtr library, string name) =>
        NativeLibrary.TryGetExport(library, name, out var f) ? f : IntPtr.Zero;
}
