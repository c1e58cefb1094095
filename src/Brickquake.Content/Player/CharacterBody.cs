/*
 * Builds a box humanoid as a tree of unscaled pivots with scaled boxes hung beneath them.
 * MakeFigure creates the root, then the body, head, arms and legs in parent-before-child order,
 * and returns the moving transforms as a CharacterFigure. Make calls it and copies those
 * transforms into a CharacterPose on the same root, which then turns and shifts them each frame.
 * The offsets here and the pose's own numbers must agree, since the pose overwrites the body's
 * position.
 */
namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// A blocky humanoid about 1.9 units tall, feet at its origin: head, torso, two arms and two legs
/// as boxes, each limb hung from a pivot at its shoulder or hip so the animation can swing it.
/// </summary>
public static class CharacterBody
{
    /// <summary>
    /// Sum of the main heights: legs 0.8, torso 0.7 and head 0.4; the hair box rises 0.02 above it.
    /// </summary>
    public const float Height = 1.9f;

    /// <summary>Builds one body in <paramref name="skin"/>'s colours under <paramref name="parent"/>, with its animation.</summary>
    public static CharacterPose Make(Transform parent, CharacterSkin skin)
    {
        var parts = MakeFigure(parent, skin);
        // The pose sits on the root so that its search for child renderers reaches every box when
        // it hides the body. Its Animator, Motor, View and WeaponHolder stay null here; until a
        // caller sets them it idles as if grounded.
        var pose = parts.Root.AddComponent<CharacterPose>();
        pose.Body = parts.Body;
        pose.Head = parts.Head;
        pose.LeftArm = parts.LeftArm;
        pose.RightArm = parts.RightArm;
        pose.LeftLeg = parts.LeftLeg;
        pose.RightLeg = parts.RightLeg;
        pose.HandPoint = parts.HandPoint;
        return pose;
    }

    /// <summary>The body alone, without the player's animation (townsfolk and zombies walk by their own gait).</summary>
    public static CharacterFigure MakeFigure(Transform parent, CharacterSkin skin)
    {
        var root = new GameObject("Skin " + skin.Name);
        root.transform.SetParent(parent, false);
        // One unit cube serves all boxes of this figure, so a box's scale is its size in units.
        var cube = Mesh.Cube(1f);
        Material Paint(string part, Color c) => new(skin.Name + " " + part) { color = c };
        var skinMat = Paint("Skin", skin.Skin);
        var hairMat = Paint("Hair", skin.Hair);
        var shirtMat = Paint("Shirt", skin.Shirt);
        var trouserMat = Paint("Trousers", skin.Trousers);
        var shoeMat = Paint("Shoes", skin.Shoes);
        var eyeMat = Paint("Eyes", skin.Eyes);

        // Pivots keep scale 1, so children's offsets and sizes stay in plain units and rotating a
        // limb does not skew it.
        Transform Pivot(string name, Transform under, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.SetParent(under, false);
            go.transform.localPosition = at;
            return go.transform;
        }
        void Box(string name, Transform under, Vector3 centre, Vector3 size, Material material)
        {
            var go = new GameObject(name);
            go.transform.SetParent(under, false);
            go.transform.localPosition = centre;
            go.transform.localScale = size;
            go.AddComponent<MeshFilter>().sharedMesh = cube;
            go.AddComponent<MeshRenderer>().sharedMaterial = material;
        }

        // Proportions on an eighth-unit grid: legs 0.8, torso 0.7, head 0.4 high.
        var body = Pivot("Body", root.transform, new Vector3(0f, 0.8f, 0f));
        Box("Torso", body, new Vector3(0f, 0.35f, 0f), new Vector3(0.5f, 0.7f, 0.26f), shirtMat);
        // Slightly wider and deeper than the torso, leaving 0.01 showing on each side instead of
        // coinciding faces.
        Box("Belt", body, new Vector3(0f, 0.04f, 0f), new Vector3(0.52f, 0.08f, 0.28f), trouserMat);

        var head = Pivot("Head", body, new Vector3(0f, 0.7f, 0f));
        Box("Face", head, new Vector3(0f, 0.2f, 0f), new Vector3(0.4f, 0.4f, 0.4f), skinMat);
        Box("Hair", head, new Vector3(0f, 0.37f, -0.02f), new Vector3(0.42f, 0.1f, 0.42f), hairMat);
        Box("Fringe", head, new Vector3(0f, 0.31f, 0.19f), new Vector3(0.42f, 0.06f, 0.06f), hairMat);
        Box("Back Hair", head, new Vector3(0f, 0.2f, -0.2f), new Vector3(0.42f, 0.3f, 0.04f), hairMat);
        // The face's front is at z 0.2 and the eye spans 0.19 to 0.21, so half its depth stands
        // out.
        Box("Left Eye", head, new Vector3(-0.09f, 0.2f, 0.2f), new Vector3(0.07f, 0.06f, 0.02f), eyeMat);
        Box("Right Eye", head, new Vector3(0.09f, 0.2f, 0.2f), new Vector3(0.07f, 0.06f, 0.02f), eyeMat);

        // The torso's side is at 0.25 and the sleeve's half width is 0.1, so 0.36 leaves a 0.01
        // gap for the swing.
        var leftArm = Pivot("Left Arm", body, new Vector3(-0.36f, 0.64f, 0f));
        Box("Sleeve", leftArm, new Vector3(0f, -0.16f, 0f), new Vector3(0.2f, 0.36f, 0.22f), shirtMat);
        Box("Hand", leftArm, new Vector3(0f, -0.48f, 0f), new Vector3(0.19f, 0.3f, 0.2f), skinMat);
        var rightArm = Pivot("Right Arm", body, new Vector3(0.36f, 0.64f, 0f));
        Box("Sleeve", rightArm, new Vector3(0f, -0.16f, 0f), new Vector3(0.2f, 0.36f, 0.22f), shirtMat);
        Box("Hand", rightArm, new Vector3(0f, -0.48f, 0f), new Vector3(0.19f, 0.3f, 0.2f), skinMat);
        // Being a child of the right arm, this point follows its swing, and the pose moves the
        // weapon holder here.
        var hand = Pivot("Hand Point", rightArm, new Vector3(0f, -0.6f, 0.08f));

        // Legs hang from the root, not the body, so the bob does not lift the feet. The shoe's
        // bottom is at 0.8 - 0.73 - 0.07 = 0, the ground.
        var leftLeg = Pivot("Left Leg", root.transform, new Vector3(-0.13f, 0.8f, 0f));
        Box("Leg", leftLeg, new Vector3(0f, -0.34f, 0f), new Vector3(0.23f, 0.68f, 0.24f), trouserMat);
        Box("Shoe", leftLeg, new Vector3(0f, -0.73f, 0.02f), new Vector3(0.24f, 0.14f, 0.28f), shoeMat);
        var rightLeg = Pivot("Right Leg", root.transform, new Vector3(0.13f, 0.8f, 0f));
        Box("Leg", rightLeg, new Vector3(0f, -0.34f, 0f), new Vector3(0.23f, 0.68f, 0.24f), trouserMat);
        Box("Shoe", rightLeg, new Vector3(0f, -0.73f, 0.02f), new Vector3(0.24f, 0.14f, 0.28f), shoeMat);

        return new CharacterFigure(root, body, head, leftArm, rightArm, leftLeg, rightLeg, hand);
    }
}
