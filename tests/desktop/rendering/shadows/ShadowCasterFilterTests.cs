using System.Numerics;
using HouseholdHero.Desktop.Rendering.Shadows;
using HouseholdHero.Game.Scenes.Prefabs;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Tests.Support;

// Named after its folder, as the code it tests; C# has no keyword "Shadows".
[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1716", Scope = "namespace", Target = "~N:HouseholdHero.Tests.Desktop.Rendering.Shadows", Justification = "C# only.")]

namespace HouseholdHero.Tests.Desktop.Rendering.Shadows;

public class ShadowCasterFilterTests
{
    // A character has its blob under it, so none of its parts (nor what it holds) may also cast a sun
    // shadow; the furniture beside it does, and a character whose blob is hidden casts instead.
    [Fact]
    public void CharactersKeepToTheirBlobAndTheRestCasts()
    {
        using var host = TestHost.WithScene(s =>
        {
            var root = s.CreateObject("Root");
            People.Person(root, "Mum", Vector3.Zero, 0, People.PlayerMother);
            Build.Box(root, "Table", new Vector3(2, 0.4f, 0), new Vector3(1, 0.8f, 1), new Rgba(150, 110, 70));
            KitFactory.CreatePlayerRig(s, root, "Hero", RigKind.Shooter);
        }).Boot();
        var filter = new ShadowCasterFilter();
        filter.BeginFrame(host.Engine.Components<BlobShadow>());
        var shapes = host.Engine.Components<MeshRenderer>().Where(m => m.CastsShadow).ToList();
        bool Under(MeshRenderer m, string name)
        {
            for (var p = m.GameObject; p != null; p = p.Parent) if (p.Name == name) return true;
            return false;
        }
        var mum = shapes.Where(m => Under(m, "Mum")).ToList();
        var hero = shapes.Where(m => Under(m, "Hero")).ToList();
        Assert.NotEmpty(mum);
        Assert.NotEmpty(hero);
        Assert.All(mum.Concat(hero), m => Assert.False(filter.Casts(m), m.GameObject.Name));
        Assert.True(filter.Casts(shapes.Single(m => m.GameObject.Name == "Table")));

        host.Find("Mum").GetComponent<BlobShadow>()!.Enabled = false;
        filter.BeginFrame(host.Engine.Components<BlobShadow>());
        Assert.All(mum, m => Assert.True(filter.Casts(m), m.GameObject.Name));
        Assert.All(hero, m => Assert.False(filter.Casts(m), m.GameObject.Name));
    }
}
