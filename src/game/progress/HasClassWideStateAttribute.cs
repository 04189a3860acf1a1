namespace HouseholdHero.Game.Progress;

/// <summary>Marks a class that owns class-wide values; it must have a <c>static void ResetClassWideState()</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HasClassWideStateAttribute : Attribute { }
