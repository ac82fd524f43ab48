using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Vehicles.Physics;

namespace Crashfield.Game.Gameplay.Levels;

/// <summary>
/// The recurring pieces of the courses, metres along +Z (north) from the shared start apron. Every course runs
/// north from the apron so that the start places of either mode suit each of them.
/// </summary>
public static class CourseKit
{
    /// <summary>Where every road begins: behind the ramp mode's start places.</summary>
    public const float RoadStartZM = -75f;

    public static readonly Color Water = new(0.16f, 0.42f, 0.72f, 0.7f);
    public static readonly Color Danger = new(0.85f, 0.2f, 0.15f, 0.35f);
    public static readonly Color Barrier = Color.FromHex("#E8E4DA");
    public static readonly Color Crate = Color.FromHex("#9C6B30");
    public static readonly Color Tower = Color.FromHex("#6B7B8C");
    public static readonly Color Snow = Color.FromHex("#EEF3F7");
    public static readonly Color PackedSnow = Color.FromHex("#8E9BA8");
    public static readonly Color Ice = new(0.72f, 0.88f, 1f, 0.5f);
    public static readonly Color Grass = Color.FromHex("#5E7A45");

    /// <summary>A flat road slab whose top is at <paramref name="topM"/>, from one distance to another; asphalt unless said.</summary>
    public static LevelPiece Road(string name, float fromZM, float toZM, float widthM, float topM = 0f, float xM = 0f, Color? colour = null, SurfaceKind surface = SurfaceKind.Asphalt) =>
        new(name, new Vector3(xM, topM - 0.5f, (fromZM + toZM) / 2f), new Vector3(widthM, 1f, toZM - fromZM), colour ?? StuntLevels.Asphalt) { Surface = surface };

    /// <summary>A wide field to land on, grass, from one distance to another.</summary>
    public static LevelPiece Field(string name, float fromZM, float toZM, float widthM) =>
        Road(name, fromZM, toZM, widthM, colour: Grass, surface: SurfaceKind.Grass);

    /// <summary>Kerbs on both edges of a road of that width.</summary>
    public static IEnumerable<LevelPiece> Kerbs(string name, float fromZM, float toZM, float widthM, float topM = 0f)
    {
        var half = (widthM / 2f) + 0.4f;
        yield return new($"{name} Kerb West", new Vector3(-half, topM + 0.1f, (fromZM + toZM) / 2f), new Vector3(0.8f, 0.2f, toZM - fromZM), StuntLevels.Kerb);
        yield return new($"{name} Kerb East", new Vector3(half, topM + 0.1f, (fromZM + toZM) / 2f), new Vector3(0.8f, 0.2f, toZM - fromZM), StuntLevels.Kerb);
    }

    /// <summary>
    /// Ground on both sides of a road, of what it is made of: touching it with the body fails the level. It is
    /// drawn in the environment's ground colour, so the fields read as grass, snow or sand with the sky.
    /// </summary>
    public static IEnumerable<LevelPiece> SideFields(string name, float fromZM, float toZM, float roadWidthM, SurfaceKind surface, float fieldWidthM = 80f)
    {
        var x = (roadWidthM / 2f) + 0.8f + (fieldWidthM / 2f);
        var colour = ColourOf(surface);
        yield return new($"{name} West", new Vector3(-x, -0.5f, (fromZM + toZM) / 2f), new Vector3(fieldWidthM, 1f, toZM - fromZM), colour) { Surface = surface, TakesEnvironmentGround = true };
        yield return new($"{name} East", new Vector3(x, -0.5f, (fromZM + toZM) / 2f), new Vector3(fieldWidthM, 1f, toZM - fromZM), colour) { Surface = surface, TakesEnvironmentGround = true };
    }

    /// <summary>A sandy bed under water, where a vehicle that falls short lands and fails.</summary>
    public static LevelPiece Bed(string name, float zM, float widthM, float lengthM) =>
        new(name, new Vector3(0f, -5f, zM), new Vector3(widthM, 1f, lengthM), StuntLevels.Sand) { Surface = SurfaceKind.Sand };

    /// <summary>The colour a piece of open ground of that kind is drawn in.</summary>
    public static Color ColourOf(SurfaceKind surface) => surface switch
    {
        SurfaceKind.Grass => Grass,
        SurfaceKind.Snow => Snow,
        SurfaceKind.Sand => StuntLevels.Sand,
        _ => StuntLevels.Asphalt,
    };

    /// <summary>A pane standing across the line at that distance, its foot at <paramref name="floorM"/>.</summary>
    public static LevelPiece Pane(string name, float zM, float xM = 0f, float widthM = 8f, float floorM = 0f) =>
        new(name, new Vector3(xM, floorM + 1.2f, zM), new Vector3(widthM, 2.4f, 0.1f), StuntLevels.Glass);

    /// <summary>Panes across the line at each of the distances (one a row), named after the row.</summary>
    public static IEnumerable<LevelPiece> PaneRows(string name, float floorM, params float[] zM) =>
        zM.Select((z, i) => Pane($"{name} {i + 1}", z, floorM: floorM));

    /// <summary>Coins in a line along the course, a metre up.</summary>
    public static IEnumerable<Vector3> CoinLine(float fromZM, float toZM, int count, float xM = 0f, float floorM = 0f) =>
        Enumerable.Range(0, count).Select(i => new Vector3(xM, floorM + 1f, fromZM + ((toZM - fromZM) * i / Math.Max(1, count - 1))));

    /// <summary>A tall tower beside the course to steer by; an obstacle tagged for the damage paint.</summary>
    public static LevelPiece Landmark(string name, float xM, float zM, float heightM, Color? colour = null) =>
        new(name, new Vector3(xM, heightM / 2f, zM), new Vector3(4f, heightM, 4f), colour ?? Tower);

    /// <summary>A zone box between two distances over the given width and centre.</summary>
    public static LevelPiece Area(string name, float fromZM, float toZM, float xM, float widthM, float floorM, float heightM, Color colour) =>
        new(name, new Vector3(xM, floorM + (heightM / 2f), (fromZM + toZM) / 2f), new Vector3(widthM, heightM, toZM - fromZM), colour);
}
