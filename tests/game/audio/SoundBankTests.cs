using HouseholdHero.Game.Audio;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Audio;

/// <summary>The synthesizer's clips: sound, clean edges, clean loops, and two tunes that can be told apart.</summary>
public class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Create();

    public static TheoryData<string> ClipNames => new() { "Menu music", "Gameplay music", "Button click", "Level failed", "Level complete" };

    private static float[] Clip(string name) => AudioAnalysis.Floats(Bank.All.Single(c => c.Name == name).Samples);

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void EveryClipIsAudibleAndNeverClips(string name)
    {
        var s = Clip(name);
        Assert.All(s, x => Assert.True(float.IsFinite(x) && Math.Abs(x) <= 1f));
        Assert.InRange(AudioAnalysis.Peak(s), 0.5, 0.9);
        Assert.True(AudioAnalysis.Rms(s) > 0.03, $"{name} is nearly silent");
    }

    [Fact]
    public void LengthsSuitTheirUse()
    {
        Assert.InRange(Bank.MainMenuMusic.Length, 15, 40);
        Assert.InRange(Bank.GameplayMusic.Length, 10, 40);
        Assert.InRange(Bank.ButtonClick.Length, 0.05, 0.4);
        Assert.InRange(Bank.LevelFailed.Length, 1, 4);
        Assert.InRange(Bank.LevelComplete.Length, 1, 4);
        Assert.All(Bank.All, c => Assert.Equal(SoundBank.SampleRate, c.SampleRate));
    }

    /// <summary>
    /// At the loop point the wave must go on as it does everywhere else: the step from the last sample
    /// to the first is no bigger than the steps inside the tune, and the level does not dip.
    /// </summary>
    [Theory]
    [InlineData("Menu music")]
    [InlineData("Gameplay music")]
    public void MusicLoopsWithoutAClickOrAGap(string name)
    {
        var s = Clip(name);
        int n = s.Length;
        var steps = new float[n - 1];
        for (int i = 0; i < n - 1; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        float typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        Assert.True(Math.Abs(s[0] - s[n - 1]) <= typicalLargeStep, $"loop step {Math.Abs(s[0] - s[n - 1])} > {typicalLargeStep}");

        int w = SoundBank.SampleRate / 10;
        double across = AudioAnalysis.Rms(s.AsSpan(n - w / 2).ToArray().Concat(s.AsSpan(0, w / 2).ToArray()).ToArray());
        double overall = AudioAnalysis.Rms(s);
        Assert.True(across > 0.4 * overall, $"the level dips at the loop point ({across:0.000} against {overall:0.000})");
    }

    [Theory]
    [InlineData("Button click")]
    [InlineData("Level failed")]
    [InlineData("Level complete")]
    public void OneShotsStartAndEndAtSilence(string name)
    {
        var s = Clip(name);
        Assert.True(Math.Abs(s[0]) < 0.01 && Math.Abs(s[^1]) < 0.01, $"{name} starts at {s[0]} and ends at {s[^1]}");
        // The click is mostly at its start; the jingles are not over in a flash.
        var env = AudioAnalysis.Envelope(s, SoundBank.SampleRate, 0.02);
        int loudest = Array.IndexOf(env, env.Max());
        if (name == "Button click") Assert.True(loudest <= 2, "the click should be loudest at once");
        else Assert.True(env.Count(e => e > 0.25 * env.Max()) * 0.02 > 0.8, $"{name} is too short to hear as a jingle");
    }

    [Fact]
    public void MenuAndGameplayMusicAreInDifferentKeys()
    {
        var menu = AudioAnalysis.Chroma(Clip("Menu music"), SoundBank.SampleRate);
        var game = AudioAnalysis.Chroma(Clip("Gameplay music"), SoundBank.SampleRate);
        // F major against E minor: F is strong in one and all but absent in the other, and so is B.
        Assert.Contains("F", AudioAnalysis.StrongestPitches(menu, 3));
        Assert.Contains("E", AudioAnalysis.StrongestPitches(game, 3));
        Assert.True(menu[5] > 3 * game[5], "F should be far stronger in the menu music");
        Assert.True(game[11] > 3 * menu[11], "B should be far stronger in the gameplay music");
        Assert.True(AudioAnalysis.Cosine(menu, game) < 0.8);
    }

    [Fact]
    public void TheSameClipsComeOutEveryTime()
    {
        var again = SoundBank.Create();
        foreach (var (a, b) in Bank.All.Zip(again.All)) Assert.Equal(a.Samples, b.Samples);
    }
}
