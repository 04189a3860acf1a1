using System.Text;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// One line naming the keys of play ("WASD move · Shift run · Space punch ..."), or the pad's buttons
/// once the pad is used, for a desktop player who has no on-screen controls to look at. It follows the
/// player's own keys; the shooter's fire and reload join it while the shooter rig plays.
/// </summary>
public sealed class ControlsHintLine : Component
{
    public UIText Text { get; set; } = null!;

    protected override void OnUpdate()
    {
        string line = Compose(Engine.Input, Shooting());
        if (Text.Text != line) Text.Text = line;
    }

    private bool Shooting()
    {
        foreach (var rig in Engine.Components<PlayerRig>())
            if (rig.Kind == RigKind.Shooter && rig.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>The line for the device used last: bound keys on a keyboard, the fixed buttons on a pad.</summary>
    public static string Compose(InputSystem input, bool shooter)
    {
        bool pad = input.LastDevice == InputDevice.Gamepad;
        string Name(GameAction a) => ControlNames.Of(input, a);
        var sb = new StringBuilder();
        if (pad) sb.Append("Left stick move");
        else
        {
            var keys = new[] { GameAction.MoveForward, GameAction.MoveLeft, GameAction.MoveBack, GameAction.MoveRight }.Select(Name).ToArray();
            // "WASD" when each is one letter, else the four names spaced out.
            sb.Append(keys.All(k => k.Length == 1) ? string.Concat(keys) : string.Join(" ", keys)).Append(" move");
        }
        void Add(GameAction a, string what) => sb.Append("  ·  ").Append(Name(a)).Append(' ').Append(what);
        Add(GameAction.Run, "run");
        if (shooter) { Add(GameAction.Fire, "fire"); Add(GameAction.Reload, "reload"); }
        else { Add(GameAction.Punch, "punch"); Add(GameAction.HardPunch, "hard punch"); }
        sb.Append("  ·  ").Append(pad ? "Start" : "Esc").Append(" pause");
        return sb.ToString();
    }
}
