namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>A parsed automation script.</summary>
public sealed record Script(string Path, IReadOnlyList<ScriptCommand> Commands);
