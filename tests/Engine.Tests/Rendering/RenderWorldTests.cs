/*
 * Exercises the lists RenderWorld keeps of renderers, cameras, lights, particle systems and force
 * zones while components come and go. The tests build a scene through TestGame.Load, keep the
 * components they need from the build callback, and compare them with the lists of the same
 * runtime's world. Where several renderers are listed, the checks sort by name or look for
 * members, so they don't depend on the list's own order. Camera order is checked through
 * GetCamerasInDrawOrder.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class RenderWorldTests
{
    [Fact]
    public void Renderers_join_when_enabled_and_leave_when_switched_off_hidden_or_destroyed()
    {
        using var game = new TestGame();
        // Load runs the build callback before it returns, so these are assigned before their first
        // use.
        MeshRenderer a = null!, b = null!, c = null!;
        game.Load("Test", scene =>
        {
            a = scene.CreateObject("A").AddComponent<MeshRenderer>();
            b = scene.CreateObject("B").AddComponent<MeshRenderer>();
            c = scene.CreateObject("C").AddComponent<MeshRenderer>();
        });
        var world = RenderWorld.Of(game.Runtime);
        Assert.Equal([a, b, c], world.Renderers.OrderBy(r => r.Name));

        a.Enabled = false;
        Assert.Equal([b, c], world.Renderers.OrderBy(r => r.Name));

        b.SceneObject.SetActive(false);
        Assert.Equal([c], world.Renderers);

        // Both come back before the next frame runs, so the last comparison covers a return
        // through Enabled and one through SetActive, together with the removal of c.
        a.Enabled = true;
        b.SceneObject.SetActive(true);
        SceneObject.Destroy(c.SceneObject);
        Assert.Contains(c, world.Renderers); // destruction waits for the end of the frame
        game.Frames(1);
        Assert.Equal([a, b], world.Renderers.OrderBy(r => r.Name));
    }

    [Fact]
    public void A_scene_switch_empties_every_list_and_the_new_scene_fills_them()
    {
        using var game = new TestGame();
        game.Load("First", scene =>
        {
            scene.CreateObject("Cam").AddComponent<Camera>();
            scene.CreateObject("Sun").AddComponent<DirectionalLight>();
            scene.CreateObject("Smoke").AddComponent<ParticleSystem>();
            scene.CreateObject("Wind").AddComponent<ParticleForceZone>();
            for (var i = 0; i < 50; i++)
            {
                scene.CreateObject("Box" + i).AddComponent<MeshRenderer>();
            }
        });
        var world = RenderWorld.Of(game.Runtime);
        Assert.Equal((1, 1, 1, 1, 50), (world.Cameras.Count, world.Lights.Count, world.ParticleSystems.Count, world.ForceZones.Count, world.Renderers.Count));

        game.Load("Second", scene => scene.CreateObject("Only").AddComponent<MeshRenderer>());

        // The second scene holds one mesh renderer and nothing else, so the four zeros and the
        // drop from 50 to 1 show that the first scene's entries are gone.
        Assert.Equal((0, 0, 0, 0, 1), (world.Cameras.Count, world.Lights.Count, world.ParticleSystems.Count, world.ForceZones.Count, world.Renderers.Count));
        Assert.Equal("Only", world.Renderers[0].Name);
    }

    [Fact]
    public void Removing_renderers_in_any_order_keeps_the_others_listed_once()
    {
        using var game = new TestGame();
        var all = new List<MeshRenderer>();
        game.Load("Test", scene =>
        {
            for (var i = 0; i < 20; i++)
            {
                all.Add(scene.CreateObject("R" + i).AddComponent<MeshRenderer>());
            }
        });
        var world = RenderWorld.Of(game.Runtime);

        // This takes out the first, the last, two neighbours and two more. The indexes refer to
        // the test's own list, which doesn't shrink, so they stay valid as the world's list does.
        foreach (var i in new[] { 0, 19, 7, 8, 3, 12 })
        {
            all[i].Enabled = false;
        }

        // The six removals leave 14 of 20. Names sort as text, with R10 before R2, which does no
        // harm because both sides are sorted the same way.
        var expected = all.Where(r => r.Enabled).OrderBy(r => r.Name).ToList();
        Assert.Equal(expected, world.Renderers.OrderBy(r => r.Name));

        all[7].Enabled = true;
        // Repeating the value must not list the renderer a second time; Assert.Single fails on two
        // entries as well as on none.
        all[7].Enabled = true;
        Assert.Single(world.Renderers, r => r == all[7]);
    }

    [Fact]
    public void A_copied_object_registers_its_own_renderer()
    {
        using var game = new TestGame();
        MeshRenderer template = null!;
        game.Load("Test", scene => template = scene.CreateObject("Template").AddComponent<MeshRenderer>());

        // The copy is made after the load and no frame runs before the checks, so its renderer has
        // to be listed by the time CreateCopy returns.
        var copy = SceneObject.CreateCopy(template.SceneObject).GetComponent<MeshRenderer>()!;

        var world = RenderWorld.Of(game.Runtime);
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(copy, world.Renderers);
        Assert.Contains(template, world.Renderers);
    }

    [Fact]
    public void Cameras_draw_lowest_depth_first_and_the_tagged_one_is_main()
    {
        using var game = new TestGame();
        Camera overlay = null!, main = null!, minimap = null!;
        game.Load("Test", scene =>
        {
            overlay = scene.CreateObject("Overlay").AddComponent<Camera>();
            overlay.Depth = 5;
            main = scene.CreateObject("Main").AddComponent<Camera>();
            main.Depth = -1;
            // The cameras are created with depths 5, -1 and 2, so a list left in creation order
            // would fail the draw order check below.
            main.SceneObject.Tag = RenderWorld.MainCameraTag;
            minimap = scene.CreateObject("Minimap").AddComponent<Camera>();
            minimap.Depth = 2;
        });

        var order = new List<Camera>();
        RenderWorld.Of(game.Runtime).GetCamerasInDrawOrder(order);

        Assert.Equal([main, minimap, overlay], order);
        Assert.Same(main, Camera.Main);

        // This leaves overlay at depth 5 and minimap at depth 2. Expecting overlay shows that the
        // fallback doesn't go by lowest depth.
        main.Enabled = false;
        Assert.Same(overlay, Camera.Main); // no tagged camera left: the first enabled one
    }
}
