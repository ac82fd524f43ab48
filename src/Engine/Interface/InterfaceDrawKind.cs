namespace Crashfield.Engine.Interface;

/// <summary>What one entry of an interface draw list asks the backend to draw.</summary>
public enum InterfaceDrawKind
{
    /// <summary>A plain colour rectangle, optionally with rounded corners.</summary>
    Rect,

    /// <summary>A part of a texture stretched over a rectangle, multiplied by a colour.</summary>
    Image,

    /// <summary>Triangles from the list's vertex buffer, plain or textured (radial fills).</summary>
    Triangles,

    /// <summary>One line of text.</summary>
    Text,

    /// <summary>From here on, draw only inside the clip rectangle (intersected with any outer clip).</summary>
    PushClip,

    /// <summary>Back to the clip before the matching push.</summary>
    PopClip,
}
