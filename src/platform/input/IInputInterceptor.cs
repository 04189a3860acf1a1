namespace HouseholdHero.Platform.Input;

/// <summary>
/// Something that may take the whole frame's input before the game sees it: an open popup or a
/// full-screen ad. It returns true when it consumed the input.
/// </summary>
public interface IInputInterceptor
{
    bool Intercept(InputSystem input);
}
