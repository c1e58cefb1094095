/*
 * Gives the interface one shared click: ButtonSound finds this object through the per-world
 * instance on pointer down and asks it to play.
 */
namespace Brickquake.Game.UI;

using Brickquake.Engine.Audio;
using Brickquake.Engine.Hosting;
using Brickquake.Engine.Scene;

/// <summary>Holds the interface's click sound.</summary>
public class ButtonSoundManager : Behaviour
{
    private static readonly PerWorld<ButtonSoundManager?> instanceSlot = new();
    public static ButtonSoundManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>The source holding the click.</summary>
    public AudioSource? SoundOnClickButton;

    protected override void Start()
    {
        // Until Start has run, ButtonSound finds no manager and the press is silent.
        instance = this;
    }

    protected override void OnDestroy()
    {
        // A manager that has since taken the slot is kept.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Plays the click from its start.</summary>
    public void OnButtonClickSound()
    {
        if (SoundOnClickButton != null) SoundOnClickButton.Play();
    }
}
