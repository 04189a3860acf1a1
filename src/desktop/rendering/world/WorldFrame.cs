using HouseholdHero.Desktop.Rendering.Quality;

namespace HouseholdHero.Desktop.Rendering.World;

/// <summary>
/// A copy of one frame of the world as the passes drew it: the quality, the view (matrices, light and
/// sky) and the lists, split as the collector split them. The frame-time benchmark draws it again with
/// the same passes (<see cref="FrameComposer"/>) and none of the scene work.
/// </summary>
public sealed record WorldFrame(RenderQuality Quality, WorldView View, DrawList Shapes);
