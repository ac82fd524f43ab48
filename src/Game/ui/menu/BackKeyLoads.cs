using Crashfield.Engine.Core;
using Crashfield.Game.Frame;

namespace Crashfield.Game.Ui.Menu;

/// <summary>The back key (Escape) leaves this screen for <see cref="SceneName"/> through the loading scene.</summary>
public sealed class BackKeyLoads : Component
{
    public string SceneName = SceneNames.MainMenu;

    protected override void OnFrame()
    {
        if (Runtime.Input.BackPressed)
        {
            ORVOApplication.LoadLevel(SceneName);
        }
    }
}
