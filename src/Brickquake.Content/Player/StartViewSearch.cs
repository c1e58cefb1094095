namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.UI;

/// <summary>
/// Works out a start view that shows a whole build: the character stands on the ground outside it,
/// facing north at its front or across it from a southern corner, and the camera looks down just
/// enough and sits just far enough back for the whole build to fall inside the part of the screen
/// the interface leaves free. The character backs away first; only past the edge of the ground
/// does the camera pull back further, so a corner view wins when the front view would need that.
/// </summary>
public static class StartViewSearch
{
    /// <summary>The screen left free by the interface, as fractions of the screen (y down), full width: below the corner buttons, above the bar and the key hints.</summary>
    public static readonly Rect FreeArea = Rect.MinMaxRect(0.04f, 0.2f, 0.96f, 0.82f);

    /// <summary>Between the coins and the corner buttons the free screen reaches up to the counter's bottom.</summary>
    public static readonly Rect FreeMiddle = Rect.MinMaxRect(0.17f, 0.13f, 0.83f, 0.82f);

    public const float MinPitch = -6f;
    public const float MaxPitch = 50f;

    // North first: the maps' fronts face south. A corner view has to save this much walking to win.
    private static readonly Vector3[] Headings = [Vector3.UnitZ, Vector3.Normalize(new Vector3(1f, 0f, 1f)), Vector3.Normalize(new Vector3(-1f, 0f, 1f))];
    private const float CornerBias = 12f;

    // Room between the character and the build, and the steps of the search.
    private const float Gap = 2f;
    private const float Step = 0.5f;
    private const float CoarseStep = 4f;
    private const float MaxExtra = 400f;
    // The camera stays this far over the ground.
    private const float Clearance = 0.6f;

    /// <summary>
    /// The pose for <paramref name="build"/>. The character stays on the ground between
    /// <paramref name="groundMin"/> and <paramref name="groundMax"/> (x, z) at height
    /// <paramref name="groundTop"/>; the camera may sit further back only when <paramref name="canPullBack"/>.
    /// </summary>
    public static StartPose Find(Bounds build, ViewRig rig, Vector2 groundMin, Vector2 groundMax, float groundTop, bool canPullBack = true)
    {
        StartPose? best = null;
        float bestScore = float.MaxValue;
        for (int h = 0; h < Headings.Length; h++)
        {
            if (FindAlong(Headings[h], build, rig, groundMin, groundMax, groundTop, canPullBack) is not var (pose, extra, pullBack)) continue;
            float score = pullBack * 1000f + extra + (h == 0 ? 0f : CornerBias);
            if (score >= bestScore) continue;
            best = pose;
            bestScore = score;
        }
        // Nothing fits (a build larger than any view): the farthest, steepest look north is the best there is.
        return best ?? new StartPose(new Vector3(build.center.X, groundTop, groundMin.Y), Vector3.UnitZ, MaxPitch, canPullBack ? rig.Distance + MaxExtra : rig.Distance);
    }

    // The nearest fitting pose looking along one heading: the walk beyond the build's edge, and how much of it the camera makes alone.
    private static (StartPose Pose, float Extra, float PullBack)? FindAlong(Vector3 heading, Bounds build, ViewRig rig, Vector2 groundMin, Vector2 groundMax, float groundTop, bool canPullBack)
    {
        var right = new Vector3(heading.Z, 0f, -heading.X);
        // The camera's line of sight runs through the build's middle, so the character stands off it by the shoulder shift.
        var line = new Vector3(build.center.X, groundTop, build.center.Z) - right * rig.Framing.X;
        float outside = Exit(build.extents.X + Gap, build.extents.Z + Gap, heading);
        float room = GroundExit(line, -heading, groundMin, groundMax);
        if (room < outside) return null;
        (StartPose, float, float)? found = null;
        for (float pitch = MinPitch; pitch <= MaxPitch; pitch += 1f)
        {
            float limit = found is { } f ? f.Item2 : MaxExtra;
            // On the ground the walk goes in fine steps; beyond it the camera backs off in coarse ones
            // and, once one fits, fine steps walk back to the nearest fitting distance.
            float onGround = room - outside;
            for (float extra = 0f; extra < limit; extra += extra < onGround ? Step : CoarseStep)
            {
                if (Try(extra) is not { } fits) continue;
                if (extra > onGround)
                    for (float fine = MathF.Max(onGround, extra - CoarseStep) + Step; fine < extra; fine += Step)
                        if (Try(fine) is { } nearer) { fits = nearer; break; }
                if (fits.Extra < limit) found = fits;
                break;
            }

            (StartPose Pose, float Extra, float PullBack)? Try(float extra)
            {
                float walk = MathF.Min(outside + extra, room);
                float pullBack = outside + extra - walk;
                if (pullBack > 0f && !canPullBack) return null;
                var pose = new StartPose(line - heading * walk, heading, pitch, rig.Distance + pullBack);
                return Fits(build, pose, rig, groundTop) ? (pose, extra, pullBack) : null;
            }
        }
        return found;
    }

