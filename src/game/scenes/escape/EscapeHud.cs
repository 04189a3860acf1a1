using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using B = HouseholdHero.Game.Scenes.Prefabs.Build;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>
/// The escape scene's screen: the in-play HUD (pause and info buttons, the enemies-left counter and a
/// slot for the kit's touch controls) and the objective, pause, failed, complete and loading panels,
/// each bound to the controller's operations.
/// </summary>
public sealed class EscapeHud
{
    // One family with the story's dialogs: the same faces, the same cream card and dark ink.
    public static readonly Rgba Orange = Dialogs.Orange;
    public static readonly Rgba Green = Dialogs.Green;
    public static readonly Rgba Blue = Dialogs.Blue;
    public static readonly Rgba Red = Dialogs.Red;
    public static readonly Rgba Card = new(30, 36, 52, 235);
    private static readonly Rgba Coins = new(168, 108, 12);

    public GameObject Canvas = null!;
    public GameObject GameplayScreen = null!;

    /// <summary>Where the kit's touch controls go (the joystick, the action buttons).</summary>
    public GameObject Controls = null!;

    public GameObject ObjDialoug = null!;
    public UIText ObjText = null!;
    public GameObject PauseScreen = null!;
    public GameObject FailedScreen = null!;
    public GameObject CompleteScreen = null!;
    public GameObject LoadingScreen = null!;
    public UIText TotalCoins = null!;
    public UIText TotalCoinsEarned = null!;
    public GameObject GuidePopUp = null!;

    /// <summary>Builds the screen; the buttons call <paramref name="c"/>, which the caller then wires to these panels.</summary>
    public static EscapeHud Build(Scene scene, GameplayScript_Handler2 c)
    {
        var hud = new EscapeHud();
        hud.Canvas = B.Canvas(scene, "Canvas", sortOrder: 10);
        // Every card here fits a tall window's width; the HUD keeps its corners there.
        hud.Canvas.GetComponent<Canvas>()!.FitsTall = true;

        // In play: the HUD stays shown from the scene's start; the controller hides it under dialogs.
        var play = hud.GameplayScreen = B.Child(hud.Canvas, "GameplayScreen");
        play.AddComponent(UIRect.Stretch());
        // The pause and info buttons of the story's HUD, in the same places.
        var pause = Dialogs.RoundButton(play, "PauseButton", UIRect.At(1, 0, -56, 52, 76, 76), "II", Blue);
        pause.OnClick.Add(c.pauseGameDialoug, "GameplayScript_Handler2.pauseGameDialoug");
        var info = Dialogs.RoundButton(play, "InfoButton", UIRect.At(1, 0, -146, 52, 76, 76), "i", Green);
        info.OnClick.Add(c.infoDialoug, "GameplayScript_Handler2.infoDialoug");
        // World labels start under the badge and stay clear of the buttons.
        B.Panel(play, "EnemiesBadge", UIRect.At(0.5f, 0, 0, 112, 300, 56), Card, 16).AddComponent(new LabelKeepOut { KeepBelow = true });
        pause.GameObject.AddComponent(new LabelKeepOut());
        info.GameObject.AddComponent(new LabelKeepOut());
        var counter = B.Text(play, "EnemiesLeft", UIRect.At(0.5f, 0, 0, 112, 300, 56), "", 30, Rgba.White);
        counter.GameObject.AddComponent(new EnemiesLeftLabel { Label = counter });
        hud.Controls = B.Child(play, "Controls");
        hud.Controls.AddComponent(UIRect.Stretch());

        // Guide popup: its third child carries the hint text the level model writes.
        var guide = hud.GuidePopUp = B.Child(hud.Canvas, "GuidePopUp");
        // Above the key hints' line at the bottom.
        guide.AddComponent(UIRect.At(0.5f, 1, -30, -120, 520, 140).OrTall(UIRect.At(0.5f, 1, 0, -160, 520, 140)));
        // The story's tip card: cream under an orange rim, dark ink, the title in a deep orange.
        guide.AddComponent(new UIPanel { Color = Dialogs.Card, CornerRadius = 18, Outline = Orange });
        var icon = B.Child(guide, "GuideIcon");
        icon.AddComponent(UIRect.At(0, 0, 44, 40, 44, 44));
        icon.AddComponent(new UIImage { Color = Orange, CornerRadius = 22, BlocksPointer = false });
        B.Text(guide, "GuideTitle", UIRect.At(0, 0, 150, 40, 160, 40), "Tip", 28, Dialogs.TitleOrange, TextAlign.Left).Bold = true;
        B.Text(guide, "GuideText", UIRect.At(0.5f, 0, -62, 92, 380, 90), "", 22, Dialogs.Ink);
        var guideOk = B.Button(guide, "GuideOk", UIRect.At(1, 0.5f, -70, 20, 100, 60), "OK", Green, 26);
        guideOk.OnClick.Add(() => guide.SetActive(false), "GuidePopUp.SetActive(false)");
        guideOk.OnClick.Add(c.playButtonSound, "GameplayScript_Handler2.playButtonSound");
        // The guards and the player wait while the tip is read; Enter, Space or the pad's A reach its OK.
        guide.AddComponent(new PlayCover());
        guide.AddComponent(new UIFocusGroup());
        guide.SetActive(false);

        // Objective dialog (info and secondary objectives). Closing it lets time run again.
        var obj = hud.ObjDialoug = Modal(hud.Canvas, "objDialoug", "Objective", 600, 330, Blue);
        hud.ObjText = B.Text(obj.GetChild(1), "objText", UIRect.At(0.5f, 0, 0, 150, 520, 140), "", 28, Dialogs.Ink);
        var ok = B.Button(obj.GetChild(1), "ObjectiveOk", UIRect.At(0.5f, 1, 0, -60, 220, 70), "OK", Green);
        ok.OnClick.Add(c.OkB, "GameplayScript_Handler2.OkB");
        ok.OnClick.Add(() => obj.SetActive(false), "objDialoug.SetActive(false)");
        // The back key passes this dialog by and pauses, as it does in every phase.
        ok.OnClick.Add(c.playButtonSound, "GameplayScript_Handler2.playButtonSound");

        var paused = hud.PauseScreen = Modal(hud.Canvas, "pauseScreen", "Paused", 560, 205, Blue);
        Buttons(paused.GetChild(1), 140,
            ("ResumeButton", "Resume", Green, c.resumeGameplay, "resumeGameplay"),
            ("RestartButton", "Restart", Orange, c.restartGame, "restartGame"),
            ("HomeButton", "Home", Blue, c.home, "home"));
        // No back button here either: the back key pauses again, as in every phase.

        var failed = hud.FailedScreen = Modal(hud.Canvas, "failedScreen", "Level Failed", 600, 290, Red);
        B.Text(failed.GetChild(1), "FailedText", UIRect.At(0.5f, 0, 0, 132, 520, 60), "They got you. Catch your breath and try again.", 24, Dialogs.Ink);
        Buttons(failed.GetChild(1), 222,
            ("RestartButton", "Restart", Orange, c.restartGame, "restartGame"),
            ("HomeButton", "Home", Blue, c.home, "home"));

        var complete = hud.CompleteScreen = Modal(hud.Canvas, "completeScreen", "You broke out!", 640, 330, Green);
        var card = complete.GetChild(1);
        B.Text(card, "EarnedCaption", UIRect.At(0.5f, 0, -110, 130, 220, 44), "Coins earned", 26, Dialogs.Ink, TextAlign.Right);
        hud.TotalCoinsEarned = B.Text(card, "totalCoinsEarned", UIRect.At(0.5f, 0, 110, 130, 200, 44), "", 32, Coins, TextAlign.Left);
        B.Text(card, "CoinsCaption", UIRect.At(0.5f, 0, -110, 180, 220, 44), "Coins", 26, Dialogs.Ink, TextAlign.Right);
        hud.TotalCoins = B.Text(card, "totalCoins", UIRect.At(0.5f, 0, 110, 180, 200, 44), "", 32, Coins, TextAlign.Left);
        // The same order as the story's result: Restart, Home, then Next on the right, focused first.
        Buttons(card, 262,
            ("RestartButton", "Restart", Orange, c.restartGame, "restartGame"),
            ("HomeButton", "Home", Blue, c.home, "home"),
            ("NextButton", "Next", Green, c.next, "next"));
        complete.GetComponent<UIFocusGroup>()!.First = complete.FindDescendant("NextButton")!.GetComponent<UIButton>();

        var loading = hud.LoadingScreen = B.Panel(hud.Canvas, "loadingScreen", UIRect.Stretch(), new Rgba(20, 24, 34));
        B.Text(loading, "LoadingText", UIRect.Centered(0, 0, 600, 80), "Loading...", 44, Rgba.White);
        loading.SetActive(false);

        // The result cards grow in as they show.
        foreach (var result in new[] { failed, complete }) result.GetChild(1).AddComponent(new PopIn());
        // A result or pause dialog takes the screen: the tip underneath goes away, and nothing plays under it.
        foreach (var dialog in new[] { paused, failed, complete })
        {
            dialog.AddComponent(new HideOnShow { Target = guide });
            dialog.AddComponent(new PlayCover { TakesTurns = false });
        }
        obj.AddComponent(new PlayCover { TakesTurns = false });
        return hud;
    }

