using System.Collections;
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Ads;

/// <summary>
/// The cross-promotion icon: downloads the document's icons one after another, shows each for
/// <see cref="DelayPerAd"/> seconds of game time, and opens the shown icon's store page when pressed.
/// A download that fails is a log line and the rotation goes on; the previous icon stays on screen.
/// </summary>
public sealed class IconAdHandler : Component
{
    /// <summary>Icons are small pictures; a larger body is refused before anything decodes it.</summary>
    public const int MaxIconBytes = 512 * 1024;

    /// <summary>Largest width or height of an icon, in pixels.</summary>
    public const int MaxIconSide = 1024;

    public InterfaceImage? icon;
    public int currentindex;
    public float DelayPerAd = 5f;
    public int currentshowingiconindex = -1;

    private Texture? shownPicture;

    protected override void OnStart()
    {
        DelayPerAd = AdInitializer.DelayPerIconAd;
        Log.Info("Icon Ad Handler Start");
        if (icon is not null)
        {
            icon.Color = Color.White.WithAlpha(0f);
        }

        StartRoutine(Rotation());
    }

    /// <summary>Opens the store page of the icon on screen; before the first icon arrived nothing opens.</summary>
    public void IconAdDidPressed()
    {
        var icons = AdInitializer.Icons;
        if (currentshowingiconindex < 0 || icons is null || currentshowingiconindex >= icons.Count)
        {
            return;
        }

        var address = icons[currentshowingiconindex].PlayStoreURL;
        Log.Info(" Opening URL  " + address);
        Runtime.UrlOpener.Open(DocumentValues.Unescaped(address));
    }

    protected override void OnDestroyed()
    {
        shownPicture?.Release();
        shownPicture = null;
    }

    private IEnumerator Rotation()
    {
        while (true)
        {
            var icons = AdInitializer.Icons;
            if (icons is null || icons.Count == 0)
            {
                // Nothing to show: ask for nothing, and look again next frame (a later document may bring icons).
                yield return null;
                continue;
            }

            // The list can be replaced by a shorter one while this runs: wrap by the count of now.
            var index = currentindex % icons.Count;
            var address = icons[index].IconURL;
            var request = Runtime.Web.GetImage(DocumentValues.Unescaped(address));
            yield return Wait.Until(request);
            if (request.Error is { } error)
            {
                Log.Warning(error);
            }
            else if (request.Bytes.Length > MaxIconBytes || request.Width > MaxIconSide || request.Height > MaxIconSide)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Icon Ad Image Refused: {address} is {request.Width}x{request.Height}, {request.Bytes.Length} bytes (limit {MaxIconSide}x{MaxIconSide}, {MaxIconBytes} bytes)"));
            }
            else
            {
                currentshowingiconindex = index;
                Log.Info("Done Icon From URL " + address);
                Show(Texture.FromEncoded("Icon ad " + index.ToString(CultureInfo.InvariantCulture), request.Bytes, request.Width, request.Height));
            }

            // At least one frame per turn, so a list of icons that all fail at once cannot spin.
            if (DelayPerAd > 0f)
            {
                yield return Wait.Seconds(DelayPerAd);
            }
            else
            {
                yield return null;
            }

            var count = AdInitializer.Icons?.Count ?? 0;
            currentindex = count == 0 ? 0 : (index + 1) % count;
        }
    }

    private void Show(Texture picture)
    {
        var previous = shownPicture;
        shownPicture = picture;
        if (icon is not null && !icon.IsDestroyed)
        {
            icon.Picture = picture;
            icon.ImageType = InterfaceImageType.Simple;
            icon.Color = Color.White;
            icon.Rect.Pivot = Vector2.Zero;
            icon.Rect.SizeDelta = new Vector2(picture.Width, picture.Height);
        }

        previous?.Release();
    }
}
