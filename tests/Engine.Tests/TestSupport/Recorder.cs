/*
 * Lets a test see the order of engine callbacks, by having each override append its label and
 * event to Journal. To get one order across several components, the test gives them the same list
 * and different labels.
 */
using Crashfield.Engine.Core;

namespace Crashfield.Engine.Tests.TestSupport;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// A recorder starts with a list of its own, and lines written before a shared list is assigned
    /// stay behind in it.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    protected internal override void OnAwake() => Journal.Add($"{Label}.awake");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnFrame() => Journal.Add($"{Label}.frame");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}.physics");

    protected internal override void OnAfterFrame() => Journal.Add($"{Label}.late");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroy");

    public void Ping() => Journal.Add($"{Label}.ping");
}
