namespace Brickquake.Desktop.Rendering;

using System.Numerics;
using Raylib_cs;
using EngineCamera = Brickquake.Engine.Rendering.Camera;

/// <summary>
/// The kept picture of a still backdrop (see <see cref="EngineCamera.stillBackdrop"/>): drawn into a
/// texture the size of the window, then shown as one textured quad. While the view holds still it is
/// never drawn again; while it drifts, at most every <see cref="FramesBetweenRedraws"/> frames, which
/// at the menu's few degrees a second moves the picture by a fraction of a pixel a time.
/// </summary>
internal sealed class BackdropPicture : IDisposable
{
    public const int FramesBetweenRedraws = 4;

    private RenderTexture2D target;
    private bool made;
    private Matrix4x4 drawnView;
    private int framesSinceDrawn = int.MaxValue;

    /// <summary>
    /// Whether the picture is due to be drawn again; when it is, drawing now goes into it until
    /// <see cref="EndRedraw"/>.
    /// </summary>
    public bool BeginRedrawIfDue(EngineCamera cam, int width, int height)
    {
        if (!made || target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            made = true;
            framesSinceDrawn = int.MaxValue;
        }
        var view = cam.worldToCameraMatrix * cam.projectionMatrix;
        if (framesSinceDrawn != int.MaxValue) framesSinceDrawn++;
        bool due = framesSinceDrawn == int.MaxValue || (view != drawnView && framesSinceDrawn >= FramesBetweenRedraws);
        if (!due) return false;
        drawnView = view;
        framesSinceDrawn = 0;
        Raylib.BeginTextureMode(target);
        return true;
    }

    public void EndRedraw() => Raylib.EndTextureMode();

    /// <summary>The kept picture over the whole window.</summary>
    public void Show()
    {
        // Render textures are stored bottom-up.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Color.White);
    }

    /// <summary>Forgets the picture, so the next frame draws it afresh (a new scene, a new camera).</summary>
    public void Forget() => framesSinceDrawn = int.MaxValue;

    public void Dispose() => Release();

    private void Release()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
