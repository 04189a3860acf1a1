namespace HouseholdHero.Platform.Ads;

/// <summary>A banner size in density-independent points, as the network defines its standard sizes.</summary>
public readonly record struct AdSize(int Width, int Height, string Name)
{
    /// <summary>The standard banner, 320x50.</summary>
    public static readonly AdSize Banner = new(320, 50, "BANNER");
    public static readonly AdSize LargeBanner = new(320, 100, "LARGE_BANNER");
    public static readonly AdSize MediumRectangle = new(300, 250, "MEDIUM_RECTANGLE");
    /// <summary>Full width of the screen, 50 high on a landscape phone.</summary>
    public static readonly AdSize SmartBanner = new(-1, 50, "SMART_BANNER");

    public override string ToString() => Width < 0 ? $"{Name} (full width x {Height})" : $"{Name} ({Width}x{Height})";
}
