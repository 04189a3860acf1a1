/*
 * Fills the house by calling prefab builders with hand-measured coordinates. Furnish is the entry
 * point: it hands the house object and a floor height to one private method per room, with study
 * and bathroom sharing one, and each method attaches its pieces to that house. The methods keep no
 * state and never read each other's results, so only the coordinates tie them together. Rooms on
 * both floors share the same outlines, x -20.875 to -15.09 and x -10.91 to -5.125, with the hall
 * between them. A piece turned 0 faces +z, 90 faces +x, 180 faces -z and 270 faces -x.
 */
using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// The family house's rooms, furnished so each reads at a glance: living room, kitchen, hall, drawing
/// and dining rooms downstairs; the children's bedroom, gaming room, master bedroom, study and
/// bathroom upstairs. Furniture that stands on the floor blocks; rugs, pictures, shelves and lights
/// don't, and everything keeps clear of the doors, the stairs and the spots the errands use.
/// </summary>
/// <remarks>The floor plan is in <see cref="Neighbourhood"/>'s remarks; the bathroom is walled off the study's street side.</remarks>
public static class HouseRooms
{
    /// <summary>
    /// Base colour of three downstairs floors: the living room uses it as it is, the drawing room
    /// scales it by 0.86 and the dining room by 0.92. A change here retints all three and keeps
    /// their order of brightness.
    /// </summary>
    private static readonly Rgba HoneyWood = new(206, 160, 108);
    private static readonly Rgba Cream = new(244, 234, 214);

    /// <summary>The children's blankets, which their covers match when they sleep.</summary>
    public static readonly Rgba SonBlanket = new(80, 140, 220), DaughterBlanket = new(240, 130, 170);

    /// <summary>
    /// Nothing here looks for furniture that is already in place, so call it once per house; a
    /// second call would add every piece again. The room calls can be reordered freely, since none
    /// depends on what another has placed.
    /// </summary>
    public static void Furnish(GameObject house)
    {
        LivingRoom(house, Neighbourhood.GroundFloor);
        Kitchen(house, Neighbourhood.GroundFloor);
        Hall(house, Neighbourhood.GroundFloor);
        DrawingRoom(house, Neighbourhood.GroundFloor);
        DiningRoom(house, Neighbourhood.GroundFloor);
        // From here the same outlines are furnished again one storey up, so a piece's height must
        // come from the passed floor height and never from a fixed number.
        ChildrensRoom(house, Neighbourhood.FirstFloor);
        GamingRoom(house, Neighbourhood.FirstFloor);
        MasterBedroom(house, Neighbourhood.FirstFloor);
        StudyAndBathroom(house, Neighbourhood.FirstFloor);
    }

    private static void LivingRoom(GameObject house, float g)
    {
        // The four numbers are the room's inner edges as x, z, x, z, and the floor below repeats
        // them, so change both together. The last tuple leaves the paint open where the hall door
        // is: on the east side, from z -0.7 to 0.7.
        Decor.Dado(house, "LivingPaint", -20.875f, -1.875f, -15.09f, 3.91f, g + 0.05f, new Rgba(168, 196, 158), ('E', -0.7f, 0.7f));
        // The boards are a thin, non-solid skin at g + 0.05, so they change the look of the floor
        // without adding a step to walk over. The rug starts from the same height; at plain g it
        // would be hidden under the boards.
        House.Floor(house, "LivingFloor", -20.875f, -1.875f, -15.09f, 3.91f, g + 0.05f, HoneyWood, 0.01f, solid: false);
        // Sofa and television share x -18 and face each other, 180 against 0, with the rug and
        // coffee table between them. Move one and the others have to follow.
        House.Sofa(house, "Sofa", new Vector3(-18, g, 2.9f), 180, new Rgba(96, 132, 168));
        House.Tv(house, "Tv", new Vector3(-18, g, -1.5f), 0);
        Decor.Rug(house, "Rug", new Vector3(-18, g + 0.05f, 0.8f), 3.2f, 2.2f, new Rgba(196, 112, 86), new Rgba(238, 214, 160));
        House.Table(house, "CoffeeTable", new Vector3(-18, g, 0.9f), 0, 1.2f, 0.6f, 0.42f);
        House.Plant(house, "Plant", new Vector3(-20.4f, g, -1.4f));
        House.Lamp(house, "Lamp", new Vector3(-20.4f, g, 3.4f));
        Decor.BedsideTable(house, "SideTable", new Vector3(-16.45f, g, 3.5f), 180, new Rgba(255, 226, 160));
        Decor.Picture(house, "LivingPicture", new Vector3(-20.86f, g + 1.7f, 2.9f), 90, 1.3f, 0.85f, new Rgba(150, 200, 235), new Rgba(110, 170, 90));
        Decor.Curtains(house, "LivingCurtains", new Vector3(-20.84f, g + 2.25f, 1), 90, 1.4f, 1.5f, new Rgba(200, 90, 80));
        Decor.WallShelf(house, "LivingShelf", new Vector3(-18, g + 1.8f, 3.75f), 180, 1.8f,
            new Rgba(110, 170, 100), new Rgba(200, 80, 70), new Rgba(240, 214, 120), new Rgba(90, 130, 190));
        Decor.CeilingLight(house, "LivingLight", new Vector3(-18, g + 3.0f, 0.8f));
    }

