/*
 * Checks that a SoundBank makes a clip only when its samples are read, and that a SoundCache
 * stores made samples in a folder and returns them later without calling the maker. The maker
 * passed to Get serves as the probe: it counts its calls, returns recognisable samples or throws,
 * which shows whether the file was used. Each test that writes files has its own temporary folder.
 */
using HouseholdHero.Game.Audio;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Audio;

/// <summary>Made clips are made on their first play and read back from the data folder on later starts.</summary>
public class SoundCacheTests
{
    [Fact]
    public void ABankMakesNothingUntilAClipIsRead()
    {
        var bank = SoundBank.Create();
        Assert.All(bank.All, c => Assert.False(c.IsMade));
        Assert.InRange(bank.MainMenuMusic.Length, 15, 40);
        _ = bank.ButtonClick.Samples;
        // Only the third clip, the button click, had its samples read; asking for the menu music's
        // length did not make it.
        Assert.Equal([false, false, true, false, false], bank.All.Select(c => c.IsMade));
    }

    [Fact]
    public void ALaterStartReadsTheClipsTheFirstMade()
    {
        using var dir = new TempDir();
        var first = SoundBank.Create(dir.Path).LevelFailed.Samples;
        Assert.True(File.Exists(new SoundCache(dir.Path).PathOf("Level failed")));
        int made = 0;
        // A separate cache on the same folder stands for the later start. Its maker would return
        // an empty clip, so equal samples can only have come from the file.
        var again = new SoundCache(dir.Path).Get("Level failed", SoundBank.SampleRate, first.Length, () => { made++; return []; });
        Assert.Equal(0, made);
        Assert.Equal(first, again);
    }

    public enum Fault { OtherRecipe, CutShort, Garbage, OtherRate, Fifo, Folder }

    [Theory]
    [InlineData(Fault.OtherRecipe)]
    [InlineData(Fault.CutShort)]
    [InlineData(Fault.Garbage)]
    [InlineData(Fault.OtherRate)]
    [InlineData(Fault.Fifo)]
    [InlineData(Fault.Folder)]
    public void AFileThatDoesNotMatchIsMadeAgainAndRewritten(Fault fault)
    {
        using var dir = new TempDir();
        short[] tone = [1, -2, 3, -4];
        var cache = new SoundCache(dir.Path, recipe: Guid.NewGuid());
        cache.Get("Tone", 44100, tone.Length, () => tone);
        string path = cache.PathOf("Tone");
        // Two bytes are one 16-bit sample, so the file ends one sample short.
        if (fault == Fault.CutShort) File.WriteAllBytes(path, File.ReadAllBytes(path)[..^2]);
        if (fault == Fault.Garbage) File.WriteAllText(path, "not a sound");
        // The file has to go first, so that a pipe or a folder can take its place under the same
        // path.
        if (fault is Fault.Fifo or Fault.Folder) File.Delete(path);
        if (fault == Fault.Folder) Directory.CreateDirectory(Path.Combine(path, "inside"));
        if (fault == Fault.Fifo)
            using (var mk = System.Diagnostics.Process.Start("mkfifo", path)) mk.WaitForExit();

        var reader = fault == Fault.OtherRecipe ? new SoundCache(dir.Path, recipe: Guid.NewGuid()) : cache;
        int rate = fault == Fault.OtherRate ? 48000 : 44100;
        // As long as the first tone but different in every sample, so the result shows which
        // maker's clip was returned.
        short[] remade = [5, 6, 7, 8];
        Assert.Equal(remade, reader.Get("Tone", rate, tone.Length, () => remade));
        // This maker throws, so the call passes only if the one before replaced the bad entry with
        // a readable file.
        Assert.Equal(remade, reader.Get("Tone", rate, tone.Length, () => throw new InvalidOperationException("read it back")));
    }
}
