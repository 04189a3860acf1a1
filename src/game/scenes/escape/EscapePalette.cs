/*
 * Holds the escape levels' colours as shared read-only values, so changing one line here recolours
 * whatever reads that name. Each is given as red, green and blue between 0 and 255, with no fourth
 * value for alpha.
 */
using HouseholdHero.Platform.Rendering;

namespace HouseholdHero.Game.Scenes.Escape;

/// <summary>The colours the escape levels are dressed in.</summary>
public static class EscapePalette
{
    public static readonly Rgba Grass = new(96, 160, 80);
    public static readonly Rgba Dirt = new(150, 118, 84);
    public static readonly Rgba Wood = new(168, 120, 78);
    public static readonly Rgba DarkWood = new(110, 74, 48);
    public static readonly Rgba Plaster = new(236, 224, 200);
    public static readonly Rgba Wallpaper = new(200, 184, 150);
    public static readonly Rgba Concrete = new(122, 122, 118);
    /// <summary>
    /// Darker than Concrete in each channel and slightly blue (92 against 88), where Concrete leans
    /// the other way.
    /// </summary>
    public static readonly Rgba DarkConcrete = new(88, 90, 92);
    public static readonly Rgba Asphalt = new(64, 66, 72);
    /// <summary>
    /// Brick, Roof and Red are close neighbours: red climbs 170, 180, 200 while green falls 82, 70,
    /// 56.
    /// </summary>
    public static readonly Rgba Brick = new(170, 82, 62);
    public static readonly Rgba Metal = new(120, 126, 134);
    public static readonly Rgba Rust = new(150, 84, 50);
    public static readonly Rgba Crate = new(190, 140, 80);
    public static readonly Rgba Bark = new(100, 70, 45);
    public static readonly Rgba Leaves = new(70, 140, 60);
    public static readonly Rgba Water = new(70, 130, 190);
    public static readonly Rgba Paint = new(240, 240, 230);
    public static readonly Rgba Hazard = new(240, 190, 40);
    public static readonly Rgba Roof = new(180, 70, 50);
    public static readonly Rgba Red = new(200, 56, 48);
    public static readonly Rgba Fabric = new(90, 110, 160);
}