    private static void Kitchen(GameObject house, float g)
    {
        // This room's finish lies at g + 0.04, not g + 0.05, and paint and tiles must agree on it.
        // The door gap is z 7.3 to 8.7 here, further back than in the living room.
        Decor.Dado(house, "KitchenPaint", -20.875f, 4.09f, -15.09f, 9.875f, g + 0.04f, new Rgba(242, 216, 138), ('E', 7.3f, 8.7f));
        Fixtures.TiledFloor(house, "KitchenTiles", -20.875f, 4.09f, -15.09f, 9.875f, g + 0.04f, new Rgba(240, 228, 190), 0.8f);
        House.Counter(house, "Counter", new Vector3(-18.6f, g, 9.55f), 180, 4.0f);
        // Set into the counter above: that is 4 wide around x -18.6, so it covers x -20.6 to
        // -16.6, and the sink at -19.3 falls within it. The 0.92 lifts it to worktop height.
        Fixtures.KitchenSink(house, "Sink", new Vector3(-19.3f, g + 0.92f, 9.5f), 180);
        Fixtures.WallCupboards(house, "WallCupboards", new Vector3(-18.7f, g + 1.5f, 9.69f), 180, 3.0f, new Rgba(250, 236, 190));
        House.Fridge(house, "Fridge", new Vector3(-20.45f, g, 8.4f), 90);
        House.Stove(house, "Stove", new Vector3(-16.2f, g, 9.5f), 180);
        // Shares x -16.2 with the stove so that it hangs right over it. At 0.3 high around g +
        // 1.75 it spans 1.6 to 1.9 above the floor, and its back edge, 9.66 + 0.21 = 9.87, stops
        // just short of the room edge at 9.875.
        Build.Box(house, "CookerHood", new Vector3(-16.2f, g + 1.75f, 9.66f), new Vector3(0.72f, 0.3f, 0.42f), Fixtures.Chrome, solid: false);
        House.Counter(house, "Island", new Vector3(-18, g, 6.6f), 0, 2.4f);
        // A little table for two in the corner by the window, well off the way round the island.
        House.Table(house, "KitchenTable", new Vector3(-20.15f, g, 5.05f), 0, 0.9f, 0.8f, 0.74f, new Rgba(236, 220, 190));
        // Each chair is turned towards the table at (-20.15, 5.05): this one stands on its +x side
        // and faces -x, the next stands on its +z side and faces -z.
        House.Chair(house, "KitchenChair1", new Vector3(-19.4f, g, 5.05f), 270, new Rgba(120, 170, 150));
        House.Chair(house, "KitchenChair2", new Vector3(-20.15f, g, 5.85f), 180, new Rgba(120, 170, 150));
        // Shapes are placed by their centre, so a bin 0.6 high needs y = g + 0.3 to stand on the
        // floor. Change the height and the offset must become half of the new one.
        Build.Shape(house, "PedalBin", PrimitiveShape.Cylinder, new Vector3(-15.45f, g + 0.3f, 9.5f), new Vector3(0.36f, 0.6f, 0.36f), new Rgba(200, 204, 208));
        Decor.WallShelf(house, "KitchenShelf", new Vector3(-18.8f, g + 1.6f, 4.24f), 0, 2.0f,
            new Rgba(230, 120, 60), new Rgba(240, 220, 120), new Rgba(120, 180, 210), new Rgba(200, 70, 70), new Rgba(150, 200, 120));
        Decor.Curtains(house, "KitchenCurtains", new Vector3(-20.84f, g + 2.25f, 7), 90, 1.4f, 1.3f, new Rgba(250, 210, 90));
        Decor.CeilingLight(house, "KitchenLight", new Vector3(-18, g + 3.0f, 7.2f));
    }

