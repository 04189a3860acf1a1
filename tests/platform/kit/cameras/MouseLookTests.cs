using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Cameras;
using HouseholdHero.Platform.Storage;

namespace HouseholdHero.Tests.Platform.Kit.Cameras;

/// <summary>
/// Mouse-look on the follow camera: the held mouse turns and tilts it by the sensitivity (inverted
/// when asked), the turn stays where it was put, A and D strafe without swinging the view, the view
/// comes round behind only after the set seconds without a turn, and the cursor is wanted only while
/// play has the input.
/// </summary>
[Collection(GameStateCollection.Name)]
public class MouseLookTests
{
    private static (KitWorld World, FakeInput Input) World(bool invertY = false, float sensitivity = 0.2f)
    {
        var input = new FakeInput();
        var w = new KitWorld(input).WithRig();
        w.Boot();
        w.Engine.Settings.SetFloat(SettingKeys.MouseSensitivity, sensitivity);
        w.Engine.Settings.SetBool(SettingKeys.InvertY, invertY);
        w.Host.RunSeconds(0.5);
        return (w, input);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, -1)]
    public void TheMouseTurnsAndTiltsTheViewAndNothingSpringsBack(bool invertY, float tiltSign)
    {
        var (w, input) = World(invertY);
        using var _ = w;
        var follow = w.Rig!.FollowCamera;
        Assert.True(follow.MouseLook, "mouse-look is the default");
        Assert.True(w.Engine.Input.PointerHoldWanted, "play holds the cursor");
        float yaw = follow.Yaw, pitch = follow.Pitch;
        input.Look = new Vector2(150, 40);
        w.Host.Step();
        Assert.Equal(yaw + 150 * 0.2f * MathF.PI / 180, follow.Yaw, 3);
        Assert.Equal(pitch + tiltSign * 40 * 0.2f, follow.Pitch, 3);
        // Left alone, standing still, the view stays where the mouse put it.
        float turned = follow.Yaw, tilted = follow.Pitch;
        w.Host.RunSeconds(6);
        Assert.Equal(turned, follow.Yaw, 4);
        Assert.Equal(tilted, follow.Pitch, 4);
    }

    [Fact]
    public void SideKeysStrafeWithoutSwingingTheViewAndForwardWalksWhereItLooks()
    {
        var (w, input) = World();
        using var _ = w;
        var follow = w.Rig!.FollowCamera;
        input.KeysHeld.Add(Key.D);
        w.Host.RunSeconds(5);
        input.KeysHeld.Clear();
        Assert.Equal(0f, follow.Yaw, 3);
        Assert.True(w.Rig.Transform.Position.X > 5, $"D stepped right (+X): {w.Rig.Transform.Position}");
        Assert.True(Vector3.Dot(w.Rig.Transform.Forward, Vector3.UnitZ) > 0.95f, "the rig kept facing where the camera looks");

        input.Look = new Vector2(90 / 0.2f, 0);
        w.Host.Step();
        var from = w.Rig.Transform.Position;
        input.KeysHeld.Add(Key.W);
        w.Host.RunSeconds(1);
        var walked = Vector3.Normalize(w.Rig.Transform.Position - from);
        Assert.True(walked.X > 0.95f, $"W walks where the camera now looks (+X): {walked}");
    }

    [Fact]
    public void TheViewComesRoundBehindOnlyAfterTheSetSecondsWithoutATurn()
    {
        var (w, input) = World();
        using var _ = w;
        w.Engine.Settings.SetFloat(SettingKeys.RecentreSeconds, 3);
        var follow = w.Rig!.FollowCamera;
        // A walk ahead and to the right on the stick, started with a small turn of the mouse.
        input.Look = new Vector2(1, 0);
        input.PadConnected = true;
        input.LeftStick = new Vector2(0.6f, -0.6f);
        w.Host.RunSeconds(2);
        float early = follow.Yaw;
        Assert.True(MathF.Abs(early - 0.2f * MathF.PI / 180) < 0.01f, $"the view turned by itself after 2 s: {early}");
        w.Host.RunSeconds(5);
        float heading = MathF.Atan2(w.Rig.Motor.DesiredVelocity.X, w.Rig.Motor.DesiredVelocity.Z);
        Assert.True(MathF.Abs(MathF.IEEERemainder(heading - follow.Yaw, MathF.Tau)) < 0.2f, $"the view is not behind the walk after 7 s: {follow.Yaw} vs {heading}");
    }

    [Fact]
    public void InDragModeTheMouseAloneTurnsNothingAndTheCursorStaysFree()
    {
        var (w, input) = World();
        using var _ = w;
        w.Engine.Settings.SetString(SettingKeys.CameraMode, CameraSettings.DragMode);
        w.Host.Step();
        input.Look = new Vector2(200, 50);
        w.Host.Step();
        Assert.Equal(0f, w.Rig!.FollowCamera.Yaw, 4);
        Assert.False(w.Engine.Input.PointerHoldWanted);
    }
}
