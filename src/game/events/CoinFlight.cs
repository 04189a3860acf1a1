using System.Numerics;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;

namespace HouseholdHero.Game.Events;

/// <summary>
/// When its card shows, a handful of coins fly one after another in an arc from the coin
/// (<see cref="From"/>) to the coin count (<see cref="To"/>), in real time, and are gone once they
/// land. Both rects must share the card's anchor; the coins only draw, nothing counts them.
/// </summary>
public sealed class CoinFlight : Component
{
    public const int Coins = 7;
    public const float Flight = 0.45f, Stagger = 0.08f;
    public const float Size = 34;

    public UIRect From { get; set; } = null!;
    public UIRect To { get; set; } = null!;

    private readonly List<(GameObject Coin, UIRect Rect, float Start)> _coins = new();
    private float _t;

    /// <summary>Coins still to land (in the air, or about to be thrown).</summary>
    public int Flying => _launch ? Coins : _coins.Count;

    private bool _launch;

    protected override void OnEnabled()
    {
        Clear();
        _t = 0;
        // The coins are made on the next update, not while the card is being switched on.
        _launch = true;
    }

    private void Launch()
    {
        _launch = false;
        for (int i = 0; i < Coins; i++)
        {
            var coin = GameObject.AddChild("FlyingCoin");
            var rect = coin.AddComponent(new UIRect { AnchorMin = From.AnchorMin, AnchorMax = From.AnchorMin });
            coin.AddComponent(new UIImage { Sprite = "coin", Color = HouseholdHero.Platform.Rendering.Rgba.White, BlocksPointer = false });
            _coins.Add((coin, rect, 0.15f + i * Stagger));
            Place(rect, 0);
        }
    }

    protected override void OnDisabled() => Clear();

    protected override void OnUpdate()
    {
        if (_launch) Launch();
        _t += Engine.Time.UnscaledDeltaTime;
        for (int i = _coins.Count - 1; i >= 0; i--)
        {
            var (coin, rect, start) = _coins[i];
            float share = (_t - start) / Flight;
            if (share >= 1) { coin.Destroy(); _coins.RemoveAt(i); continue; }
            Place(rect, Math.Max(0, share));
        }
    }

    private void Place(UIRect rect, float share)
    {
        // To the start of the count (its text is left-aligned in its rect).
        Vector2 a = (From.OffsetMin + From.OffsetMax) / 2, b = new(To.OffsetMin.X + Size, (To.OffsetMin.Y + To.OffsetMax.Y) / 2);
        // Ease in and out along the way, lifted into an arc over it, shrinking a little as it lands.
        float e = share * share * (3 - 2 * share);
        var p = Vector2.Lerp(a, b, e) - new Vector2(0, MathF.Sin(share * MathF.PI) * 70);
        float half = Size * (1 - 0.3f * e) / 2;
        rect.OffsetMin = p - new Vector2(half);
        rect.OffsetMax = p + new Vector2(half);
    }

    private void Clear()
    {
        foreach (var (coin, _, _) in _coins) coin.Destroy();
        _coins.Clear();
    }
}
