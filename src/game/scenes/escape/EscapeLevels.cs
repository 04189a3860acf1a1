/*
 * Lists the escape levels and builds one on request. Build checks the index, creates an
 * EscapeLevelSet from the entry's place, objective and tip, and runs the entry's layout method on
 * it. A layout puts floors, walls and props into the set, then returns the chain that starts with
 * SpawnAt for the player and goes on with Brawler and Runner calls. In these layouts y is up,
 * "North" is positive z, and the player starts at negative z with every opponent at a higher z.
 * The objective texts state the number of opponents, so a change to a chain needs the same change
 * in the text.
 */
using System.Numerics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using P = HouseholdHero.Game.Scenes.Escape.EscapePalette;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>
/// The layouts of the escape levels: entry 0, the practice yard that plays when no level is stored,
/// and the escape levels after it, each a place to break out of. The fights grow from two brawlers in a
/// locked house to a crowd of brawlers and runners in the town square.
/// </summary>
public static class EscapeLevels
{
    /// <summary>
    /// Every escape level in play order, the practice yard first. A level is one entry here: where it
    /// is, what to do, how it is laid out, the tip it opens with and whether it offers the hard punch.
    /// The level count, the menu's grid and the difficulty ramp all follow this list.
    /// </summary>
    public static readonly IReadOnlyList<EscapeLevel> All =
    [
        new("Practice yard", "Warm up: knock down the two sparring partners.", PracticeYard) { Tip = "Walk with {Move}, punch with {Punch}. Knock both of them down!" },
        new("Locked house", "Someone locked you in the house. Knock out the two guards and get out.", LockedHouse) { Tip = "Two guards hold the door. Knock them down with punches or shots.", OffersHardPunch = false },
        new("Garage", "They cornered you in the garage. Take down all three and open the roller door.", Garage) { OffersHardPunch = false },
        new("Back yard", "You got out of the house, but the back yard is guarded. Beat all four, mind the runner.", BackYard) { OffersHardPunch = false },
        new("Street", "A gang blocks the street. Five of them, two fast ones. Clear the way.", Street) { Tip = "Press {HardPunch} for a hard punch: slower, but it floors anyone." },
        new("Warehouse", "You woke up in a warehouse. Six of them between you and the loading bay.", Warehouse),
        new("Rooftop", "Chased up to the roof. Seven of them, three fast. There is no way down but through them.", Rooftop),
        new("Back alley", "The alley behind the diner is a dead end, and eight of them followed you in.", BackAlley),
        new("Building site", "A building site on the night shift. Nine of them with hard hats and hard fists.", BuildingSite),
        new("Docks", "The docks, one boat out. Ten of them stand between you and the pier.", Docks),
        new("Town square", "The whole gang waits in the town square. Twelve of them. Break out for good.", TownSquare) { Tip = "Last fight! Keep moving, floor the runners first." },
    ];

    /// <summary>Entries in the list, the practice yard included.</summary>
    public static int Count => All.Count;

    /// <summary>The last (and hardest) escape level; the menu offers levels 1 to this one.</summary>
    public static int Last => Count - 1;

    /// <summary>Whether the level offers the hard punch; a level outside the list offers it.</summary>
    public static bool OffersHardPunch(int index) => index is < 0 || index >= Count || All[index].OffersHardPunch;

    /// <summary>
    /// Accepts 0 to Last. The caller gets what the layout method returns rather than the local set,
    /// so a layout has to end in a call that hands back an EscapeLevelSet, as the SpawnAt chains
    /// do.
    /// </summary>
    public static EscapeLevelSet Build(GameObject root, int index)
    {
        // Checked before the list is indexed, so the error can name the valid range: with eleven
        // entries, index 11 reports "levels 0 to 10". OffersHardPunch answers true for the same
        // index instead of throwing.
        if (index < 0 || index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"the escape scene has levels 0 to {Last}");
        var level = All[index];
        // The tip goes in as the set's Hint before the layout runs. Entries without a Tip pass on
        // whatever value EscapeLevel gives that property by default.
        var set = new EscapeLevelSet(root, index, level.Place, level.Objective) { Hint = level.Tip };
        return level.Layout(set);
    }

