using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// A null sink of one test's own on the PulseAudio server the tests share, so that nothing else playing
/// at the same time (a window test's music) mixes into what the test records from its monitor.
/// </summary>
public sealed class PulseSink : IDisposable
{
    private static int _count;
    private readonly string _module;

    public PulseSink()
    {
        Name = $"hh_test_{Environment.ProcessId}_{Interlocked.Increment(ref _count)}";
        _module = Pactl("load-module", "module-null-sink", $"sink_name={Name}", $"rate={PulseRecorder.Rate}", "channels=2").Trim();
    }

    /// <summary>The sink's name: a player started with PULSE_SINK set to it plays into it.</summary>
    public string Name { get; }

    /// <summary>The source that records what the sink plays.</summary>
    public string Monitor => Name + ".monitor";

    public void Dispose() => Pactl("unload-module", _module);

    private static string Pactl(params string[] args)
    {
        var psi = new ProcessStartInfo("pactl") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var errors = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"pactl {string.Join(' ', args)} failed: {errors.Result}");
        return output;
    }
}
