/*
 * Takes a game session to its loading scene, resizes the window there and checks that the picture
 * area keeps its 640 to 360 shape and reaches every window edge.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Menus;

/// <summary>The loading scene's pictures keep their shape and fill the window, whatever the window's shape.</summary>
[Collection("Engine")]
public sealed class LoadingPictureShapeTests
{
    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(600, 800)]
    public void The_loading_pictures_cover_the_window_without_being_squeezed(int width, int height)
    {
        using var game = new GameSession(frameSeconds: 0.02);
        game.Frames(5);
        ORVOApplication.LoadLevel(SceneNames.GamePlay);
        Assert.True(game.RunUntilScene(SceneNames.Loading, 5));
        InterfaceEvents.For(game.Runtime).SetScreenSize(width, height);
        // The picture rectangle is read only after these frames, so that the layout has followed
        // the new size.
        game.Frames(2);

        var pictures = SceneObject.Find("Pictures")!.GetComponent<InterfaceRect>()!.ScreenRect;
        Assert.Equal(640f / 360f, pictures.Width / pictures.Height, 2);
        // At 800x600 a width of 800 gives a height of only 450, so the height decides and the
        // width grows to about 1067, past both sides.
        Assert.True(pictures.Left <= 0.5f && pictures.Top <= 0.5f && pictures.Right >= width - 0.5f && pictures.Bottom >= height - 0.5f, $"the pictures at {pictures} leave part of the {width}x{height} window bare");
    }
}
