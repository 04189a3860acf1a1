namespace HouseholdHero.Platform.Input;

/// <summary>What the player does in play; each has a key the player may change and a fixed pad button.</summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Run,
    Punch,
    HardPunch,
    Fire,
    Reload,
}
