/*
 * Drives the SoundManager through a booted game with a recording audio backend, and checks what
 * its three sources play, at what volume, and that one manager survives scene loads. The
 * constructor boots a menu scene that holds a manager; tests then call the manager, load scenes by
 * index and step frames, since removals and playback advance only with the frames. Results are
 * read both from the sources' state and from the calls the backend recorded. The live manager is
 * reached through a static property, so it belongs to the host booted last.
 */
using HouseholdHero.Game.Audio;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Audio;

/// <summary>
/// Tests of one collection do not run side by side, which these need because SoundManager.Live is
/// shared by the whole process.
/// </summary>
[Collection(GameStateCollection.Name)]
public class SoundManagerTests
{
    private readonly RecordingAudioBackend _audio = new();
    private readonly TestHost _host;

    /// <summary>
    /// The test runner uses this constructor; the private one also lets a test build a second
    /// fixture whose menu starts its own music.
    /// </summary>
    public SoundManagerTests() : this(withMenuMusic: false) { }

    /// <summary>The menu holds the manager (and, like the game's menu, may hold the cue that starts its music).</summary>
    private SoundManagerTests(bool withMenuMusic)
    {
        // Load takes the place in this table: 0 is the menu with its manager, 1 the level that
        // asks for gameplay music, 2 a scene that touches no sound.
        var table = new SceneTable()
            .Add("Menu", s => { SoundManagerPrefab.Create(s, withMenuMusic); s.CreateObject("MenuRoot"); })
            .Add("Gameplay", s => s.CreateObject("Controller").AddComponent(new GameplayMusicStarter()))
            .Add("Quiet", s => s.CreateObject("Nothing"));
        _host = new TestHost(table, audio: _audio, freshGameState: true).Boot();
    }

    private Engine Engine => _host.Engine;
    private static SoundManager Manager => SoundManager.Live!;

    private void Load(int scene)
    {
        Engine.Scenes.LoadScene(scene);
        _host.Step();
    }

    [Fact]
    public void TheFirstManagerRegistersAndItsSourcesArePrepared()
    {
        var m = Assert.Single(Engine.Components<SoundManager>());
        Assert.Same(m, SoundManager._SoundManager);
        // Being in the persistent scene is what lets the manager outlive the scene that created
        // it.
        Assert.Same(Engine.Scenes.Persistent, m.GameObject.Scene);
        Assert.True(m.musicSource.Loop);
        Assert.False(m.sfxSource.Loop);
        Assert.False(m.levelFail_CompleteSource.Loop);
        Assert.All([m.musicSource, m.sfxSource, m.levelFail_CompleteSource], s => Assert.False(s.PlayOnCreated));
        // Gives a source that would start by itself several frames in which to do so before the
        // calls are searched.
        _host.RunFrames(10);
        Assert.DoesNotContain(_audio.Calls, c => c.Op == "Play");
    }

    [Fact]
    public void ASourceSetToPlayByItselfIsStoppedFromDoingSo()
    {
        var table = new SceneTable().Add("Menu", s =>
        {
            var m = SoundManagerPrefab.Create(s, withMenuMusic: false);
            // These settings are made while the scene is being built and contradict what the
            // manager needs, so the test passes only if its own preparation overrides them.
            m.musicSource.PlayOnCreated = true;
            m.musicSource.Clip = m.mainMenuSound;
            m.sfxSource.PlayOnCreated = true;
            m.sfxSource.Clip = m.buttonClick;
            m.sfxSource.Loop = true;
        });
        var audio = new RecordingAudioBackend();
        var host = new TestHost(table, audio: audio, freshGameState: true).Boot();
        host.RunFrames(5);
        Assert.DoesNotContain(audio.Calls, c => c.Op == "Play");
        Assert.False(SoundManager.Live!.sfxSource.Loop);
    }

