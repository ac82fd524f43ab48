using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Gameplay;

/// <summary>
/// Open ground of a course (the fields and verges beside the road) that the chosen environment paints in its own
/// ground colour, so a green level reads as grass and a snow level as snow.
/// </summary>
public sealed class EnvironmentGround : Component
{
    public void Paint(Color colour)
    {
        if (GetComponent<MeshRenderer>()?.SharedMaterial is { } material)
        {
            material.Color = colour;
        }
    }
}
