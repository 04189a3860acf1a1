/*
 * Renders the gameplay loop into a single sample array. Render sets up voices and note tables,
 * then walks the bars and writes to two tracks: bed takes pad, stabs, bass and drums, while tune
 * takes the arpeggio and the lead. Only tune gets the echo; it is then added to bed, which is
 * levelled and returned. Frames works out the length from the same tempo and bar count, so the two
 * must change together.
 */
namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// The gameplay music: a bright, driving eight-bar tune in E minor at 128 beats a minute over
/// i-VI-III-VII (Em, C, G, D), with four-on-the-floor drums, an octave bass, off-beat chord stabs,
/// a sixteenth-note arpeggio and a square-ish lead with echo. It is kept in another key and tempo than
/// the menu music, so the two are easy to tell apart by ear and in a spectrum.
/// </summary>
public static class GameplayTheme
{
    public const double Bpm = 128;
    public const int Bars = 8;

    /// <summary>The loop's length in samples, known without making it.</summary>
    public static int Frames(int sampleRate) => Track.FramesFor(sampleRate, Bars * new Tempo(Bpm).Bar);

    public static float[] Render(int sampleRate)
    {
        var tempo = new Tempo(Bpm);
        // At 128 beats a minute a beat lasts 0.46875 s and a bar 1.875 s, so the loop is 15 s
        // long. Frames uses the same product.
        double length = Bars * tempo.Bar;

        var pad = new Voice(Wavetable.FromHarmonics(1f, 0.5f, 0.33f, 0.25f, 0.2f, 0.16f))
        { Attack = 0.08f, Decay = 1.5f, Sustain = 0.6f, Release = 0.3f };
        var stab = new Voice(Wavetable.FromHarmonics(1f, 0.4f, 0.25f, 0.1f))
        { Bright = Wavetable.FromHarmonics(0, 0, 1f), BrightLevel = 0.3f, BrightDecay = 0.03f, Attack = 0.003f, Decay = 0.09f, Sustain = 0f, Release = 0.05f };
        var pluck = new Voice(Wavetable.FromHarmonics(1f, 0.3f, 0.1f))
        { Attack = 0.003f, Decay = 0.07f, Sustain = 0.05f, Release = 0.04f };
        var lead = new Voice(Wavetable.FromHarmonics(1f, 0.05f, 0.33f, 0.03f, 0.18f, 0, 0.1f))
        { Attack = 0.006f, Decay = 0.35f, Sustain = 0.55f, Release = 0.1f, VibratoDepth = 0.003f, VibratoRate = 5.5f, VibratoDelay = 0.15f };
        var bass = new Voice(Wavetable.FromHarmonics(1f, 0.6f, 0.4f, 0.22f, 0.12f))
        { Attack = 0.004f, Decay = 0.15f, Sustain = 0.4f, Release = 0.06f };

        // The three tables are read with the same index, so a chord change must be made in the
        // same row of each. Voicings stay close together: from the first chord to the second only
        // 59 moves, to 60.
        int[][] chords = [[55, 59, 64], [55, 60, 64], [55, 59, 62], [54, 57, 62]];
        int[] roots = [40, 36, 43, 38];
        int[][] arps = [[64, 67, 71, 76], [64, 67, 72, 76], [62, 67, 71, 74], [62, 66, 69, 74]];

        var bed = new Track(sampleRate, length, loops: true);
        var tune = new Track(sampleRate, length, loops: true);
        var drums = new Drums(sampleRate);

        for (int bar = 0; bar < Bars; bar++)
        {
            int c = bar % 4;
            foreach (var note in chords[c])
            {
                float hz = Pitch.Hz(note);
                // Two copies 14 cents apart beat slowly against each other, about 2.7 times a
                // second for note 64, which widens the pad.
                bed.Note(pad, tempo.At(bar, 0), tempo.Bar, Pitch.Detune(hz, -7), 0.035f);
                bed.Note(pad, tempo.At(bar, 0), tempo.Bar, Pitch.Detune(hz, 7), 0.035f);
                for (int b = 0; b < 4; b++)
                    bed.Note(stab, tempo.At(bar, b + 0.5), tempo.Beats(0.2), Pitch.Hz(note + 12), 0.055f);
            }
            for (int e = 0; e < 8; e++)
            {
                // Odd eighths jump an octave: bar 0 alternates 40 and 52, with the lower note
                // louder.
                int note = roots[c] + (e % 2 == 1 ? 12 : 0);
                bed.Note(bass, tempo.At(bar, e * 0.5), tempo.Beats(0.38), Pitch.Hz(note), e % 2 == 0 ? 0.3f : 0.22f);
            }
            for (int s = 0; s < 16; s++)
            {
                // The second and fourth beats repeat the four notes an octave up: bar 0 runs 64,
                // 67, 71, 76, then 76, 79, 83, 88, and again.
                int note = arps[c][s % 4] + (s / 4 % 2 == 1 ? 12 : 0);
                tune.Note(pluck, tempo.At(bar, s * 0.25), tempo.Beats(0.2), Pitch.Hz(note), s % 4 == 0 ? 0.06f : 0.04f);
            }

            for (int b = 0; b < 4; b++) bed.Mix(drums.Kick, tempo.At(bar, b), 0.55f);
            bed.Mix(drums.Snare, tempo.At(bar, 1), 0.36f);
            bed.Mix(drums.Snare, tempo.At(bar, 3), 0.36f);
            for (int s = 0; s < 16; s++)
            {
                // Leaves the half-beat steps (2, 6, 10, 14) to the open hats below. The even steps
                // that remain are the beats themselves, which get the louder hit.
                if (s % 4 == 2) continue;
                bed.Mix(drums.Hat, tempo.At(bar, s * 0.25), s % 2 == 0 ? 0.1f : 0.05f);
            }
            // Falls on the same spot as the last hit of the next loop, so the open hat closing the
            // bar is accented, more strongly in odd bars.
            bed.Mix(drums.OpenHat, tempo.At(bar, 3.5), bar % 2 == 1 ? 0.1f : 0.07f);
            for (int b = 0; b < 4; b++) bed.Mix(drums.OpenHat, tempo.At(bar, b + 0.5), 0.045f);
            // A snare fill with rising gains leads from the last bar back into the loop's start.
            if (bar == Bars - 1)
            {
                bed.Mix(drums.Snare, tempo.At(bar, 3.25), 0.16f);
                bed.Mix(drums.Snare, tempo.At(bar, 3.5), 0.22f);
                bed.Mix(drums.Snare, tempo.At(bar, 3.75), 0.28f);
            }
        }

        (int bar, double beat, double len, int note)[] melody =
        [
            (0, 0, 0.5, 71), (0, 0.5, 0.5, 76), (0, 1, 1, 79), (0, 2, 0.5, 78), (0, 2.5, 0.5, 76), (0, 3, 1, 74),
            (1, 0, 1.5, 76), (1, 1.5, 0.5, 72), (1, 2, 1, 67), (1, 3, 1, 72),
            (2, 0, 0.5, 74), (2, 0.5, 0.5, 71), (2, 1, 1, 74), (2, 2, 1.5, 79), (2, 3.5, 0.5, 78),
            (3, 0, 1, 78), (3, 1, 0.5, 76), (3, 1.5, 0.5, 74), (3, 2, 2, 69),
            (4, 0, 0.5, 79), (4, 0.5, 0.5, 78), (4, 1, 0.5, 76), (4, 1.5, 0.5, 71), (4, 2, 1, 76), (4, 3, 1, 79),
            (5, 0, 1, 81), (5, 1, 0.5, 79), (5, 1.5, 0.5, 76), (5, 2, 1, 72), (5, 3, 1, 76),
            (6, 0, 1, 74), (6, 1, 0.5, 79), (6, 1.5, 0.5, 83), (6, 2, 1, 81), (6, 3, 1, 79),
            (7, 0, 1.5, 78), (7, 1.5, 0.5, 76), (7, 2, 1, 74), (7, 3, 1, 78),
        ];
        foreach (var (bar, beat, len, note) in melody)
            tune.Note(lead, tempo.At(bar, beat), tempo.Beats(len) * 0.85, Pitch.Hz(note), 0.17f);
        // Has to follow the last note written to tune and precede the mix into bed, so that
        // arpeggio and lead echo while bass and drums stay dry. The delay is three sixteenths,
        // about 0.35 s.
        tune.Echo(tempo.Beats(0.75), 0.3f, 0.35f);

        bed.Add(tune, 1f);
        // Levelling comes last because it has to act on the full sum; anything added later would
        // escape it.
        bed.Normalize(0.82f);
        return bed.Samples;
    }
}
