namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;
using Brickquake.Game.Weapons;

/// <summary>The molotov thrower on the character: the hand the bomb leaves from, the dotted arc, the bomb template.</summary>
public static class ThrowArc
{
    /// <summary>Where the bomb leaves the raised right hand, on the character.</summary>
    public static readonly Vector3 HandPoint = new(0.42f, 1.75f, 0.45f);

    /// <summary>The scene's throw: soft enough that the arc bends visibly over a map's width.</summary>
    public const float LaunchSpeed = 34f;

    public static GrenadeLauncher Add(Player player, Molotov bomb)
    {
        ArgumentNullException.ThrowIfNull(player);
        var character = player.gameObject;
        var hand = new GameObject("Throw Point");
        hand.transform.SetParent(character.transform, false);
        hand.transform.localPosition = HandPoint;

        var arc = new GameObject("Throw Arc");
        arc.transform.SetParent(character.transform, false);
        var line = arc.AddComponent<LineRenderer>();
        line.useWorldSpace = true;
        line.startWidth = 0.22f;
        line.endWidth = 0.16f;
        line.startColor = new Color(1f, 1f, 1f, 0.95f);
        line.endColor = new Color(1f, 0.78f, 0.35f, 0.8f);
        line.textureMode = LineTextureMode.Tile;
        line.sharedMaterial = new Material("Throw Arc") { mainTexture = LineTextures.Dots, blend = BlendMode.Transparent, mainTextureScale = new Vector2(1f / 0.7f, 1f), unlit = true };
        line.enabled = false;

        var launcher = character.AddComponent<GrenadeLauncher>();
        launcher.LaunchPoint = hand.transform;
        launcher.lineRenderer = line;
        launcher.Projectile = bomb.gameObject;
        launcher.LaunchSpeed = LaunchSpeed;
        launcher.player = player;
        player.grenadeLauncher = launcher;
        return launcher;
    }
}
