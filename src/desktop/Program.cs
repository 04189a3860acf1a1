/*
 * Turns a command line into one run and one exit code. Main answers the options that only print or
 * write something, then loads the script and replay in full and fills the data folder, so bad
 * input is reported before a host starts. Run then checks for a display, takes the folder lock and
 * passes control to the window or headless host, whose result becomes the exit code. The order
 * matters: the replay's starting state must be on disk before Run, and a scratch folder is deleted
 * only after Run has returned.
 */
using HouseholdHero.Desktop.Automation.Replays;
using HouseholdHero.Desktop.Automation.Scripts;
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
        // From the first line: Ctrl-C or SIGTERM while the game starts is a quiet quit, never a crash.
        QuitSignals.Listen();
        // Comes before parsing because help, version and error text are all written to the console
        // from here on.
        if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
        // Has to precede the first raylib call, which can come as early as --write-icon below.
        DesktopSystem.BindNativeLibraries(typeof(Program).Assembly);
        var options = DesktopOptions.Parse(args, out var error);
        // Null options mean the parse failed, and error then holds the reason.
        if (options == null) return BadOption(error!);
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ok;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine($"Household Hero {HouseholdHero.Game.GameVersion.Text}");
            return ExitCodes.Ok;
        }
        if (options.HelpScript)
        {
            Console.WriteLine(ScriptCommands.HelpText());
            return ExitCodes.Ok;
        }
        // Needs no data folder, lock or display check, so it returns before those steps. Raising
        // the log level to Warning keeps raylib's informational lines out of the output.
        if (options.WriteIconPath != null)
        {
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
            if (HouseholdHero.Desktop.Rendering.Ui.GameIcon.Write(options.WriteIconPath, out var failure, options.IconSize)) return ExitCodes.Ok;
            return BadOption($"--write-icon: '{options.WriteIconPath}': {failure}");
        }

        if (options.Scene != null && !SceneIsKnown(options.Scene, out var known))
            return BadOption($"--scene: there is no scene '{options.Scene}' (scenes: {known})");

        Script? script = null;
        if (options.ScriptPath != null)
        {
            // Probing first gives a missing path, a folder, a device or an oversized file its own
            // message. The read can still fail afterwards, for example on permissions, hence the
            // IO catch below.
            var problem = FileProblem(options.ScriptPath, "script", MaxScriptBytes);
            if (problem != null) return BadOption($"--script: '{options.ScriptPath}' {problem}");
            try
            {
                script = ScriptParser.ParseFile(options.ScriptPath);
            }
            catch (ScriptException e)
            {
                // A file that opens but doesn't parse exits with ScriptFailed, while one that
                // can't be opened counts as a bad option.
                Console.Error.WriteLine($"script {options.ScriptPath} line {e.Line}: {HouseholdHero.Platform.Services.LogText.Cut(e.Message, 400)}");
                return ExitCodes.ScriptFailed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadOption($"--script: '{options.ScriptPath}' can't be read: {e.Message}");
            }
        }

        ReplayPlayer? replay = null;
        if (options.ReplayPath != null)
        {
            var problem = FileProblem(options.ReplayPath, "replay", ReplayReader.MaxFileBytes);
            if (problem != null) return BadOption($"--replay: '{options.ReplayPath}' {problem}");
            try
            {
                // The reader throws the same ScriptException as the script parser, so a malformed
                // replay also ends with ScriptFailed and a line number.
                replay = new ReplayPlayer(ReplayReader.ReadFile(options.ReplayPath));
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"replay {options.ReplayPath} line {e.Line}: {HouseholdHero.Platform.Services.LogText.Cut(e.Message, 400)}");
                return ExitCodes.ScriptFailed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return BadOption($"--replay: '{options.ReplayPath}' can't be read: {e.Message}");
            }
            // Passes the recorded size to the options before a host sees them. A replay without a
            // screen line carries the default size.
            options.UseReplayScreen(replay.Replay.Width, replay.Replay.Height);
        }

        // A replay starts from the progress it recorded, so it plays in a folder of its own: a fresh
        // one it removes afterwards, or an empty one the player names; never over saved progress.
        ScratchFolders.RemoveStale();
        // Non-null only for a replay without --data-dir, and that also marks the folder as one to
        // delete. A folder the player named leaves this null and is kept.
        string? scratch = replay != null && options.DataDir == null ? ScratchFolders.NewReplayPath() : null;
        string dataDir = scratch ?? options.ResolveDataDir();
        try
        {
            // Both refusals come before anything is written, so a refused folder keeps its files
            // as they were. Saved progress is refused even if the replay recorded none, because
            // the run would otherwise start from it; saved settings are refused only when the
            // replay brings its own.
            if (replay != null && File.Exists(Path.Combine(dataDir, PreferenceStore.FileName)))
                return BadOption($"--replay would overwrite the progress saved in '{dataDir}'; name an empty folder with --data-dir, or leave it out");
            if (replay?.Replay.Settings != null && File.Exists(Path.Combine(dataDir, SettingsStore.FileName)))
                return BadOption($"--replay would overwrite the settings saved in '{dataDir}'; name an empty folder with --data-dir, or leave it out");
            Directory.CreateDirectory(dataDir);
            if (replay?.Replay.Prefs is { } prefs)
                SafeFile.Replace(Path.Combine(dataDir, PreferenceStore.FileName), System.Text.Encoding.UTF8.GetBytes(prefs));
            if (replay?.Replay.Settings is { } settings)
                SafeFile.Replace(Path.Combine(dataDir, SettingsStore.FileName), System.Text.Encoding.UTF8.GetBytes(settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return BadOption($"the data folder '{dataDir}' can't be made ready: {e.Message}");
        }
        // Run disposes its folder lock as it returns, so the lock file is no longer held when the
        // finally block deletes the scratch folder. The finally also covers a host that throws.
        try
        {
            return Run(options, dataDir, script, replay);
        }
        finally
        {
            if (scratch != null) TryDelete(scratch);
        }
    }

    private static int Run(DesktopOptions options, string dataDir, Script? script, ReplayPlayer? replay)
    {

        if (!options.Headless)
        {
            // Checked before the lock is taken, so a run that can't open a window never claims the
            // data folder. Headless runs skip it.
            var missing = WindowHost.MissingDisplay(DesktopSystem.Current);
            if (missing != null)
            {
                Console.Error.WriteLine($"HouseholdHero: {missing}");
                return ExitCodes.NoDisplay;
            }
        }

        if (OperatingSystem.IsWindows()) WindowsConsole.ListenForClose();

        // Held until the process ends; the kernel drops it on a crash too.
        using var folderLock = DataFolderLock.TryTake(dataDir, out var inUse);
        // A null lock means the folder wasn't obtained, and inUse says why. Returning here keeps
        // two copies from writing the same saves.
        if (folderLock == null)
        {
            Console.Error.WriteLine($"HouseholdHero: {inUse}");
            return ExitCodes.DataFolderInUse;
        }
        // Stopped while starting: nothing has been played, so nothing needs saving.
        if (QuitSignals.Received != null) return ExitCodes.Ok;
        return options.Headless ? HeadlessHost.Run(options, dataDir, script, replay) : WindowHost.Run(options, dataDir, script, replay);
    }

    /// <summary>
    /// A failed delete is only reported, so the exit code of the finished run still stands.
    /// </summary>
    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"HouseholdHero: the replay's scratch folder '{folder}' could not be removed: {e.Message}");
        }
    }

    /// <summary>A script (or replay) is a text file of at most <paramref name="max"/> bytes; anything else is named before it is opened.</summary>
    private static string? FileProblem(string path, string what, long max) => NativeFiles.Probe(path, out long size) switch
    {
        FileKind.Missing => "does not exist",
        FileKind.Directory => $"is a folder, not a {what} file",
        FileKind.Special => $"is a device or a pipe, not a {what} file",
        _ when size > max => $"is {size:N0} bytes; a {what} may be at most {max:N0} bytes",
        _ => null,
    };

    private const long MaxScriptBytes = ScriptParser.MaxFileBytes;

    /// <summary>
    /// Prints the reason and returns the code, so callers can write return BadOption(...). It also
    /// serves unreadable files and a data folder that can't be prepared.
    /// </summary>
    private static int BadOption(string message)
    {
        // An argument can be any length; the message shows enough of it to recognise.
        Console.Error.WriteLine($"HouseholdHero: {HouseholdHero.Platform.Services.LogText.Cut(message, 400)}");
        Console.Error.WriteLine("Try 'HouseholdHero --help' for the list of options.");
        return ExitCodes.BadOption;
    }

    /// <summary>
    /// Accepts an index or a name. Text that parses as an integer is looked up only as an index, so
    /// with three scenes "2" is found and "3" is not, even if a scene had that name. The known list
    /// is filled in either way: numbered entries first, then the names past table.Count, which are
    /// listed without a number.
    /// </summary>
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
