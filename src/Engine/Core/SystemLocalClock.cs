namespace Crashfield.Engine.Core;

/// <summary>The machine's clock. The only place game code reaches the wall clock.</summary>
public sealed class SystemLocalClock : ILocalClock
{
#pragma warning disable RS0030 // the one sanctioned use of the wall clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
