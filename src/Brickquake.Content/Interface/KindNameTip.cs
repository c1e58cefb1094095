namespace Brickquake.Content.Interface;

using System.Numerics;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>
/// Names a block kind while the pointer rests on its inventory cell: near-identical kinds (two
/// greys, two lamps) can only be told apart by name. One plate per window moves to the cell under the pointer.
/// </summary>
public sealed class KindNameTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The kind's name in the interface language.</summary>
    public string? KindName;

    /// <summary>The window's name plate, a child of <see cref="Window"/>.</summary>
    public RectTransform? Plate;

    public Text? PlateText;

    /// <summary>The window the plate is laid out in.</summary>
    public RectTransform? Window;

    private const float Lift = 8f;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Plate == null || PlateText == null || Window == null) return;
        var cell = RectTransform.Of(gameObject).GetScreenRect();
        // Over the cell's top edge: the row above is covered for a moment, the cell itself stays in view.
        Plate.anchoredPosition = Window.ScreenPointToLocalPoint(new Vector2(cell.center.X, cell.yMin)) + new Vector2(0f, Lift);
        PlateText.text = KindName ?? "";
        Plate.transform.SetAsLastSibling();
        Plate.gameObject.SetActive(true);
    }

    public void OnPointerExit(PointerEventData eventData) => Hide();

    protected override void OnDisable() => Hide();

    // The pointer leaves one cell before it enters the next, so the plate can always go here.
    private void Hide()
    {
        if (Plate != null) Plate.gameObject.SetActive(false);
    }
}