    private static void Hall(GameObject house, float g)
    {
        // Centred on z 4 and 11.4 long, the runner reaches from z -1.7 to 9.7, nearly the whole
        // depth of the house. The racks and pictures stay against the side walls to leave this way
        // open.
        Decor.Rug(house, "HallRunner", new Vector3(-12.1f, g + 0.04f, 4), 1.0f, 11.4f, new Rgba(150, 70, 60), new Rgba(200, 110, 80));
        Fixtures.CoatRack(house, "CoatRack", new Vector3(-11.09f, g, -1.25f), 270);
        Fixtures.ShoeRack(house, "ShoeRack", new Vector3(-14.74f, g, -1.3f), 90);
        Decor.Picture(house, "HallPicture1", new Vector3(-11.1f, g + 1.6f, 2.8f), 270, 0.8f, 0.6f, new Rgba(250, 210, 170), new Rgba(120, 160, 110));
        Decor.Picture(house, "HallPicture2", new Vector3(-11.1f, g + 1.6f, 4.6f), 270, 0.6f, 0.8f, new Rgba(170, 200, 240), new Rgba(230, 150, 110));
        Decor.CeilingLight(house, "HallLight", new Vector3(-12.3f, g + 3.0f, 8.2f));
    }

    private static void DrawingRoom(GameObject house, float g)
    {
        // This room lies on the other side of the hall, so its door gap is on the west side, at
        // the same z -0.7 to 0.7 as the living room's.
        Decor.Dado(house, "DrawingPaint", -10.91f, -1.875f, -5.125f, 3.91f, g + 0.05f, new Rgba(216, 168, 146), ('W', -0.7f, 0.7f));
        House.Floor(house, "DrawingFloor", -10.91f, -1.875f, -5.125f, 3.91f, g + 0.05f, HoneyWood.Scale(0.86f), 0.01f, solid: false);
        Decor.Rug(house, "DrawingRug", new Vector3(-8, g + 0.05f, 1.1f), 2.8f, 1.9f, new Rgba(110, 130, 160), new Rgba(200, 210, 222));
        House.Sofa(house, "Armchair", new Vector3(-8, g, 3), 180, new Rgba(176, 104, 82), 1.3f);
        // Same builder and colour as the armchair, so the two read as a set; only the last
        // argument, the width, tells them apart, 2 against 1.3.
        House.Sofa(house, "Settee", new Vector3(-5.8f, g, 0.6f), 270, new Rgba(176, 104, 82), 2f);
        // Beside the hall door, not in front of it: that door is the only way in.
        House.Shelf(house, "Bookshelf", new Vector3(-10.7f, g, 2.6f), 90);
        House.Drawers(house, "Drawers", new Vector3(-8, g, -1.55f), 0);
        House.Table(house, "DrawingTable", new Vector3(-8, g, 1.1f), 0, 1.1f, 0.7f, 0.45f, new Rgba(120, 80, 50));
        House.Plant(house, "DrawingPlant", new Vector3(-5.6f, g, -1.4f));
        House.Lamp(house, "DrawingLamp", new Vector3(-10.45f, g, -1.45f));
        Decor.Picture(house, "DrawingPicture", new Vector3(-5.14f, g + 1.8f, 2.9f), 270, 1.1f, 0.75f, new Rgba(240, 190, 150), new Rgba(90, 130, 160));
        Decor.Curtains(house, "DrawingCurtains", new Vector3(-5.16f, g + 2.25f, 1), 270, 1.4f, 1.5f, new Rgba(120, 150, 110));
    }

