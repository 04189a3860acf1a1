/*
 * Builds a level's scenery, indoors and out, from boxes, cylinders, cones and spheres. Furniture
 * builders first call Piece for a root on the floor, hang parts on it in local metres and often
 * end with Ground for a soft shadow; a piece with a front shows it toward +Z at yaw 0. Wall,
 * Stairs and Hedge instead place their boxes in the parent's space and turn each one separately,
 * and Fence is a thin Wall. Nothing is kept between calls but the shared read-only colours. The
 * solid flag on each part separates what blocks the player from mere decoration.
 */
using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Prefabs;

/// <summary>
/// Walls, floors, stairs and the furniture of a house. Positions are local to the parent; walls run
/// between two points on the floor plan (x, z) and leave gaps for doors and windows.
/// </summary>
public static class House
{
    public static readonly Rgba WallPaint = new(244, 236, 216);
    /// <summary>
    /// Fallback for table tops, chairs and drawers when the caller gives no colour, and also the
    /// frame colour of the bed and the shoe rack, so a change here shows in all of them.
    /// </summary>
    public static readonly Rgba Wood = new(150, 100, 60);
    /// <summary>
    /// Fixtures uses this too, for the coat rack's board and the shoe rack's shelf.
    /// </summary>
    public static readonly Rgba DarkWood = new(100, 66, 42);
    public static readonly Rgba Tile = new(224, 214, 198);
    /// <summary>
    /// The fourth value is alpha, which keeps the panes see-through.
    /// </summary>
    public static readonly Rgba Glass = new(170, 210, 235, 150);
    /// <summary>The strip along a wall's foot: its height, how far it stands out, how much darker than the wall.</summary>
    public const float SkirtingHeight = 0.1f, SkirtingDepth = 0.03f, SkirtingShade = 0.6f;

    /// <summary>A floor slab whose top is at <paramref name="top"/>.</summary>
    public static GameObject Floor(GameObject parent, string name, float x0, float z0, float x1, float z1, float top, Rgba color, float thickness = 0.2f, bool solid = true) =>
        Build.Box(parent, name, new Vector3((x0 + x1) / 2, top - thickness / 2, (z0 + z1) / 2), new Vector3(x1 - x0, thickness, z1 - z0), color, solid);