    [Fact]
    public void ReturningToTheMenuKeepsOneManagerWhoseMusicPlaysOnThroughTheLoads()
    {
        var first = Manager;
        first.playMainMenuSounds(0.35f);
        var music = first.musicSource;
        // Counted after the music has started, so an equal count at the end means that no load
        // stopped or restarted it.
        int playsBefore = _audio.On(music).Count(c => c.Op is "Play" or "Stop");
        _host.RunSeconds(1);

        // Goes through a scene without a manager and back to the menu, whose builder creates a
        // second one.
        Load(2);
        _host.RunSeconds(1);
        Load(0);
        // The copy in the reloaded menu is created with the scene; it removes itself by the end of the next frame.
        var copy = Engine.Components<SoundManager>().Single(m => m != first);
        _host.Step();
        _host.RunSeconds(1);

        Assert.Same(first, SoundManager.Live);
        Assert.Same(first, Assert.Single(Engine.Components<SoundManager>()));
        Assert.False(copy.IsAlive);
        Assert.False(copy.GameObject.IsAlive);
        Assert.True(first.GameObject.IsAlive);
        // The three sources of the first manager; a larger number would mean that the copy's had
        // stayed behind.
        Assert.Equal(3, Engine.Audio.Sources.Count);

        Assert.True(music.IsPlaying);
        Assert.Same(first.mainMenuSound, music.Clip);
        Assert.Equal(0.35f, music.Volume);
        Assert.Equal(playsBefore, _audio.On(music).Count(c => c.Op is "Play" or "Stop"));
        // About 3 s of frames have passed since the music started and it never went back to its start.
        Assert.InRange(music.Time, 3.0, 3.2);
    }

    [Fact]
    public void ADuplicateRemovesOnlyItsOwnObjectAfterPreparingItself()
    {
        var first = Manager;
        // A second copy turning up in the running scene, as when a scene holding one is loaded.
        var copy = SoundManagerPrefab.Create(Engine.ActiveScene, withMenuMusic: false);
        // The copy asks for its own removal during creation but stays alive until the frame is
        // stepped, so its prepared state can still be read here.
        Assert.True(copy.GameObject.IsDestroyRequested);
        Assert.Same(Engine.Scenes.Persistent, copy.GameObject.Scene);
        Assert.True(copy.musicSource.Loop);
        Assert.False(copy.sfxSource.Loop);

        _host.Step();
        Assert.False(copy.GameObject.IsAlive);
        Assert.All(copy.GameObject.Children, c => Assert.False(c.IsAlive));
        Assert.True(first.GameObject.IsAlive);
        Assert.Same(first, SoundManager.Live);
        // The menu's own object is still there, so the duplicate took nothing else in the scene
        // with it.
        Assert.NotNull(Engine.Find("MenuRoot"));
    }

    [Fact]
    public void ADestroyedManagerCountsAsAbsentAndTheNextOneTakesOver()
    {
        var first = Manager;
        first.GameObject.Destroy();
        _host.Step();
        // The manager was in the persistent scene, so nothing replaces it until a scene that holds
        // one is loaded.
        Assert.Null(SoundManager.Live);

        Load(0);
        Assert.NotSame(first, SoundManager.Live);
        Assert.NotNull(SoundManager.Live);
    }

