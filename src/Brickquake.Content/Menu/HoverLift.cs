namespace Brickquake.Content.Menu;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// Lifts a card a little towards the player while the pointer is over it and settles it back after:
/// light cards show no tint, so they answer by size. A card whose control cannot be used stays put.
/// </summary>
public sealed class HoverLift : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public float Lift = 1.04f;
    /// <summary>How quickly the size follows, per second.</summary>
    public float Speed = 14f;

    private bool over;

    public void OnPointerEnter(PointerEventData eventData) => over = true;

    public void OnPointerExit(PointerEventData eventData) => over = false;

    protected override void OnDisable()
    {
        over = false;
        transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        var control = GetComponent<Selectable>();
        bool lifted = over && (control == null || control.IsInteractable());
        float target = lifted ? Lift : 1f;
        float now = transform.localScale.X;
        if (MathF.Abs(now - target) < 0.0005f) return;
        // Real time: the menu answers the pointer even while the game's clock is frozen.
        float step = 1f - MathF.Exp(-Speed * Time.unscaledDeltaTime);
        float next = now + (target - now) * step;
        transform.localScale = new Vector3(next, next, 1f);
    }
}
