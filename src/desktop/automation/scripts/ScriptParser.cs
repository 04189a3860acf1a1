using System.Text;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>
/// Reads automation scripts: one command a line, <c>#</c> starts a comment (outside quotes), arguments
/// are separated by spaces and may be double-quoted (<c>\"</c> and <c>\\</c> escape inside quotes).
/// Every line is checked against <see cref="ScriptCommands"/> before the script runs, so a typo on
/// line 40 fails before line 1 plays.
/// </summary>
public static class ScriptParser
{
    public const long MaxFileBytes = 1 << 20;

    /// <exception cref="IOException">Not a regular file of at most <see cref="MaxFileBytes"/> in UTF-8.</exception>
    public static Script ParseFile(string path) => Parse(path, HouseholdHero.Platform.Storage.SafeFile.ReadText(path, MaxFileBytes, followLinks: true));

    public static Script Parse(string path, string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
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
            if (c == '#') break;
            var sb = new StringBuilder();
            if (c == '"')
            {
                i++;
                bool closed = false;
                while (i < line.Length)
                {
                    char q = line[i++];
                    if (q == '\\' && i < line.Length && (line[i] == '"' || line[i] == '\\')) { sb.Append(line[i++]); continue; }
                    if (q == '"') { closed = true; break; }
                    sb.Append(q);
                }
                if (!closed) throw new ScriptException(lineNumber, "a quoted argument is not closed (missing \")");
                if (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
                    throw new ScriptException(lineNumber, "a quoted argument must be followed by a space");
                tokens.Add(new ScriptToken(sb.ToString(), true));
            }
            else
            {
                while (i < line.Length && !char.IsWhiteSpace(line[i])) sb.Append(line[i++]);
                tokens.Add(new ScriptToken(sb.ToString(), false));
            }
        }
        return tokens;
    }

    private static void Check(ScriptCommand cmd)
    {
        var definition = ScriptCommands.Find(cmd.Name)
            ?? throw cmd.Fail($"unknown command '{cmd.Name}' (known: {string.Join(", ", ScriptCommands.All.Select(d => d.Name))})");
        if (!definition.Arity.Accepts(cmd.Args.Count))
            throw cmd.Fail($"'{cmd.Name}' takes {definition.Arity.Wanted}, got {cmd.Args.Count}: {cmd}");
        definition.Check?.Invoke(cmd);
    }
}
