namespace HouseholdHero.Desktop.Automation;

/// <summary>One command of a script, with its line number (from 1) for messages.</summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<ScriptToken> Args)
{
    public string Arg(int i) => Args[i].Text;

    /// <summary>The arguments from <paramref name="from"/> on, joined by single spaces (names and labels with spaces).</summary>
    public string Rest(int from = 0) => string.Join(' ', Args.Skip(from).Select(a => a.Text));

    public override string ToString() =>
        Args.Count == 0 ? Name : Name + " " + string.Join(' ', Args.Select(a => a.Quoted ? $"\"{a.Text}\"" : a.Text));
}
