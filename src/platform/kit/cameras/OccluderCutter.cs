using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Cameras;

/// <summary>
/// Keeps the player in sight of the follow camera: every frame it looks along lines from the lens to
/// the top of the player's head, their face, chest and feet, and to both sides of the face and the
/// waist (a thin post just off the middle still hides half the body), switches off the renderers of whatever
/// stands on them (a wall, a porch roof, a piece of furniture, another character), as well as any
/// character standing right at the lens, and switches them on again a moment after they no longer
/// do. Furniture, posts, props and decoration are also tested against a fan of lines over the whole
/// body, each thing grown by half the gap between the lines where it stands, so a banister spindle
/// or a wall shelf's props can't slip between two lines and stand over the player; and whatever of
/// those the lens all but touches (a handrail right beside it) fills the view, so it goes too. It only
/// ever switches on what it switched off itself.
/// </summary>
internal sealed class OccluderCutter
{
    /// <summary>How long a cut-away thing stays cut after it stops hiding the player, so it doesn't flicker.</summary>
    private const float Hold = 0.3f;
    private static readonly float[] Heights = [1.75f, 1.5f, 1.0f, 0.35f];
    /// <summary>The heights at which the lines also run to either side of the body, and how far out (metres).</summary>
    private static readonly float[] SideHeights = [1.5f, 1.0f];
    private const float SideReach = 0.4f;
    /// <summary>
    /// How far out (metres) a last pair of lines runs beside the waist: a post or lamp there, near the
    /// lens, would stand as a thick bar right beside the player. These lines leave walls alone (the
    /// player walking along one must not see it cut away).
    /// </summary>
    private const float BesideReach = 0.6f;
    private const int BesidePoints = 2;
    private readonly Vector3[] _points = new Vector3[Heights.Length + 2 * SideHeights.Length + BesidePoints];
    /// <summary>The fan over the body: heights from the knees to the top of the head, and offsets across it (metres).</summary>
    private static readonly float[] FanHeights = [1.7f, 1.45f, 1.2f, 0.95f, 0.7f, 0.45f];
    private static readonly float[] FanAcross = [-0.28f, -0.14f, 0f, 0.14f, 0.28f];
    /// <summary>The widest gap between two of the fan's lines at the body (metres); it narrows towards the lens.</summary>
    private const float FanGap = 0.25f;
    private readonly Vector3[] _fan = new Vector3[FanHeights.Length * FanAcross.Length];
    private readonly List<SolidBox> _nearSolids = new();

    /// <summary>Something (not the building) nearer the lens than this (metres) is cut away whatever it hides.</summary>
    private const float AtTheLens = 0.5f;

    /// <summary>How far past a character's body its arms, shoulders and the lens's near plane reach (metres).</summary>
    private const float LensClearance = 0.45f;

    private readonly Dictionary<MeshRenderer, float> _cut = new();
    private readonly HashSet<MeshRenderer> _seen = new();
    private readonly List<MeshRenderer> _scratch = new();
    private readonly Dictionary<GameObject, List<MeshRenderer>> _partsOn = new();
    private readonly List<(MeshRenderer Renderer, float Size)> _decor = new();
    private readonly List<(MeshRenderer Renderer, float Size)> _nearDecor = new();
    private float _sinceDecorScan;
    private int _scannedCount = -1;
    private float _sinceNearScan;

    /// <summary>How far (metres) the view may move between two looks at which decoration is near it.</summary>
    private const float NearMargin = 3f;
    private const float NearRescanSeconds = 0.25f;

    /// <summary>Decoration bigger than this (half its diagonal, metres) is scenery, such as the street, never cut.</summary>
    private const float LargestDecor = 3f;
    private const float DecorRescanSeconds = 10f;

    public IReadOnlyCollection<MeshRenderer> Cut => _cut.Keys;

