using System.Diagnostics;
using System.Numerics;
using HouseholdHero.Desktop.Hosting;
using HouseholdHero.Desktop.Rendering;
using HouseholdHero.Platform.Rendering;
using HouseholdHero.Platform.Scenes;
using Raylib_cs;
using Camera = HouseholdHero.Platform.Rendering.Camera;

namespace HouseholdHero.Bench;

/// <summary>
/// Frame time in a real window: the same 2,000 lit cubes (eight colours) drawn by the game's renderer
/// (engine step, sky, shadow pass, world, UI) and by a bare raylib loop with one instanced draw per
/// colour. Prints the median and 95th-percentile frame times and the ratio. Run it under xvfb-run on a
/// machine without a display.
/// </summary>
public static class FrameTimeBenchmark
{
    private const int Columns = 50, Rows = 40, Colours = 8;
    private const float Spacing = 1.6f;

    private static readonly Rgba[] Palette =
    [
        new(230, 90, 70), new(240, 170, 60), new(240, 220, 90), new(110, 190, 90),
        new(70, 160, 200), new(110, 110, 210), new(190, 100, 190), new(220, 220, 220),
    ];

    public static int Run(string[] args)
    {
        int frames = 300;
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) frames = n;
        if (WindowHost.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine($"frametime: {missing}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Household Hero frame time");
        Raylib.SetTargetFPS(0);

        var engine = new Engine(new EngineOptions { Scenes = new SceneTable().Add("FrameTime", BuildScene) });
        engine.Screen.Width = Raylib.GetScreenWidth();
        engine.Screen.Height = Raylib.GetScreenHeight();
        engine.Boot();
        var renderer = new GameRenderer(engine);
        void GameFrame()
        {
            engine.Step(1.0 / 60);
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        }
        var withShadows = Measure(GameFrame, frames);
        int drawCalls = renderer.World.LastDrawCalls;
        renderer.World.Shadows = false;
        var noShadows = Measure(GameFrame, frames);
        renderer.Unload();

        var bare = new BareInstancedLoop();
        var bareTimes = Measure(bare.Frame, frames);
        bare.Unload();
        Raylib.CloseWindow();

        Console.WriteLine($"Frame time over {frames} frames at 1280x720, {Columns * Rows} lit cubes in {Colours} colours (median / 95th percentile):");
        Console.WriteLine($"  game renderer, sun shadows on : {withShadows.Median,7:0.00} ms / {withShadows.P95,7:0.00} ms  ({drawCalls} draw calls)");
        Console.WriteLine($"  game renderer, shadows off    : {noShadows.Median,7:0.00} ms / {noShadows.P95,7:0.00} ms");
        Console.WriteLine($"  bare raylib, {Colours} instanced draws: {bareTimes.Median,7:0.00} ms / {bareTimes.P95,7:0.00} ms");
        Console.WriteLine($"  ratio game / bare: {withShadows.Median / bareTimes.Median:0.00} with shadows, {noShadows.Median / bareTimes.Median:0.00} without");
        return 0;
    }

    private static void BuildScene(Scene scene)
    {
        scene.CreateObject("Sun").AddComponent(new DirectionalLight());
        var cam = scene.CreateObject("Camera");
        cam.Transform.Position = CameraPosition;
        cam.Transform.LookAt(CameraTarget);
        cam.AddComponent(new Camera());
        var root = scene.CreateObject("Cubes");
        foreach (var (pos, colour) in Cubes())
        {
            var go = root.AddChild("Cube");
            go.Transform.LocalPosition = pos;
            go.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = Palette[colour] });
        }
    }

    private static readonly Vector3 CameraPosition = new(0, 38, -52), CameraTarget = new(0, 0, 2);

    private static IEnumerable<(Vector3 Position, int Colour)> Cubes()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
                yield return (new Vector3((c - Columns / 2f) * Spacing, 0.5f, (r - Rows / 2f) * Spacing), (r * Columns + c) % Colours);
    }

    private readonly record struct Timing(double Median, double P95);

    private static Timing Measure(Action frame, int frames)
    {
        for (int i = 0; i < 30; i++) frame();
        var times = new double[frames];
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return new Timing(times[frames / 2], times[(int)(frames * 0.95)]);
    }

    /// <summary>The same cubes the plain raylib way: a simple lit instancing shader, one instanced draw per colour.</summary>
    private sealed class BareInstancedLoop
    {
        private const string Vertex =
            """
            #version 330
            in vec3 vertexPosition;
            in vec3 vertexNormal;
            layout(location = 12) in mat4 instanceTransform;
            uniform mat4 mvp;
            out vec3 fragNormal;
            void main()
            {
                fragNormal = mat3(instanceTransform) * vertexNormal;
                gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            }
            """;

        private const string Fragment =
            """
            #version 330
            in vec3 fragNormal;
            uniform vec4 colDiffuse;
            out vec4 finalColor;
            void main()
            {
                float d = max(dot(normalize(fragNormal), normalize(vec3(0.4, 1.0, 0.3))), 0.0);
                finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * d), 1.0);
            }
            """;

        private readonly Mesh _cube = Raylib.GenMeshCube(1, 1, 1);
        private readonly Shader _shader;
        private readonly Material[] _materials = new Material[Colours];
        private readonly Matrix4x4[][] _transforms = new Matrix4x4[Colours][];
        private readonly Camera3D _camera = new(CameraPosition, CameraTarget, Vector3.UnitY, 60, CameraProjection.Perspective);

        public unsafe BareInstancedLoop()
        {
            _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
            _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
            var groups = Cubes().GroupBy(c => c.Colour).OrderBy(g => g.Key).ToList();
            for (int i = 0; i < Colours; i++)
            {
                _materials[i] = Raylib.LoadMaterialDefault();
                _materials[i].Shader = _shader;
                var p = Palette[i];
                _materials[i].Maps[(int)MaterialMapIndex.Albedo].Color = new Color(p.R, p.G, p.B, p.A);
                _transforms[i] = groups[i].Select(c => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(c.Position))).ToArray();
            }
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 200, 235, 255));
            Raylib.BeginMode3D(_camera);
            for (int i = 0; i < Colours; i++) Raylib.DrawMeshInstanced(_cube, _materials[i], _transforms[i], _transforms[i].Length);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Unload()
        {
            Raylib.UnloadMesh(_cube);
            Raylib.UnloadShader(_shader);
        }
    }
}
