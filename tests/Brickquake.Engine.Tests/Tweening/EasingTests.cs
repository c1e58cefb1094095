/*
 * Checks the easing curves on their own and then through running tweens. The first tests call
 * Easing.Evaluate directly, comparing table values to five decimals and the two ends exactly. The
 * last two create tweens on a host, one reading the Ease a new tween or sequence carries, the
 * other stepping frames and comparing the position with the curve worked out by hand.
 */
namespace Brickquake.Engine.Tests.Tweening;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;

public class EasingTests
{
    // Values worked out by hand from the standard curves.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644661f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InCubic, 0.2f, 0.008f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397460f)]
    [InlineData(Ease.InCirc, 0.8f, 0.4f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86602540f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.06698730f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InExpo, 0.1f, 0.001953125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InOutExpo, 0.75f, 0.984375f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Curves_match_the_standard_formulas(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    /// <summary>
    /// Built from the enum itself, so a curve added to Ease joins the end-point and clamping tests
    /// without an edit here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    // A tween lands exactly on its end value only if every curve is exactly 0 and 1 at its ends.
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        // No precision argument here, so the floats must be equal; a curve that ends at 0.9999999
        // fails.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Time_outside_the_tween_is_clamped(Ease ease)
    {
        // Unclamped, InQuad would give 0.25 at -0.5 and 2.25 at 1.5, so both asserts depend on the
        // clamp.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Tweeners_default_to_out_quad_and_sequences_run_linear()
    {
        using var host = new GameHost();
        var go = new GameObject("g");
        Assert.Equal(Ease.OutQuad, go.transform.DOMoveX(1f, 1f).Ease);
        Assert.Equal(Ease.OutQuad, Tween.DefaultEase);
        Assert.Equal(Ease.Linear, host.World.Tweens.Sequence().Ease);
    }

    [Fact]
    public void A_tween_follows_its_ease_in_between()
    {
        using var rig = new TweenRig();
        rig.T.DOLocalMoveX(8f, 1f).SetEase(Ease.InQuad);
        rig.Run(0.5f);
        Assert.Equal(2f, rig.T.localPosition.X, 4);   // 8 × 0.5²
        // The X tween is still playing while this one runs. Each must write just its own axis, or
        // one would overwrite the other's result.
        rig.T.DOLocalMoveY(8f, 1f);                    // the default, OutQuad
        rig.Run(0.25f);
        Assert.Equal(3.5f, rig.T.localPosition.Y, 4); // 8 × (1 − 0.75²)
    }
}
