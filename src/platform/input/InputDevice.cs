namespace HouseholdHero.Platform.Input;

/// <summary>The kind of device the player used last; on-screen button hints follow it.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
