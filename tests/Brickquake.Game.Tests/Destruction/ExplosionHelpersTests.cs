/*
 * Drives the helpers around an explosion in a hosted game: the trigger volume that collects damage
 * receivers, the detached visual effect, the detached sound and the rubble that shrinks away. Each
 * test runs with threaded physics off and on, builds its objects by hand, steps the host so that
 * they start, and then triggers one helper or lets physics do it. Timed checks come in pairs, one
 * wait ending just before the expected moment and the next just after it, so the waits add up and
 * changing one shifts the later checks.
 */
namespace Brickquake.Game.Tests.Destruction;

using System.Numerics;
using Brickquake.Engine.Audio;
using Brickquake.Engine.Physics;
using Brickquake.Engine.Scene;
using Brickquake.Game.Destruction;
using Brickquake.Game.Tests.Support;

public class ExplosionHelpersTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_target_volume_lists_every_receiver_that_enters_in_order_and_keeps_them(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var w = Wreckage.Make();
        Host.Step();
        var blocks = w.Row(3);
        // Sits on the block layer and inside the volume, but has no damage receiver. It shows that
        // the layer and a collider alone do not get an object listed.
        var plain = new GameObject("Plain") { layer = GameplayBuild.BlockLayer };
        plain.transform.position = new Vector3(2f, 4f, 0f);
        plain.AddComponent<BoxCollider>();
        Host.Step();
        var go = new GameObject("Charge");
        // Kept inactive until the trigger, its size and the kinematic body are set, so the first
        // overlap is found with the final volume. Centred at (2, 1, 0) with height 8, it spans y
        // from -3 to 5 and so takes in the plain box at y = 4.
        go.SetActive(false);
        go.transform.position = new Vector3(2f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(5f, 8f, 1f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        var area = go.AddComponent<DamageArea>();
        go.SetActive(true);

        Host.RunFor(0.1f);
        Assert.Equal(blocks.Select(Wreckage.ReceiverOf).ToHashSet(), area.targetsInExplosion.ToHashSet());
        Assert.Equal(3, area.targetsInExplosion.Count);

        // Out and back in: listed twice.
        go.transform.position = new Vector3(2f, 40f, 0f);
        // Physics has to run while the volume is away. Without this wait the move out and back
        // would cancel out, no second entry would be seen and the count would stay at 3 instead of
        // 3 + 3 = 6.
        Host.RunFor(0.1f);
        go.transform.position = new Vector3(2f, 1f, 0f);
        Host.RunFor(0.1f);
        Assert.Equal(6, area.targetsInExplosion.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_visual_effect_leaves_its_weapon_scaled_and_goes_after_its_delay(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var templates = GameplayBuild.Templates();
        var look = new GameObject("Blast Look");
        look.transform.SetParent(templates, false);
        look.transform.localScale = new Vector3(2f);
        var weapon = new GameObject("Grenade");
        weapon.transform.position = new Vector3(3f, 1f, 0f);
        var holder = new GameObject("Effect");
        holder.transform.SetParent(weapon.transform, false);
        var effect = holder.AddComponent<DestroyEffect>();
        effect.Effect = look;
        effect.EffectScale = 1.5f;
        effect.DelayBeforeDeleting = 1f;
        Host.Step();

        effect.ShowEffectAndDestroyAfterDelay();

        Assert.Null(holder.transform.parent);
        Assert.Equal(new Vector3(3f, 1f, 0f), holder.transform.position);
        var shown = holder.transform.Children.Single();
        // The template's scale 2 times EffectScale 1.5 gives 3; the weapon and the holder add no
        // scale of their own.
        Assert.Equal(new Vector3(3f), shown.lossyScale);
        Host.RunFor(0.9f);
        Assert.False(holder.IsDestroyed);
        Host.RunFor(0.2f);
        Assert.True(holder.IsDestroyed && shown.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_explosion_sound_plays_on_its_own_and_is_gone_three_seconds_later(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var weapon = new GameObject("Dynamite");
        var go = new GameObject("Bang");
        go.transform.SetParent(weapon.transform, false);
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = GameplayBuild.Clip("bang", 5f);
        var bang = go.AddComponent<AudioExplosion>();
        bang.audioSource = source;
        Host.Step();

        bang.PlayExplosionSound();
        // Destroying the weapon takes its children with it, so the sound survives only if
        // PlayExplosionSound has already detached it.
        Destroy(weapon);

        Assert.True(source.isPlaying);
        Host.RunFor(2.9f);
        Assert.False(go.IsDestroyed, "the sound outlives its weapon");
        Host.RunFor(0.2f);
        Assert.True(go.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stand_alone_pieces_shrink_away_one_by_one_and_the_last_takes_the_object_along(bool threaded)
    {
        Launch(threadedPhysics: threaded);
        var go = new GameObject("Rubble");
        var pieces = Enumerable.Range(0, 3).Select(i =>
        {
            var p = new GameObject("Piece " + i);
            p.transform.SetParent(go.transform, false);
            return p;
        }).ToArray();
        var animation = go.AddComponent<BlockDestroyingAnimation>();
        // The gap in the middle checks that an unset entry is skipped without using up a turn.
        animation.smallBlocks = [pieces[0], null, pieces[2]];
        Host.Step();

        animation.BlockDisappearing();
        // At 1.06 s the first piece is shrinking and the other is due at 1.1 s. At 1.23 s only the
        // first is gone, and by 1.35 s the last piece and the parent object have followed.
        Host.RunFor(1.06f);
        Assert.True(pieces[0].transform.localScale.X < 1f, "the first shrinks after 1 s");
        Assert.Equal(1f, pieces[2].transform.localScale.X);
        Host.RunFor(0.17f);
        Assert.True(pieces[0].IsDestroyed);
        Assert.False(pieces[2].IsDestroyed, "the next starts 0.1 s after the first (an unset entry costs no wait)");
        Assert.False(go.IsDestroyed);
        Host.RunFor(0.12f);

        Assert.True(pieces[2].IsDestroyed && go.IsDestroyed);
    }

    private static void Destroy(GameObject go) => EngineObject.Destroy(go);
}
