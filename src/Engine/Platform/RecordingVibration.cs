namespace Crashfield.Engine.Platform;

/// <summary>Vibration in a headless run: counts the buzzes, so tests can check that a hit shook the phone.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
