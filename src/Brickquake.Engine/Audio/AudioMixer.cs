namespace Brickquake.Engine.Audio;

/// <summary>
/// A tree of groups under Master with named, exposed volume parameters in decibels, the way a
/// sound designer wires "MusicVolume" and "EffectsVolume" for the settings menu. An asset: plain
/// data shared by every source routed into it, in any world.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    /// <summary>The loudest a group may be pushed.</summary>
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, (AudioMixerGroup Group, float Default)> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        this.name = name ?? "";
        masterGroup = new AudioMixerGroup(this, "Master", null);
        groups.Add(masterGroup);
    }

    public string name { get; set; }

    public AudioMixerGroup masterGroup { get; }

    /// <summary>Every group, Master first, then in the order they were added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group feeding <paramref name="parent"/> (Master when null).</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        parent ??= masterGroup;
        if (parent.audioMixer != this) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(this, groupName, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>Makes <paramref name="group"/>'s level reachable by name through <see cref="SetFloat"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.audioMixer != this) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        exposed[parameter] = (group, group.volumeDecibels);
    }

    public IEnumerable<string> ExposedParameters => exposed.Keys;

    /// <summary>Sets an exposed level in decibels. False (and nothing changes) when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (parameter == null || !exposed.TryGetValue(parameter, out var entry)) return false;
        entry.Group.volumeDecibels = decibels;
        return true;
    }

    /// <summary>Reads an exposed level in decibels; false when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (parameter != null && exposed.TryGetValue(parameter, out var entry))
        {
            decibels = entry.Group.volumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Puts an exposed level back to what it was when it was exposed.</summary>
    public bool ClearFloat(string parameter)
    {
        if (parameter == null || !exposed.TryGetValue(parameter, out var entry)) return false;
        entry.Group.volumeDecibels = entry.Default;
        return true;
    }

    /// <summary>Groups whose path is <paramref name="subPath"/> or ends with it ("Music", "Master/Effects").</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        if (string.IsNullOrEmpty(subPath)) return groups.ToArray();
        var found = new List<AudioMixerGroup>();
        foreach (var g in groups)
        {
            string p = g.path;
            if (p == subPath || p.EndsWith("/" + subPath, StringComparison.Ordinal)) found.Add(g);
        }
        return found.ToArray();
    }

    /// <summary>0 dB is 1, -6 dB about 0.501, -80 dB and below silence.</summary>
    public static float DecibelsToLinear(float decibels) =>
        decibels <= SilentDecibels || float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>The inverse of <see cref="DecibelsToLinear"/>; silence is -80 dB.</summary>
    public static float LinearToDecibels(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(gain));

    internal static float ClampDecibels(float decibels) =>
        float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, MaxDecibels);

    public override string ToString() => name;
}