    [Fact]
    public void ASecondClickRestartsTheClick()
    {
        var sfx = Manager.sfxSource;
        Manager.playButtonClickSound();
        // Moves the click past its start, so that the time of 0 after the second request can only
        // come from a restart.
        _host.RunFrames(3);
        Assert.True(sfx.IsPlaying);
        Assert.True(sfx.Time > 0.04f);

        Manager.playButtonClickSound();
        Assert.True(sfx.IsPlaying);
        Assert.Equal(0f, sfx.Time);
        Assert.Equal(2, sfx.PlayCount);
        // Also looks for PlayOneShot, which would lay a second click over the first instead of
        // restarting it.
        Assert.Equal(["Play", "Play"], _audio.On(sfx).Where(c => c.Op is "Play" or "PlayOneShot").Select(c => c.Op));
        Assert.All(_audio.On(sfx).Where(c => c.Op == "Play"), c => Assert.Equal("Button click", c.Clip));

        _host.RunSeconds(1);
        Assert.False(sfx.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OfTwoLevelResultRequestsOnlyTheLaterIsHeard(bool failedFirst)
    {
        var m = Manager;
        // The step between the requests lets the first result begin to sound, so the second has to
        // replace a clip that is already playing.
        if (failedFirst) { m.playLevelFailedSound(); _host.Step(); m.playLevelCompleteSound(); }
        else { m.playLevelCompleteSound(); _host.Step(); m.playLevelFailedSound(); }
        _host.Step();

        var expected = failedFirst ? m.levelComplete : m.levelFailed;
        Assert.Same(expected, m.levelFail_CompleteSource.Clip);
        Assert.True(m.levelFail_CompleteSource.IsPlaying);
        // The first result had already advanced by a frame; a time near zero shows that the later
        // one began from its own start.
        Assert.True(m.levelFail_CompleteSource.Time < 0.05f);
        // Nothing else plays either result: one source, one sound at a time.
        var playing = Engine.Audio.Sources.Where(s => s.IsPlaying).ToList();
        Assert.Equal([m.levelFail_CompleteSource], playing);
        Assert.Equal(expected.Name, _audio.On(m.levelFail_CompleteSource).Last(c => c.Op == "Play").Clip);
    }

    [Fact]
    public void GameplayMusicAtAVolumeRestartsFromItsBeginningAndSetsTheVolumeAfterTheStart()
    {
        var music = Manager.musicSource;
        Manager.playGameplaySounds(1f);
        _host.RunSeconds(2);
        Assert.InRange(music.Time, 1.9, 2.1);
        // Drops the calls of the first start, so the list below holds only what the second request
        // caused.
        _audio.Calls.Clear();

        Manager.playGameplaySounds(0.15f);
        Assert.Equal(0f, music.Time);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);
        Assert.Equal(0.15f, music.Volume);
        Assert.Same(Manager.gamePlaySound, music.Clip);
        // The recorded volumes show the order: Play still carries the old volume of 1, and 0.15
        // follows as a separate call. There is no Stop in between.
        var ops = _audio.On(music).Select(c => (c.Op, c.Volume)).ToList();
        Assert.Equal([("Play", 1f), ("SetVolume", 0.15f)], ops);
    }

    [Fact]
    public void TheVolumeFreeVariantsKeepTheVolumeTheSourceHad()
    {
        var music = Manager.musicSource;
        // Leaves the source at 0.15, a value unlike the 1 it has at first, so a variant that reset
        // the volume would be noticed.
        Manager.playGameplaySounds(0.15f);
        Manager.playMainMenuSounds();
        Assert.Same(Manager.mainMenuSound, music.Clip);
        Assert.Equal(0.15f, music.Volume);
        Manager.playGameplaySounds();
        Assert.Same(Manager.gamePlaySound, music.Clip);
        Assert.Equal(0.15f, music.Volume);
    }

    [Fact]
    public void TheMusicLoopsAndTheGameplayMusicReplacesTheMenuMusicWhenALevelStarts()
    {
        var music = Manager.musicSource;
        Manager.playMainMenuSounds(0.35f);
        // The level's GameplayMusicStarter asks for the gameplay music at 0.15 as its scene
        // starts.
        Load(1);
        Assert.Same(Manager.gamePlaySound, music.Clip);
        Assert.Equal(0.15f, music.Volume);
        // Runs one second longer than the clip, so a looping source must be about 1 s into its
        // second round: a 20 s tune would be at 21 - 20 = 1.
        _host.RunSeconds(Manager.gamePlaySound.Length + 1);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0.9, 1.1);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(0f, 0f)]
    public void ChangeVolumeSetsTheListenerVolumeFromVol(float? stored, float expected)
    {
        // With null the key stays unset and the volume falls back to 1. A stored 0 is a real
        // setting and must give silence, not the fallback.
        if (stored is { } v) Engine.Prefs.SetFloat(PrefKeys.Vol, v);
        // The starting volume differs from the expected one in each case, so a call that did
        // nothing would fail.
        Engine.Audio.ListenerVolume = stored == null ? 0 : 0.7f;   // as the menus' switch may have left it
        Manager.changeVolume();
        Assert.Equal(expected, Engine.Audio.ListenerVolume);
        Assert.Equal(expected, _audio.ListenerVolume);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void SfxVolumeSetsTheClickVolumeFromSFXVol(float? stored, float expected)
    {
        if (stored is { } v) Engine.Prefs.SetFloat(PrefKeys.SFXVol, v);
        Manager.sfxSource.Volume = 0;   // as the contract menu's effects switch may have left it
        Manager.sfxVolume();
        Assert.Equal(expected, Manager.sfxSource.Volume);
        // The effects setting must not reach the music, which keeps its full volume.
        Assert.Equal(1f, Manager.musicSource.Volume);
    }

    [Fact]
    public void TheMenuStartsItsMusicOnceAndTakesItBackFromALevel()
    {
        // Boots a second host whose menu also holds the music cue. From here on the test must use
        // t's host and recorder, because the live manager is the one that plays through them.
        var t = new SoundManagerTests(withMenuMusic: true);
        var m = SoundManager.Live!;
        var music = m.musicSource;
        Assert.Same(m.mainMenuSound, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.35f, music.Volume);

        // Reloading the menu while its tune plays leaves the tune alone.
        t._host.RunSeconds(1);
        t.Load(0);
        t._host.Step();
        Assert.True(music.Time > 1f);
        // One Play since the boot: the reloaded menu's cue found its tune playing and did not
        // start it again.
        Assert.Single(t._audio.On(music), c => c.Op == "Play");

        t.Load(1);
        Assert.Same(m.gamePlaySound, music.Clip);
        Assert.Equal(0.15f, music.Volume);
        t._host.RunSeconds(1);
        t.Load(0);
        Assert.Same(m.mainMenuSound, music.Clip);
        Assert.Equal(0.35f, music.Volume);
        // Coming back from a level is different from a reload: the clip had been replaced, so the
        // menu music starts from its beginning.
        Assert.True(music.Time < 0.1f);
    }

    [Fact]
    public void InTheGameTheMenuPlaysItsMusicEachModeItsGameplayMusicAndOneManagerServesThemAll()
    {
        var audio = new RecordingAudioBackend();
        // Uses the game's own scene table instead of the small one above, so the real menu and
        // both gameplay modes have to ask for their music themselves.
        using var host = new TestHost(HouseholdHero.Game.Scenes.GameScenes.CreateTable(), audio: audio, freshGameState: true).Boot();
        var m = SoundManager.Live!;
        Assert.Same(m.mainMenuSound, m.musicSource.Clip);
        Assert.True(m.musicSource.IsPlaying);

        foreach (int mode in new[] { SceneIndex.StoryGameplay, SceneIndex.EscapeGameplay })
        {
            host.Engine.Scenes.LoadScene(mode);
            host.RunSeconds(1);
            Assert.Same(m, SoundManager.Live);
            Assert.True(m.musicSource.IsPlaying);
            Assert.Same(m.gamePlaySound, m.musicSource.Clip);
            Assert.Equal(0.15f, m.musicSource.Volume);

            host.Engine.Scenes.LoadScene(SceneIndex.Menu);
            // Two frames give the manager that comes with the reloaded menu time to remove itself
            // before the managers are counted.
            host.RunFrames(2);
            Assert.Same(m, Assert.Single(host.Engine.Components<SoundManager>()));
            Assert.Same(m.mainMenuSound, m.musicSource.Clip);
        }
    }
}
