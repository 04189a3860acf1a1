namespace HouseholdHero.Game.Audio.Synth;

/// <summary>
/// The menu music: an unhurried eight-bar tune in F major at 92 beats a minute over I-vi-IV-V
/// (F, Dm, B-flat, C), with a soft pad, a rolling electric piano, a breathy lead with echo, a round
/// bass and brushed drums. It ends on C so it leans back into the F of its start.
/// </summary>
public static class MenuTheme
{
    public const double Bpm = 92;
    public const int Bars = 8;

    /// <summary>The loop's length in samples, known without making it.</summary>
    public static int Frames(int sampleRate) => Track.FramesFor(sampleRate, Bars * new Tempo(Bpm).Bar);

    public static float[] Render(int sampleRate)
    {
        var tempo = new Tempo(Bpm);
        double length = Bars * tempo.Bar;

        var pad = new Voice(Wavetable.FromHarmonics(1f, 0.35f, 0.12f, 0.05f))
        { Attack = 0.4f, Decay = 3f, Sustain = 0.7f, Release = 0.9f };
        var piano = new Voice(Wavetable.FromHarmonics(1f, 0.18f, 0.06f))
        { Bright = Wavetable.FromHarmonics(0, 0, 0, 0, 0, 0, 1f), BrightLevel = 0.22f, BrightDecay = 0.06f, Attack = 0.004f, Decay = 0.6f, Sustain = 0.2f, Release = 0.3f };
        var lead = new Voice(Wavetable.FromHarmonics(1f, 0.22f, 0.12f, 0.04f))
        { Bright = Wavetable.FromHarmonics(0, 1f, 0, 0.5f), BrightLevel = 0.18f, BrightDecay = 0.05f, Attack = 0.035f, Decay = 1.2f, Sustain = 0.6f, Release = 0.22f, VibratoDepth = 0.004f, VibratoRate = 5f };
        var bass = new Voice(Wavetable.FromHarmonics(1f, 0.45f, 0.18f, 0.06f))
        { Attack = 0.008f, Decay = 0.5f, Sustain = 0.55f, Release = 0.12f };

        // Chords, two bars each: pad voicing, bass root, the piano's rolling eighths.
        int[][] padChords = [[57, 60, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64]];
        int[] roots = [41, 38, 34, 36];
        int[][] rolls =
        [
            [53, 60, 65, 69, 72, 69, 65, 60],
            [50, 57, 62, 65, 69, 65, 62, 57],
            [46, 53, 58, 62, 65, 62, 58, 53],
            [48, 55, 60, 64, 67, 64, 60, 55],
        ];

        var bed = new Track(sampleRate, length, loops: true);
        var tune = new Track(sampleRate, length, loops: true);
        var drums = new Drums(sampleRate);

        for (int c = 0; c < 4; c++)
        {
            double start = tempo.At(2 * c, 0);
            foreach (var note in padChords[c])
            {
                float hz = Pitch.Hz(note);
                bed.Note(pad, start, 2 * tempo.Bar, Pitch.Detune(hz, -6), 0.05f);
                bed.Note(pad, start, 2 * tempo.Bar, Pitch.Detune(hz, 6), 0.05f);
            }
            for (int bar = 2 * c; bar < 2 * c + 2; bar++)
            {
                for (int e = 0; e < 8; e++)
                    bed.Note(piano, tempo.At(bar, e * 0.5), tempo.Beats(0.9), Pitch.Hz(rolls[c][e]), e % 2 == 0 ? 0.085f : 0.07f);
                int r = roots[c];
                (double beat, double len, int note)[] line = [(0, 1.4, r), (1.5, 0.9, r), (2.5, 0.4, r + 12), (3, 0.9, r + 7)];
                foreach (var (beat, len, note) in line)
                    bed.Note(bass, tempo.At(bar, beat), tempo.Beats(len), Pitch.Hz(note), 0.32f);

                bed.Mix(drums.Kick, tempo.At(bar, 0), 0.42f);
                bed.Mix(drums.Kick, tempo.At(bar, 2.5), 0.3f);
                bed.Mix(drums.Brush, tempo.At(bar, 1), 0.3f);
                bed.Mix(drums.Brush, tempo.At(bar, 3), 0.3f);
                for (int e = 0; e < 8; e++) bed.Mix(drums.Shaker, tempo.At(bar, e * 0.5), e % 2 == 1 ? 0.12f : 0.07f);
            }
        }

        // The tune: bar, beat, length in beats, note.
        (int bar, double beat, double len, int note)[] melody =
        [
            (0, 0, 1, 72), (0, 1, 0.5, 69), (0, 1.5, 0.5, 72), (0, 2, 1.5, 77), (0, 3.5, 0.5, 76),
            (1, 0, 1, 74), (1, 1, 1, 72), (1, 2, 2, 69),
            (2, 0, 1, 74), (2, 1, 0.5, 77), (2, 1.5, 0.5, 76), (2, 2, 1, 74), (2, 3, 1, 69),
            (3, 0, 1.5, 72), (3, 1.5, 0.5, 74), (3, 2, 2, 69),
            (4, 0, 1, 70), (4, 1, 0.5, 74), (4, 1.5, 0.5, 77), (4, 2, 1.5, 79), (4, 3.5, 0.5, 77),
            (5, 0, 1, 74), (5, 1, 1, 77), (5, 2, 1, 74), (5, 3, 1, 70),
            (6, 0, 1, 72), (6, 1, 0.5, 76), (6, 1.5, 0.5, 79), (6, 2, 1, 76), (6, 3, 0.5, 74), (6, 3.5, 0.5, 72),
            (7, 0, 1, 67), (7, 1, 1, 72), (7, 2, 2, 76),
        ];
        foreach (var (bar, beat, len, note) in melody)
            tune.Note(lead, tempo.At(bar, beat), tempo.Beats(len) * 0.92, Pitch.Hz(note), 0.2f);
        tune.Echo(tempo.Beats(0.75), 0.35f, 0.45f);

        bed.Add(tune, 1f);
        bed.Normalize(0.8f);
        return bed.Samples;
    }
}
