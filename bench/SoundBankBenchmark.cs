using BenchmarkDotNet.Attributes;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Audio.Synth;

namespace HouseholdHero.Bench;

/// <summary>
/// Making the game's clips (each is made on its first play, or read from the sound cache): all five,
/// and each music loop on its own.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Benchmark(Baseline = true)]
    public SoundBank AllFiveClips()
    {
        var bank = SoundBank.Create();
        foreach (var clip in bank.All) _ = clip.Samples;
        return bank;
    }

    [Benchmark]
    public float[] MenuMusic() => MenuTheme.Render(SoundBank.SampleRate);

    [Benchmark]
    public float[] GameplayMusic() => GameplayTheme.Render(SoundBank.SampleRate);
}
