namespace Brickquake.Game.Tests.Content;

using System.Collections;
using System.Reflection;
using Brickquake.Content.Scenes;
using Brickquake.Engine.Scene;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;

/// <summary>
/// A wire forgotten in a scene (a reference field its component was meant to get) switches a
/// feature off without a word: the component just finds null. Every registered scene is built and
/// every reference field of its components checked, so the forgotten wire fails here instead.
/// </summary>
public sealed class SceneLintTests : GameTest
{
    // The fields the game leaves empty on purpose, as "Component.field", each with why.
    private static readonly HashSet<string> LeftEmptyOnPurpose =
    [
        // A block borrows its fragment set from the stock only when it bursts.
        "DestroySystem.parentSUKA", "DestroySystem.smallBlocks", "DestroySystem.smallBlocksRb", "DestroySystem.smallBlocksColliders",
        // A face waiting in the pool belongs to no block yet.
        "BuildCellSide.parentBlock",
        // Nothing reads these: a browser build's panels and a parkour block kept for its maps.
        "BuildManager.WebGLCanvas", "BuildManager.WarningPanel", "BuildCellManager.ParkourWinBlock",
        // The coin-pack shop is not built yet; on the desktop its button is hidden anyway.
        "CanvasManager.AppShopButton", "CanvasManager.InAppShop",
        // The inventory's tabs are the block groups (Stone, Wood...), which the scene names itself: no tab takes these texts.
        "GameplayLocalization.BuildingMenu1", "GameplayLocalization.BuildingMenu2", "GameplayLocalization.BuildingMenu3",
        // A template value the projectile carries and never uses.
        "ShootingProjectile.DestroyAnimation",
        // Only the free coin pack shows the reward lock; the paid packs stay open while it runs.
        "RewardLockView.RewardBlocker", "RewardLockView.RewardTimerText",
        // The cross-promotion window sets itself there when it first opens.
        "Tavrell.OurGame",
        // Template values the sky strikes and the creeper carry and never use.
        "Lightning.ParentObject", "Lightning.Source", "Meteor.ParentObject", "Creeper.ParentObject", "Creeper.Source",
        // There is no press in a scene until the player calls one.
        "PressManager.currentPress",
        // The parkour offer remembers the cell the player pressed last; none before the first press.
        "ParkourRewardManager.currentPressedCell",
        // The face the dynamite aims at: none until the weapon is in hand and pointed at a block.
        "DynamiteManager.currentCell",
        // A button with no tint target of its own tints the graphic on its object.
        "Selectable.targetGraphicRef",
        // Only the tutorial scene has a tutorial; the interface finds it there.
        "CanvasManager.tutorial",
        // The guide arrow is given its goal leg by leg; before the first leg it has none.
        "BezierCurveRenderer.controlPoint", "BezierCurveRenderer.endPoint",
        // The weapon show's spots stand empty until the show is first seen.
        "TutorialBlockAndWeaponSpawner.currentHouses",
        // The machines: what their weapon fills in when it makes one, what they take from the scene as
        // they start, what is made on demand (tyre dust), and template values nothing reads.
        "PlaneManager.currentPlane", "TankManager.currentTank", "PlaneWeapon.planeManager", "PlaneWeapon.joystick",
        "TankShooting.Crosshair", "VehicleControl.Particle", "PlaneWeapon.ParentObject", "PlaneWeapon.Source",
        "CarEnterController.FirstViewCameraTransform",
        // A citizen's marker is made when it starts wandering; the marker template belongs to no citizen.
        "CitizenMovement.checker", "NavMeshChecker.citizen",
        // A citizen's hits go to its hit points, not to a destruction.
        "CitizenHitReceiver.destroySystem",
        // A citizen's walk strikes no punches: only a combat unit's gait follows a unit.
        "CreatureGait.Unit",
        // A unit's enemy is whoever it meets; the walking animator is a zombie's, the explosion a creeper's.
        "UnitMovement.CurrentEnemy", "UnitMovement.ZombieAnimator", "UnitMovement.creeperNPC",
    ];

    // Wired only on a touch screen: the desktop layout has no stick and no jump button.
    private static readonly HashSet<string> TouchOnly = ["CanvasManager.JumpButton", "PlayerInput.joystick"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_reference_field_of_every_scene_is_wired(bool touchScreen)
    {
        Tavrell.TouchScreen = touchScreen;
        ContentScenes.RegisterAll(Host.World);
        var unset = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var scene in Host.World.Scenes.Registered.ToList())
        {
            Host.LoadScene(scene.buildIndex);
            Host.Step();
            foreach (var component in Host.World.AllObjects.SelectMany(o => o.Components))
            {
                foreach (var field in Wires(component.GetType()))
                {
                    string name = $"{field.DeclaringType!.Name}.{field.Name}";
                    // A field a derived component leaves empty is named after the component itself.
                    string own = $"{component.GetType().Name}.{field.Name}";
                    if (LeftEmptyOnPurpose.Contains(name) || LeftEmptyOnPurpose.Contains(own) || (!touchScreen && TouchOnly.Contains(name)) || !IsUnset(field.GetValue(component))) continue;
                    if (!unset.TryGetValue(name, out var where)) unset[name] = where = [];
                    where.Add($"{scene.name}/{component.gameObject.name}");
                }
            }
        }
        Assert.True(unset.Count == 0, "Unset in the scenes:\n" + string.Join("\n", unset.Select(u =>
            $"{u.Key} on {string.Join(", ", u.Value.Distinct().Take(3))}{(u.Value.Count > 3 ? $" and {u.Value.Count - 3} more" : "")}")));
    }

    /// <summary>The public and [SerializeField] fields that hold a component, an object, or an array or list of them.</summary>
    private static IEnumerable<FieldInfo> Wires(Type type)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if ((field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute))) && IsReference(field.FieldType)) yield return field;
            }
        }
    }

    private static bool IsReference(Type type)
    {
        if (type.IsArray) return IsSceneObject(type.GetElementType()!);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return IsSceneObject(type.GetGenericArguments()[0]);
        return IsSceneObject(type);
    }

    // An interface that components of the game stand behind (the weapon bar, the interface controller) is a wire too.
    private static bool IsSceneObject(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(GameObject) || (type.IsInterface && ComponentInterfaces.Contains(type));

    private static readonly HashSet<Type> ComponentInterfaces =
        [.. new[] { typeof(Tavrell).Assembly, typeof(ContentScenes).Assembly }.SelectMany(a => a.GetTypes())
            .Where(t => typeof(Component).IsAssignableFrom(t)).SelectMany(t => t.GetInterfaces())];

    // Null, or a list with a hole in it; an empty list is a list of none, not a missing wire.
    private static bool IsUnset(object? value) => value switch
    {
        null => true,
        EngineObject o => o.IsDestroyed,
        IEnumerable items => items.Cast<object?>().Any(i => i is null),
        _ => false,
    };
}
