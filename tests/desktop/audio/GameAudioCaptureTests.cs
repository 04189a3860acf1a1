using HouseholdHero.Game.Audio;
using HouseholdHero.Tests.Game.Audio;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop.Audio;

/// <summary>
/// What a player hears, measured on the recording of the PulseAudio null sink while the real game
/// runs a script: the menu music in the menu, a click and a second click that restarts it, silence
/// while the listener volume is 0, and the gameplay music at 0.15 once a level starts. The two tunes
/// are told apart by their keys (pitch-class profiles against the clips themselves).
/// </summary>
[Trait(TestCategory.Name, TestCategory.AudioCapture)]
[Trait(TestCategory.Name, TestCategory.Window)]
public class GameAudioCaptureTests(Xunit.Abstractions.ITestOutputHelper output)
{
    private const int Rate = PulseRecorder.Rate;

    /// <summary>raylib plays a mono sound at centre pan at this share of its sample level.</summary>
    private const double CentrePan = 0.6875;

    private const string Script = """
        # The menu opens with its music; a first launch asks for the terms consent.
        popup "Ok"
        wait 4
        # The contract menu keeps the menu music going; its loading image goes after a moment.
        click ContractsButton
        wait 3
        # Two lone clicks: the settings open, and close with Done.
        click ContractSettingsButton
        wait 1
        click CloseSettings
        wait 1
        # The same two buttons at once: the second click restarts the first.
        click ContractSettingsButton
        click CloseSettings
        wait 1
        # The music switch sets the listener volume to 0, and back to 1.
        click ContractSettingsButton
        wait 0.5
        click MusicSwitch
        wait 2.5
        click MusicSwitch
        wait 2.5
        click CloseSettings
        wait 1
        # An escape level: the gameplay music at 0.15.
        pref SelectedLevel_escape 1
        scene 2
        wait 8
        quit
        """;

    [GameAudioFact]
    public void APlayerHearsTheMenuMusicTheClicksTheMuteAndThenTheGameplayMusic()
    {
        // A sound server starved of processor time now and then drops or repeats a fragment of the
        // stream, which reads as a stray click; such a take is recorded again, up to three takes, and
        // the test fails only when every take fails (each failure is reported). The first take plays
        // beside the other tests; a take after a failed one waits until no other window is drawn.
        // What the recording is held against comes from the clips alone: it is worked out while the game plays.
        var clips = Task.Run(() => new Clips(SoundBank.Create()));
        var failures = new List<string>();
        for (int take = 1; take <= 3; take++)
        {
            if (take > 1 && !ProgramRunner.WaitUntilNoWindowDraws(TimeSpan.FromMinutes(10)))
                output.WriteLine($"take {take}: other windows were still drawn after 10 minutes; recorded beside them");
            try
            {
                HearOneTake(clips);
                return;
            }
            catch (Xunit.Sdk.XunitException e)
            {
                failures.Add($"take {take}: {e.Message}");
                output.WriteLine(failures[^1]);
            }
        }
        Assert.Fail(string.Join("\n\n", failures));
    }

    /// <summary>The game's own clips and what the checks read of them, at the recording's rate where they are matched sample by sample.</summary>
    private sealed class Clips(SoundBank bank)
    {
        public readonly double[] MenuChroma = AudioAnalysis.Chroma(AudioAnalysis.Floats(bank.MainMenuMusic.Samples), SoundBank.SampleRate);
        public readonly double[] GameChroma = AudioAnalysis.Chroma(AudioAnalysis.Floats(bank.GameplayMusic.Samples), SoundBank.SampleRate);
        public readonly double MenuRms = AudioAnalysis.Rms(AudioAnalysis.Floats(bank.MainMenuMusic.Samples));
        public readonly double GameRms = AudioAnalysis.Rms(AudioAnalysis.Floats(bank.GameplayMusic.Samples));
        public readonly float[] Click = Band(Resample(AudioAnalysis.Floats(bank.ButtonClick.Samples), SoundBank.SampleRate, Rate));
        public readonly float[] Music = Band(Resample(AudioAnalysis.Floats(bank.MainMenuMusic.Samples), SoundBank.SampleRate, Rate));
    }

