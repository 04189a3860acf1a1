/*
 * Builds small scenes, has a SceneCollector sort their shapes into a DrawList, and checks which
 * instance lists were filled and with what. A test hands its objects to Scene, which adds a camera
 * and a sun and returns the booted host with a fresh collector and list; Collect then wraps the
 * engine's state in a WorldView and fills the list. A test about stillness must go on using the
 * same collector, as its shadow tracker carries the history from one collection to the next. Where
 * and ModeOf turn the lists and packed matrices into values that can be compared.
 */
using System.Numerics;
using HouseholdHero.Desktop.Rendering.Quality;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Desktop.Rendering.World;

/// <summary>
/// What the collector puts in which list, headlessly: the lists are what the passes draw, so a shape in
/// the wrong one is drawn wrongly (or not at all, or casts a shadow it shouldn't).
/// </summary>
public class SceneCollectorTests
{
    // The camera stands at z = -6 looking along +Z at the origin.
    private static readonly Vector3 Eye = new(0, 1.6f, -6);

    /// <summary>
    /// The caller owns the returned host and must dispose it. The tracker is new for each scene, so
    /// no caster starts with a history of standing still.
    /// </summary>
    private static (TestHost Host, SceneCollector Collector, DrawList List) Scene(Action<GameObject> place)
    {
        var host = TestHost.WithScene(s =>
        {
            Build.Camera(s, "Camera", Eye, new Vector3(0, 1, 0));
            Build.Sun(s);
            place(s.CreateObject("Root"));
        }).Boot();
        return (host, new SceneCollector(host.Engine, new ShadowLayerTracker()), new DrawList());
    }

    /// <summary>
    /// The quality, shadow map size and shadow step are fixed here, so the expected meshes and
    /// reaches hold for the medium profile; only the outlines differ between tests.
    /// </summary>
    private static void Collect(TestHost host, SceneCollector collector, DrawList list, bool outlines = true) =>
        collector.Collect(WorldView.From(host.Engine, QualityProfile.Medium, 1024, hasShadowMap: true, ShadowPass.Step)!, outlines, list);

    /// <summary>
    /// Sums up the filled lists as text in a fixed order, such as "opaque Box, casts Box", leaving
    /// out the empty groups. Still casters are not included, which suits a single collection, where
    /// a shape has had no time to count as still.
    /// </summary>
    private static string Where(DrawList list)
    {
        static string In(string name, InstanceList[] lists)
        {
            // The index into the lists is the mesh's enum value. The search stops at the first
            // filled list, so this tells the whole story only for scenes with one shape.
            for (int i = 0; i < lists.Length; i++) if (lists[i].Count > 0) return $"{name} {(WorldMesh)i}";
            return "";
        }
        return string.Join(", ", new[] { In("opaque", list.Opaque), In("see-through", list.Transparent), In("casts", list.MovingCasters) }.Where(s => s != ""));
    }

    /// <summary>
    /// The mode is half of M44, rounded down: 2 and 3 both give 1. The small addition keeps a value
    /// just under an even number in its own mode: 1.9999 halves to 0.99995, which becomes 1.00005
    /// and still gives 1.
    /// </summary>
    private static ShadeMode ModeOf(Matrix4x4 packed) => (ShadeMode)(int)MathF.Floor(packed.M44 * 0.5f + 0.0001f);

