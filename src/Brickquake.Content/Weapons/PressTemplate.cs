namespace Brickquake.Content.Weapons;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Weapons;

/// <summary>The giant press: a steel plate on a piston that comes down out of the sky, unseen until it has found its place.</summary>
public static class PressTemplate
{
    /// <summary>The plate's size: six cells square, a cell and a half thick.</summary>
    public static readonly Vector3 PlateSize = new(12f, 3f, 12f);

    /// <summary>How high the piston reaches above the plate.</summary>
    public const float PistonHeight = 60f;

    public static Press Make(Transform templates)
    {
        var go = new GameObject("Press") { layer = BlockLayers.IgnoreRaycast };
        go.transform.SetParent(templates, false);
        go.transform.localScale = PlateSize;
        var body = go.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        body.mass = 1000f;
        var box = go.AddComponent<BoxCollider>();
        box.size = Vector3.One;
        box.isTrigger = true;

        var press = go.AddComponent<Press>();
        press.rb = body;
        press.pressCollider = box;
        press.passThroughLayers = new LayerMask((1 << BlockLayers.MapBorder) | (1 << BlockLayers.Player) | (1 << BlockLayers.Fragment)
            | (1 << BlockLayers.IgnoreRaycast) | (1 << PlayerWeapons.ProjectileLayer));
        press.groundLayers = new LayerMask(1 << BlockLayers.Ground);
        press.pressMeshes = MakeLook(go.transform);
        return press;
    }

    // Sizes below are in the plate's own units (the plate is scaled), so they divide by its size.
    private static MeshRenderer[] MakeLook(Transform press)
    {
        var steel = new Material("Press Steel") { color = Color.FromBytes(120, 126, 134) };
        var dark = new Material("Press Dark Steel") { color = Color.FromBytes(62, 66, 74) };
        var warning = new Material("Press Warning") { color = Color.FromBytes(240, 190, 30) };
        var piston = new Material("Press Piston") { color = Color.FromBytes(190, 196, 204) };
        float pistonUp = PistonHeight / PlateSize.Y;
        var parts = new[]
        {
            StrikeParts.Box(press, "Plate", Vector3.Zero, Vector3.One, steel),
            StrikeParts.Box(press, "Warning Band", new Vector3(0f, -0.28f, 0f), new Vector3(1.02f, 0.3f, 1.02f), warning),
            StrikeParts.Box(press, "Top Plate", new Vector3(0f, 0.62f, 0f), new Vector3(0.7f, 0.25f, 0.7f), dark),
            StrikeParts.Box(press, "Piston", new Vector3(0f, 0.75f + pistonUp * 0.5f, 0f), new Vector3(2.2f / PlateSize.X, pistonUp, 2.2f / PlateSize.Z), piston),
            StrikeParts.Box(press, "Piston Sleeve", new Vector3(0f, 0.75f + pistonUp * 0.75f, 0f), new Vector3(3.4f / PlateSize.X, pistonUp * 0.5f, 3.4f / PlateSize.Z), dark),
        };
        foreach (var part in parts) part.enabled = false;
        return parts;
    }
}
