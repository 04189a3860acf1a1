using System.Runtime.InteropServices;
using HouseholdHero.Platform.Audio;
using Raylib_cs;

namespace HouseholdHero.Desktop.Audio;

/// <summary>
/// Plays the engine's audio model through the sound device with raylib. The engine's model is the
/// truth and this follows it:
/// <list type="bullet">
/// <item>a clip becomes one raylib Sound (built from its 16-bit samples), kept on the clip;</item>
/// <item>a source that doesn't loop plays a Sound alias of its clip, so sources sharing a clip play
/// independently and <c>Play</c> restarts;</item>
/// <item>a looping source (music, ambience) plays an AudioStream fed in 8,192-frame chunks, wrapping
/// round the clip, which loops without a gap (two chunks, about 0.37 s at 44.1 kHz, ride out a stalled frame);</item>
/// <item>one-shots get their own alias, released when they end;</item>
/// <item>the listener volume is raylib's master volume.</item>
/// </list>
/// Without a sound device <see cref="Create"/> returns a silent backend instead.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int StreamChunkFrames = 8192;

    private readonly List<SourceVoice> _voices = new();
    private readonly List<Sound> _oneShots = new();
    private readonly List<ClipSound> _clips = new();
    private bool _closed;

    private RaylibAudioBackend() { }

    /// <summary>Opens the sound device; without one, returns a silent backend saying why.</summary>
    public static IAudioBackend Create()
    {
        try
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            return new SilentAudioBackend("no sound device could be opened");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new SilentAudioBackend($"the audio library could not be loaded ({e.Message})");
        }
    }

    public bool IsAvailable => !_closed;

    public void Play(AudioSource source)
    {
        if (_closed || source.Clip == null) return;
        var voice = VoiceFor(source);
        voice.Start(source);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (_closed) return;
        var alias = Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib.SetSoundVolume(alias, source.EffectiveVolume * volumeScale);
        Raylib.PlaySound(alias);
        _oneShots.Add(alias);
    }

    public void StopPlayback(AudioSource source)
    {
        if (source.BackendHandle is SourceVoice voice) voice.Stop();
    }

    public void SetVolume(AudioSource source)
    {
        if (source.BackendHandle is SourceVoice voice) voice.ApplyVolume(source.EffectiveVolume);
    }

    public void SetLoop(AudioSource source)
    {
        // A source switched between looping and not while playing carries on from where it is in the new form.
        if (source.BackendHandle is SourceVoice voice && source.IsPlaying && voice.Looping != source.Loop)
            voice.Start(source, fromSeconds: source.Time);
    }

    public void SetListenerVolume(float volume)
    {
        if (!_closed) Raylib.SetMasterVolume(volume);
    }

    public void Update(IReadOnlyList<AudioSource> sources)
    {
        if (_closed) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!voice.Source.IsAlive)
            {
                // Its object was destroyed (a scene load): give the alias or stream back.
                voice.Unload();
                _voices.RemoveAt(i);
            }
            else if (voice.Source.IsPlaying) voice.Feed();
            else voice.Stop();
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(_oneShots[i])) continue;
            Raylib.UnloadSoundAlias(_oneShots[i]);
            _oneShots.RemoveAt(i);
        }
    }

    public void Shutdown() => Close();

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        foreach (var voice in _voices) voice.Unload();
        _voices.Clear();
        foreach (var s in _oneShots) Raylib.UnloadSoundAlias(s);
        _oneShots.Clear();
        foreach (var c in _clips)
        {
            Raylib.UnloadSound(c.Sound);
            if (ReferenceEquals(c.Clip.BackendHandle, c)) c.Clip.BackendHandle = null;
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private SourceVoice VoiceFor(AudioSource source)
    {
        if (source.BackendHandle is SourceVoice v) return v;
        v = new SourceVoice(this, source);
        source.BackendHandle = v;
        _voices.Add(v);
        return v;
    }

    internal unsafe Sound SoundFor(AudioClip clip)
    {
        // Clips can outlive a backend (the game's synthesized clips are made once); only trust our own handle.
        if (clip.BackendHandle is ClipSound cs && cs.Owner == this) return cs.Sound;
        var samples = clip.Samples.Length == 0 ? new short[clip.Channels] : clip.Samples;
        Sound sound;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)(samples.Length / clip.Channels),
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // LoadSoundFromWave copies (and converts) the samples, so the managed array can move afterwards.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        cs = new ClipSound(this, clip, sound);
        clip.BackendHandle = cs;
        _clips.Add(cs);
        return sound;
    }

    private sealed record ClipSound(RaylibAudioBackend Owner, AudioClip Clip, Sound Sound);

    /// <summary>What one source is playing: an alias of its clip's sound, or a stream when it loops.</summary>
    private sealed class SourceVoice(RaylibAudioBackend owner, AudioSource source)
    {
        private AudioClip? _aliasClip;
        private Sound _alias;
        private bool _hasAlias;
        private AudioStream _stream;
        private bool _hasStream;
        private int _streamRate, _streamChannels;
        private long _cursor;
        private short[] _chunk = Array.Empty<short>();
        private bool _streaming;

        public AudioSource Source { get; } = source;
        public bool Looping => _streaming;

        public void Start(AudioSource s, float fromSeconds = 0)
        {
            var clip = s.Clip!;
            Stop();
            if (s.Loop)
            {
                EnsureStream(clip);
                _streaming = true;
                _cursor = (long)(fromSeconds * clip.SampleRate) % Math.Max(1, clip.FrameCount);
                Raylib.SetAudioStreamVolume(_stream, s.EffectiveVolume);
                Feed();
                Raylib.PlayAudioStream(_stream);
            }
            else
            {
                EnsureAlias(clip);
                _streaming = false;
                Raylib.SetSoundVolume(_alias, s.EffectiveVolume);
                Raylib.PlaySound(_alias);
            }
        }

        public void Stop()
        {
            if (_hasAlias && Raylib.IsSoundPlaying(_alias)) Raylib.StopSound(_alias);
            if (_hasStream && _streaming) Raylib.StopAudioStream(_stream);
            _streaming = false;
        }

        public void ApplyVolume(float volume)
        {
            if (_hasAlias) Raylib.SetSoundVolume(_alias, volume);
            if (_hasStream) Raylib.SetAudioStreamVolume(_stream, volume);
        }

        /// <summary>Tops up the looping stream with the next chunks of the clip, wrapping round its end.</summary>
        public unsafe void Feed()
        {
            if (!_streaming || Source.Clip is not { } clip) return;
            int channels = clip.Channels;
            int frames = clip.FrameCount;
            if (frames == 0) return;
            var samples = clip.Samples;
            while (Raylib.IsAudioStreamProcessed(_stream))
            {
                if (_chunk.Length != StreamChunkFrames * channels) _chunk = new short[StreamChunkFrames * channels];
                for (int f = 0; f < StreamChunkFrames; f++)
                {
                    int src = (int)(_cursor % frames) * channels;
                    for (int c = 0; c < channels; c++) _chunk[f * channels + c] = samples[src + c];
                    _cursor++;
                }
                _cursor %= frames;
                fixed (short* p = _chunk) Raylib.UpdateAudioStream(_stream, p, StreamChunkFrames);
            }
        }

        private void EnsureAlias(AudioClip clip)
        {
            if (_hasAlias && _aliasClip == clip) return;
            if (_hasAlias) Raylib.UnloadSoundAlias(_alias);
            _alias = Raylib.LoadSoundAlias(owner.SoundFor(clip));
            _aliasClip = clip;
            _hasAlias = true;
        }

        private void EnsureStream(AudioClip clip)
        {
            if (_hasStream && _streamRate == clip.SampleRate && _streamChannels == clip.Channels) return;
            if (_hasStream) Raylib.UnloadAudioStream(_stream);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            _streamRate = clip.SampleRate;
            _streamChannels = clip.Channels;
            _hasStream = true;
        }

        public void Unload()
        {
            Stop();
            if (_hasAlias) Raylib.UnloadSoundAlias(_alias);
            if (_hasStream) Raylib.UnloadAudioStream(_stream);
            _hasAlias = _hasStream = false;
            if (Source.BackendHandle == this) Source.BackendHandle = null;
        }
    }
}