    /// <summary>A wall from (ax, az) to (bx, az or bz) standing on <paramref name="y0"/>, with doors and windows cut out.</summary>
    public static GameObject Wall(GameObject parent, string name, Vector2 a, Vector2 b, float y0, float height, Rgba color, float thickness = 0.2f, params Opening[] openings)
    {
        // The group itself is neither moved nor turned, so the segments below are placed in the
        // parent's coordinates and each carries the wall's rotation.
        var wall = Build.Child(parent, name);
        var along = b - a;
        float length = along.Length();
        // Needs a and b to be different points, because a zero length would make the direction NaN
        // and spread into the position of any opening.
        var dir = along / length;
        float yaw = MathF.Atan2(dir.X, dir.Y);
        // The quarter turn is taken off because a segment's length lies on the box's local X, not
        // Z. A wall along +X has yaw 90° and so gets no rotation; one along +Z has yaw 0 and gets
        // -90°, which swings local X onto +Z.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw - MathF.PI / 2);

        // Adds one box of wall. The from and to values are metres from point a along the wall,
        // while bottom and top are heights in the parent's space, so they already include y0.
        void Segment(string part, float from, float to, float bottom, float top)
        {
            // Drops slivers under 1 cm and negative spans. This lets an opening touch the wall's
            // end, a neighbouring opening or the top of the wall without special handling by the
            // loop below.
            if (to - from < 0.01f || top - bottom < 0.01f) return;
            float mid = (from + to) / 2;
            var p = a + dir * mid;
            var box = Build.Box(wall, part, new Vector3(p.X, (bottom + top) / 2, p.Y), new Vector3(to - from, top - bottom, thickness), color);
            box.Transform.LocalRotation = rotation;
            // Only segments that reach the floor get a skirting: the full-height parts and the
            // pieces under windows, but not the heads over openings.
            if (bottom <= y0 + 0.001f) Skirting(part, from, to);
        }

        // A darker step where the wall meets the floor, on both faces: it stands proud of the wall so no
        // face is shared, stops short of the segment's ends so a door jamb stays clean, and casts nothing.
        void Skirting(string part, float from, float to)
        {
            // The strip is cut 1 cm shorter than its segment, so very short segments go without
            // one.
            if (to - from < 0.05f) return;
            var p = a + dir * ((from + to) / 2);
            var strip = Build.Box(wall, part + "Skirting", new Vector3(p.X, y0 + SkirtingHeight / 2, p.Y),
                new Vector3(to - from - 0.01f, SkirtingHeight, thickness + 2 * SkirtingDepth), color.Scale(SkirtingShade), solid: false);
            strip.Transform.LocalRotation = rotation;
            // Relies on Box attaching a MeshRenderer; the null-forgiving access would throw here
            // if it did not.
            strip.GetComponent<MeshRenderer>()!.CastsShadow = false;
        }

        // Marks how far along the wall, in metres, the boxes have been built.
        float cursor = 0;
        // Numbers the parts by opening: the first opening's pieces carry 1, so a wall with one
        // door yields Part0, Head1 and Part1.
        int i = 0;
        // Openings may be passed in any order, but must be handled from a toward b because the
        // cursor marks the start of the next full-height part.
        foreach (var o in openings.OrderBy(o => o.At))
        {
            // At is the middle of the opening, not its edge. On a 5 m wall, a door at 2 with width
            // 0.9 spans 1.55 to 2.45, leaving full-height parts from 0 to 1.55 and from 2.45 to 5.
            float from = o.At - o.Width / 2, to = o.At + o.Width / 2;
            Segment($"Part{i++}", cursor, from, y0, y0 + height);
            // Windows start at a fixed 0.9 m above the wall's foot and doors at the foot itself.
            // Height is the opening's own height, so a window of height 1.2 on y0 = 0 runs from
            // 0.9 to 2.1.
            float sill = o.Window ? y0 + 0.9f : y0;
            float head = o.Window ? y0 + 0.9f + o.Height : y0 + o.Height;
            if (o.Window)
            {
                Segment($"Sill{i}", from, to, y0, sill);
                var p = a + dir * o.At;
                // The pane is solid, so a window still blocks the way while a door leaves a real
                // gap. At 0.4 of the wall's thickness it sits recessed from both faces.
                var pane = Build.Box(wall, $"Window{i}", new Vector3(p.X, (sill + head) / 2, p.Y), new Vector3(o.Width, head - sill, thickness * 0.4f), Glass, solid: true);
                pane.Transform.LocalRotation = rotation;
                // The sun comes through: a bright patch on the floor inside.
                pane.GetComponent<MeshRenderer>()!.CastsShadow = false;
                WindowFrame(wall, $"Frame{i}", new Vector3(p.X, sill, p.Y), rotation, o.Width, head - sill, thickness);
            }
            // Fills the wall above the opening; nothing is added when the opening reaches the top
            // of the wall or beyond, which Fence depends on.
            Segment($"Head{i}", from, to, head, y0 + height);
            cursor = to;
        }
        // The stretch after the last opening, or the whole wall when there are no openings.
        Segment($"Part{i}", cursor, length, y0, y0 + height);
        return wall;
    }

    /// <summary>
    /// Used for window frames, and also blended into the sofa's colour to lighten its cushions.
    /// </summary>
    public static readonly Rgba Trim = new(246, 242, 232);

    /// <summary>
    /// A painted sill jutting out both sides of a window, and the glazing bars across it. The bars are
    /// square in section and turned a quarter of a right angle about their length, so two faces of
    /// about the bar's width show from any side: a square-cut bar's top or side would be a sliver under
    /// a pixel wide, lit unlike its face, that sparkles along the bar as the camera moves. Each bar is
    /// a pair, one on each face of the glass, so neither side sees its bars through it.
    /// </summary>
    private static void WindowFrame(GameObject wall, string name, Vector3 sillCentre, Quaternion rotation, float width, float height, float thickness)
    {
        // sillCentre is the bottom middle of the opening, so raising the 6 cm board by half its
        // height rests it on the wall below. It reaches 10 cm past the opening at each end and 7
        // cm out from each wall face.
        var sill = Build.Box(wall, name + "Sill", sillCentre + new Vector3(0, 0.03f, 0), new Vector3(width + 0.2f, 0.06f, thickness + 0.14f), Trim, solid: false);
        sill.Transform.LocalRotation = rotation;
        const float Bar = 0.036f;
        foreach (float side in new[] { -1f, 1f })
        {
            // On the glass's face (the pane is 0.4 of the wall thick).
            var face = Vector3.Transform(new Vector3(0, 0, side * thickness * 0.2f), rotation);
            // Keeps the names of the two bars in each pair distinct; the bar on the wall's local
            // +Z side has no suffix.
            string suffix = side < 0 ? "Back" : "";
            var upright = Build.Box(wall, name + "Upright" + suffix, sillCentre + face + new Vector3(0, height / 2, 0), new Vector3(Bar, height, Bar), Trim, solid: false);
            // The right-hand rotation applies first, so the bar is turned about its own length and
            // then swung round with the wall. For the cross bar below, swapping the factors would
            // tilt it out of line on walls that are not along X.
            upright.Transform.LocalRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
            var across = Build.Box(wall, name + "Across" + suffix, sillCentre + face + new Vector3(0, height * 0.62f, 0), new Vector3(width, Bar, Bar), Trim, solid: false);
            across.Transform.LocalRotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
            foreach (var part in new[] { upright, across }) part.GetComponent<MeshRenderer>()!.CastsShadow = false;
        }
    }

