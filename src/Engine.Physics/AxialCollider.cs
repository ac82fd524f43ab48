/*
 * Holds the radius, height and axis shared by round colliders, and calls OnColliderChanged after
 * every set, even when the value is the same.
 */
namespace Crashfield.Engine.Physics;

/// <summary>A round shape of <see cref="Radius"/> and <see cref="Height"/> laid along one of the object's axes.</summary>
public abstract class AxialCollider : ShapeCollider
{
    /// <summary>
    /// Serves as the starting height and as the fallback handed to Positive by the Height setter.
    /// </summary>
    private readonly float defaultHeight;
    private float radius = 0.5f;
    private float height;
    private ColliderAxis direction = ColliderAxis.Y;

    private protected AxialCollider(float defaultHeight)
    {
        this.defaultHeight = defaultHeight;
        // Sets the field directly, so construction raises no change notice.
        height = defaultHeight;
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = Positive(value, 0.5f);
            OnColliderChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = Positive(value, defaultHeight);
            OnColliderChanged();
        }
    }

    public ColliderAxis Direction
    {
        get => direction;
        set
        {
            direction = value;
            OnColliderChanged();
        }
    }
}
