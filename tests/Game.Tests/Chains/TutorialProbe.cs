using Crashfield.Engine.Core;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Tests.Chains;

/// <summary>Stands in for the tutorial tracker: counts the attachments it is told of.</summary>
internal sealed class TutorialProbe : Component, IVehicleAttachedListener
{
    public int Attached { get; private set; }

    public void CarDidAttached() => Attached++;
}