    /// <summary>
    /// Grass reaches 15 units each way and the fence stands at 12, so ground still shows beyond the
    /// fence. Both partners stand on the far side of the sand from the player, who starts at z -6.
    /// </summary>
    private static EscapeLevelSet PracticeYard(EscapeLevelSet l)
    {
        l.Floor("Grass", 0, 0, 30, 30, P.Grass);
        // A top of 0.02 with a thickness of 0.02 puts the underside at 0, so the patch lies just
        // proud of the ground instead of sharing its plane, where two surfaces would flicker. The
        // other layouts raise their inner floors in the same way.
        l.Floor("Sand", 0, 1, 12, 12, new Rgba(186, 166, 118), top: 0.02f, thickness: 0.02f);
        Fence(l, "Fence", 24, 24);
        for (int i = 0; i < 3; i++)
        {
            // Gives x -4, 0 and 4. The post is centred at z 9 and the bag at 8.6, which hangs the
            // bag just in front of its post, on the player's side.
            var x = -4 + i * 4f;
            l.Box("BagPost" + i, new Vector3(x, 1.4f, 9), new Vector3(0.15f, 2.8f, 0.15f), P.Metal);
            l.Shape("Bag" + i, PrimitiveShape.Capsule, new Vector3(x, 1.4f, 8.6f), new Vector3(0.6f, 1.1f, 0.6f), P.Red);
        }
        l.Sign("Title", new Vector3(0, 3.2f, 10), "PRACTICE YARD", P.Paint);
        return l.SpawnAt(0, -6).Brawler(-2, 3).Brawler(2.5f, 4);
    }

    /// <summary>
    /// Room(16, 14) puts the walls at x -8 and 8 and z -7 and 7, and the furniture coordinates are
    /// chosen against those lines. Changing the room size means moving the door, padlock, bookcase,
    /// television and roof edge too.
    /// </summary>
    private static EscapeLevelSet LockedHouse(EscapeLevelSet l)
    {
        l.Floor("Lawn", 0, 0, 40, 40, P.Grass);
        l.Floor("Floorboards", 0, 0, 16, 14, P.Wood, top: 0.02f, thickness: 0.02f);
        l.Room("Wall", 16, 14, 3.2f, P.Wallpaper);
        // Runs from the west wall at x -8 only as far as x -3, so the way from the south half,
        // where the player starts, to the door stays open over the rest of the width.
        l.Wall("Partition", -8, 1, -3, 1, 3.2f, P.Wallpaper.Scale(0.95f));
        // Spans z 6.75 to 6.95, just inside the wall line at 7. The padlock reaches from 6.65 to
        // 6.75, so it touches the door's inner face; move one and the other has to follow.
        l.Box("LockedDoor", new Vector3(0, 1.1f, 6.85f), new Vector3(1.4f, 2.2f, 0.2f), P.DarkWood);
        l.Box("Padlock", new Vector3(0.45f, 1.1f, 6.7f), new Vector3(0.2f, 0.25f, 0.1f), new Rgba(210, 180, 60));
        // Spans y 0.02 to 0.04, resting exactly on the floorboards' top. It is not solid, so it
        // stays a picture on the floor and nobody bumps into its edge.
        l.Box("Rug", new Vector3(2, 0.03f, 0), new Vector3(5, 0.02f, 3.5f), new Rgba(160, 60, 60), solid: false);
        l.Box("Sofa", new Vector3(6, 0.45f, -1), new Vector3(1.1f, 0.9f, 3.2f), P.Fabric);
        l.Box("SofaBack", new Vector3(6.5f, 0.9f, -1), new Vector3(0.3f, 1.0f, 3.2f), P.Fabric.Scale(0.85f));
        l.Box("CoffeeTable", new Vector3(3.8f, 0.25f, -1), new Vector3(1.2f, 0.5f, 1.8f), P.DarkWood);
        l.Box("TvStand", new Vector3(-1, 0.35f, -6.5f), new Vector3(2.4f, 0.7f, 0.6f), P.DarkWood);
        l.Box("Tv", new Vector3(-1, 1.2f, -6.6f), new Vector3(2.0f, 1.1f, 0.12f), new Rgba(25, 25, 30));
        l.Box("Bookcase", new Vector3(-7.5f, 1.1f, 4), new Vector3(0.6f, 2.2f, 2.4f), P.Wood.Scale(0.8f));
        l.Box("DiningTable", new Vector3(-5.5f, 0.4f, -3.5f), new Vector3(2.2f, 0.8f, 1.4f), P.Wood);
        // The underside is at 3.2, the height of the walls, and the width of 16.8 overhangs the
        // 16-wide room by 0.4 on each side.
        l.Box("RoofEdge", new Vector3(0, 3.3f, 7.4f), new Vector3(16.8f, 0.2f, 0.8f), P.Roof, solid: false);
        return l.SpawnAt(0, -3).Brawler(0.5f, 3.4f).Brawler(1.2f, 4.2f);
    }

