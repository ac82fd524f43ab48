/*
 * Start subscribes ProduceSound to the controls found on the object, then builds a sound source
 * that each use restarts. If that source is inactive or disabled, the clip plays instead through
 * one scene object, looked up by name and created on first need. Instances of this component thus
 * share that fallback voice.
 */
using Crashfield.Engine.Audio;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;

namespace Crashfield.Game.Ui.Settings;

/// <summary>A click on every use of the controls of its object (button, drop-down, slider, toggle), through the effects group.</summary>
public sealed class ButtonClickSound : Component
{
    public AudioClip? Clip;
    public CallbackList Action = new();
    public MixerGroup? Mixer;
    public SoundSource? Audio;

    protected override void OnStart()
    {
        if (SceneObject.GetComponent<InterfaceButton>() is { } button)
        {
            // Callbacks that other code adds to Action run on the same button click; the other
            // controls bypass the list.
            Action.Add(ProduceSound);
            button.Clicked.Add(Action.Invoke);
        }

        SceneObject.GetComponent<InterfaceDropdown>()?.Changed.Add((Action)ProduceSound);
        SceneObject.GetComponent<InterfaceSlider>()?.Changed.Add((Action)ProduceSound);
        SceneObject.GetComponent<InterfaceToggle>()?.Changed.Add(_ => ProduceSound());

        Audio = SceneObject.AddComponent<SoundSource>();
        Audio.PlayOnWake = false;
        Audio.Spatial = false;
        Audio.Clip = Clip;
        Audio.OutputGroup = Mixer ?? AudioMixer.Of(Runtime).Effects;
    }

    public const string SharedVoiceName = "ClickVoice";

    public void ProduceSound()
    {
        // Null until OnStart has run; a call before that stays silent.
        if (Audio is null)
        {
            return;
        }

        if (Audio.IsActiveAndEnabled)
        {
            // Stopping first makes rapid clicks restart the clip from its beginning.
            Audio.Stop();
            Audio.Play();
            return;
        }

        // A close button hides its own panel before its click sounds; the click still plays, from the scene.
        SharedVoice().PlayOneShot(Clip);
    }

    private SoundSource SharedVoice()
    {
        if (SceneObject.Find(SharedVoiceName)?.GetComponent<SoundSource>() is { } voice)
        {
            return voice;
        }

        voice = Runtime.Scenes.Active.CreateObject(SharedVoiceName).AddComponent<SoundSource>();
        voice.PlayOnWake = false;
        voice.Spatial = false;
        // Set only on creation, so the voice keeps the group of the first caller to need it.
        voice.OutputGroup = Audio!.OutputGroup;
        return voice;
    }

    public void ProduceSound(float value)
    {
        _ = value;
        ProduceSound();
    }

    public void ProduceSound(int value)
    {
        _ = value;
        ProduceSound();
    }
}
