using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Interface.Immediate;

namespace Crashfield.Game.Ui.Components;

/// <summary>A demonstration label: a "Click Here" text area centred near the top of the screen.</summary>
public sealed class DemoScript : Component
{
    public ImmediateSkin? guiSkin;

    protected override void OnImmediateGui()
    {
        var x = (ImmediateGui.ScreenWidth / 2) - 100;
        ImmediateGui.TextArea(new PixelRect(x, 50, 200, 30), "Click Here", guiSkin?.TextArea);
    }
}
