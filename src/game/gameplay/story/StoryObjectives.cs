namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>
/// The objective of each story level, the one place its text is written: the level's model carries it
/// (the info dialog and the HUD's strip show it) and the briefing opens with it when the level starts.
/// A few levels start straight into play; their objective opens no briefing.
/// </summary>
public static class StoryObjectives
{
    private readonly record struct Entry(string Text, bool Briefed);

    private static readonly Dictionary<int, Entry> Entries = new()
    {
        // The practice yard, which the contract menu's first contract opens, is briefed like any level.
        [0] = Briefing("Walk into the green circle."),
        [1] = Briefing("Neighbours' children are making a noise. Go to the neighbours' house and ask their mom to stop them."),
        [2] = Briefing("The neighbour's child is playing with your pet. Go and stop them."),
        [3] = Briefing("Your husband is discussing something important, but the neighbour's child keeps ringing the bell. Go to his house and complain to his mom."),
        [4] = Briefing("The children are running late for school. Go and wake them up."),
        [5] = Briefing("Breakfast is ready. Go and pick it up from the kitchen."),
        // The guide's popup opens these three instead.
        [6] = Unbriefed("Bring the school uniform from the wardrobe in your bedroom to your son in the children's room."),
        [7] = Briefing("The children have had breakfast and are waiting for the school bus at the main gate. Go and say goodbye to them."),
        [8] = Briefing("Your pet is on the roof and hungry. Go and feed it."),
        [9] = Briefing("Go out to your lawn and clean it."),
        [10] = Unbriefed("Find the teddy bear on the back lawn and bring it to your daughter in the children's room."),
        [11] = Briefing("Search the drawing room for the keys, then go to the second floor and open the gaming room."),
        [12] = Unbriefed("Take the trash bag from the kitchen out to the bin by the street."),
        [13] = Briefing("The children have come home from school and are waiting at the main gate. Go and meet them."),
    };

    private static Entry Briefing(string text) => new(text, Briefed: true);

    private static Entry Unbriefed(string text) => new(text, Briefed: false);

    /// <summary>The level's briefing, or null when it opens none.</summary>
    public static string? For(int level) => Entries.TryGetValue(level, out var entry) && entry.Briefed ? entry.Text : null;

    /// <summary>The level's objective, whether or not it opens a briefing; null for a level with none.</summary>
    public static string? Objective(int level) => Entries.TryGetValue(level, out var entry) ? entry.Text : null;
}
