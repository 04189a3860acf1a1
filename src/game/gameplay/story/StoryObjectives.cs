namespace HouseholdHero.Game.Gameplay.Story;

/// <summary>The briefing text of each story level. Levels missing from the table open no briefing.</summary>
public static class StoryObjectives
{
    private static readonly Dictionary<int, string> Texts = new()
    {
        // The practice yard, which the contract menu's first contract opens, is briefed like any level.
        [0] = "Walk into the green circle.",
        [1] = "Neighbours children are creating noise, go to the neighbour house and ask their mom to stop them.",
        [2] = "Neighbour's child is playing with your pet, go and stop them.",
        [3] = "Husband is discusing something important, but neighbour child is ringing bell, go to his house and complain with his mom",
        [4] = "Children are getting late for school, go and wake them up.",
        [5] = "Breakfast is ready, go and pick it from kitchen.",
        [7] = "Children have done breakfast and waiting for school bus on main gate, go and say them good bye",
        [8] = "Your pet is on roof and hungry, go and feed it.",
        [9] = "Go to your house lawn and clean it.",
        [11] = "Search the keys in drawing room and go to second floor to open the gaming room.",
        [13] = "Children have come from school and waiting on main gate. Go and recieve them",
    };

    /// <summary>The level's briefing, or null when it has none.</summary>
    public static string? For(int level) => Texts.TryGetValue(level, out var text) ? text : null;
}
