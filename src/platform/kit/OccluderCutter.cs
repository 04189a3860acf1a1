using System.Numerics;
using HouseholdHero.Platform.Physics;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit;

/// <summary>
/// Keeps the player in sight of the follow camera: every frame it looks along lines from the lens to
/// the top of the player's head, their face, chest and feet, switches off the renderers of whatever
/// stands on them (a wall, a porch roof, a piece of furniture, another character), as well as any
/// character standing right at the lens, and switches them on again a moment after they no longer
/// do. It only ever switches on what it switched off itself.
/// </summary>
internal sealed class OccluderCutter
{
    /// <summary>How long a cut-away thing stays cut after it stops hiding the player, so it doesn't flicker.</summary>
    private const float Hold = 0.3f;
    private static readonly float[] Heights = [1.75f, 1.5f, 1.0f, 0.35f];
    /// <summary>How far past a character's body its arms, shoulders and the lens's near plane reach (metres).</summary>
    private const float LensClearance = 0.45f;

    private readonly Dictionary<MeshRenderer, float> _cut = new();
    private readonly HashSet<MeshRenderer> _seen = new();
    private readonly List<MeshRenderer> _scratch = new();

    public IReadOnlyCollection<MeshRenderer> Cut => _cut.Keys;

    public void Update(Engine engine, GameObject target, Vector3 lens, float dt)
    {
        _seen.Clear();
        var feet = target.Transform.Position;
        foreach (float h in Heights)
        {
            var point = feet + new Vector3(0, h, 0);
            var toLens = lens - point;
            float length = toLens.Length();
            if (length < 0.05f) continue;
            var dir = toLens / length;
            var origin = point;
            float left = length;
            // Walk the line one hit at a time: a ray that starts inside a box passes out of it.
            for (int i = 0; i < 8 && left > 0.02f; i++)
            {
                if (!engine.Physics.Raycast(origin, dir, left, out var hit, includeBodies: true, ignore: target)) break;
                var owner = hit.Collider?.GameObject ?? hit.Body!.GameObject;
                foreach (var r in RenderersOf(owner)) _seen.Add(r);
                float advance = hit.Distance + 0.02f;
                origin += dir * advance;
                left -= advance;
            }
        }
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
        foreach (var r in _cut.Keys.ToList())
            if (!_seen.Contains(r)) _cut[r] -= dt;
    }

    public void RestoreAll()
    {
        foreach (var r in _cut.Keys) r.Enabled = true;
        _cut.Clear();
    }

    /// <summary>
    /// What draws a solid: its own renderer, or, for an invisible block inside a piece of furniture
    /// or a character's body, the renderers of the piece it belongs to. Something made of more parts
    /// than a piece of furniture or a person (an invisible bound under a whole level) is left alone.
    /// </summary>
    private static List<MeshRenderer> RenderersOf(GameObject owner)
    {
        const int MostParts = 24;
        bool body = owner.GetComponent<Body>() != null;
        var own = owner.GetComponent<MeshRenderer>();
        if (own != null && !body) return [own];
        var piece = body ? owner : owner.Parent ?? owner;
        var parts = piece.GetComponentsInChildren<MeshRenderer>().Take(MostParts + 1).ToList();
        return parts.Count > MostParts ? [] : parts;
    }
}
