namespace HouseholdHero.Platform.Popups;

/// <summary>
/// A native dialog as the phone shows it: a title, a message, buttons in a fixed order and a dismiss
/// action (the back key, or a tap outside the dialog). Build it, then hand it to <see cref="PopupService.Show"/>.
/// </summary>
public sealed class NativePopup
{
    private readonly List<PopupButton> _buttons = new();

    public NativePopup(string title, string message)
    {
        Title = title ?? "";
        Message = message ?? "";
    }

    public string Title { get; }
    public string Message { get; }
    public IReadOnlyList<PopupButton> Buttons => _buttons;
    public Action? DismissAction { get; private set; }

    /// <summary>Set by the service: true from the moment it is shown until a button or a dismiss closes it.</summary>
    public bool IsOpen { get; internal set; }

    public NativePopup AddButton(string label, Action? action)
    {
        _buttons.Add(new PopupButton(label, action));
        return this;
    }

    public NativePopup SetDismissAction(Action? action)
    {
        DismissAction = action;
        return this;
    }

    public override string ToString() => $"popup '{Title}' [{string.Join(", ", _buttons.Select(b => b.Label))}]";
}
