namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// A touch button that acts while held: every frame it is pressed and selected it reports
/// <see cref="TranslatingFloat"/>, and 0 once on release.
/// </summary>
public class HelicopterButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IUpdateSelectedHandler
{
    public bool isPressed;

    /// <summary>The value sent while held.</summary>
    public float TranslatingFloat;

    public event Action<float>? ActionOnHold;

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (isPressed) ActionOnHold?.Invoke(TranslatingFloat);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ActionOnHold?.Invoke(0f);
    }
}
