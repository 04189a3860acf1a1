using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// Records the PulseAudio null sink's monitor with parec (48 kHz, 16-bit stereo) into a file, and reads
/// the recording back as mono float samples.
/// </summary>
public sealed class PulseRecorder : IDisposable
{
    public const int Rate = 48000;
    private readonly Process _parec;

    public PulseRecorder(string path)
    {
        Path = path;
        var psi = new ProcessStartInfo("parec") { UseShellExecute = false };
        foreach (var a in new[] { "-d", "nullsink.monitor", "--format=s16le", $"--rate={Rate}", "--channels=2", "--raw", "--latency-msec=20", path })
            psi.ArgumentList.Add(a);
        _parec = Process.Start(psi)!;
        // Nothing should play before the recorder has really started writing.
        var waited = Stopwatch.StartNew();
        while ((!File.Exists(path) || new FileInfo(path).Length < Rate * 4 / 10) && waited.Elapsed.TotalSeconds < 20) Thread.Sleep(20);
    }

    public string Path { get; }

    public float[] StopAndRead()
    {
        Dispose();
        var pcm = File.ReadAllBytes(Path);
        var mono = new float[pcm.Length / 4];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (BitConverter.ToInt16(pcm, 4 * i) + BitConverter.ToInt16(pcm, 4 * i + 2)) / 65536f;
        return mono;
    }

    public void Dispose()
    {
        if (_parec.HasExited) return;
        Thread.Sleep(200);
        try { _parec.Kill(); } catch (InvalidOperationException) { }
        _parec.WaitForExit();
    }
}
