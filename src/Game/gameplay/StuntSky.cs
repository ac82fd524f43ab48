using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>The colours of one of the stunt levels' skies, with the fog that matches it.</summary>
public sealed record StuntSky(string Name, Color Top, Color Horizon, Color Ground, Color Fog);
