namespace Brickquake.Engine.UI;

using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Tweening;

/// <summary>Tweens on interface components. Each targets its component, so <c>Tweens.Kill(image)</c> stops it, and it ends quietly when the component is destroyed.</summary>
public static class UITweenExtensions
{
    /// <summary>Fades the graphic's alpha, leaving its red, green and blue alone.</summary>
    public static Tweener DOFade(this Graphic g, float endValue, float duration) =>
        Target(g, g.World.Tweens.To(() => g.color.a, a => g.color.a = a, endValue, duration));

    public static Tweener DOColor(this Graphic g, Color endValue, float duration) =>
        Target(g, g.World.Tweens.To(() => g.color, c => g.color = c, endValue, duration));

    public static Tweener DOFade(this CanvasGroup group, float endValue, float duration) =>
        Target(group, group.World.Tweens.To(() => group.alpha, a => group.alpha = a, endValue, duration));

    public static Tweener DOAnchorPos(this RectTransform rt, Vector2 endValue, float duration) =>
        Target(rt, rt.World.Tweens.To(() => rt.anchoredPosition, p => rt.anchoredPosition = p, endValue, duration));

    public static Tweener DOSizeDelta(this RectTransform rt, Vector2 endValue, float duration) =>
        Target(rt, rt.World.Tweens.To(() => rt.sizeDelta, s => rt.sizeDelta = s, endValue, duration));

    /// <summary>Moves a filled image's fill towards a value (a progress bar easing to its new level).</summary>
    public static Tweener DOFillAmount(this Image image, float endValue, float duration) =>
        Target(image, image.World.Tweens.To(() => image.fillAmount, f => image.fillAmount = Math.Clamp(f, 0f, 1f), endValue, duration));

    private static Tweener Target(Component target, Tweener tween)
    {
        tween.SetTarget(target);
        return tween;
    }
}
