/*
 * Builds creature bodies under a parent transform and returns each as a CreatureModel. Zombie
 * takes its figure from CharacterBody, while the others put boxes on pivots through BoxModel.
 * Limbs are handed over as pivots because CreatureGait turns them about their own origin, LegsA
 * one way and LegsB the other. Each builder measures heights from the body's root, with the front
 * towards positive z, and then lowers that root by FeetBelow to suit a parent at the unit's
 * centre.
 */
namespace Brickquake.Content.Creatures;

using System.Numerics;
using Brickquake.Content.Player;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;

/// <summary>
/// The creatures' blocky bodies, feet on the floor of their cell (the unit's origin is the cell's
/// centre, a block's half height above its feet), each in colours that tell it at a distance.
/// </summary>
public static class CreatureModels
{
    /// <summary>From a unit's origin down to its feet.</summary>
    public const float FeetBelow = 1f;

    public static readonly CharacterSkin ZombieSkin = new("Zombie",
        Color.FromBytes(96, 150, 80), Color.FromBytes(50, 80, 40), Color.FromBytes(40, 150, 160),
        Color.FromBytes(60, 60, 140), Color.FromBytes(70, 70, 80), Color.FromBytes(20, 20, 20));

    /// <summary>
    /// The left arm goes first because CreatureGait swings even-numbered arms against LegsA, which
    /// holds the left leg; the right arm then opposes the right leg in the same way.
    /// </summary>
    public static CreatureModel Zombie(Transform parent)
    {
        var figure = CharacterBody.MakeFigure(parent, ZombieSkin);
        figure.Root.name = "Body";
        figure.Root.transform.localPosition = new Vector3(0f, -FeetBelow, 0f);
        // Templates are built under an inactive holder, so the search has to include inactive
        // objects.
        var renderers = figure.Root.GetComponentsInChildren<MeshRenderer>(true);
        // First throws if the figure has no renderer on an object named "Torso", so that name must
        // stay in step with CharacterBody.
        return new CreatureModel(figure.Root, [figure.LeftLeg], [figure.RightLeg], [figure.LeftArm, figure.RightArm], renderers,
            renderers.First(r => r.gameObject.name == "Torso"));
    }

