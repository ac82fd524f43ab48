namespace Crashfield.Engine.Core;

/// <summary>Something the engine can destroy: a scene object or a component.</summary>
public interface IEngineObject
{
    /// <summary>True once destroyed; a destroyed object reads as absent through <see cref="EngineObjectExtensions"/>.</summary>
    bool IsDestroyed { get; }
}
