namespace HouseholdHero.Game.Audio.Synth;

/// <summary>Note numbers as in MIDI: 60 is middle C, 69 is the A at 440 Hz.</summary>
public static class Pitch
{
    public static float Hz(int note) => (float)(440.0 * Math.Pow(2, (note - 69) / 12.0));

    /// <summary>A frequency moved by a number of cents (hundredths of a semitone).</summary>
    public static float Detune(float hz, float cents) => (float)(hz * Math.Pow(2, cents / 1200.0));
}
