using System.Numerics;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Prefabs;

public class DecorTests
{
    // A sheet turned the wrong way is culled from inside the room: the band would be gone, not merely odd.
    [Fact]
    public void EachDadoBandIsASheetFacingIntoItsRoomJustOffTheWall()
    {
        var bands = new List<GameObject>();
        using var host = TestHost.WithScene(s =>
        {
            var house = s.CreateObject("House");
            // A 6 x 4 m room with a door in its east wall.
            var dado = Decor.Dado(house, "Paint", -3, -2, 3, 2, 0, new Rgba(160, 200, 234), ('E', -0.5f, 0.5f));
            bands.AddRange(dado.Children);
        }).Boot();
        Assert.Equal(5, bands.Count);
        foreach (var band in bands)
        {
            var r = band.GetComponent<MeshRenderer>()!;
            Assert.Equal(PrimitiveShape.Plane, r.Shape);
            Assert.False(r.CastsShadow);
            var world = band.Transform.WorldMatrix;
            var face = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, world));
            var at = world.Translation;
            Assert.True(MathF.Abs(face.Y) < 1e-4f, $"{band.Name} faces {face}");
            // Towards the room's middle, from a centimetre or so off its wall, 0.9 m high from the floor.
            Assert.True(Vector3.Dot(face, -new Vector3(at.X, 0, at.Z)) > 0, $"{band.Name} at {at} faces {face}, away from the room");
            float offWall = MathF.Min(3 - MathF.Abs(at.X), 2 - MathF.Abs(at.Z));
            Assert.InRange(offWall, 0.005f, 0.02f);
            var size = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            float height = MathF.Abs(Vector3.TransformNormal(Vector3.UnitX, world).Y) > 0.5f ? size.X : size.Z;
            Assert.Equal(0.9f, height, 3);
            Assert.Equal(0.45f, at.Y, 3);
        }
    }
}
