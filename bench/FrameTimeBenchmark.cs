using System.Diagnostics;
using HouseholdHero.Desktop.Automation.Scripts;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;
using Raylib_cs;

namespace HouseholdHero.Bench;

/// <summary>
/// Frame time of real levels in a real window. For each level it boots the game into it (timing that
/// first scene load), plays a couple of seconds, captures that frame's world draw list, then times in
/// turn, frame about frame: the game's world pass drawing the scene as it plays on (the engine steps
/// between frames, untimed, so what moves keeps moving and its shadows are drawn as in play), and a
/// bare loop drawing the captured lists again with the game's own passes and none of its scene work
/// (the casters split as the game split them). Then it times the game's full frame
/// (logic, world, UI, present) and the logic step alone. Frames are not capped. On a shared machine
/// the wall times swing with the load; the world pass's processor time (all the rasteriser's threads
/// together) is steadier for comparing two builds. Run it under xvfb-run on
/// a machine without a display.
/// </summary>
public static class FrameTimeBenchmark
{
    private static readonly string[] DefaultLevels = ["menu", "story:1", "story:7", "story:10", "story:13", "escape:1", "escape:10"];

    private static string? _shots;
    private static string? _framesTo;
    private static bool _outlines = true;
    private static bool _smoothing = true;

    // The shop's equip number to carry into escape levels (the shooter rig), or null for the melee rig.
    private static int? _weapon;

    public static int Run(string[] args)
    {
        int frames = 200, width = 1280, height = 720;
        var quality = RenderQuality.Medium;
        var levels = DefaultLevels;
        for (int i = 0; i + 1 < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when int.TryParse(args[i + 1], out var n) && n > 0: frames = n; break;
                case "--size" when args[i + 1].Split('x') is [var ws, var hs] && int.TryParse(ws, out var pw) && int.TryParse(hs, out var ph): width = pw; height = ph; break;
                case "--quality" when Enum.TryParse<RenderQuality>(args[i + 1], true, out var q): quality = q; break;
                case "--levels": levels = args[i + 1].Split(','); break;
                case "--shots": _shots = args[i + 1]; break;
                case "--weapon" when int.TryParse(args[i + 1], out var wn) && wn is >= 0 and <= 6: _weapon = wn; break;
                case "--frames-to": _framesTo = args[i + 1]; break;
                case "--outlines": _outlines = args[i + 1] != "off"; break;
                case "--smoothing": _smoothing = args[i + 1] != "off"; break;
                default: continue;
            }
            i++;
        }
        if (WindowHost.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine($"frametime: {missing}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Household Hero frame time");
        Raylib.SetTargetFPS(0);
        Console.WriteLine($"Median frame times in ms over {frames} frames at {width}x{height}, {quality} quality (world: game's world pass / bare raylib replay of the same frame):");
        Console.WriteLine($"{"level",-10} {"game world",10} {"bare",8} {"ratio",6} {"full frame",10} {"logic",7} {"first load",10} {"world cpu",9}  shapes / draw calls");
        foreach (var level in levels)
        {
            // The first boot also pays for loading the game's code; its load time is that of a cold start.
            var result = Measure(level, frames, quality);
            if (result == null) { Console.WriteLine($"{level,-10} (not a level: use menu, story:N or escape:N)"); continue; }
            var r = result.Value;
            Console.WriteLine($"{level,-10} {r.World,10:0.00} {r.Bare,8:0.00} {r.World / r.Bare,6:0.00} {r.Full,10:0.00} {r.Logic,7:0.000} {r.Load,10:0.0} {r.WorldCpu,9:0.0}  {r.Shapes} / {r.Calls}");
        }
        Raylib.CloseWindow();
        return 0;
    }

    private readonly record struct Result(double World, double Bare, double Full, double Logic, double Load, double WorldCpu, int Shapes, int Calls);

