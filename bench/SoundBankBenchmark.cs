using BenchmarkDotNet.Attributes;
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Audio.Synth;

namespace HouseholdHero.Bench;

/// <summary>
/// Making the game's clips at start-up: all five together (what the first menu load waits for, aimed
/// at well under 100 ms), and each music loop on its own.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmark
{
    [Benchmark(Baseline = true)]
    public SoundBank AllFiveClips() => SoundBank.Create();

    [Benchmark]
    public float[] MenuMusic() => MenuTheme.Render(SoundBank.SampleRate);

    [Benchmark]
    public float[] GameplayMusic() => GameplayTheme.Render(SoundBank.SampleRate);
}
