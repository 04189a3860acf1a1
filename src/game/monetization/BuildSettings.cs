using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace HouseholdHero.Game.Monetization;

/// <summary>
/// The per-build settings of the ad manager: identifiers of both ad networks and of the social SDK,
/// names, banner settings, the publisher account and its links. They live in build-settings.json next
/// to this file (built into the game), so a new build changes one file and no code.
/// </summary>
public sealed class BuildSettings
{
    public const string ResourceName = "HouseholdHero.Game.Monetization.build-settings.json";

    public string productName { get; init; } = "";
    public string packageName { get; init; } = "";
    /// <summary>The build's version (<see cref="GameVersion"/>) unless the settings name another.</summary>
    public string currentVersion { get; init; } = GameVersion.Text;
    public string Primary_App_id { get; init; } = "";
    public string Primary_Interstitial { get; init; } = "";
    public string Primary_Banner { get; init; } = "";
    public string Primary_Rewarded_Android { get; init; } = "";
    public string Video_ID_Android { get; init; } = "";
    public string Primary_Interstitial_iOS { get; init; } = "";
    public string Primary_Banner_iOS { get; init; } = "";
    public string Primary_Rewarded_iOS { get; init; } = "";
    public string Video_ID_iOS { get; init; } = "";
    public double FullScreenCap_MinSeconds { get; init; } = AdsManager.DefaultCapMinSeconds;
    public double FullScreenCap_SessionStartSeconds { get; init; } = AdsManager.DefaultCapSessionStartSeconds;
    public double FullScreenCap_AfterRewardedSeconds { get; init; } = AdsManager.DefaultCapAfterRewardedSeconds;
    public AdsManager.BannerPosition Banner_Position { get; init; }
    public AdsManager.BannerType Banner_Type { get; init; }
    public bool testingMode { get; init; }
    public string SocialAppId { get; init; } = "";
    public AdsManager.launchingAccountName launch_AccountName { get; init; }

    /// <summary>The store's link scheme; links with it are let through the link opener besides http and https.</summary>
    public string StoreScheme { get; init; } = "";

    /// <summary>The store's app-details page address; the rate link is this followed by the package name.</summary>
    public string AppDetailsPage { get; init; } = "";

    public string[] moreAppsLinks { get; init; } = Array.Empty<string>();
    public string[] privacyLinks { get; init; } = Array.Empty<string>();
    public string gPlusLink { get; init; } = "";
    public string socialLink { get; init; } = "";

    private static readonly JsonSerializerOptions Format = new()
    {
        TypeInfoResolver = BuildSettingsJson.Default,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new JsonStringEnumConverter<AdsManager.BannerPosition>(allowIntegerValues: false),
            new JsonStringEnumConverter<AdsManager.BannerType>(allowIntegerValues: false),
            new JsonStringEnumConverter<AdsManager.launchingAccountName>(allowIntegerValues: false),
        },
    };

    private static readonly JsonTypeInfo<BuildSettings> TypeInfo = (JsonTypeInfo<BuildSettings>)Format.GetTypeInfo(typeof(BuildSettings));

    /// <summary>Reads the settings built into this game.</summary>
    public static BuildSettings LoadBuiltIn()
    {
        using var stream = typeof(BuildSettings).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidDataException($"The game was built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads settings from JSON; a malformed file or a missing identifier is a clear error.</summary>
    public static BuildSettings Parse(string json)
    {
        BuildSettings? s;
        try
        {
            s = JsonSerializer.Deserialize(json, TypeInfo);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"build-settings.json is not valid: {e.Message}", e);
        }
        if (s == null) throw new InvalidDataException("build-settings.json is empty.");
        var missing = new[]
        {
            (nameof(productName), s.productName), (nameof(packageName), s.packageName),
            (nameof(Primary_App_id), s.Primary_App_id), (nameof(Primary_Interstitial), s.Primary_Interstitial),
            (nameof(Primary_Banner), s.Primary_Banner), (nameof(Primary_Rewarded_Android), s.Primary_Rewarded_Android),
            (nameof(Video_ID_Android), s.Video_ID_Android), (nameof(AppDetailsPage), s.AppDetailsPage),
        }.Where(f => string.IsNullOrWhiteSpace(f.Item2)).Select(f => f.Item1).ToList();
        if (missing.Count > 0)
            throw new InvalidDataException($"build-settings.json leaves {string.Join(", ", missing)} empty.");
        return s;
    }

    /// <summary>Fills the scene settings of an ad manager, as the level designer would in the scene.</summary>
    public void ApplyTo(AdsManager m)
    {
        m.productName = productName;
        m.packageName = packageName;
        m.currentVersion = currentVersion;
        m.Primary_App_id = Primary_App_id;
        m.Primary_Interstitial = Primary_Interstitial;
        m.Primary_Banner = Primary_Banner;
        m.Primary_Rewarded_Android = Primary_Rewarded_Android;
        m.Video_ID_Android = Video_ID_Android;
        m.Primary_Interstitial_iOS = Primary_Interstitial_iOS;
        m.Primary_Banner_iOS = Primary_Banner_iOS;
        m.Primary_Rewarded_iOS = Primary_Rewarded_iOS;
        m.Video_ID_iOS = Video_ID_iOS;
        m.moreAppsLinks = (string[])moreAppsLinks.Clone();
        m.Banner_Position = Banner_Position;
        m.Banner_Type = Banner_Type;
        m.launch_AccountName = launch_AccountName;
        m.gPlusLink = gPlusLink;
        m.socialLink = socialLink;
        m.privacyLinks = (string[])privacyLinks.Clone();
        m.testingMode = testingMode;
        m.AppDetailsPage = AppDetailsPage;
        m.StoreScheme = StoreScheme;
        m.SocialAppId = SocialAppId;
        m.FullScreenCap_MinSeconds = FullScreenCap_MinSeconds;
        m.FullScreenCap_SessionStartSeconds = FullScreenCap_SessionStartSeconds;
        m.FullScreenCap_AfterRewardedSeconds = FullScreenCap_AfterRewardedSeconds;
    }
}
