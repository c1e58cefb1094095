/*
 * Checks the tweens on transforms, materials and plain getter/setter pairs by playing them against
 * a clock the test moves by hand. A table pairs a way to start each kind of tween with a check of
 * what it leaves behind, and two theories play or kill every entry. The remaining tests pin down
 * timing and start values: delays, leftover time, tweens made during a tick, From, relative ends,
 * rotation paths and punches. Nearly all build a TweenRig, start a tween, call Run and read the
 * target back; the zero-length test steps a whole GameHost instead, because it depends on frame
 * order.
 */
namespace Brickquake.Engine.Tests.Tweening;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Rendering;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;
using Brickquake.Engine.UI;

public class TweenerTests
{
    /// <summary>
    /// The end rotation shared by the four rotation entries. It turns about three axes at once, so
    /// an end value that lost an axis or mixed up their order would not match it.
    /// </summary>
    private static readonly Quaternion Turned = Rotation.Euler(30f, 45f, 10f);

    // Each kind of tween, what it should leave behind, and the check. The box sits under a parent at
    // x = 10 turned 90° about Y, so a world tween that set local values (or the reverse) would fail.
    private static readonly Dictionary<string, (Func<TweenRig, Tween> Start, Action<TweenRig> Check)> Kinds = new()
    {
        ["move"] = (r => r.T.DOMove(new Vector3(1f, 2f, 3f), 1f), r => TweenAssert.Near(new Vector3(1f, 2f, 3f), r.T.position)),
        ["move x"] = (r => r.T.DOMoveX(4f, 1f), r => TweenAssert.Near(new Vector3(4f, 0f, 0f), r.T.position)),
        ["move y"] = (r => r.T.DOMoveY(4f, 1f), r => TweenAssert.Near(new Vector3(10f, 4f, 0f), r.T.position)),
        ["move z"] = (r => r.T.DOMoveZ(4f, 1f), r => TweenAssert.Near(new Vector3(10f, 0f, 4f), r.T.position)),
        ["local move"] = (r => r.T.DOLocalMove(new Vector3(1f, 2f, 3f), 1f), r => TweenAssert.Near(new Vector3(1f, 2f, 3f), r.T.localPosition)),
        ["local move x"] = (r => r.T.DOLocalMoveX(4f, 1f), r => TweenAssert.Near(new Vector3(4f, 0f, 0f), r.T.localPosition)),
        ["local move y"] = (r => r.T.DOLocalMoveY(-2f, 1f), r => TweenAssert.Near(new Vector3(0f, -2f, 0f), r.T.localPosition)),
        ["local move z"] = (r => r.T.DOLocalMoveZ(5f, 1f), r => TweenAssert.Near(new Vector3(0f, 0f, 5f), r.T.localPosition)),
        ["rotate"] = (r => r.T.DORotate(new Vector3(30f, 45f, 10f), 1f), r => TweenAssert.SameRotation(Turned, r.T.rotation)),
        ["local rotate"] = (r => r.T.DOLocalRotate(new Vector3(30f, 45f, 10f), 1f), r => TweenAssert.SameRotation(Turned, r.T.localRotation)),
        ["rotate quaternion"] = (r => r.T.DORotateQuaternion(Turned, 1f), r => TweenAssert.SameRotation(Turned, r.T.rotation)),
        ["local rotate quaternion"] = (r => r.T.DOLocalRotateQuaternion(Turned, 1f), r => TweenAssert.SameRotation(Turned, r.T.localRotation)),
        ["scale"] = (r => r.T.DOScale(new Vector3(2f, 3f, 4f), 1f), r => TweenAssert.Near(new Vector3(2f, 3f, 4f), r.T.localScale)),
        ["uniform scale"] = (r => r.T.DOScale(0.5f, 1f), r => TweenAssert.Near(new Vector3(0.5f), r.T.localScale)),
        ["scale y"] = (r => r.T.DOScaleY(3f, 1f), r => TweenAssert.Near(new Vector3(1f, 3f, 1f), r.T.localScale)),
        ["fade"] = (r => r.Material.DOFade(0.2f, 1f), r => TweenAssert.Near(new Color(1f, 0.5f, 0.25f, 0.2f), r.Material.color)),
        ["colour"] = (r => r.Material.DOColor(new Color(0f, 1f, 0f, 0.5f), 1f), r => TweenAssert.Near(new Color(0f, 1f, 0f, 0.5f), r.Material.color)),
        ["to float"] = (r => r.Tweens.To(() => r.Material.emission.r, v => r.Material.emission.r = v, 0.75f, 1f), r => Assert.Equal(0.75f, r.Material.emission.r)),
        ["to vector"] = (r => r.Tweens.To(() => r.T.localScale, v => r.T.localScale = v, new Vector3(7f), 1f), r => TweenAssert.Near(new Vector3(7f), r.T.localScale)),
        ["to colour"] = (r => r.Tweens.To(() => r.Material.emission, c => r.Material.emission = c, Color.red, 1f), r => Assert.Equal(Color.red, r.Material.emission)),
    };

