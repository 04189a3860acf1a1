using HouseholdHero.Platform.Scenes;
using Raylib_cs;

namespace HouseholdHero.Desktop.Input;

/// <summary>
/// Holds the cursor (hidden, kept in the window, the mouse read as movement) while mouse-look has
/// play's focus, and gives it back after any frame without: under a dialog, the pause page, an ad or
/// a menu, while Alt is held, and whenever the window loses its focus. Runs after each step. A
/// script or a replay never has the cursor held, so the real mouse can't make such a run differ.
/// </summary>
public sealed class CursorHold(RaylibInputSource? source)
{
    public bool Held { get; private set; }

    public void Update(Engine engine)
    {
        bool want = source != null && engine.Input.PointerHoldWanted && Raylib.IsWindowFocused();
        if (want == Held) return;
        Held = want;
        if (want) Raylib.DisableCursor();
        else
        {
            Raylib.EnableCursor();
            // Given back in the middle, where the dialogs' buttons are.
            Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
        }
        source!.CursorHeld = want;
    }

    /// <summary>Gives the cursor back (the window closing).</summary>
    public void Release()
    {
        if (!Held) return;
        Held = false;
        Raylib.EnableCursor();
        source!.CursorHeld = false;
    }
}
