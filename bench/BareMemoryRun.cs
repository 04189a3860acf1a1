using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Platform.Services;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// <c>bare FRAME [--frames N] [--size WxH]</c>: opens a plain raylib window and draws a frame saved by
/// <c>frametime --frames-to DIR</c> with the bare loop for N frames (600 unless told), then prints the
/// process's peak resident memory. The game's own peak for the same level and size is what it is set against.
/// </summary>
internal static class BareMemoryRun
{
    public static int Run(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("bare: give a frame file written by frametime --frames-to DIR");
            return 2;
        }
        int frames = 600, width = 1280, height = 720;
        for (int i = 1; i + 1 < args.Length; i++)
        {
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
            if (args[i] == "--size" && args[i + 1].Split('x') is [var ws, var hs] && int.TryParse(ws, out var pw) && int.TryParse(hs, out var ph)) { width = pw; height = ph; }
        }
        var frame = WorldFrameFile.Load(args[0]);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "bare frame");
        Raylib.SetTargetFPS(60);
        using var log = new PlatformLog(null, echoToStderr: true);
        var bare = new BareWorldLoop(frame, log);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++) bare.Frame();
        Console.WriteLine($"bare {Path.GetFileNameWithoutExtension(args[0])} at {width}x{height}: peak RSS {PeakRss.Read()} KiB");
        bare.Unload();
        Raylib.CloseWindow();
        return 0;
    }
}
