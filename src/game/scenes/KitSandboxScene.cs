/*
 * Fills a scene with a yard, two player rigs, five enemies and an overlay canvas, then ties them
 * together through one SandboxDirector. Build works from top to bottom: scenery helpers first, of
 * which TrainingPad alone hands something back, the trigger that is wired up later. The director
 * is created after the rigs, texts and panel because its fields refer to them, and the event hooks
 * follow because they need the director. Positions are plain numbers that the helpers and Build
 * must agree on, with y = 0 as ground level, so moving a structure can mean moving an enemy as
 * well.
 */
using System.Numerics;
using HouseholdHero.Game.Gameplay.Sandbox;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Scenes;

/// <summary>
/// A back yard to try the controller kit in (reached with --scene kit-sandbox): fences and hedges,
/// the back of a house, a wooden deck up a flight of stairs, crates and a picnic table to bump
/// into, a glowing training pad (a trigger volume), both player rigs (the brawler shown first; Tab
/// switches) and a handful of neighbourhood troublemakers of both kinds.
/// </summary>
public static class KitSandboxScene
{
    /// <summary>
    /// Both rigs start here and the director is given the same point. It lies 6.5 m south of the
    /// training pad's trigger, which begins at z = 4.5, so play doesn't start inside the trigger.
    /// </summary>
    public static readonly Vector3 Spawn = new(0, 0, -2);

    private static readonly Rgba Grass = new(104, 168, 86);
    private static readonly Rgba Wood = new(164, 112, 70);
    private static readonly Rgba DarkWood = new(120, 80, 50);
    private static readonly Rgba Hedge = new(52, 120, 60);
    private static readonly Rgba Stone = new(196, 190, 178);

