namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// The sound of one instrument: its waveform, an optional bright layer that fades faster (the "tine" of
/// an electric piano, the breath of a flute), and its envelope. Times are in seconds.
/// </summary>
public sealed record Voice(Wavetable Table)
{
    /// <summary>A second waveform mixed in at the start of each note and faded out over <see cref="BrightDecay"/>.</summary>
    public Wavetable? Bright { get; init; }
    public float BrightLevel { get; init; } = 0.5f;
    public float BrightDecay { get; init; } = 0.08f;

    /// <summary>Rise time from silence to full level; never below a few milliseconds, so notes never click.</summary>
    public float Attack { get; init; } = 0.005f;

    /// <summary>Time constant of the fall from full level towards <see cref="Sustain"/>; 0 holds full level.</summary>
    public float Decay { get; init; }
    public float Sustain { get; init; } = 1f;

    /// <summary>Fade to silence after the note's written length.</summary>
    public float Release { get; init; } = 0.05f;

    /// <summary>Vibrato depth as a frequency ratio (0.004 is about 7 cents) and its rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 5f;

    /// <summary>Vibrato fades in over this time, as a player's would.</summary>
    public float VibratoDelay { get; init; } = 0.25f;
}
