using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>What the program's own keys do, shared by the window and headless hosts.</summary>
public static class HostKeys
{
    /// <summary>F9: the network off, or back on.</summary>
    public static NetworkReachability ToggleNetwork(Engine engine)
    {
        var r = engine.Reachability.Toggle();
        engine.Log.Info($"Network reachability switched to {(int)r} (F9).");
        return r;
    }
}
