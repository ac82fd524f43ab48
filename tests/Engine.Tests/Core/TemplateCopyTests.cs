/*
 * Builds a small object tree with a Linked component, copies it with SceneObject.CreateCopy and
 * compares the two. References to something inside the copied tree must point to its counterpart
 * in the copy, while references to something outside stay as they are. Values and collections must
 * belong to the copy alone.
 */
using Crashfield.Engine.Core;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Core;

[Collection("Engine")]
public sealed class TemplateCopyTests
{
    [Fact]
    public void A_copy_has_its_own_objects_components_and_field_values_with_inner_references_redirected()
    {
        using var game = new TestGame();
        SceneObject? template = null, outside = null;
        game.Load("T", scene =>
        {
            outside = scene.CreateObject("Outside");
            template = scene.CreateObject("Car");
            template.Tag = "Player";
            var wheel = scene.CreateObject("Wheel");
            wheel.Transform.SetParent(template.Transform);
            // Hidden so that the copy can show that a child's inactive flag is carried over.
            wheel.SetActive(false);
            var link = template.AddComponent<Linked>();
            link.Speed = 42;
            link.Wheel = wheel;
            link.Self = link;
            link.Elsewhere = outside;
            // One inner and one outer element, so redirection is checked item by item within an
            // array.
            link.Parts = [wheel, outside];
            link.Names = ["a", "b"];
        });

        var copy = SceneObject.CreateCopy(template!);
        var linked = copy.GetComponent<Linked>()!;

        Assert.NotSame(template, copy);
        Assert.Equal("Player", copy.Tag);
        Assert.Equal(42, linked.Speed);
        Assert.Same(copy.Transform.GetChild(0)!.SceneObject, linked.Wheel);
        Assert.False(linked.Wheel!.ActiveSelf);
        Assert.Same(linked, linked.Self);
        Assert.Same(outside, linked.Elsewhere);
        Assert.Same(linked.Wheel, linked.Parts![0]);
        Assert.Same(outside, linked.Parts[1]);
        // Writing through the copy and then reading the template shows that the list was
        // duplicated, not shared.
        linked.Names![0] = "changed";
        Assert.Equal("a", template!.GetComponent<Linked>()!.Names![0]);
        Assert.Equal(2, linked.Awakes); // the template's count was copied, then the copy awoke once
    }

    private sealed class Linked : Component
    {
        public int Speed;
        public SceneObject? Wheel;
        public Linked? Self;
        public SceneObject? Elsewhere;
        public SceneObject[]? Parts;
        public List<string>? Names;
        public int Awakes;

        protected internal override void OnAwake() => Awakes++;
    }
}
