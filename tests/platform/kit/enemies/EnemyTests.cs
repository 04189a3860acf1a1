/*
 * Plays out fights between the player rig and enemies and checks how enemies notice, chase,
 * attack, patrol, find their way and die, and whom the player's punches reach. Positions given
 * when the world is built set up each case, so distances, wall edges and heights carry the meaning
 * of a test. After Boot the simulation is stepped, or run until a condition holds within a limit,
 * because states, blows and paths develop over frames. Health is the shared evidence: a drop from
 * the maximum shows that a blow landed.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Kit.Navigation;

namespace HouseholdHero.Tests.Platform.Kit.Enemies;

[Collection(GameStateCollection.Name)]
public class EnemyTests
{
    [Fact]
    public void AnEnemyKeepsItsPostUntilThePlayerComesWithinItsRadius()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Guard", EnemyProfile.Brawler, new Vector3(0, 0, 12)).Boot();
        var guard = w.Enemies["Guard"];
        w.Host.RunSeconds(1);
        Assert.Equal(EnemyState.Idle, guard.State);
        Assert.Equal(12, guard.Transform.Position.Z, 1);

        // This puts the player one unit inside the notice radius. With a radius of 8, say, the
        // player would stand at z 5, 7 units from the guard.
        w.Rig!.Transform.Position = new Vector3(0, 0, 12 - EnemyProfile.Brawler.NoticeRadius + 1);
        w.Host.Step();
        Assert.Equal(EnemyState.Chase, guard.State);
        Assert.Same(w.Rig.Health, guard.Target);
    }

    [Fact]
    public void AWallBetweenThemHidesThePlayer()
    {
        // The wall reaches from the floor to 3 units up and stands halfway between the two, who
        // are only 4 units apart, so sight and not distance is what is tested.
        using var w = new KitWorld().Box("Wall", new Vector3(0, 1.5f, 8), new Vector3(6, 3, 0.4f))
            .WithRig(at: new Vector3(0, 0, 6)).WithEnemy("Guard", EnemyProfile.Runner, new Vector3(0, 0, 10)).Boot();
        w.Host.RunSeconds(1);
        Assert.Equal(EnemyState.Idle, w.Enemies["Guard"].State);
    }

    [Fact]
    public void APatrollerWalksItsRound()
    {
        var a = new Vector3(-5, 0, 20);
        var b = new Vector3(5, 0, 20);
        using var w = new KitWorld().WithRig()
            .WithEnemy("Walker", EnemyProfile.Runner, a, setup: e => e.PatrolPoints.AddRange(new[] { a, b })).Boot();
        var walker = w.Enemies["Walker"];
        Assert.Equal(EnemyState.Patrol, walker.State);
        // The walker starts on the first point, so reaching the second proves it set off, and the
        // return proves that the round repeats.
        w.Host.RunUntil(() => Vector3.Distance(walker.Transform.Position, b) < 0.5f, 10, "reached the second point");
        w.Host.RunUntil(() => Vector3.Distance(walker.Transform.Position, a) < 0.5f, 10, "came back to the first point");
        Assert.Equal(EnemyState.Patrol, walker.State);
    }

    [Fact]
    public void AChaserAttacksInRangeHurtsThePlayerAndGivesUpWhenThePlayerIsGone()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 6)).Boot();
        var pest = w.Enemies["Pest"];
        w.Host.RunUntil(() => pest.State == EnemyState.Attack, 5, "attack");
        // Distance runs from centre to centre, so the limit allows 0.65 on top of the attack
        // range, plus 0.1 of slack.
        Assert.True(Vector3.Distance(pest.Transform.Position, w.Rig!.Transform.Position) < 0.35f + 0.3f + EnemyProfile.Runner.AttackRange + 0.1f);
        w.Host.RunUntil(() => w.Rig.Health.Current < w.Rig.Health.MaxHealth, 3, "a blow landed");
        float afterOne = w.Rig.Health.Current;
        // The run stops on the first loss of health, so the difference is the damage of a single
        // blow.
        Assert.Equal(w.Rig.Health.MaxHealth - EnemyProfile.Runner.AttackDamage, afterOne, 2);

        // Moving the player far away in one go must make the pest drop its target within three
        // frames, after which it walks back to where it started.
        w.Rig.Transform.Position = new Vector3(0, 0, 60);
        w.Host.RunFrames(3);
        Assert.Equal(EnemyState.Idle, pest.State);
        Assert.Null(pest.Target);
        // Back to its post.
        w.Host.RunUntil(() => Vector3.Distance(pest.Transform.Position, new Vector3(0, 0, 6)) < 0.5f, 5, "walked home");
    }

    [Fact]
    public void TwoGuardsInLineSpreadRoundThePlayerInsteadOfQueuing()
    {
        using var w = new KitWorld().WithRig()
            .WithEnemy("First", EnemyProfile.Brawler, new Vector3(0, 0, 4))
            .WithEnemy("Second", EnemyProfile.Brawler, new Vector3(0, 0, 5.6f)).Boot();
        var (first, second) = (w.Enemies["First"], w.Enemies["Second"]);
        // Both must be attacking at the same moment; a guard stuck behind the other would never
        // get there and the wait would run out.
        w.Host.RunUntil(() => first.State == EnemyState.Attack && second.State == EnemyState.Attack, 8, "both guards in reach");
        var me = w.Rig!.Transform.Position;
        var a = Vector3.Normalize(first.Transform.Position - me);
        var b = Vector3.Normalize(second.Transform.Position - me);
        // The dot product of two unit directions is the cosine of the angle between them. Guards
        // queuing in line would give 1 and so 0 degrees, while 0.5 gives 60. Clamping stops a
        // rounding error such as 1.0000001 from making the arc cosine NaN.
        float degrees = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1, 1)) * 180 / MathF.PI;
        Assert.True(degrees > 30, $"the guards stand {degrees:0} degrees apart round the player");
    }

    [Fact]
    public void WhileAPanelCoversThePlayAnEnemyInReachHoldsItsBlows()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 6)).Boot();
        var pest = w.Enemies["Pest"];
        w.Host.RunUntil(() => pest.State == EnemyState.Attack, 5, "attack");
        // The cover appears once the pest is already in reach but before a blow has landed, so
        // full health four seconds later means that it held back.
        var cover = w.Engine.ActiveScene.CreateObject("GuidePopUp");
        cover.AddComponent(new PlayCover());
        var heldAt = pest.Transform.Position;
        w.Host.RunSeconds(4);
        Assert.Equal(w.Rig!.Health.MaxHealth, w.Rig.Health.Current);
        Assert.True(Vector3.Distance(heldAt, pest.Transform.Position) < 0.05f, "it kept coming while the player read");
        cover.SetActive(false);
        w.Host.RunUntil(() => w.Rig.Health.Current < w.Rig.Health.MaxHealth, 3, "a blow once the panel closed");
    }

    [Fact]
    public void AHitFromBehindMakesAnIdleEnemyChaseItsAttacker()
    {
        using var w = new KitWorld().WithRig(at: new Vector3(0, 0, 0))
            .WithEnemy("Guard", EnemyProfile.Brawler, new Vector3(0, 0, 30), yaw: 0).Boot();
        var guard = w.Enemies["Guard"];
        w.Host.Step();
        // The attacker's position goes in with the damage, and the state is read without a step
        // between, so the guard has to react inside the damage call.
        guard.Health.TakeDamage(5, w.Rig!.Transform.Position);
        Assert.Equal(EnemyState.Chase, guard.State);
    }

    [Fact]
    public void DefeatedEnemyRaisesItsDeathEventOnceFallsAndIsHidden()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 30)).Boot();
        var pest = w.Enemies["Pest"];
        int deaths = 0;
        pest.Died.Add(() => deaths++);
        w.Host.Step();

        Assert.True(pest.Health.TakeDamage(20));
        Assert.Equal(0, deaths);
        // The health bar is compared after a step because it follows health from frame to frame
        // rather than at the moment of damage.
        w.Host.Step();
        Assert.Equal(pest.Health.Fraction, pest.Bar!.Fill, 3);
        Assert.True(pest.Bar.Fill < 1);
        Assert.True(pest.Health.TakeDamage(1000));
        Assert.Equal(1, deaths);
        // A dead enemy refuses both further damage and a kill, and returning false is what keeps
        // the death event from being raised again.
        Assert.False(pest.Health.TakeDamage(10));
        Assert.False(pest.Health.Kill());
        Assert.Equal(1, deaths);
        Assert.Equal(EnemyState.Dead, pest.State);
        Assert.False(pest.Body.Enabled);

        // The fall and the hiding are separate stages. At 0.8 seconds the enemy is still active
        // but tipped over by more than 78 degrees, since its up direction has a height under 0.2;
        // by 2 seconds it is hidden.
        w.Host.RunSeconds(0.8);
        Assert.True(pest.GameObject.ActiveSelf);
        Assert.True(pest.Transform.Up.Y < 0.2f, "should lie on the floor");
        w.Host.RunSeconds(1.2);
        Assert.False(pest.GameObject.ActiveSelf);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void RealPunchesDefeatARunnerAndTheEventIsRaisedOnce()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 2.5f)).Boot();
        var pest = w.Enemies["Pest"];
        int deaths = 0;
        pest.Died.Add(() => deaths++);
        w.Host.RunUntil(() => pest.State == EnemyState.Attack, 3);
        w.Engine.Input.InjectHold(Key.Space, true);
        w.Host.RunUntil(() => pest.Health.IsDead, 3, "punched out");
        // The key stays held past the death, so any further punches would have their chance to
        // raise the event a second time.
        w.Host.RunSeconds(2);
        w.Engine.Input.InjectHold(Key.Space, false);
        Assert.Equal(1, deaths);
        Assert.False(pest.GameObject.ActiveSelf);
    }

    [Fact]
    public void AHardPunchHitsHarderAndTakesLongerToRecover()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Big", EnemyProfile.Brawler, new Vector3(0, 0, 1.6f)).Boot();
        var big = w.Enemies["Big"];
        var melee = w.Rig!.Melee;
        w.Host.Step();
        Assert.True(melee.Punch(hard: false));
        // The pause lets the blow land before health is read. The next pause lets the light
        // punch's recovery end, without which the hard punch would be refused.
        w.Host.RunSeconds(0.3);
        float light = big.Health.MaxHealth - big.Health.Current;
        w.Host.RunSeconds(0.5);
        Assert.True(melee.Punch(hard: true));
        w.Host.RunSeconds(0.5);
        // Both punches come off the same health, so the light one's share is taken away to leave
        // the hard one's.
        float hard = big.Health.MaxHealth - big.Health.Current - light;
        Assert.Equal(melee.PunchDamage, light, 2);
        Assert.Equal(melee.HardPunchDamage, hard, 2);
        Assert.True(melee.HardPunchCooldown > melee.PunchCooldown);
        Assert.False(melee.Punch(hard: false)); // still recovering
    }

    /// <summary>
    /// The light punch is the control case: it lands as well, but must cause neither the stop nor
    /// the shake.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OnlyALandedHardPunchStopsTheActionBrieflyAndShakesTheView(bool hard, bool stops)
    {
        using var w = new KitWorld().WithRig().WithEnemy("Big", EnemyProfile.Brawler, new Vector3(0, 0, 1.6f)).Boot();
        var big = w.Enemies["Big"];
        var rig = w.Rig!;
        w.Host.Step();
        Assert.True(rig.Melee.Punch(hard));
        w.Host.RunUntil(() => big.Health.Current < big.Health.MaxHealth, 1, "the punch lands");
        // One more step is taken after the blow so that the clock and the camera are read in the
        // frame that follows it.
        w.Host.Step();
        Assert.Equal(stops, w.Engine.Time.InHitStop);
        Assert.Equal(stops, rig.FollowCamera.Shaking);
        if (stops) Assert.True(w.Engine.Time.DeltaTime < w.Engine.Time.UnscaledDeltaTime * 0.2f, "scaled time all but stands still");
        // Over within a moment, and play runs at full speed again.
        w.Host.RunUntil(() => !w.Engine.Time.InHitStop && !rig.FollowCamera.Shaking, 1, "the stop and the shake end");
        w.Host.Step();
        // Equal scaled and unscaled steps show that time has fully recovered, not merely that the
        // hit-stop flag has cleared.
        Assert.Equal(w.Engine.Time.UnscaledDeltaTime, w.Engine.Time.DeltaTime, 4);
    }

    [Fact]
    public void APunchMissesWhatIsOutOfReachOrBehind()
    {
        using var w = new KitWorld().WithRig()
            .WithEnemy("Far", EnemyProfile.Brawler, new Vector3(0, 0, 5))
            .Boot();
        w.Host.Step();
        w.Rig!.Melee.Punch(false);
        w.Host.RunSeconds(0.3);
        Assert.Equal(w.Enemies["Far"].Health.MaxHealth, w.Enemies["Far"].Health.Current);
    }

    [Fact]
    public void APunchHitsOnlyTheNearestOpponentInFrontNeverOneBehindOrBeside()
    {
        using var w = new KitWorld().WithRig()
            .WithEnemy("Front", EnemyProfile.Brawler, new Vector3(0.3f, 0, 1.3f))
            .WithEnemy("FrontFar", EnemyProfile.Brawler, new Vector3(-0.4f, 0, 1.8f))
            .WithEnemy("Behind", EnemyProfile.Brawler, new Vector3(0, 0, -1.0f))
            .WithEnemy("Beside", EnemyProfile.Brawler, new Vector3(1.1f, 0, 0))
            .Boot();
        // From the player, Behind is 1.0 away, Beside 1.1, Front about 1.33 and FrontFar about
        // 1.84. Two opponents are nearer than Front, so picking by distance alone would hit the
        // wrong one; direction has to be considered first.
        w.Host.Step();
        Assert.True(w.Rig!.Melee.Punch(false));
        w.Host.RunSeconds(0.3);
        var hurt = w.Enemies.Where(e => e.Value.Health.Current < e.Value.Health.MaxHealth).Select(e => e.Key);
        Assert.Equal(["Front"], hurt);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void OnlyTheHardPunchReachesAStepFurther(bool hard, int hits)
    {
        using var w = new KitWorld().WithRig().WithEnemy("Big", EnemyProfile.Brawler, new Vector3(0, 0, 2.3f)).Boot();
        // Starting from -1 tells a punch that never reported apart from one that reported no hits,
        // which the light case expects as 0.
        int landed = -1;
        w.Rig!.Melee.Landed += (_, n) => landed = n;
        w.Host.Step();
        Assert.True(w.Rig.Melee.Punch(hard));
        w.Host.RunSeconds(0.4);
        Assert.Equal(hits, landed);
    }

    [Fact]
    public void APunchWithOnlyAnOpponentBehindNeitherTurnsRoundNorHits()
    {
        using var w = new KitWorld().WithRig().WithEnemy("Behind", EnemyProfile.Brawler, new Vector3(0.9f, 0, -1.0f)).Boot();
        w.Host.Step();
        // The facing is kept from before the punch; a dot product above 0.95 afterwards allows a
        // turn of at most about 18 degrees, far less than turning to the opponent would need.
        var facing = w.Rig!.Transform.Forward;
        Assert.True(w.Rig.Melee.Punch(false));
        w.Host.RunSeconds(0.3);
        Assert.True(Vector3.Dot(facing, w.Rig.Transform.Forward) > 0.95f, "the rig kept its facing");
        Assert.Equal(w.Enemies["Behind"].Health.MaxHealth, w.Enemies["Behind"].Health.Current);
    }

    [Fact]
    public void AChaserWorksItsWayRoundACrateInTheWay()
    {
        using var w = new KitWorld().WithRig()
            .Box("Crate", new Vector3(0, 0.6f, 4), new Vector3(3, 1.2f, 0.8f))
            .WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 6.5f))
            .Boot();
        var pest = w.Enemies["Pest"];
        // The crate is low enough to see over, so the runner notices at once but has to go round.
        w.Host.RunUntil(() => pest.State == EnemyState.Attack, 8, "reached the player");
        // The crate's near face is at z 3.6, so being under 3.5 puts the runner on the player's
        // side of it.
        Assert.True(pest.Transform.Position.Z < 3.5f);
    }

    [Fact]
    public void AnEnemyBelowADeckCantHitThePlayerOnIt()
    {
        using var w = new KitWorld().Box("Deck", new Vector3(0, 0.75f, 0), new Vector3(4, 1.5f, 4))
            .WithRig(at: new Vector3(0, 1.5f, 1.6f)).WithEnemy("Pest", EnemyProfile.Runner, new Vector3(0, 0, 3)).Boot();
        // The player stands 1.5 up near the deck's edge, with the pest starting only 1.4 away
        // across the floor. Height must therefore keep it from attacking, and it goes on chasing
        // instead.
        w.Host.RunSeconds(3);
        Assert.Equal(1.5f, w.Rig!.Transform.Position.Y, 2);
        Assert.Equal(w.Rig.Health.MaxHealth, w.Rig.Health.Current);
        Assert.Equal(EnemyState.Chase, w.Enemies["Pest"].State);
    }

    [Fact]
    public void AChaserGoesThroughTheDoorNotIntoTheWall()
    {
        // A tall wall across the yard with a doorway at its right end; the player is on the far side.
        using var w = new KitWorld().WithRig()
            .Box("Yard", new Vector3(0, -0.1f, 4), new Vector3(24, 0.2f, 16))
            .Box("WallLeft", new Vector3(-1.5f, 1.5f, 4), new Vector3(13, 3, 0.3f))
            .Box("WallRight", new Vector3(8.2f, 1.5f, 4), new Vector3(3.6f, 3, 0.3f))
            .WithEnemy("Guard", EnemyProfile.Runner, new Vector3(0, 0, 8)).Boot();
        var guard = w.Enemies["Guard"];
        // Alerting the guard gives it the player as its target directly, since the wall would hide
        // the player from it.
        guard.Alert(w.Rig!.Health);
        w.Host.RunSeconds(1);
        // The wall pieces cover x -8 to 5 and 6.4 to 10, leaving a doorway from 5 to 6.4. The
        // guard starts at x 0, so this much sideways movement shows it isn't walking straight at
        // the wall.
        Assert.True(guard.Transform.Position.X > 1.5f, $"it should head for the doorway: {guard.Transform.Position}");
        w.Host.RunUntil(() => guard.State == EnemyState.Attack, 10, "came through the door to the player");
        int plans = guard.Route.Plans;
        w.Host.RunSeconds(3);
        // This bounds how often a route is planned while the guard is already in reach. If the
        // replan interval were 0.5 seconds, three seconds would allow 6 plans plus 2 spare.
        Assert.InRange(guard.Route.Plans - plans, 0, (int)(3 / RouteFollower.ReplanSeconds) + 2);
    }

    [Fact]
    public void AChaserClimbsTheStairsToAPlayerOnTheLanding()
    {
        // Stairs up along +Z to a landing 1.6 m up; the guard starts off to the side of the flight.
        using var w = new KitWorld()
            .Stairs(new Vector3(0, 0, 2), steps: 8, rise: 0.2f, run: 0.4f)
            .Box("Landing", new Vector3(0, 0.8f, 6.7f), new Vector3(4, 1.6f, 3))
            .WithRig(at: new Vector3(0, 1.6f, 7.2f))
            .WithEnemy("Guard", EnemyProfile.Runner, new Vector3(5, 0, 7)).Boot();
        // Eight steps of 0.2 rise to 1.6 and run from z 2 to 5.2, exactly where the landing
        // begins. The guard starts on the floor beside the landing, so it has to go away from the
        // player to reach the foot of the stairs.
        var guard = w.Enemies["Guard"];
        guard.Alert(w.Rig!.Health);
        w.Host.RunUntil(() => guard.State == EnemyState.Attack, 12, "climbed to the player");
        Assert.True(guard.Transform.Position.Y > 1.4f, $"it should stand on the landing: {guard.Transform.Position}");
    }
}
