using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Audio;

/// <summary>Scenes with sound sources for the playback tests.</summary>
internal static class AudioTestScenes
{
    /// <summary>A silent clip of exactly <paramref name="seconds"/>.</summary>
    public static AudioClip Clip(double seconds, string name = "test") => AudioClip.Synthesize(name, seconds, 8000, _ => 0f);

    /// <summary>Loads a scene with one object carrying a source set up by <paramref name="setUp"/> before it wakes.</summary>
    public static SoundSource LoadWithSource(TestGame game, Action<SoundSource> setUp, string objectName = "Speaker")
    {
        SoundSource? source = null;
        game.Load("Sound", scene =>
        {
            var obj = scene.CreateObject(objectName);
            source = obj.AddComponent<SoundSource>();
            setUp(source);
        });
        return source!;
    }

    public static SceneObject AddObject(TestGame game, string name) => game.Active.CreateObject(name);
}