    private static EscapeLevelSet Garage(EscapeLevelSet l)
    {
        l.Floor("Drive", 0, 0, 40, 40, P.DarkConcrete);
        l.Floor("Slab", 0, 0, 18, 18, P.Concrete, top: 0.02f, thickness: 0.02f);
        l.Room("Wall", 18, 18, 3.6f, new Rgba(196, 194, 186));
        // Slats are 0.45 tall at a pitch of 0.55, which leaves gaps of 0.1. The centres run from
        // 0.3 to 3.05, so the top slat ends at 3.275, below the 3.6 wall. Alternating shades keep
        // the slats apart by eye.
        for (int i = 0; i < 6; i++)
            l.Box("RollerSlat" + i, new Vector3(0, 0.3f + i * 0.55f, 8.95f), new Vector3(6, 0.45f, 0.12f), i % 2 == 0 ? P.Metal : P.Metal.Scale(0.85f), solid: false);
        l.Car("Car", -4.5f, 0, new Rgba(200, 40, 40), alongZ: true);
        l.Box("Workbench", new Vector3(8.2f, 0.45f, 1), new Vector3(1, 0.9f, 4), P.Wood);
        l.Box("Vice", new Vector3(8.2f, 1.0f, 2.2f), new Vector3(0.3f, 0.2f, 0.3f), P.Metal);
        l.Box("Shelf", new Vector3(8.5f, 1.5f, -5.5f), new Vector3(0.5f, 3, 2.6f), P.Metal.Scale(0.9f));
        // The last number before the colour is the height of the crate's underside, so these two
        // sit at 0.6 and 1.6 within the shelf's 3 units of height. Their x of 8.3 makes them stick
        // out 0.2 in front of the shelf.
        l.Crate("Box1", 8.3f, -5.6f, 0.5f, 0.6f, new Rgba(200, 170, 120));
        l.Crate("Box2", 8.3f, -5.2f, 0.5f, 1.6f, new Rgba(200, 170, 120));
        l.Box("OilStain", new Vector3(1.5f, 0.03f, 2), new Vector3(2, 0.01f, 1.4f), new Rgba(60, 60, 64), solid: false);
        l.Box("Bin", new Vector3(-8.2f, 0.6f, 7.5f), new Vector3(0.8f, 1.2f, 0.8f), new Rgba(50, 110, 60));
        return l.SpawnAt(1.5f, -2.5f).Brawler(1.5f, 4).Brawler(4.5f, 3).Brawler(-1, 5.5f);
    }

    /// <summary>
    /// The fence stands at x -13 and 13 and z -12 and 12. The house back begins at z -12.5, just
    /// behind the south fence, and the patio fills z -12 to -9, so the player at z -8 starts one
    /// step off the patio.
    /// </summary>
    private static EscapeLevelSet BackYard(EscapeLevelSet l)
    {
        l.Floor("Grass", 0, 0, 40, 40, P.Grass);
        Fence(l, "Fence", 26, 24);
        l.Box("HouseBack", new Vector3(0, 2.5f, -13), new Vector3(20, 5, 1), P.Plaster);
        l.Box("Patio", new Vector3(0, 0.05f, -10.5f), new Vector3(8, 0.1f, 3), P.Concrete);
        l.Box("Shed", new Vector3(9, 1.3f, 8), new Vector3(4, 2.6f, 3.5f), new Rgba(120, 150, 110));
        // Sits from 2.6 to 2.9, directly on the 2.6-high shed, and is 0.4 larger in both
        // directions, which gives an overhang of 0.2 all round.
        l.Box("ShedRoof", new Vector3(9, 2.75f, 8), new Vector3(4.4f, 0.3f, 3.9f), P.DarkWood);
        l.Tree("Oak", -8, 6, 5);
        l.Tree("Apple", 8, -4, 3.8f);
        l.Shape("Pool", PrimitiveShape.Cylinder, new Vector3(-6, 0.25f, -4), new Vector3(3, 0.5f, 3), P.Water);
        l.Box("Bbq", new Vector3(3.5f, 0.5f, -10.5f), new Vector3(1, 1, 0.7f), new Rgba(40, 40, 44));
        // Not solid, because the line crosses the yard at z 9 over a width of 8 and would
        // otherwise be an obstacle that is hard to see.
        l.Box("Washline", new Vector3(0, 2, 9), new Vector3(8, 0.04f, 0.04f), P.Paint, solid: false);
        return l.SpawnAt(0, -8).Brawler(-2, 2).Brawler(2.5f, 3).Brawler(0, 6).Runner(5, 6);
    }

