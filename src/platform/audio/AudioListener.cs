using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Audio;

/// <summary>
/// The ear of the scene. Everything is heard at full pan whatever its position, so the listener only
/// marks where the game listens from; the global volume lives on <see cref="AudioSystem.ListenerVolume"/>.
/// </summary>
public sealed class AudioListener : Component
{
}
