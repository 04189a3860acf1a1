using System.Numerics;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Platform.Kit.Combat;

/// <summary>
/// A short effect of unlit blobs that fly out, grow and fade, then remove themselves: a puff and a pop
/// where a hit lands, a sparkle where an errand item is picked up or placed, confetti for a win. It
/// only draws; nothing in it collides or counts.
/// </summary>
public sealed class Burst : Component
{
    private readonly List<(Transform Piece, MeshRenderer Renderer, Vector3 Velocity, float Size, Rgba Color)> _pieces = new();
    private float _age;

    public float Lifetime { get; set; } = 0.35f;

    /// <summary>Pulls the pieces down (confetti falls, a puff drifts).</summary>
    public float Gravity { get; set; }

    /// <summary>How much the pieces grow over their life: above 1 a puff swells, below 1 a sparkle shrinks away.</summary>
    public float Growth { get; set; } = 1f;

    public static Burst Hit(Scene scene, Vector3 at, bool hard)
    {
        var b = Create(scene, "HitBurst", at, hard ? 0.5f : 0.34f, hard ? 2.1f : 1.9f, 0f);
        // The pop: a bright flash in the middle, a ring of soft grey-white puffs, and on a hard blow a
        // second, wider ring of small hot sparks.
        b.Piece(Vector3.Zero, hard ? 0.75f : 0.46f, new Rgba(255, 236, 140, 235));
        int n = hard ? 9 : 6;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n + 0.4f;
            b.Piece(new Vector3(MathF.Cos(a), 0.6f + 0.4f * MathF.Sin(a * 2), MathF.Sin(a)) * (hard ? 2.8f : 1.9f), hard ? 0.28f : 0.24f, new Rgba(245, 242, 235, 210));
        }
        if (hard)
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8 + 0.1f;
                b.Piece(new Vector3(MathF.Cos(a) * 4.2f, 1.2f + (i % 3) * 0.9f, MathF.Sin(a) * 4.2f), 0.1f, new Rgba(255, 190, 70, 240));
            }
        return b;
    }

    public static Burst Sparkle(Scene scene, Vector3 at)
    {
        var b = Create(scene, "Sparkle", at, 0.7f, 0.2f, -1.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8;
            var color = i % 2 == 0 ? new Rgba(255, 230, 110) : new Rgba(255, 255, 240);
            b.Piece(new Vector3(MathF.Cos(a) * 1.4f, 1.2f + (i % 3) * 0.5f, MathF.Sin(a) * 1.4f), 0.11f, color);
        }
        return b;
    }

    public static Burst Confetti(Scene scene, Vector3 at)
    {
        var b = Create(scene, "Confetti", at, 2.0f, 1f, 5f);
        Rgba[] colors = [new(240, 80, 110), new(255, 200, 60), new(80, 190, 240), new(120, 210, 110), new(180, 120, 230), new(255, 140, 60)];
        // A fuller shower: two rings of bits thrown up at different speeds and sizes, so they spread
        // and fall at different times.
        for (int i = 0; i < 44; i++)
        {
            float a = i * 2.4f;
            float r = 0.8f + (i % 5) * 0.5f;
            b.Piece(new Vector3(MathF.Cos(a) * r, 4.2f + (i % 7) * 0.55f, MathF.Sin(a) * r), 0.07f + (i % 3) * 0.03f, colors[i % colors.Length]);
        }
        return b;
    }

    private static Burst Create(Scene scene, string name, Vector3 at, float lifetime, float growth, float gravity)
    {
        var go = scene.CreateObject(name);
        go.Tag = CharacterAnimator.EffectTag;
        go.Transform.Position = at;
        return go.AddComponent(new Burst { Lifetime = lifetime, Growth = growth, Gravity = gravity });
    }

    private void Piece(Vector3 velocity, float size, Rgba color)
    {
        var go = GameObject.AddChild("Piece");
        go.Tag = CharacterAnimator.EffectTag;
        go.Transform.LocalScale = new Vector3(size);
        var r = go.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere, Color = color, Unlit = true, CastsShadow = false });
        _pieces.Add((go.Transform, r, velocity, size, color));
    }

    protected override void OnUpdate()
    {
        float dt = Engine.Time.DeltaTime;
        _age += dt;
        float t = Math.Clamp(_age / Math.Max(0.01f, Lifetime), 0, 1);
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (piece, renderer, velocity, size, color) = _pieces[i];
            velocity.Y -= Gravity * dt;
            // Quick out, then slowing down.
            piece.LocalPosition += velocity * dt * (1 - t * 0.8f);
            _pieces[i] = (piece, renderer, velocity, size, color);
            piece.LocalScale = new Vector3(size * (1 + (Growth - 1) * t));
            renderer.Color = color.WithAlpha((byte)(color.A * (1 - t * t)));
        }
        if (t >= 1) GameObject.Destroy();
    }
}