    private void HearOneTake(Task<Clips> clipsReady)
    {
        // The game saves (and flushes) its progress as it goes, and the recorder writes all the while.
        using var temp = TempDir.InMemory();
        var dir = temp.Path;
        var script = Path.Combine(dir, "capture.script");
        File.WriteAllText(script, Script);
        float[] rec;
        ProgramRunner.Result result;
        // A sink of its own, which nothing else plays into. The window is small: what is heard doesn't
        // depend on its size, and the fewer pixels it draws the less it takes from the tests beside it.
        using (var sink = new PulseSink())
        using (var recorder = new PulseRecorder(Path.Combine(dir, "capture.raw"), sink.Monitor))
        {
            result = ProgramRunner.RunInWindow(["--data-dir", dir, "--windowed", "640x360", "--script", script], TimeSpan.FromSeconds(120), "640x360x24",
                environment: new Dictionary<string, string?> { ["PULSE_SINK"] = sink.Name }, recorded: true);
            rec = recorder.StopAndRead();
        }
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stderr}");
        Assert.Contains("Sound device opened", result.Stderr + result.Stdout);

        var clips = clipsReady.GetAwaiter().GetResult();
        var (menuChroma, gameChroma, menuRms, gameRms) = (clips.MenuChroma, clips.GameChroma, clips.MenuRms, clips.GameRms);
        string report = "";

        // Which tune a stretch of the recording is, and at what volume it plays.
        (bool IsMenu, double Volume) Tune(double from, double to)
        {
            var part = Slice(rec, from, to);
            var chroma = AudioAnalysis.Chroma(part, Rate);
            double toMenu = AudioAnalysis.Cosine(chroma, menuChroma), toGame = AudioAnalysis.Cosine(chroma, gameChroma);
            bool isMenu = toMenu > toGame;
            double volume = AudioAnalysis.Rms(part) / (CentrePan * (isMenu ? menuRms : gameRms));
            report += $"\n{from:0.0}-{to:0.0} s: like menu {toMenu:0.00}, like gameplay {toGame:0.00}, volume {volume:0.00}";
            return (isMenu, volume);
        }

        var env = AudioAnalysis.Envelope(rec, Rate, 0.005);
        int start = Array.FindIndex(env, e => e > 0.005);
        Assert.True(start >= 0, "nothing was heard");
        double t0 = start * 0.005;

        // The mute: the longest run of silence once the music has begun.
        var (muteFrom, muteTo) = LongestQuietRun(env, start, 0.0005);
        report += $"\nmusic from {t0:0.00} s, silent {muteFrom:0.00}-{muteTo:0.00} s";
        Assert.True(muteTo - muteFrom is > 2.0 and < 3.2, $"the listener volume 0 did not silence 2.5 s{report}");

        var menu = Tune(t0 + 0.5, t0 + 3.5);
        Assert.True(menu.IsMenu, $"the menu did not play the menu music{report}");
        Assert.InRange(menu.Volume, 0.35 * 0.6, 0.35 * 1.4);

        // (The switch's own click rings for the first fifth of a second.)
        var afterMute = Tune(muteTo + 0.35, muteTo + 2.4);
        Assert.True(afterMute.IsMenu, $"the menu music did not come back after the mute{report}");

        // The clicks, between the start of the contract menu and the mute.
        var clicks = ClickBursts(env, (int)((t0 + 5) / 0.005), (int)(muteFrom / 0.005));
        report += "\nclicks at: " + string.Join(", ", clicks.Select(c => $"{c * 0.005:0.00} s"));
        Assert.True(clicks.Count >= 3, $"expected two lone clicks and a double one{report}");
        // Each click is matched against the click clip itself: where it starts, how loud, and what is
        // left once it is taken away. This is measured in the click's own band (250 Hz to 3 kHz) and
        // with the menu music taken away too: the music is the menu clip from where the menu started
        // it (opening the contract menu does not restart it), found by matching the recording against
        // the clip. What is left is then close to nothing after a restarted click, and the tail of the
        // first if two clicks overlapped.
        int ms = Rate / 1000;
        var band = Band(rec);
        var (click, music) = (clips.Click, clips.Music);
        int firstClick = clicks[0] * 5 * ms;
        int probeFrom = firstClick - 1600 * ms, probeTo = firstClick - 100 * ms;
        int heard = (int)(t0 * Rate);
        var (musicStart, musicGain) = AlignMusic(band, music, probeFrom, probeTo, heard - 1000 * ms, heard + 1000 * ms);
        double musicLevel = AudioAnalysis.Rms(band.AsSpan(probeFrom, probeTo - probeFrom));
        report += $"\nmenu music started at {musicStart / (double)Rate:0.000} s x{musicGain / CentrePan:0.00}";
        Assert.True(musicGain is > 0.35 * CentrePan * 0.8 and < 0.35 * CentrePan * 1.2, $"the menu music is not the menu clip at 0.35{report}");

