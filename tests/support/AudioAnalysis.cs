namespace HouseholdHero.Tests.Support;

/// <summary>Measurements on mono sample buffers: level, loudness over time, and which pitch classes sound.</summary>
public static class AudioAnalysis
{
    public static readonly string[] PitchNames = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];

    /// <summary>16-bit samples as floats from -1 to 1.</summary>
    public static float[] Floats(short[] pcm) => Array.ConvertAll(pcm, x => x / (float)short.MaxValue);

    public static double Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0;
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return Math.Sqrt(sum / s.Length);
    }

    public static double Peak(ReadOnlySpan<float> s)
    {
        double p = 0;
        foreach (var x in s) p = Math.Max(p, Math.Abs(x));
        return p;
    }

    /// <summary>RMS level of consecutive windows.</summary>
    public static double[] Envelope(float[] s, int sampleRate, double windowSeconds)
    {
        int w = Math.Max(1, (int)(windowSeconds * sampleRate));
        var e = new double[s.Length / w];
        for (int i = 0; i < e.Length; i++) e[i] = Rms(s.AsSpan(i * w, w));
        return e;
    }

    /// <summary>Magnitude at one frequency (Goertzel), normalised by length.</summary>
    public static double Magnitude(ReadOnlySpan<float> s, int sampleRate, double hz)
    {
        double w = 2 * Math.PI * hz / sampleRate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (var x in s)
        {
            double s0 = x + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return Math.Sqrt(Math.Max(0, power)) / s.Length;
    }

    /// <summary>
    /// How strongly each of the 12 pitch classes sounds, summed over the notes from C2 to B5, scaled
    /// to a largest value of 1. Two tunes in different keys give clearly different profiles.
    /// </summary>
    public static double[] Chroma(ReadOnlySpan<float> s, int sampleRate)
    {
        var chroma = new double[12];
        for (int note = 36; note < 84; note++)
            chroma[note % 12] += Magnitude(s, sampleRate, 440 * Math.Pow(2, (note - 69) / 12.0));
        double max = chroma.Max();
        if (max > 0) for (int i = 0; i < 12; i++) chroma[i] /= max;
        return chroma;
    }

    public static double Cosine(double[] a, double[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (int i = 0; i < a.Length; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return aa == 0 || bb == 0 ? 0 : ab / Math.Sqrt(aa * bb);
    }

    /// <summary>The pitch classes in order of strength, strongest first ("F", "A", ...).</summary>
    public static string[] StrongestPitches(double[] chroma, int count) =>
        chroma.Select((v, i) => (v, i)).OrderByDescending(x => x.v).Take(count).Select(x => PitchNames[x.i]).ToArray();
}
