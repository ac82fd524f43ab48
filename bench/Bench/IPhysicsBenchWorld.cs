namespace Crashfield.Bench;

/// <summary>One side of the physics benchmark: a built scene that can be stepped.</summary>
internal interface IPhysicsBenchWorld : IDisposable
{
    /// <summary>Casts this step's rays (when asked to) and steps the world once.</summary>
    void Step();

    /// <summary>Dynamic bodies awake now.</summary>
    int AwakeBodies { get; }
}