    /// <summary>
    /// A dimmed backdrop (child 0) with a centred card (child 1) under a coloured title banner: the
    /// story's dialog card, outline and banner, so every dialog of play is one family.
    /// </summary>
    private static GameObject Modal(GameObject canvas, string name, string title, float width, float height, Rgba accent)
    {
        var root = B.Child(canvas, name);
        root.AddComponent(UIRect.Stretch());
        B.Panel(root, "Backdrop", UIRect.Stretch(), Dialogs.Backdrop);
        root.AddComponent(new UIFocusGroup());
        var card = B.Panel(root, "Card", UIRect.Centered(0, 0, width, height + 20), Dialogs.Card, 26);
        card.GetComponent<UIPanel>()!.Outline = accent.Scale(0.8f);
        B.Panel(card, "TitleBar", UIRect.At(0.5f, 0, 0, 39, width * 0.72f, 78), accent, 22);
        var text = B.Text(card, "Title", UIRect.At(0.5f, 0, 0, 39, width * 0.72f - 20, 78), title, 38, Rgba.White);
        text.Bold = true;
        text.Shadow = new Rgba(0, 0, 0, 110);
        root.SetActive(false);
        return root;
    }

    /// <summary>A row of buttons centred at <paramref name="y"/> in the card, each bound to one controller operation.</summary>
    private static void Buttons(GameObject card, float y, params (string Name, string Label, Rgba Color, Action Call, string Op)[] buttons)
    {
        const float Width = 160, Gap = 20;
        float total = buttons.Length * Width + (buttons.Length - 1) * Gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, call, op) = buttons[i];
            float x = -total / 2 + Width / 2 + i * (Width + Gap);
            var button = B.Button(card, name, UIRect.At(0.5f, 0, x, y, Width, 70), label, color);
            button.OnClick.Add(call, "GameplayScript_Handler2." + op);
        }
    }
}
