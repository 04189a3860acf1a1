using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// The touch-style controls of play: the stick bottom left, the action buttons bottom right, the
/// health bar top left. The keyboard does the same: WASD or arrows move, Shift runs, Space punches,
/// F hard-punches, E or the left mouse button fires, R reloads (the player may change those keys). A pad
/// does it too: the left stick moves, LT runs, A punches, X hard-punches, RT fires, Y reloads. Each
/// action control names its key or pad button, whichever device was used last.
/// </summary>
public static class TouchControls
{
    public static TouchControlSet Build(GameObject canvas)
    {
        // Not drawn on a desktop (a line of key hints instead) until a touch-style drag, and out of the
        // way during cutscenes.
        var hints = Prefabs.Build.Child(canvas, "ControlsHints");
        // In a tall window the line takes two rows across the screen's width.
        hints.AddComponent(UIRect.At(0.5f, 1, 0, -26, 900, 34).OrTall(UIRect.At(0.5f, 1, 0, -40, 690, 60)));
        hints.AddComponent(new UIImage { Color = new Rgba(16, 22, 34, 190), CornerRadius = 10, BlocksPointer = false });
        var hintText = Prefabs.Build.Text(hints, "Text", UIRect.Stretch(), "", 18, Rgba.White);
        hintText.MinPixelSize = 13;
        hints.AddComponent(new ControlsHintLine { Text = hintText });
        // Goal markers on the screen's bottom edge slide past it instead of covering it.
        hints.AddComponent(new LabelKeepOut());
        hints.SetActive(false);
        canvas.AddComponent(new TouchControlsAutoHide { Hints = hints });
        // The stick: a translucent ring with a knob that follows the finger.
        var stick = Prefabs.Build.Child(canvas, "Stick");
        stick.AddComponent(UIRect.At(0, 1, 160, -160, 220, 220));
        stick.AddComponent(new UIImage { Color = new Rgba(20, 30, 40, 90), CornerRadius = 110, Outline = new Rgba(255, 255, 255, 140) });
        var stickButton = stick.AddComponent(new UIButton());
        var knob = Prefabs.Build.Child(stick, "Knob");
        var knobRect = knob.AddComponent(UIRect.Centered(0, 0, 96, 96));
        knob.AddComponent(new UIImage { Color = new Rgba(255, 255, 255, 170), CornerRadius = 48, BlocksPointer = false });
        var stickControl = TouchStick.AddTo(stickButton, knobRect);

        var punch = ActionButton(canvas, "Punch", UIRect.At(1, 1, -125, -125, 160, 160), "PUNCH", new Rgba(214, 128, 30, 235), KitActions.Punch, 30, "Space");
        var hard = ActionButton(canvas, "hard_punch", UIRect.At(1, 1, -300, -90, 116, 116), "HARD", new Rgba(220, 60, 50, 220), KitActions.HardPunch, 24, "F");

        var shooter = Prefabs.Build.Child(canvas, "ShooterControls");
        shooter.AddComponent(new RigControlGroup { Kind = RigKind.Shooter });
        var fire = ActionButton(shooter, "Fire", UIRect.At(1, 1, -125, -310, 136, 136), "FIRE", new Rgba(60, 140, 230, 220), KitActions.Fire, 28, "E");
        var reload = ActionButton(shooter, "Reload", UIRect.At(1, 1, -290, -250, 96, 96), "R", new Rgba(90, 90, 110, 220), KitActions.Reload, 30);
        var cross = Prefabs.Build.Child(shooter, "Crosshair");
        cross.AddComponent(UIRect.Centered(0, 0, 26, 26));
        cross.AddComponent(new UIImage { Color = new Rgba(255, 255, 255, 0), Outline = new Rgba(255, 255, 255, 230), CornerRadius = 13, BlocksPointer = false });
        var dot = Prefabs.Build.Child(cross, "Dot");
        dot.AddComponent(UIRect.Centered(0, 0, 5, 5));
        dot.AddComponent(new UIImage { Color = new Rgba(255, 255, 255, 240), CornerRadius = 2.5f, BlocksPointer = false });

        var bar = Prefabs.Build.Child(canvas, "PlayerHealth");
        bar.AddComponent(UIRect.At(0, 0, 190, 46, 320, 30));
        bar.AddComponent(new UIImage { Color = new Rgba(20, 20, 24, 225), CornerRadius = 8, BlocksPointer = false });
        bar.AddComponent(new LabelKeepOut());
        // The label on the bar's own dark end, never on the green: white on near-black reads at any size.
        var heart = Prefabs.Build.Text(bar, "Label", new UIRect { AnchorMax = new Vector2(0, 1), OffsetMax = new Vector2(104, 0) }, "HEALTH", 19, Rgba.White);
        heart.Bold = true;
        heart.MinPixelSize = 14;
        heart.Wrap = false;
        var track = Prefabs.Build.Child(bar, "Track");
        track.AddComponent(new UIRect { OffsetMin = new Vector2(104, 4), OffsetMax = new Vector2(-4, -4) });
        var fill = Prefabs.Build.Child(track, "Fill");
        var fillRect = fill.AddComponent(UIRect.Stretch());
        fill.AddComponent(new UIImage { Color = new Rgba(90, 210, 90), CornerRadius = 6, BlocksPointer = false });
        var ammo = Prefabs.Build.Text(shooter, "Rounds", UIRect.At(1, 1, -220, -410, 360, 40), "", 24, Rgba.White, TextAlign.Right);
        ammo.Shadow = new Rgba(0, 0, 0, 180);
        bar.AddComponent(new PlayerHealthDisplay { Fill = fillRect, WeaponText = ammo });

        return new TouchControlSet
        {
            Stick = stick, Punch = punch.GameObject, HardPunch = hard.GameObject, ShooterGroup = shooter,
            Fire = fire.GameObject, Reload = reload.GameObject, HealthBar = bar, StickControl = stickControl,
        };
    }

    private static GameAction HintAction(string action) => action switch
    {
        KitActions.HardPunch => GameAction.HardPunch,
        KitActions.Fire => GameAction.Fire,
        KitActions.Reload => GameAction.Reload,
        _ => GameAction.Punch,
    };

    /// <summary>A round action button; <paramref name="key"/> is the keyboard key that does the same, shown small under the label.</summary>
    private static UIButton ActionButton(GameObject parent, string name, UIRect rect, string label, Rgba color, string action, float fontSize, string? key = null)
    {
        var button = Prefabs.Build.Button(parent, name, rect, label, color, fontSize);
        var image = button.GetComponent<UIImage>()!;
        float size = rect.OffsetMax.X - rect.OffsetMin.X;
        image.CornerRadius = size / 2;
        image.Outline = new Rgba(255, 255, 255, 160);
        button.GameObject.GetComponentInChildren<UIText>(includeHidden: true)!.Bold = true;
        TouchActionButton.AddTo(button, action);
        if (key != null)
        {
            // After the label, so the label stays the button's name for clicks and scripts.
            var hint = Prefabs.Build.Child(button.GameObject, "KeyHint");
            hint.AddComponent(UIRect.At(0.5f, 1, 0, -size * 0.2f, size * 0.8f, 24));
            var text = hint.AddComponent(new UIText { Text = key, FontSize = 18, Color = new Rgba(255, 255, 255, 210), MinPixelSize = 13 });
            // It follows the player's keys, and names the pad button once the pad is used.
            button.GameObject.AddComponent(new ActionHint { Action = HintAction(action), Text = text });
        }
        return button;
    }
}
