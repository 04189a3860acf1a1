using HouseholdHero.Game.Audio.Synth;
using HouseholdHero.Platform.Audio;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Game.Audio;

/// <summary>
/// The sound of the fight: every hit that lands on a character plays a thud, a lower one when the
/// player is the one hit. It listens to each character's health as the character appears, plays at the
/// effects volume (silent while the effects are switched off) and never more than one thud of a kind a
/// frame. The clips are made once for the engine's run.
/// </summary>
public sealed class CombatSounds : Component
{
    private readonly HashSet<Health> _heard = new();
    private long _hitFrame = -1, _hurtFrame = -1;

    public AudioSource HitSource { get; set; } = null!;
    public AudioSource HurtSource { get; set; } = null!;

    /// <summary>How many thuds were played (blows landed on others, hits taken), for tests.</summary>
    public int Hits { get; private set; }
    public int Hurts { get; private set; }

    private sealed record Clips(AudioClip Hit, AudioClip Hurt);

    /// <summary>Adds the fight's sounds to a gameplay scene.</summary>
    public static CombatSounds Create(Scene scene)
    {
        var clips = scene.Engine.Services.Get<Clips>();
        if (clips == null)
        {
            clips = new Clips(new AudioClip("Hit", Thuds.Hit(SoundBank.SampleRate), SoundBank.SampleRate),
                new AudioClip("Hurt", Thuds.Hurt(SoundBank.SampleRate), SoundBank.SampleRate));
            scene.Engine.Services.Register(clips);
        }
        var go = scene.CreateObject("CombatSounds");
        var hit = go.AddChild("HitSource").AddComponent(new AudioSource { Clip = clips.Hit });
        var hurt = go.AddChild("HurtSource").AddComponent(new AudioSource { Clip = clips.Hurt });
        return go.AddComponent(new CombatSounds { HitSource = hit, HurtSource = hurt });
    }

    protected override void OnUpdate()
    {
        foreach (var health in Engine.Components<Health>())
            if (_heard.Add(health)) health.Damaged += OnDamaged;
    }

    protected override void OnDestroyed()
    {
        foreach (var health in _heard) health.Damaged -= OnDamaged;
        _heard.Clear();
    }

    private void OnDamaged(Health who, float amount)
    {
        bool player = who.Team == Team.Player;
        long frame = Engine.Time.FrameCount;
        if (player ? _hurtFrame == frame : _hitFrame == frame) return;
        if (player) { _hurtFrame = frame; Hurts++; } else { _hitFrame = frame; Hits++; }
        var source = player ? HurtSource : HitSource;
        source.Volume = SoundManager.Live?.sfxSource?.Volume ?? 1f;
        source.Play();
    }
}
