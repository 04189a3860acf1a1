using System.Text.Json.Serialization;

namespace HouseholdHero.Game.Monetization;

/// <summary>The JSON shape of <see cref="BuildSettings"/>, generated at build time (nothing for a trimmed build to lose).</summary>
[JsonSerializable(typeof(BuildSettings))]
internal sealed partial class BuildSettingsJson : JsonSerializerContext;
