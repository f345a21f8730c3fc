namespace Tarvoplix.Engine.Audio;

/// <summary>
/// A tree of channels under one master. Each group may expose its volume under a parameter name, so that code
/// sets "how loud the music is" by name, in decibels, without holding the group.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, MixerGroup> _groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MixerGroup> _parameters = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        Master = new MixerGroup("Master", null);
        _groups.Add(Master.Name, Master);
    }

    public MixerGroup Master { get; }

    /// <summary>Adds a group under a parent (the master when none), exposing its volume under a parameter name if given.</summary>
    public MixerGroup AddGroup(string name, MixerGroup? parent = null, string? exposedParameter = null)
    {
        if (_groups.ContainsKey(name))
        {
            throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        }

        var group = new MixerGroup(name, parent ?? Master);
        _groups.Add(name, group);
        if (exposedParameter is not null)
        {
            Expose(exposedParameter, group);
        }

        return group;
    }

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void Expose(string parameter, MixerGroup group) => _parameters[parameter] = group;

    public MixerGroup? FindGroup(string name) => _groups.GetValueOrDefault(name);

    /// <summary>Sets an exposed volume in decibels; false when no group exposes that name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_parameters.TryGetValue(parameter, out var group) || float.IsNaN(decibels))
        {
            return false;
        }

        group.VolumeDecibels = Math.Clamp(decibels, MixerGroup.SilentDecibels, 0f);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var found = _parameters.TryGetValue(parameter, out var group);
        decibels = found ? group!.VolumeDecibels : 0f;
        return found;
    }
}
