using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>The story scene's player rig and its camera, and the rig's death event (a loss).</summary>
public sealed record StoryPlayerParts(GameObject Rig, GameObject Camera, SceneEvent Died);
