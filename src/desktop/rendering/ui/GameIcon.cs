using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// The game's icon, drawn here rather than shipped as a picture: a house with an orange roof and a
/// gold star on a blue tile. The window shows it, and <c>--write-icon</c> saves it for a desktop entry.
/// Drawn on the CPU, so it needs no window.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    public static readonly Color Tile = new(52, 138, 230, 255);
    public static readonly Color Wall = new(255, 244, 224, 255);
    public static readonly Color Roof = new(245, 146, 38, 255);
    public static readonly Color Door = new(90, 60, 40, 255);
    public static readonly Color Star = new(255, 204, 64, 255);

    public static Image Draw(int size = Size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float u = size / 256f;
        int S(float v) => (int)MathF.Round(v * u);
        // A rounded tile: a cross of rectangles and four corner discs.
        int r = S(44);
        Raylib.ImageDrawRectangle(ref image, r, 0, size - 2 * r, size, Tile);
        Raylib.ImageDrawRectangle(ref image, 0, r, size, size - 2 * r, Tile);
        foreach (var (cx, cy) in new[] { (r, r), (size - r - 1, r), (r, size - r - 1), (size - r - 1, size - r - 1) })
            Raylib.ImageDrawCircle(ref image, cx, cy, r, Tile);
        // The house: walls, roof, door and a window.
        Raylib.ImageDrawRectangle(ref image, S(64), S(124), S(128), S(92), Wall);
        Raylib.ImageDrawTriangle(ref image, new System.Numerics.Vector2(S(128), S(44)), new System.Numerics.Vector2(S(40), S(132)), new System.Numerics.Vector2(S(216), S(132)), Roof);
        Raylib.ImageDrawRectangle(ref image, S(112), S(160), S(32), S(56), Door);
        Raylib.ImageDrawRectangle(ref image, S(78), S(144), S(24), S(24), Tile);
        Raylib.ImageDrawRectangle(ref image, S(154), S(144), S(24), S(24), Tile);
        // The hero's star, top right.
        DrawStar(ref image, S(200), S(56), S(30), Star);
        return image;
    }

    private static void DrawStar(ref Image image, int cx, int cy, int radius, Color color)
    {
        var centre = new System.Numerics.Vector2(cx, cy);
        for (int i = 0; i < 5; i++)
        {
            float a0 = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5, a2 = a0 - MathF.PI / 5;
            var tip = centre + new System.Numerics.Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius;
            var left = centre + new System.Numerics.Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius * 0.42f;
            var right = centre + new System.Numerics.Vector2(MathF.Cos(a2), MathF.Sin(a2)) * radius * 0.42f;
            // raylib fills triangles given counter-clockwise on screen.
            Raylib.ImageDrawTriangle(ref image, tip, right, left, color);
            Raylib.ImageDrawTriangle(ref image, tip, left, right, color);
            Raylib.ImageDrawTriangle(ref image, centre, left, right, color);
            Raylib.ImageDrawTriangle(ref image, centre, right, left, color);
        }
    }

    /// <summary>The sizes a Windows .ico carries, each as a PNG.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The kinds of a macOS .icns and their sizes in pixels, each a PNG (the 2x kinds are for high-resolution screens).</summary>
    public static readonly (string Kind, int Size)[] IcnsKinds =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128),
        ("ic13", 256), ("ic08", 256), ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    /// <summary>
    /// Saves the icon for a desktop: by the file's ending, a PNG of <paramref name="size"/> pixels (a
    /// desktop entry's), a Windows .ico or a macOS .icns; false (with the reason) when it can't be written.
    /// </summary>
    public static bool Write(string path, out string? failure, int size = Size)
    {
        failure = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string ending = Path.GetExtension(path).ToLowerInvariant();
            byte[] bytes = ending switch
            {
                ".ico" => Ico(),
                ".icns" => Icns(),
                _ => Png(size),
            };
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return false;
        }
    }

    /// <summary>The icon drawn at <paramref name="size"/> pixels, as PNG bytes.</summary>
    public static byte[] Png(int size)
    {
        var image = Draw(size);
        string scratch = Path.Combine(Path.GetTempPath(), $"household-hero-icon-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        try
        {
            if (!Raylib.ExportImage(image, scratch)) throw new IOException("the picture could not be made");
            return File.ReadAllBytes(scratch);
        }
        finally
        {
            Raylib.UnloadImage(image);
            File.Delete(scratch);
        }
    }

    /// <summary>A Windows icon: a directory of entries, each a PNG (a width or height of 256 is written as 0).</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1);
        w.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            byte side = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]);
            w.Write(side);
            w.Write(side);
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((ushort)1);
            w.Write((ushort)32);
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var png in images) w.Write(png);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>A macOS icon: "icns", the whole length, then each kind's four letters, its length and its PNG; lengths big-endian.</summary>
    public static byte[] Icns()
    {
        var entries = IcnsKinds.Select(k => (k.Kind, Png: Png(k.Size))).ToArray();
        using var stream = new MemoryStream();
        void Tag(string kind, int length)
        {
            stream.Write(System.Text.Encoding.ASCII.GetBytes(kind));
            Span<byte> be = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(be, length);
            stream.Write(be);
        }
        Tag("icns", 8 + entries.Sum(e => 8 + e.Png.Length));
        foreach (var (kind, png) in entries)
        {
            Tag(kind, 8 + png.Length);
            stream.Write(png);
        }
        return stream.ToArray();
    }
}
