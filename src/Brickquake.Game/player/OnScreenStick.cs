namespace Brickquake.Game.Player;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// The on-screen movement stick: press inside the pad and drag; the knob follows the finger up to
/// the pad's edge and the two values run −1 … 1 (right and up are positive). Letting go recentres it.
/// </summary>
public sealed class OnScreenStick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The knob drawn over the pad; a child of the pad, centred on it.</summary>
    public RectTransform? Knob;

    /// <summary>How far the knob may leave the centre, in the pad's own units; 0 means half the pad's width.</summary>
    public float Radius;

    /// <summary>Under this share of the radius the stick reads zero, so a resting thumb does not walk.</summary>
    public float DeadZone = 0.08f;

    private Vector2 value;

    public float Horizontal => value.X;

    public float Vertical => value.Y;

    public Vector2 Direction => value;

    public void OnPointerDown(PointerEventData eventData) => Follow(eventData.position);

    public void OnDrag(PointerEventData eventData) => Follow(eventData.position);

    public void OnPointerUp(PointerEventData eventData)
    {
        value = Vector2.Zero;
        if (Knob != null) Knob.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Points the stick at a pad-local offset (own units, y up), as a finger there would.</summary>
    public void SetLocalPoint(Vector2 local)
    {
        float radius = EffectiveRadius;
        var v = radius > 0f ? local / radius : Vector2.Zero;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        if (Knob != null) Knob.anchoredPosition = v * radius;
        value = v.Length() < DeadZone ? Vector2.Zero : v;
    }

    private void Follow(Vector2 screenPoint)
    {
        var pad = GetComponent<RectTransform>();
        if (pad == null) return;
        SetLocalPoint(pad.ScreenPointToLocalPoint(screenPoint));
    }

    private float EffectiveRadius
    {
        get
        {
            if (Radius > 0f) return Radius;
            var pad = GetComponent<RectTransform>();
            return pad != null ? pad.sizeDelta.X * 0.5f : 0f;
        }
    }
}
