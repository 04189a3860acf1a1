namespace HouseholdHero.Platform.Social;

/// <summary>The social SDK's predefined app-event parameter keys.</summary>
public static class AppEventParameterName
{
    public const string Description = "ks_description";
    public const string Level = "ks_level";
    public const string Currency = "ks_currency";
}
