using System.Globalization;
using HouseholdHero.Desktop.Rendering.Ui;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.Storage;
using Raylib_cs;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// The window's screenshots, each read from the frame just drawn: the player's (F12), named by time in
/// the data folder, said in the log and in a toast, and the one a script asks for, whose result the
/// script waits on.
/// </summary>
public sealed class Screenshots(Engine engine, string dataDir, Toast toast)
{
    private string? _requestedPath;
    private string? _requestedError;
    private bool _requestedDone;

    /// <summary>A script's screenshot, taken with the next frame drawn.</summary>
    public void Request(string path)
    {
        _requestedPath = path;
        _requestedDone = false;
        _requestedError = null;
    }

    /// <summary>Whether the script's screenshot is taken, and why it failed if it did.</summary>
    public bool TryGetResult(out string? failure)
    {
        failure = _requestedError;
        return _requestedDone;
    }

    /// <summary>Takes the screenshots due this frame; call after drawing it and before the buffers swap.</summary>
    public void TakeDue(bool playerAsked)
    {
        if (_requestedPath != null)
        {
            _requestedError = Capture(_requestedPath);
            _requestedPath = null;
            _requestedDone = true;
        }
        if (!playerAsked) return;
        var path = PathFor(dataDir, DateTime.Now);
        var error = Capture(path);
        engine.Log.Info(error == null ? $"Screenshot saved to {path}." : $"Screenshot failed: {error}");
        toast.Show(error == null ? $"Screenshot saved: {Path.GetFileName(path)}" : "Screenshot failed");
    }

    /// <summary>A screenshot file name no earlier one has taken: screenshot-20250101-120000.png, then -2, -3, ... in the same second.</summary>
    public static string PathFor(string dataDir, DateTime now)
    {
        string stem = Path.Combine(dataDir, $"screenshot-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}");
        string path = stem + ".png";
        for (int n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }

    // Reads the frame just drawn; must run before EndDrawing swaps the buffers.
    private static string? Capture(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // raylib would open a FIFO or a device named here and wait on it; only a plain file is written.
            if (NativeFiles.Probe(path, out _) is not (FileKind.Missing or FileKind.Regular) and var kind) return $"{path}: {NativeFiles.Refusal(kind)}";
            // Shapes and text wait in raylib's batch until the end of the frame; flush them first.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            return ok ? null : $"the image could not be written to {path}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
