/*
 * Loads the tutorial scene on the test host and judges its weapon show from the spawner's own
 * state: the house at each spot, the bullet count and whether the show is in view. Each test
 * begins with Open, which loads the scene and switches its main camera on or off, and then
 * advances the host's time. HouseFault compares the standing houses with the object pool, and one
 * test runs it again and again while the shows replace their houses.
 */
namespace Brickquake.Game.Tests.Tutorial;

using Brickquake.Content.Tutorial;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Game.Building;
using Brickquake.Game.Core;
using Brickquake.Game.Tests.Support;
using Brickquake.Game.Tutorial;

/// <summary>The weapon show beside the tutorial's road: it rests off screen, and its houses are never in two places.</summary>
public class TutorialDemonstrationTests : GameTest
{
    /// <summary>
    /// Set by Open and null before it, so a test may touch it only after opening the scene.
    /// </summary>
    private Camera? view;

    /// <summary>
    /// The scene must be registered before it is loaded by name, and the camera and spawner can be
    /// looked up only once the load has created them.
    /// </summary>
    private TutorialBlockAndWeaponSpawner Open(bool cameraOn)
    {
        Tavrell.LanguageOverride = "ru";
        TutorialScene.Register(Host.World);
        Host.LoadScene(TutorialScene.Name);
        view = Camera.main!;
        view.enabled = cameraOn;
        return EngineObject.FindObjectOfType<TutorialBlockAndWeaponSpawner>()!;
    }

    [Fact]
    public void Off_screen_nothing_is_placed_or_fired_and_the_shows_start_soon_after_it_comes_into_view()
    {
        var spawner = Open(cameraOn: false);
        Host.RunFor(5f);
        Assert.All(spawner.currentHouses, Assert.Null);
        Assert.Equal(0, spawner.BulletsFired);

        view!.enabled = true;
        // The small margin over LookAgain leaves room for the spawner's next look to fall inside
        // the wait.
        Host.RunFor(TutorialBlockAndWeaponSpawner.LookAgain + 0.05f);
        Assert.True(spawner.PlayerSee);
        Assert.NotNull(spawner.currentHouses[TutorialBlockAndWeaponSpawner.LightningSpot]);
        Assert.NotNull(spawner.currentHouses[TutorialBlockAndWeaponSpawner.PistolSpot]);
        Host.RunFor(TutorialBlockAndWeaponSpawner.CreeperLookAgain);
        Assert.NotNull(spawner.currentHouses[TutorialBlockAndWeaponSpawner.CreeperSpot]);

        // One pistol show: three angles, two shots each, and the house it shot at is wrecked in part.
        var pistolHouse = spawner.currentHouses[TutorialBlockAndWeaponSpawner.PistolSpot]!.GetComponent<TutorialHouse>()!;
        // The count must be seen at exactly 6, three angles times two shots; if it never stands at
        // 6 within 4 seconds, this fails.
        Assert.True(Host.RunUntil(() => spawner.BulletsFired == 6, 4f));
        Host.RunFor(0.2f);
        Assert.True(pistolHouse.StandingBlocks < pistolHouse.Blocks.Length, "the shots wreck the house");
        Host.RunFor(2f);
        Assert.Equal(6, spawner.BulletsFired);
    }

    // A wrecked house went to the pool at its death and again when the next show replaced it, so
    // one house ended up at two spots.
    [Fact]
    public void A_house_stands_at_one_spot_at_a_time_and_never_waits_in_the_pool_while_it_stands()
    {
        var spawner = Open(cameraOn: true);
        string? fault = null;
        // The condition returns false every time, so this runs the full 30 seconds and serves as a
        // repeated check. The first fault is kept, and after it HouseFault is not called again.
        Host.RunUntil(() =>
        {
            fault ??= HouseFault(spawner);
            return false;
        }, 30f);
        Assert.Null(fault);
        // Thirty bullets are five shows of six shots, so the houses were replaced several times
        // and the check above did not pass on an idle scene.
        Assert.True(spawner.BulletsFired >= 30, "the pistol kept firing: " + spawner.BulletsFired);

        var house = spawner.currentHouses[TutorialBlockAndWeaponSpawner.PistolSpot]!.GetComponent<TutorialHouse>()!;
        // Accounts for each block as standing or as existing but inactive: with 20 blocks and 15
        // standing, 5 must be inactive. A null entry is not counted and would leave the sum short.
        Assert.Equal(house.Blocks.Length, house.StandingBlocks + house.Blocks.Count(b => b != null && !b.gameObject.activeSelf));
    }

    [Fact]
    public void Each_of_the_four_shows_wrecks_its_house()
    {
        var spawner = Open(cameraOn: true);
        // The flags are only ever set, because a wrecked house is later replaced and the four need
        // not be damaged at the same moment.
        var wrecked = new bool[spawner.TutorialSpawnTransforms.Length];
        Host.RunUntil(() =>
        {
            for (int i = 0; i < wrecked.Length; i++)
                if (i < spawner.currentHouses.Length && spawner.currentHouses[i]?.GetComponent<TutorialHouse>() is { } house && house.StandingBlocks < house.Blocks.Length) wrecked[i] = true;
            return wrecked.All(w => w);
        }, 12f);
        // Also fixes the number of spots at four, since the array takes its length from the
        // spawner's transforms.
        Assert.Equal([true, true, true, true], wrecked);
        // The show's creeper is nobody's body: the player's creeper is left alone.
        Assert.IsNotType<TutorialCreeper>(Game.Weapons.Creeper.instance);
    }

    /// <summary>
    /// Returns the first broken rule as text, or null when the houses and the pool agree.
    /// </summary>
    private static string? HouseFault(TutorialBlockAndWeaponSpawner spawner)
    {
        var standing = spawner.currentHouses.Where(h => h != null).ToList();
        if (standing.Distinct().Count() != standing.Count) return "one house stands at two spots";
        var pool = Singleton<PoolManager>.Instance!;
        foreach (var data in pool.objectPool.Values)
        {
            var queued = data.pool.ToList();
            if (queued.Distinct().Count() != queued.Count) return "an object waits twice in the pool " + data.poolParent?.name;
            foreach (var house in standing)
            {
                if (queued.Contains(house!)) return "a standing house waits in the pool";
                var blocks = house!.GetComponent<TutorialHouse>()!.Blocks;
                // Only active blocks count here: an inactive one may wait in the pool while the
                // rest of its house still stands.
                if (blocks.Any(b => b != null && b.gameObject.activeSelf && queued.Contains(b.gameObject))) return "a standing house block waits in the pool";
            }
        }
        return null;
    }
}
