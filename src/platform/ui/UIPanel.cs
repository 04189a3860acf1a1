namespace HouseholdHero.Platform.UI;

/// <summary>A plain panel: an image used as a background.</summary>
public sealed class UIPanel : UIImage { }
