namespace Crashfield.Engine.Rendering;

/// <summary>What a camera draws behind everything before its scene.</summary>
public enum CameraClearMode
{
    /// <summary>The environment's sky material.</summary>
    Sky,

    /// <summary>The camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps the picture of the cameras before it and clears only the depth (an overlay camera).</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
