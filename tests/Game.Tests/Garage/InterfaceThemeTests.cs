/*
 * Checks how a stored theme reaches interface elements, using a small scene in a headless world. A
 * theme lives in the preferences as an index plus one float per colour channel. UI_ColorSelector
 * writes these values, and UI_ColorApply turns them into the colour of the image or text beside
 * it. Most tests set preferences first, build the scene with ThemedPair, which also runs the first
 * frame, and then compare element colours with InterfaceThemes.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Garage.Paint;
using Crashfield.Tests.Support;

namespace Crashfield.Game.Tests.Garage;

/// <summary>The interface colour themes: chosen once, stored per channel, applied to every themed element each frame.</summary>
[Collection("Engine")]
public sealed class InterfaceThemeTests
{
    /// <summary>
    /// Without a selector nothing writes the channels, so the elements have to fall back to the
    /// default theme themselves.
    /// </summary>
    [Fact]
    public void With_no_theme_stored_themed_elements_show_the_default_theme_not_transparent_black()
    {
        using var world = new HeadlessWorld();
        var (image, text) = ThemedPair(world, withSelector: false);

        var theme = InterfaceThemes.Default;
        Assert.Equal(theme.MainColor, image.Color);
        Assert.Equal(theme.TextColor, text.Color);
        // Guards the default theme as well: the equalities above would still hold if its main
        // colour were transparent.
        Assert.True(image.Color.A > 0.5f);
    }

    [Fact]
    public void The_first_run_stores_the_default_theme_and_a_chosen_theme_shows_on_the_next_frame()
    {
        using var world = new HeadlessWorld();
        var (image, _) = ThemedPair(world, withSelector: true);
        var prefs = world.Runtime.Preferences;
        Assert.Equal(InterfaceThemes.DefaultIndex, prefs.GetInt(PreferenceKeys.SelectedColorIndex));
        // A channel's key is the colour's name followed by R, G, B or A; one sample from the first
        // colour and one from the last stand for the set.
        Assert.Equal(InterfaceThemes.Default.MainColor.R, prefs.GetFloat("MainColorR"));
        Assert.Equal(InterfaceThemes.Default.SecondaryTextColor.A, prefs.GetFloat("SecondaryTextColorA"));

        SceneObject.FindFirstOfType<UI_ColorSelector>()!.SetColor(2);
        // SetColor stores the choice, and the elements pick it up when they next update, so the
        // image is compared only after a frame.
        world.Frames(1);

        Assert.Equal(2, prefs.GetInt(PreferenceKeys.SelectedColorIndex));
        Assert.Equal(InterfaceThemes.All[2].MainColor, image.Color);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-4)]
    public void An_unknown_stored_theme_number_goes_back_to_the_default_with_a_log_line(int stored)
    {
        using var world = new HeadlessWorld();
        // This leftover channel differs from a clean state on purpose: resetting the index alone
        // would leave a red of 0.3 in the image, so the default channels must be rewritten too.
        world.Runtime.Preferences.SetFloat("MainColorR", 0.3f);
        world.Runtime.Preferences.SetInt(PreferenceKeys.SelectedColorIndex, stored);
        var (image, _) = ThemedPair(world, withSelector: true);

        Assert.Equal(InterfaceThemes.DefaultIndex, world.Runtime.Preferences.GetInt(PreferenceKeys.SelectedColorIndex));
        Assert.Equal(InterfaceThemes.Default.MainColor, image.Color);
        // The toggle must follow the corrected index, or the menu would mark a theme other than
        // the one shown.
        Assert.True(SceneObject.FindFirstOfType<UI_ColorSelector>()!.Buttons[InterfaceThemes.DefaultIndex].IsOn);
        Assert.True(world.LogLines.ContainsFragment($"Interface theme {stored} is not one of"));
    }

    [Fact]
    public void An_inverted_element_is_drawn_opaque_in_the_opposite_colour()
    {
        using var world = new HeadlessWorld();
        var prefs = world.Runtime.Preferences;
        // The main colour is set to 0 so that a mix-up is visible: inverting it would give 1 in
        // red, green and blue, not the values expected from the secondary colour.
        foreach (var (channel, value) in new[] { ("R", 0.2f), ("G", 0.4f), ("B", 1f), ("A", 0.5f) })
        {
            prefs.SetFloat("SecondaryColor" + channel, value);
            prefs.SetFloat("MainColor" + channel, 0f);
        }

        Color drawn = default;
        world.Load("Theme", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            var element = scene.CreateObject("Inverted");
            element.Transform.SetParent(canvas.Transform, false);
            element.AddComponent<InterfaceImage>();
            var apply = element.AddComponent<UI_ColorApply>();
            apply.Type = ContentType.Secondary;
            apply.Inverted = true;
        });
        world.Frames(1);
        drawn = SceneObject.Find("Inverted")!.GetComponent<InterfaceImage>()!.Color;

        // Each colour channel becomes one minus its stored value: 0.2 gives 0.8, 0.4 gives 0.6 and
        // 1 gives 0. Alpha is not inverted, which would give 0.5, but forced to 1.
        Assert.Equal(0.8f, drawn.R, 5);
        Assert.Equal(0.6f, drawn.G, 5);
        Assert.Equal(0f, drawn.B, 5);
        Assert.Equal(1f, drawn.A);
    }

    /// <summary>
    /// Builds one themed image and one themed text under a canvas, and on request a selector as
    /// well. Neither UI_ColorApply is given a Type here, yet the tests expect the main colour on
    /// the image and the text colour on the text.
    /// </summary>
    private static (InterfaceImage Image, InterfaceText Text) ThemedPair(HeadlessWorld world, bool withSelector)
    {
        world.Load("Theme", scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            if (withSelector)
            {
                var chooser = scene.CreateObject("Themes");
                chooser.Transform.SetParent(canvas.Transform, false);
                var selector = chooser.AddComponent<UI_ColorSelector>();
                // Toggles are added in the order of InterfaceThemes.All, so a toggle's position in
                // Buttons equals its theme number.
                for (var i = 0; i < InterfaceThemes.All.Count; i++)
                {
                    var toggle = scene.CreateObject("Theme" + i);
                    toggle.Transform.SetParent(chooser.Transform, false);
                    selector.Buttons.Add(toggle.AddComponent<InterfaceToggle>());
                }
            }

            var image = scene.CreateObject("ThemedImage");
            image.Transform.SetParent(canvas.Transform, false);
            image.AddComponent<InterfaceImage>();
            image.AddComponent<UI_ColorApply>();
            var text = scene.CreateObject("ThemedText");
            text.Transform.SetParent(canvas.Transform, false);
            text.AddComponent<InterfaceText>();
            text.AddComponent<UI_ColorApply>();
        });
        // The components need a frame to start and apply their colours before the elements are
        // handed back.
        world.Frames(1);
        return (SceneObject.Find("ThemedImage")!.GetComponent<InterfaceImage>()!, SceneObject.Find("ThemedText")!.GetComponent<InterfaceText>()!);
    }
}
