namespace HouseholdHero.Platform.Audio;

/// <summary>Which of the player's two volume settings scales a source.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
