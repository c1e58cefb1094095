namespace Brickquake.Game.Tests.Machines;

using System.Numerics;
using Brickquake.Content.Blocks;
using Brickquake.Content.Machines;
using Brickquake.Content.Weapons;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Player;

/// <summary>The game's monster truck alone on a wide slab (top at y = 0), made from its template as the weapon makes it.</summary>
internal static class TruckRig
{
    public static VehicleControl Make(GameHost host, Vector3 at, bool ground = true)
    {
        if (ground)
        {
            // Tagged like the game's ground cells, so the tyres throw dust on it.
            var slab = new GameObject("ground") { tag = BlockLayers.UndestructableTag };
            slab.transform.position = new Vector3(0f, -0.5f, 0f);
            slab.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        }
        var templates = new GameObject("templates");
        templates.SetActive(false);
        var truck = EngineObject.Instantiate(MonsterTruckTemplate.Make(templates.transform, ProjectileTemplate.Make(templates.transform)), at, Quaternion.Identity);
        truck.SetActive(true);
        host.Step();
        return truck.GetComponent<VehicleControl>()!;
    }

    /// <summary>Sets the truck's speed in the vehicle's own units, along its forward axis (negative: backwards).</summary>
    public static void SetSpeed(VehicleControl truck, float speed) =>
        truck.myRigidbody!.velocity = truck.transform.forward * (speed / VehicleControl.SpeedScale);

    public static IEnumerable<WheelCollider> Driven(VehicleControl truck) => truck.wheels.Where(w => w.drive).Select(w => w.collider!);
}