    /// <summary>A straight flight of solid steps from <paramref name="foot"/> climbing along <paramref name="direction"/>.</summary>
    public static GameObject Stairs(GameObject parent, string name, Vector3 foot, Vector3 direction, int steps, float rise, float run, float width, Rgba color)
    {
        // Zero steps gives an empty group.
        var stairs = Build.Child(parent, name);
        // Height is dropped so that a sloping direction still gives level steps. The direction
        // needs some horizontal part, or normalizing it yields NaN.
        var dir = Vector3.Normalize(new Vector3(direction.X, 0, direction.Z));
        // No quarter turn here, unlike in Wall: a step's depth lies on the box's local Z, which
        // has to point along the climb.
        float yaw = MathF.Atan2(dir.X, dir.Z);
        for (int i = 0; i < steps; i++)
        {
            // Each step is a full block from the foot's level up to its own tread, so there is no
            // gap underneath. With rise 0.2 and run 0.25, the fourth step is 0.8 high and centred
            // 0.875 from the foot.
            float top = foot.Y + rise * (i + 1);
            var center = foot + dir * (run * (i + 0.5f));
            var step = Build.Box(stairs, $"Step{i}", new Vector3(center.X, (foot.Y + top) / 2, center.Z), new Vector3(width, top - foot.Y, run), i % 2 == 0 ? color : color.Scale(0.93f));
            step.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
        return stairs;
    }

    /// <summary>A piece of furniture: a root placed and turned on the floor; its parts are added by the caller.</summary>
    public static GameObject Piece(GameObject parent, string name, Vector3 at, float yaw = 0)
    {
        var go = Build.Child(parent, name, at);
        // Yaw is in degrees here, and a positive one turns +Z toward +X: at 90 the front faces +X.
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180);
        return go;
    }

    /// <summary>
    /// The head of the bed is at -Z. At the default length the mattress runs from -0.95 to 1.05,
    /// the pillow ends at -0.58 and the blanket begins near -0.44, so a strip of mattress shows
    /// between them. The blanket's offset is fixed while its length scales, so check the foot end
    /// when making a much shorter bed.
    /// </summary>
    public static GameObject Bed(GameObject parent, string name, Vector3 at, float yaw, Rgba blanket, float width = 1.1f, float length = 2.1f)
    {
        var bed = Piece(parent, name, at, yaw);
        Build.Box(bed, "Frame", new(0, 0.22f, 0), new(width + 0.1f, 0.44f, length + 0.1f), Wood);
        Build.Box(bed, "Mattress", new(0, 0.5f, 0.05f), new(width, 0.14f, length - 0.1f), new Rgba(245, 245, 240), solid: false);
        Build.Box(bed, "Blanket", new(0, 0.58f, 0.25f), new(width + 0.04f, 0.06f, length * 0.66f), blanket, solid: false);
        Build.Box(bed, "Pillow", new(0, 0.62f, -length / 2 + 0.3f), new(width * 0.7f, 0.12f, 0.34f), Rgba.White, solid: false);
        Build.Box(bed, "Headboard", new(0, 0.7f, -length / 2 - 0.02f), new(width + 0.1f, 1.0f, 0.1f), DarkWood);
        Ground(bed, width + 0.1f, length + 0.1f);
        return bed;
    }

