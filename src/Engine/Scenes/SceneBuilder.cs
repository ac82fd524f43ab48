namespace Crashfield.Engine.Scenes;

/// <summary>
/// Builds a scene's objects step by step. Each yielded value is the share of the work done (0 to 1); a
/// background load runs one step per frame, so the progress a loading screen shows is real.
/// </summary>
public delegate IEnumerable<float> SceneBuilder(Scene scene);