    [Theory]
    [InlineData("box in view", "opaque Box, casts Box")]
    [InlineData("box behind the camera", "casts Box")]
    [InlineData("box behind the camera casting nothing", "")]
    [InlineData("glass", "see-through Box")]
    [InlineData("tinted glass", "see-through Box, casts Box")]
    [InlineData("sphere close up", "opaque Sphere, casts SmallSphere")]
    [InlineData("sphere far off", "opaque SmallSphere, casts SmallSphere")]
    [InlineData("capsule close up", "opaque Capsule, casts SmallCapsule")]
    [InlineData("cylinder", "opaque Cylinder, casts Cylinder")]
    [InlineData("glow", "opaque Box")]
    [InlineData("faded box", "see-through Box, casts Box")]  // the player's own, the lens at their head: still a shadow
    public void EachShapeGoesToTheListsThatDrawIt(string shape, string expected)
    {
        // The eye is at z = -6, so the box at z = -12 is 6 units behind it, the near sphere 2
        // units in front and the far one 86 units off at a scale of 0.3. "glow" and "faded box"
        // take the default arm and differ only by the renderer settings made below.
        var (host, collector, list) = Scene(root =>
        {
            var go = shape switch
            {
                "box in view" => Build.Box(root, "It", Vector3.Zero, Vector3.One, new Rgba(200, 180, 160)),
                "box behind the camera" => Build.Box(root, "It", new Vector3(0, 1, -12), Vector3.One, new Rgba(200, 180, 160)),
                "box behind the camera casting nothing" => Build.Box(root, "It", new Vector3(0, 1, -12), Vector3.One, new Rgba(200, 180, 160)),
                "glass" => Build.Box(root, "It", Vector3.Zero, Vector3.One, new Rgba(200, 220, 255, 90)),
                "tinted glass" => Build.Box(root, "It", Vector3.Zero, Vector3.One, new Rgba(200, 220, 255, 200)),
                "sphere close up" => Build.Shape(root, "It", PrimitiveShape.Sphere, new Vector3(0, 1.6f, -4), Vector3.One, new Rgba(90, 160, 90)),
                "sphere far off" => Build.Shape(root, "It", PrimitiveShape.Sphere, new Vector3(0, 1, 80), new Vector3(0.3f, 0.3f, 0.3f), new Rgba(90, 160, 90)),
                "capsule close up" => Build.Shape(root, "It", PrimitiveShape.Capsule, new Vector3(0, 1, -3), Vector3.One, new Rgba(90, 90, 160)),
                "cylinder" => Build.Shape(root, "It", PrimitiveShape.Cylinder, Vector3.Zero, Vector3.One, new Rgba(90, 90, 160)),
                _ => Build.Box(root, "It", Vector3.Zero, Vector3.One, new Rgba(255, 240, 180)),
            };
            var shown = go.GetComponent<MeshRenderer>()!;
            if (shape == "glow") { shown.Unlit = true; shown.CastsShadow = false; }
            if (shape == "faded box") shown.Opacity = 0.3f;
            if (shape.EndsWith("casting nothing", StringComparison.Ordinal)) shown.CastsShadow = false;
        });
        using (host)
        {
            Collect(host, collector, list);
            Assert.Equal(expected, Where(list));
            // Opaque lists are searched before see-through ones. A box behind the camera fills
            // neither, so there is no instance whose mode could be checked and the last assertion
            // is skipped.
            var drawn = list.Opaque.Concat(list.Transparent).FirstOrDefault(l => l.Count > 0);
            if (drawn != null) Assert.Equal(shape == "glow" ? ShadeMode.Unlit : ShadeMode.Lit, ModeOf(drawn.Items[0]));
        }
    }

    // A caster joins the map's still layer once it has kept its place long enough, and leaves it when it moves.
    [Fact]
    public void AStillCasterMovesToTheStillLayerAndBackWhenItMoves()
    {
        var (host, collector, list) = Scene(root => Build.Box(root, "Crate", Vector3.Zero, Vector3.One, new Rgba(160, 120, 80)));
        using (host)
        {
            // Collects StillFrames + 1 times, because the first collection has no earlier place to
            // compare with. The counts of exactly 1 and 0 afterwards also show that each
            // collection refills the list instead of adding to it.
            for (int i = 0; i <= ShadowLayerTracker.StillFrames; i++) Collect(host, collector, list);
            Assert.Equal(1, list.StillCasters[(int)WorldMesh.Box].Count);
            Assert.Equal(0, list.MovingCasters[(int)WorldMesh.Box].Count);

            // One collection after the move is enough to bring the caster back to the moving
            // layer; there is no waiting time in this direction.
            host.Find("Crate").Transform.Position = new Vector3(0.5f, 0, 0);
            Collect(host, collector, list);
            Assert.Equal(0, list.StillCasters[(int)WorldMesh.Box].Count);
            Assert.Equal(1, list.MovingCasters[(int)WorldMesh.Box].Count);
        }
    }

