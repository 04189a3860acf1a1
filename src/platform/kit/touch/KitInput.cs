using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Touch;

/// <summary>Reads the on-screen action controls of the running scene.</summary>
public static class KitInput
{
    /// <summary>An action control went down this frame (or a scripted click of one is waiting).</summary>
    public static bool Pressed(Engine engine, string action)
    {
        bool any = false;
        foreach (var b in engine.Components<TouchActionButton>())
            if (b.Action == action && b.TakePress()) any = true;
        return any;
    }

    /// <summary>An action control is held down by the pointer.</summary>
    public static bool Held(Engine engine, string action)
    {
        foreach (var b in engine.Components<TouchActionButton>())
            if (b.Action == action && b.Held) return true;
        return false;
    }

    /// <summary>
    /// Whether an action is offered: always when the scene has no control for it, otherwise only while
    /// one of its controls is shown (a level that hides its hard-punch control takes the move away).
    /// </summary>
    public static bool Offered(Engine engine, string action)
    {
        bool exists = false;
        foreach (var b in engine.Components<TouchActionButton>())
        {
            if (b.Action != action) continue;
            exists = true;
            if (b.Usable) return true;
        }
        return !exists;
    }
}
