using HouseholdHero.Desktop.Automation;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop;

/// <summary>
/// The program: reads the command line, then runs the game in a window or headless. Exit codes are
/// in <see cref="ExitCodes"/>.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null) return BadOption(error!);
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }
        if (options.HelpScript)
        {
            Console.WriteLine(ScriptCommands.HelpText());
            return ExitCodes.Ok;
        }
        if (options.WriteIconPath != null)
        {
            if (HouseholdHero.Desktop.Rendering.GameIcon.Write(options.WriteIconPath, out var failure)) return ExitCodes.Ok;
            return BadOption($"--write-icon: '{options.WriteIconPath}': {failure}");
        }

        if (options.Scene != null && !SceneIsKnown(options.Scene, out var known))
            return BadOption($"--scene: there is no scene '{options.Scene}' (scenes: {known})");

        Script? script = null;
        if (options.ScriptPath != null)
        {
            var problem = ScriptFileProblem(options.ScriptPath);
            if (problem != null) return BadOption($"--script: '{options.ScriptPath}' {problem}");
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"script {options.ScriptPath} line {e.Line}: {e.Message}");
                return ExitCodes.ScriptFailed;
            }
            catch (IOException e)
            {
                return BadOption($"--script: '{options.ScriptPath}' can't be read: {e.Message}");
            }
        }

        string dataDir = options.ResolveDataDir();
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BadOption($"the data folder '{dataDir}' can't be created: {e.Message}");
        }

        if (!options.Headless)
        {
            var missing = WindowHost.MissingDisplay();
            if (missing != null)
            {
                Console.Error.WriteLine($"HouseholdHero: {missing}");
                return ExitCodes.NoDisplay;
            }
        }

        // Held until the process ends; the kernel drops it on a crash too.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"HouseholdHero: {inUse}");
            return ExitCodes.DataFolderInUse;
        }
        return options.Headless ? HeadlessHost.Run(options, dataDir, script) : WindowHost.Run(options, dataDir, script);
    }

    /// <summary>A script is a text file of at most 1 MiB; anything else is named before it is opened.</summary>
    private static string? ScriptFileProblem(string path) => NativeFiles.Probe(path, out long size) switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Directory => "is a folder, not a script file",
        FileKind.Special => "is a device or a pipe, not a script file",
        _ when size > MaxScriptBytes => $"is {size:N0} bytes; a script may be at most {MaxScriptBytes:N0} bytes",
        _ => null,
    };

    private const long MaxScriptBytes = 1 << 20;

    private static int BadOption(string message)
    {
        Console.Error.WriteLine($"HouseholdHero: {message}");
        Console.Error.WriteLine("Try 'HouseholdHero --help' for the list of options.");
        return ExitCodes.BadOption;
    }

    private static bool SceneIsKnown(string scene, out string known)
    {
        var table = GameScenes.CreateTable();
        var list = new List<string>();
        for (int i = 0; table.TryGet(i, out var name, out _); i++) list.Add($"{i} {name}");
        list.AddRange(table.Names.Skip(table.Count));
        known = string.Join(", ", list);
        return int.TryParse(scene, out int index) ? table.TryGet(index, out _, out _) : table.TryGet(scene, out _, out _);
    }
}
