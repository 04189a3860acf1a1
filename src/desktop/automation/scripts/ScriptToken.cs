namespace HouseholdHero.Desktop.Automation.Scripts;

/// <summary>One word of a script line; <see cref="Quoted"/> tells "dismiss" (a label) from dismiss (the keyword).</summary>
public readonly record struct ScriptToken(string Text, bool Quoted);
