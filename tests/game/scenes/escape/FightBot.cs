using System.Globalization;
using System.Numerics;
using HouseholdHero.Game.Gameplay.Escape;
using HouseholdHero.Game.Menus;
using HouseholdHero.Game.Progress;
using HouseholdHero.Game.Scenes;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Combat;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Kit.Touch;
using HouseholdHero.Tests.Support;

namespace HouseholdHero.Tests.Game.Scenes.Escape;

/// <summary>
/// Plays an escape level with the brawler through the player's own input, in one of two ways: a
/// masher who stands where the level starts and taps the punch key every 0.2 s, or a player who walks
/// up to the nearest enemy, steps back out of reach when a blow is wound up at them, and punches in
/// between (a hard punch at a fresh brawler where the level offers one).
/// </summary>
public sealed class FightBot : IDisposable
{
    public enum Style { MashOnly, Played }

    public enum Outcome { Won, Lost, Undecided }

    private readonly TestHost _host;
    private readonly Style _style;
    private double _nextTap;
    private float _backingOff;
    private PathWalker? _walker;
    private Vector3 _start;

    /// <param name="before">A scene played for a second first, so the fight starts in an engine that has run another.</param>
    public FightBot(int level, Style style, int seed = 1, int? before = null)
    {
        _style = style;
        _host = new TestHost(GameScenes.CreateTable(), freshGameState: true);
        if (before is int first)
        {
            _host.Boot(first.ToString(CultureInfo.InvariantCulture));
            _host.RunFrames(60);
        }
        _host.Engine.Reseed(seed);
        MenusHandler.inWeapons = false;
        _host.Engine.Prefs.SetInt(PrefKeys.SelectedLevel_escape, level);
        _host.Engine.Prefs.SetInt(PrefKeys.TotalLevelsUnlocked_escape, level);
        if (before == null) _host.Boot(SceneIndex.EscapeGameplay.ToString(CultureInfo.InvariantCulture));
        else
        {
            _host.Engine.Scenes.LoadScene(SceneIndex.EscapeGameplay);
            _host.RunUntil(() => _host.Scene.BuildIndex == SceneIndex.EscapeGameplay, what: "the escape scene loaded");
        }
        _host.RunFrames(3);
        _host.Engine.Ui.FindButton("GuideOk")?.Click();
        _host.RunFrames(2);
        _start = Rig.Transform.Position;
    }

    public TestHost Host => _host;

    /// <summary>When set, gets one line a frame of play: where each fighter stands and how hurt.</summary>
    public List<string>? Trace { get; set; }

    private string State()
    {
        var line = new System.Text.StringBuilder();
        foreach (var h in _host.Engine.Components<Health>())
        {
            if (!h.IsActiveAndEnabled) continue;
            var p = h.Transform.Position;
            line.Append(CultureInfo.InvariantCulture, $"{h.GameObject.Name} {p.X:R},{p.Y:R},{p.Z:R} {h.Current:R} | ");
        }
        return line.ToString();
    }

    public PlayerRig Rig => _host.Engine.Components<PlayerRig>().First(r => r.IsActiveAndEnabled);

    /// <summary>Plays until the result dialog opens, or <paramref name="seconds"/> of play have gone by.</summary>
    public Outcome Play(double seconds = 240)
    {
        var c = GameplayScript_Handler2.gsh!;
        double end = _host.Engine.Time.UnscaledTime + seconds;
        while (_host.Engine.Time.UnscaledTime < end)
        {
            if (c.completeScreen.ActiveInHierarchy || c.failedScreen.ActiveInHierarchy) break;
            if (!Rig.Health.IsDead && !c.LevelFinished)
            {
                if (_style == Style.MashOnly) Mash();
                else Fight();
            }
            _host.Step();
            Trace?.Add(State());
        }
        _walker?.Release();
        _host.Engine.Input.SetVirtualAxis("Horizontal", 0);
        _host.Engine.Input.SetVirtualAxis("Vertical", 0);
        if (c.completeScreen.ActiveInHierarchy) return Outcome.Won;
        return c.failedScreen.ActiveInHierarchy || Rig.Health.IsDead ? Outcome.Lost : Outcome.Undecided;
    }

    private void Mash()
    {
        if (_host.Engine.Time.UnscaledTime < _nextTap) return;
        _nextTap = _host.Engine.Time.UnscaledTime + 0.2;
        _host.Engine.Input.InjectTap(Key.Space);
    }

