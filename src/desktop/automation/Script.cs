namespace HouseholdHero.Desktop.Automation;

/// <summary>A parsed automation script.</summary>
public sealed record Script(string Path, IReadOnlyList<ScriptCommand> Commands);
