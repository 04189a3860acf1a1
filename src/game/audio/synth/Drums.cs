/*
 * Synthesizes six percussion clips at one sample rate in the constructor and keeps them in
 * get-only properties. The kick is a shaped sine; the other makers start from seeded Noise, filter
 * it with one-pole low-passes and multiply it by an envelope over time. Fixed seeds make the clips
 * identical from run to run. The properties hand out the arrays themselves, so a caller that
 * writes into one changes that drum's later hits too.
 */
namespace HouseholdHero.Game.Audio.Synth;

/// <summary>Drum hits, each made once and then mixed in wherever the pattern plays it.</summary>
public sealed class Drums
{
    private readonly int _sr;

    public Drums(int sampleRate)
    {
        // Must come before the makers run: Buffer, OnePole and Fade read it, and a rate still at
        // zero would give empty clips.
        _sr = sampleRate;
        Kick = MakeKick();
        Snare = MakeSnare(0.22f, 0.045f, 0.07f, 1800f, 1);
        Brush = MakeBrush();
        Hat = MakeHat(0.05f, 0.012f, 2);
        OpenHat = MakeHat(0.2f, 0.06f, 3);
        Shaker = MakeShaker();
    }

    public float[] Kick { get; }
    public float[] Snare { get; }
    public float[] Brush { get; }
    public float[] Hat { get; }
    public float[] OpenHat { get; }
    public float[] Shaker { get; }

    private float[] Buffer(float seconds) => new float[(int)(seconds * _sr)];

    /// <summary>A sine whose pitch drops fast from a thump to a low boom.</summary>
    private float[] MakeKick()
    {
        var b = Buffer(0.4f);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / _sr;
            double hz = 46 + 120 * Math.Exp(-t / 0.03);
            // Phase is summed in cycles because the pitch moves, from 166 Hz at the start to about
            // 90 Hz after 30 ms and on towards 46 Hz. Using the current pitch times t instead
            // would bend the sweep.
            phase += hz / _sr;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 0.13) * Fade(i, b.Length);
            // Tanh rounds off the driven peaks and keeps the result within 0.9 either way.
            b[i] = (float)Math.Tanh(1.6 * env * Math.Sin(2 * Math.PI * phase)) * 0.9f;
        }
        return b;
    }

    /// <summary>A short tone for the drum's body under band-limited noise for its snares.</summary>
    private float[] MakeSnare(float seconds, float toneDecay, float noiseDecay, float lowCut, uint seed)
    {
        var b = Buffer(seconds);
        var noise = new Noise(seed);
        float lowState = 0, highState = 0;
        float lowK = OnePole(lowCut), highK = OnePole(7000);
        double phase = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / _sr;
            phase += 190.0 / _sr;
            float n = noise.Next();
            highState += highK * (n - highState);
            lowState += lowK * (highState - lowState);
            // Both states are low-passes, at 7000 Hz and lowCut, the second fed by the first;
            // their difference keeps the band between.
            float band = highState - lowState;
            double attack = Math.Min(1, t / 0.0015);
            double body = 0.55 * Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / toneDecay);
            double rattle = 1.3 * band * Math.Exp(-t / noiseDecay);
            b[i] = (float)((body + rattle) * attack * Fade(i, b.Length));
        }
        return b;
    }

    /// <summary>A soft brushed snare: darker noise with a slower rise.</summary>
    private float[] MakeBrush()
    {
        var b = Buffer(0.3f);
        var noise = new Noise(7);
        float low = 0, lowK = OnePole(3500), highK = OnePole(400), high = 0;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / _sr;
            float n = noise.Next();
            low += lowK * (n - low);
            high += highK * (low - high);
            double env = Math.Min(1, t / 0.012) * Math.Exp(-t / 0.08) * Fade(i, b.Length);
            b[i] = (float)(1.2 * (low - high) * env);
        }
        return b;
    }

    private float[] MakeHat(float seconds, float decay, uint seed)
    {
        var b = Buffer(seconds);
        var noise = new Noise(seed);
        float low = 0, k = OnePole(6000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / _sr;
            float n = noise.Next();
            low += k * (n - low);
            double env = Math.Min(1, t / 0.001) * Math.Exp(-t / decay) * Fade(i, b.Length);
            // Noise minus its low-passed copy leaves the part above roughly 6000 Hz.
            b[i] = (float)((n - low) * env);
        }
        return b;
    }

    private float[] MakeShaker()
    {
        var b = Buffer(0.09f);
        var noise = new Noise(11);
        float low = 0, k = OnePole(5000);
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / _sr;
            float n = noise.Next();
            low += k * (n - low);
            // The half sine starts and ends near zero by itself, so Fade isn't needed; with the
            // decay, the swell peaks at about 23 ms.
            double env = Math.Sin(Math.PI * Math.Min(1, t / 0.09)) * Math.Exp(-t / 0.03);
            b[i] = (float)((n - low) * env);
        }
        return b;
    }

    /// <summary>The coefficient of a one-pole low-pass with a cut-off frequency.</summary>
    private float OnePole(float hz) => (float)(1 - Math.Exp(-2 * Math.PI * hz / _sr));

    /// <summary>A last few milliseconds of fade, so a hit never ends on a step.</summary>
    private double Fade(int i, int length)
    {
        // Five milliseconds: 220 samples at 44100 Hz, where the last sample is scaled by 1/220. A
        // rate under 200 gives zero, and the test below then returns 1 before any division.
        int fade = _sr / 200;
        int left = length - i;
        return left >= fade ? 1 : (double)left / fade;
    }
}
