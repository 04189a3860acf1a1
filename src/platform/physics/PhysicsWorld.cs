using System.Numerics;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Physics;

/// <summary>
/// Static boxes, trigger volumes and character motion. There is no rigid-body simulation: characters
/// slide along walls, climb steps up to a height, follow the floor down, and fall under gravity.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly HashSet<(TriggerVolume, Body)> _inside = new();
    private readonly List<(TriggerVolume, Body)> _scratch = new();
    private SolidBox[] _solids = new SolidBox[64];
    private SolidBox[] _near = new SolidBox[64];

    internal PhysicsWorld(Engine engine) => _engine = engine;

    /// <summary>A floor at y = 0 under everything, so nothing falls forever.</summary>
    public bool GroundPlane { get; set; } = true;

    public float Gravity { get; set; } = 20f;

    /// <summary>Finds trigger entries; runs once per frame before the start pass.</summary>
    internal void Step()
    {
        var triggers = _engine.Components<TriggerVolume>();
        var bodies = _engine.Components<Body>();
        _scratch.Clear();
        foreach (var pair in _inside)
        {
            var (t, b) = pair;
            if (!t.IsActiveAndEnabled || !b.IsActiveAndEnabled || !t.Overlaps(b)) _scratch.Add(pair);
        }
        foreach (var pair in _scratch) _inside.Remove(pair);
        if (triggers.Count == 0 || bodies.Count == 0) return;

        var entered = new List<(TriggerVolume, Body)>();
        foreach (var t in triggers)
        {
            // A trigger shown this frame is armed once its object's components have started, so a body
            // already standing in it is reported to them next frame instead of being lost.
            if (!t.IsActiveAndEnabled || !t.Started) continue;
            foreach (var b in bodies)
            {
                if (!b.IsActiveAndEnabled || b.GameObject == t.GameObject) continue;
                if (_inside.Contains((t, b)) || !t.Overlaps(b)) continue;
                _inside.Add((t, b));
                entered.Add((t, b));
            }
        }
        foreach (var (t, b) in entered)
        {
            if (!t.IsActiveAndEnabled) continue;
            foreach (var c in t.GameObject.Components.ToArray())
            {
                if (!c.IsActiveAndEnabled || !c.Started && c is not TriggerVolume) continue;
                try { c.InvokeBodyEntered(b.GameObject); }
                catch (Exception e) { _engine.ReportComponentError(c, "body entered", e); }
            }
            try { t.BodyEntered.Invoke(b.GameObject); }
            catch (Exception e) { _engine.ReportComponentError(t, "body entered event", e); }
        }
    }

    private long _solidsChanges, _solidsBuilt = -1;
    private int _solidCount;

    /// <summary>
    /// Something a ray or a move could meet changed: a box collider came, went, was switched, moved or was
    /// resized, or an object was shown or hidden. The colliders' world boxes are gathered again the next
    /// time they are asked for.
    /// </summary>
    internal void NoteSolidsChanged() => _solidsChanges++;

    /// <summary>Counts the changes to the solid boxes: the same count means the same boxes, in the same places.</summary>
    public long SolidsVersion => _solidsChanges;

    /// <summary>The shown box colliders' world boxes, gathered again only after something changed them.</summary>
    private int Solids()
    {
        if (_solidsBuilt == _solidsChanges) return _solidCount;
        _solidsBuilt = _solidsChanges;
        var colliders = _engine.Components<BoxCollider>();
        if (_solids.Length < colliders.Count) _solids = new SolidBox[Math.Max(colliders.Count, _solids.Length * 2)];
        int n = 0;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].IsActiveAndEnabled) _solids[n++] = colliders[i].Solid();
        _solidCount = n;
        return n;
    }

    /// <summary>The shown box colliders' world boxes as they stand now; valid until the next change to them.</summary>
    internal ReadOnlySpan<SolidBox> SolidBoxes() => _solids.AsSpan(0, Solids());

    /// <summary>
    /// Moves an upright capsule standing at <paramref name="feet"/> by a horizontal displacement and a
    /// vertical speed. Walls (anything rising above the step height) push it out along their faces, so
    /// it slides; lower boxes are steps it climbs; it snaps down to a floor within the snap distance
    /// and otherwise falls.
    /// </summary>
    public MoveResult MoveCharacter(Vector3 feet, Vector3 horizontal, ref float verticalSpeed, float dt,
        float radius = 0.35f, float height = 1.8f, float stepHeight = 0.45f, float snapDown = 0.5f)
    {
        horizontal.Y = 0;
        // Only boxes whose ground bounds come within the capsule's reach over this move can touch it (with
        // room for being pushed sideways off walls on the way).
        int all = Solids();
        var to = feet + horizontal;
        float minX = Math.Min(feet.X, to.X), maxX = Math.Max(feet.X, to.X), minZ = Math.Min(feet.Z, to.Z), maxZ = Math.Max(feet.Z, to.Z);
        if (_near.Length < all) _near = new SolidBox[_solids.Length];
        int count = 0;
        for (int i = 0; i < all; i++)
            if (_solids[i].Near(minX, maxX, minZ, maxZ, radius * 4 + 0.05f)) _near[count++] = _solids[i];
        var solids = new ReadOnlySpan<SolidBox>(_near, 0, count);
        bool hitWall = false;
        var pos = feet;
        float len = horizontal.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (radius * 0.5f)));
        var stepDelta = horizontal / steps;
        for (int i = 0; i < steps; i++)
        {
            pos += stepDelta;
            for (int pass = 0; pass < 3; pass++)
            {
                bool pushed = false;
                foreach (ref readonly var box in solids)
                {
                    if (box.Top <= pos.Y + stepHeight || box.Bottom >= pos.Y + height) continue;
                    if (PushOut(ref pos, box, radius)) { pushed = true; hitWall = true; }
                }
                if (!pushed) break;
            }
            // Climb a step as soon as we stand over it, so stairs are walked, not jumped.
            float ground = GroundUnder(pos, solids, radius * 0.6f, pos.Y + stepHeight);
            if (ground > pos.Y && ground - pos.Y <= stepHeight) { pos.Y = ground; verticalSpeed = 0; }
        }

        float floor = GroundUnder(pos, solids, radius * 0.6f, pos.Y + 0.05f);
        bool grounded;
        if (verticalSpeed <= 0 && pos.Y >= floor - 0.001f && pos.Y - floor <= snapDown)
        {
            // Close enough to the floor: stand on it (this is how stairs are walked down).
            pos.Y = floor;
            verticalSpeed = 0;
            grounded = true;
        }
        else
        {
            verticalSpeed -= Gravity * dt;
            pos.Y += verticalSpeed * dt;
            grounded = pos.Y <= floor;
            if (grounded) { pos.Y = floor; verticalSpeed = 0; }
        }
        return new MoveResult(pos, grounded, hitWall);
    }

    /// <summary>Highest floor under a circle that is not above <paramref name="maxTop"/>.</summary>
    private float GroundUnder(Vector3 pos, ReadOnlySpan<SolidBox> solids, float radius, float maxTop)
    {
        float best = GroundPlane ? 0f : float.NegativeInfinity;
        if (GroundPlane && maxTop < 0) best = float.NegativeInfinity;
        foreach (ref readonly var box in solids)
        {
            float top = box.Top;
            if (top > maxTop || top <= best) continue;
            var local = box.ToLocal(pos);
            if (MathF.Abs(local.X) <= box.Half.X + radius && MathF.Abs(local.Z) <= box.Half.Z + radius) best = top;
        }
        return best;
    }

    private static bool PushOut(ref Vector3 pos, in SolidBox box, float radius)
    {
        var l = box.ToLocal(pos);
        float cx = Math.Clamp(l.X, -box.Half.X, box.Half.X);
        float cz = Math.Clamp(l.Z, -box.Half.Z, box.Half.Z);
        float dx = l.X - cx, dz = l.Z - cz;
        float d2 = dx * dx + dz * dz;
        if (d2 >= radius * radius) return false;
        if (d2 > 1e-8f)
        {
            float d = MathF.Sqrt(d2);
            l.X = cx + dx / d * radius;
            l.Z = cz + dz / d * radius;
        }
        else
        {
            // The centre is inside the box: leave by the nearest face.
            float px = box.Half.X - MathF.Abs(l.X), pz = box.Half.Z - MathF.Abs(l.Z);
            if (px < pz) l.X = MathF.CopySign(box.Half.X + radius, l.X);
            else l.Z = MathF.CopySign(box.Half.Z + radius, l.Z);
        }
        var w = box.ToWorld(l);
        pos.X = w.X;
        pos.Z = w.Z;
        return true;
    }

    /// <summary>Casts a ray against the static boxes (and, when asked, the bodies). Returns the nearest hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeBodies = false, GameObject? ignore = null)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f) return false;
        var dir = Vector3.Normalize(direction);
        float best = maxDistance;
        bool found = false;
        int count = Solids();
        // Boxes off the ground rectangle the ray sweeps can't be hit.
        var end = origin + dir * (float.IsFinite(maxDistance) ? maxDistance : 1e6f);
        float minX = Math.Min(origin.X, end.X), maxX = Math.Max(origin.X, end.X), minZ = Math.Min(origin.Z, end.Z), maxZ = Math.Max(origin.Z, end.Z);
        for (int i = 0; i < count; i++)
        {
            ref readonly var box = ref _solids[i];
            if (!box.Near(minX, maxX, minZ, maxZ, 0.001f)) continue;
            var lo = box.ToLocal(origin);
            var ld = box.ToLocal(origin + dir) - lo;
            if (!RayBox(lo, ld, box.Half, best, out float t, out var n)) continue;
            if (ignore != null && IsUnder(box.Collider.GameObject, ignore)) continue;
            best = t;
            found = true;
            hit = new RaycastHit(origin + dir * t, Vector3.Normalize(box.DirectionToWorld(n)), t, box.Collider, null);
        }
        if (includeBodies)
        {
            foreach (var b in _engine.Components<Body>())
            {
                if (!b.IsActiveAndEnabled || (ignore != null && IsUnder(b.GameObject, ignore))) continue;
                var (bottom, r, h) = b.WorldCapsule();
                var center = bottom + new Vector3(0, h / 2, 0);
                var half = new Vector3(r, h / 2, r);
                if (RayBox(origin - center, dir, half, best, out float t, out var n))
                {
                    best = t;
                    found = true;
                    hit = new RaycastHit(origin + dir * t, n, t, null, b);
                }
            }
        }
        return found;
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var p = go; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    private static bool RayBox(Vector3 o, Vector3 d, Vector3 half, float maxT, out float tHit, out Vector3 normal)
    {
        float tmin = 0, tmax = maxT;
        normal = Vector3.Zero;
        tHit = 0;
        var n = Vector3.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float ha = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da;
            float sign = -1;
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1; }
            if (t1 > tmin)
            {
                tmin = t1;
                n = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
            }
            tmax = MathF.Min(tmax, t2);
            if (tmin > tmax) return false;
        }
        if (tmin <= 0) return false; // starting inside a box is not a hit
        tHit = tmin;
        normal = n;
        return true;
    }
}
