namespace Brickquake.Engine.Rendering;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Input;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// A view into the world from the object's position along its forward axis. The window draws every
/// live camera in <see cref="depth"/> order, each first clearing what its <see cref="clearFlags"/> say; scripts use the conversions between world points, screen
/// pixels and rays. Screen pixels have their origin at the top left of the window.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public bool orthographic;
    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize = 5f;
    /// <summary>Cameras draw in increasing depth; a later one draws over an earlier one.</summary>
    public float depth;
    /// <summary>Bit n set: objects on layer n are drawn.</summary>
    public int cullingMask = -1;
    /// <summary>
    /// What this camera sees stands still but for the camera's own slow drift (a menu's backdrop):
    /// the window may keep its picture and draw it again only every few frames while the view moves.
    /// </summary>
    public bool stillBackdrop;

    /// <summary>The first live camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? main
    {
        get
        {
            var w = World.CurrentOrNull;
            return w == null ? null : RenderRegistry.For(w).MainCamera;
        }
    }

    public int pixelWidth => Math.Max(world.ScreenWidth, 1);
    public int pixelHeight => Math.Max(world.ScreenHeight, 1);
    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>
    /// World to camera space: the camera at the origin looking along +Z, +X right, +Y up (the same
    /// left-handed axes as the world). Scale on the camera's object does not apply.
    /// </summary>
    public Matrix4x4 worldToCameraMatrix
    {
        get
        {
            var t = transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
            Matrix4x4.Invert(cameraToWorld, out var inv);
            return inv;
        }
    }

    /// <summary>
    /// Camera space to clip space (row vectors, like every matrix here): x and y to -1..1 across the
    /// view with +Y up, depth to -1 at the near plane and 1 at the far plane, w = distance ahead.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (orthographic)
            {
                float h = MathF.Max(orthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (h * aspect), 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float s = 1f / MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
            return new Matrix4x4(
                s / aspect, 0, 0, 0,
                0, s, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>
    /// A world point as (x pixels from the left, y pixels from the top, distance in front of the
    /// camera). A point behind the camera comes back with a negative distance.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var clip = Vector4.Transform(new Vector4(worldPoint, 1f), worldToCameraMatrix * projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        float ndcX = clip.X / w, ndcY = clip.Y / w;
        float ahead = Vector3.Transform(worldPoint, worldToCameraMatrix).Z;
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (1f - ndcY) * 0.5f * pixelHeight, ahead);
    }

    /// <summary>The world point under a pixel at <c>z</c> world units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenPoint)
    {
        var (along, across) = ViewOffsets(new Vector2(screenPoint.X, screenPoint.Y));
        var t = transform;
        var local = orthographic
            ? new Vector3(across.X, across.Y, screenPoint.Z)
            : new Vector3(along.X * screenPoint.Z, along.Y * screenPoint.Z, screenPoint.Z);
        return t.position + Vector3.Transform(local, t.rotation);
    }

    /// <summary>The ray from the near plane through a pixel (origin top left), for picking what is under the cursor.</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var (along, across) = ViewOffsets(pixel);
        var t = transform;
        var rot = t.rotation;
        if (orthographic)
        {
            var origin = t.position + Vector3.Transform(new Vector3(across.X, across.Y, nearClipPlane), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        var dir = Vector3.Transform(new Vector3(along.X, along.Y, 1f), rot);
        return new Ray(t.position + dir * nearClipPlane, dir);
    }

    // For a pixel: the view-space slope (x/z, y/z) of its line of sight, and its offset from the
    // centre in world units when orthographic.
    private (Vector2 Along, Vector2 Across) ViewOffsets(Vector2 pixel)
    {
        float ndcX = pixel.X / pixelWidth * 2f - 1f;
        float ndcY = 1f - pixel.Y / pixelHeight * 2f;
        float tanHalf = MathF.Tan(fieldOfView * Rotation.Deg2Rad * 0.5f);
        var along = new Vector2(ndcX * tanHalf * aspect, ndcY * tanHalf);
        var across = new Vector2(ndcX * orthographicSize * aspect, ndcY * orthographicSize);
        return (along, across);
    }

    internal override void EngineEnable() => RenderRegistry.For(world).AddCamera(this);
    internal override void EngineDisable() => RenderRegistry.For(world).RemoveCamera(this);
}
