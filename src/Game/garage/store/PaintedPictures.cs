using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Garage.Store;

/// <summary>Owns pictures painted for one screen and releases them when the screen's scene goes.</summary>
public sealed class PaintedPictures : Component
{
    private readonly List<Texture> owned = [];

    public Texture Keep(Texture picture)
    {
        owned.Add(picture);
        return picture;
    }

    protected override void OnDestroyed()
    {
        foreach (var picture in owned)
        {
            picture.Release();
        }

        owned.Clear();
    }
}
