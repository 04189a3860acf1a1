/*
 * Checks how loud a source ends up: its own volume times the player's setting for its channel. One
 * source plays on the music channel and one on the default channel, and a recording backend shows
 * which of them a change reaches.
 */
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Platform.Audio;

public class AudioMixTests
{
    [Fact]
    public void ThePlayersVolumesScaleTheirOwnChannelAtOnceOnTopOfEachSourcesVolume()
    {
        var backend = new RecordingAudioBackend();
        AudioSource music = null!, click = null!;
        using var host = new TestHost(new SceneTable().Add("Test", s =>
        {
            music = s.CreateObject("Music").AddComponent(new AudioSource { Channel = AudioChannel.Music });
            click = s.CreateObject("Click").AddComponent(new AudioSource());
        }), audio: backend).Boot();
        music.Volume = 0.15f;

        // Setting up may already have logged volume calls; only those caused by the next line
        // should count.
        backend.Calls.Clear();
        host.Engine.Audio.MusicVolume = 0.5f;
        // 0.15 times 0.5 gives 0.075.
        Assert.Equal(0.075f, music.EffectiveVolume, 4);
        Assert.Equal(1f, click.EffectiveVolume);
        Assert.Equal(["Music"], backend.Calls.Where(c => c.Op == "SetVolume").Select(c => c.Source!.GameObject.Name));

        host.Engine.Audio.EffectsVolume = 0;
        Assert.Equal(0f, click.EffectiveVolume);
        Assert.Equal(0.15f, music.Volume);
    }
}