        // The recording round a click with the music taken away, the music matched just before the click.
        float[] Unmusic(int at)
        {
            var (start, gain) = AlignMusic(band, music, at - 400 * ms, at - 30 * ms, musicStart - 500 * ms, musicStart + 500 * ms);
            var clean = (float[])band.Clone();
            for (int i = Math.Max(0, at - 450 * ms); i < Math.Min(clean.Length, at + 400 * ms); i++)
                if (i - start >= 0 && i - start < music.Length) clean[i] -= (float)(gain * music[i - start]);
            double left = AudioAnalysis.Rms(clean.AsSpan(at - 400 * ms, 370 * ms));
            report += $"\n  music before {at / (double)Rate:0.000} s: from {start / (double)Rate:0.000} s, left {left:0.0000} of {musicLevel:0.0000}";
            Assert.True(left < 0.25 * musicLevel, $"the menu music in the recording is not the menu clip{report}");
            return clean;
        }

        double clickLevel = AudioAnalysis.Rms(click.AsSpan(0, 100 * ms)) * CentrePan;
        var fits = new List<string>();
        (int Lag, double Gain, double Left) Match(float[] clean, int from, int to)
        {
            var (lag, gain) = Fit(clean, click, from, to);
            double left = ResidualRms(clean, click, lag, gain, 100 * ms);
            fits.Add($"{lag / (double)Rate:0.000} s x{gain / CentrePan:0.00} left {left:0.0000}");
            return (lag, gain, left);
        }
        var lone = clicks.Take(2).Select(c => Match(Unmusic(c * 5 * ms), c * 5 * ms - 10 * ms, c * 5 * ms + 10 * ms)).ToList();
        var around = Unmusic(clicks[2] * 5 * ms);
        var first = Match(around, clicks[2] * 5 * ms - 10 * ms, clicks[2] * 5 * ms + 10 * ms);
        var again = Match(around, first.Lag + 10 * ms, first.Lag + 150 * ms);
        // What would be left after the second click had the first carried on under it.
        double leftIfOverlapping = ResidualRms(around, click, again.Lag, again.Gain, 100 * ms, click.AsSpan(again.Lag - first.Lag).ToArray(), first.Gain);
        report += $"\nclick level {clickLevel:0.0000}; matches: " + string.Join("; ", fits) + $"; left if overlapping {leftIfOverlapping:0.0000}";

        foreach (var c in lone)
        {
            Assert.True(c.Gain is > CentrePan * 0.8 and < CentrePan * 1.2, $"a click played at {c.Gain / CentrePan:0.00} of full volume{report}");
            Assert.True(c.Left < 0.25 * clickLevel, $"a lone click is not the click clip{report}");
        }
        Assert.True(again.Lag - first.Lag > 15 * ms, $"the second click was not heard as a new start{report}");
        Assert.True(again.Gain is > CentrePan * 0.8 and < CentrePan * 1.2, $"the second click was not heard at full volume{report}");
        Assert.True(again.Left < 0.25 * clickLevel, $"the second click is not the click clip{report}");
        Assert.True(again.Left < 0.6 * leftIfOverlapping, $"the first click rang on under the second: it was not restarted{report}");

