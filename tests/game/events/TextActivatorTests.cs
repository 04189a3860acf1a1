/*
 * Checks how text activators that share one label write to it and hide it, and which of them is
 * registered in the static textActivator.TA. Build makes two scenes from the same builder, each
 * with a label and two areas, and returns the host with a function giving the objects of the scene
 * built last.
 */
using HouseholdHero.Game.Events;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Tests.Game.Events;

[Collection(GameStateCollection.Name)]
public class TextActivatorTests
{
    /// <summary>
    /// One instance is refilled by each scene build, so after a scene change the same holder points
    /// at the new objects. Anything needed from the old scene must be copied out first.
    /// </summary>
    private sealed class Hints
    {
        public GameObject Keys = null!, Remote = null!;
        public textActivator KeysHint = null!, RemoteHint = null!;
        public UIText Label = null!;
    }

    private static (TestHost Host, Func<Hints> Current) Build(bool remoteShown = false)
    {
        var hints = new Hints();
        void Scene(Scene scene)
        {
            hints.Label = scene.CreateObject("FindLabel").AddComponent(new UIText());
            // The label starts hidden, so finding it active after the boot shows that an activator
            // switched it on.
            hints.Label.GameObject.SetActive(false);
            hints.Keys = scene.CreateObject("KeysArea");
            hints.KeysHint = hints.Keys.AddComponent(new textActivator { myString = "Find the keys", ShowText = hints.Label });
            hints.Remote = scene.CreateObject("RemoteArea");
            hints.Remote.SetActive(remoteShown);
            hints.RemoteHint = hints.Remote.AddComponent(new textActivator { myString = "Find the remote", ShowText = hints.Label });
        }
        var host = new TestHost(new SceneTable().Add("A", Scene).Add("B", Scene), freshGameState: true).Boot();
        host.Step();
        return (host, () => hints);
    }

    [Fact]
    public void ActivatorsSharingOneLabelWriteWhenShownAndHideItWhenHidden()
    {
        var (host, current) = Build();
        var h = current();
        Assert.True(h.Label.GameObject.ActiveSelf);
        Assert.Equal("Find the keys", h.Label.Text);

        h.Remote.SetActive(true);
        Assert.Equal("Find the remote", h.Label.Text);

        // Hiding either one hides the label, whatever the other is doing; the text stays.
        h.Keys.SetActive(false);
        Assert.False(h.Label.GameObject.ActiveSelf);
        Assert.Equal("Find the remote", h.Label.Text);

        h.Keys.SetActive(true);
        Assert.True(h.Label.GameObject.ActiveSelf);
        Assert.Equal("Find the keys", h.Label.Text);

        h.Remote.SetActive(false);
        Assert.False(h.Label.GameObject.ActiveSelf);
        // KeysArea is still active here, so this extra frame shows that an active activator does
        // not bring the label back by itself.
        host.Step();
        Assert.False(h.Label.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstToStartRegistersAndANewSceneReplacesTheDestroyedOne()
    {
        var (host, current) = Build(remoteShown: false);
        var first = current().KeysHint;
        Assert.Same(first, textActivator.TA);

        // A second activator that starts while the registered one is alive must not take its
        // place.
        current().Remote.SetActive(true);
        host.Step();
        Assert.Same(first, textActivator.TA);

        host.Engine.Scenes.LoadScene("B");
        host.Step();
        Assert.False(first.IsAlive);
        Assert.NotSame(first, current().KeysHint);
        Assert.Same(current().KeysHint, textActivator.TA);
    }
}