    private static EscapeLevelSet Street(EscapeLevelSet l)
    {
        l.Floor("Road", 0, 0, 10, 60, P.Asphalt);
        // Dashes are 3 long at a pitch of 7, so there are 4 units of bare road between them. Their
        // centres run from z -24 to 25, inside the road's ends at -30 and 30.
        for (int i = 0; i < 8; i++) l.Box("Marking" + i, new Vector3(0, 0.01f, -24 + i * 7), new Vector3(0.25f, 0.02f, 3), P.Paint, solid: false);
        // Mirrors one side of the street by multiplying x by -1 or 1. The road ends at x 5, the
        // pavement covers 5 to 9 and the house fronts begin at 9, so a wider road means shifting
        // all three.
        foreach (var side in new[] { -1, 1 })
        {
            string s = side < 0 ? "West" : "East";
            l.Floor("Pavement" + s, side * 7, 0, 4, 60, P.Concrete, top: 0.15f, thickness: 0.15f);
            for (int i = 0; i < 3; i++)
            {
                // The east side starts one step further in the three-colour cycle, so houses
                // facing each other never match. For i = 0 the west house is plaster and the east
                // one tan; for i = 2 it is brick against plaster.
                var color = ((i + (side < 0 ? 0 : 1)) % 3) switch { 0 => P.Plaster, 1 => new Rgba(210, 190, 160), _ => P.Brick };
                l.Box($"House{s}{i}", new Vector3(side * 13, 3, -16 + i * 16), new Vector3(8, 6, 12), color);
                l.Box($"HouseRoof{s}{i}", new Vector3(side * 13, 6.2f, -16 + i * 16), new Vector3(8.6f, 0.4f, 12.6f), P.Roof);
            }
            l.Lamp("Lamp" + s + "A", side * 5.5f, -8);
            l.Lamp("Lamp" + s + "B", side * 5.5f, 10);
        }
        l.Car("ParkedCar", -3.3f, 12, new Rgba(50, 90, 180), alongZ: true);
        l.Box("Mailbox", new Vector3(5.6f, 0.6f, 2), new Vector3(0.5f, 1.2f, 0.5f), new Rgba(40, 80, 160));
        l.Box("Hydrant", new Vector3(-5.6f, 0.4f, -2), new Vector3(0.35f, 0.8f, 0.35f), P.Red);
        l.Box("Barrier", new Vector3(0, 0.6f, 24), new Vector3(10, 1.2f, 0.4f), P.Hazard);
        return l.SpawnAt(0, -12).Brawler(-2, -2).Brawler(2, -1).Brawler(0, 3).Runner(-3, 6).Runner(3, 7);
    }

    private static EscapeLevelSet Warehouse(EscapeLevelSet l)
    {
        l.Floor("Yard", 0, 0, 60, 60, P.DarkConcrete);
        l.Floor("Floor", 0, 0, 30, 24, P.Concrete, top: 0.02f, thickness: 0.02f);
        l.Room("Wall", 30, 24, 7, new Rgba(150, 160, 170));
        // Beams hang at x -12, -4, 4 and 12, with their undersides at 6.35 and tops at 6.85, just
        // below the 7-high walls.
        for (int i = 0; i < 4; i++) l.Box("Beam" + i, new Vector3(-12 + i * 8, 6.6f, 0), new Vector3(0.4f, 0.5f, 24), P.Rust, solid: false);
        for (int r = 0; r < 2; r++)
        {
            float x = r == 0 ? -11 : 11;
            l.Box("Rack" + r, new Vector3(x, 2, 0), new Vector3(2, 4, 14), P.Metal.Scale(0.8f));
            // The crates' undersides are at 4.0, the top of the 4-high rack. Five of them at a
            // pitch of 2.7 cover z -5.5 to 5.3, within the rack's 14 units of length. Both loop
            // numbers go into the name to tell the crates apart.
            for (int i = 0; i < 5; i++) l.Crate($"RackCrate{r}{i}", x, -5.5f + i * 2.7f, 1.3f, 4.0f);
        }
        l.Crate("Stack1", -4, 7, 1.4f);
        l.Crate("Stack2", -2.5f, 7.3f, 1.4f);
        // Raised by 1.4, the size of the two crates below. It covers x -3.9 to -2.7 and so bridges
        // the narrow gap between them at about -3.3 to -3.2.
        l.Crate("Stack3", -3.3f, 7.1f, 1.2f, 1.4f);
        l.Crate("Stack4", 5, -7, 1.4f);
        l.Box("Pallet", new Vector3(4.5f, 0.1f, 5), new Vector3(1.6f, 0.2f, 1.2f), P.Wood);
        l.Box("ForkliftBody", new Vector3(6, 0.8f, -2), new Vector3(1.4f, 1.2f, 2.2f), P.Hazard);
        l.Box("ForkliftMast", new Vector3(6, 1.5f, -0.8f), new Vector3(1.2f, 3, 0.15f), new Rgba(50, 50, 54));
        l.Box("LoadingBay", new Vector3(0, 2.2f, 11.9f), new Vector3(7, 4.4f, 0.2f), new Rgba(220, 150, 40), solid: false);
        l.Sign("BayNumber", new Vector3(0, 5, 11.6f), "BAY 3", P.Paint);
        return l.SpawnAt(0, -9).Brawler(-3, -2).Brawler(3, -1).Brawler(0, 2).Brawler(-5, 3).Runner(4, 5).Runner(-1, 7);
    }

