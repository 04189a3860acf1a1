namespace HouseholdHero.Game.Audio.Synth;

/// <summary>Converts beats to seconds at a tempo; a bar is four beats.</summary>
public readonly record struct Tempo(double Bpm)
{
    public double Beat => 60.0 / Bpm;
    public double Bar => 4 * Beat;
    public double At(int bar, double beat) => bar * Bar + beat * Beat;
    public double Beats(double beats) => beats * Beat;
}
