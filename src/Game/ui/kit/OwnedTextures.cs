using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ui.Kit;

/// <summary>Pictures a screen made for itself, released when the screen goes so an unloaded scene leaves nothing behind.</summary>
public sealed class OwnedTextures : Component
{
    public List<Texture> Textures = [];

    public Texture Keep(Texture texture)
    {
        Textures.Add(texture);
        return texture;
    }

    protected override void OnDestroyed()
    {
        foreach (var texture in Textures)
        {
            texture.Release();
        }

        Textures.Clear();
    }
}
