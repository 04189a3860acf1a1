/*
 * Events and keys drive this code: the pad, enemy and player reports, and the Tab and Q keys,
 * change counts, rigs or guns and usually post a message through Show. OnUpdate then advances two
 * independent countdowns, one hiding the message and one bringing the player back. Both rigs share
 * one player position and view, handed over at each switch, and ActiveRig tells the rest which one
 * is in play.
 */
using System.Numerics;
using HouseholdHero.Platform.Input;
using HouseholdHero.Platform.Kit.Characters;
using HouseholdHero.Platform.Kit.Enemies;
using HouseholdHero.Platform.Kit.Items;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Gameplay.Sandbox;

/// <summary>
/// Runs the kit sandbox: the training pad's welcome (and the ambush it springs), the count of
/// enemies left, switching between the two rigs (Tab or the switch control), cycling the shooter's
/// guns (Q), and getting a knocked-out player back on their feet.
/// </summary>
public sealed class SandboxDirector : Component
{
    /// <summary>
    /// A negative _respawnIn means no respawn is pending, so it starts at -1 because 0 would still
    /// count as pending.
    /// </summary>
    private float _messageFor, _respawnIn = -1;
    /// <summary>
    /// Starts before the first index so that the first Q press picks entry 0.
    /// </summary>
    private int _gun = -1;

    public required PlayerRig MeleeRig { get; init; }
    public required PlayerRig ShooterRig { get; init; }
    public required UIText Message { get; init; }
    public required UIText Counter { get; init; }
    public required GameObject ClearedPanel { get; init; }
    public Vector3 Spawn { get; init; }
    public List<EnemyAI> Enemies { get; } = new();

    /// <summary>Enemies that come running when the player steps on the training pad.</summary>
    public List<EnemyAI> Ambush { get; } = new();

    public int PadEntries { get; private set; }
    public int Defeated { get; private set; }

    public PlayerRig ActiveRig => ShooterRig.GameObject.ActiveSelf ? ShooterRig : MeleeRig;

    protected override void OnStarted() => Show("Step on the glowing pad to start the brawl!", 5f);

    public void PadEntered(GameObject body)
    {
        if (!body.CompareTag("Player")) return;
        PadEntries++;
        Show(PadEntries == 1 ? "Here they come! {Punch} to punch, {HardPunch} for a hard punch." : "Back on the pad!", 3.5f);
        foreach (var e in Ambush) e.Alert(ActiveRig.Health);
    }

    public void EnemyDown()
    {
        Defeated++;
        UpdateCounter();
        // Compares a tally of reports with the list size, so each enemy must be in Enemies and
        // report once.
        if (Defeated >= Enemies.Count)
        {
            ClearedPanel.SetActive(true);
            Show("", 0);
        }
    }

    public void PlayerDown()
    {
        Show("Knocked out! Back in a moment...", 3f);
        _respawnIn = 3f;
    }

    public void SwitchRig()
    {
        var from = ActiveRig;
        var to = from == MeleeRig ? ShooterRig : MeleeRig;
        // Pose and camera angles are read before the swap, so the incoming rig continues from the
        // same place and view.
        var pos = from.Transform.Position;
        var rot = from.Transform.Rotation;
        float yaw = from.FollowCamera.Yaw, pitch = from.FollowCamera.Pitch;
        from.GameObject.SetActive(false);
        to.GameObject.SetActive(true);
        if (to.Health.IsDead) to.Respawn(pos, rot);
        else to.PlaceAt(pos, rot);
        to.FollowCamera.Yaw = yaw;
        to.FollowCamera.Pitch = pitch;
        Show(to.Kind == RigKind.Shooter ? "Shooter: aim with the mouse, click or {Fire} to fire, {Reload} to reload, Q for the next gun." : "Brawler: {Punch} to punch, {HardPunch} for a hard punch.", 4f);
    }

    public void NextGun()
    {
        var items = ShooterRig.Items;
        if (!items.IsReady || !ShooterRig.GameObject.ActiveSelf) return;
        int[] guns = { ItemCatalogue.StarterRevolver, ItemCatalogue.Pistol, ItemCatalogue.Shotgun, ItemCatalogue.Rifle };
        // Wraps round the four guns: -1 becomes 0, and 3 becomes 0 again. The early return above
        // leaves the position unchanged.
        _gun = (_gun + 1) % guns.Length;
        var item = items.Catalogue[guns[_gun]];
        items.AutoEquip(item, 0);
        Show(item.DisplayName, 1.5f);
    }

    public void Restart() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);

    private void Show(string text, float seconds)
    {
        Message.Text = ControlNames.Expand(text, Engine.Input);
        // Replaces any running countdown. Zero seconds starts none, so non-empty text would stay
        // until the next message.
        _messageFor = seconds;
        Message.GameObject.SetActive(text.Length > 0);
    }

    private void UpdateCounter() => Counter.Text = $"Enemies left: {Math.Max(0, Enemies.Count - Defeated)}";

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Tab)) SwitchRig();
        if (input.GetKeyDown(Key.Q)) NextGun();
        // Refreshed every frame, so enemies added to the list later are counted too.
        UpdateCounter();
        float dt = Engine.Time.DeltaTime;
        if (_messageFor > 0)
        {
            _messageFor -= dt;
            if (_messageFor <= 0) Message.GameObject.SetActive(false);
        }
        if (_respawnIn >= 0)
        {
            _respawnIn -= dt;
            // Runs once, as the timer is now negative: with 0.5 s frames, 3 reaches 0 on the sixth
            // and -0.5 on the seventh, which respawns.
            if (_respawnIn < 0) ActiveRig.Respawn(Spawn);
        }
    }
}
