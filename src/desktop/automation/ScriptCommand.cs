namespace HouseholdHero.Desktop.Automation;

/// <summary>One word of a script line; <see cref="Quoted"/> tells "dismiss" (a label) from dismiss (the keyword).</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);

/// <summary>One command of a script, with its line number (from 1) for messages.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<ScriptToken> Args)
{
    public string Arg(int i) => Args[i].Text;

    /// <summary>The arguments from <paramref name="from"/> on, joined by single spaces (names and labels with spaces).</summary>
    public string Rest(int from = 0) => string.Join(' ', Args.Skip(from).Select(a => a.Text));

    public override string ToString() =>
        Args.Count == 0 ? Name : Name + " " + string.Join(' ', Args.Select(a => a.Quoted ? $"\"{a.Text}\"" : a.Text));
}

/// <summary>A parsed automation script.</summary>
public sealed record Script(string Path, IReadOnlyList<ScriptCommand> Commands);

/// <summary>A script line that can't be understood or can't run; the program reports it and exits 3.</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