    // How far from the middle of a box of half-sizes (x, z) a walk along the heading leaves it.
    private static float Exit(float halfX, float halfZ, Vector3 heading)
    {
        float t = float.MaxValue;
        if (MathF.Abs(heading.X) > 1e-4f) t = MathF.Min(t, halfX / MathF.Abs(heading.X));
        if (MathF.Abs(heading.Z) > 1e-4f) t = MathF.Min(t, halfZ / MathF.Abs(heading.Z));
        return t;
    }

    // How far a walk from a point along a direction stays on the ground; negative when the point is off it.
    private static float GroundExit(Vector3 from, Vector3 direction, Vector2 groundMin, Vector2 groundMax)
    {
        if (from.X < groundMin.X || from.X > groundMax.X || from.Z < groundMin.Y || from.Z > groundMax.Y) return -1f;
        float t = float.MaxValue;
        if (direction.X > 1e-4f) t = MathF.Min(t, (groundMax.X - from.X) / direction.X);
        if (direction.X < -1e-4f) t = MathF.Min(t, (groundMin.X - from.X) / direction.X);
        if (direction.Z > 1e-4f) t = MathF.Min(t, (groundMax.Y - from.Z) / direction.Z);
        if (direction.Z < -1e-4f) t = MathF.Min(t, (groundMin.Y - from.Z) / direction.Z);
        return t;
    }

    /// <summary>The camera's place and turn for a pose, as the follow camera puts it.</summary>
    public static (Vector3 Position, Quaternion Rotation) Camera(StartPose pose, ViewRig rig)
    {
        var rotation = Rotation.LookRotation(pose.Heading) * Rotation.Euler(pose.Pitch, 0f, 0f);
        var eye = pose.Feet + new Vector3(0f, rig.EyeHeight, 0f);
        var position = eye - Vector3.Transform(Vector3.UnitZ, rotation) * pose.Distance
            + Vector3.Transform(Vector3.UnitX, rotation) * rig.Framing.X
            + Vector3.Transform(Vector3.UnitY, rotation) * rig.Framing.Y;
        return (position, rotation);
    }

    /// <summary>Whether the whole build shows inside the free screen from the pose, with the camera clear of the ground.</summary>
    public static bool Fits(Bounds build, StartPose pose, ViewRig rig, float groundTop)
    {
        var (position, rotation) = Camera(pose, rig);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float back = pose.Feet.Y + rig.EyeHeight - forward.Y * pose.Distance;
        if (position.Y < groundTop + Clearance || back < groundTop + Clearance) return false;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float slope = MathF.Tan(rig.FieldOfView * 0.5f * MathF.PI / 180f);
        float left = float.MaxValue, top = float.MaxValue, rightEdge = float.MinValue, bottom = float.MinValue;
        foreach (var p in Corners(build))
        {
            var rel = p - position;
            float depth = Vector3.Dot(rel, forward);
            if (depth < 0.5f) return false;
            float sx = 0.5f + 0.5f * Vector3.Dot(rel, right) / (depth * slope * rig.Aspect);
            float sy = 0.5f - 0.5f * Vector3.Dot(rel, up) / (depth * slope);
            left = MathF.Min(left, sx);
            rightEdge = MathF.Max(rightEdge, sx);
            top = MathF.Min(top, sy);
            bottom = MathF.Max(bottom, sy);
        }
        return InFreeScreen(Rect.MinMaxRect(left, top, rightEdge, bottom));
    }

    /// <summary>The eight corners of a box.</summary>
    public static IEnumerable<Vector3> Corners(Bounds box)
    {
        var min = box.min;
        var max = box.max;
        for (int corner = 0; corner < 8; corner++)
            yield return new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
    }

    /// <summary>Whether a rectangle of the screen (fractions, y down) lies in the free screen: the full-width band, or higher up in the middle.</summary>
    public static bool InFreeScreen(Rect r)
    {
        if (r.xMin < FreeArea.xMin || r.xMax > FreeArea.xMax || r.yMax > FreeArea.yMax) return false;
        if (r.yMin >= FreeArea.yMin) return true;
        return r.yMin >= FreeMiddle.yMin && r.xMin >= FreeMiddle.xMin && r.xMax <= FreeMiddle.xMax;
    }
}