    public void Update(Engine engine, GameObject target, Vector3 lens, float dt)
    {
        _seen.Clear();
        var feet = target.Transform.Position;
        AimPoints(feet, lens);
        var head = feet + new Vector3(0, 1.55f, 0);
        for (int p = 0; p < _points.Length; p++)
        {
            var point = _points[p];
            bool beside = p >= _points.Length - BesidePoints;
            var toLens = lens - point;
            float length = toLens.Length();
            if (length < 0.05f) continue;
            var dir = toLens / length;
            var origin = point;
            // A point off the middle can lie inside what stands beside the player (a lamp post at
            // their shoulder), which a ray starting in it would miss: those lines run from the lens.
            if (p >= Heights.Length)
            {
                origin = lens;
                dir = -dir;
            }
            float left = length;
            // Walk the line one hit at a time: a ray that starts inside a box passes out of it.
            for (int i = 0; i < 8 && left > 0.02f; i++)
            {
                if (!engine.Physics.Raycast(origin, dir, left, out var hit, includeBodies: true, ignore: target)) break;
                var owner = hit.Collider?.GameObject ?? hit.Body!.GameObject;
                if (!(beside && hit.Collider != null && FollowCamera.IsStructure(hit.Collider.WorldBox(), head)))
                    foreach (var r in RenderersOf(owner)) _seen.Add(r);
                float advance = hit.Distance + 0.02f;
                origin += dir * advance;
                left -= advance;
            }
        }
        FanPoints(feet, lens);
        CutSolidsOverTheBody(engine, target, head, feet, lens);
        CutDecor(engine, feet, lens);
        // Someone standing right at the lens (a guard walking up behind the camera) would fill the view
        // with their shirt: their arms and shoulders reach past the body the rays test, so go by nearness.
        foreach (var body in engine.Components<Body>())
        {
            if (body.GameObject == target || !body.IsActiveAndEnabled) continue;
            var (bottom, radius, height) = body.WorldCapsule();
            float reach = radius + LensClearance;
            var d = lens - bottom;
            if (d.Y < -LensClearance || d.Y > height + LensClearance || d.X * d.X + d.Z * d.Z > reach * reach) continue;
            foreach (var r in RenderersOf(body.GameObject)) _seen.Add(r);
        }
        foreach (var r in _seen)
        {
            if (_cut.ContainsKey(r)) { _cut[r] = Hold; continue; }
            if (!r.Enabled) continue; // switched off by the game: not ours to switch on later
            r.Enabled = false;
            _cut[r] = Hold;
        }
        _scratch.Clear();
        foreach (var (r, time) in _cut)
            if (!_seen.Contains(r) && time - dt <= 0) _scratch.Add(r);
        foreach (var r in _scratch)
        {
            _cut.Remove(r);
            r.Enabled = true;
        }
        _scratch.Clear();
        foreach (var r in _cut.Keys)
            if (!_seen.Contains(r)) _scratch.Add(r);
        foreach (var r in _scratch) _cut[r] -= dt;
    }

