namespace HouseholdHero.Platform.Services;

/// <summary>Outside text (a key, a number, an argument) as a message shows it: cut to a readable length.</summary>
public static class LogText
{
    /// <summary>The longest log line kept whole; a longer one is cut and says how much was left out.</summary>
    public const int MaxLineLength = 2000;

    /// <summary><paramref name="text"/>, or its first <paramref name="max"/> characters and "...".</summary>
    public static string Cut(string text, int max = 64) =>
        text.Length <= max ? text : string.Concat(text.AsSpan(0, Math.Max(0, max - 3)), "...");

    /// <summary>A whole log line, cut at <see cref="MaxLineLength"/> with a count of what was left out.</summary>
    public static string Line(string line) =>
        line.Length <= MaxLineLength ? line : $"{line.AsSpan(0, MaxLineLength)}... ({line.Length - MaxLineLength:N0} more characters)";
}