    public static GameObject Sofa(GameObject parent, string name, Vector3 at, float yaw, Rgba color, float width = 2.2f)
    {
        var sofa = Piece(parent, name, at, yaw);
        // The seat and the back sit between the arms and the arms stand a little proud of both, so no
        // two faces share a plane (coplanar faces flicker as the camera moves).
        Build.Box(sofa, "Seat", new(0, 0.24f, -0.01f), new(width - 0.36f, 0.48f, 0.88f), color);
        // Ends 2 cm inside the outer faces of the arms at any width, so the end faces stay hidden
        // within them.
        Build.Box(sofa, "Back", new(0, 0.65f, -0.38f), new(width - 0.04f, 0.6f, 0.2f), color.Scale(0.9f));
        Build.Box(sofa, "ArmL", new(-width / 2 + 0.1f, 0.35f, 0), new(0.2f, 0.7f, 0.94f), color.Scale(0.85f));
        Build.Box(sofa, "ArmR", new(width / 2 - 0.1f, 0.35f, 0), new(0.2f, 0.7f, 0.94f), color.Scale(0.85f));
        // Soft cushions against the back, a lighter step of the cover.
        int cushions = width >= 1.7f ? 2 : 1;
        // Two cushions are used only from width 1.7 up. There they sit at ±0.375 with outer edges
        // at 0.625, just clear of the arms, which start at 0.65.
        for (int i = 0; i < cushions; i++)
        {
            float x = cushions == 1 ? 0 : (i == 0 ? -1 : 1) * (width / 4 - 0.05f);
            var cushion = Build.Box(sofa, $"Cushion{i}", new(x, 0.66f, -0.2f), new(0.5f, 0.36f, 0.16f), color.Lerp(Trim, 0.35f), solid: false);
            // Leans the cushion back against the sofa and turns a pair in opposite directions; a
            // lone cushion gets the first one's turn.
            cushion.Transform.LocalEulerAngles = new Vector3(-12, i == 0 ? 8 : -8, 0);
        }
        Ground(sofa, width, 0.94f);
        return sofa;
    }

    public static GameObject Table(GameObject parent, string name, Vector3 at, float yaw, float width, float depth, float height = 0.76f, Rgba? top = null)
    {
        var table = Piece(parent, name, at, yaw);
        Build.Box(table, "Top", new(0, height - 0.03f, 0), new(width, 0.06f, depth), top ?? Wood);
        // The pairs are corner signs, not positions. Each leg's centre is 6 cm in from the edges,
        // and its top meets the underside of the table top, since height measures to the upper
        // surface.
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
            Build.Box(table, $"Leg{x}{z}", new(x * (width / 2 - 0.06f), (height - 0.06f) / 2, z * (depth / 2 - 0.06f)), new(0.07f, height - 0.06f, 0.07f), DarkWood, solid: false);
        // One block under the top keeps the player out of the table without fussing over legs.
        var block = Build.Child(table, "Solid", new(0, height / 2, 0));
        // The child sits at half height, so this box fills the space from the floor to the table
        // top.
        block.AddComponent(new BoxCollider { Size = new Vector3(width, height, depth) });
        Ground(table, width, depth);
        return table;
    }

    public static GameObject Chair(GameObject parent, string name, Vector3 at, float yaw, Rgba? color = null)
    {
        var chair = Piece(parent, name, at, yaw);
        var c = color ?? Wood;
        Build.Box(chair, "Seat", new(0, 0.45f, 0), new(0.45f, 0.06f, 0.45f), c);
        Build.Box(chair, "Back", new(0, 0.75f, -0.2f), new(0.45f, 0.55f, 0.05f), c);
        // A single block stands in for four legs, filling the space from the floor to the
        // underside of the seat.
        Build.Box(chair, "Legs", new(0, 0.21f, 0), new(0.4f, 0.42f, 0.4f), c.Scale(0.8f));
        Ground(chair, 0.45f, 0.45f);
        return chair;
    }

    /// <summary>A kitchen counter run with a worktop.</summary>
    public static GameObject Counter(GameObject parent, string name, Vector3 at, float yaw, float length)
    {
        var counter = Piece(parent, name, at, yaw);
        Build.Box(counter, "Cabinets", new(0, 0.43f, 0), new(length, 0.86f, 0.6f), new Rgba(240, 240, 236));
        Build.Box(counter, "Worktop", new(0, 0.89f, 0.02f), new(length + 0.04f, 0.06f, 0.64f), new Rgba(90, 90, 100), solid: false);
        // One handle per whole 0.6 m of cabinet, counted from the -X end. A 2 m counter gets
        // three, at -0.7, -0.1 and 0.5, and anything under 0.6 m gets none.
        for (int i = 0; i < (int)(length / 0.6f); i++)
            Build.Box(counter, $"Handle{i}", new(-length / 2 + 0.3f + i * 0.6f, 0.72f, 0.31f), new(0.2f, 0.03f, 0.03f), new Rgba(160, 160, 170), solid: false);
        Ground(counter, length, 0.6f);
        return counter;
    }