    private static EscapeLevelSet Rooftop(EscapeLevelSet l)
    {
        l.Floor("RoofDeck", 0, 0, 26, 22, new Rgba(120, 118, 112));
        // Each tuple holds a start point and an end point. The four lines follow the edge of the
        // 26 by 22 deck and share their corners, so the parapet closes. A new deck size has to be
        // entered here by hand.
        foreach (var (name, x0, z0, x1, z1) in new[] { ("North", -13f, 11f, 13f, 11f), ("South", -13f, -11f, 13f, -11f), ("West", -13f, -11f, -13f, 11f), ("East", 13f, -11f, 13f, 11f) })
            l.Wall("Parapet" + name, x0, z0, x1, z1, 1.1f, P.Concrete.Scale(1.1f), 0.4f);
        l.Box("StairHut", new Vector3(-9, 1.5f, -8), new Vector3(4, 3, 3.5f), P.Plaster);
        // The hut's front face is at z -6.25, and the door covers -6.25 to -6.15, flat against it.
        l.Box("StairDoor", new Vector3(-9, 1.05f, -6.2f), new Vector3(1.2f, 2.1f, 0.1f), P.Metal, solid: false);
        for (int i = 0; i < 3; i++) l.Box("AcUnit" + i, new Vector3(8, 0.7f, -6 + i * 3), new Vector3(2, 1.4f, 1.6f), new Rgba(200, 200, 200));
        l.Shape("WaterTank", PrimitiveShape.Cylinder, new Vector3(-8, 2.2f, 7), new Vector3(3, 2.6f, 3), P.DarkWood);
        // The box ends at 0.9, exactly where the tank begins (2.2 minus half of 2.6).
        l.Box("TankLegs", new Vector3(-8, 0.45f, 7), new Vector3(2.6f, 0.9f, 2.6f), P.Metal);
        l.Box("Antenna", new Vector3(10, 3, 8), new Vector3(0.12f, 6, 0.12f), P.Metal);
        l.Box("Skylight", new Vector3(2, 0.3f, 5), new Vector3(3, 0.6f, 2), new Rgba(160, 200, 230));
        // The city below and around the roof.
        var rng = new Random(6);
        // The generator has a fixed seed, so the skyline comes out the same on each build. The
        // draws are taken in order, so one more or one fewer inside the loop changes the towers
        // after it as well.
        for (int i = 0; i < 14; i++)
        {
            float a = i / 14f * MathF.Tau;
            // Towers stand 26 to 36 from the centre. A 10-wide block reaches about 7.1 towards its
            // corner, which leaves at least 18.9, beyond the deck's corners at about 17, so no
            // tower cuts into the roof.
            float d = 26 + rng.NextSingle() * 10;
            float h = 16 + rng.NextSingle() * 30;
            // The highest results are 199, 189 and 199, so the casts to byte cannot overflow.
            var c = new Rgba((byte)(130 + rng.Next(70)), (byte)(130 + rng.Next(60)), (byte)(140 + rng.Next(60)));
            // With its centre at h / 2 - 14, every tower has its foot at -14 and its top at h -
            // 14. Heights from 16 to 46 therefore end between 2 and 32 above the deck.
            l.Box("Tower" + i, new Vector3(MathF.Cos(a) * d, h / 2 - 14, MathF.Sin(a) * d), new Vector3(10, h, 10), c, solid: false);
        }
        return l.SpawnAt(-2, -6, 15).Brawler(-1, 0).Brawler(3, -2).Brawler(4, 3).Brawler(0, 6).Runner(-5, 4).Runner(6, 7).Runner(8, 0);
    }

