using HouseholdHero.Desktop.Rendering.World;
using HouseholdHero.Platform.Scenes;

namespace HouseholdHero.Desktop.Hosting;

/// <summary>
/// One line about speed in the log for each scene played, which helps when someone reports a slow
/// machine: the median of 300 frames once the scene has settled (its first two seconds load it and let
/// the automatic quality find its level), the quality it ran at and what the world pass drew.
/// </summary>
public sealed class FrameTimeLine(Engine engine, WorldRenderer world)
{
    private const int FramesTimed = 300;
    private const int SettleFrames = 120;
    private readonly List<double> _frameTimes = new();
    private int _timedSceneLoads = -1;
    private long _timedSceneStart;

    /// <summary>Counts a drawn frame of <paramref name="dt"/> seconds.</summary>
    public void Count(double dt)
    {
        if (engine.Scenes.LoadCount != _timedSceneLoads)
        {
            _timedSceneLoads = engine.Scenes.LoadCount;
            _timedSceneStart = engine.Time.FrameCount;
            _frameTimes.Clear();
        }
        if (_frameTimes.Count >= FramesTimed || engine.Time.FrameCount - _timedSceneStart < SettleFrames) return;
        _frameTimes.Add(dt);
        if (_frameTimes.Count == FramesTimed)
            engine.Log.Info($"Frame time in {engine.ActiveScene.Name}: median {Median(_frameTimes) * 1000:0.0} ms over {FramesTimed} frames at {world.Quality} ({world.LastInstances} shapes in {world.LastDrawCalls} world draw calls).");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }
}
