using Crashfield.Engine.Core;
using Crashfield.Engine.Physics;

namespace Crashfield.Game.Vehicles.Chains;

/// <summary>
/// On a chained load: the chain's pieces (links, connector) are objects of their own, so they go when the load
/// goes. At a scene's unload some of them are already gone; those are skipped.
/// </summary>
public sealed class TowChain : Component
{
    /// <summary>The objects made for this load's chain, let go and destroyed with it.</summary>
    public List<SceneObject> pieces = [];

    protected override void OnDestroyed()
    {
        foreach (var piece in pieces)
        {
            if (!piece.IsAlive())
            {
                continue;
            }

            // Let go of the bodies first, so no joint is made again against a body on its way out.
            foreach (var joint in piece.GetComponents<Joint>())
            {
                joint.ConnectedBody = null;
            }

            SceneObject.Destroy(piece);
        }

        pieces.Clear();
    }
}