    private static EscapeLevelSet BackAlley(EscapeLevelSet l)
    {
        l.Floor("Cobbles", 0, 0, 14, 44, new Rgba(96, 92, 90));
        l.Floor("Street", 0, 26, 40, 10, P.Asphalt);
        l.Wall("BrickWest", -6, -20, -6, 20, 9, P.Brick, 1);
        l.Wall("BrickEast", 6, -20, 6, 20, 9, P.Brick.Scale(0.9f), 1);
        // Closes the south end only. The player starts 4 units in front of it, so the whole gang
        // stands between the player and the open street to the north.
        l.Wall("DeadEnd", -6, -20, 6, -20, 5, P.Brick.Scale(0.8f), 1);
        l.Box("Dumpster1", new Vector3(-4.4f, 0.75f, -6), new Vector3(1.8f, 1.5f, 3), new Rgba(40, 100, 60));
        l.Box("Dumpster2", new Vector3(4.4f, 0.75f, 4), new Vector3(1.8f, 1.5f, 3), new Rgba(40, 80, 140));
        l.Crate("Boxes1", -4.6f, 8, 1.1f);
        l.Crate("Boxes2", -4.4f, 9.3f, 1.0f);
        for (int i = 0; i < 3; i++)
        {
            l.Box("FireEscape" + i, new Vector3(5.2f, 3 + i * 2.5f, -10), new Vector3(1.2f, 0.1f, 4), P.Metal, solid: false);
            // The alley walls are 1 thick around x -6, so their inner face is at -5.5 and the pane
            // covers -5.5 to -5.4. The diner's door sits at the same depth, with its signboard and
            // lettering a little further out.
            l.Box("Window" + i, new Vector3(-5.45f, 3.5f + i * 2.4f, -2 + i * 6), new Vector3(0.1f, 1.4f, 1.2f), new Rgba(250, 220, 140), solid: false);
        }
        l.Box("DinerDoor", new Vector3(-5.45f, 1.1f, 14), new Vector3(0.1f, 2.2f, 1.2f), P.Red, solid: false);
        l.Lamp("AlleyLamp", 4.8f, 14, 3.8f);
        l.Box("DinerSignBoard", new Vector3(-5.42f, 3.2f, 14), new Vector3(0.08f, 0.7f, 2.2f), new Rgba(40, 30, 34), solid: false);
        l.Sign("Diner", new Vector3(-5.3f, 3.2f, 14), "DINER", new Rgba(255, 120, 120));
        return l.SpawnAt(0, -16).Brawler(-2, -10).Brawler(2, -9).Brawler(0, -5).Brawler(-3, 0).Brawler(3, 2)
            .Runner(0, 5).Runner(-2, 9).Runner(2, 11);
    }

    private static EscapeLevelSet BuildingSite(EscapeLevelSet l)
    {
        l.Floor("Dirt", 0, 0, 50, 50, P.Dirt);
        l.Floor("Foundation", 4, 4, 14, 10, P.Concrete, top: 0.3f, thickness: 0.3f);
        for (int i = 0; i < 4; i++)
        {
            // i % 2 picks the column's x and the integer division i / 2 its z, giving -3 or 11 and
            // -1 or 9. Those are the corners of the foundation, which is 14 by 10 around (4, 4).
            float x = -3 + (i % 2) * 14, z = -1 + (i / 2) * 10;
            l.Box("Column" + i, new Vector3(x, 3, z), new Vector3(0.5f, 6, 0.5f), P.Concrete.Scale(0.9f));
        }
        l.Box("Slab", new Vector3(4, 6.2f, 4), new Vector3(15, 0.4f, 11), P.Concrete, solid: false);
        // The rails run from z -7 to -1, between the two poles. The 0.01 step shifts each rail
        // slightly against the one below.
        for (int i = 0; i < 5; i++) l.Box("Scaffold" + i, new Vector3(-8, 1 + i * 1.4f, -4 + i * 0.01f), new Vector3(0.1f, 0.1f, 6), P.Hazard, solid: false);
        l.Box("ScaffoldPoleA", new Vector3(-8, 3.5f, -7), new Vector3(0.12f, 7, 0.12f), P.Metal);
        l.Box("ScaffoldPoleB", new Vector3(-8, 3.5f, -1), new Vector3(0.12f, 7, 0.12f), P.Metal);
        l.Shape("Mixer", PrimitiveShape.Sphere, new Vector3(-10, 1.3f, 8), new Vector3(2.2f, 2, 2.2f), P.Hazard);
        l.Box("MixerStand", new Vector3(-10, 0.4f, 8), new Vector3(1.8f, 0.8f, 1.4f), P.Metal);
        for (int i = 0; i < 4; i++)
        {
            // Pipes 0 to 2 lie side by side at z -9, -8.15 and -7.3. Pipe 3 goes on top: y is 0.4
            // + 0.7 = 1.1 and z is -9 + 2.55 - 1.3 = -7.75, close to the middle between pipes 1
            // and 2.
            var pipe = l.Shape("Pipe" + i, PrimitiveShape.Cylinder, new Vector3(10, 0.4f + (i == 3 ? 0.7f : 0), -9 + i * 0.85f - (i == 3 ? 1.3f : 0)), new Vector3(0.8f, 5, 0.8f), P.Rust);
            // The cylinder's length is its y size, so a quarter turn about z lays it along x.
            // Without it the 5-long pipes would stand upright.
            pipe.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        }
        // One box blocks the whole stack. It covers z -9.8 to -6.2 and heights 0 to 1.6, enough to
        // enclose the pipes, whose top is at 1.5. Move it whenever the pipes move.
        l.Blocker("PipeStack", new Vector3(10, 0.8f, -8), new Vector3(5, 1.6f, 3.6f));
        for (int i = 0; i < 6; i++) l.Box("Barrier" + i, new Vector3(-12 + i * 4.8f, 0.5f, -18), new Vector3(3.6f, 1, 0.3f), i % 2 == 0 ? P.Hazard : P.Red);
        l.Box("SignBoard", new Vector3(0, 2.6f, 14), new Vector3(4, 1.2f, 0.15f), P.Paint, solid: false);
        l.Box("SignPostA", new Vector3(-1.6f, 1, 14), new Vector3(0.15f, 2, 0.15f), P.Metal);
        l.Box("SignPostB", new Vector3(1.6f, 1, 14), new Vector3(0.15f, 2, 0.15f), P.Metal);
        l.Sign("SiteSign", new Vector3(0, 3.5f, 13.8f), "HARD HAT AREA", P.Hazard);
        return l.SpawnAt(0, -11).Brawler(-3, -5).Brawler(3, -5).Brawler(0, -1).Brawler(-5, 2).Brawler(5, 1)
            .Runner(-2, 5).Runner(2, 6).Runner(7, 8).Runner(-7, 4);
    }

