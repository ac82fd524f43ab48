/*
 * Fills scenes for the render programs: a varied showcase whose colours and placement reveal
 * mirrored or flipped drawing, and a uniform field of 1,000 cubes for timing. Both reset the
 * runtime's render environment before setting their own values, then add camera, light and shapes.
 * The camera position, sun angles, background, cube poses and hues are public because RenderBench
 * draws the same field without the engine; a change to them moves both sides together. The
 * remaining helpers build shapes and small RGBA textures in memory.
 */
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Rendering;
using Crashfield.Engine.Scenes;

namespace Crashfield.Bench;

/// <summary>The scenes the render benchmarks draw, built from the engine's own parts.</summary>
public static class RenderScenes
{
    /// <summary>Ground, lit shapes of several colours, a see-through pane, smoke in a wind zone, fog, sky and a camera.</summary>
    public static void Showcase(Scene scene, EngineRuntime runtime)
    {
        var env = RenderEnvironment.Of(runtime);
        // The environment belongs to the runtime and not to the scene, so settings from an earlier
        // scene would otherwise carry over.
        env.Reset();
        env.FogEnabled = true;
        env.FogColor = env.SkyMaterial.HorizonColor; // distant ground melts into the horizon
        env.FogStart = 25f;
        env.FogEnd = 140f;
        env.AmbientColor = new Color(0.35f, 0.38f, 0.45f);
        env.SkyMaterial.SunElevationDegrees = 14f;
        env.SkyMaterial.SunAzimuthDegrees = -55f;
        env.SkyMaterial.Rotation = 40f; // turns the sun to 15 degrees left of straight ahead

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = RenderWorld.MainCameraTag;
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 55f;
        camera.FarClip = 400f;
        cameraObject.Transform.Position = new Vector3(0f, 4f, -14f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 6f));

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Intensity = 1.1f;
        sun.Transform.EulerAngles = new Vector3(45f, 60f, 0f); // from the upper left behind the camera

        // 800 m across, well past the fog's end, so the sky's ground colour never shows below the horizon; with
        // 90,601 vertices it also goes through the upload path for meshes too big for 16-bit indices.
        var ground = Shape(scene, "Ground", PrimitiveMeshes.CreatePlane(800f, 800f, 300), new Color(0.45f, 0.62f, 0.35f), Vector3.Zero, Vector3.One);
        // The checker is two squares wide. Repeated 80 times over 800 m, one repeat covers 10 m
        // and one square 5 m.
        ground.Material.Texture = Checker("Ground checker", new Color(1f, 1f, 1f), new Color(0.82f, 0.86f, 0.8f));
        ground.Material.TextureScale = new Vector2(80f, 80f);

        // A picture from PNG bytes on a quad facing the camera: red must show top left, white bottom right.
        var sign = Shape(scene, "Sign", PrimitiveMeshes.Quad, Color.White, new Vector3(-1.5f, 3.6f, -1f), new Vector3(1.6f, 1.6f, 1f));
        sign.Material.Texture = Texture.FromEncoded("Quadrants", PngWriter.Encode(64, 64, Quadrants(64)), 64, 64);
        // Unlit, so the four colours can be compared with their pixel values whatever the sun
        // does.
        sign.Material.Unlit = true;

        var overhead = scene.CreateObject("Overhead Camera").AddComponent<Camera>();
        overhead.Depth = 1f;
        overhead.ClearMode = CameraClearMode.SolidColor;
        overhead.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        // In fractions of the window: 0.74 + 0.24 = 0.98 and 0.7 + 0.27 = 0.97, which leaves a
        // narrow margin at the edges.
        overhead.ViewportRect = new ScreenRect(0.74f, 0.7f, 0.24f, 0.27f);
        overhead.Transform.Position = new Vector3(0f, 30f, 4f);
        overhead.Transform.EulerAngles = new Vector3(90f, 0f, 0f); // looking straight down, +Z up the picture