    private static void DiningRoom(GameObject house, float g)
    {
        Decor.Dado(house, "DiningPaint", -10.91f, 4.09f, -5.125f, 9.875f, g + 0.05f, new Rgba(196, 176, 214), ('W', 7.3f, 8.7f));
        House.Floor(house, "DiningFloor", -10.91f, 4.09f, -5.125f, 9.875f, g + 0.05f, HoneyWood.Scale(0.92f), 0.01f, solid: false);
        Decor.Rug(house, "DiningRug", new Vector3(-8, g + 0.05f, 7), 2.4f, 3.2f, new Rgba(170, 80, 70), new Rgba(226, 190, 140));
        // Turned 90, so the 2.2 length runs along z, from 5.9 to 8.1, and the 1.1 width along x,
        // from -8.55 to -7.45. The chair rows below are worked out from this.
        House.Table(house, "DiningTable", new Vector3(-8, g, 7), 90, 2.2f, 1.1f);
        // Three facing pairs at z 6.3, 7.0 and 7.7, centred on the table's z 7 and 0.8 to either
        // side of its middle. The index goes into the name so that each chair has its own.
        for (int i = 0; i < 3; i++)
        {
            House.Chair(house, $"ChairL{i}", new Vector3(-8.8f, g, 6.3f + i * 0.7f), 90);
            House.Chair(house, $"ChairR{i}", new Vector3(-7.2f, g, 6.3f + i * 0.7f), 270);
        }
        House.Shelf(house, "Cupboard", new Vector3(-5.5f, g, 7), 270, 1.4f, 1.6f);
        Decor.Picture(house, "DiningPicture", new Vector3(-8, g + 1.8f, 9.86f), 180, 1.2f, 0.7f, new Rgba(250, 220, 180), new Rgba(200, 120, 80));
        Decor.CeilingLight(house, "DiningLight", new Vector3(-8, g + 3.0f, 7));
    }

    private static void ChildrensRoom(GameObject house, float f)
    {
        // Upstairs the paint and rugs start at f itself, without the 0.04 or 0.05 used downstairs,
        // because no extra floor skin is laid in the bedrooms.
        Decor.Dado(house, "KidsPaint", -20.875f, -1.875f, -15.09f, 3.91f, f, new Rgba(160, 200, 234), ('E', -0.7f, 0.7f));
        // The beds lie along x and are 1 wide, so they cover z -0.3 to 0.7 and 2.1 to 3.1. That
        // leaves a 1.4 gap for the toys and for walking up to either bed.
        House.Bed(house, "BedSon", new Vector3(-20, f, 0.2f), 90, SonBlanket, 1f, 1.9f);
        House.Bed(house, "BedDaughter", new Vector3(-20, f, 2.6f), 90, DaughterBlanket, 1f, 1.9f);
        House.Drawers(house, "ToyChest", new Vector3(-16.4f, f, -1.5f), 0, new Rgba(240, 190, 70));
        House.Wardrobe(house, "KidsWardrobe", new Vector3(-20.2f, f, -1.55f), 0, new Rgba(170, 206, 236));
        Decor.Rug(house, "KidsRug", new Vector3(-17.5f, f, 1.2f), 2.2f, 2.2f, new Rgba(250, 206, 90), new Rgba(120, 200, 200));
        // Between the beds, by the wall: the way to either bedside stays clear.
        Decor.Toys(house, "Toys", new Vector3(-20.2f, f, 1.3f), 0);
        Decor.WallShelf(house, "ToyShelf", new Vector3(-18, f + 1.5f, 3.88f), 180, 1.8f,
            new Rgba(240, 90, 90), new Rgba(90, 160, 240), new Rgba(250, 210, 70), new Rgba(130, 210, 120));
        Decor.Picture(house, "KidsPicture", new Vector3(-20.86f, f + 1.6f, 3f), 90, 0.9f, 0.7f, new Rgba(180, 220, 250), new Rgba(250, 160, 190));
        Decor.Curtains(house, "KidsCurtains", new Vector3(-20.84f, f + 2.2f, 1), 90, 1.4f, 1.3f, new Rgba(120, 190, 240));
        Decor.CeilingLight(house, "KidsLight", new Vector3(-18, f + 3.0f, 1.2f));
    }