    public static GameObject Fridge(GameObject parent, string name, Vector3 at, float yaw)
    {
        var fridge = Piece(parent, name, at, yaw);
        Build.Box(fridge, "Body", new(0, 0.95f, 0), new(0.8f, 1.9f, 0.7f), new Rgba(230, 235, 240));
        Build.Box(fridge, "Split", new(0, 1.25f, 0.36f), new(0.78f, 0.02f, 0.02f), new Rgba(160, 160, 170), solid: false);
        Build.Box(fridge, "Handle", new(0.3f, 1.5f, 0.37f), new(0.04f, 0.4f, 0.04f), new Rgba(160, 160, 170), solid: false);
        Ground(fridge, 0.8f, 0.7f);
        return fridge;
    }

    public static GameObject Stove(GameObject parent, string name, Vector3 at, float yaw)
    {
        var stove = Piece(parent, name, at, yaw);
        Build.Box(stove, "Body", new(0, 0.45f, 0), new(0.7f, 0.9f, 0.62f), new Rgba(60, 60, 66));
        // The rings' centres lie 1 cm above the 0.9 m body, so each 2 cm disc rests on top of it.
        foreach (var (x, z) in new[] { (-0.16f, -0.14f), (0.16f, -0.14f), (-0.16f, 0.14f), (0.16f, 0.14f) })
            Build.Shape(stove, "Ring", PrimitiveShape.Cylinder, new(x, 0.91f, z), new(0.18f, 0.02f, 0.18f), new Rgba(30, 30, 30));
        Ground(stove, 0.7f, 0.62f);
        return stove;
    }

    public static GameObject Tv(GameObject parent, string name, Vector3 at, float yaw, float width = 1.6f)
    {
        var tv = Piece(parent, name, at, yaw);
        Build.Box(tv, "Stand", new(0, 0.25f, 0), new(width + 0.4f, 0.5f, 0.45f), DarkWood);
        // The height follows the width but the centre stays at 1.05, so the lower edge drops as
        // the screen grows: it is at about 0.6 for width 1.6 and meets the 0.5 m stand near width
        // 1.96.
        Build.Box(tv, "Screen", new(0, 1.05f, 0), new(width, width * 0.56f, 0.06f), new Rgba(20, 20, 26), solid: false);
        var glow = Build.Box(tv, "Picture", new(0, 1.05f, 0.035f), new(width * 0.94f, width * 0.5f, 0.01f), new Rgba(90, 160, 220), solid: false);
        // Unlit keeps the picture's colour independent of the room's lighting, so it reads as
        // switched on.
        glow.GetComponent<MeshRenderer>()!.Unlit = true;
        Ground(tv, width + 0.4f, 0.45f);
        return tv;
    }

