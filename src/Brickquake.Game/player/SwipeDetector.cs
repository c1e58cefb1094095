namespace Brickquake.Game.Player;

using System.Collections;
using System.Numerics;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.Timing;
using Brickquake.Engine.UI;

/// <summary>
/// The touch look area: a finger dragging over it turns the camera at a fixed rate in the direction
/// it moves. Tiny jitters under 2 pixels do not count, and the look stops a moment after the finger does.
/// </summary>
public sealed class SwipeDetector : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Below this many pixels between drag events the finger counts as resting.</summary>
    public const float MinSwipePixels = 2f;

    /// <summary>How long the look goes on after the last drag event.</summary>
    public const float ResetDelay = 0.01f;

    private static readonly PerWorld<SwipeDetector?> instanceSlot = new();
    public static SwipeDetector? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Vector2 lastPosition;

    /// <summary>The current unit look direction, or zero.</summary>
    public Vector2 swipeDelta;

    private Coroutine? resetRoutine;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void OnBeginDrag(PointerEventData eventData) => lastPosition = eventData.position;

    public void OnDrag(PointerEventData eventData)
    {
        var delta = eventData.position - lastPosition;
        float length = delta.Length();
        swipeDelta = length < MinSwipePixels ? Vector2.Zero : delta / length;
        lastPosition = eventData.position;
        if (resetRoutine != null) StopCoroutine(resetRoutine);
        resetRoutine = StartCoroutine(ResetLater());
    }

    public void OnEndDrag(PointerEventData eventData) => swipeDelta = Vector2.Zero;

    private IEnumerator ResetLater()
    {
        yield return new WaitForSeconds(ResetDelay);
        swipeDelta = Vector2.Zero;
        resetRoutine = null;
    }
}