    private static EscapeLevelSet Docks(EscapeLevelSet l)
    {
        // The water's top lies 0.6 below the quay and the boat's hull starts at -0.6, so the boat
        // floats on the surface. Change both heights together.
        l.Floor("Water", 0, 0, 120, 120, P.Water, top: -0.6f, thickness: 0.1f);
        l.Floor("Quay", 0, 0, 34, 30, P.Concrete);
        foreach (var (name, x0, z0, x1, z1) in new[] { ("North", -17f, 15f, 17f, 15f), ("West", -17f, -15f, -17f, 15f), ("East", 17f, -15f, 17f, 15f) })
            l.Wall("Edge" + name, x0, z0, x1, z1, 0.5f, P.Hazard, 0.3f);
        l.Wall("Gate", -17, -15, 17, -15, 3, P.Metal, 0.2f);
        var colors = new[] { new Rgba(200, 60, 50), new Rgba(50, 110, 190), new Rgba(60, 150, 80), new Rgba(230, 160, 40) };
        for (int i = 0; i < 6; i++)
        {
            // Containers 0 to 2 form the west row and 3 to 5 the east row, both at z -8, -1 and 6.
            float x = i < 3 ? -12 : 12, z = -8 + (i % 3) * 7;
            l.Box("Container" + i, new Vector3(x, 1.3f, z), new Vector3(5, 2.6f, 2.5f), colors[i % 4]);
            // Even numbers carry a second container, so two stacks stand in the west and one in
            // the east. It is raised by one container height, 1.3 + 2.6 = 3.9, and takes the next
            // colour so that it differs from the one below.
            if (i % 2 == 0) l.Box("ContainerTop" + i, new Vector3(x, 3.9f, z), new Vector3(5, 2.6f, 2.5f), colors[(i + 1) % 4]);
        }
        for (int i = 0; i < 5; i++)
        {
            l.Shape("Bollard" + i, PrimitiveShape.Cylinder, new Vector3(-10 + i * 5, 0.35f, 14.2f), new Vector3(0.5f, 0.7f, 0.5f), new Rgba(40, 40, 40), solid: true);
        }
        l.Box("CraneLegA", new Vector3(-4, 6, 10), new Vector3(0.8f, 12, 0.8f), P.Hazard);
        l.Box("CraneLegB", new Vector3(4, 6, 10), new Vector3(0.8f, 12, 0.8f), P.Hazard);
        // Reaches from z 7 to 21, past the legs at z 10 and the quay's edge at 15, so that it
        // hangs over the boat.
        l.Box("CraneBeam", new Vector3(0, 12, 14), new Vector3(9, 0.8f, 14), P.Hazard, solid: false);
        l.Box("Boat", new Vector3(0, 0.2f, 20), new Vector3(6, 1.6f, 3), P.Paint, solid: false);
        l.Box("BoatCabin", new Vector3(-1, 1.6f, 20), new Vector3(2.4f, 1.4f, 2.2f), new Rgba(60, 90, 140), solid: false);
        return l.SpawnAt(0, -11).Brawler(-4, -5).Brawler(4, -5).Brawler(0, -2).Brawler(-6, 2).Brawler(6, 2).Brawler(0, 4)
            .Runner(-3, 8).Runner(3, 8).Runner(-8, 10).Runner(8, 10);
    }

