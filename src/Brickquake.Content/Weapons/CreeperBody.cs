namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Effects;
using Brickquake.Content.Sounds;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>
/// The creeper's body: a green four-legged block figure, feet at its origin, under a white skin that
/// shows as it flashes; its touch, its blast area and blast sphere, its hiss and bang, its explosion.
/// </summary>
public static class CreeperBody
{
    public const float BlastRadius = 6f;
    public const float PushRadius = 9f;
    public const float PushForce = 550f;
    public const float BlastScale = 1.2f;

    public static Creeper Make(Transform parent, GameObject blast) => Make(parent, blast, typeof(Creeper));

    /// <summary>The same body with a creeper of <paramref name="kind"/>, a kind of <see cref="Creeper"/> (the tutorial show's).</summary>
    public static Creeper Make(Transform parent, GameObject blast, Type kind)
    {
        var go = new GameObject("Creeper") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        go.AddComponent<Rigidbody>().isKinematic = true;
        // Its touch: beside and ahead, a little clear of the ground it walks on.
        var touch = go.AddComponent<CapsuleCollider>();
        touch.isTrigger = true;
        touch.radius = 0.6f;
        touch.height = 1.5f;
        touch.center = new Vector3(0f, 1.05f, 0f);

        var creeper = (Creeper)go.AddComponent(kind);
        var white = new Material("Creeper White") { color = new Color(1f, 1f, 1f, 0f), blend = BlendMode.Transparent, unlit = true };
        creeper.CreeperWhiteMaterial = white;
        creeper.creeperModel = MakeModel(go.transform, white);
        creeper.DestroyArea = StrikeParts.SphereArea(go.transform, BlastRadius, new Vector3(0f, 1f, 0f));
        creeper.explosionForceChecker = StrikeParts.ForceChecker(go.transform, PushRadius, PushForce);
        creeper.explosionForceChecker.transform.localPosition = new Vector3(0f, 1f, 0f);
        creeper.ExplosionAnimation = StrikeParts.Blast(go.transform, blast, BlastScale);
        creeper.ExplosionAnimation.transform.localPosition = new Vector3(0f, 1f, 0f);

        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        creeper.SoundSource = source;
        creeper.fuse = FuseClip.Value;
        creeper.explosion = BangClip.Value;
        return creeper;
    }

    private static GameObject MakeModel(Transform parent, Material white)
    {
        var model = new GameObject("Creeper Model");
        model.transform.SetParent(parent, false);
        var green = new Material("Creeper Green") { color = Color.FromBytes(84, 170, 70) };
        var darkGreen = new Material("Creeper Dark Green") { color = Color.FromBytes(52, 120, 46) };
        var face = new Material("Creeper Face") { color = Color.FromBytes(18, 24, 18) };

        void Part(string name, Vector3 at, Vector3 size, Material look)
        {
            StrikeParts.Box(model.transform, name, at, size, look);
            // The white skin a hair outside each part: invisible until the flash shows it.
            StrikeParts.Box(model.transform, name + " White", at, size * 1.04f, white);
        }

        Part("Body", new Vector3(0f, 0.95f, 0f), new Vector3(0.5f, 0.8f, 0.3f), green);
        Part("Head", new Vector3(0f, 1.6f, 0f), new Vector3(0.5f, 0.5f, 0.5f), green);
        Part("Front Left Foot", new Vector3(-0.14f, 0.28f, 0.24f), new Vector3(0.24f, 0.56f, 0.2f), darkGreen);
        Part("Front Right Foot", new Vector3(0.14f, 0.28f, 0.24f), new Vector3(0.24f, 0.56f, 0.2f), darkGreen);
        Part("Back Left Foot", new Vector3(-0.14f, 0.28f, -0.24f), new Vector3(0.24f, 0.56f, 0.2f), darkGreen);
        Part("Back Right Foot", new Vector3(0.14f, 0.28f, -0.24f), new Vector3(0.24f, 0.56f, 0.2f), darkGreen);
        // The frown: two eyes and the mouth, just proud of the face.
        StrikeParts.Box(model.transform, "Left Eye", new Vector3(-0.12f, 1.68f, 0.251f), new Vector3(0.12f, 0.12f, 0.01f), face);
        StrikeParts.Box(model.transform, "Right Eye", new Vector3(0.12f, 1.68f, 0.251f), new Vector3(0.12f, 0.12f, 0.01f), face);
        StrikeParts.Box(model.transform, "Mouth", new Vector3(0f, 1.52f, 0.251f), new Vector3(0.12f, 0.16f, 0.01f), face);
        StrikeParts.Box(model.transform, "Mouth Left", new Vector3(-0.09f, 1.47f, 0.251f), new Vector3(0.06f, 0.14f, 0.01f), face);
        StrikeParts.Box(model.transform, "Mouth Right", new Vector3(0.09f, 1.47f, 0.251f), new Vector3(0.06f, 0.14f, 0.01f), face);
        return model;
    }

    private static readonly Lazy<AudioClip> FuseClip = new(() => StrikeSounds.CreeperFuse(5));
    private static readonly Lazy<AudioClip> BangClip = new(() => EffectSounds.Explosion(11));
}
