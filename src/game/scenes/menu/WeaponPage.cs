using System.Numerics;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using static HouseholdHero.Game.Scenes.Menu.MenuUi;

namespace HouseholdHero.Game.Scenes.Menu;

/// <summary>
/// The weapons page: the weapon shown turns on its stand (its own camera takes over while the page is
/// open), with its name and strengths, the price box and buy button, the arrows and the select button.
/// </summary>
public static class WeaponPage
{
    /// <summary>
    /// Scales both the gun and the offset that centres it in Display; the two must use the same
    /// value or the gun swings off its axis.
    /// </summary>
    private const float ModelScale = 1.35f;

    public static void Build(GameObject canvas, MenusHandler m)
    {
        var page = Page(canvas, "Weapons", shown: false);
        m.WeaponsDialog = page;

        // The stand's camera lives on the page, so it draws exactly while the page is shown.
        var stand = MenuBackdrop.StandPosition;
        var cam = Prefabs.Build.Child(page, "WeaponCamera");
        cam.Transform.Position = stand + new Vector3(0, 2.1f, -4.4f);
        cam.Transform.LookAt(stand + new Vector3(0, 1.35f, 0));
        cam.AddComponent(new Camera { Depth = 10, Background = new Rgba(30, 36, 52), FieldOfView = 50 });
        cam.AddComponent(new TallViewFit());

        // Beside the close button, clear of the banner ad's strip in the middle of the top edge.
        // In a tall window the banner takes the top's middle: the title goes under it, the buttons stack at the bottom.
        Heading(page, "Title", UIRect.At(0, 0, 244, 54, 260, 70).OrTall(UIRect.At(0.5f, 0, 0, BannerStrip + 38, 260, 64)), "WEAPONS", 48, Orange).Align = TextAlign.Left;
        var close = RoundButton(page, "BackButton", UIRect.At(0, 0, 60, 54, 64, 64), "", Grey, m.back_weaponMenu, nameof(MenusHandler.back_weaponMenu));
        Icon(close.GameObject, "Icon", UIRect.Stretch(14), "close");
        page.AddComponent(new UIFocusGroup { Back = close });

        var list = new GameObject[WeaponModels.All.Count];
        for (int i = 0; i < list.Length; i++) list[i] = Display(page, i, WeaponModels.All[i], stand);
        m.WeaponList = list;
        m.weapon_no = 0;
        m.weapon2_price = WeaponModels.All[1].Price;
        m.weapon3_price = WeaponModels.All[2].Price;
        m.weapon4_price = WeaponModels.All[3].Price;
        m.weapon5_price = WeaponModels.All[4].Price;
        m.weapon6_price = WeaponModels.All[5].Price;

        var prev = RoundButton(page, "PrevWeapon", UIRect.At(0, 0.5f, 110, -20, 96, 96), "", Blue, m.prevWeapon, nameof(MenusHandler.prevWeapon));
        Icon(prev.GameObject, "Icon", UIRect.Stretch(18), "arrow_left");
        var next = RoundButton(page, "NextWeapon", UIRect.At(1, 0.5f, -110, -20, 96, 96), "", Blue, m.nextWeapon, nameof(MenusHandler.nextWeapon));
        Icon(next.GameObject, "Icon", UIRect.Stretch(18), "arrow_right");

        // Price box and buy button: hidden on the free weapon the page opens on.
        var priceBox = Prefabs.Build.Panel(page, "PriceBox", UIRect.At(0.5f, 1, -120, -60, 210, 70).OrTall(UIRect.At(0.5f, 1, -120, -150, 210, 70)), new Rgba(20, 26, 42, 220), 35);
        priceBox.GetComponent<UIImage>()!.Outline = new Rgba(255, 204, 64, 170);
        Icon(priceBox, "Coin", UIRect.At(0, 0.5f, 38, 0, 46, 46), "coin");
        m.weapon_price = Heading(priceBox, "Price", new UIRect { OffsetMin = new Vector2(66, 0), OffsetMax = new Vector2(-18, 0) }, "0", 34, Gold);
        m.PriceBox = priceBox;
        priceBox.SetActive(false);
        var buy = Button(page, "BuyButton", UIRect.At(0.5f, 1, 110, -60, 210, 70).OrTall(UIRect.At(0.5f, 1, 110, -150, 210, 70)), "Buy", Orange, m.BuyWeapon, nameof(MenusHandler.BuyWeapon), 34);
        m.buyBtn = buy.GameObject;
        m.buyBtn.SetActive(false);

        var owned = Prefabs.Build.Panel(page, "OwnedBadge", UIRect.At(0.5f, 1, 0, -60, 220, 64).OrTall(UIRect.At(0.5f, 1, 0, -150, 220, 64)), new Rgba(20, 26, 42, 220), 32);
        owned.GetComponent<UIImage>()!.Outline = Green;
        Icon(owned, "Check", UIRect.At(0, 0.5f, 36, 0, 36, 36), "check", Green);
        Heading(owned, "Text", new UIRect { OffsetMin = new Vector2(50, 0) }, "OWNED", 30, Green);
        owned.SetActive(false);
        page.AddComponent(new WeaponOwnedBadge { Menus = m, Badge = owned });

        var select = Button(page, "SelectButton", UIRect.At(1, 1, -150, -60, 240, 70).OrTall(UIRect.At(0.5f, 1, 0, -60, 240, 70)), "Select", Green, m.selectWeapon, nameof(MenusHandler.selectWeapon), 34);
        m.selectBtn = select;
        select.GameObject.GetChild(0).GetComponent<UIRect>()!.OffsetMin = new Vector2(40, 0);
        BadgedIcon(select.GameObject, "Icon", UIRect.At(0, 0.5f, 38, 0, 42, 42), "check", 6);

        Body(page, "Hint", UIRect.At(0, 1, 200, -60, 340, 60).OrTall(UIRect.At(0.5f, 1, 0, -238, 600, 50)), "Pick an owned weapon, then Select to carry it into escape mode.", 18, new Rgba(255, 255, 255, 200)).MinPixelSize = 13;
    }