    /// <summary>
    /// Hands xUnit only the names, because the delegates in the table can't be shown as test data.
    /// Each theory looks its entry up again by name, so a new entry in the table is covered by both
    /// theories without further work.
    /// </summary>
    public static TheoryData<string> KindNames() => new(Kinds.Keys);

    /// <summary>
    /// Plays a one-second tween in two parts, 0.75 and 0.25. Both are exact in binary, so they add
    /// up to the full length without rounding. The callback must stay silent after the first part
    /// and run once after the second, and the finished tween then counts as complete and no longer
    /// active.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void Each_kind_of_tween_ends_on_its_end_value_and_completes(string kind)
    {
        using var rig = new TweenRig();
        var tween = Kinds[kind].Start(rig);
        int completed = 0;
        tween.OnComplete(() => completed++);
        rig.Run(0.75f);
        Assert.Equal(0, completed);
        rig.Run(0.25f);
        Kinds[kind].Check(rig);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsActive());
    }

    /// <summary>
    /// The kill comes 0.5 s into a 5 s delay, when the tween has not begun and has not moved
    /// anything. Completing must therefore work out and apply the end value by itself, without
    /// relying on an earlier tick having read the start value.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindNames))]
    public void Killing_with_complete_jumps_each_kind_to_its_end_value(string kind)
    {
        using var rig = new TweenRig();
        var tween = Kinds[kind].Start(rig).SetDelay(5f);
        rig.Run(0.5f);
        tween.Kill(complete: true);
        Kinds[kind].Check(rig);
    }

    /// <summary>
    /// Reads the local position, where the table's "move" entry reads the world one, so the
    /// conversion is checked against numbers worked out by hand and not by the same property the
    /// tween may write.
    /// </summary>
    [Fact]
    public void The_world_position_tween_ends_at_world_coordinates_even_under_a_turned_parent()
    {
        using var rig = new TweenRig();
        rig.T.DOMove(new Vector3(1f, 2f, 3f), 1f);
        rig.Run(1f);
        // Under a parent at x = 10 turned 90° about Y, world (1, 2, 3) is local (-3, 2, -9).
        TweenAssert.Near(new Vector3(-3f, 2f, -9f), rig.T.localPosition);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends_not_when_the_tween_is_made()
    {
        using var rig = new TweenRig();
        rig.T.DOLocalMoveX(10f, 1f).SetDelay(1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        Assert.Equal(0f, rig.T.localPosition.X);
        rig.T.localPosition = new Vector3(4f, 0f, 0f);     // something else moves it during the delay
        rig.Run(0.5f);
        Assert.Equal(4f, rig.T.localPosition.X);           // begun, no jump
        rig.Run(0.5f);
        Assert.Equal(7f, rig.T.localPosition.X, 4);        // halfway from 4 to 10
        rig.Run(0.5f);
        Assert.Equal(10f, rig.T.localPosition.X);
    }

    /// <summary>
    /// A 0.25 s run uses up the 0.125 s delay and leaves 0.125 s for the tween. Linear from 0 to 4
    /// over one second, that gives 4 × 0.125 = 0.5. If the leftover were dropped, the tween would
    /// start late by part of a frame and X would still be 0.
    /// </summary>
    [Fact]
    public void Time_left_over_from_the_delay_counts_towards_the_tween()
    {
        using var rig = new TweenRig();
        var t = rig.T.DOLocalMoveX(4f, 1f).SetDelay(0.125f).SetEase(Ease.Linear);
        rig.Run(0.25f);
        Assert.Equal(0.125f, t.Elapsed);
        Assert.Equal(0.5f, rig.T.localPosition.X, 4);
    }

    /// <summary>
    /// Uses a full host with a single Step, since the point is the order within a frame: the tween
    /// made in Update must have been applied and completed by the time LateUpdate reads the scale.
    /// Otherwise a popup would be drawn for one frame at its old size.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_shows_in_the_frame_it_was_made_and_completes_there()
    {
        using var host = new GameHost();
        var popup = new GameObject("popup").AddComponent<PopsUpInUpdate>();
        host.Step();
        Assert.Equal(new Vector3(1.5f), popup.ScaleSeenInLateUpdate);
        Assert.True(popup.CompletedInFrame);
    }

    public class PopsUpInUpdate : Behaviour
    {
        public Vector3 ScaleSeenInLateUpdate;
        public bool CompletedInFrame;
        /// <summary>
        /// Keeps later updates from starting further tweens, so the recorded scale and completion
        /// come from one tween.
        /// </summary>
        private bool shown;

        protected internal override void Update()
        {
            if (shown) return;
            shown = true;
            transform.DOScale(1.5f, 0f).OnComplete(() => CompletedInFrame = true);
        }

        /// <summary>
        /// Reads the scale after Update has made the tween, which is what shows whether tweens tick
        /// between the two.
        /// </summary>
        protected internal override void LateUpdate() => ScaleSeenInLateUpdate = transform.localScale;
    }

    /// <summary>
    /// The first tween's completion callback starts a second one in the middle of a tick. The new
    /// tween must not take part in that tick, so Y is still 0 afterwards. The next 0.25 s then
    /// plays a quarter of it: 4 × 0.25 = 1.
    /// </summary>
    [Fact]
    public void A_tween_made_while_tweens_tick_begins_on_the_next_tick()
    {
        using var rig = new TweenRig();
        rig.T.DOLocalMoveX(1f, 0.5f).OnComplete(() => rig.T.DOLocalMoveY(4f, 1f).SetEase(Ease.Linear));
        rig.Run(0.5f);
        Assert.Equal(1f, rig.T.localPosition.X);
        Assert.Equal(0f, rig.T.localPosition.Y);
        rig.Run(0.25f);
        Assert.Equal(1f, rig.T.localPosition.Y, 4);
    }

    /// <summary>
    /// From swaps the ends: the 0 passed to DOScale becomes the start and the current scale of 2
    /// becomes the end. The start is applied by the call itself, before any Run. After one second,
    /// 0.5 s went on the delay and 0.5 s on the tween, so the scale is halfway from 0 to 2.
    /// </summary>
    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_plays_back_to_the_current_one()
    {
        using var rig = new TweenRig();
        rig.T.localScale = new Vector3(2f);
        rig.T.DOScale(0f, 1f).SetEase(Ease.Linear).From().SetDelay(0.5f);
        Assert.Equal(Vector3.Zero, rig.T.localScale);      // hidden while it waits
        rig.Run(1f);
        TweenAssert.Near(new Vector3(1f), rig.T.localScale);
        rig.Run(0.5f);
        Assert.Equal(new Vector3(2f), rig.T.localScale);
    }

    /// <summary>
    /// The start is 3 and the given value 2, so the tween ends at 3 + 2 = 5. Taken as absolute it
    /// would end at 2.
    /// </summary>
    [Fact]
    public void A_relative_end_value_is_added_to_the_start_value()
    {
        using var rig = new TweenRig();
        rig.T.localPosition = new Vector3(0f, 3f, 0f);
        rig.T.DOLocalMoveY(2f, 1f).SetRelative();
        rig.Run(1f);
        Assert.Equal(5f, rig.T.localPosition.Y);
    }

    /// <summary>
    /// 360° is the same orientation as 0°, so a tween along the shortest way would not turn at all.
    /// FastBeyond360 has to interpolate the angle itself: halfway is 180°, with forward along -Z,
    /// and the end faces +Z again. The halfway check is the one that tells the two modes apart.
    /// </summary>
    [Fact]
    public void Rotating_beyond_360_degrees_spins_all_the_way_round()
    {
        using var rig = new TweenRig();
        var root = new GameObject("spinner").transform;
        root.DORotate(new Vector3(0f, 360f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        rig.Run(0.5f);
        TweenAssert.Near(-Vector3.UnitZ, root.forward);
        rig.Run(0.5f);
        TweenAssert.Near(Vector3.UnitZ, root.forward);
    }

    /// <summary>
    /// Without a rotate mode the turn goes straight to the target, so a linear 90° turn stands at
    /// 45° at half time. Checking only the end would not show which path was taken.
    /// </summary>
    [Fact]
    public void The_shortest_way_round_goes_through_the_halfway_rotation()
    {
        using var rig = new TweenRig();
        var root = new GameObject("turner").transform;
        root.DORotate(new Vector3(0f, 90f, 0f), 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        TweenAssert.SameRotation(Rotation.Euler(0f, 45f, 0f), root.rotation);
    }

    /// <summary>
    /// A punch ends where it started, so the end value alone would also pass if nothing had
    /// happened. The update callback compares the scale on each update and remembers whether it
    /// ever left 2. The final comparison is exact: no remainder of the swing may stay behind.
    /// </summary>
    [Fact]
    public void A_punch_swings_away_and_comes_back_to_where_it_began()
    {
        using var rig = new TweenRig();
        rig.T.localScale = new Vector3(2f);
        var punch = rig.T.DOPunchScale(new Vector3(1f), 1f, vibrato: 4);
        bool moved = false;
        punch.OnUpdate(() => moved |= rig.T.localScale != new Vector3(2f));
        rig.Run(1f);
        Assert.True(moved);
        Assert.Equal(new Vector3(2f), rig.T.localScale);
        Assert.True(punch.IsComplete());
    }

    /// <summary>
    /// Red is changed halfway through the fade. The tween must write only alpha into the current
    /// colour; if it wrote back a whole colour remembered from the start, red would return to 1 in
    /// place of 0.1.
    /// </summary>
    [Fact]
    public void Fading_leaves_the_other_channels_alone_even_if_they_change_meanwhile()
    {
        using var rig = new TweenRig();
        rig.Material.DOFade(0f, 1f).SetEase(Ease.Linear);
        rig.Run(0.5f);
        rig.Material.color.r = 0.1f;
        rig.Run(0.5f);
        Assert.Equal(new Color(0.1f, 0.5f, 0.25f, 0f), rig.Material.color);
    }

    /// <summary>
    /// With a 0.5 s delay, one second of running leaves 0.5 s of play time, and the duration stays
    /// 2, not 2.5.
    /// </summary>
    [Fact]
    public void Elapsed_and_duration_report_play_time_without_the_delay()
    {
        using var rig = new TweenRig();
        var t = rig.T.DOLocalMoveX(1f, 2f).SetDelay(0.5f);
        Assert.Equal(2f, t.Duration);
        rig.Run(1f);
        Assert.Equal(0.5f, t.Elapsed);
    }
}
