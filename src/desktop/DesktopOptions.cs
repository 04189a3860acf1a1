/*
 * Turns the command line into one options object, or into a single message for the player. Parse
 * walks the arguments one by one, then checks the options against each other, and gives up at the
 * first problem. Later steps fill in what arguments alone can't settle: UseReplayScreen puts a
 * replay's screen size over the parsed one, and ResolveDataDir picks the folder when none was
 * named.
 */
using System.Globalization;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Desktop;

/// <summary>What the command line asked for. <see cref="Parse"/> turns arguments into options or a clear error.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// The usage text spells this size out by hand, so change both together.
    /// </summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>
    /// Null means the option was not given. ResolveDataDir then supplies the system's own folder.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Offline { get; private set; }
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public string? Scene { get; private set; }
    public string? RecordPath { get; private set; }
    public string? ReplayPath { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public bool Fullscreen { get; private set; }

    /// <summary>The command line (or a replay) said how big the window is: the saved window settings don't apply.</summary>
    public bool WindowGiven { get; private set; }
    public bool Help { get; private set; }
    public bool HelpScript { get; private set; }
    public bool ShowVersion { get; private set; }
    public string? WriteIconPath { get; private set; }
    /// <summary>
    /// The default need not pass the 16 to 1024 check in ParseInto, which looks only at a size
    /// typed by the player.
    /// </summary>
    public int IconSize { get; private set; } = 256;

    /// <summary>
    /// A plain text, not built from the code: a new option, default or limit in ParseInto has to be
    /// written here as well. The indentation of the closing quotes is stripped from each line, so
    /// keep the text at least that far in.
    /// </summary>
    public const string Usage =
        """
        Household Hero

        usage: HouseholdHero [options]

          --data-dir DIR         where saves and logs live; by default
                                   Linux    $XDG_DATA_HOME/household-hero, else ~/.local/share/household-hero
                                   Windows  %LOCALAPPDATA%\HouseholdHero
                                   macOS    ~/Library/Application Support/Household Hero
          --offline              start with the network switched off
          --headless             no window: fixed 60 Hz frames as fast as the machine runs
          --script FILE          run an automation script, then quit
          --scene INDEX|NAME     start in that scene instead of the menu
          --record FILE          record the play-through into a replay file (F10 in the window
                                 starts and stops one in the data folder)
          --replay FILE          play a replay file back, then print the scene, the player's
                                 position and the saved progress it ended with
          --windowed WxH         window size in pixels (default 1280x720)
          --fullscreen           start fullscreen
          --help                 show this text
          --version              print the game's version
          --help-script          list the automation script commands
          --write-icon FILE      save the game's icon, then quit: a PNG (256x256, or --icon-size N
                                 pixels, 16 to 1024), or by the file's ending a Windows .ico or a
                                 macOS .icns

        Exit codes:
          0  done: the script ended, the game quit, or it was stopped (Ctrl-C, SIGTERM, SIGHUP,
             closing its console, logging off), each a normal quit with the save on quit
          1  no window can be opened (no display, or the window library failed to start)
          2  a bad option or an unusable --script file
          3  a script step failed, or a replay can't be read or does not match this build
          4  the data folder is in use by another copy of the game
          5  the game ran, but its progress could not be saved when it quit
        """;

    /// <summary>Parses the arguments; on failure returns null and an error message for the player.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // The half-filled object is dropped when an option fails, so a caller gets either complete
        // options with a null error, or null with a message.
        var o = new DesktopOptions();
        error = null;
        try
        {
            ParseInto(o, args);
            // Runs after the whole line is read, so a clash is found whichever option came first.
            CheckCombinations(o);
            return o;
        }
        catch (OptionError e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Carries a message from any depth of the parsing up to Parse, which catches only this type.
    /// Other exceptions pass through to the caller.
    /// </summary>
    private sealed class OptionError(string message) : Exception(message);

    /// <summary>
    /// The local functions share i, arg and inlineValue with the loop: taking a value from the next
    /// argument moves i on, so the loop doesn't read it again as an option. An option given twice
    /// keeps its last value.
    /// </summary>
    private static void ParseInto(DesktopOptions o, IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign, so --data-dir=/a=b gives the folder /a=b. With eq >
            // 2 the name has at least one letter after the dashes: --=x stays whole and ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            string? Value()
            {
                if (inlineValue != null) return inlineValue;
                // A following argument that starts with two dashes counts as the next option, so
                // in --script --offline the script file is missing. A value that really begins
                // that way can be given as --script=--name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }

            void NeedsValue(string what, out string value)
            {
                var v = Value();
                value = v ?? "";
                // Refuses an empty value as well as a missing one, so --scene= fails just like
                // --scene at the end of the line.
                if (v == null || v.Length == 0) throw new OptionError($"{arg} needs {what}");
            }

            void Flag()
            {
                // Catches only a value joined by an equals sign, such as --offline=yes. In
                // --offline yes the second word goes round the loop and is refused as an
                // unexpected argument.
                if (inlineValue != null) throw new OptionError($"{arg} takes no value");
            }

            switch (arg)
            {
                case "--data-dir":
                    NeedsValue("a folder", out var dir);
                    o.DataDir = dir;
                    break;
                case "--offline":
                    Flag();
                    o.Offline = true;
                    break;
                case "--headless":
                    Flag();
                    o.Headless = true;
                    break;
                case "--script":
                    NeedsValue("a script file", out var script);
                    o.ScriptPath = script;
                    break;
                case "--record":
                    NeedsValue("a file to record into", out var record);
                    o.RecordPath = record;
                    break;
                case "--replay":
                    NeedsValue("a replay file", out var replay);
                    o.ReplayPath = replay;
                    break;
                case "--scene":
                    NeedsValue("a scene index or name", out var scene);
                    o.Scene = scene;
                    break;
                case "--windowed":
                    NeedsValue("a size like 1280x720", out var size);
                    if (!TryParseSize(size, out int w, out int h))
                        throw new OptionError($"--windowed: '{size}' is not a window size like 1280x720 (each side at least {SettingRules.MinWindowSide} pixels)");
                    o.Width = w;
                    o.Height = h;
                    // Set by --fullscreen too: either option makes the command line win over the
                    // saved window settings.
                    o.WindowGiven = true;
                    break;
                case "--fullscreen":
                    Flag();
                    o.Fullscreen = true;
                    o.WindowGiven = true;
                    break;
                case "--help":
                case "-h":
                    o.Help = true;
                    break;
                case "--version":
                    Flag();
                    o.ShowVersion = true;
                    break;
                case "--help-script":
                    Flag();
                    o.HelpScript = true;
                    break;
                case "--icon-size":
                    NeedsValue("a size in pixels", out var side);
                    // NumberStyles.None takes digits alone: +64, a space or a separator fails, and
                    // so does a number too big for an int. The range is tested only once the
                    // number has parsed.
                    if (!int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out int pixels) || pixels is < 16 or > 1024)
                        throw new OptionError($"--icon-size: '{side}' is not a size from 16 to 1024 pixels");
                    o.IconSize = pixels;
                    break;
                case "--write-icon":
                    NeedsValue("a file to write", out var icon);
                    o.WriteIconPath = icon;
                    break;
                default:
                    // The name is already cut at the equals sign here, so --foo=1 is reported as
                    // '--foo'.
                    throw new OptionError(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }
    }

    /// <summary>A replay decides where the game starts and how big its screen is; the options that would say otherwise are refused.</summary>
    private static void CheckCombinations(DesktopOptions o)
    {
        if (o.ReplayPath == null) return;
        // Names one clash even when there are several, in the order written here: with both
        // --scene and --offline the message speaks of --scene. The window options are not refused,
        // since UseReplayScreen replaces their size.
        string? clash = o.RecordPath != null ? "--record" : o.ScriptPath != null ? "--script" : o.Scene != null ? "--scene" : o.Offline ? "--offline" : null;
        if (clash != null) throw new OptionError($"--replay can't be used with {clash}: the replay holds the start state and everything played");
    }

    /// <summary>Takes the screen size a replay was recorded at.</summary>
    public void UseReplayScreen(int width, int height)
    {
        // Call it after Parse, as it overwrites any size from --windowed. The numbers are taken as
        // they come, without the check TryParseSize makes, and Fullscreen is left as it was.
        Width = width;
        Height = height;
        WindowGiven = true;
    }

    /// <summary>A window size as the settings take it (<see cref="SettingRules.TryWindowSize"/>); here an X may be a capital.</summary>
    public static bool TryParseSize(string text, out int width, out int height) =>
        SettingRules.TryWindowSize(text.Trim().Replace('X', 'x'), out width, out height);

    /// <summary>The data folder: --data-dir, else where <paramref name="os"/> keeps a program's data (see <see cref="DesktopSystem.DefaultDataFolder"/>).</summary>
    public string ResolveDataDir(Func<string, string?>? env = null, DesktopOs? os = null)
    {
        // A relative folder is resolved against the current directory, so the result no longer
        // depends on it afterwards.
        if (!string.IsNullOrEmpty(DataDir)) return Path.GetFullPath(DataDir);
        // The system and the environment lookup can be passed in, to ask for another system's
        // folder. The home folder is always that of the user running the process.
        return DesktopSystem.DefaultDataFolder(os ?? DesktopSystem.Current, env ?? Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }
}