    private static EscapeLevelSet TownSquare(EscapeLevelSet l)
    {
        l.Floor("Paving", 0, 0, 50, 50, new Rgba(158, 146, 126));
        l.Floor("Inlay", 0, 0, 16, 16, new Rgba(176, 132, 100), top: 0.02f, thickness: 0.02f);
        // Only the basin is passed as solid. The water's surface ends at 0.805, a hair above the
        // 0.8 rim, so it is not hidden inside the basin.
        l.Shape("FountainBasin", PrimitiveShape.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(4.4f, 0.8f, 4.4f), P.Concrete.Scale(1.15f), solid: true);
        l.Shape("FountainWater", PrimitiveShape.Cylinder, new Vector3(0, 0.78f, 0), new Vector3(4.0f, 0.05f, 4.0f), P.Water);
        l.Shape("FountainSpout", PrimitiveShape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.5f, 1.6f, 0.5f), P.Concrete);
        string[] shops = ["BAKERY", "BANK", "CAFE", "TOYS", "BOOKS", "CINEMA"];
        var fronts = new[] { new Rgba(230, 200, 160), new Rgba(200, 210, 220), new Rgba(220, 170, 150), new Rgba(180, 210, 170), new Rgba(210, 190, 220), new Rgba(230, 220, 170) };
        for (int i = 0; i < 6; i++)
        {
            // The first three shops stand in the north at z 20, the others in the south at -20,
            // each row at x -15, 0 and 15. The names and front colours are indexed by the same i,
            // so both arrays need six entries.
            float x = -15 + (i % 3) * 15, z = i < 3 ? 20 : -20;
            l.Box("Shop" + i, new Vector3(x, 4, z), new Vector3(13, 8, 6), fronts[i]);
            // Subtracting the sign of z moves the awning towards the square on either side: z 20
            // gives 16.4 and z -20 gives -16.4, in front of the shop faces at 17 and -17. The shop
            // sign uses the same rule.
            l.Box("Awning" + i, new Vector3(x, 3, z - Math.Sign(z) * 3.6f), new Vector3(8, 0.2f, 1.4f), i % 2 == 0 ? P.Red : new Rgba(40, 120, 80), solid: false);
            l.Sign("ShopSign" + i, new Vector3(x, 4.5f, z - Math.Sign(z) * 3.2f), shops[i], P.Paint);
        }
        l.Wall("WestFront", -22, -17, -22, 17, 7, P.Plaster);
        l.Wall("EastFront", 22, -17, 22, 17, 7, P.Plaster.Scale(0.95f));
        foreach (var (x, z) in new[] { (-8f, -8f), (8f, -8f), (-8f, 8f), (8f, 8f) })
        {
            l.Lamp($"Lamp{x}{z}", x, z);
            // Placed 2.5 further from the centre line than its lamp, at x -10.5 or 10.5, so the
            // middle of the square stays free for the fight.
            l.Box($"Bench{x}{z}", new Vector3(x + Math.Sign(x) * 2.5f, 0.3f, z), new Vector3(0.6f, 0.6f, 2.2f), P.DarkWood);
        }
        l.Tree("TreeW", -16, 0, 5);
        l.Tree("TreeE", 16, 0, 5);
        return l.SpawnAt(0, -13).Brawler(-4, -7).Brawler(4, -7).Brawler(-6, -2).Brawler(6, -2).Brawler(-4, 4).Brawler(4, 4).Brawler(0, 7)
            .Runner(-9, 3).Runner(9, 3).Runner(-6, 10).Runner(6, 10).Runner(0, 12);
    }

    /// <summary>A wooden fence round a rectangle centred on the origin.</summary>
    private static void Fence(EscapeLevelSet l, string name, float width, float depth)
    {
        // The east and west sides get slightly darker shades of this colour, which keeps the
        // corners readable. Sides are built from half sizes: a width of 24 runs from x -12 to 12.
        var c = P.Wood.Scale(1.1f);
        l.Wall(name + "North", -width / 2, depth / 2, width / 2, depth / 2, 1.6f, c, 0.15f);
        l.Wall(name + "South", -width / 2, -depth / 2, width / 2, -depth / 2, 1.6f, c, 0.15f);
        l.Wall(name + "West", -width / 2, -depth / 2, -width / 2, depth / 2, 1.6f, c.Scale(0.92f), 0.15f);
        l.Wall(name + "East", width / 2, -depth / 2, width / 2, depth / 2, 1.6f, c.Scale(0.95f), 0.15f);
    }
}
