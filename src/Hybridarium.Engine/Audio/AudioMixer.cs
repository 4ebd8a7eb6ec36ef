namespace Hybridarium.Engine.Audio;

/// <summary>
/// A mixer with named parameters in decibels. "MasterVolume" sets the gain of everything played
/// through its groups: 0 dB is full level, -80 dB or less is silence.
/// </summary>
public sealed class AudioMixer
{
    public const string MasterVolume = "MasterVolume";
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { [MasterVolume] = 0f };

    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.ContainsKey(name))
        {
            return false;
        }

        _parameters[name] = value;
        if (name == MasterVolume)
        {
            Audio.Device.SetMasterGain(DecibelsToGain(value));
        }

        return true;
    }

    public bool GetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
