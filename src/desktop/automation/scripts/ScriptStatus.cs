namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>Where a script is: still playing, played to its end, or stopped at a failing line.</summary>
public enum ScriptStatus { Running, Finished, Failed }
