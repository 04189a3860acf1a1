using System.Runtime.CompilerServices;

namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// A mono sample buffer that notes and drum hits are added into. A looping track wraps everything that
/// runs past its end round to its beginning, so the end flows into the start exactly as any bar flows
/// into the next: the loop point has no gap and no click.
/// </summary>
public sealed class Track
{
    public Track(int sampleRate, double seconds, bool loops)
    {
        SampleRate = sampleRate;
        Loops = loops;
        Samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }
    public bool Loops { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;

    /// <summary>Plays one note of a voice: <paramref name="seconds"/> held, then its release.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(Voice v, double start, double seconds, float hz, float gain)
    {
        int sr = SampleRate, n = Samples.Length;
        int at = (int)Math.Round(start * sr);
        int held = Math.Max(1, (int)(seconds * sr));
        int release = Math.Max(1, (int)(v.Release * sr));
        int attack = Math.Max(1, (int)(Math.Max(0.002f, v.Attack) * sr));
        int total = held + release;
        if (!Loops && at + total > n) total = Math.Max(0, n - at);
        if (total <= 0) return;

        double decayMul = v.Decay > 0 ? Math.Exp(-1.0 / (v.Decay * sr)) : 1.0;
        double brightMul = Math.Exp(-1.0 / (Math.Max(0.001f, v.BrightDecay) * sr));
        double inc = hz / (double)sr;
        double vibInc = v.VibratoRate / (double)sr;
        int vibDelay = Math.Max(1, (int)(v.VibratoDelay * sr));
        var table = v.Table;
        var bright = v.Bright;
        float brightLevel = v.BrightLevel, sustain = v.Sustain, vibDepth = v.VibratoDepth;

        double phase = 0, vibPhase = 0, decay = 1, brightEnv = brightLevel;
        float levelAtRelease = 0;
        int idx = ((at % n) + n) % n;
        var buf = Samples;
        for (int i = 0; i < total; i++)
        {
            float env;
            if (i < held)
            {
                float a = i < attack ? (float)i / attack : 1f;
                env = a * (sustain + (1 - sustain) * (float)decay);
                decay *= decayMul;
                levelAtRelease = env;
            }
            else
            {
                // A squared fall reaches exactly zero at the end of the release.
                float r = 1f - (float)(i - held) / release;
                env = levelAtRelease * r * r;
            }

            float s = table.At(phase);
            if (bright != null) { s += (float)brightEnv * bright.At(phase); brightEnv *= brightMul; }
            buf[idx] += gain * env * s;

            double step = inc;
            if (vibDepth > 0)
            {
                float depth = i < vibDelay ? vibDepth * i / vibDelay : vibDepth;
                step *= 1 + depth * Sine(vibPhase);
                vibPhase += vibInc;
                if (vibPhase >= 1) vibPhase -= 1;
            }
            phase += step;
            if (phase >= 1) phase -= 1;
            if (++idx == n)
            {
                if (!Loops) break;
                idx = 0;
            }
        }
    }

    /// <summary>Adds a prepared sound (a drum hit) at a time, wrapping round on a looping track.</summary>
    public void Mix(float[] sound, double start, float gain)
    {
        int n = Samples.Length;
        int idx = (((int)Math.Round(start * SampleRate) % n) + n) % n;
        for (int i = 0; i < sound.Length; i++)
        {
            Samples[idx] += gain * sound[i];
            if (++idx == n)
            {
                if (!Loops) break;
                idx = 0;
            }
        }
    }

    /// <summary>Adds another track into this one.</summary>
    public void Add(Track other, float gain)
    {
        int n = Math.Min(Length, other.Length);
        for (int i = 0; i < n; i++) Samples[i] += gain * other.Samples[i];
    }

    /// <summary>
    /// A feedback echo. On a looping track the echoes of the last bars come back at its start: the
    /// delay line runs round the buffer twice, so the start hears the tail as it will in steady looping.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        int n = Samples.Length, d = Math.Max(1, (int)(delaySeconds * SampleRate));
        var dry = (float[])Samples.Clone();
        var line = new float[n];
        int laps = Loops ? 2 : 1;
        float lp = 0;
        for (int k = 0; k < laps * n; k++)
        {
            int i = k % n, j = i - d;
            float back;
            if (j >= 0) back = line[j];
            else back = Loops ? line[j + n] : 0f;
            // A gentle low-pass in the loop darkens each repeat, as tape and rooms do.
            lp += 0.4f * (back - lp);
            line[i] = dry[i] + feedback * lp;
        }
        for (int i = 0; i < n; i++) Samples[i] = dry[i] + wet * (line[i] - dry[i]);
    }

    /// <summary>Scales the track so its loudest sample has the given magnitude.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        foreach (var s in Samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Sine(double phase) => MathF.Sin((float)(phase * (2 * Math.PI)));
}