    private static void GamingRoom(GameObject house, float f)
    {
        // The door gap matches the kitchen's directly below, z 7.3 to 8.7 on the hall side.
        Decor.Dado(house, "GamingPaint", -20.875f, 4.09f, -15.09f, 9.875f, f, new Rgba(150, 156, 214), ('E', 7.3f, 8.7f));
        Decor.Rug(house, "GamingRug", new Vector3(-18, f, 7.4f), 3.2f, 2.6f, new Rgba(70, 80, 140), new Rgba(110, 130, 200));
        House.Tv(house, "GamingTv", new Vector3(-18, f, 9.5f), 180, 2f);
        Build.Box(house, "Console", new Vector3(-16.95f, f + 0.54f, 9.45f), new Vector3(0.34f, 0.08f, 0.26f), new Rgba(40, 40, 48), solid: false);
        // Faces +z towards the television at z 9.5, on the same x, with the rug in between. The
        // seats stay below z 7.3, where the doorway begins.
        House.Sofa(house, "BeanBags", new Vector3(-18, f, 5.6f), 0, new Rgba(220, 80, 80), 1.8f);
        Decor.Poster(house, "PosterRocket", new Vector3(-20.86f, f + 1.7f, 5.2f), 90, new Rgba(40, 60, 110), new Rgba(250, 200, 80));
        Decor.Poster(house, "PosterStar", new Vector3(-20.86f, f + 1.7f, 8.8f), 90, new Rgba(200, 60, 80), new Rgba(250, 240, 220));
        Decor.WallShelf(house, "GameShelf", new Vector3(-18, f + 1.9f, 4.12f), 0, 1.6f,
            new Rgba(70, 170, 220), new Rgba(230, 80, 80), new Rgba(120, 200, 110), new Rgba(250, 200, 80));
    }

    private static void MasterBedroom(GameObject house, float f)
    {
        Decor.Dado(house, "BedroomPaint", -10.91f, -1.875f, -5.125f, 3.91f, f, new Rgba(232, 176, 182), ('W', -0.7f, 0.7f));
        Decor.Rug(house, "BedroomRug", new Vector3(-8, f, 0.9f), 2.8f, 2.6f, new Rgba(150, 130, 180), new Rgba(226, 214, 236));
        House.Bed(house, "MasterBed", new Vector3(-8, f, 1.5f), 180, new Rgba(150, 120, 190), 1.8f, 2.1f);
        // The tables stand 1.3 to either side of the bed's centre at x -8. The bed is 1.8 wide, so
        // its edges are at 0.9 and each table's centre is 0.4 clear of it. A wider bed means
        // moving both tables.
        Decor.BedsideTable(house, "BedsideLeft", new Vector3(-9.3f, f, 2.35f), 180, new Rgba(255, 230, 170));
        Decor.BedsideTable(house, "BedsideRight", new Vector3(-6.7f, f, 2.35f), 180, new Rgba(255, 230, 170));
        House.Wardrobe(house, "Wardrobe", new Vector3(-5.6f, f, -0.6f), 270);
        House.Drawers(house, "Dresser", new Vector3(-10.4f, f, -1.2f), 90);
        Decor.Picture(house, "BedroomPicture", new Vector3(-8, f + 1.7f, 3.88f), 180, 1.4f, 0.8f, new Rgba(200, 190, 230), new Rgba(120, 150, 200));
        Decor.Curtains(house, "BedroomCurtains", new Vector3(-5.16f, f + 2.2f, 1), 270, 1.4f, 1.3f, Cream);
        Decor.CeilingLight(house, "BedroomLight", new Vector3(-8, f + 3.0f, 0.6f));
    }

