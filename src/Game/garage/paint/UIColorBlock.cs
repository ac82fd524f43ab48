using Crashfield.Engine.Rendering;

namespace Crashfield.Game.Garage.Paint;

/// <summary>One interface colour theme.</summary>
public sealed record UIColorBlock(Color MainColor, Color SecondaryColor, Color TextColor, Color SecondaryTextColor);
