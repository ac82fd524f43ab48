/*
 * Checks the copy-on-access rule of renderer materials. SharedMaterial and SharedMaterials read or
 * set what a slot holds without copying, while Material and Materials first give the renderer a
 * private copy, store it in the slot and return that same copy on later reads. The tests compare
 * references rather than values, because two materials can look alike and still be different
 * objects.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class MaterialSharingTests
{
    [Fact]
    public void Changing_a_renderers_own_material_leaves_the_shared_one_and_the_other_renderers_alone()
    {
        using var game = new TestGame();
        var shared = new Material("Paint", Color.Grey);
        MeshRenderer a = null!, b = null!;
        game.Load("Test", scene =>
        {
            a = Renderer(scene, "A", shared);
            b = Renderer(scene, "B", shared);
        });

        // This read makes the copy, so it has to come before the colour change; writing to the
        // shared material instead would recolour B as well.
        var own = a.Material;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Equal(Color.Grey, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // The private copy now fills the slot, so SharedMaterial returns it too, and a second read
        // of Material makes no further copy.
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(own, a.Material);
        Assert.Equal("Paint", own.Name);
    }

    [Fact]
    public void Assigning_a_shared_material_replaces_the_own_copy_and_the_next_access_copies_again()
    {
        using var game = new TestGame();
        var first = new Material("First", Color.Green);
        var second = new Material("Second", Color.Blue);
        MeshRenderer r = null!;
        game.Load("Test", scene => r = Renderer(scene, "R", first));

        var ownOfFirst = r.Material;
        // Assigning drops the private copy of the first material, and the next read of Material
        // must copy the second one instead of returning the old copy.
        r.SharedMaterial = second;
        var ownOfSecond = r.Material;

        Assert.Same(ownOfSecond, r.SharedMaterial);
        Assert.NotSame(ownOfFirst, ownOfSecond);
        Assert.NotSame(second, ownOfSecond);
        Assert.Equal(Color.Blue, ownOfSecond.Color);
    }

    [Fact]
    public void Every_slot_gets_its_own_copy_through_Materials_and_the_returned_arrays_are_copies()
    {
        using var game = new TestGame();
        var body = new Material("Body");
        var glass = new Material("Glass") { Transparent = true };
        MeshRenderer r = null!;
        game.Load("Test", scene =>
        {
            r = scene.CreateObject("Car").AddComponent<MeshRenderer>();
            r.SharedMaterials = [body, glass];
        });

        var shared = r.SharedMaterials;
        // Clearing an entry in the returned array must not reach the renderer, whose slot 0 still
        // holds the body material.
        shared[0] = null;
        Assert.Same(body, r.SharedMaterial);

        var own = r.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(body, own[0]);
        Assert.NotSame(glass, own[1]);
        // The copy carries over settings such as transparency, not only the colour.
        Assert.True(own[1].Transparent);
        Assert.Same(own[1], r.GetSharedMaterial(1));
        Assert.Same(own[0], r.Materials[0]);
    }

    [Fact]
    public void A_copy_of_an_object_shares_the_originals_own_material_until_it_asks_for_its_own()
    {
        using var game = new TestGame();
        MeshRenderer original = null!;
        game.Load("Test", scene => original = Renderer(scene, "Template", new Material("Paint")));
        var originalOwn = original.Material;

        var copy = SceneObject.CreateCopy(original.SceneObject).GetComponent<MeshRenderer>()!;

        // Copying the object does not copy the material: both renderers hold the original's
        // private one until the copy reads Material.
        Assert.Same(originalOwn, copy.SharedMaterial);
        var copyOwn = copy.Material;
        Assert.NotSame(originalOwn, copyOwn);
        // The original still counts as the owner of its material, so reading it again returns the
        // same object.
        Assert.Same(originalOwn, original.Material);
    }

    [Fact]
    public void A_renderer_without_materials_makes_a_default_one_when_asked()
    {
        using var game = new TestGame();
        MeshRenderer r = null!;
        game.Load("Test", scene => r = scene.CreateObject("Bare").AddComponent<MeshRenderer>());

        // Reading SharedMaterial creates nothing, so it stays null until Material is read, which
        // fills one slot with a default.
        Assert.Null(r.SharedMaterial);
        var own = r.Material;
        Assert.Same(own, r.SharedMaterial);
        Assert.Equal(1, r.MaterialCount);
    }

    private static MeshRenderer Renderer(Crashfield.Engine.Scenes.Scene scene, string name, Material material)
    {
        var r = scene.CreateObject(name).AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Cube;
        r.SharedMaterial = material;
        return r;
    }
}
