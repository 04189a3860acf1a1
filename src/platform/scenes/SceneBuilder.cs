namespace HouseholdHero.Platform.Scenes;

/// <summary>Builds the content of one scene into an empty <see cref="Scene"/>.</summary>
public delegate void SceneBuilder(Scene scene);
