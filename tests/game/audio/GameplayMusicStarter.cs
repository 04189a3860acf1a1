using HouseholdHero.Game.Audio;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Tests.Game.Audio;

/// <summary>Asks for the gameplay music when its scene starts, as the gameplay controllers do.</summary>
public sealed class GameplayMusicStarter : Component
{
    protected override void OnStarted() => SoundManager.Live?.playGameplaySounds(0.15f);
}
