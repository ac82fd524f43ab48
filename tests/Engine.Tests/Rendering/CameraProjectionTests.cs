/*
 * Checks how a camera maps world points to viewport and pixel positions, and pixels back to world
 * rays. The tests take a camera from MakeCamera, already placed and turned, and project points
 * whose place on screen is known beforehand. Viewport coordinates have their centre at 0.5 with Y
 * growing upwards, while pixel rows grow downwards.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Tests.TestSupport;

namespace Crashfield.Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class CameraProjectionTests
{
    [Theory]
    [InlineData(3f, 0f, 10f, true, false)] // +X: right of centre
    [InlineData(-3f, 0f, 10f, false, false)]
    [InlineData(0f, 3f, 10f, false, true)] // +Y: above centre
    public void A_camera_looking_along_plus_z_shows_plus_x_on_the_right_and_plus_y_on_top(float x, float y, float z, bool right, bool above)
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero);

        var v = camera.WorldToViewportPoint(new Vector3(x, y, z));

        Assert.Equal(right, v.X > 0.5f);
        Assert.Equal(above, v.Y > 0.5f);
        // Z carries the distance ahead of the camera in world units, here 10, not a depth squeezed
        // into 0 to 1.
        Assert.Equal(z, v.Z, 4);
    }

    [Fact]
    public void A_turned_camera_projects_what_is_ahead_of_it_to_the_centre_and_a_screen_ray_goes_back_through_the_point()
    {
        var camera = MakeCamera(new Vector3(5f, 2f, -3f), new Vector3(20f, 70f, 0f));
        var ahead = camera.Transform.Position + (camera.Transform.Forward * 12f);
        var off = ahead + (camera.Transform.Right * 2f) + (camera.Transform.Up * 1f);

        var centre = camera.WorldToViewportPoint(ahead);
        var screen = camera.WorldToScreenPoint(off, 1280, 720);
        camera.ScreenPointToRay(new Vector2(screen.X, screen.Y), 1280, 720, out var origin, out var direction);

        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // Measured from the ray's own origin, so the check holds wherever along the line the ray
        // starts. A dot product above 0.99999 allows an error of about a quarter of a degree.
        var toPoint = Vector3.Normalize(off - origin);
        Assert.True(Vector3.Dot(toPoint, direction) > 0.99999f, $"ray {direction} misses the point ({toPoint})");
        Assert.True(screen.Y < 360f, "a point above the centre has a smaller pixel row (rows count from the top)");
    }

    private static Camera MakeCamera(Vector3 position, Vector3 euler)
    {
        using var game = new TestGame();
        Camera camera = null!;
        game.Load("Test", scene =>
        {
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.Transform.Position = position;
            camera.Transform.EulerAngles = euler;
            camera.Aspect = 16f / 9f;
        });
        return camera;
    }
}
