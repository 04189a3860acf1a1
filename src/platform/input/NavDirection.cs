namespace HouseholdHero.Platform.Input;

/// <summary>A step of the menu focus: by direction on screen, or to the next or previous button.</summary>
public enum NavDirection
{
    None,
    Up, Down, Left, Right,
    Next, Previous,
}
