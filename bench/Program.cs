using BenchmarkDotNet.Running;

namespace HouseholdHero.Bench;

/// <summary>
/// <c>dotnet run -c Release --project bench</c> runs the BenchmarkDotNet benchmarks (pass
/// <c>-- --filter *</c> to skip the menu); <c>dotnet run -c Release --project bench -- frametime</c> times
/// real levels in a window against a bare raylib replay of the same frame (needs a display: use
/// xvfb-run; <c>--size WxH</c>, <c>--quality low|medium|high</c>, <c>--levels menu,story:13,escape:10</c>,
/// <c>--frames N</c>, <c>--shots DIR</c>, <c>--weapon N</c>, <c>--frames-to DIR</c>, <c>--outlines off</c>); <c>-- bare FRAME</c> draws a saved frame
/// with the bare loop alone and prints its peak memory; <c>-- sprites FILE.png</c> draws
/// every named sprite into one picture to look at.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "frametime") return FrameTimeBenchmark.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "bare") return BareMemoryRun.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "sprites") return SpriteSheet.Run(args.Skip(1).ToArray());
        if (args.Length > 0 && args[0] == "ads-session") return AdSession.Run(args.Skip(1).ToArray());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
