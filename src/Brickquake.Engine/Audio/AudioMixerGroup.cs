namespace Brickquake.Engine.Audio;

/// <summary>
/// One bus of a mixer ("Music", "Effects" ...). Sources routed here are scaled by this group's level
/// and by every level above it up to Master, so turning Master down turns everything down.
/// </summary>
public sealed class AudioMixerGroup
{
    private float decibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }

    /// <summary>The group this one feeds; null for Master.</summary>
    public AudioMixerGroup? parent { get; }

    /// <summary>"Master/Effects/Weapons" style path from the top of the mixer.</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>This group's own level in decibels: 0 is unity, -80 or lower is silence, at most +20.</summary>
    public float volumeDecibels
    {
        get => decibels;
        set => decibels = AudioMixer.ClampDecibels(value);
    }

    /// <summary>The linear gain a source sees through this group: the product of the levels along the path.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.parent)
                g *= AudioMixer.DecibelsToLinear(group.decibels);
            return g;
        }
    }

    public override string ToString() => path;
}
