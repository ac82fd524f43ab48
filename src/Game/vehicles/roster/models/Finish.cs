/*
 * Pairs the material group a face is drawn in with the colour its vertices carry, and holds a
 * palette of ready-made finishes. Solid and Lamp wrap a colour in their own group, while Paint and
 * Glass name the group directly.
 */
using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Vehicles.Roster.Models;

/// <summary>How one face looks: its material group and the colour it carries on its vertices.</summary>
internal readonly record struct Finish(FinishGroup Group, Color Color)
{
    /// <summary>
    /// The vertex colour stays white because the paint colour lives in the group's material, where
    /// one change repaints these faces. A part that must keep its colour through a repaint needs
    /// Solid instead.
    /// </summary>
    public static readonly Finish Paint = new(FinishGroup.Paint, Color.White);

    public static readonly Finish Trim = Solid("#1E2124");
    public static readonly Finish Dark = Solid("#0E0F11");
    public static readonly Finish Chrome = Solid("#C9CED4");
    public static readonly Finish Metal = Solid("#6E737A");
    public static readonly Finish Steel = Solid("#3F4348");
    public static readonly Finish Rubber = Solid("#161718");
    public static readonly Finish Interior = Solid("#121213");
    public static readonly Finish Wood = Solid("#6B4A2E");
    public static readonly Finish HeadLamp = Lamp("#FFF6DC");
    public static readonly Finish TailLamp = Lamp("#D0141A");
    public static readonly Finish Indicator = Lamp("#FF9A1F");
    public static readonly Finish Beacon = Lamp("#FFB000");
    public static readonly Finish Glass = new(FinishGroup.Glass, Color.White);

    public static Finish Solid(string hex) => new(FinishGroup.Solid, Color.FromHex(hex));

    public static Finish Solid(Color color) => new(FinishGroup.Solid, color);

    public static Finish Lamp(string hex) => new(FinishGroup.Lamp, Color.FromHex(hex));
}
