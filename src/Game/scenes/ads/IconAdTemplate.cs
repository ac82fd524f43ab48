using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;
using Crashfield.Game.Ads;
using Crashfield.Game.Ui.Checks;

namespace Crashfield.Game.Scenes.Ads;

/// <summary>
/// The icon-ad template: a canvas with one pressable picture, placed by its lower-left corner (where the scene's
/// "IconAdPosition" marker says, else the bottom left), with a small "Ad" badge.
/// </summary>
public static class IconAdTemplate
{
    public const int IconSortOrder = 400;

    public static SceneObject Build(Scene scene, Transform? parent)
    {
        var canvas = AdsInterface.Canvas("IconAd", scene, parent, IconSortOrder);
        var icon = InterfaceFactory.CreatePanel("Icon", canvas.Transform, Color.White.WithAlpha(0f));
        icon.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(24f, 24f), new Vector2(128f, 128f));
        icon.AddComponent<IconAdPosition>();
        var handler = canvas.AddComponent<IconAdHandler>();
        handler.icon = icon;
        var button = icon.AddComponent<InterfaceButton>();
        button.TargetGraphic = icon;
        button.Clicked.Add(handler.IconAdDidPressed);

        var badge = InterfaceFactory.CreatePanel("Badge", icon.Transform, AdsInterface.PrimaryButton, 6f);
        badge.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(-6f, 6f), new Vector2(34f, 20f));
        badge.RaycastTarget = false;
        var text = InterfaceFactory.CreateText("BadgeText", badge.Transform, "Ad", 14f, AdsInterface.DarkText, bold: true);
        text.Wrap = false;

        canvas.SceneObject.SetActive(false);
        return canvas.SceneObject;
    }
}
