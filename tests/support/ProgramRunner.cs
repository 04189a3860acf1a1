using System.Diagnostics;

namespace HouseholdHero.Tests.Support;

/// <summary>Runs the built game program in a child process, as a player or CI would.</summary>
public static class ProgramRunner
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr, bool TimedOut);

    /// <summary>The game's entry assembly, built next to the tests.</summary>
    public static string ProgramDll => typeof(HouseholdHero.Desktop.Program).Assembly.Location;

    public static Result Run(IEnumerable<string> args, TimeSpan? timeout = null, string? wrapper = null, IEnumerable<string>? wrapperArgs = null,
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null, string? executable = null)
    {
        // A published program runs by itself; the build from source runs through dotnet.
        var psi = new ProcessStartInfo(wrapper ?? executable ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? "",
        };
        if (environment != null)
            foreach (var (k, v) in environment)
            {
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
            }
        if (wrapperArgs != null) foreach (var a in wrapperArgs) psi.ArgumentList.Add(a);
        if (wrapper != null) psi.ArgumentList.Add(executable ?? "dotnet");
        if (executable == null) psi.ArgumentList.Add(ProgramDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        bool exited = p.WaitForExit((int)(timeout ?? TimeSpan.FromSeconds(120)).TotalMilliseconds);
        if (!exited)
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            p.WaitForExit();
        }
        return new Result(exited ? p.ExitCode : -1, stdout.Result, stderr.Result, !exited);
    }

    private static readonly object DrawingLock = new();
    private static int _drawing;

    /// <summary>
    /// Counts a window being drawn (a game in a window, the Windows build in Wine's) until disposed,
    /// so a sound recording can wait for a moment when no other window takes the processor.
    /// </summary>
    public static IDisposable Drawing()
    {
        lock (DrawingLock) _drawing++;
        return new DrawingDone();
    }

    private sealed class DrawingDone : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            lock (DrawingLock)
            {
                if (_done) return;
                _done = true;
                if (--_drawing == 0) Monitor.PulseAll(DrawingLock);
            }
        }
    }

    /// <summary>Waits until no window counted by <see cref="Drawing"/> is being drawn; false if that takes longer than <paramref name="patience"/>.</summary>
    public static bool WaitUntilNoWindowDraws(TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        lock (DrawingLock)
        {
            while (_drawing > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(DrawingLock, left)) return _drawing == 0;
            }
            return true;
        }
    }

    /// <summary>How many windowed games run at once: each draws with every core the software rasteriser can get.</summary>
    private static readonly SemaphoreSlim WindowSlots = new(Math.Max(2, Environment.ProcessorCount / 5));

    /// <summary>
    /// Runs the program in a window on a virtual display of its own (<see cref="VirtualDisplay"/>), so
    /// window tests need no collection to keep their displays apart. A <paramref name="wrapper"/> (a
    /// driver script) runs on that display too and is given the program's command line.
    /// A game whose sound is <paramref name="recorded"/> starts at once, beside the windows that hold
    /// a slot, instead of queueing behind them (it is the longest single test, so the suite waits on
    /// it), and it and its display run at the sound priority where the tests may raise it
    /// (<see cref="TestEnvironment.AtSoundPriority"/>).
    /// </summary>
    public static Result RunInWindow(IEnumerable<string> args, TimeSpan? timeout = null, string screen = "1280x720x24",
        IReadOnlyDictionary<string, string?>? environment = null, string? workingDirectory = null,
        string? wrapper = null, IEnumerable<string>? wrapperArgs = null, bool recorded = false)
    {
        if (!recorded) WindowSlots.Wait();
        try
        {
            var raise = recorded ? TestEnvironment.AtSoundPriority : [];
            using var drawing = recorded ? null : Drawing();
            using var display = new VirtualDisplay(screen, raise);
            var env = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
            {
                ["DISPLAY"] = display.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["XAUTHORITY"] = null,
            };
            return raise.Count == 0
                ? Run(args, timeout, wrapper, wrapperArgs, env, workingDirectory)
                : Run(args, timeout, raise[0], [.. raise.Skip(1), .. wrapper == null ? [] : new[] { wrapper }, .. wrapperArgs ?? []], env, workingDirectory);
        }
        finally { if (!recorded) WindowSlots.Release(); }
    }

    /// <summary>Runs a script headlessly; without a data folder it gets a fresh one, removed afterwards.</summary>
    public static Result RunHeadlessScript(string scriptPath, string? dataDir = null)
    {
        using var temp = dataDir == null ? new TempDir() : null;
        return Run(["--headless", "--data-dir", dataDir ?? temp!.Path, "--script", scriptPath]);
    }
}
