namespace Brickquake.Desktop.Rendering;

using System.Numerics;

/// <summary>
/// The part of the screen the point lights can brighten: the union of the boxes round their reach
/// as the camera sees them. Outside it a point-lit surface looks exactly as it does unlit by them.
/// </summary>
internal static class LightFootprint
{
    /// <summary>
    /// The rectangle in framebuffer pixels (bottom-left origin, as the scissor wants it); empty
    /// when every light is off screen, null when some light's reach spans the eye's plane, where
    /// no rectangle on screen bounds it.
    /// </summary>
    public static PixelRect? Of(SceneLights lights, Matrix4x4 worldToClip, int width, int height)
    {
        float x0 = 1f, y0 = 1f, x1 = -1f, y1 = -1f;
        for (int i = 0; i < lights.Points; i++)
        {
            var v = lights.PointVectors[i];
            float r = lights.PointColors[i].W;
            float lx0 = float.MaxValue, ly0 = float.MaxValue, lx1 = float.MinValue, ly1 = float.MinValue;
            int behind = 0;
            for (int corner = 0; corner < 8; corner++)
            {
                var p = new Vector4(v.X + ((corner & 1) != 0 ? r : -r), v.Y + ((corner & 2) != 0 ? r : -r), v.Z + ((corner & 4) != 0 ? r : -r), 1f);
                var clip = Vector4.Transform(p, worldToClip);
                if (clip.W <= 1e-3f)
                {
                    behind++;
                    continue;
                }
                float x = clip.X / clip.W, y = clip.Y / clip.W;
                lx0 = MathF.Min(lx0, x); lx1 = MathF.Max(lx1, x);
                ly0 = MathF.Min(ly0, y); ly1 = MathF.Max(ly1, y);
            }
            // Wholly behind the eye it shows nowhere; partly, its box spans the eye's plane and no
            // rectangle on screen bounds it.
            if (behind == 8) continue;
            if (behind > 0) return null;
            // Wholly off screen: this light brightens nothing in view.
            if (lx1 < -1f || lx0 > 1f || ly1 < -1f || ly0 > 1f) continue;
            x0 = MathF.Min(x0, MathF.Max(lx0, -1f)); x1 = MathF.Max(x1, MathF.Min(lx1, 1f));
            y0 = MathF.Min(y0, MathF.Max(ly0, -1f)); y1 = MathF.Max(y1, MathF.Min(ly1, 1f));
        }
        if (x1 <= x0 || y1 <= y0) return default(PixelRect);
        int left = (int)MathF.Floor((x0 * 0.5f + 0.5f) * width), right = (int)MathF.Ceiling((x1 * 0.5f + 0.5f) * width);
        int bottom = (int)MathF.Floor((y0 * 0.5f + 0.5f) * height), top = (int)MathF.Ceiling((y1 * 0.5f + 0.5f) * height);
        return new PixelRect(left, bottom, right - left, top - bottom);
    }
}
