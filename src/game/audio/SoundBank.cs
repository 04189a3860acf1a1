using System.Diagnostics;
using HouseholdHero.Game.Audio.Synth;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// The game's five clips, made by its own synthesizer. Each clip is made the first time it is played
/// (a run without sound never makes any), from the data folder's sound cache when it holds the same
/// recipe. One bank serves an engine for its whole run (it lives in the engine's services), so
/// returning to the menu does not make them again.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    private SoundBank(SoundCache? cache, PlatformLog? log)
    {
        MainMenuMusic = Clip("Menu music", MenuTheme.Frames(SampleRate), MenuTheme.Render, cache, log);
        GameplayMusic = Clip("Gameplay music", GameplayTheme.Frames(SampleRate), GameplayTheme.Render, cache, log);
        ButtonClick = Clip("Button click", Track.FramesFor(SampleRate, Jingles.ClickSeconds), Jingles.Click, cache, log);
        LevelFailed = Clip("Level failed", Track.FramesFor(SampleRate, Jingles.FailedSeconds), Jingles.LevelFailed, cache, log);
        LevelComplete = Clip("Level complete", Track.FramesFor(SampleRate, Jingles.CompleteSeconds), Jingles.LevelComplete, cache, log);
    }

    public AudioClip MainMenuMusic { get; }
    public AudioClip GameplayMusic { get; }
    public AudioClip ButtonClick { get; }
    public AudioClip LevelFailed { get; }
    public AudioClip LevelComplete { get; }

    public IEnumerable<AudioClip> All => [MainMenuMusic, GameplayMusic, ButtonClick, LevelFailed, LevelComplete];

    /// <summary>A bank whose clips are made on first play, kept in <paramref name="cacheDir"/> when one is given.</summary>
    public static SoundBank Create(string? cacheDir = null, PlatformLog? log = null) =>
        new(cacheDir == null ? null : new SoundCache(cacheDir, log), log);

    /// <summary>The engine's bank, made on first use; its cache is the data folder's sounds folder.</summary>
    public static SoundBank For(Engine engine)
    {
        var bank = engine.Services.Get<SoundBank>();
        if (bank != null) return bank;
        string? dir = engine.Options.DataDir;
        bank = Create(dir == null ? null : Path.Combine(dir, "sounds"), engine.Log);
        engine.Services.Register(bank);
        return bank;
    }

    private static AudioClip Clip(string name, int frames, Func<int, float[]> render, SoundCache? cache, PlatformLog? log) =>
        new(name, frames, () =>
        {
            var clock = Stopwatch.StartNew();
            bool made = false;
            short[] Make()
            {
                made = true;
                return AudioClip.ToPcm16(render(SampleRate));
            }
            var samples = cache == null ? Make() : cache.Get(name, SampleRate, frames, Make);
            log?.Info($"{(made ? "Made" : "Read")} the {name.ToLowerInvariant()} in {clock.Elapsed.TotalMilliseconds:0} ms.");
            return samples;
        }, SampleRate);
}