        var level = Tune(muteTo + 6.0, muteTo + 10.0);
        Assert.True(!level.IsMenu, $"the level did not play the gameplay music{report}");
        Assert.InRange(level.Volume, 0.15 * 0.6, 0.15 * 1.4);
        Assert.InRange(level.Volume / menu.Volume, 0.15 / 0.35 * 0.7, 0.15 / 0.35 * 1.3);
        output.WriteLine(report);
    }

    /// <summary>The click's band: a one-pole high-pass at 250 Hz and two one-pole low-passes at 3 kHz.</summary>
    private static float[] Band(float[] x)
    {
        var y = new float[x.Length];
        float hp = (float)Math.Exp(-2 * Math.PI * 250 / Rate), lp = (float)(1 - Math.Exp(-2 * Math.PI * 3000 / Rate));
        float prevX = 0, prevY = 0, l1 = 0, l2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float h = hp * (prevY + x[i] - prevX);
            prevX = x[i];
            prevY = h;
            l1 += lp * (h - l1);
            l2 += lp * (l1 - l2);
            y[i] = l2;
        }
        return y;
    }

    /// <summary>
    /// Where in the recording the clip started (between startMin and startMax), judged on the stretch
    /// probeFrom..probeTo, and its gain. A coarse search on every 8th sample, then a fine one.
    /// </summary>
    private static (int Start, double Gain) AlignMusic(float[] rec, float[] clip, int probeFrom, int probeTo, int startMin, int startMax)
    {
        double Correlate(int start, int step)
        {
            double c = 0;
            for (int i = probeFrom; i < probeTo; i += step)
            {
                int k = i - start;
                if (k >= 0 && k < clip.Length) c += rec[i] * clip[k];
            }
            return c;
        }
        int best = startMin;
        double top = double.NegativeInfinity;
        for (int s = Math.Max(0, startMin); s <= startMax; s += 8)
        {
            double c = Correlate(s, 8);
            if (c > top) { top = c; best = s; }
        }
        int coarse = best;
        top = double.NegativeInfinity;
        for (int s = coarse - 12; s <= coarse + 12; s++)
        {
            double c = Correlate(s, 1);
            if (c > top) { top = c; best = s; }
        }
        double energy = 0;
        for (int i = probeFrom; i < probeTo; i++)
        {
            int k = i - best;
            if (k >= 0 && k < clip.Length) energy += (double)clip[k] * clip[k];
        }
        return (best, energy > 0 ? top / energy : 0);
    }

    /// <summary>A clip at the recording's rate (linear interpolation, as the sound device resamples).</summary>
    private static float[] Resample(float[] s, int fromRate, int toRate)
    {
        var r = new float[(int)((long)s.Length * toRate / fromRate)];
        for (int i = 0; i < r.Length; i++)
        {
            double x = (double)i * fromRate / toRate;
            int k = (int)x;
            float f = (float)(x - k);
            r[i] = k + 1 < s.Length ? s[k] + (s[k + 1] - s[k]) * f : s[Math.Min(k, s.Length - 1)];
        }
        return r;
    }

    /// <summary>The start (in samples) between from and to where the sound best matches, and its gain.</summary>
    private static (int Lag, double Gain) Fit(float[] rec, float[] sound, int from, int to)
    {
        double best = double.NegativeInfinity, energy = 0;
        int bestLag = from;
        foreach (var x in sound) energy += (double)x * x;
        for (int lag = Math.Max(0, from); lag <= to && lag + sound.Length <= rec.Length; lag++)
        {
            double c = 0;
            for (int i = 0; i < sound.Length; i++) c += rec[lag + i] * sound[i];
            if (c > best) { best = c; bestLag = lag; }
        }
        return (bestLag, best / energy);
    }

    /// <summary>RMS of the recording from lag on with the sound taken away (and, if given, a second one too).</summary>
    private static double ResidualRms(float[] rec, float[] sound, int lag, double gain, int length, float[]? also = null, double alsoGain = 0)
    {
        double sum = 0;
        int n = Math.Min(length, Math.Min(sound.Length, rec.Length - lag));
        for (int i = 0; i < n; i++)
        {
            double d = rec[lag + i] - gain * sound[i];
            if (also != null && i < also.Length) d -= alsoGain * also[i];
            sum += d * d;
        }
        return Math.Sqrt(sum / Math.Max(1, n));
    }

    private static float[] Slice(float[] s, double from, double to)
    {
        int a = Math.Clamp((int)(from * Rate), 0, s.Length), b = Math.Clamp((int)(to * Rate), a, s.Length);
        return s[a..b];
    }

    private static (double From, double To) LongestQuietRun(double[] env, int from, double below)
    {
        int bestStart = 0, bestLength = 0;
        for (int i = from; i < env.Length;)
        {
            if (env[i] >= below) { i++; continue; }
            int j = i;
            while (j < env.Length && env[j] < below) j++;
            if (j - i > bestLength && j < env.Length) { bestStart = i; bestLength = j - i; }
            i = j;
        }
        return (bestStart * 0.005, (bestStart + bestLength) * 0.005);
    }

    /// <summary>The 5 ms windows where a click begins: the level jumps well above the music.</summary>
    private static List<int> ClickBursts(double[] env, int from, int to)
    {
        var sorted = env[from..to].OrderBy(v => v).ToArray();
        double threshold = Math.Max(0.06, 3 * sorted[sorted.Length / 2]);
        var starts = new List<int>();
        for (int i = from; i < to; i++)
        {
            if (env[i] < threshold) continue;
            starts.Add(i);
            while (i < to && env[i] >= threshold) i++;
        }
        return starts;
    }
}
