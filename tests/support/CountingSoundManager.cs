using HouseholdHero.Game.Audio;

namespace HouseholdHero.Tests.Support;

/// <summary>A sound manager that plays nothing and counts what the controllers ask of it.</summary>
public sealed class CountingSoundManager : SoundManager
{
    public int Clicks;

    /// <summary>The volume of every request for the gameplay music, in order.</summary>
    public readonly List<float> GameplayMusic = new();

    public override void playButtonClickSound() => Clicks++;
    public override void playGameplaySounds(float temp) => GameplayMusic.Add(temp);
}
