namespace Brickquake.Game.Weapons;

using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;
using Brickquake.Engine.UI;

/// <summary>The driving buttons of the touch layout; the first five carry a <see cref="HelicopterButton"/>.</summary>
public class CarButtons : Behaviour
{
    private static readonly PerWorld<CarButtons?> instanceSlot = new();
    public static CarButtons? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public Button? GoLeft;
    public Button? GoRight;
    public Button? GoForward;
    public Button? GoBack;
    public Button? DownEngine;
    public Button? ShootButton;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows or hides the five driving buttons (the cannon's is the vehicle's to show).</summary>
    public void ShowDriving(bool Is)
    {
        foreach (var button in new[] { GoLeft, GoRight, GoForward, GoBack, DownEngine })
            if (button != null) button.gameObject.SetActive(Is);
    }

    /// <summary>The hold part of a driving button, if it has one.</summary>
    public static HelicopterButton? Hold(Button? button) => button != null ? button.GetComponent<HelicopterButton>() : null;
}
