using System.Globalization;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;

namespace Crashfield.Game.Gameplay.Zones;

/// <summary>Shows one of three arrangements of the level, drawn at random each time the level is played.</summary>
public sealed class EnvChanger : Component
{
    public SceneObject? Dollar1;

    public SceneObject? Dollar2;

    public SceneObject? Dollar3;

    protected override void OnStart()
    {
        var r = Runtime.Random.Range(0, 3);
        Log.Info("random num is : " + r.ToString(CultureInfo.InvariantCulture));
        Log.Info(" changing the Env on replaying. ");
        var chosen = r switch
        {
            0 => Dollar1,
            1 => Dollar2,
            _ => Dollar3,
        };
        chosen?.SetActive(true);
    }
}
