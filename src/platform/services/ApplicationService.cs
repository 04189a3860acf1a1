using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Services;

/// <summary>The application itself: its product name and quitting.</summary>
public sealed class ApplicationService
{
    private readonly Engine _engine;

    internal ApplicationService(Engine engine, string productName)
    {
        _engine = engine;
        ProductName = productName;
    }

    public string ProductName { get; }

    /// <summary>Set by <see cref="Quit"/>; the host ends its loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        _engine.Log.Info("Application quit requested.");
    }
}
