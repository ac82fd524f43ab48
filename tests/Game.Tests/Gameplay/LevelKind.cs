namespace Crashfield.Game.Tests.Gameplay;

/// <summary>The kinds of level that bring their own controller into the gameplay scene.</summary>
public enum LevelKind
{
    Walking,
    Ramp,
}
