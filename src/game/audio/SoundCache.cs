using System.Buffers.Binary;
using System.Runtime.InteropServices;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// Made clips kept in the data folder (sounds/*.pcm), so a later start reads them instead of making
/// them again. Each file names the recipe it was made from: the build of the synthesizer (its
/// assembly's version id, which changes whenever its code does), the sample rate and the length. A
/// file that does not match, is cut short or can't be read is made again and rewritten; a cache that
/// can't be written only costs the time of making the clip next start.
/// </summary>
public sealed class SoundCache
{
    private const int Magic = 0x31444E53; // "SND1"
    private const int HeaderBytes = 4 + 16 + 4 + 4;

    private readonly string _dir;
    private readonly PlatformLog? _log;
    private readonly Guid _recipe;

    public SoundCache(string dir, PlatformLog? log = null, Guid? recipe = null)
    {
        _dir = dir;
        _log = log;
        _recipe = recipe ?? typeof(SoundCache).Assembly.ManifestModule.ModuleVersionId;
    }

    public string PathOf(string name) => Path.Combine(_dir, name.ToLowerInvariant().Replace(' ', '-') + ".pcm");

    /// <summary>The clip's samples from the cache, or made by <paramref name="make"/> and stored.</summary>
    public short[] Get(string name, int sampleRate, int length, Func<short[]> make)
    {
        string path = PathOf(name);
        var cached = TryRead(path, sampleRate, length);
        if (cached != null) return cached;
        var made = make();
        TryWrite(path, sampleRate, made);
        return made;
    }

    private short[]? TryRead(string path, int sampleRate, int length)
    {
        try
        {
            // Something that is not a plain file of the clip's size is made again and replaced.
            long expected = HeaderBytes + 2L * length;
            if (NativeFiles.Probe(path, followLinks: false, out long size) != FileKind.Regular || size != expected) return null;
            var bytes = SafeFile.ReadBytes(path, expected, followLinks: false);
            if (bytes.Length != expected) return null;
            var head = bytes.AsSpan();
            if (BinaryPrimitives.ReadInt32LittleEndian(head) != Magic) return null;
            if (new Guid(head.Slice(4, 16)) != _recipe) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(head[20..]) != sampleRate) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(head[24..]) != length) return null;
            var samples = new short[length];
            MemoryMarshal.Cast<byte, short>(head[HeaderBytes..]).CopyTo(samples);
            if (!BitConverter.IsLittleEndian)
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReverseEndianness(samples[i]);
            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Could not read the sound cache {path}: {e.Message}");
            return null;
        }
    }

    private void TryWrite(string path, int sampleRate, short[] samples)
    {
        try
        {
            Directory.CreateDirectory(_dir);
            var bytes = new byte[HeaderBytes + 2 * samples.Length];
            var span = bytes.AsSpan();
            BinaryPrimitives.WriteInt32LittleEndian(span, Magic);
            _recipe.TryWriteBytes(span.Slice(4, 16));
            BinaryPrimitives.WriteInt32LittleEndian(span[20..], sampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(span[24..], samples.Length);
            for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], samples[i]);
            SafeFile.Replace(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warn($"Could not write the sound cache {path}: {e.Message}");
        }
    }
}
