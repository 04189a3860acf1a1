/*
 * Turns the text of a script into a Script: its commands in order, each with its line number.
 * Parse splits the text into lines, Tokenize cuts a line into arguments, and Check holds the
 * command to the arity table and to the rules for its arguments before it joins the list. The
 * first bad line throws a ScriptException, so a partly read script is never returned. Seconds,
 * KeyOf and IntOf both check an argument and return its value.
 */
using System.Globalization;
using System.Text;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Desktop.Automation;

/// <summary>
/// Reads automation scripts: one command a line, <c>#</c> starts a comment (outside quotes), arguments
/// are separated by spaces and may be double-quoted (<c>\"</c> and <c>\\</c> escape inside quotes).
/// Every line is checked before the script runs, so a typo on line 40 fails before line 1 plays.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Counts the arguments after the command name. The open-ended kinds allow names and labels
    /// with spaces to be written without quotes.
    /// </summary>
    private enum Arity { None, One, Two, OneOrMore, TwoOrMore }

    /// <summary>
    /// A name without an entry here is refused as unknown before its arguments are looked at. Case
    /// counts: 'Wait' is not 'wait'.
    /// </summary>
    private static readonly Dictionary<string, Arity> Commands = new(StringComparer.Ordinal)
    {
        ["scene"] = Arity.One,
        ["wait"] = Arity.One,
        ["frames"] = Arity.One,
        ["click"] = Arity.OneOrMore,
        ["key"] = Arity.One,
        ["hold"] = Arity.Two,
        ["popup"] = Arity.OneOrMore,
        ["ad"] = Arity.One,
        ["move-to"] = Arity.OneOrMore,
        ["defeat"] = Arity.OneOrMore,
        ["offline"] = Arity.None,
        ["online"] = Arity.None,
        ["pref"] = Arity.Two,
        ["expect-pref"] = Arity.Two,
        ["screenshot"] = Arity.OneOrMore,
        ["expect-shown"] = Arity.OneOrMore,
        ["expect-hidden"] = Arity.OneOrMore,
        ["expect-text"] = Arity.TwoOrMore,
        ["expect-scene"] = Arity.One,
        ["wait-until-shown"] = Arity.Two,
        ["quit"] = Arity.None,
    };

    public static readonly IReadOnlyList<string> AdActions = ["close", "earn", "finish", "skip", "fail"];

    public static IEnumerable<string> CommandNames => Commands.Keys;

    /// <summary>
    /// Errors from reading the file pass through as they are; only what is wrong in the text
    /// becomes a ScriptException.
    /// </summary>
    public static Script ParseFile(string path) => Parse(path, File.ReadAllText(path));

    public static Script Parse(string path, string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Blank and comment lines give no tokens and are skipped, but still count, so numbers
            // in messages match the editor's.
            var tokens = Tokenize(lines[i], i + 1);
            if (tokens.Count == 0) continue;
            var cmd = new ScriptCommand(i + 1, tokens[0].Text, tokens.Skip(1).ToList());
            Check(cmd);
            commands.Add(cmd);
        }
        return new Script(path, commands);
    }

    public static List<ScriptToken> Tokenize(string line, int lineNumber)
    {
        var tokens = new List<ScriptToken>();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            // Seen only where a new argument would start: 'wait 1 # pause' drops the comment, but
            // 'wait#1' is one word.
            if (c == '#') break;
            var sb = new StringBuilder();
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i++];
                    // Only an escaped quote or backslash loses its backslash; before any other
                    // character it stays, so "a\b" keeps all three characters.
                    if (q == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) { sb.Append(line[i++]); continue; }
                    if (q == '"') { closed = true; break; }
                    sb.Append(q);
                }
                if (!closed) throw new ScriptException(lineNumber, "a quoted argument is not closed (missing \")");
                // Refuses "a"b, which could mean one argument or two. A comment may follow the
                // closing quote directly.
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ScriptException(lineNumber, "a quoted argument must be followed by a space");
                // An empty pair of quotes still adds an argument, with empty text.
                tokens.Add(new ScriptToken(sb.ToString(), true));
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
                // A quote inside a bare word is an ordinary character here, so its spaces still
                // split it.
                tokens.Add(new ScriptToken(sb.ToString(), false));
            }
        }
        return tokens;
    }

    private static void Check(ScriptCommand cmd)
    {
        if (!Commands.TryGetValue(cmd.Name, out var arity))
            throw new ScriptException(cmd.Line, $"unknown command '{cmd.Name}' (known: {string.Join(", ", Commands.Keys)})");
        int n = cmd.Args.Count;
        bool ok = arity switch
        {
            Arity.None => n == 0,
            Arity.One => n == 1,
            Arity.Two => n == 2,
            Arity.OneOrMore => n >= 1,
            Arity.TwoOrMore => n >= 2,
            _ => false,
        };
        if (!ok)
        {
            string want = arity switch
            {
                Arity.None => "no arguments",
                Arity.One => "one argument",
                Arity.Two => "two arguments (quote a name with spaces)",
                Arity.OneOrMore => "an argument",
                _ => "at least two arguments",
            };
            // The command is printed with its quotes, which shows how the line was split when a
            // name with spaces lacked them.
            throw new ScriptException(cmd.Line, $"'{cmd.Name}' takes {want}, got {n}: {cmd}");
        }

        // The count is right by now, so the indexes below exist. The helpers are called for their
        // exceptions and the values dropped.
        switch (cmd.Name)
        {
            case "wait":
                Seconds(cmd, 0);
                break;
            case "frames":
                // NumberStyles.None takes digits only, so a sign, a point or a number beyond an
                // int is refused.
                if (!int.TryParse(cmd.Arg(0), NumberStyles.None, CultureInfo.InvariantCulture, out _))
                    throw new ScriptException(cmd.Line, $"frames: '{cmd.Arg(0)}' is not a whole number of frames");
                break;
            case "key":
                KeyOf(cmd, 0);
                break;
            case "hold":
                KeyOf(cmd, 0);
                Seconds(cmd, 1);
                break;
            case "ad":
                if (!AdActions.Contains(cmd.Arg(0)))
                    throw new ScriptException(cmd.Line, $"ad: '{cmd.Arg(0)}' is not one of {string.Join("|", AdActions)}");
                break;
            case "pref":
                IntOf(cmd, 1);
                break;
            case "expect-pref":
                if (!int.TryParse(cmd.Arg(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out _)
                    && !float.TryParse(cmd.Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                    throw new ScriptException(cmd.Line, $"expect-pref: '{cmd.Arg(1)}' is not a number");
                break;
            case "wait-until-shown":
                Seconds(cmd, 1);
                break;
        }
    }

    public static double Seconds(ScriptCommand cmd, int index)
    {
        // 'NaN' and 'Infinity' parse as doubles, and NaN also passes the test for below zero, so
        // IsFinite has to refuse them. Zero is allowed.
        if (!double.TryParse(cmd.Arg(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            throw new ScriptException(cmd.Line, $"{cmd.Name}: '{cmd.Arg(index)}' is not a number of seconds");
        return s;
    }

    public static Key KeyOf(ScriptCommand cmd, int index)
    {
        if (!KeyNames.TryParse(cmd.Arg(index), out var key))
            throw new ScriptException(cmd.Line, $"{cmd.Name}: '{cmd.Arg(index)}' is not a key name (W, Space, Escape, Shift, F9, 1, ...)");
        return key;
    }

    /// <summary>
    /// Allows a leading sign, so '-3' is valid; '3.0' and numbers beyond 32 bits are not.
    /// </summary>
    public static int IntOf(ScriptCommand cmd, int index)
    {
        if (!int.TryParse(cmd.Arg(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw new ScriptException(cmd.Line, $"{cmd.Name}: '{cmd.Arg(index)}' is not a whole number");
        return v;
    }
}
