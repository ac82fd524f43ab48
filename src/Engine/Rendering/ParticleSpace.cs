namespace Crashfield.Engine.Rendering;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the system's own object: they move along when it moves.</summary>
    Local,

    /// <summary>In the world: they stay where they were emitted and trail behind a moving system.</summary>
    World,
}