    /// <summary>The points on the player the lines run to: down the middle, and out to both sides across the view.</summary>
    private void AimPoints(Vector3 feet, Vector3 lens)
    {
        var across = new Vector3(lens.Z - feet.Z, 0, feet.X - lens.X);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) * SideReach : Vector3.Zero;
        int n = 0;
        foreach (float h in Heights) _points[n++] = feet + new Vector3(0, h, 0);
        foreach (float h in SideHeights)
        {
            _points[n++] = feet + new Vector3(0, h, 0) + across;
            _points[n++] = feet + new Vector3(0, h, 0) - across;
        }
        _points[n++] = feet + new Vector3(0, 1.0f, 0) + across * (BesideReach / SideReach);
        _points[n] = feet + new Vector3(0, 1.0f, 0) - across * (BesideReach / SideReach);
    }

    /// <summary>The fan's points on the body, across the view.</summary>
    private void FanPoints(Vector3 feet, Vector3 lens)
    {
        var across = new Vector3(lens.Z - feet.Z, 0, feet.X - lens.X);
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.Zero;
        int n = 0;
        foreach (float h in FanHeights)
            foreach (float a in FanAcross) _fan[n++] = feet + new Vector3(0, h, 0) + across * a;
    }

    /// <summary>
    /// How much (metres) to grow something standing at <paramref name="at"/> before testing it against
    /// the fan: half the gap between the lines there, none at the lens, where they meet.
    /// </summary>
    private static float Grow(Vector3 lens, Vector3 chest, Vector3 at)
    {
        var line = chest - lens;
        float length = line.Length();
        if (length < 1e-3f) return 0;
        float t = Math.Clamp(Vector3.Dot(at - lens, line) / (length * length), 0, 1);
        return FanGap / 2 * t;
    }

    /// <summary>
    /// Solid things that aren't the building (furniture, a post, a newel, a lintel) tested against the
    /// fan: the rays above miss one thin enough to stand between two of their lines.
    /// </summary>
    private void CutSolidsOverTheBody(Engine engine, GameObject target, Vector3 head, Vector3 feet, Vector3 lens)
    {
        var chest = feet + new Vector3(0, 1.0f, 0);
        var mid = (chest + lens) / 2;
        float reach = Vector3.Distance(chest, lens) / 2 + 1f;
        _nearSolids.Clear();
        foreach (ref readonly var b in engine.Physics.SolidBoxes())
        {
            float around = reach + b.Half.Length();
            if (Vector3.DistanceSquared(b.Center, mid) > around * around) continue;
            if (!NearTheView(b.Center, b.Half.Length(), lens, chest)) continue;
            if (FollowCamera.IsStructure((b.Center, b.Half, b.Yaw), head) || InTarget(b.Collider.GameObject, target)) continue;
            _nearSolids.Add(b);
        }
        foreach (var b in _nearSolids)
        {
            float grow = Grow(lens, chest, b.Center);
            var half = b.Half + new Vector3(grow);
            var to = Local(lens, b);
            if (!Slab(b.Half) && Vector3.DistanceSquared(to, Vector3.Clamp(to, -b.Half, b.Half)) < AtTheLens * AtTheLens)
            {
                foreach (var r in RenderersOf(b.Collider.GameObject)) _seen.Add(r);
                continue;
            }
            foreach (var point in _fan)
            {
                if (!SegmentHitsBox(Local(point, b), to, half)) continue;
                foreach (var r in RenderersOf(b.Collider.GameObject)) _seen.Add(r);
                break;
            }
        }

        static Vector3 Local(Vector3 p, in SolidBox box)
        {
            var d = p - box.Center;
            return new Vector3(d.X * box.Cos - d.Z * box.Sin, d.Y, d.X * box.Sin + d.Z * box.Cos);
        }
    }

    /// <summary>A flat, broad piece (a strip of floor or ceiling, a rug; not a handrail): one the lens passes near is no clutter before it.</summary>
    private static bool Slab(Vector3 half) => half.Y < 0.3f && MathF.Max(half.X, half.Z) >= 1f && MathF.Min(half.X, half.Z) >= 0.15f;

    private static bool InTarget(GameObject o, GameObject target)
    {
        for (var at = o; at != null; at = at.Parent) if (at == target) return true;
        return false;
    }

    /// <summary>
    /// Decoration that nothing bumps into (a lamp, a banister, a picture, a plant) has no collider for
    /// the rays to hit: test the same lines against the box each such shape is drawn in.
    /// </summary>
    private void CutDecor(Engine engine, Vector3 feet, Vector3 lens)
    {
        // The list of shapes is made again when shapes come or go (and now and then, for ones that grew).
        var renderers = engine.Components<MeshRenderer>();
        _sinceDecorScan -= engine.Time.UnscaledDeltaTime;
        if (_sinceDecorScan <= 0 || renderers.Count != _scannedCount)
        {
            _sinceDecorScan = DecorRescanSeconds;
            _scannedCount = renderers.Count;
            _decor.Clear();
            _partsOn.Clear();
            _sinceNearScan = 0;
            foreach (var r in renderers)
            {
                // See-through shapes and glowing ones that cast no shadow (markers, effects, light
                // columns) hide nothing; a glowing lamp shade or bulb is as solid to the eye as the rest.
                // Solids and characters (the player included) are the rays' and the lens check's business.
                if ((r.Unlit && !r.CastsShadow) || r.Color.A != 255 || r.GameObject.GetComponent<BoxCollider>() != null || InCharacter(r.GameObject)) continue;
                float size = HalfDiagonal(r.Transform.WorldMatrix);
                if (size <= LargestDecor) _decor.Add((r, size));
            }
        }
        var chest = feet + new Vector3(0, 1.0f, 0);
        var mid = (chest + lens) / 2;
        float reach = Vector3.Distance(chest, lens) / 2 + 1f;
        // A few times a second, keep what stands anywhere near the view; each frame looks only at those.
        _sinceNearScan -= engine.Time.UnscaledDeltaTime;
        if (_sinceNearScan <= 0 || _decor.Count == 0)
        {
            _sinceNearScan = NearRescanSeconds;
            _nearDecor.Clear();
            foreach (var d in _decor)
            {
                float around = reach + d.Size + NearMargin;
                if (Vector3.DistanceSquared(d.Renderer.Transform.WorldMatrix.Translation, mid) <= around * around) _nearDecor.Add(d);
            }
        }
        foreach (var (r, size) in _nearDecor)
        {
            var m = r.Transform.WorldMatrix;
            float near = reach + size;
            if (Vector3.DistanceSquared(m.Translation, mid) > near * near) continue;
            if (!NearTheView(m.Translation, size, lens, chest)) continue;
            if (r.Destroyed || (!_cut.ContainsKey(r) && !r.IsActiveAndEnabled)) continue;
            if (!Matrix4x4.Invert(m, out var toLocal)) continue;
            var to = Vector3.Transform(lens, toLocal);
            // Right at the lens: measured in metres, back in the world.
            var halfSize = new Vector3(AxisLength(m.M11, m.M12, m.M13), AxisLength(m.M21, m.M22, m.M23), AxisLength(m.M31, m.M32, m.M33)) / 2;
            bool hides = !Slab(halfSize) && Vector3.DistanceSquared(lens, Vector3.Transform(Vector3.Clamp(to, -UnitHalf, UnitHalf), m)) < AtTheLens * AtTheLens;
            // Not the lines beside the body: a picture on the wall there hides nothing.
            for (int p = 0; p < _points.Length - BesidePoints && !hides; p++)
                hides = SegmentHitsBox(Vector3.Transform(_points[p], toLocal), to, UnitHalf);
            if (!hides)
            {
                // Grown in metres, so by the inverse of each axis's scale in the shape's own units.
                float grow = Grow(lens, chest, m.Translation);
                var half = UnitHalf + new Vector3(grow / AxisLength(m.M11, m.M12, m.M13), grow / AxisLength(m.M21, m.M22, m.M23), grow / AxisLength(m.M31, m.M32, m.M33));
                for (int p = 0; p < _fan.Length && !hides; p++)
                    hides = SegmentHitsBox(Vector3.Transform(_fan[p], toLocal), to, half);
            }
            if (hides) _seen.Add(r);
        }
    }

    /// <summary>
    /// How far (metres) the lines and the fan reach from the line between the lens and the chest: up to
    /// the head, down to the shins, out beside the waist, with a margin for the fan's growth.
    /// </summary>
    private const float ViewReach = 1.2f;

    /// <summary>
    /// Whether something centred at <paramref name="center"/> and <paramref name="size"/> across (half its
    /// diagonal) can reach any line from the lens to the body: most of a room's things can't, and
    /// testing each of the fan's thirty lines against them costs most of this pass.
    /// </summary>
    private static bool NearTheView(Vector3 center, float size, Vector3 lens, Vector3 chest)
    {
        var line = chest - lens;
        float lengthSquared = line.LengthSquared();
        float t = lengthSquared < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(center - lens, line) / lengthSquared, 0, 1);
        float reach = size + ViewReach;
        return Vector3.DistanceSquared(center, lens + line * t) <= reach * reach;
    }

    private static bool InCharacter(GameObject o)
    {
        for (var at = o; at != null; at = at.Parent)
            if (at.GetComponent<Body>() != null) return true;
        return false;
    }

    /// <summary>Half the diagonal of the box a shape is drawn in, from the lengths of its axes.</summary>
    private static float HalfDiagonal(Matrix4x4 m) =>
        MathF.Sqrt(new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared() + new Vector3(m.M31, m.M32, m.M33).LengthSquared()) / 2;

    private static readonly Vector3 UnitHalf = new(0.5f);

    private static float AxisLength(float x, float y, float z) => MathF.Max(1e-4f, MathF.Sqrt(x * x + y * y + z * z));

    /// <summary>Whether the segment crosses the box from -half to half on each axis (slab test).</summary>
    private static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 half)
    {
        float enter = 0, leave = 1;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float step = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < -h || start > h) return false;
                continue;
            }
            float t0 = (-h - start) / step, t1 = (h - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    public void RestoreAll()
    {
        foreach (var r in _cut.Keys) r.Enabled = true;
        _cut.Clear();
    }

    /// <summary>
    /// What draws a solid: its own renderer with the small parts that sit on it (a drawer's knobs, a
    /// counter's handles and worktop, the books in a bookcase, a picture on a wall), or, for an
    /// invisible block inside a piece of furniture or a character's body, the renderers of the piece it
    /// belongs to. Something made of more parts than a piece of furniture or a person (an invisible
    /// bound under a whole level) is left alone.
    /// </summary>
    private List<MeshRenderer> RenderersOf(GameObject owner)
    {
        const int MostParts = 24;
        bool body = owner.GetComponent<Body>() != null;
        var own = owner.GetComponent<MeshRenderer>();
        if (own != null && !body)
        {
            // Furniture and walls stand still: their parts are looked up once (again after a rescan).
            if (!_partsOn.TryGetValue(owner, out var withParts)) _partsOn[owner] = withParts = WithPartsOn(owner, own);
            return withParts;
        }
        var piece = body ? owner : owner.Parent ?? owner;
        var parts = piece.GetComponentsInChildren<MeshRenderer>().Take(MostParts + 1).ToList();
        return parts.Count > MostParts ? [] : parts;
    }

    /// <summary>How far past a solid's drawn box (in its own units, where the box spans -0.5 to 0.5) a part on it may sit.</summary>
    private const float PartReach = 0.6f;

    /// <summary>
    /// The solid's renderer and those of its loose siblings (no collider of their own) whose middle lies
    /// in or just on its box: cut without them, they would float where it stood.
    /// </summary>
    private static List<MeshRenderer> WithPartsOn(GameObject owner, MeshRenderer own)
    {
        var list = new List<MeshRenderer> { own };
        if (owner.Parent is not { } piece || !Matrix4x4.Invert(owner.Transform.WorldMatrix, out var toLocal)) return list;
        foreach (var sibling in piece.Children)
        {
            if (sibling == owner || sibling.GetComponent<BoxCollider>() != null || sibling.GetComponent<MeshRenderer>() is not { } part) continue;
            var at = Vector3.Transform(sibling.Transform.WorldMatrix.Translation, toLocal);
            if (MathF.Abs(at.X) <= PartReach && MathF.Abs(at.Y) <= PartReach && MathF.Abs(at.Z) <= PartReach) list.Add(part);
        }
        return list;
    }
}
