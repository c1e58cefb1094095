namespace Brickquake.Content.Player;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Sounds;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>
/// The character's side of its hand-held weapons: the pistol and gun muzzles, the point it turns from
/// while the flame fires, the punch's reach in front of it, the weapon sound source and the shooting
/// component itself. The scene adds what is its own (the shot template, the crosshair) through
/// <see cref="PlayerWeapons.Install"/>.
/// </summary>
public static class CharacterShooting
{
    /// <summary>Height of the chest, where the character turns from while the flame fires.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>
    /// Where the raised pistol's barrel ends, on the character: the right shoulder, an arm and a
    /// barrel ahead. Shots leave from here whatever the arm's animation shows at the moment.
    /// </summary>
    public static readonly Vector3 MuzzlePoint = new(0.36f, 1.42f, 0.9f);

    /// <summary>The punch reaches a box this big in front of the chest.</summary>
    public static readonly Vector3 HitboxSize = new(1.6f, 1.8f, 1.8f);

    public static PlayerShooting Add(GameObject character, GameSounds clips)
    {
        var facing = Point(character.transform, "RotatePlayerStartPoint", new Vector3(0f, ChestHeight, 0f));

        var sound = new GameObject("Weapon Sound");
        sound.transform.SetParent(character.transform, false);
        var source = sound.AddComponent<AudioSource>();
        source.playOnAwake = false;

        var shooting = character.AddComponent<PlayerShooting>();
        shooting.PistolProjectileSpawnPoint = Point(character.transform, "PistolMuzzle", MuzzlePoint);
        // The gun is held as the pistol is.
        shooting.GunProjectileSpawnPoint = Point(character.transform, "GunMuzzle", MuzzlePoint);
        shooting.RotatePlayerStartPoint = facing;
        shooting.handHitbox = MakeHitbox(character.transform);
        shooting.FireAudioSource = source;
        shooting.PistolSound = clips.PistolShot;
        shooting.FlamethrowSound = clips.FlameThrower;
        shooting.GrenadeThrowSound = clips.MolotovThrow;
        return shooting;
    }

    private static Transform Point(Transform character, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(character, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static MeleeAttackHitbox MakeHitbox(Transform character)
    {
        // Kept out of every aim ray; it moves with the character's body.
        var go = new GameObject("Hand Hitbox") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(character, false);
        go.transform.localPosition = new Vector3(0f, HitboxSize.Y * 0.5f + 0.1f, HitboxSize.Z * 0.5f + 0.2f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = HitboxSize;
        return go.AddComponent<MeleeAttackHitbox>();
    }
}
