using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Scenes.Story;

/// <summary>
/// A plain walking character for the story scene: WASD or the stick move it relative to the camera,
/// Shift runs, walls and stairs are the physics world's. It can be knocked out, which raises <see cref="Died"/>.
/// </summary>
public sealed class StandInPlayer : Component
{
    public float WalkSpeed { get; set; } = 4.2f;
    public float RunSpeed { get; set; } = 7f;

    public SceneEvent Died { get; } = new();
    public bool IsDead { get; private set; }

    private float _verticalSpeed;

    public void Kill()
    {
        if (IsDead) return;
        IsDead = true;
        Died.Invoke();
    }

    protected override void OnUpdate()
    {
        if (IsDead) return;
        float dt = Engine.Time.DeltaTime;
        if (dt <= 0) return;
        var input = Engine.Input;
        var axes = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        var camera = Camera.Current(Engine);
        var forward = camera != null ? camera.Transform.Forward : Vector3.UnitZ;
        forward.Y = 0;
        forward = forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var wish = right * axes.X + forward * axes.Y;
        if (wish.LengthSquared() > 1) wish = Vector3.Normalize(wish);
        float speed = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? RunSpeed : WalkSpeed;

        var result = Engine.Physics.MoveCharacter(Transform.Position, wish * speed * dt, ref _verticalSpeed, dt);
        Transform.Position = result.Position;
        if (wish.LengthSquared() > 0.01f)
        {
            var target = Transform.LookRotation(wish);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, Math.Clamp(dt * 12, 0, 1));
        }
    }
}
