namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>The briefing text of each story level. Levels missing from the table open no briefing.</summary>
public static class StoryObjectives
{
    private static readonly Dictionary<int, string> Texts = new()
    {
        // The practice yard, which the contract menu's first contract opens, is briefed like any level.
        [0] = "Walk into the green circle.",
        [1] = "Neighbours' children are making a noise. Go to the neighbours' house and ask their mom to stop them.",
        [2] = "The neighbour's child is playing with your pet. Go and stop them.",
        [3] = "Your husband is discussing something important, but the neighbour's child keeps ringing the bell. Go to his house and complain to his mom.",
        [4] = "The children are running late for school. Go and wake them up.",
        [5] = "Breakfast is ready. Go and pick it up from the kitchen.",
        [7] = "The children have had breakfast and are waiting for the school bus at the main gate. Go and say goodbye to them.",
        [8] = "Your pet is on the roof and hungry. Go and feed it.",
        [9] = "Go out to your lawn and clean it.",
        [11] = "Search the drawing room for the keys, then go to the second floor and open the gaming room.",
        [13] = "The children have come home from school and are waiting at the main gate. Go and meet them.",
    };

    /// <summary>The level's briefing, or null when it has none.</summary>
    public static string? For(int level) => Texts.TryGetValue(level, out var text) ? text : null;
}