    /// <summary>
    /// The study keeps the hall side and the roof stairs; the street-side corner is the bathroom, behind
    /// two partitions with a door from the study (nothing goes in there but the player).
    /// </summary>
    private static void StudyAndBathroom(GameObject house, float f)
    {
        // The partitions stop 0.2 below the roof level, and the height follows if either storey
        // height changes.
        float h = Neighbourhood.Roof - f - 0.2f;
        // The opening is centred 1.8 along the wall and 0.9 wide: from z 4 that gives 5.35 to
        // 6.25, the gap left between the two door-side tile strips below. The wall is 0.12 thick,
        // so its bathroom face is at x -8.14, where the floor tiles start.
        House.Wall(house, "BathroomSide", new Vector2(-8.2f, 4), new Vector2(-8.2f, 7.9f), f, h, House.WallPaint, 0.12f, new Opening(1.8f, 0.9f));
        House.Wall(house, "BathroomBack", new Vector2(-8.2f, 7.9f), new Vector2(-5, 7.9f), f, h, House.WallPaint, 0.12f);

        House.Table(house, "Desk", new Vector3(-9.5f, f, 4.5f), 0, 1.3f, 0.7f);
        House.Chair(house, "DeskChair", new Vector3(-9.5f, f, 5.25f), 180);
        Build.Box(house, "Monitor", new Vector3(-9.5f, f + 0.98f, 4.3f), new Vector3(0.56f, 0.36f, 0.04f), new Rgba(36, 36, 44), solid: false);
        // The glow is 0.01 deep around z 4.325, so it starts at 4.32, exactly the monitor's front
        // face, and shows on the side facing the chair.
        var screen = Build.Box(house, "MonitorGlow", new Vector3(-9.5f, f + 0.98f, 4.325f), new Vector3(0.5f, 0.3f, 0.01f), new Rgba(150, 200, 240), solid: false);
        // Unlit keeps the screen at full colour whatever the room lighting, so it looks switched
        // on. The box must carry a MeshRenderer, or this line throws while the house is being
        // built.
        screen.GetComponent<MeshRenderer>()!.Unlit = true;
        House.Shelf(house, "StudyShelf", new Vector3(-10.6f, f, 5.8f), 90, 1.4f);
        Decor.WallShelf(house, "StudyBooks", new Vector3(-9.5f, f + 1.65f, 4.24f), 0, 1.3f,
            new Rgba(160, 60, 60), new Rgba(60, 90, 150), new Rgba(200, 170, 80), new Rgba(70, 120, 80));

        // The bathroom: mint tiles to sill height, a bath under the street window, basin and mirror, toilet, towel.
        Fixtures.TiledFloor(house, "BathroomFloor", -8.14f, 4.09f, -5.125f, 7.84f, f, new Rgba(226, 240, 236), 0.5f);
        // One height for all five tile strips, so that their top edges line up round the room.
        float tiles = 0.88f;
        // Each strip stands 0.01 inside the wall face it covers, here z 4.1 against 4.09. In the
        // same plane as the wall, the two surfaces would flicker through each other.
        Fixtures.WallTiles(house, "TilesFront", new Vector2(-8.14f, 4.1f), new Vector2(-5.125f, 4.1f), f, tiles, Fixtures.MintTile);
        Fixtures.WallTiles(house, "TilesStreet", new Vector2(-5.135f, 4.09f), new Vector2(-5.135f, 7.84f), f, tiles, Fixtures.MintTile);
        Fixtures.WallTiles(house, "TilesBack", new Vector2(-8.14f, 7.83f), new Vector2(-5.125f, 7.83f), f, tiles, Fixtures.MintTile);
        Fixtures.WallTiles(house, "TilesDoorFront", new Vector2(-8.13f, 4.09f), new Vector2(-8.13f, 5.35f), f, tiles, Fixtures.MintTile);
        Fixtures.WallTiles(house, "TilesDoorBack", new Vector2(-8.13f, 6.25f), new Vector2(-8.13f, 7.84f), f, tiles, Fixtures.MintTile);
        Fixtures.Bath(house, "Bath", new Vector3(-5.55f, f, 5.0f), 0);
        Decor.Rug(house, "BathMat", new Vector3(-6.35f, f, 5.0f), 0.5f, 0.9f, new Rgba(120, 190, 220), new Rgba(170, 220, 236));
        Fixtures.Basin(house, "Basin", new Vector3(-7.2f, f, 4.09f), 0);
        // Backs onto the rear partition: its centre line is z 7.9 and half its thickness is 0.06,
        // which puts the face at 7.84.
        Fixtures.Toilet(house, "Toilet", new Vector3(-7.3f, f, 7.84f), 180);
        Fixtures.Towel(house, "Towel", new Vector3(-6.2f, f + 1.3f, 7.84f), 180, new Rgba(240, 150, 160));
        Decor.CeilingLight(house, "BathroomLight", new Vector3(-6.6f, f + 3.0f, 6));
    }
}
