using System.Runtime.CompilerServices;

namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// A mono sample buffer that notes and drum hits are added into. A looping track wraps everything that
/// runs past its end round to its beginning, so the end flows into the start exactly as any bar flows
/// into the next: the loop point has no gap and no click.
/// </summary>
/// <remarks>
/// Notes and hits are only written down as they are added. The first read of <see cref="Samples"/>
/// makes every distinct note once (tunes repeat themselves) and mixes them all, both spread over the
/// machine's cores, which keeps start-up quick.
/// </remarks>
public sealed class Track
{
    private readonly record struct NoteKey(Voice Voice, float Hz, int Held);
    private readonly record struct Placed(NoteKey? Note, float[]? Sound, int At, float Gain);

    private readonly float[] _samples;
    private readonly List<Placed> _pending = new();

    public Track(int sampleRate, double seconds, bool loops)
    {
        SampleRate = sampleRate;
        Loops = loops;
        _samples = new float[FramesFor(sampleRate, seconds)];
    }

    /// <summary>How many samples a track of that many seconds holds.</summary>
    public static int FramesFor(int sampleRate, double seconds) => Math.Max(1, (int)Math.Round(seconds * sampleRate));

    public int SampleRate { get; }
    public bool Loops { get; }
    public int Length => _samples.Length;

    /// <summary>The finished samples (everything added so far is mixed in first).</summary>
    public float[] Samples
    {
        get
        {
            Flush();
            return _samples;
        }
    }

    /// <summary>Plays one note of a voice: <paramref name="seconds"/> held, then its release.</summary>
    public void Note(Voice v, double start, double seconds, float hz, float gain) =>
        _pending.Add(new Placed(new NoteKey(v, hz, Math.Max(1, (int)(seconds * SampleRate))), null, ToSample(start), gain));

    /// <summary>Adds a prepared sound (a drum hit) at a time.</summary>
    public void Mix(float[] sound, double start, float gain) =>
        _pending.Add(new Placed(null, sound, ToSample(start), gain));

    /// <summary>Adds another track into this one.</summary>
    public void Add(Track other, float gain)
    {
        var src = other.Samples;
        var dst = Samples;
        int n = Math.Min(dst.Length, src.Length);
        for (int i = 0; i < n; i++) dst[i] += gain * src[i];
    }

    /// <summary>
    /// A feedback echo whose repeats darken a little each time, as tape and rooms do. On a looping
    /// track the delay line runs round the buffer twice, so the start hears the echoes of the last bars
    /// exactly as it will when the loop plays on.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Echo(double delaySeconds, float feedback, float wet)
    {
        var s = Samples;
        int n = s.Length, d = Math.Min(n, Math.Max(1, (int)(delaySeconds * SampleRate)));
        var line = new float[n];
        float lp = 0;
        Run(n);
        // The second lap only has to go on until the wrapped-round echoes have died away.
        if (Loops && feedback > 0 && feedback < 1)
            Run((int)Math.Min(n, d * (Math.Log(1e-5) / Math.Log(feedback) + 2)));

        void Run(int count)
        {
            for (int i = 0; i < count; i++)
            {
                int j = i - d;
                float back = j >= 0 ? line[j] : Loops ? line[j + n] : 0f;
                lp += 0.4f * (back - lp);
                line[i] = s[i] + feedback * lp;
            }
        }
        for (int i = 0; i < n; i++) s[i] += wet * (line[i] - s[i]);
    }

    /// <summary>Scales the track so its loudest sample has the given magnitude.</summary>
    public void Normalize(float peak)
    {
        var s = Samples;
        float max = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float a = s[i] < 0 ? -s[i] : s[i];
            if (a > max) max = a;
        }
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    private int ToSample(double seconds) => (int)Math.Round(seconds * SampleRate);

    private void Flush()
    {
        if (_pending.Count == 0) return;
        var placed = _pending.ToArray();
        _pending.Clear();

        var keys = placed.Where(p => p.Note != null).Select(p => p.Note!.Value).Distinct().ToArray();
        var made = new float[keys.Length][];
        Parallel.For(0, keys.Length, i => made[i] = NoteRenderer.Render(keys[i].Voice, keys[i].Held, keys[i].Hz, SampleRate));
        var byKey = new Dictionary<NoteKey, float[]>(keys.Length);
        for (int i = 0; i < keys.Length; i++) byKey[keys[i]] = made[i];
        var sounds = placed.Select(p => p.Sound ?? byKey[p.Note!.Value]).ToArray();

        // Each stretch of the buffer is mixed by one worker, so no two workers write the same sample.
        int n = _samples.Length;
        int parts = Math.Clamp(Environment.ProcessorCount * 2, 1, 64);
        int span = (n + parts - 1) / parts;
        Parallel.For(0, parts, part =>
        {
            int lo = part * span, hi = Math.Min(n, lo + span);
            if (lo >= hi) return;
            for (int e = 0; e < placed.Length; e++) MixInto(sounds[e], placed[e].At, placed[e].Gain, lo, hi);
        });
    }

    /// <summary>
    /// Adds the part of a sound that falls in [lo, hi) of the buffer. On a loop a sound that runs past
    /// the end carries on from the start, once for each lap of the buffer it covers.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MixInto(float[] sound, int at, float gain, int lo, int hi)
    {
        int n = _samples.Length, len = sound.Length;
        if (Loops) at = ((at % n) + n) % n;
        var buf = _samples;
        for (long lap = 0; Loops || lap == 0; lap++)
        {
            long segLo = lo + lap * n, segHi = hi + lap * n;
            if (segLo >= at + (long)len) break;
            long a = Math.Max(segLo, at), b = Math.Min(segHi, at + (long)len);
            if (a >= b) continue;
            int dst = (int)(a - lap * n), src = (int)(a - at), count = (int)(b - a);
            for (int i = 0; i < count; i++) buf[dst + i] += gain * sound[src + i];
        }
    }
}
