namespace Crashfield.Game.Garage.Paint;

/// <summary>Which colour pair of the theme an interface element uses.</summary>
public enum ContentType
{
    Main = 0,
    Secondary = 1,
}
