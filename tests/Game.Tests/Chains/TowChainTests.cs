/*
 * A small chain is hung from a kinematic connector, with a crate at its lower end carrying the
 * TowChain that lists the pieces. One test destroys some pieces first and then unloads the scene;
 * the other destroys only the crate while the scene stays loaded. Both keep their own list of the
 * pieces and check that each ends up destroyed.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Physics;
using Crashfield.Game.Vehicles.Chains;

namespace Crashfield.Game.Tests.Chains;

/// <summary>A chained load takes its chain with it, at once or at the scene's unload, whatever went before.</summary>
[Collection("Engine")]
public sealed class TowChainTests
{
    /// <summary>
    /// The numbers index the pieces list: 0 is the connector, 1 to 3 are the links from top to
    /// bottom. The crate is not among them.
    /// </summary>
    public static TheoryData<string, int[]> GoneBefore => new()
    {
        { "nothing gone before", [] },
        { "the connector gone before", [0] },
        { "links gone before", [1, 3] },
        { "every piece gone before", [0, 1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(GoneBefore))]
    public void Unloading_the_scene_removes_the_chain_cleanly_whatever_pieces_were_destroyed_before(string what, int[] destroyedFirst)
    {
        List<SceneObject> pieces = [];
        // The spread copies the list, so the checks below do not depend on what TowChain does with
        // its own.
        using var w = new ChainWorld((_, scene) => pieces = [.. Chain(scene).GetComponent<TowChain>()!.pieces]);
        w.Frames(3);
        foreach (var i in destroyedFirst)
        {
            SceneObject.Destroy(pieces[i]);
        }

        // Lets the destruction take effect before the unload, so TowChain meets pieces that are
        // already gone.
        w.Frames(1);
        w.Unload();
        w.Frames(2);

        // Failures during teardown are looked for in the runtime's exception count and in the log,
        // since they need not reach the test as exceptions.
        Assert.True(w.Runtime.Lifecycle.ExceptionCount == 0, $"{what}: {w.Runtime.Lifecycle.ExceptionCount} exceptions");
        Assert.DoesNotContain(w.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
    }

    /// <summary>
    /// The pieces are separate scene objects joined to the crate by joints, not its children, so
    /// destroying the crate alone would leave them behind without TowChain.
    /// </summary>
    [Fact]
    public void Destroying_the_load_takes_its_chain_with_it()
    {
        List<SceneObject> pieces = [];
        SceneObject crate = null!;
        using var w = new ChainWorld((_, scene) =>
        {
            crate = Chain(scene);
            pieces = [.. crate.GetComponent<TowChain>()!.pieces];
        });
        w.Frames(3);

        SceneObject.Destroy(crate);
        w.Frames(2);

        Assert.All(pieces, p => Assert.True(p.IsDestroyed, $"{p.Name} outlived its load"));
    }

    /// <summary>A connector, three links and a crate, jointed one to the next; returns the crate (its pieces: connector first).</summary>
    private static SceneObject Chain(Engine.Scenes.Scene scene)
    {
        var connector = ChainWorld.Connector(scene, "Connector", new Vector3(0f, 3f, 0f));
        var pieces = new List<SceneObject> { connector };
        var previous = connector.GetComponent<RigidBody>()!;
        for (var i = 0; i < 3; i++)
        {
            var link = ChainWorld.Body(scene, "Link", new Vector3(0f, 2.5f - (i * 0.5f), 0f), massKg: 2f);
            var joint = link.AddComponent<CharacterJoint>();
            // The top face of the link's 0.5 m box; with links 0.5 m apart it meets the bottom
            // face of the piece above.
            joint.Anchor = new Vector3(0f, 0.25f, 0f);
            joint.ConnectedBody = previous;
            previous = link.GetComponent<RigidBody>()!;
            pieces.Add(link);
        }

        var crate = ChainWorld.Body(scene, "Crate", new Vector3(0f, 0.6f, 0f), massKg: 20f);
        var hitch = crate.AddComponent<CharacterJoint>();
        hitch.Anchor = new Vector3(0f, 0.25f, 0f);
        hitch.ConnectedBody = previous;
        crate.AddComponent<TowChain>().pieces = pieces;
        return crate;
    }
}
