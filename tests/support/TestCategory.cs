namespace HouseholdHero.Tests.Support;

/// <summary>
/// Categories <c>dotnet test --filter</c> can pick or leave out, carried as <c>[Trait(TestCategory.Name, ...)]</c>:
/// <c>--filter "Category!=Window"</c> runs everything that opens no window, <c>--filter "Category=Window"</c>
/// only those that do.
/// </summary>
public static class TestCategory
{
    public const string Name = "Category";

    /// <summary>Opens the real window under a virtual X display (xvfb-run).</summary>
    public const string Window = "Window";

    /// <summary>Records what the game plays through the PulseAudio null sink.</summary>
    public const string AudioCapture = "AudioCapture";
}
