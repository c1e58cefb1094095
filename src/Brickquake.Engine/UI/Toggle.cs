namespace Brickquake.Engine.UI;

using Brickquake.Engine.Scene;

/// <summary>An on/off switch: a click flips <see cref="isOn"/> and reports the new value; <see cref="graphic"/> (the check mark) is shown only while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool isOnFlag;
    [SerializeField] private ToggleGroup? groupRef;
    [SerializeField] private Graphic? graphicRef;
    public ActionList<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnFlag;
        set => SetValue(value, true);
    }

    /// <summary>Shown while on, hidden (alpha 0 through its tint) while off.</summary>
    public Graphic? graphic
    {
        get => graphicRef;
        set
        {
            graphicRef = value;
            ShowGraphic();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => SetValue(value, false);

    public ToggleGroup? group
    {
        get => groupRef;
        set
        {
            if (ReferenceEquals(groupRef, value)) return;
            groupRef?.Unregister(this);
            groupRef = value;
            if (value is not null && isActiveAndEnabled)
            {
                value.Register(this);
                if (isOnFlag) value.NotifyToggleOn(this, true);
            }
            ShowGraphic();
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsActive() || !IsInteractable()) return;
        isOn = !isOn;
    }

    internal void SetValue(bool value, bool sendCallback)
    {
        bool before = isOnFlag;
        if (before == value) return;
        isOnFlag = value;
        var g = groupRef;
        if (g is not null && g && g.isActiveAndEnabled && IsActive())
        {
            // Turning on clears the others; turning off the only one on is refused unless the group allows it.
            if (isOnFlag || (!g.AnyTogglesOn() && !g.allowSwitchOff))
            {
                isOnFlag = true;
                g.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowGraphic();
        if (sendCallback && isOnFlag != before) onValueChanged.Invoke(isOnFlag);
    }

    private void ShowGraphic()
    {
        if (graphicRef is not null && graphicRef) graphicRef.SetTintAlpha(isOnFlag ? 1f : 0f);
    }

    private protected override void OnSelectableEnabled()
    {
        var g = groupRef;
        if (g is not null && g)
        {
            g.Register(this);
            if (isOnFlag && g.isActiveAndEnabled) g.NotifyToggleOn(this, true);
        }
        ShowGraphic();
    }

    private protected override void OnSelectableDisabled()
    {
        if (groupRef is not null) groupRef.Unregister(this);
    }
}
