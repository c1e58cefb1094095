namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>A push button: a left click (press and release on it) runs <see cref="onClick"/> once, if it is active and interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public ActionList onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    /// <summary>Runs the click actions as a click would (nothing when inactive or not interactable).</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