    /// <summary>
    /// Everything hangs from the thorax pivot at height 0.55, so moving that pivot shifts head,
    /// eyes and legs together. The arms array is empty, which makes the gait's arm loop do nothing.
    /// </summary>
    public static CreatureModel Spider(Transform parent)
    {
        var m = new BoxModel("Spider", parent);
        var body = m.Pivot("Thorax", m.Root.transform, new Vector3(0f, 0.55f, 0f));
        var dark = Color.FromBytes(52, 44, 40);
        var main = m.Box("Abdomen", body, new Vector3(0f, 0.1f, -0.55f), new Vector3(1.0f, 0.75f, 1.0f), dark);
        m.Box("Thorax", body, new Vector3(0f, 0f, 0.15f), new Vector3(0.7f, 0.5f, 0.6f), Color.FromBytes(66, 56, 50));
        m.Box("Head", body, new Vector3(0f, 0.05f, 0.6f), new Vector3(0.6f, 0.5f, 0.45f), Color.FromBytes(44, 36, 34));
        var eye = Color.FromBytes(230, 30, 30);
        // The head's front face lies at z = 0.6 + 0.225 = 0.825, so the eyes centred at 0.83 with
        // depth 0.03 stand out by 0.02. The small pair sits closer in, at x = 0.108 either side.
        foreach (float x in new[] { -0.18f, 0.18f })
        {
            m.Box("Eye", body, new Vector3(x, 0.14f, 0.83f), new Vector3(0.12f, 0.1f, 0.03f), eye);
            m.Box("Small Eye", body, new Vector3(x * 0.6f, 0.02f, 0.83f), new Vector3(0.07f, 0.06f, 0.03f), eye);
        }
        var a = new List<Transform>();
        var b = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            // The hips run from front to back at z = 0.35, 0.13, -0.09 and -0.31. On the right
            // side they turn about the vertical by 25, 8, -9 and -26 degrees, and the left side
            // negates those angles.
            float z = 0.35f - i * 0.22f;
            // An even sum of i and 1 for the right side puts a leg in set a. That gives a left 0,
            // right 1, left 2, right 3, and b the other four. The order of adding counts too, as
            // CreatureGait flips odd places for a spider.
            foreach (int side in new[] { -1, 1 })
            {
                // Each leg juts out and bends down to the floor; legs of a side alternate sets, mirrored across.
                var hip = m.Pivot("Leg", body, new Vector3(side * 0.3f, 0f, z), new Vector3(0f, side * (25f - i * 17f), side * -28f));
                m.Box("Thigh", hip, new Vector3(side * 0.45f, 0f, 0f), new Vector3(0.9f, 0.09f, 0.09f), dark);
                m.Box("Shin", hip, new Vector3(side * 0.92f, -0.32f, 0f), new Vector3(0.09f, 0.7f, 0.09f), dark);
                ((i + (side > 0 ? 1 : 0)) % 2 == 0 ? a : b).Add(hip);
            }
        }
        m.Root.transform.localPosition = new Vector3(0f, -FeetBelow, 0f);
        return new CreatureModel(m.Root, a.ToArray(), b.ToArray(), [], m.Renderers.ToArray(), main);
    }

    public static CreatureModel Creeper(Transform parent)
    {
        var m = new BoxModel("Creeper", parent);
        var green = Color.FromBytes(84, 176, 72);
        var light = Color.FromBytes(126, 206, 104);
        var face = Color.FromBytes(20, 30, 20);
        var legs = new List<Transform>();
        // The order pairs the legs diagonally: front left with back right, then front right with
        // back left. The return statement splits the list by index, so reordering these corners
        // changes the gait.
        foreach (var (x, z) in new[] { (-0.16f, 0.2f), (0.16f, -0.2f), (0.16f, 0.2f), (-0.16f, -0.2f) })
        {
            var hip = m.Pivot("Leg", m.Root.transform, new Vector3(x, 0.38f, z));
            // Half of z pushes the foot outwards, from the hip at 0.2 to a centre at 0.3, so it
            // shows beyond the torso's half depth of 0.16. Its height of 0.38 equals the hip's, so
            // the sole rests at zero.
            m.Box("Foot", hip, new Vector3(0f, -0.19f, z * 0.5f), new Vector3(0.3f, 0.38f, 0.3f), light);
            legs.Add(hip);
        }
        // The torso spans heights 0.88 ± 0.5, from the hips at 0.38 up to the head pivot at 1.38.
        var main = m.Box("Torso", m.Root.transform, new Vector3(0f, 0.88f, 0f), new Vector3(0.5f, 1.0f, 0.32f), green);
        // Mottled patches read as the creeper's skin from afar.
        m.Box("Patch", m.Root.transform, new Vector3(0.1f, 1.1f, 0.165f), new Vector3(0.2f, 0.2f, 0.01f), light);
        m.Box("Patch", m.Root.transform, new Vector3(-0.12f, 0.7f, -0.165f), new Vector3(0.22f, 0.25f, 0.01f), light);
        var head = m.Pivot("Head", m.Root.transform, new Vector3(0f, 1.38f, 0f));
        m.Box("Head", head, new Vector3(0f, 0.25f, 0f), new Vector3(0.52f, 0.52f, 0.52f), green);
        // The head's front is at z = 0.26 and these thin boxes reach 0.267; level with the surface
        // they would flicker against it.
        m.Box("Left Eye", head, new Vector3(-0.13f, 0.32f, 0.262f), new Vector3(0.13f, 0.13f, 0.01f), face);
        m.Box("Right Eye", head, new Vector3(0.13f, 0.32f, 0.262f), new Vector3(0.13f, 0.13f, 0.01f), face);
        m.Box("Mouth", head, new Vector3(0f, 0.16f, 0.262f), new Vector3(0.13f, 0.16f, 0.01f), face);
        m.Box("Mouth Left", head, new Vector3(-0.09f, 0.09f, 0.262f), new Vector3(0.06f, 0.12f, 0.01f), face);
        m.Box("Mouth Right", head, new Vector3(0.09f, 0.09f, 0.262f), new Vector3(0.06f, 0.12f, 0.01f), face);
        m.Root.transform.localPosition = new Vector3(0f, -FeetBelow, 0f);
        return new CreatureModel(m.Root, [legs[0], legs[1]], [legs[2], legs[3]], [], m.Renderers.ToArray(), main);
    }

    /// <summary>A four-legged animal: body, head at the front with a snout, four legs.</summary>
    public static CreatureModel Quadruped(Transform parent, string kind, Color body, Color head, Color legs, Color snout, float woolly)
    {
        var m = new BoxModel(kind, parent);
        var hips = new List<Transform>();
        // Diagonal pairs again: the first two corners become LegsA and the last two LegsB.
        foreach (var (x, z) in new[] { (-0.25f, 0.4f), (0.25f, -0.4f), (0.25f, 0.4f), (-0.25f, -0.4f) })
        {
            var hip = m.Pivot("Leg", m.Root.transform, new Vector3(x, 0.5f, z));
            m.Box("Leg", hip, new Vector3(0f, -0.25f, 0f), new Vector3(0.25f, 0.5f, 0.25f), legs);
            hips.Add(hip);
        }
        // Wool thickens the body about a fixed centre. With 0 it spans heights 0.5 to 1.1; with
        // 0.2 it spans 0.4 to 1.2 and covers the top 0.1 of the legs.
        var main = m.Box("Body", m.Root.transform, new Vector3(0f, 0.8f, 0f), new Vector3(0.8f + woolly, 0.6f + woolly, 1.25f + woolly), body);
        var neck = m.Pivot("Head", m.Root.transform, new Vector3(0f, 1.0f, 0.7f));
        m.Box("Head", neck, new Vector3(0f, 0.05f, 0.2f), new Vector3(0.6f, 0.55f, 0.5f), head);
        m.Box("Snout", neck, new Vector3(0f, -0.05f, 0.48f), new Vector3(0.3f, 0.22f, 0.08f), snout);
        m.Box("Left Eye", neck, new Vector3(-0.17f, 0.14f, 0.455f), new Vector3(0.08f, 0.08f, 0.01f), Color.FromBytes(30, 24, 24));
        m.Box("Right Eye", neck, new Vector3(0.17f, 0.14f, 0.455f), new Vector3(0.08f, 0.08f, 0.01f), Color.FromBytes(30, 24, 24));
        m.Root.transform.localPosition = new Vector3(0f, -FeetBelow, 0f);
        return new CreatureModel(m.Root, [hips[0], hips[1]], [hips[2], hips[3]], [], m.Renderers.ToArray(), main);
    }
}
