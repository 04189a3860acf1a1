using System.Text.Json;
using System.Text.Json.Nodes;
using HouseholdHero.Platform.Services;

namespace HouseholdHero.Desktop.Rendering;

/// <summary>
/// The window's own settings, kept in <c>settings.json</c> beside the game's preferences: for now the
/// graphics quality. Saved whole to a temporary file that then replaces the old one, so a crash never
/// leaves half a file; a file that can't be read is reported and left alone until the player changes
/// the setting.
/// </summary>
public sealed class GraphicsSettings
{
    public const string FileName = "settings.json";

    private readonly string? _path;
    private readonly PlatformLog _log;

    private GraphicsSettings(string? path, PlatformLog log)
    {
        _path = path;
        _log = log;
    }

    public GraphicsQuality Quality { get; private set; } = GraphicsQuality.Auto;

    /// <summary>The settings in <paramref name="dataDir"/> (defaults, never saved, without one).</summary>
    public static GraphicsSettings Load(string? dataDir, PlatformLog log)
    {
        var settings = new GraphicsSettings(dataDir == null ? null : Path.Combine(dataDir, FileName), log);
        settings.Read();
        return settings;
    }

    public void SetQuality(GraphicsQuality quality)
    {
        Quality = quality;
        Save();
    }

    private void Read()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new FormatException("the top level is not an object");
            if (root["quality"] is not { } node) return;
            string text = node.GetValue<string>();
            if (!Enum.TryParse<GraphicsQuality>(text, true, out var q) || !Enum.IsDefined(q))
                throw new FormatException($"quality '{text}' is none of Auto, Low, Medium, High");
            Quality = q;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException)
        {
            _log.Warn($"Settings in {_path} can't be read ({e.Message}); using Auto graphics quality.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        var tmp = _path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var text = new JsonObject { ["quality"] = Quality.ToString() }.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(fs)) writer.Write(text);
            }
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Saving settings to {_path} failed: {e.Message}");
        }
    }
}
