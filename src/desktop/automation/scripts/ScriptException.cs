namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>A script line that can't be understood or can't run; the program reports it and exits 3.</summary>
public sealed class ScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
