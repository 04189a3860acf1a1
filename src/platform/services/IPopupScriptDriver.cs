namespace HouseholdHero.Platform.Services;

/// <summary>
/// The popup subsystem's hook for the automation script runner's popup commands. Like every script
/// driver it is registered in <c>engine.Services</c>; a command whose driver is missing stops the
/// script with a clear message.
/// </summary>
public interface IPopupScriptDriver
{
    /// <summary>Presses the button of the open popup with this label ("Ok", "Yes", ...).</summary>
    bool Press(string label, out string failure);

    /// <summary>Dismisses the open popup as Escape or a click outside would.</summary>
    bool Dismiss(out string failure);
}
