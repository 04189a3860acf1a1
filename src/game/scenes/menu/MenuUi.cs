using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>The menu's look: colours and the few styled pieces every page is made of.</summary>
public static class MenuUi
{
    public static readonly Rgba Ink = new(28, 34, 52);
    public static readonly Rgba CardColor = new(32, 42, 68);
    public static readonly Rgba CardLight = new(52, 66, 102, 240);
    // Button faces keep at least 3:1 against their white bold labels.
    public static readonly Rgba Orange = new(214, 127, 28);
    public static readonly Rgba Green = new(56, 150, 72);
    public static readonly Rgba Blue = new(52, 138, 230);
    public static readonly Rgba Teal = new(30, 146, 136);
    public static readonly Rgba Purple = new(142, 88, 200);
    public static readonly Rgba Red = new(222, 72, 64);
    public static readonly Rgba Grey = new(100, 108, 126);
    public static readonly Rgba Gold = new(255, 204, 64);
    public static readonly Rgba Cream = new(255, 244, 224);
    public static readonly Rgba Shadow = new(0, 0, 0, 150);

    /// <summary>
    /// How far down from the top the banner ad's strip reaches over the middle of the screen (a 320x50
    /// banner, 480 wide and 75 high here, centred at the top). Page titles sit below it.
    /// </summary>
    public const float BannerStrip = 84;

    /// <summary>How far in from a card's left edge a left-hand title starts.</summary>
    public const float TitleInset = 32;

    /// <summary>
    /// How a locked card that floats over the 3D world is tinted: greyed but opaque, so it never turns
    /// into a see-through ghost over the garden behind it.
    /// </summary>
    public static readonly Rgba LockedTint = new(150, 150, 150, 255);

    /// <summary>A page: a full-screen, see-through holder of its own elements.</summary>
    public static GameObject Page(GameObject canvas, string name, bool shown)
    {
        var go = Build.Child(canvas, name);
        go.AddComponent(UIRect.Stretch());
        go.SetActive(shown);
        return go;
    }

