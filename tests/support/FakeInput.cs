using System.Numerics;
using HouseholdHero.Platform.Input;

namespace HouseholdHero.Tests.Support;

/// <summary>
/// A keyboard and game controller a test holds: set what is held and the sticks, and every frame
/// reports it. <see cref="Tap"/> holds a pad button for one frame; <see cref="Look"/> moves the held mouse once.
/// </summary>
public sealed class FakeInput : IInputSource
{
    private readonly HashSet<PadButton> _taps = new();

    public bool PadConnected { get; set; }
    public HashSet<PadButton> PadHeld { get; } = new();
    public HashSet<Key> KeysHeld { get; } = new();
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    /// <summary>Mouse movement under a held cursor, reported once in the next frame.</summary>
    public Vector2 Look { get; set; }

    /// <summary>Presses and lets go of a pad button over the next two frames.</summary>
    public void Tap(PadButton button) => _taps.Add(button);

    public void Poll(InputFrame into)
    {
        into.Held.UnionWith(KeysHeld);
        into.PadConnected = PadConnected;
        into.PadHeld.UnionWith(PadHeld);
        into.PadHeld.UnionWith(_taps);
        _taps.Clear();
        into.LeftStick = LeftStick;
        into.RightStick = RightStick;
        into.LookDelta = Look;
        Look = Vector2.Zero;
    }
}
