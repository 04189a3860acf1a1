using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// Records a PulseAudio monitor (the null sink's unless told) with parec (48 kHz, 16-bit stereo) into a
/// file, and reads the recording back as mono float samples. The recording is also the clock a test
/// can wait on: what it holds has been played.
/// </summary>
public sealed class PulseRecorder : IDisposable
{
    public const int Rate = 48000;
    private const int BytesPerSecond = Rate * 4;

    /// <summary>How long a condition may take before the recorder is taken to have stalled.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly Process _parec;

    public PulseRecorder(string path, string monitor = "nullsink.monitor")
    {
        Path = path;
        // A recorder starved of the processor loses what the server could not keep for it: at the sound priority.
        string[] command = [.. TestEnvironment.AtSoundPriority, "parec", "-d", monitor, "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw", "--latency-msec=20", path];
        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var a in command.Skip(1)) psi.ArgumentList.Add(a);
        _parec = Process.Start(psi)!;
        // Nothing should play before the recorder has really started writing.
        WaitUntil(() => RecordedSeconds >= 0.1, "parec did not start recording");
    }

    public string Path { get; }

    /// <summary>Seconds of sound in the file so far.</summary>
    public double RecordedSeconds => File.Exists(Path) ? new FileInfo(Path).Length / (double)BytesPerSecond : 0;

    /// <summary>
    /// Checks <paramref name="done"/> every few milliseconds until it holds; fails the test with
    /// <paramref name="why"/> if the recording stops growing for longer than a stalled recorder would.
    /// </summary>
    public void WaitUntil(Func<bool> done, string why)
    {
        var sinceGrowth = Stopwatch.StartNew();
        double seen = RecordedSeconds;
        while (!done())
        {
            double now = RecordedSeconds;
            if (now > seen) { seen = now; sinceGrowth.Restart(); }
            else if (sinceGrowth.Elapsed > Patience || _parec.HasExited) Assert.Fail($"{why} (the recording stopped at {now:0.00} s)");
            Thread.Sleep(5);
        }
    }

    public float[] StopAndRead()
    {
        Dispose();
        var pcm = File.ReadAllBytes(Path);
        var mono = new float[pcm.Length / 4];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (BitConverter.ToInt16(pcm, 4 * i) + BitConverter.ToInt16(pcm, 4 * i + 2)) / 65536f;
        return mono;
    }

    /// <summary>Stops once the recording holds a fifth of a second past this moment, so the last sound played is in it.</summary>
    public void Dispose()
    {
        if (_parec.HasExited) return;
        double end = RecordedSeconds + 0.2;
        WaitUntil(() => RecordedSeconds >= end, "parec stopped before the end of the sound");
        try { _parec.Kill(); } catch (InvalidOperationException) { }
        _parec.WaitForExit();
    }
}
