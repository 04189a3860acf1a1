/*
 * Times changing one integer and writing the whole store to a real folder on disk. Setup fills and
 * saves the store once, each Save call reuses it, and Cleanup removes the folder.
 */
using BenchmarkDotNet.Attributes;
using HouseholdHero.Platform.Services;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Bench;

/// <summary>An atomic save of a preference store the size of a well-played game's (levels, coins, weapons, settings).</summary>
[MemoryDiagnoser]
public class PreferenceSaveBenchmark
{
    private string _dir = null!;
    private PreferenceStore _prefs = null!;
    private int _n;

    [GlobalSetup]
    public void Setup()
    {
        // The random suffix gives each process its own folder.
        _dir = Path.Combine(Path.GetTempPath(), "hh-bench-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_dir);
        _prefs = new PreferenceStore(_dir, new PlatformLog(null, false));
        for (int i = 0; i < 60; i++) _prefs.SetInt($"Level{i}_Stars", i % 4);
        for (int i = 0; i < 10; i++) _prefs.SetFloat($"Setting{i}", i * 0.1f);
        _prefs.Save();
    }

    [Benchmark]
    public void Save()
    {
        // The counter makes every save carry a value the previous one did not.
        _prefs.SetInt("TotalCoins", ++_n);
        _prefs.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);
}
