namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>
/// One entry of the escape level list: the place, the objective shown as the fight starts, the layout
/// that fills the level's set and places its spawn and enemies, the tip the guide popup opens with
/// (none opens no popup) and whether the hard-punch control is offered there.
/// </summary>
public sealed record EscapeLevel(string Place, string Objective, Func<EscapeLevelSet, EscapeLevelSet> Layout)
{
    public string? Tip { get; init; }
    public bool OffersHardPunch { get; init; } = true;
}
