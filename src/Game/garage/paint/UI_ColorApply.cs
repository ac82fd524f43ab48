using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Garage.Paint;

/// <summary>
/// Tints its element (a button's state colours, or an image, and a text) with the stored interface theme, read
/// again every frame so a new theme shows everywhere at once. Before any theme is stored it uses the default
/// theme rather than the all-zero (transparent) colours an empty store would give.
/// </summary>
public sealed class UI_ColorApply : Component
{
    public ContentType Type;
    public bool Inverted;
    public Color MainColor;
    public Color SecondaryColor;
    public Color TextColor;
    public Color SecondaryTextColor;

    public static Color Inverse(Color C) => new(1f - C.R, 1f - C.G, 1f - C.B, 1f);

    public static Color GetColorWithPrefix(string str) =>
        new(Prefs.GetFloat(str + "R"), Prefs.GetFloat(str + "G"), Prefs.GetFloat(str + "B"), Prefs.GetFloat(str + "A"));

    public void SetButtonColor()
    {
        if (GetComponent<InterfaceButton>() is not { } button)
        {
            return;
        }

        var (normal, pressed) = Type == ContentType.Main ? (MainColor, SecondaryColor) : (SecondaryColor, MainColor);
        button.NormalColor = normal;
        button.HighlightedColor = normal;
        button.PressedColor = pressed;
    }

    public void SetImageColor()
    {
        if (GetComponent<InterfaceImage>() is { } image)
        {
            image.Color = Pick(Type == ContentType.Main ? MainColor : SecondaryColor);
        }
    }

    public void SetTextColor()
    {
        if (GetComponent<InterfaceText>() is { } text)
        {
            text.Color = Pick(Type == ContentType.Main ? TextColor : SecondaryTextColor);
        }
    }

    protected override void OnFrame()
    {
        ReadTheme();
        if (GetComponent<InterfaceButton>() is not null)
        {
            SetButtonColor();
        }
        else if (GetComponent<InterfaceImage>() is not null)
        {
            SetImageColor();
        }

        if (GetComponent<InterfaceText>() is not null)
        {
            SetTextColor();
        }
    }

    private void ReadTheme()
    {
        if (!Prefs.HasKey(PreferenceKeys.MainColor + "R"))
        {
            var theme = InterfaceThemes.Default;
            (MainColor, SecondaryColor, TextColor, SecondaryTextColor) = (theme.MainColor, theme.SecondaryColor, theme.TextColor, theme.SecondaryTextColor);
            return;
        }

        MainColor = GetColorWithPrefix(PreferenceKeys.MainColor);
        SecondaryColor = GetColorWithPrefix(PreferenceKeys.SecondaryColor);
        TextColor = GetColorWithPrefix(PreferenceKeys.TextColor);
        SecondaryTextColor = GetColorWithPrefix(PreferenceKeys.SecondaryTextColor);
    }

    private Color Pick(Color c) => Inverted ? Inverse(c) : c;
}
