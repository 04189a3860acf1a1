/*
 * Synthesizes three one-shot clips as sample arrays for a given rate. Click computes its samples
 * directly from two sines and a noise burst, while the jingles place Voice notes on a non-looping
 * Track and level it once the last note is in. The length constants also size the buffers, so a
 * note moved later or held longer must still fit its clip.
 */
namespace HouseholdHero.Game.Audio.Synth;

/// <summary>The short sounds: the button click and the two level-result jingles.</summary>
public static class Jingles
{
    /// <summary>The clips' lengths, known without making them.</summary>
    public const double ClickSeconds = 0.2, FailedSeconds = 2.6, CompleteSeconds = 2.4;

    /// <summary>A round wooden "tok" with a short ring, about a fifth of a second long.</summary>
    public static float[] Click(int sampleRate)
    {
        var b = new float[Track.FramesFor(sampleRate, ClickSeconds)];
        var noise = new Noise(5);
        double phase = 0, phase2 = 0;
        int fade = sampleRate / 200;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / sampleRate;
            double hz = 820 + 500 * Math.Exp(-t / 0.01);
            phase += hz / sampleRate;
            // The second partial runs at 2.4 times the first, not a whole multiple, so the two
            // don't fuse into one clear musical tone.
            phase2 += 2.4 * hz / sampleRate;
            double attack = Math.Min(1, t / 0.0015);
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.045);
            double ring = 0.35 * Math.Sin(2 * Math.PI * phase2) * Math.Exp(-t / 0.015);
            // The noise dies away within a few milliseconds and only sharpens the onset.
            double tick = 0.25 * noise.Next() * Math.Exp(-t / 0.002);
            double end = b.Length - i < fade ? (double)(b.Length - i) / fade : 1;
            b[i] = (float)(attack * end * (body + ring + tick));
        }
        float peak = b.Max(Math.Abs);
        // Scales the loudest sample to 0.8 in size, whatever the layers above add up to.
        for (int i = 0; i < b.Length; i++) b[i] *= 0.8f / peak;
        return b;
    }

    /// <summary>The "wah-wah-wah-waah" of a muted trombone sliding down to E, its last note wobbling.</summary>
    public static float[] LevelFailed(int sampleRate)
    {
        var track = new Track(sampleRate, FailedSeconds, loops: false);
        var brass = new Voice(Wavetable.FromHarmonics(1f, 0.75f, 0.5f, 0.32f, 0.2f, 0.12f, 0.06f))
        { Attack = 0.04f, Decay = 0.6f, Sustain = 0.75f, Release = 0.18f };
        // Copies brass and changes only the named settings. NoteRenderer lets the vibrato grow
        // over the 0.2 s delay, up to 1.4 percent either side of the pitch.
        var last = brass with { VibratoDepth = 0.014f, VibratoRate = 6f, VibratoDelay = 0.2f, Release = 0.45f };
        int[] notes = [67, 66, 65];
        for (int i = 0; i < notes.Length; i++)
            track.Note(brass, 0.05 + i * 0.38, 0.3, Pitch.Hz(notes[i]), 0.3f);
        // Three steps of 0.38 s continue the loop's spacing, so the last note enters at 1.19 s, a
        // semitone below the third.
        track.Note(last, 0.05 + 3 * 0.38, 1.0, Pitch.Hz(64), 0.32f);
        var bass = new Voice(Wavetable.FromHarmonics(1f, 0.4f)) { Attack = 0.1f, Release = 0.5f };
        track.Note(bass, 0.05 + 3 * 0.38, 1.0, Pitch.Hz(40), 0.25f);
        track.Normalize(0.75f);
        return track.Samples;
    }

    /// <summary>A quick rising C-major fanfare that lands on a ringing chord.</summary>
    public static float[] LevelComplete(int sampleRate)
    {
        var track = new Track(sampleRate, CompleteSeconds, loops: false);
        var bell = new Voice(Wavetable.FromHarmonics(1f, 0.3f, 0.15f, 0.05f))
        { Bright = Wavetable.FromHarmonics(0, 0, 0, 0, 0, 0, 0, 1f), BrightLevel = 0.3f, BrightDecay = 0.08f, Attack = 0.004f, Decay = 0.7f, Sustain = 0.35f, Release = 0.5f };
        var brass = new Voice(Wavetable.FromHarmonics(1f, 0.6f, 0.4f, 0.25f, 0.15f))
        { Attack = 0.03f, Decay = 0.8f, Sustain = 0.6f, Release = 0.5f, VibratoDepth = 0.004f };
        int[] run = [60, 64, 67, 72];
        for (int i = 0; i < run.Length; i++)
            track.Note(bell, i * 0.11, 0.16, Pitch.Hz(run[i] + 12), 0.22f);
        // The landing is one step after the four run notes, at 0.44 s; a longer run or another
        // spacing needs the same change here.
        double land = 4 * 0.11;
        foreach (var n in new[] { 60, 64, 67, 72 })
            track.Note(brass, land, 1.1, Pitch.Hz(n), 0.12f);
        track.Note(bell, land, 1.1, Pitch.Hz(84), 0.2f);
        // The upper bells enter 0.12 s apart and are held for less time. With the release, the
        // chord has rung out by about 2.04 s, inside the 2.4 s clip.
        track.Note(bell, land + 0.12, 0.9, Pitch.Hz(88), 0.12f);
        track.Note(bell, land + 0.24, 0.8, Pitch.Hz(91), 0.1f);
        var bass = new Voice(Wavetable.FromHarmonics(1f, 0.5f, 0.2f)) { Attack = 0.01f, Decay = 0.5f, Sustain = 0.5f, Release = 0.5f };
        track.Note(bass, land, 1.1, Pitch.Hz(36), 0.3f);
        track.Normalize(0.8f);
        return track.Samples;
    }
}