    [Theory]
    [InlineData(-3f, true, false, 1)]
    [InlineData(12f, true, false, 0)] // 18 m from the camera: past the outlines' reach
    [InlineData(-3f, false, false, 0)] // the quality draws no outlines
    [InlineData(-3f, true, true, 0)] // see-through: no hull
    public void OutlinedShapesNearTheCameraGetAHullOnTheCoarseMesh(float z, bool outlines, bool seeThrough, int hulls)
    {
        var (host, collector, list) = Scene(root =>
        {
            // An alpha of 120 makes the capsule see-through, 255 opaque. At z = -3 it stands about
            // 3 units from the eye, at z = 12 about 18.
            var go = Build.Shape(root, "Hero", PrimitiveShape.Capsule, new Vector3(0, 1, z), Vector3.One, new Rgba(60, 90, 200, (byte)(seeThrough ? 120 : 255)));
            go.GetComponent<MeshRenderer>()!.Outlined = true;
        });
        using (host)
        {
            Collect(host, collector, list, outlines);
            Assert.Equal(hulls, list.OutlineCount);
            // A capsule at this same near place is drawn with the full Capsule mesh, yet its hull
            // must be in the SmallCapsule list.
            Assert.Equal(hulls, list.Outlines[(int)WorldMesh.SmallCapsule].Count);
        }
    }

    // The disc lies where the blob's own component put it: on the platform under the character, not on
    // the ground; the renderer casts no ray of its own.
    [Fact]
    public void BlobAndContactShadowsBecomeDiscsWhereTheirComponentsPutThem()
    {
        var (host, collector, list) = Scene(root =>
        {
            Build.Box(root, "Platform", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), new Rgba(120, 120, 120));
            var person = Build.Child(root, "Person", new Vector3(0, 1, 0));
            person.AddComponent(new BlobShadow { Radius = 0.4f });
            var chair = Build.Child(root, "Chair", new Vector3(3, 0.4f, 0));
            chair.AddComponent(new ContactShadow { Size = new Vector2(0.5f, 0.5f), Drop = 0.4f });
        });
        using (host)
        {
            // Runs a frame before collecting, as the discs are read from where the shadow
            // components have put them.
            host.Step();
            Collect(host, collector, list);
            Assert.Equal(2, list.Blobs.Count);
            // Instances are packed transposed, so they are turned back before the position is read
            // from M42 and the width from M11. ModeOf takes the packed matrix as it is, since
            // transposing leaves M44 in place.
            var blob = Matrix4x4.Transpose(list.Blobs.Items[0]);
            // The platform is 1 high around y = 0.5, so its top is at 1 and the disc lies 0.02
            // above it. Its width is twice the radius: 2 * 0.4 = 0.8.
            Assert.Equal(1.02f, blob.M42, 3);
            Assert.Equal(0.8f, blob.M11, 3);
            Assert.Equal(ShadeMode.Blob, ModeOf(list.Blobs.Items[0]));
            var contact = Matrix4x4.Transpose(list.Blobs.Items[1]);
            // The chair's height less its drop is 0.4 - 0.4 = 0, and the disc lies 0.012 above
            // that. Its width is the component's size enlarged 1.45 times, 0.725 here.
            Assert.Equal(0.012f, contact.M42, 3);
            Assert.Equal(0.5f * 1.45f, contact.M11, 3);
        }
    }
}