    /// <summary>How far over the stand's top a weapon's lowest point turns.</summary>
    public const float RestGap = 0.03f;

    /// <summary>The lowest corner of the built parts under <paramref name="gun"/>, in the turntable's space (a turn about the upright leaves it alone).</summary>
    private static float LowestPoint(GameObject turn, GameObject gun)
    {
        Matrix4x4.Invert(turn.Transform.WorldMatrix, out var toTurn);
        float lowest = float.MaxValue;
        foreach (var part in gun.GetComponentsInChildren<MeshRenderer>(includeHidden: true))
            foreach (var x in new[] { -0.5f, 0.5f })
                foreach (var y in new[] { -0.5f, 0.5f })
                    foreach (var z in new[] { -0.5f, 0.5f })
                        lowest = Math.Min(lowest, Vector3.Transform(part.Transform.TransformPoint(new Vector3(x, y, z)), toTurn).Y);
        return lowest;
    }

    /// <summary>One weapon display: its turning model on the stand, its name, its blurb and three strength bars.</summary>
    private static GameObject Display(GameObject page, int index, WeaponInfo w, Vector3 stand)
    {
        var display = Prefabs.Build.Child(page, "Weapon" + index);
        display.AddComponent(UIRect.Stretch());

        var turn = Prefabs.Build.Child(display, "Model");
        turn.AddComponent(new Turntable { Speed = 40 });
        // Every weapon at one scale, so the sniper rifle stands three pistols long; each turns about its middle.
        var gun = Prefabs.Build.Child(turn, "Gun");
        gun.Transform.LocalScale = new Vector3(ModelScale);
        gun.Transform.LocalEulerAngles = new Vector3(0, 0, 6);
        gun.Transform.LocalPosition = Vector3.Transform(-w.Model.Center * ModelScale, gun.Transform.LocalRotation);
        w.Model.Build(gun);
        Prefabs.Build.Outline(gun);
        // Its lowest point just over the stand's glowing top, whatever its height, with a soft shadow
        // under it that turns with it: it rests on the stand rather than hanging over it.
        float lowest = LowestPoint(turn, gun);
        turn.Transform.Position = stand + new Vector3(0, MenuBackdrop.StandTop + RestGap - lowest, 0);
        turn.AddComponent(new ContactShadow { Size = new Vector2(w.Model.Length * ModelScale * 0.8f, 0.35f), Drop = RestGap - lowest, Strength = 0.45f });

        var info = Card(display, "Info", UIRect.At(0.5f, 0, 0, 176, 560, 120).OrTall(UIRect.At(0.5f, 0, 0, 242, 560, 120)));
        Heading(info, "Name", UIRect.At(0.5f, 0, 0, 34, 520, 50), w.Name, 40, Rgba.White);
        Body(info, "Blurb", UIRect.At(0.5f, 0, 0, 80, 520, 34), w.Blurb, 22, Cream, TextAlign.Center);
        Body(info, "Page", UIRect.At(1, 0, -40, 22, 70, 28), $"{index + 1}/6", 18, new Rgba(255, 255, 255, 160), TextAlign.Right).MinPixelSize = 13;

        var stats = Prefabs.Build.Panel(display, "Stats", UIRect.At(1, 0.5f, -200, 130, 300, 150).OrTall(UIRect.At(0.5f, 1, 0, -345, 300, 150)), new Rgba(20, 26, 42, 200), 16);
        stats.GetComponent<UIImage>()!.BlocksPointer = false;
        (string Label, float Value)[] bars = [("Damage", w.Damage), ("Fire rate", w.Rate), ("Range", w.Range)];
        for (int b = 0; b < bars.Length; b++)
        {
            float y = 30 + b * 42;
            Body(stats, bars[b].Label, UIRect.At(0, 0, 64, y, 110, 30), bars[b].Label, 19).MinPixelSize = 13;
            var track = Prefabs.Build.Panel(stats, bars[b].Label + "Track", UIRect.At(0, 0, 200, y, 150, 14), new Rgba(60, 68, 92), 7);
            track.GetComponent<UIImage>()!.BlocksPointer = false;
            var fill = Prefabs.Build.Panel(track, "Fill", new UIRect { AnchorMax = new Vector2(Math.Clamp(bars[b].Value, 0.05f, 1f), 1) }, Orange, 7);
            fill.GetComponent<UIImage>()!.BlocksPointer = false;
        }
        if (w.Price == 0)
            Body(display, "FreeTag", UIRect.At(0.5f, 1, 0, -60, 260, 50).OrTall(UIRect.At(0.5f, 1, 0, -150, 260, 50)), "FREE", 34, Green, TextAlign.Center).Bold = true;

        display.SetActive(index == 0);
        return display;
    }
}