    public static GameObject Shelf(GameObject parent, string name, Vector3 at, float yaw, float width = 1.6f, float height = 2f)
    {
        var shelf = Piece(parent, name, at, yaw);
        // The case is one solid block without hollows; the books are partly buried in it and stand
        // 2 cm out of its front.
        Build.Box(shelf, "Case", new(0, height / 2, 0), new(width, height, 0.4f), DarkWood);
        var colors = new[] { new Rgba(200, 60, 60), new Rgba(60, 120, 200), new Rgba(230, 190, 60), new Rgba(70, 160, 90) };
        // Five books per row spread evenly between margins of 0.2 m: for width 1.6 they sit at
        // -0.6, -0.3, 0, 0.3 and 0.6. Adding the row to the colour index shifts the sequence, so
        // books directly above each other differ in colour.
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 5; i++)
                Build.Box(shelf, $"Book{row}{i}", new(-width / 2 + 0.2f + i * (width - 0.4f) / 4, 0.35f + row * height / 3.2f, 0.12f),
                    new(0.12f, 0.32f, 0.2f), colors[(row + i) % 4], solid: false);
        Ground(shelf, width, 0.4f);
        return shelf;
    }

    /// <summary>A chest of drawers.</summary>
    public static GameObject Drawers(GameObject parent, string name, Vector3 at, float yaw, Rgba? color = null)
    {
        var d = Piece(parent, name, at, yaw);
        var c = color ?? Wood;
        Build.Box(d, "Body", new(0, 0.5f, 0), new(1.2f, 1.0f, 0.5f), c);
        // Counts from the bottom drawer up. Fronts are 0.25 high at a 0.3 spacing, so 5 cm of the
        // body shows between them.
        for (int i = 0; i < 3; i++)
        {
            Build.Box(d, $"Front{i}", new(0, 0.2f + i * 0.3f, 0.255f), new(1.1f, 0.25f, 0.01f), c.Scale(1.1f), solid: false);
            Build.Box(d, $"Knob{i}", new(0, 0.2f + i * 0.3f, 0.27f), new(0.12f, 0.04f, 0.03f), new Rgba(220, 200, 120), solid: false);
        }
        Ground(d, 1.2f, 0.5f);
        return d;
    }

    public static GameObject Wardrobe(GameObject parent, string name, Vector3 at, float yaw, Rgba? color = null)
    {
        var w = Piece(parent, name, at, yaw);
        var c = color ?? new Rgba(220, 200, 170);
        Build.Box(w, "Body", new(0, 1.05f, 0), new(1.6f, 2.1f, 0.6f), c);
        // The two doors are only suggested by this dark strip on the front face.
        Build.Box(w, "Gap", new(0, 1.05f, 0.305f), new(0.02f, 2.0f, 0.01f), c.Scale(0.6f), solid: false);
        Ground(w, 1.6f, 0.6f);
        return w;
    }

    /// <summary>
    /// Returns the box itself, not a root with parts, and takes no yaw. It is lifted by half its
    /// thickness so that its underside lies at the given height.
    /// </summary>
    public static GameObject Rug(GameObject parent, string name, Vector3 at, float width, float depth, Rgba color) =>
        Build.Box(parent, name, at + new Vector3(0, 0.01f, 0), new Vector3(width, 0.02f, depth), color, solid: false);

    public static GameObject Plant(GameObject parent, string name, Vector3 at)
    {
        var p = Piece(parent, name, at);
        Build.Shape(p, "Pot", PrimitiveShape.Cylinder, new(0, 0.2f, 0), new(0.4f, 0.4f, 0.4f), new Rgba(180, 90, 60), solid: true);
        Build.Shape(p, "Leaves", PrimitiveShape.Sphere, new(0, 0.75f, 0), new(0.7f, 0.8f, 0.7f), new Rgba(60, 150, 70));
        Ground(p, 0.5f, 0.5f);
        return p;
    }

    public static GameObject Lamp(GameObject parent, string name, Vector3 at)
    {
        var l = Piece(parent, name, at);
        Build.Shape(l, "Pole", PrimitiveShape.Cylinder, new(0, 0.75f, 0), new(0.06f, 1.5f, 0.06f), new Rgba(60, 60, 60));
        // Unlit makes the shade look lit, but no light source is added here.
        var shade = Build.Shape(l, "Shade", PrimitiveShape.Cone, new(0, 1.6f, 0), new(0.5f, 0.35f, 0.5f), new Rgba(255, 236, 180));
        shade.GetComponent<MeshRenderer>()!.Unlit = true;
        return l;
    }

    public static GameObject Tree(GameObject parent, string name, Vector3 at, float size = 1f)
    {
        var t = Piece(parent, name, at);
        // Only the trunk is marked solid, so the crown does not stop anyone walking beneath it.
        // Every offset and dimension is multiplied by size, which keeps the parts joined at any
        // scale.
        Build.Shape(t, "Trunk", PrimitiveShape.Cylinder, new(0, 1.2f * size, 0), new(0.35f * size, 2.4f * size, 0.35f * size), new Rgba(110, 76, 50), solid: true);
        Build.Shape(t, "Crown", PrimitiveShape.Sphere, new(0, 3.1f * size, 0), new(2.6f * size, 2.4f * size, 2.6f * size), new Rgba(70, 140, 60));
        Build.Shape(t, "Crown2", PrimitiveShape.Sphere, new(0.5f * size, 3.9f * size, 0.2f * size), new(1.6f * size, 1.5f * size, 1.6f * size), new Rgba(86, 160, 70));
        return t;
    }

    /// <summary>A low-poly pine: a trunk and three stacked cones, cheaper than a round crown.</summary>
    public static GameObject Pine(GameObject parent, string name, Vector3 at, float size = 1f)
    {
        var t = Piece(parent, name, at);
        Build.Shape(t, "Trunk", PrimitiveShape.Cylinder, new(0, 0.6f * size, 0), new(0.3f * size, 1.2f * size, 0.3f * size), new Rgba(110, 76, 50), solid: true);
        var greens = new[] { new Rgba(58, 124, 70), new Rgba(66, 138, 76), new Rgba(78, 152, 84) };
        // Tiers are 0.95 apart but 1.6 tall, so they overlap, while their width shrinks from 2.4
        // to 1.8 to 1.2. All of it scales with size.
        for (int i = 0; i < 3; i++)
            Build.Shape(t, $"Tier{i}", PrimitiveShape.Cone, new(0, (1.7f + i * 0.95f) * size, 0), new Vector3(2.4f - i * 0.6f, 1.6f, 2.4f - i * 0.6f) * size, greens[i]);
        return t;
    }

    /// <summary>A clipped hedge between two points on the ground, solid, with a lighter top.</summary>
    public static GameObject Hedge(GameObject parent, string name, Vector2 a, Vector2 b, float height = 1.2f, float depth = 0.6f)
    {
        var h = Build.Child(parent, name);
        var mid = (a + b) / 2;
        var along = b - a;
        // Same turn as in Wall: the hedge's length lies on the box's local X.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Y) - MathF.PI / 2);
        Build.Box(h, "Body", new Vector3(mid.X, height / 2, mid.Y), new Vector3(along.Length(), height, depth), new Rgba(62, 128, 62)).Transform.LocalRotation = rotation;
        // Sits on top of the body, so the hedge ends 8 cm above the given height. It is inset by 5
        // cm on each side.
        Build.Box(h, "Top", new Vector3(mid.X, height + 0.04f, mid.Y), new Vector3(along.Length() - 0.1f, 0.08f, depth - 0.1f), new Rgba(84, 150, 74), solid: false).Transform.LocalRotation = rotation;
        return h;
    }

    public static GameObject Bush(GameObject parent, string name, Vector3 at, float size = 1f)
    {
        var bush = Build.Shape(parent, name, PrimitiveShape.Sphere, at + new Vector3(0, 0.45f * size, 0), new Vector3(1.3f, 0.9f, 1.1f) * size, new Rgba(60, 130, 60), solid: true);
        // The bush is its own root and its origin is at the middle of the sphere, so the shadow
        // must drop by that same 0.45 * size to reach the ground. Ground needs no drop because its
        // pieces have their origin on the floor.
        bush.AddComponent(new ContactShadow { Size = new Vector2(1.2f, 1.0f) * size, Drop = 0.45f * size });
        return bush;
    }

    /// <summary>A soft contact shadow under a piece standing on the floor, <paramref name="width"/> by <paramref name="depth"/> metres.</summary>
    public static void Ground(GameObject piece, float width, float depth) =>
        piece.AddComponent(new ContactShadow { Size = new Vector2(width, depth) });

    /// <summary>A picket fence between two points, solid, with an optional gap.</summary>
    public static GameObject Fence(GameObject parent, string name, Vector2 a, Vector2 b, Rgba? color = null, params Opening[] gaps)
    {
        var c = color ?? new Rgba(245, 245, 240);
        // Every gap is raised to height 2 on a copy, above the fence's 1 m, so Wall adds no piece
        // over it. Gaps should not be marked as windows, or Wall would put a sill and glass in
        // them. The fence stands at the parent's height 0 and gets Wall's skirting too.
        var fence = Wall(parent, name, a, b, 0, 1.0f, c, 0.08f, gaps.Select(g => g with { Height = 2 }).ToArray());
        return fence;
    }

    public static GameObject Car(GameObject parent, string name, Vector3 at, float yaw, Rgba color)
    {
        var car = Piece(parent, name, at, yaw);
        Build.Box(car, "Body", new(0, 0.55f, 0), new(1.8f, 0.7f, 4.2f), color);
        Build.Box(car, "Cabin", new(0, 1.15f, -0.2f), new(1.6f, 0.55f, 2.2f), color.Scale(0.9f));
        // Wider than the cabin by 2 cm on each side but shorter than it, so the glass shows only
        // along the sides.
        Build.Box(car, "Windows", new(0, 1.15f, -0.2f), new(1.64f, 0.42f, 2.0f), new Rgba(60, 80, 100), solid: false);
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
        {
            var wheel = Build.Shape(car, "Wheel", PrimitiveShape.Cylinder, new(x, 0.35f, z), new(0.7f, 0.25f, 0.7f), new Rgba(30, 30, 30));
            // Lays the upright cylinder on its side so that its axis runs across the car; its
            // centre height equals its radius, so it touches the ground.
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        return car;
    }

    public static GameObject SchoolBus(GameObject parent, string name, Vector3 at, float yaw)
    {
        var bus = Piece(parent, name, at, yaw);
        var yellow = new Rgba(250, 200, 30);
        Build.Box(bus, "Body", new(0, 1.5f, 0), new(2.5f, 2.5f, 9f), yellow);
        Build.Box(bus, "Windows", new(0, 2.0f, 0.2f), new(2.54f, 0.8f, 7.6f), new Rgba(60, 80, 100), solid: false);
        // Slightly larger than the body in both width and length, so the stripe shows all the way
        // round, while the windows above show only at the sides.
        Build.Box(bus, "Stripe", new(0, 1.2f, 0), new(2.56f, 0.15f, 9.02f), new Rgba(30, 30, 30), solid: false);
        foreach (var (x, z) in new[] { (-1.2f, 3f), (1.2f, 3f), (-1.2f, -3f), (1.2f, -3f) })
        {
            var wheel = Build.Shape(bus, "Wheel", PrimitiveShape.Cylinder, new(x, 0.5f, z), new(1f, 0.3f, 1f), new Rgba(30, 30, 30));
            wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        }
        // The label gets a child of its own so that it floats about 0.35 m above the roof.
        var sign = Build.Child(bus, "Sign", new Vector3(0, 3.1f, 0));
        sign.AddComponent(new WorldLabel { Text = "SCHOOL BUS", Color = new Rgba(40, 30, 0), Size = 22 });
        return bus;
    }

    public static GameObject StreetLamp(GameObject parent, string name, Vector3 at)
    {
        var l = Piece(parent, name, at);
        // The pole ends at 4.4, inside the bulb, which spans 4.3 to 4.7, so no gap shows between
        // them.
        Build.Shape(l, "Pole", PrimitiveShape.Cylinder, new(0, 2.2f, 0), new(0.14f, 4.4f, 0.14f), new Rgba(70, 70, 80), solid: true);
        var bulb = Build.Shape(l, "Bulb", PrimitiveShape.Sphere, new(0, 4.5f, 0), new(0.4f, 0.4f, 0.4f), new Rgba(255, 240, 190));
        bulb.GetComponent<MeshRenderer>()!.Unlit = true;
        return l;
    }

    public static GameObject Bin(GameObject parent, string name, Vector3 at, Rgba? color = null)
    {
        var b = Piece(parent, name, at);
        var c = color ?? new Rgba(60, 120, 70);
        Build.Box(b, "Body", new(0, 0.5f, 0), new(0.65f, 1.0f, 0.7f), c);
        Build.Box(b, "Lid", new(0, 1.04f, 0), new(0.7f, 0.08f, 0.75f), c.Scale(0.8f), solid: false);
        Ground(b, 0.65f, 0.7f);
        return b;
    }

    public static GameObject Doghouse(GameObject parent, string name, Vector3 at, float yaw)
    {
        var d = Piece(parent, name, at, yaw);
        Build.Box(d, "Body", new(0, 0.5f, 0), new(1.2f, 1.0f, 1.4f), new Rgba(180, 60, 50));
        Build.Box(d, "Roof", new(0, 1.1f, 0), new(1.4f, 0.2f, 1.6f), new Rgba(90, 60, 40));
        // The doorway is a dark panel on the front; the body behind it is a closed solid block.
        Build.Box(d, "Door", new(0, 0.35f, 0.71f), new(0.5f, 0.6f, 0.02f), new Rgba(30, 20, 20), solid: false);
        return d;
    }

    /// <summary>Two posts and an open gate leaf (not solid, so the way is open).</summary>
    public static GameObject Gate(GameObject parent, string name, Vector3 at, float width, Rgba? color = null)
    {
        var g = Piece(parent, name, at);
        var c = color ?? new Rgba(70, 70, 80);
        // Width is the clear way between the posts, whose inner faces lie at ±width / 2. For width
        // 2 the leaf spans -3.1 to -1.3, starting exactly at the left post's outer face, so a
        // change to the post size must be carried over to the leaf's offset.
        Build.Box(g, "PostL", new(-width / 2 - 0.15f, 0.8f, 0), new(0.3f, 1.6f, 0.3f), new Rgba(200, 190, 170));
        Build.Box(g, "PostR", new(width / 2 + 0.15f, 0.8f, 0), new(0.3f, 1.6f, 0.3f), new Rgba(200, 190, 170));
        // The gate stands open, folded back against the fence on the inside.
        Build.Box(g, "Leaf", new(-width - 0.2f, 0.6f, 0.12f), new(width - 0.2f, 1.0f, 0.05f), c, solid: false);
        return g;
    }
}
