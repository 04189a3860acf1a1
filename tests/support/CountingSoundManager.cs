using HouseholdHero.Game.Audio;

namespace HouseholdHero.Tests.Support;

/// <summary>A sound manager that plays nothing and counts what the controllers ask of it.</summary>
public sealed class CountingSoundManager : SoundManager
{
    public int Clicks { get; private set; }

    /// <summary>The volume of every request for the gameplay music, in order.</summary>
    public List<float> GameplayMusic { get; } = new();

    public override void playButtonClickSound() => Clicks++;
    public override void playGameplaySounds(float temp) => GameplayMusic.Add(temp);

    /// <summary>The result clips asked for, in order: "complete" or "failed".</summary>
    public List<string> Results { get; } = new();

    public override void playLevelCompleteSound() => Results.Add("complete");
    public override void playLevelFailedSound() => Results.Add("failed");
}