        // Left and right are told apart by colour: red on +X must show on the right of the picture.
        Shape(scene, "Right red cube", PrimitiveMeshes.Cube, new Color(0.85f, 0.15f, 0.12f), new Vector3(4f, 1f, 2f), new Vector3(2f, 2f, 2f), new Vector3(0f, 25f, 0f));
        Shape(scene, "Left blue sphere", PrimitiveMeshes.Sphere, new Color(0.15f, 0.35f, 0.9f), new Vector3(-4f, 1.2f, 2f), new Vector3(2.4f, 2.4f, 2.4f));
        Shape(scene, "Yellow capsule", PrimitiveMeshes.Capsule, new Color(0.95f, 0.8f, 0.15f), new Vector3(0f, 1f, 6f), Vector3.One);
        Shape(scene, "Orange cylinder", PrimitiveMeshes.Cylinder, new Color(0.95f, 0.5f, 0.1f), new Vector3(-8f, 1f, 10f), new Vector3(1.5f, 1f, 1.5f));
        Shape(scene, "Ramp", PrimitiveMeshes.Wedge, new Color(0.6f, 0.6f, 0.65f), new Vector3(8f, 1f, 10f), new Vector3(4f, 2f, 6f));
        for (var i = 0; i < 12; i++)
        {
            var hue = i / 12f;
            // The cubes run from x = -22 to 22 in steps of 4 and cycle through z = 30, 55 and 80.
            // With the camera at z = -14 they stand at three depths inside the fog range, so its
            // growth with distance can be seen.
            Shape(scene, "Far cube " + i, PrimitiveMeshes.Cube, FromHue(hue), new Vector3(-22f + (i * 4f), 1.5f, 30f + (i % 3 * 25f)), new Vector3(3f, 3f, 3f), new Vector3(0f, i * 17f, 0f));
        }

        var glass = Shape(scene, "Glass pane", PrimitiveMeshes.Cube, new Color(0.6f, 0.85f, 1f, 0.35f), new Vector3(1.5f, 1.5f, -3f), new Vector3(2f, 3f, 0.1f));
        // The colour's alpha of 0.35 goes with this flag, which marks the material as see-through.
        glass.Material.Transparent = true;