    private void Fight()
    {
        var engine = _host.Engine;
        var rig = Rig;
        var pos = rig.Transform.Position;
        var enemies = engine.Components<EnemyAI>().Where(e => e.IsActiveAndEnabled && !e.Health.IsDead).ToList();
        if (enemies.Count == 0) return;
        bool ready = rig.Melee.CooldownLeft <= 0 && !rig.Melee.IsAttacking;
        float Reach(EnemyAI e) => Targets.SurfaceDistance(pos, e.Health);

        // The blows wound up at me that would land where I stand.
        var threats = enemies.Where(e => e.WindingUp && e.Target == rig.Health && Reach(e) < e.Profile.AttackRange + 0.9f).ToList();
        // One I can punch first breaks its wind-up; otherwise run out of reach before the blow falls.
        var breakable = threats.Where(e => Reach(e) <= rig.Melee.PunchRange - 0.2f && e.WindupLeft > 0.15f).OrderBy(e => e.WindupLeft).FirstOrDefault();
        if (breakable != null && ready && threats.Count == 1)
        {
            Stand(rig, breakable);
            engine.Input.InjectTap(Key.Space);
            return;
        }
        if (threats.Count > 0 && threats.Min(e => e.WindupLeft) < 0.35f) _backingOff = 0.3f;
        if (_backingOff > 0)
        {
            _backingOff -= engine.Time.UnscaledDeltaTime;
            // Away from everyone close, a little to the side so a wall behind doesn't pin me.
            var away = Vector3.Zero;
            foreach (var e in enemies.Where(e => Reach(e) < 4f)) away += Vector3.Normalize(Flat(pos - e.Transform.Position) + new Vector3(1e-3f, 0, 0)) / MathF.Max(0.5f, Reach(e));
            if (away.LengthSquared() < 1e-4f) away = -rig.Transform.Forward;
            away = Vector3.Normalize(away);
            // Of sixteen ways round, the one most away from them with room to run (never into a corner).
            var best = away;
            float bestScore = float.MinValue;
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                float room = engine.Physics.Raycast(pos + new Vector3(0, 0.8f, 0), dir, 5f, out var hit) ? hit.Distance : 5f;
                float crowd = enemies.Where(e => Reach(e) < 5f).Sum(e => MathF.Max(0, Vector3.Dot(dir, Vector3.Normalize(Flat(e.Transform.Position - pos) + new Vector3(1e-3f, 0, 0)))) / MathF.Max(0.6f, Reach(e)));
                // A player keeps to the fight, not off across the map.
                float astray = MathF.Max(0, Flat(pos + dir - _start).Length() - 14f);
                float score = Vector3.Dot(dir, away) * 0.3f + MathF.Min(room, 3f) * 0.8f + room * 0.2f - crowd * 1.5f - astray * 0.3f;
                if (score > bestScore) { bestScore = score; best = dir; }
            }
            engine.Input.InjectHold(Key.LeftShift, true);
            Push(rig, best);
            return;
        }
        engine.Input.InjectHold(Key.LeftShift, false);

        var target = enemies.OrderBy(Reach).First();
        if (Reach(target) <= rig.Melee.PunchRange - 0.15f && MathF.Abs(target.Transform.Position.Y - pos.Y) < 1f)
        {
            Stand(rig, target);
            if (!ready) return;
            bool hardOffered = KitInput.Offered(engine, KitActions.HardPunch);
            bool fresh = target.Health.Current > rig.Melee.PunchDamage;
            engine.Input.InjectTap(hardOffered && fresh ? Key.F : Key.Space);
            return;
        }
        if (_walker?.Goal != target.GameObject)
        {
            _walker?.Release();
            _walker = new PathWalker(engine, target.GameObject);
        }
        _walker.Step();
    }

    /// <summary>Stops walking; a nudge towards the one to hit keeps the rig facing it.</summary>
    private void Stand(PlayerRig rig, EnemyAI facing)
    {
        var to = Flat(facing.Transform.Position - rig.Transform.Position);
        Push(rig, Vector3.Dot(Vector3.Normalize(to), rig.Transform.Forward) < 0.8f && to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) * 0.2f : Vector3.Zero);
    }

    /// <summary>Sets the movement axes to walk the rig along a world direction.</summary>
    private void Push(PlayerRig rig, Vector3 direction)
    {
        float yaw = rig.Motor.HeldViewYaw;
        var forward = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        var right = new Vector3(forward.Z, 0, -forward.X);
        _host.Engine.Input.SetVirtualAxis("Horizontal", Vector3.Dot(direction, right));
        _host.Engine.Input.SetVirtualAxis("Vertical", Vector3.Dot(direction, forward));
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    public void Dispose() => _host.Dispose();
}
