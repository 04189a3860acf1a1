using System.Globalization;
using HouseholdHero.Game.Events;
using HouseholdHero.Game.Gameplay.Story;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Game.Scenes.Story;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Gameplay.Story;

/// <summary>The arrow over the player's head: where it points leads through every errand.</summary>
[Collection(GameStateCollection.Name)]
public class GoalPointerTests
{
    /// <summary>
    /// Looks the controller up on each use, so it yields the one of the scene booted last and must
    /// not be read before Start.
    /// </summary>
    private static GameplayScript_Handler Controller => GameplayScript_Handler.gsh!;

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static TestHost Start(int level)
    {
        var host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel, level);
        host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked, level);
        host.Boot(SceneIndex.StoryGameplay.ToString(CultureInfo.InvariantCulture));
        return host;
    }

    private static void IntoPlay(TestHost host)
    {
        host.RunUntil(() => Controller.Player.ActiveInHierarchy, 12, "the player shows");
        host.Step();
        // A level opens with either the plain objective dialog or a guide popup, and their buttons
        // have different names.
        var ok = host.Engine.Ui.FindButton("OkButton") ?? host.Engine.Ui.FindButton("GuideOkButton");
        Assert.True(ok!.Click());
        host.RunFrames(2);
    }

    public static IEnumerable<object[]> Levels() => Enumerable.Range(1, 13).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void GoingWhereTheArrowPointsFinishesEveryErrand(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        // The limit of 40 rounds turns an arrow that leads nowhere into a failed assertion below
        // instead of an endless loop.
        for (int round = 0; round < 40 && !Controller.LevelFinished; round++)
        {
            var goal = pointer.Current;
            if (goal == null)
            {
                // A camera handover still running: nothing to go to yet.
                host.RunSeconds(1);
                continue;
            }
            // The goal is a marker attached to the place it marks, so its parent is where the
            // player has to go.
            var place = goal.GameObject.Parent!;
            Controller.Player.Transform.Position = place.Transform.Position;
            host.RunFrames(3);
            // A story moment takes time and is over once its object goes inactive. Any other place
            // must put out its marker within the three frames above, unless reaching it ended the
            // level.
            if (place.GetComponent<CutSceneHandler>() is { } moment)
                host.RunUntil(() => !moment.GameObject.ActiveInHierarchy, 15, "the story moment plays out");
            else
                Assert.True(!goal.IsLit || Controller.LevelFinished, $"level {number}: {place.Name} stays marked after the player got there");
        }
        host.RunFrames(2);
        Assert.True(Controller.completeScreen.ActiveInHierarchy, $"level {number} was not won by following the arrow");
    }

    /// <summary>
    /// Through every step of every errand: the walk the guide shows ends inside the trigger that does the
    /// step, and a pace or two short of it, outside that trigger, the ribbon and the marker still show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheGuideLeadsIntoTheTriggerThatDoesTheStepAndStaysUntilItFires(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        for (int round = 0; round < 40 && !Controller.LevelFinished; round++)
        {
            host.RunSeconds(0.5);
            var goal = pointer.Current;
            if (goal == null) { host.RunSeconds(1); continue; }
            var trigger = TriggerOf(goal);
            Assert.True(trigger != null, $"level {number}: the goal {goal.GameObject.Name} has no trigger above it");
            if (pointer.Route is { Count: >= 2 } route)
            {
                var end = route[^1];
                Assert.True(Inside(trigger!, end, 0.35f), $"level {number}: the walk to {trigger!.GameObject.Name} ends at {end}, outside its trigger");
                // Stand on the walk outside the trigger, a little short of it.
                float total = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Length(route);
                foreach (float back in new[] { 2.2f, 1.6f })
                {
                    if (total < back + 0.3f) continue;
                    var stand = HouseholdHero.Platform.Kit.Navigation.RouteAhead.PointAhead(route, route[0], total - back);
                    if (Inside(trigger!, stand, 0.45f)) continue;
                    motor.Place(stand);
                    host.RunSeconds(0.5);
                    if (!goal.IsLit || pointer.Current != goal) break; // another goal took over or the step is done
                    Assert.True(pointer.Arrow.ActiveInHierarchy && pointer.RibbonPoints.Count >= 2,
                        $"level {number}: {back} m short of {trigger!.GameObject.Name}, at {stand}, the guide is gone before the step is done");
                }
            }
            var place = trigger!.GameObject;
            motor.Place(place.Transform.Position);
            host.RunFrames(3);
            if (place.GetComponent<CutSceneHandler>() is { } moment)
                host.RunUntil(() => !moment.GameObject.ActiveInHierarchy, 15, "the story moment plays out");
            else
                Assert.True(!goal.IsLit || Controller.LevelFinished, $"level {number}: {place.Name} stays marked after the player got there");
        }
        host.RunFrames(2);
        Assert.True(Controller.completeScreen.ActiveInHierarchy, $"level {number} was not won by following the guide");
    }

    /// <summary>Which way the arrow points over the floor (its tip may rise or fall to face the lens).</summary>
    private static System.Numerics.Vector3 Heading(GoalPointer pointer) =>
        System.Numerics.Vector3.Normalize(pointer.Arrow.Transform.Forward with { Y = 0 });

    /// <summary>Through every errand, the banner names the step the guide leads to now, never the level's sentence or an earlier step.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBannerNamesEachStepAsTheGuideLeadsToIt(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        var seen = new List<string>();
        for (int round = 0; round < 40 && !Controller.LevelFinished; round++)
        {
            host.RunSeconds(0.5);
            var goal = pointer.Current;
            if (goal == null) { host.RunSeconds(1); continue; }
            Assert.False(string.IsNullOrEmpty(goal.Step), $"level {number}: the goal {goal.GameObject.Parent!.Name} names no step");
            Assert.Equal("Next: " + goal.Step, Controller.HudObjective!.Text);
            seen.Add(goal.Step!);
            var place = TriggerOf(goal)!.GameObject;
            motor.Place(place.Transform.Position);
            host.RunFrames(3);
            if (place.GetComponent<CutSceneHandler>() is { } moment)
            {
                // Between one step and the next the banner never falls back to the level's first sentence.
                for (int frame = 0; frame < 15 * 60 && moment.GameObject.ActiveInHierarchy; frame++)
                {
                    host.Step();
                    if (Controller.HudObjective!.GameObject.ActiveInHierarchy)
                        Assert.NotEqual(StoryObjectives.Objective(number), Controller.HudObjective.Text);
                }
                Assert.False(moment.GameObject.ActiveInHierarchy, $"level {number}: the story moment did not play out");
            }
        }
        Assert.NotEmpty(seen);
    }

    private static HouseholdHero.Platform.Physics.TriggerVolume? TriggerOf(GoalMarker goal)
    {
        for (var go = goal.GameObject; go != null; go = go.Parent)
            if (go.GetComponent<HouseholdHero.Platform.Physics.TriggerVolume>() is { } t) return t;
        return null;
    }

    /// <summary>Whether a point on the floor lies in the trigger's footprint, or within <paramref name="edge"/> of it.</summary>
    private static bool Inside(HouseholdHero.Platform.Physics.TriggerVolume t, System.Numerics.Vector3 p, float edge)
    {
        var c = t.Transform.TransformPoint(t.Center);
        if (t.Shape == HouseholdHero.Platform.Physics.TriggerShape.Sphere)
            return new System.Numerics.Vector2(p.X - c.X, p.Z - c.Z).Length() <= t.Radius + edge;
        var local = t.Transform.InverseTransformPoint(p) - t.Center;
        var half = System.Numerics.Vector3.Abs(t.Size) / 2;
        return MathF.Abs(local.X) <= half.X + edge && MathF.Abs(local.Z) <= half.Z + edge;
    }

    [Fact]
    public void TheArrowShowsInPlayOnlyAndStaysBesideTheGoalUntilItIsReached()
    {
        using var host = Start(1);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        Assert.False(pointer.Arrow.ActiveInHierarchy); // the opening runs with the player hidden
        IntoPlay(host);
        Assert.NotNull(pointer.Current);
        Assert.True(pointer.Arrow.ActiveInHierarchy, "the neighbour's door is far from the living room");
        // The door's marker is a light column over the doorstep: the walk still goes to the doorstep.
        Assert.NotNull(pointer.Route);
        Assert.True(pointer.Edge.IsActiveAndEnabled, "the edge marker shows with the arrow");
        // From the living room the walk turns out through the house: the marker shows the way on, a point of that walk.
        Assert.True(pointer.Edge.Target == pointer.Current!.Transform.Position || OnWalk(pointer.Route!, pointer.Edge.Target),
            $"the edge marker shows {pointer.Edge.Target}, neither the goal nor a point of the walk");

        var goal = pointer.Current!.GameObject.Parent!.Transform.Position;
        Controller.Player.Transform.Position = goal + new System.Numerics.Vector3(3.3f, 0, 0);
        host.RunFrames(2);
        var arrowForward = Heading(pointer);
        Assert.True(arrowForward.X < -0.5f, $"the arrow should point back at the goal: {arrowForward}");
        Controller.Player.Transform.Position = goal + new System.Numerics.Vector3(1.7f, 0, 0);
        host.RunFrames(2);
        Assert.True(pointer.Arrow.ActiveInHierarchy, "a step short of the goal the arrow still shows");
        Assert.True(pointer.Edge.IsActiveAndEnabled, "a step short of the goal its marker still shows");
        pointer.Current!.GameObject.SetActive(false);
        host.RunFrames(2);
        Assert.False(pointer.Arrow.ActiveInHierarchy, "the arrow outlives the goal");
        Assert.False(pointer.Edge.IsActiveAndEnabled, "the edge marker outlives the goal");
    }

    /// <summary>
    /// The arrow is read from the follow camera behind and above the player: whichever way the walk goes,
    /// its face turns to the lens (never a bar seen edge-on) and it still points that way over the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]    // away from the lens
    [InlineData(0f, -1f)]   // towards it
    [InlineData(1f, 0f)]    // across
    [InlineData(-0.7f, 0.7f)]
    [InlineData(0.7f, -0.7f)]
    public void TheArrowFacesTheLensAndPointsAlongTheWalk(float x, float z)
    {
        var ahead = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(x, 0, z));
        // The follow camera: behind the player (towards -z) and above, looking down a little.
        var toCamera = new System.Numerics.Vector3(0, 1.2f, -4.5f);
        var turn = GoalPointer.ArrowFacing(ahead, toCamera);
        var face = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, turn);
        var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, turn);
        float seen = MathF.Abs(System.Numerics.Vector3.Dot(face, System.Numerics.Vector3.Normalize(toCamera)));
        Assert.True(seen > 0.55f, $"walking {ahead} the arrow is seen nearly edge-on ({seen:0.00})");
        var flat = System.Numerics.Vector3.Normalize(forward with { Y = 0 });
        Assert.True(System.Numerics.Vector3.Dot(flat, ahead) > 0.97f, $"walking {ahead} the arrow points {forward}");
    }

    /// <summary>
    /// With the lens pressed in close behind the player (a small room, the top of the stairs) the arrow
    /// moved out in front was drawn huge across the lower half of the screen: that near the lens it is
    /// not drawn at all (the ribbon, the goal marker and the map still show the way), and it comes back
    /// when the lens moves out again.
    /// </summary>
    [Fact]
    public void TheArrowIsNotDrawnRightBeforeTheLens()
    {
        using var host = Start(1);
        IntoPlay(host);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var follow = pointer.PlayerCamera.GetComponent<HouseholdHero.Platform.Kit.Cameras.FollowCamera>()!;
        var meshes = pointer.Arrow.GetComponentsInChildren<HouseholdHero.Platform.Rendering.MeshRenderer>(includeHidden: true);
        Assert.NotEmpty(meshes);
        (float distance, float nearest) = (follow.Distance, follow.MinDistance);
        follow.MinDistance = 0.4f;
        follow.Distance = 0.6f;
        host.RunFrames(90);
        float near = System.Numerics.Vector3.Distance(pointer.PlayerCamera.Transform.Position, pointer.Arrow.Transform.Position);
        Assert.True(near < GoalPointer.ArrowClearOfLens, $"the lens stayed {near:0.00} m from the arrow: the case tests nothing");
        Assert.True(pointer.Arrow.ActiveInHierarchy, "the goal marker the arrow carries still shows");
        Assert.All(meshes, m => Assert.False(m.IsActiveAndEnabled, $"{m.GameObject.Name} is drawn {near:0.00} m from the lens"));
        (follow.Distance, follow.MinDistance) = (distance, nearest);
        host.RunFrames(90);
        Assert.All(meshes, m => Assert.True(m.IsActiveAndEnabled, $"{m.GameObject.Name} stays hidden with the lens back out"));
    }

    [Fact]
    public void FromTheKitchenTheArrowAndTrailLeadOutThroughTheDoorNotStraightAtTheBedroomAbove()
    {
        // Level 4 starts at the kitchen door; the children sleep upstairs to the west, the way there is east through the hall.
        using var host = Start(4);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var me = Controller.Player.Transform.Position;
        Assert.True(pointer.Current!.Transform.Position.X < me.X - 1, "the goal lies west of the player");
        Assert.True(pointer.Arrow.ActiveInHierarchy);
        Assert.True(Heading(pointer).X > 0.6f, $"the arrow should lead east through the door: {Heading(pointer)}");
        Assert.Equal("Upstairs", pointer.FloorHint.Text);
        var dots = pointer.Trail.Where(d => d.ActiveInHierarchy).ToList();
        Assert.True(dots.Count >= 3, $"{dots.Count} trail dots");
        Assert.All(dots, d => Assert.True(d.Transform.Position.Y < 0.2f && d.Transform.Position.X > me.X - 0.3f, $"dot at {d.Transform.Position}"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryErrandStartsWithTheWayAheadNotBehind(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        if (!pointer.Arrow.ActiveInHierarchy) return; // the goal is in plain sight
        float ahead = System.Numerics.Vector3.Dot(Controller.Player.Transform.Forward, Heading(pointer));
        Assert.True(ahead > -0.2f, $"level {number} starts with the way on behind the player: arrow {Heading(pointer)}, facing {Controller.Player.Transform.Forward}");
    }

    [Theory]
    [InlineData(-6.6f)]
    [InlineData(-7.8f)]
    public void InTheGatewayTheArrowSaysGoOnThroughBeforeItSaysTurn(float z)
    {
        // Level 1: out of the front gate, then east along the pavement. Short of the gate the way is still forward.
        using var host = Start(1);
        IntoPlay(host);
        Controller.Player.Transform.Position = new System.Numerics.Vector3(Neighbourhood.MainGate.X, 0, z);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var forward = Heading(pointer);
        Assert.True(forward.Z < -0.5f, $"at z {z} the arrow should point out through the gate (-z): {forward}");
    }

    public static IEnumerable<object[]> FirstLevels() => Enumerable.Range(1, 7).Select(i => new object[] { i });

    /// <summary>
    /// Wherever the player stands on the walk, the ribbon lies on walkable floor, runs in the walk's
    /// order away from the player, and near the goal ends at it; the floor hint sits where the walk climbs.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void TheRibbonKeepsToTheWalkOnTheFloorAndEndsAtTheGoal(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        if (pointer.Route is not { } route || !pointer.Arrow.ActiveInHierarchy) return; // the goal is in plain sight
        var graph = HouseholdHero.Platform.Kit.Navigation.LevelNavigation.For(host.Engine);
        // Stand at a few places along the walk, the last a few metres short of the goal (closer, the ring is in plain sight).
        float total = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Length(route);
        int checkedStands = 0;
        foreach (float along in new[] { 0.5f, 0.35f, 0.7f, MathF.Max(0, total - 5f) }.Select(f => f <= 1 ? f * total : f))
        {
            var stand = HouseholdHero.Platform.Kit.Navigation.RouteAhead.PointAhead(route, route[0], along);
            Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!.Place(stand);
            // The walk is asked for afresh a few times a second: from here it may lead to another lit goal.
            host.RunSeconds(0.5);
            if (!pointer.Arrow.ActiveInHierarchy || pointer.Route is not { } walk) continue; // a short walk: here the goal is already close
            checkedStands++;
            var ribbon = pointer.RibbonPoints;
            Assert.True(ribbon.Count >= 2, $"level {number}: no ribbon at {stand}");
            float last = -1;
            for (int i = 0; i < ribbon.Count; i++)
            {
                var p = ribbon[i];
                bool end = i == ribbon.Count - 1 && System.Numerics.Vector3.Distance(p, walk[^1]) < 0.01f;
                if (!end)
                {
                    var floor = graph.NearestWalkable(p);
                    Assert.True(floor is { } f && new System.Numerics.Vector2(f.X - p.X, f.Z - p.Z).Length() < 0.45f && MathF.Abs(f.Y - p.Y) < 0.5f,
                        $"level {number}: ribbon point {p} is off the walkable floor (nearest {floor})");
                }
                float at = Along(walk, p);
                Assert.True(at > last - 0.05f, $"level {number}: ribbon point {i} at {at:0.00} m goes back along the walk (from {last:0.00} m)");
                last = at;
            }
            float left = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Length(walk);
            if (left < 6f) Assert.True(System.Numerics.Vector3.Distance(ribbon[^1], walk[^1]) < 0.01f, $"level {number}: near the goal the ribbon ends at {ribbon[^1]}, not the goal {walk[^1]}");
        }
        Assert.True(checkedStands > 0, $"level {number}: the ribbon was never shown along a {total:0.0} m walk");
    }

    /// <summary>
    /// The ribbon is drawn with the depth test, so a piece sunk into a slab laid over the walkable ground
    /// (the pavement along the street, a garden path, a rug) is hidden: outside the gate there was no
    /// ribbon to be seen at all.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void NoRibbonPieceSinksIntoASlabOnTheFloor(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        if (pointer.Route is not { } route || !pointer.Arrow.ActiveInHierarchy) return; // the goal is in plain sight
        // Flat shapes that nothing stands on (drawn only): the pavement, paths, rugs, floor tiles.
        var slabs = host.Engine.Components<HouseholdHero.Platform.Rendering.MeshRenderer>()
            .Where(m => m.IsActiveAndEnabled && m.Shape == HouseholdHero.Platform.Rendering.PrimitiveShape.Box
                && m.GetComponent<HouseholdHero.Platform.Physics.BoxCollider>() == null
                && m.Transform.Rotation == System.Numerics.Quaternion.Identity
                && m.Transform.LossyScale.Y < 0.2f && m.Transform.LossyScale.X > 0.5f && m.Transform.LossyScale.Z > 0.5f
                && !pointer.Trail.Contains(m.GameObject))
            .Select(m => (Centre: m.Transform.Position, Half: m.Transform.LossyScale / 2, m.GameObject.Name))
            .ToList();
        float total = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Length(route);
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        int pieces = 0;
        for (float along = 0.5f; along < total - 1.5f; along += 2.5f)
        {
            motor.Place(HouseholdHero.Platform.Kit.Navigation.RouteAhead.PointAhead(route, route[0], along));
            host.RunSeconds(0.5);
            foreach (var piece in pointer.Trail.Where(p => p.ActiveInHierarchy))
            {
                var at = piece.Transform.Position;
                float bottom = at.Y - piece.Transform.LossyScale.Y / 2;
                foreach (var (centre, half, name) in slabs)
                {
                    float top = centre.Y + half.Y;
                    // A slab under the piece (or round it): not a table top or a shelf over it.
                    if (MathF.Abs(at.X - centre.X) > half.X || MathF.Abs(at.Z - centre.Z) > half.Z || top > at.Y + 0.3f || top < at.Y - 0.5f) continue;
                    Assert.True(bottom >= top - 0.005f, $"level {number}: a ribbon piece at {at} lies under the top of {name} ({top:0.000} m)");
                }
                pieces++;
            }
        }
        Assert.True(pieces > 0, $"level {number}: no ribbon piece was shown along the walk");
    }

    /// <summary>
    /// The goal marker is what a newcomer walks at. Wherever the player stands on the walk, the place it
    /// hangs over is one they can walk to in a straight line over level floor: the goal itself when the
    /// walk runs straight there, else the walk's next corner. On level 4's landing it hung over the
    /// stairwell's mouth, the goal beyond it, and walking at it took the player back down the stairs.
    /// </summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void TheMarkerNeverInvitesAWalkTheFloorDoesNotAllow(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        if (pointer.Route is not { } route || !pointer.Arrow.ActiveInHierarchy) return; // the goal is in plain sight
        var graph = HouseholdHero.Platform.Kit.Navigation.LevelNavigation.For(host.Engine);
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        float total = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Length(route);
        int looked = 0;
        for (float along = 0.5f; along < total - 1f; along += 1.5f)
        {
            motor.Place(HouseholdHero.Platform.Kit.Navigation.RouteAhead.PointAhead(route, route[0], along));
            host.RunSeconds(0.5);
            if (!pointer.Arrow.ActiveInHierarchy || pointer.Route is not { Count: >= 2 } walk || pointer.Edge.Floor != 0) continue;
            var me = Controller.Player.Transform.Position;
            var target = pointer.Edge.Target;
            bool goal = target == pointer.Current!.Transform.Position;
            // The goal's ring may lie a step off the floor a walker stands on (by a bed, at a counter): the
            // straight walk there is checked up to the floor point beside it, where the walk ends.
            var end = goal ? walk[^2] : target;
            Assert.True(goal || OnWalk(walk, target), $"level {number}: from {me} the marker hangs over {target}, neither the goal nor a point of the walk");
            // Nothing solid stands on the line at hip height (a wall, a banister, furniture) ...
            var knee = new System.Numerics.Vector3(0, 0.8f, 0);
            var line = end - me;
            Assert.False(host.Engine.Physics.Raycast(me + knee, System.Numerics.Vector3.Normalize(line), line.Length(), out var wall),
                $"level {number}: from {me} the marker over {target} invites a straight walk into {wall.Collider?.GameObject.Name} at {wall.Point}");
            // ... and floor (or a tread) lies under it all the way: no stairwell, no drop.
            float length = new System.Numerics.Vector2(line.X, line.Z).Length();
            for (float d = 0.2f; d < length; d += 0.2f)
            {
                var p = System.Numerics.Vector3.Lerp(me, end, d / length);
                bool floor = p.Y < 0.5f || host.Engine.Physics.Raycast(p + knee, -System.Numerics.Vector3.UnitY, 1.3f, out _);
                Assert.True(floor, $"level {number}: from {me} the marker over {target} invites a straight walk across {p}, where there is no floor to walk on");
            }
            looked++;
        }
        Assert.True(looked > 0, $"level {number}: the marker was never looked at along a {total:0.0} m walk");
    }

    private static bool OnWalk(IReadOnlyList<System.Numerics.Vector3> walk, System.Numerics.Vector3 p) =>
        System.Numerics.Vector3.Distance(HouseholdHero.Platform.Kit.Navigation.RouteAhead.Nearest(walk, p).At, p) < 0.05f;

    /// <summary>
    /// The neighbour's mother stands a step behind the ring of the moment at her door: the marker is told
    /// who she is, so it goes over her head instead of hanging over the ring, on her face.
    /// </summary>
    [Theory]
    [InlineData(1, "NeighbourMom")]
    [InlineData(3, "NeighbourMom")]
    public void TheMarkerAtSomeoneToTalkToKnowsWhoStandsThere(int number, string who)
    {
        using var host = Start(number);
        IntoPlay(host);
        var mom = host.Scene.FindAny(who)!;
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        // Out on the neighbour's path, the door straight ahead.
        motor.Place(Neighbourhood.NeighbourDoor + new System.Numerics.Vector3(0, 0, -5.5f));
        host.RunSeconds(1);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        Assert.True(pointer.Edge.Target == pointer.Current!.Transform.Position, $"level {number}: the marker shows {pointer.Edge.Target}, not the moment at the door");
        Assert.True(pointer.Edge.Figure is { } f && System.Numerics.Vector3.Distance(f.Feet, mom.Transform.Position) < 0.05f && f.Height is > 1.6f and < 2.4f,
            $"level {number}: the marker at the door is told of {pointer.Edge.Figure}, not of {who} at {mom.Transform.Position}");
        // Once the walk leads elsewhere first, nobody is named.
        motor.Place(new System.Numerics.Vector3(-12.6f, 0, 0.5f));
        host.RunSeconds(1);
        if (pointer.Current?.Transform.Position != pointer.Edge.Target) Assert.Null(pointer.Edge.Figure);
    }

    /// <summary>
    /// Looking down from over the landing at the player on the stairs, the camera cuts the landing's floor
    /// away to keep her in sight: the ribbon on that floor hung in mid-air over the hall below and seemed
    /// to lead across a void. While the floor under a piece is not drawn, neither is the piece.
    /// </summary>
    [Fact]
    public void NoRibbonPieceHangsOverAFloorThatIsNotDrawn()
    {
        using var host = Start(4);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        // High on the flight, where the ribbon runs on round the landing beside it.
        motor.Place(new System.Numerics.Vector3(-14.2f, 2.56f, 4.9f));
        host.RunSeconds(0.6);
        var landing = host.Scene.FindAny("FirstFloorSlab")!.Children.Single(c => c.Name == "Right").GetComponent<HouseholdHero.Platform.Rendering.MeshRenderer>()!;
        // The strip of landing beside the well (the slab's part east of it).
        bool OverLanding(GameObject piece) => piece.Transform.Position is { X: > -13.1f, Y: > 3.1f, Z: > 1.9f and < 6.05f };
        Assert.Contains(pointer.Trail, p => p.ActiveInHierarchy && OverLanding(p));
        landing.Enabled = false;
        host.RunFrames(2);
        Assert.DoesNotContain(pointer.Trail, p => p.ActiveInHierarchy && OverLanding(p));
        Assert.Contains(pointer.Trail, p => p.ActiveInHierarchy); // the stretch up the stairs still shows
        landing.Enabled = true;
        host.RunFrames(2);
        Assert.Contains(pointer.Trail, p => p.ActiveInHierarchy && OverLanding(p));
    }

    [Fact]
    public void OnTheStairsTheRibbonClimbsAndTheHintSitsOverTheirFirstTreads()
    {
        // Level 4: the children sleep upstairs; the walk climbs the stairs in the hall.
        using var host = Start(4);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var route = pointer.Route!;
        int climb = Enumerable.Range(0, route.Count - 1).First(i => route[i + 1].Y - route[i].Y > 0.5f);
        Assert.Equal("Upstairs", pointer.FloorHint.Text);
        var hint = pointer.FloorHint.Transform.Position;
        // Over the first treads of the flight: above the foot's floor, below its head, on the climbing stretch.
        var tread = HouseholdHero.Platform.Kit.Navigation.LevelNavigation.For(host.Engine).NearestWalkable(hint - new System.Numerics.Vector3(0, 2.3f, 0))!.Value;
        Assert.True(tread.Y > route[climb].Y + 0.2f && tread.Y < route[climb + 1].Y, $"the hint at {hint} is not over the stairs ({route[climb]} .. {route[climb + 1]})");
        Assert.True(MathF.Abs(hint.Y - 2.3f - tread.Y) < 0.5f, $"the hint at {hint} floats away from the treads at {tread}");
        // Named where it stands: with the stairs off screen it is not held at the screen's edge over something else.
        Assert.True(pointer.FloorHint.OnScreenOnly);
        // The goal is a floor up: the edge marker says so and shows the head of the stairs, not the goal through the ceiling.
        Assert.Equal(1, pointer.Edge.Floor);
        Assert.True(pointer.Edge.Target.Y > route[climb].Y + 2f && route.Contains(pointer.Edge.Target) && pointer.Edge.Target != route[^1],
            $"the edge marker shows {pointer.Edge.Target}, not the head of the stairs");
        Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!.Place(route[climb]);
        host.RunFrames(2);
        var ribbon = pointer.RibbonPoints;
        Assert.True(ribbon[^1].Y > ribbon[0].Y + 1f, $"the ribbon does not climb: {ribbon[0]} .. {ribbon[^1]}");
        for (int i = 1; i < ribbon.Count; i++) Assert.True(ribbon[i].Y >= ribbon[i - 1].Y - 0.05f, $"the ribbon dips on the way up at {ribbon[i]}");
        // Up the flight, wherever the camera comes to sit, no ribbon piece hangs right before its lens.
        var motor = Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!;
        for (float t = 0; t <= 1.01f; t += 0.25f)
        {
            motor.Place(System.Numerics.Vector3.Lerp(route[climb], route[climb + 1], t));
            host.RunFrames(20);
            var lens = pointer.PlayerCamera.Transform.Position;
            foreach (var piece in pointer.Trail.Where(p => p.ActiveInHierarchy))
                Assert.True(System.Numerics.Vector3.Distance(piece.Transform.Position, lens) >= 1f,
                    $"a ribbon piece at {piece.Transform.Position} hangs before the lens at {lens}");
        }
    }

    [Fact]
    public void TheKitchenDoorwayTheWalkLeavesByIsLit()
    {
        // Level 4 starts in the kitchen; the walk leaves it through its doorway onto the hall, at a slant.
        using var host = Start(4);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        var door = pointer.NextDoorway;
        Assert.True(door != null, "no doorway found on the walk out of the kitchen");
        var me = Controller.Player.Transform.Position;
        Assert.InRange(System.Numerics.Vector3.Distance(door!.Value.Threshold, me), 0.5f, 5f);
        Assert.InRange(door.Value.Width, 0.7f, 1.9f);
        Assert.True(pointer.DoorGlow.ActiveInHierarchy, "the doorway's glow is not shown");
        var threshold = pointer.DoorGlow.Children[0].Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(threshold, door.Value.Threshold) < 0.1f, $"the glow at {threshold} is not on the threshold {door.Value.Threshold}");
        // Stepping into the doorway: it is being walked through, so it glows no more (nothing lit stands
        // around the player's body); near any doorway only the strip on the floor is lit.
        Controller.Player.GetComponent<HouseholdHero.Platform.Kit.Characters.CharacterMotor>()!.Place(door.Value.Threshold - door.Value.Across * 0.05f);
        host.RunSeconds(0.6);
        me = Controller.Player.Transform.Position;
        if (pointer.DoorGlow.ActiveInHierarchy)
            Assert.True(System.Numerics.Vector3.Distance(pointer.NextDoorway!.Value.Threshold, me) > 1f, $"the doorway the player stands in at {me} still glows");
        foreach (var jamb in pointer.DoorGlow.Children.Skip(1).Where(j => j.ActiveInHierarchy))
            Assert.True(System.Numerics.Vector2.Distance(new(jamb.Transform.Position.X, jamb.Transform.Position.Z), new(me.X, me.Z)) > 1.2f,
                $"a lit jamb at {jamb.Transform.Position} stands beside the player at {me}");
    }

    private static float Along(IReadOnlyList<System.Numerics.Vector3> route, System.Numerics.Vector3 p)
    {
        var (leg, at) = HouseholdHero.Platform.Kit.Navigation.RouteAhead.Nearest(route, p);
        float d = 0;
        for (int i = 1; i <= leg; i++) d += System.Numerics.Vector3.Distance(route[i - 1], route[i]);
        return d + System.Numerics.Vector3.Distance(route[leg], at);
    }

    /// <summary>A script's walk-to the place the guide leads to takes the very walk the guide shows.</summary>
    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void WalkToTakesTheWalkTheGuideShows(int number)
    {
        using var host = Start(number);
        IntoPlay(host);
        host.RunFrames(30);
        var pointer = Controller.Player.GetComponent<GoalPointer>()!;
        if (pointer.Route is not { } shown || pointer.Current is not { } goal) return;
        var walker = new HouseholdHero.Platform.Kit.Navigation.PathWalker(host.Engine, goal.GameObject.Parent!);
        walker.Step();
        var walked = walker.Route!;
        walker.Release();
        Assert.Equal(shown.Count, walked.Count);
        for (int i = 0; i < shown.Count; i++)
            Assert.True(System.Numerics.Vector3.Distance(shown[i], walked[i]) < 0.1f, $"level {number}: corner {i} of the walk is {walked[i]}, the guide shows {shown[i]}");
    }
}