        var smoke = scene.CreateObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.Position = new Vector3(-1.5f, 0.2f, 2f);
        smoke.Transform.EulerAngles = new Vector3(-90f, 0f, 0f); // emit upwards
        smoke.EmissionRate = 30f;
        smoke.StartSpeed = 1.5f;
        smoke.StartSize = 0.6f;
        smoke.EndSizeScale = 3f;
        smoke.StartLifetime = 3f;
        smoke.StartColor = new Color(0.55f, 0.55f, 0.58f, 0.7f);
        // Alpha falls from 0.7 to 0 over a puff's life, so smoke fades out and does not vanish at
        // once.
        smoke.EndColor = new Color(0.8f, 0.8f, 0.82f, 0f);
        var wind = scene.CreateObject("Wind").AddComponent<ParticleForceZone>();
        // Smoke starts at y = 0.2 and, at 1.5 m/s for 3 s, would rise to about 4.7 by itself, so a
        // zone placed at y = 4 meets it on the way up and pushes it towards +X.
        wind.Transform.Position = new Vector3(-1.5f, 4f, 2f);
        wind.Size = new Vector3(6f, 4f, 6f);
        wind.Force = new Vector3(2.5f, 0f, 0f);
    }

    /// <summary>1,000 lit cubes in eight shared materials, all in view of one camera, with the sun and fog.</summary>
    public static void ThousandCubes(Scene scene, EngineRuntime runtime)
    {
        var env = RenderEnvironment.Of(runtime);
        env.Reset();
        // The fog colour and ambient light stay as Reset leaves them. The bare loop in RenderBench
        // passes its own numbers for these and for the fog range, so they have to be kept equal by
        // hand.
        env.FogEnabled = true;
        env.FogStart = 60f;
        env.FogEnd = 200f;

        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = BenchBackground;
        // The bare loop repeats this angle as a half angle of 30 degrees, and the far clip as 500.
        camera.FieldOfViewDegrees = 60f;
        camera.FarClip = 500f;
        camera.Transform.Position = CameraPosition;

        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.EulerAngles = SunAngles;

        // Eight materials for 1,000 cubes means 125 cubes share each one.
        var materials = new Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            materials[i] = new Material("Cube " + i, FromHue(i / 8f));
        }

        var transforms = CubeTransforms();
        for (var i = 0; i < transforms.Length; i++)
        {
            var r = scene.CreateObject("Cube " + i).AddComponent<MeshRenderer>();
            r.Mesh = PrimitiveMeshes.Cube;
            r.SharedMaterial = materials[i % materials.Length];
            var (position, rotation) = transforms[i];
            r.Transform.LocalPosition = position;
            r.Transform.LocalRotation = rotation;
        }
    }

    /// <summary>
    /// At 62 m from the nearest cube centres, a 60-degree view reaches about 35.8 m up and down
    /// and, at 16:9, 63.6 m to each side. The cube centres extend to 27.6 m and 50.7 m, so the
    /// whole wall fits.
    /// </summary>
    public static Vector3 CameraPosition => new(0f, 0f, -62f);

    public static Vector3 SunAngles => new(40f, 30f, 0f);

    public static Color BenchBackground => new(0.3f, 0.35f, 0.42f);

    /// <summary>The cubes' poses: a 40 by 25 wall in front of the camera, each turned a little differently.</summary>
    public static (Vector3 Position, Quaternion Rotation)[] CubeTransforms()
    {
        var list = new (Vector3, Quaternion)[1000];
        for (var i = 0; i < list.Length; i++)
        {
            var column = i % 40;
            var row = i / 40;
            // Subtracting 19.5 and 12 centres the wall: columns 0 and 39 land at x = -50.7 and
            // 50.7, rows 0 and 24 at y = -27.6 and 27.6. The depth term scatters cubes over 13
            // steps from 0 to 9.6; cube 1 gets 7 * 0.8 = 5.6.
            var position = new Vector3((column - 19.5f) * 2.6f, (row - 12f) * 2.3f, (i * 7 % 13) * 0.8f);
            // Angles come from the index and not from a random source, so every run and both loops
            // get the same poses. Cube 100 is turned 1300 % 360 = 220 degrees about X and 2900 %
            // 360 = 20 about Y.
            var rotation = EulerAngles.ToQuaternion(new Vector3(i * 13 % 360, i * 29 % 360, 0f));
            list[i] = (position, rotation);
        }

        return list;
    }

    /// <summary>
    /// Turns a hue, where 1 is a full circle, into a softened colour. Any finite hue is allowed
    /// because whole turns are dropped: 1.25 and -0.75 both act as 0.25.
    /// </summary>
    public static Color FromHue(float hue)
    {
        var h = (hue - MathF.Floor(hue)) * 6f;
        // x is the channel that rises or falls within the current sixth of the circle. For hue
        // 0.25, h is 1.5 and x is 0.5; sector 1 gives (0.5, 1, 0), which becomes (0.55, 0.9, 0.2)
        // below.
        var x = 1f - MathF.Abs((h % 2f) - 1f);
        var (r, g, b) = (int)h switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        // Squeezes each channel into 0.2 to 0.9, so every face keeps some of each colour to
        // reflect.
        return new Color(0.2f + (r * 0.7f), 0.2f + (g * 0.7f), 0.2f + (b * 0.7f));
    }

    /// <summary>
    /// Each call makes a material of its own, so a caller can set a texture or transparency on the
    /// returned renderer without changing other shapes. Without euler the object keeps the rotation
    /// it was created with.
    /// </summary>
    private static MeshRenderer Shape(Scene scene, string name, Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, color);
        renderer.Transform.Position = position;
        renderer.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            renderer.Transform.EulerAngles = e;
        }

        return renderer;
    }

    /// <summary>
    /// Makes the sign's picture as RGBA bytes, first row at the top as PNG stores it: red top left,
    /// green top right, blue bottom left, white bottom right. With four different corners, a
    /// mirrored or upside-down texture shows at once.
    /// </summary>
    private static byte[] Quadrants(int size)
    {
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var (r, g, b) = (x < size / 2, y < size / 2) switch
                {
                    (true, true) => (230, 40, 30),
                    (false, true) => (40, 200, 60),
                    (true, false) => (40, 70, 220),
                    _ => (245, 245, 245),
                };
                // Four bytes per pixel, row after row: at size 64, pixel x = 1, y = 2 starts at
                // byte (128 + 1) * 4 = 516.
                var i = ((y * size) + x) * 4;
                px[i] = (byte)r;
                px[i + 1] = (byte)g;
                px[i + 2] = (byte)b;
                px[i + 3] = 255;
            }
        }

        return px;
    }

    /// <summary>
    /// Makes a 64-pixel texture of two by two squares. The even number of squares lets it repeat
    /// without two equal ones meeting at the seam.
    /// </summary>
    private static Texture Checker(string name, Color a, Color b)
    {
        const int size = 64;
        var px = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Integer division numbers the squares 0 and 1 along each axis, and an even sum
                // takes colour a. Pixel (40, 10) gives 1 + 0, so it gets b.
                var c = ((x / 32) + (y / 32)) % 2 == 0 ? a : b;
                var i = ((y * size) + x) * 4;
                px[i] = c.RByte;
                px[i + 1] = c.GByte;
                px[i + 2] = c.BByte;
                // Every pixel is opaque; the alpha of a and b is not used.
                px[i + 3] = 255;
            }
        }

        return Texture.FromRgba(name, size, size, px);
    }
}