    private static Result? Measure(string level, int frames, RenderQuality quality)
    {
        var parts = level.Split(':');
        string scene = parts[0] switch { "menu" => "0", "story" => "1", "escape" => "2", _ => "" };
        if (scene == "" || (scene != "0" && (parts.Length != 2 || !int.TryParse(parts[1], out _)))) return null;
        var dir = Path.Combine(Path.GetTempPath(), $"hh-frametime-{Environment.ProcessId}-{level.Replace(':', '-')}");
        Directory.CreateDirectory(dir);
        try
        {
            string levelKeys = scene switch
            {
                "1" => $", \"SelectedLevel\": {parts[1]}, \"TotalLevelsUnlocked\": 13",
                "2" => $", \"SelectedLevel_escape\": {parts[1]}, \"TotalLevelsUnlocked_escape\": 13",
                _ => "",
            };
            File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"ints\": {{\"TC_Consent\": 1{levelKeys}}}}}");
            var engine = new Engine(new EngineOptions
            {
                Scenes = GameScenes.CreateTable(), DataDir = dir, Audio = new SilentAudioBackend("frame-time benchmark"),
                Offline = true, ScreenWidth = Raylib.GetScreenWidth(), ScreenHeight = Raylib.GetScreenHeight(),
            });
            // As the shop's Select leaves it: escape levels then show the shooter holding that weapon.
            MenusHandler.inWeapons = _weapon != null;
            ItemManager.weapon_no = _weapon ?? 0;
            var renderer = new GameRenderer(engine);
            renderer.Settings.SetQuality((GraphicsQuality)(quality + 1));
            renderer.World.Quality = quality;
            renderer.World.Outlines = _outlines;
            renderer.World.Smoothing = _smoothing;
            // Timed as the quality draws it, whatever room the loaded machine's frames leave.
            renderer.GateSmoothing = false;
            renderer.World.RenderScale = RenderScale.For(quality, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var load = Stopwatch.StartNew();
            engine.Boot(scene);
            engine.Step(1.0 / 60);
            double loadMs = load.Elapsed.TotalMilliseconds;
            // Past the opening dialog of a story level, then a couple of seconds of play.
            var script = ScriptParser.Parse("frametime", scene == "1" ? "wait-until-shown ObjectiveDialog 5\nclick OkButton\nframes 120\n" : "frames 120\n");
            var runner = new ScriptRunner(engine, script, new HeadlessScriptHost());
            while (runner.Advance() == ScriptStatus.Running) FullFrame(engine, renderer);

            if (_shots != null) Shot(renderer, Path.Combine(_shots, level.Replace(':', '-') + ".png"));
            var frame = renderer.World.CaptureFrame();
            if (_framesTo != null)
            {
                Directory.CreateDirectory(_framesTo);
                WorldFrameFile.Save(frame, Path.Combine(_framesTo, level.Replace(':', '-') + ".frame"));
            }
            var bare = new BareWorldLoop(frame, engine.Log);
            var world = new double[frames];
            var worldCpu = new double[frames];
            var bareTimes = new double[frames];
            var sw = new Stopwatch();
            for (int i = -20; i < frames; i++)
            {
                engine.Step(1.0 / 60);
                var cpu = Environment.CpuUsage.TotalTime;
                sw.Restart();
                Raylib.BeginDrawing();
                renderer.World.Draw();
                Raylib.EndDrawing();
                if (i >= 0) world[i] = sw.Elapsed.TotalMilliseconds;
                if (i >= 0) worldCpu[i] = (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds;
                sw.Restart();
                bare.Frame();
                if (i >= 0) bareTimes[i] = sw.Elapsed.TotalMilliseconds;
            }
            bare.Unload();
            int shapes = renderer.World.LastInstances, calls = renderer.World.LastDrawCalls;

            var full = new double[frames];
            var logic = new double[frames];
            for (int i = 0; i < frames; i++)
            {
                sw.Restart();
                engine.Step(1.0 / 60);
                logic[i] = sw.Elapsed.TotalMilliseconds;
                Raylib.BeginDrawing();
                renderer.Draw();
                Raylib.EndDrawing();
                full[i] = sw.Elapsed.TotalMilliseconds;
            }
            renderer.Unload();
            engine.Shutdown();
            return new Result(Median(world), Median(bareTimes), Median(full), Median(logic), loadMs, Median(worldCpu), shapes, calls);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>Saves the game's full frame as it stands (<c>--shots DIR</c>), to compare two builds by eye.</summary>
    private static void Shot(GameRenderer renderer, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Raylib.BeginDrawing();
        renderer.Draw();
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static void FullFrame(Engine engine, GameRenderer renderer)
    {
        engine.Step(1.0 / 60);
        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
