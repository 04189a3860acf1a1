using System.Numerics;
using HouseholdHero.Platform.Kit.Navigation;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using HouseholdHero.Platform.UI;
using Raylib_cs;

namespace HouseholdHero.Desktop.Rendering.Ui;

/// <summary>
/// The small map in the top-left corner of story play: the walkable floor of the storey the player is
/// on (rooms read as light areas, walls as the dark lines between them, doors as the gaps), turned so
/// that up is where the camera looks, with the walk to the goal, the goal and the player's arrow. The
/// floor is drawn once into a texture per level and storey, from the level's navigation graph.
/// </summary>
public sealed class CornerMapPainter
{
    private const int CellPixels = 3;
    private const float StoreyHeight = 3.2f;

    private readonly Engine _engine;
    private Texture2D _texture;
    private bool _hasTexture;
    private NavigationGraph? _graph;
    private int _storey;
    private float _minX, _maxZ, _metresAcross = GuideMap.MostAcross;

    public CornerMapPainter(Engine engine) => _engine = engine;

    /// <summary>Draws the map when the guide shows it; returns where it was drawn, so labels and markers keep clear.</summary>
    public UIRectangle? Draw()
    {
        GuideMap? map = null;
        foreach (var m in _engine.Components<GuideMap>())
            if (m.IsActiveAndEnabled && m.Shown) { map = m; break; }
        if (map == null) return null;
        var graph = LevelNavigation.For(_engine);
        int storey = GuideMap.StoreyOf(map.Player.Y, _storey, StoreyHeight);
        if (graph != _graph || storey != _storey || !_hasTexture) Build(graph, storey, map.Player);
        if (!_hasTexture) return null;

        float s = _engine.Ui.Scale;
        float size = 190 * s;
        var rect = new UIRectangle(20 * s, 72 * s, size, size);
        var centre = rect.Center;
        float perMetre = size / _metresAcross;
        float k = perMetre * NavigationGraph.CellSize / CellPixels;
        UiPainter.FillRounded(rect.X - 3 * s, rect.Y - 3 * s, size + 6 * s, size + 6 * s, 12 * s, new Rgba(20, 26, 40, 200));

        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)size, (int)size);
        var origin = new Vector2((map.Player.X - _minX) / NavigationGraph.CellSize * CellPixels, (_maxZ - map.Player.Z) / NavigationGraph.CellSize * CellPixels);
        Raylib.DrawTexturePro(_texture, new Rectangle(0, 0, _texture.Width, _texture.Height),
            new Rectangle(centre.X, centre.Y, _texture.Width * k, _texture.Height * k), origin * k, -map.ViewYaw * 180 / MathF.PI, Color.White);
        var color = UiPainter.ToColor(map.Color);
        if (map.Route is { Count: >= 2 } route)
            for (int i = 1; i < route.Count; i++)
                Raylib.DrawLineEx(ToMap(route[i - 1], map, centre, perMetre), ToMap(route[i], map, centre, perMetre), 3 * s, color);
        Raylib.EndScissorMode();

        if (map.Goal is { } goal)
        {
            var g = ToMap(goal, map, centre, perMetre);
            // A goal beyond the map's edge sits on the edge, in its direction.
            var d = g - centre;
            float limit = size / 2 - 8 * s;
            float over = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) / limit;
            if (over > 1) g = centre + d / over;
            Raylib.DrawCircleV(g, 7 * s, new Color(20, 26, 40, 255));
            Raylib.DrawCircleV(g, 5 * s, color);
        }
        // The player: an arrow the way they face, against a view that always looks up.
        float a = map.Facing - map.ViewYaw;
        var f = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        var r = new Vector2(-f.Y, f.X);
        var tip = centre + f * 9 * s;
        var left = centre - f * 6 * s - r * 6 * s;
        var right = centre - f * 6 * s + r * 6 * s;
        Raylib.DrawTriangle(tip, left, right, Color.White);
        Raylib.DrawTriangle(tip, right, left, Color.White);
        return rect;
    }

    /// <summary>A world point on the map: its offset from the player turned into the camera's view, up ahead.</summary>
    private static Vector2 ToMap(Vector3 p, GuideMap map, Vector2 centre, float perMetre)
    {
        float dx = p.X - map.Player.X, dz = p.Z - map.Player.Z;
        float sin = MathF.Sin(map.ViewYaw), cos = MathF.Cos(map.ViewYaw);
        float up = dx * sin + dz * cos;
        float right = dx * cos - dz * sin;
        return centre + new Vector2(right, -up) * perMetre;
    }

    private unsafe void Build(NavigationGraph graph, int storey, Vector3 player)
    {
        Unload();
        _graph = graph;
        _storey = storey;
        var nodes = graph.Nodes;
        if (nodes.Count == 0) return;
        float floor = storey * StoreyHeight;
        _metresAcross = GuideMap.MetresAcross(nodes, floor, player, NavigationGraph.CellSize);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        foreach (var n in nodes)
        {
            minX = MathF.Min(minX, n.X); maxX = MathF.Max(maxX, n.X);
            minZ = MathF.Min(minZ, n.Z); maxZ = MathF.Max(maxZ, n.Z);
        }
        _minX = minX - NavigationGraph.CellSize / 2;
        _maxZ = maxZ + NavigationGraph.CellSize / 2;
        int w = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / NavigationGraph.CellSize) + 1) * CellPixels;
        int h = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / NavigationGraph.CellSize) + 1) * CellPixels;
        var pixels = new uint[w * h];
        // Little-endian RGBA: a warm cream floor, a dimmer one for the steps just above or below.
        const uint Floor = 0xF0DCEAF2, Near = 0x90B8C4CC;
        foreach (var n in nodes)
        {
            float dy = MathF.Abs(n.Y - floor);
            if (dy > 1.4f) continue;
            int cx = (int)((n.X - _minX) / NavigationGraph.CellSize) * CellPixels;
            int cy = (int)((_maxZ - n.Z) / NavigationGraph.CellSize) * CellPixels;
            uint c = dy < 0.6f ? Floor : Near;
            for (int y = cy; y < cy + CellPixels && y < h; y++)
                for (int x = cx; x < cx + CellPixels && x < w; x++)
                    if (x >= 0 && y >= 0 && (pixels[y * w + x] != Floor)) pixels[y * w + x] = c;
        }
        fixed (uint* data = pixels)
        {
            var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _hasTexture = true;
    }

    public void Unload()
    {
        if (_hasTexture) Raylib.UnloadTexture(_texture);
        _hasTexture = false;
    }
}
