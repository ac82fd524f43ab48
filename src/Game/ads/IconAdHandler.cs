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

    /// <summary>The wait after failed downloads.</summary>
    public IconAdRetryTiming Retry = IconAdRetryTiming.Default;

    private Texture? shownPicture;
    private int failuresInARow;

    // A dead address fails the same way every turn: its line is written once, and the repeats are counted and
    // written as one line when it recovers or the icon goes.
    private readonly Dictionary<(string Address, string Line), int> repeatedFailures = [];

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
        foreach (var key in repeatedFailures.Keys.ToList())
        {
            WriteRepeats(key);
        }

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
            var failed = true;
            if (request.Error is { } error)
            {
                Failure(address, error);
            }
            else if (request.Bytes.Length > MaxIconBytes || request.Width > MaxIconSide || request.Height > MaxIconSide)
            {
                Failure(address, string.Create(CultureInfo.InvariantCulture, $"Icon Ad Image Refused: {address} is {request.Width}x{request.Height}, {request.Bytes.Length} bytes (limit {MaxIconSide}x{MaxIconSide}, {MaxIconBytes} bytes)"));
            }
            else
            {
                failed = false;
                failuresInARow = 0;
                foreach (var key in repeatedFailures.Keys.Where(k => k.Address == address).ToList())
                {
                    WriteRepeats(key);
                }

                currentshowingiconindex = index;
                Log.Info("Done Icon From URL " + address);
                Show(Texture.FromEncoded("Icon ad " + index.ToString(CultureInfo.InvariantCulture), request.Bytes, request.Width, request.Height));
            }

            // A failed turn waits at least the retry wait, so a dead address is not asked again every frame; a
            // turn always takes at least one frame.
            var wait = failed ? MathF.Max(DelayPerAd, Retry.WaitSecondsAfter(++failuresInARow)) : DelayPerAd;
            if (wait > 0f)
            {
                yield return Wait.Seconds(wait);
            }
            else
            {
                yield return null;
            }

            var count = AdInitializer.Icons?.Count ?? 0;
            currentindex = count == 0 ? 0 : (index + 1) % count;
        }
    }

    private void Failure(string address, string line)
    {
        var key = (address, line);
        if (repeatedFailures.TryGetValue(key, out var repeats))
        {
            repeatedFailures[key] = repeats + 1;
            return;
        }

        repeatedFailures[key] = 0;
        Log.Warning(line);
    }

    private void WriteRepeats((string Address, string Line) key)
    {
        if (repeatedFailures.Remove(key, out var repeats) && repeats > 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Icon Ad Failure Repeated {repeats} More Times: {key.Address}: {key.Line}"));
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
