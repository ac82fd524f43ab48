/*
 * Takes a session from the main menu to a target scene and back, then uses weak references to
 * check that the garbage collector could reclaim what the visit made. The test records the live
 * components, their objects and the resources they draw with twice, once in the loading scene and
 * once in the target. Track collects these references and asks ResourcesOf for each component's
 * mesh, textures or picture. LoadingPictures instead holds strong references, for a separate check
 * that the pictures were released explicitly.
 */
using System.Runtime.CompilerServices;
using Crashfield.Engine.Core;
using Crashfield.Engine.Interface;
using Crashfield.Engine.Rendering;
using Crashfield.Game.Frame;
using Crashfield.Game.Tests.TestSupport;

namespace Crashfield.Game.Tests.Scenarios;

/// <summary>A scene that unloads leaves nothing of its own behind: no object, component, mesh or picture stays reachable.</summary>
[Collection("Engine")]
public sealed class SceneUnloadScenarioTests
{
    [Theory]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.CarSelection)]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.ProductPurchase)]
    [InlineData("ProvingGround")]
    [InlineData("AdsTestScene")]
    public void After_a_visit_and_the_way_back_nothing_of_the_visited_or_the_loading_scene_stays_reachable(string target)
    {
        var game = new GameSession();
        game.ReachMainMenu();
        var left = new List<WeakReference>();

        ORVOApplication.LoadLevel(target);
        Assert.True(game.RunUntilScene(SceneNames.Loading));
        // Strong references, taken while the loading scene is still active, so that IsReleased can
        // be read once that scene is gone.
        var pictures = LoadingPictures();
        Track(left);
        Assert.True(game.RunUntilScene(target));
        // Assert.All passes on an empty list, so this guards against a check that looked at
        // nothing.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.True(p.IsReleased, $"loading picture '{p.Name}' released with its scene"));
        // Track recorded pictures too; left in this list they would stay reachable and count as
        // survivors.
        pictures.Clear();

        game.Seconds(1);
        Track(left);
        ORVOApplication.LoadLevel(SceneNames.MainMenu);
        Assert.True(game.RunUntilScene(SceneNames.MainMenu));
        game.Frames(3);

        // The second collection takes what was held only until the finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var survivors = left.Where(w => w.IsAlive).Select(w => w.Target?.ToString()).Take(10).ToList();
        Assert.True(survivors.Count == 0, $"{left.Count(w => w.IsAlive)} of {left.Count} still reachable, e.g.: {string.Join(", ", survivors)}");
    }

    /// <summary>Weak references to everything the active scene made; not inlined, so no strong reference outlives the call.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Track(List<WeakReference> into)
    {
        var shared = new HashSet<object>(ReferenceEqualityComparer.Instance)
        {
            PrimitiveMeshes.Cube, PrimitiveMeshes.Sphere, PrimitiveMeshes.Cylinder, PrimitiveMeshes.Capsule,
            PrimitiveMeshes.Plane, PrimitiveMeshes.Quad, PrimitiveMeshes.Wedge,
        };
        foreach (var c in SceneObject.FindAllOfType<Component>(includeHidden: true))
        {
            // A component without a scene gives null here, which also differs from true, so it is
            // skipped like one in an unloaded or the persistent scene.
            if (c.SceneObject.Scene?.IsLive != true || c.SceneObject.Scene.Name == "(persistent)")
            {
                continue;
            }

            into.Add(new WeakReference(c));
            into.Add(new WeakReference(c.SceneObject));
            foreach (var resource in ResourcesOf(c))
            {
                if (!shared.Contains(resource))
                {
                    into.Add(new WeakReference(resource));
                }
            }
        }
    }

    private static IEnumerable<object> ResourcesOf(Component c)
    {
        switch (c)
        {
            // A renderer without a mesh matches no case, so its textures are not yielded either.
            case MeshRenderer { Mesh: { } mesh } renderer:
                yield return mesh;
                foreach (var material in renderer.SharedMaterials)
                {
                    if (material?.Texture is { } texture)
                    {
                        yield return texture;
                    }
                }

                break;
            case InterfaceImage { Picture: { } picture }:
                yield return picture;
                break;
        }
    }

    private static List<Texture> LoadingPictures() =>
        SceneObject.FindAllOfType<InterfaceImage>(includeHidden: true).Select(i => i.Picture).OfType<Texture>().ToList();
}
