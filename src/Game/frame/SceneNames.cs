namespace Crashfield.Game.Frame;

/// <summary>The names by which scenes are switched.</summary>
public static class SceneNames
{
    /// <summary>The scene the application starts in (its loader plays the opening animation).</summary>
    public const string Start = "ORVOStart";
    public const string Loading = "ORVOInGameLoadingAnimated";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string CarSelection = "CarSelection";
    public const string GamePlay = "GamePlay";

    /// <summary>The second name of the gameplay scene; it loads the same scene.</summary>
    public const string Gameplay = "Gameplay";
    public const string ProductPurchase = "ProductPurchase";
}
