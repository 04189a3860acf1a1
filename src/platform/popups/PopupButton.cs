namespace HouseholdHero.Platform.Popups;

/// <summary>One button of a popup: its label and what pressing it does.</summary>
public sealed record PopupButton(string Label, Action? Action);
