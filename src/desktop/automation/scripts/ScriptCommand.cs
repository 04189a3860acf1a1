using System.Globalization;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>
/// One command of a script, with its line number (from 1) for messages. The readers below check an
/// argument and explain a bad one naming the command, the same way when the script is parsed and when it plays.
/// </summary>
public sealed record ScriptCommand(int Line, string Name, IReadOnlyList<ScriptToken> Args)
{
    public string Arg(int i) => Args[i].Text;

    /// <summary>The arguments from <paramref name="from"/> on, joined by single spaces (names and labels with spaces).</summary>
    public string Rest(int from = 0) => string.Join(' ', Args.Skip(from).Select(a => a.Text));

    /// <summary>A failure of this line, to throw.</summary>
    public ScriptException Fail(string message) => new(Line, message);

    /// <summary>The longest time a script may wait: a day of game time.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    public double SecondsAt(int index)
    {
        if (!double.TryParse(Arg(index), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s) || s < 0)
            throw Fail($"{Name}: '{Arg(index)}' is not a number of seconds");
        if (s > MaxSeconds)
            throw Fail($"{Name}: {Arg(index)} s is more than a day of game time ({MaxSeconds:0} s)");
        return s;
    }

    public Key KeyAt(int index)
    {
        if (!KeyNames.TryParse(Arg(index), out var key))
            throw Fail($"{Name}: '{Arg(index)}' is not a key name (W, Space, Escape, Shift, F9, 1, ...)");
        return key;
    }

    public int IntAt(int index)
    {
        if (!int.TryParse(Arg(index), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
            throw Fail($"{Name}: '{Arg(index)}' is not a whole number");
        return v;
    }

    public override string ToString() =>
        Args.Count == 0 ? Name : Name + " " + string.Join(' ', Args.Select(a => a.Quoted ? $"\"{a.Text}\"" : a.Text));
}
