using System.Runtime.CompilerServices;

namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// One cycle of a waveform built from a few harmonics, read with linear interpolation. A handful of
/// harmonics keeps every timbre band-limited well below the Nyquist frequency at the pitches we use.
/// </summary>
public sealed class Wavetable
{
    public const int Size = 4096;
    private readonly float[] _table = new float[Size + 1];

    private Wavetable() { }

    /// <summary>A plain sine (used for vibrato).</summary>
    public static Wavetable Sine { get; } = FromHarmonics(1f);

    /// <summary>One cycle of <see cref="Size"/> samples, with the first repeated at the end for interpolation.</summary>
    internal float[] Samples => _table;

    /// <summary>A waveform whose harmonic k+1 has amplitude <paramref name="amplitudes"/>[k], scaled to a peak of 1.</summary>
    public static Wavetable FromHarmonics(params float[] amplitudes)
    {
        var w = new Wavetable();
        double peak = 0;
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size, v = 0;
            for (int k = 0; k < amplitudes.Length; k++) v += amplitudes[k] * Math.Sin((k + 1) * x);
            w._table[i] = (float)v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        if (peak > 0) for (int i = 0; i < Size; i++) w._table[i] = (float)(w._table[i] / peak);
        w._table[Size] = w._table[0];
        return w;
    }

    /// <summary>The value at a phase in cycles, 0 (inclusive) to 1 (exclusive).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float At(double phase)
    {
        double p = phase * Size;
        int i = (int)p;
        float f = (float)(p - i);
        float a = _table[i];
        return a + (_table[i + 1] - a) * f;
    }
}
