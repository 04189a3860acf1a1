namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>How many arguments a command takes, and how a wrong count is explained.</summary>
public sealed record ScriptArity(int Min, int Max, string Wanted)
{
    public static readonly ScriptArity None = new(0, 0, "no arguments");
    public static readonly ScriptArity One = new(1, 1, "one argument");
    public static readonly ScriptArity Two = new(2, 2, "two arguments (quote a name with spaces)");
    public static readonly ScriptArity OneOrMore = new(1, int.MaxValue, "an argument");
    public static readonly ScriptArity TwoOrMore = new(2, int.MaxValue, "at least two arguments");

    public bool Accepts(int count) => count >= Min && count <= Max;
}
