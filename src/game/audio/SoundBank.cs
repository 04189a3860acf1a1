using System.Diagnostics;
using HouseholdHero.Game.Audio.Synth;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// The game's five clips, made by its own synthesizer when the first scene that needs them is built.
/// One bank serves an engine for its whole run (it lives in the engine's services), so returning to
/// the menu does not make them again.
/// </summary>
public sealed class SoundBank
{
    public const int SampleRate = 44100;

    private SoundBank(AudioClip menu, AudioClip gameplay, AudioClip click, AudioClip failed, AudioClip complete, TimeSpan took)
    {
        MainMenuMusic = menu;
        GameplayMusic = gameplay;
        ButtonClick = click;
        LevelFailed = failed;
        LevelComplete = complete;
        GenerationTime = took;
    }

    public AudioClip MainMenuMusic { get; }
    public AudioClip GameplayMusic { get; }
    public AudioClip ButtonClick { get; }
    public AudioClip LevelFailed { get; }
    public AudioClip LevelComplete { get; }

    /// <summary>How long the synthesizer took (wall clock).</summary>
    public TimeSpan GenerationTime { get; }

    public IEnumerable<AudioClip> All => [MainMenuMusic, GameplayMusic, ButtonClick, LevelFailed, LevelComplete];

    /// <summary>Makes every clip. The two music loops are the bulk of the work and are made side by side.</summary>
    public static SoundBank Create()
    {
        var clock = Stopwatch.StartNew();
        float[] menu = [], gameplay = [], click = [], failed = [], complete = [];
        Parallel.Invoke(
            () => menu = MenuTheme.Render(SampleRate),
            () => gameplay = GameplayTheme.Render(SampleRate),
            () =>
            {
                click = Jingles.Click(SampleRate);
                failed = Jingles.LevelFailed(SampleRate);
                complete = Jingles.LevelComplete(SampleRate);
            });
        return new SoundBank(
            new AudioClip("Menu music", menu, SampleRate),
            new AudioClip("Gameplay music", gameplay, SampleRate),
            new AudioClip("Button click", click, SampleRate),
            new AudioClip("Level failed", failed, SampleRate),
            new AudioClip("Level complete", complete, SampleRate),
            clock.Elapsed);
    }

    /// <summary>The engine's bank, made on first use.</summary>
    public static SoundBank For(Engine engine)
    {
        var bank = engine.Services.Get<SoundBank>();
        if (bank != null) return bank;
        bank = Create();
        engine.Services.Register(bank);
        engine.Log.Info($"Made the music and sounds in {bank.GenerationTime.TotalMilliseconds:0} ms.");
        return bank;
    }
}
