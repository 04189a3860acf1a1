namespace HouseholdHero.Platform.Scenes;

/// <summary>Marks a public scene reference that may stay unset (the component copes without it).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneOptionalAttribute : Attribute { }
