namespace HouseholdHero.Platform.Audio;

/// <summary>
/// A sound in memory: interleaved 16-bit samples at a sample rate. A clip can also be made lazily from
/// a recipe: its length is known at once, and its samples are made the first time they are read
/// (a silent run never reads them).
/// </summary>
public sealed class AudioClip
{
    private short[]? _samples;
    private Func<short[]>? _make;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, ToPcm16(samples), sampleRate, channels) { }

    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, samples.Length / Math.Max(1, channels))
    {
        _samples = samples;
    }

    /// <summary>A clip of <paramref name="frameCount"/> frames whose samples <paramref name="make"/> makes on first read.</summary>
    public AudioClip(string name, int frameCount, Func<short[]> make, int sampleRate = 44100, int channels = 1)
        : this(name, sampleRate, channels, frameCount)
    {
        _make = make;
    }

    private AudioClip(string name, int sampleRate, int channels, int frameCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels));
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
    }

    public string Name { get; }

    /// <summary>The samples; a lazy clip makes them here, once.</summary>
    public short[] Samples
    {
        get
        {
            if (_samples != null) return _samples;
            var made = _make!();
            if (made.Length != FrameCount * Channels)
                throw new InvalidOperationException($"{Name}: made {made.Length} samples, expected {FrameCount * Channels}.");
            _make = null;
            return _samples = made;
        }
    }

    /// <summary>True once the samples exist (always for a clip made from samples).</summary>
    public bool IsMade => _samples != null;

    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount { get; }
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Backend-specific data (the desktop keeps its loaded sound here).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Float samples (-1 to 1) to 16-bit, clamped.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