    /// <summary>
    /// Inside this class the bare name Build means this method, so the helper class has to be
    /// written as Prefabs.Build throughout.
    /// </summary>
    public static void Build(Scene scene)
    {
        // The sun stands behind the player's start, so the faces the camera first sees are lit.
        Prefabs.Build.Sun(scene, 0.42f).GetComponent<DirectionalLight>()!.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.6f));
        HouseholdHero.Game.Audio.CombatSounds.Create(scene);
        var yard = scene.CreateObject("Yard");
        // The centre sits half the thickness below zero, which puts the top face at y = 0.
        Prefabs.Build.Box(yard, "Ground", new Vector3(0, -0.05f, 0), new Vector3(80, 0.1f, 80), Grass, solid: false);
        // Lies from y = 0 to 0.01, just above the ground so that the two faces don't share a
        // plane. Its 34 m is twice the Half of 17 in Boundary; change them together.
        Prefabs.Build.Box(yard, "Lawn", new Vector3(0, 0.005f, 0), new Vector3(34, 0.01f, 34), Grass.Scale(1.08f), solid: false);
        Path(yard);
        Boundary(yard);
        HouseBack(yard, new Vector3(0, 0, 19));
        Deck(yard, new Vector3(11, 0, 7));
        Furniture(yard);
        Trees(yard);

        var pad = TrainingPad(yard, new Vector3(0, 0, 6));

        var melee = Rigs.MeleePlayer(scene, "MeleePlayer");
        melee.Transform.Position = Spawn;
        var shooter = Rigs.ShooterPlayer(scene, "ShooterPlayer");
        shooter.Transform.Position = Spawn;
        // Both rigs stand on the same point, so just one is left active; the director holds both
        // for switching.
        shooter.GameObject.SetActive(false);

        var foes = scene.CreateObject("Enemies");
        var runner1 = Enemies.Runner(foes, "Runner1", new Vector3(-3, 0, 12.5f));
        var runner2 = Enemies.Runner(foes, "Runner2", new Vector3(3, 0, 12.5f));
        // This runner patrols on top of the deck: y = 1.5 is Deck's Height, and x = 13, z = 8 to
        // 11 lies within the platform's 8 to 14 by 6 to 12. Moving or lowering the deck means
        // changing these points too.
        var runner3 = Enemies.Runner(foes, "Runner3", new Vector3(13, 1.5f, 11), yawDegrees: 250).Patrol(new Vector3(13, 1.5f, 11), new Vector3(13, 1.5f, 8));
        // The first leg runs north along x = -11, 1.8 m west of the picnic table's top; the second
        // turns east at z = 4, well past the north bench.
        var brawler1 = Enemies.Brawler(foes, "Brawler1", new Vector3(-11, 0, -8), yawDegrees: 60).Patrol(new Vector3(-11, 0, -8), new Vector3(-11, 0, 4), new Vector3(-6, 0, 4));
        var brawler2 = Enemies.Brawler(foes, "Brawler2", new Vector3(9, 0, -10), yawDegrees: 320);

        var canvas = Prefabs.Build.Canvas(scene, "Canvas");
        var controls = TouchControls.Build(canvas);
        var title = Prefabs.Build.Text(canvas, "Title", UIRect.At(0.5f, 0, 0, 34, 700, 44), "TRAINING YARD", 34, Rgba.White);
        title.Bold = true;
        title.Shadow = new Rgba(0, 0, 0, 170);
        var counter = Prefabs.Build.Text(canvas, "Counter", UIRect.At(1, 0, -170, 100, 300, 36), "", 24, new Rgba(255, 235, 160), TextAlign.Right);
        counter.Shadow = new Rgba(0, 0, 0, 170);
        var message = Prefabs.Build.Text(canvas, "PadMessage", UIRect.At(0.5f, 0, 0, 92, 900, 44), "", 26, Rgba.White);
        message.Shadow = new Rgba(0, 0, 0, 190);
        // One constant serves as the text's first content and as the template, so the two can't
        // drift apart. The names in braces are placeholders, while "Tab" is literal and has to be
        // edited by hand if that key changes.
        const string ControlsLine = "{Move} move  ·  {Run} run  ·  {Punch} punch  ·  {HardPunch} hard punch  ·  drag to look  ·  Tab switch rig";
        var hint = Prefabs.Build.Text(canvas, "Hint", UIRect.At(0.5f, 1, 0, -24, 760, 28), ControlsLine, 17, new Rgba(255, 255, 255, 220));
        hint.Shadow = new Rgba(0, 0, 0, 170);
        hint.GameObject.AddComponent(new ControlHintText { Template = ControlsLine, Text = hint });

        var cleared = Prefabs.Build.Panel(canvas, "ClearedPanel", UIRect.Centered(0, -40, 520, 220), new Rgba(20, 30, 40, 215), 18);
        Prefabs.Build.Text(cleared, "Title", UIRect.At(0.5f, 0, 0, 60, 480, 60), "Yard cleared!", 44, new Rgba(255, 220, 90)).Bold = true;
        var again = Prefabs.Build.Button(cleared, "Again", UIRect.At(0.5f, 1, -110, -60, 190, 64), "Again", new Rgba(240, 150, 40));
        var menu = Prefabs.Build.Button(cleared, "Menu", UIRect.At(0.5f, 1, 110, -60, 190, 64), "Menu", new Rgba(90, 140, 220));
        // Hidden after its children are built, so the title and both buttons disappear with it.
        // The director gets the panel by reference below and so needs no search for an inactive
        // object.
        cleared.SetActive(false);

        var switchButton = Prefabs.Build.Button(canvas, "SwitchRig", UIRect.At(1, 0, -110, 44, 190, 52), "Switch rig", new Rgba(60, 70, 90, 220), 22);
        // Its parent is the shooter group and not the canvas, so it shows and hides with the
        // shooter's other controls. The "(Q)" is plain text and doesn't follow a change of key.
        var gunButton = Prefabs.Build.Button(controls.ShooterGroup, "NextGun", UIRect.At(1, 0, -110, 150, 190, 52), "Next gun (Q)", new Rgba(60, 70, 90, 220), 20);

        var director = scene.CreateObject("SandboxDirector").AddComponent(new SandboxDirector
        {
            MeleeRig = melee, ShooterRig = shooter, Message = message, Counter = counter, ClearedPanel = cleared, Spawn = Spawn,
        });
        // An enemy has to be in this array to be both listed with the director and reported to it
        // on defeat; one that is only created above would fight without being counted here.
        foreach (var e in new[] { runner1, runner2, runner3, brawler1, brawler2 })
        {
            director.Enemies.Add(e);
            // The second argument repeats the handler's name as a plain string, here and in the
            // hooks below, so renaming a method means editing its string too.
            e.Died.Add(director.EnemyDown, "SandboxDirector.EnemyDown");
        }
        director.Ambush.Add(runner1);
        director.Ambush.Add(runner2);
        // Both rigs report to the same handler, because either may be the one in play when the
        // player is defeated.
        melee.Died.Add(director.PlayerDown, "SandboxDirector.PlayerDown");
        shooter.Died.Add(director.PlayerDown, "SandboxDirector.PlayerDown");
        pad.BodyEntered.Add(director.PadEntered, "SandboxDirector.PadEntered");
        switchButton.OnClick.Add(director.SwitchRig, "SandboxDirector.SwitchRig");
        gunButton.OnClick.Add(director.NextGun, "SandboxDirector.NextGun");
        again.OnClick.Add(director.Restart, "SandboxDirector.Restart");
        menu.OnClick.Add(() => scene.Engine.Scenes.LoadScene(SceneIndex.Menu), "LoadScene");
    }

    private static void Path(GameObject yard)
    {
        // Nine stones run from z = -6 to 14.8. The remainder i % 2 shifts them in turn to x =
        // -0.15 and 0.15, and each is 1.2 m deep on a 2.6 m step, leaving gaps of 1.4 m.
        for (int i = 0; i < 9; i++)
            Prefabs.Build.Box(yard, "PathStone" + i, new Vector3((i % 2) * 0.3f - 0.15f, 0.02f, -6 + i * 2.6f), new Vector3(1.6f, 0.04f, 1.2f), Stone, solid: false);
    }

    private static void Boundary(GameObject yard)
    {
        var fence = Prefabs.Build.Child(yard, "Fence");
        const float Half = 17f;
        // West and east fences, the south hedge; the house closes the north side.
        Prefabs.Build.Box(fence, "West", new Vector3(-Half, 0.7f, 0), new Vector3(0.2f, 1.4f, 2 * Half), Wood);
        Prefabs.Build.Box(fence, "East", new Vector3(Half, 0.7f, 0), new Vector3(0.2f, 1.4f, 2 * Half), Wood);
        Prefabs.Build.Box(fence, "SouthHedge", new Vector3(0, 0.9f, -Half), new Vector3(2 * Half, 1.8f, 1.0f), Hedge);
        // The two north walls cover x = -17 to -7 and 7 to 17. The 14 m between them equals the
        // width of the house's back wall, so these widths belong together.
        Prefabs.Build.Box(fence, "NorthWestWall", new Vector3(-12, 0.7f, Half), new Vector3(10, 1.4f, 0.2f), Wood);
        Prefabs.Build.Box(fence, "NorthEastWall", new Vector3(12, 0.7f, Half), new Vector3(10, 1.4f, 0.2f), Wood);
        for (int i = -4; i <= 4; i++)
        {
            // Posts stand every 4 m from z = -16 to 16. They are thicker and 0.2 m taller than the
            // fence so that they show, and are not solid because the fence itself does the
            // blocking.
            Prefabs.Build.Box(fence, "PostW" + i, new Vector3(-Half, 0.8f, i * 4f), new Vector3(0.3f, 1.6f, 0.3f), DarkWood, solid: false);
            Prefabs.Build.Box(fence, "PostE" + i, new Vector3(Half, 0.8f, i * 4f), new Vector3(0.3f, 1.6f, 0.3f), DarkWood, solid: false);
        }
    }

    private static void HouseBack(GameObject yard, Vector3 at)
    {
        var house = Prefabs.Build.Child(yard, "House", at);
        var wall = new Rgba(238, 226, 204);
        Prefabs.Build.Box(house, "BackWall", new Vector3(0, 2.5f, 0), new Vector3(14, 5, 0.4f), wall);
        Prefabs.Build.Box(house, "Roof", new Vector3(0, 5.2f, 1.5f), new Vector3(15, 0.4f, 4), new Rgba(176, 72, 52), solid: false);
        // The wall's outer face is at local z = -0.2, so the door, reaching to -0.26, stands 0.06
        // m proud of it instead of being buried in it.
        Prefabs.Build.Box(house, "Door", new Vector3(0, 1.1f, -0.22f), new Vector3(1.3f, 2.2f, 0.08f), new Rgba(110, 70, 45), solid: false);
        Prefabs.Build.Box(house, "Step", new Vector3(0, 0.1f, -0.8f), new Vector3(2.4f, 0.2f, 1.0f), Stone);
        foreach (float x in new[] { -4.5f, 4.5f })
        {
            Prefabs.Build.Box(house, "Window" + x, new Vector3(x, 2.4f, -0.22f), new Vector3(1.8f, 1.3f, 0.06f), new Rgba(150, 200, 235), solid: false).GetComponent<MeshRenderer>()!.Unlit = true;
            Prefabs.Build.Box(house, "Sill" + x, new Vector3(x, 1.7f, -0.3f), new Vector3(2.0f, 0.12f, 0.2f), Rgba.White, solid: false);
        }
        var lamp = Prefabs.Build.Shape(house, "Lamp", PrimitiveShape.Sphere, new Vector3(1.2f, 2.5f, -0.35f), new Vector3(0.25f), new Rgba(255, 230, 150));
        lamp.GetComponent<MeshRenderer>()!.Unlit = true;
    }

    private static void Deck(GameObject yard, Vector3 at)
    {
        var deck = Prefabs.Build.Child(yard, "Deck", at);
        const float Height = 1.5f;
        Prefabs.Build.Box(deck, "Platform", new Vector3(0, Height / 2, 2), new Vector3(6, Height, 6), Wood);
        // A flight of stairs down the south side: five steps of 0.3 m.
        for (int i = 0; i < 5; i++)
        {
            // Height of this step's upper face: 1.2, 0.9, 0.6 and 0.3 for i = 0 to 3. Each box
            // reaches down to the ground, hence the centre at top / 2.
            float top = Height - 0.3f * (i + 1);
            // At i = 4 the height comes to zero, so no box is made. Four boxes give the five rises
            // of 0.3 m, the last being from the 1.2 m box onto the platform.
            if (top <= 0) break;
            Prefabs.Build.Box(deck, "Stair" + i, new Vector3(-1.5f, top / 2, -1.25f - 0.5f * i), new Vector3(2.2f, top, 0.5f), i % 2 == 0 ? DarkWood : Wood);
        }
        Prefabs.Build.Box(deck, "RailNorth", new Vector3(0, Height + 0.5f, 4.9f), new Vector3(6, 1.0f, 0.12f), DarkWood);
        Prefabs.Build.Box(deck, "RailEast", new Vector3(2.9f, Height + 0.5f, 2), new Vector3(0.12f, 1.0f, 6), DarkWood);
        Prefabs.Build.Box(deck, "RailWest", new Vector3(-2.9f, Height + 0.5f, 2.2f), new Vector3(0.12f, 1.0f, 5.6f), DarkWood);
        // Starts at local x = -0.7 and runs to the east corner, which leaves the west end of this
        // side open where the stairs arrive.
        Prefabs.Build.Box(deck, "RailSouth", new Vector3(1.1f, Height + 0.5f, -0.9f), new Vector3(3.6f, 1.0f, 0.12f), DarkWood);
        Prefabs.Build.Box(deck, "Grill", new Vector3(1.5f, Height + 0.55f, 3.5f), new Vector3(0.9f, 1.1f, 0.6f), new Rgba(50, 50, 55));
    }

    private static void Furniture(GameObject yard)
    {
        var things = Prefabs.Build.Child(yard, "Furniture");
        var crate = new Rgba(190, 140, 80);
        Prefabs.Build.Box(things, "Crate1", new Vector3(-6, 0.5f, 9), new Vector3(1, 1, 1), crate);
        Prefabs.Build.Box(things, "Crate2", new Vector3(-7.1f, 0.5f, 9.2f), new Vector3(1, 1, 1), crate.Scale(0.9f));
        // Rests on the other two: its centre at 1.5 puts its underside at 1.0, level with their
        // tops.
        Prefabs.Build.Box(things, "Crate3", new Vector3(-6.5f, 1.5f, 9.1f), new Vector3(1, 1, 1), crate.Scale(1.05f));
        Prefabs.Build.Box(things, "TableTop", new Vector3(-8, 0.75f, -3), new Vector3(2.4f, 0.1f, 1.2f), Wood, solid: false);
        // This solid block stands in for the whole table in collisions; the slightly wider top
        // above is for looks only.
        Prefabs.Build.Box(things, "Table", new Vector3(-8, 0.4f, -3), new Vector3(2.2f, 0.8f, 1.0f), DarkWood);
        Prefabs.Build.Box(things, "BenchN", new Vector3(-8, 0.23f, -1.9f), new Vector3(2.2f, 0.45f, 0.4f), Wood);
        Prefabs.Build.Box(things, "BenchS", new Vector3(-8, 0.23f, -4.1f), new Vector3(2.2f, 0.45f, 0.4f), Wood);
        Prefabs.Build.Box(things, "Shed", new Vector3(-13, 1.3f, 12), new Vector3(4, 2.6f, 3.5f), new Rgba(120, 150, 170));
        Prefabs.Build.Box(things, "ShedRoof", new Vector3(-13, 2.7f, 12), new Vector3(4.4f, 0.2f, 3.9f), new Rgba(80, 80, 90), solid: false);
        Prefabs.Build.Shape(things, "Ball", PrimitiveShape.Sphere, new Vector3(4, 0.3f, -6), new Vector3(0.6f), new Rgba(230, 60, 60));
        Prefabs.Build.Box(things, "Sandpit", new Vector3(6, 0.12f, -6), new Vector3(3, 0.24f, 3), new Rgba(230, 210, 150));
    }

    private static void Trees(GameObject yard)
    {
        var trees = Prefabs.Build.Child(yard, "Trees");
        var spots = new[] { new Vector3(-13, 0, -12), new Vector3(13, 0, -13), new Vector3(-14, 0, 3), new Vector3(6, 0, 13) };
        for (int i = 0; i < spots.Length; i++)
        {
            var p = spots[i];
            Prefabs.Build.Shape(trees, "Trunk" + i, PrimitiveShape.Cylinder, p + new Vector3(0, 1.2f, 0), new Vector3(0.45f, 2.4f, 0.45f), new Rgba(110, 75, 45), solid: true);
            // The crown begins at 1.9 m and the trunk ends at 2.4 m, so they overlap without a
            // gap. The colour factor rises from 0.9 to 1.05 over the four trees to tell them
            // apart.
            Prefabs.Build.Shape(trees, "Crown" + i, PrimitiveShape.Sphere, p + new Vector3(0, 3.2f, 0), new Vector3(3f, 2.6f, 3f), new Rgba(60, 140, 60).Scale(0.9f + 0.05f * i));
        }
    }

    private static TriggerVolume TrainingPad(GameObject yard, Vector3 at)
    {
        var pad = Prefabs.Build.Child(yard, "TrainingPad", at);
        var glow = Prefabs.Build.Shape(pad, "Glow", PrimitiveShape.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(3f, 0.05f, 3f), new Rgba(255, 210, 80));
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        // Wider than the glow by 0.2 m all round and topping out at 0.035 against the glow's
        // 0.055, so it shows only as a rim.
        Prefabs.Build.Shape(pad, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(3.4f, 0.03f, 3.4f), new Rgba(200, 120, 40));
        pad.AddComponent(new WorldLabel { Text = "TRAINING PAD", Color = new Rgba(255, 235, 150), Size = 22, Offset = new Vector3(0, 0.6f, 0) });
        // The trigger is a 3 by 3 m box from the ground up to 2 m, not a disc, so its corners
        // reach beyond the round glow. It is returned so that Build can hook BodyEntered once the
        // director exists.
        return pad.AddComponent(new TriggerVolume { Shape = TriggerShape.Box, Size = new Vector3(3, 2, 3), Center = new Vector3(0, 1, 0) });
    }
}
