namespace Brickquake.Engine.UI;

using Brickquake.Engine.Mathematics;
using Brickquake.Engine.Scene;

/// <summary>
/// Base of the controls the player presses: it tracks whether the pointer is over it, pressing it or
/// has selected it, and shows that state on its <see cref="targetGraphic"/> (by default the graphic on
/// its own object). A press on an interactable selectable makes it the selected object. A
/// non-interactable one still takes the pointer — the click stops there and does nothing.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool interactableFlag = true;
    public Transition transition = Transition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public SpriteState spriteState;
    [SerializeField] private Graphic? targetGraphicRef;

    private bool isPointerInside, isPointerDown, hasSelection;

    public bool interactable
    {
        get => interactableFlag;
        set
        {
            if (interactableFlag == value) return;
            interactableFlag = value;
            // A control that can no longer be used should not stay selected (a text field would keep typing).
            if (!value && UIRegistry.For(world).CurrentEventSystem is { } es && es.currentSelectedGameObject == gameObject) es.SetSelectedGameObject(null);
            RefreshVisual();
        }
    }

    /// <summary>Interactable itself and not locked by a canvas group above.</summary>
    public bool IsInteractable() => interactableFlag && CanvasGroup.AllowsInteraction(gameObject);

    public bool IsActive() => isActiveAndEnabled;

    /// <summary>The graphic that shows the state; when none is set, the graphic on the selectable's own object.</summary>
    public Graphic? targetGraphic
    {
        get => targetGraphicRef is not null && targetGraphicRef ? targetGraphicRef : GetComponent<Graphic>();
        set
        {
            targetGraphicRef = value;
            RefreshVisual();
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    /// <summary>The look shown now; the window needs nothing else, the tint is already on the target graphic.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool isPointerOver => isPointerInside;
    public bool isPressed => isPointerDown;

    /// <summary>Makes this the selected object of the current event system.</summary>
    public virtual void Select()
    {
        if (UIRegistry.For(world).CurrentEventSystem is { } es && !es.alreadySelecting) es.SetSelectedGameObject(gameObject);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (IsInteractable()) eventData.eventSystem.SetSelectedGameObject(gameObject, eventData);
        isPointerDown = true;
        RefreshVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        RefreshVisual();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshVisual();
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshVisual();
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshVisual();
    }

    /// <summary>Puts the current state on the target graphic. Runs on every change and once a frame from the event system (canvas groups change without telling anyone).</summary>
    internal void RefreshVisual()
    {
        if (!isActiveAndEnabled) return;
        ApplyState(currentSelectionState);
    }

    private void ApplyState(SelectionState state)
    {
        var g = targetGraphic;
        if (g is null || !g) return;
        switch (transition)
        {
            case Transition.ColorTint:
                g.SetTint(colors.For(state));
                break;
            case Transition.SpriteSwap when g is Image img:
                img.overrideSprite = spriteState.For(state);
                break;
        }
    }

    // Forgets the pointer and the selection without telling anyone: used when the event system goes away.
    internal void ClearPointerState()
    {
        isPointerInside = isPointerDown = hasSelection = false;
        RefreshVisual();
    }

    // Registration runs in the engine hooks, not OnEnable, so a script overriding OnEnable cannot break it.
    internal sealed override void EngineEnable()
    {
        UIRegistry.For(world).AddSelectable(this);
        hasSelection = UIRegistry.For(world).CurrentEventSystem is { } es && es.currentSelectedGameObject == gameObject;
        OnSelectableEnabled();
        RefreshVisual();
    }

    internal sealed override void EngineDisable()
    {
        UIRegistry.For(world).RemoveSelectable(this);
        isPointerInside = isPointerDown = hasSelection = false;
        // A switched-off control (a key hint that stays visible) shows its graphic untinted.
        var g = targetGraphic;
        if (g is not null && g)
        {
            if (transition == Transition.ColorTint) g.SetTint(Color.white);
            else if (transition == Transition.SpriteSwap && g is Image img) img.overrideSprite = null;
        }
        OnSelectableDisabled();
    }

    private protected virtual void OnSelectableEnabled() { }
    private protected virtual void OnSelectableDisabled() { }
}