    /// <summary>A rounded card with a soft drop shadow and an optional title bar.</summary>
    /// <summary>
    /// A card with an optional title bar. A card tall enough to reach the banner ad's strip at the top
    /// of the screen passes <paramref name="titleLeft"/>, so its title sits at the bar's left end, clear
    /// of the banner, instead of in the middle under it.
    /// </summary>
    public static GameObject Card(GameObject parent, string name, UIRect rect, string? title = null, Rgba? color = null, Rgba? titleColor = null,
        bool titleLeft = false)
    {
        var holder = Build.Child(parent, name);
        holder.AddComponent(rect);
        var shadow = Build.Panel(holder, "Shadow", new UIRect { OffsetMin = new Vector2(6, 8), OffsetMax = new Vector2(6, 8) }, new Rgba(0, 0, 0, 90), 22);
        shadow.GetComponent<UIImage>()!.BlocksPointer = false;
        var body = Build.Panel(holder, "Body", UIRect.Stretch(), color ?? CardColor, 22);
        body.GetComponent<UIImage>()!.Outline = new Rgba(255, 255, 255, 40);
        if (title != null)
        {
            var bar = Build.Panel(holder, "TitleBar", new UIRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(0, 0), OffsetMax = new Vector2(0, 70) }, titleColor ?? Orange, 22);
            bar.GetComponent<UIImage>()!.BlocksPointer = false;
            // Square off the bar's lower corners so it sits flush on the card.
            var fill = Build.Panel(holder, "TitleBarFill", new UIRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(0, 40), OffsetMax = new Vector2(0, 70) }, titleColor ?? Orange);
            fill.GetComponent<UIImage>()!.BlocksPointer = false;
            var heading = Heading(holder, "Title", new UIRect { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), OffsetMin = new Vector2(titleLeft ? TitleInset : 0, 0), OffsetMax = new Vector2(0, 70) }, title, 36);
            if (titleLeft) heading.Align = TextAlign.Left;
        }
        return holder;
    }

    public static UIText Heading(GameObject parent, string name, UIRect rect, string text, float size = 40, Rgba? color = null)
    {
        var t = Build.Text(parent, name, rect, text, size, color ?? Rgba.White);
        t.Bold = true;
        t.Shadow = Shadow;
        return t;
    }

    public static UIText Body(GameObject parent, string name, UIRect rect, string text, float size = 24, Rgba? color = null, TextAlign align = TextAlign.Left)
    {
        var t = Build.Text(parent, name, rect, text, size, color ?? Cream, align);
        return t;
    }

    /// <summary>A chunky game button: coloured face over a darker base, bold label; bound with <paramref name="onClick"/>.</summary>
    public static UIButton Button(GameObject parent, string name, UIRect rect, string label, Rgba color, Action onClick, string binding, float fontSize = 30)
    {
        var button = Build.Button(parent, name, rect, label, color, fontSize);
        var face = button.GetComponent<UIImage>()!;
        face.CornerRadius = 16;
        face.Outline = color.Scale(0.6f);
        var text = button.GameObject.GetChild(0).GetComponent<UIText>()!;
        text.Bold = true;
        text.Shadow = new Rgba(0, 0, 0, 110);
        button.OnClick.Add(onClick, binding);
        return button;
    }

    /// <summary>
    /// An icon on a small dark disc, for glyphs whose own colours would vanish into the button face
    /// under them (a grey gear on a grey button, a green tick on a green one).
    /// </summary>
    public static UIImage BadgedIcon(GameObject parent, string name, UIRect rect, string sprite, float inset = 5)
    {
        // Round for a fixed-size rectangle; a stretched one gets softly rounded corners.
        var size = rect.OffsetMax - rect.OffsetMin;
        float radius = rect.AnchorMin == rect.AnchorMax ? Math.Min(size.X, size.Y) / 2 : 12;
        var disc = Build.Panel(parent, name, rect, new Rgba(20, 26, 42, 210), radius);
        disc.GetComponent<UIImage>()!.BlocksPointer = false;
        return Icon(disc, "Glyph", UIRect.Stretch(inset), sprite);
    }

    /// <summary>A round icon-like button (arrows, close) with a single glyph label.</summary>
    public static UIButton RoundButton(GameObject parent, string name, UIRect rect, string glyph, Rgba color, Action onClick, string binding, float fontSize = 40)
    {
        var b = Button(parent, name, rect, glyph, color, onClick, binding, fontSize);
        var img = b.GetComponent<UIImage>()!;
        img.CornerRadius = Math.Min(rect.OffsetMax.X - rect.OffsetMin.X, rect.OffsetMax.Y - rect.OffsetMin.Y) * 0.3f;
        return b;
    }

    /// <summary>An icon the desktop draws by name (coin, lock, hand, gear, arrows, ...); it never catches the pointer.</summary>
    public static UIImage Icon(GameObject parent, string name, UIRect rect, string sprite, Rgba? tint = null)
    {
        var go = Build.Child(parent, name);
        go.AddComponent(rect);
        return go.AddComponent(new UIImage { Sprite = sprite, Color = tint ?? Rgba.White, BlocksPointer = false });
    }

    /// <summary>
    /// A dimming veil over a button face with a padlock in its top-right corner: what a locked entry
    /// shows. The entry's own label stays readable, dimmed, under the veil and clear of the padlock.
    /// The caller hides the marker when the entry opens.
    /// </summary>
    public static GameObject LockMarker(GameObject parent, string name = "Lock", float iconSize = 40)
    {
        var veil = Build.Panel(parent, name, UIRect.Stretch(), new Rgba(16, 20, 32, 175), 16);
        veil.GetComponent<UIImage>()!.BlocksPointer = false;
        float inset = iconSize * 0.5f + 6;
        BadgedIcon(veil, "Padlock", UIRect.At(1, 0, -inset, inset, iconSize, iconSize), "lock", 4);
        return veil;
    }

    /// <summary>
    /// A pointing-hand hint, its finger up towards what it points at, with a caption beside it. Its
    /// rectangle's left edge is where the hand sits.
    /// </summary>
    public static GameObject HandHint(GameObject parent, string name, UIRect rect, string caption)
    {
        var hint = Build.Child(parent, name);
        hint.AddComponent(rect);
        Icon(hint, "Hand", new UIRect { AnchorMax = new Vector2(0, 1), OffsetMax = new Vector2(60, 0) }, "hand");
        var bubble = Build.Panel(hint, "Bubble", new UIRect { AnchorMin = new Vector2(0, 0.5f), AnchorMax = new Vector2(1, 0.5f), OffsetMin = new Vector2(64, -19), OffsetMax = new Vector2(0, 19) }, Gold, 14);
        bubble.GetComponent<UIImage>()!.BlocksPointer = false;
        bubble.GetComponent<UIImage>()!.Outline = new Rgba(190, 130, 20);
        var text = Build.Text(bubble, "Caption", UIRect.Stretch(2), caption, 19, Ink);
        text.Bold = true;
        hint.AddComponent(new SwayUIElement { Amplitude = new Vector2(0, -6), Speed = 5f });
        return hint;
    }
}
