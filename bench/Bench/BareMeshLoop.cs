/*
 * Times a scene made of one shared plane mesh drawn once per grid place, giving a figure to hold
 * the level's own frame time against. Run picks the plane's subdivision from the wanted triangle
 * count, builds the transforms once, then marks a FrameTimeRecorder after each EndDrawing and
 * prints its summary. The window has to be open before the mesh and material are made, and the
 * mesh is unloaded before it closes.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Crashfield.Bench;

/// <summary>
/// A bare raylib loop in a 1280×720 window drawing as many meshes as the level has, with about as many triangles
/// (each one a plane cut into enough squares), all in view: what the machine draws with no game around it.
/// </summary>
internal static class BareMeshLoop
{
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 1500;

    public static int Run(int meshes, long triangles, int samples)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (samples > 0)
        {
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(1280, 720, "Crashfield level bench (bare raylib)");
        Raylib.SetTargetFPS(0);
        // A plane of n by n squares has 2n² triangles, so n is the root of half the triangles per
        // mesh: 1000 meshes and 200,000 triangles give 200 each, hence n = 10.
        var squares = Math.Max(1, (int)Math.Round(Math.Sqrt(triangles / (double)Math.Max(1, meshes) / 2.0)));
        var mesh = Raylib.GenMeshPlane(1.6f, 1.6f, squares, squares);
        var material = Raylib.LoadMaterialDefault();
        var side = (int)Math.Ceiling(Math.Sqrt(meshes));
        var models = new Matrix4x4[meshes];
        for (var i = 0; i < meshes; i++)
        {
            var at = new Vector3((i % side) * 2f - side, 0f, (i / side) * 2f - side);
            // System.Numerics keeps translation in the last row and raylib in the last column,
            // hence the transpose.
            models[i] = Matrix4x4.Transpose(Matrix4x4.CreateRotationX(0.4f) * Matrix4x4.CreateTranslation(at));
        }

        var camera = new Camera3D(new Vector3(0f, side * 1.1f, side * 1.3f), Vector3.Zero, new Vector3(0f, 1f, 0f), 55f, CameraProjection.Perspective);
        // The first mark only starts the clock, so 1621 frames give 1620 times, and skipping 120
        // leaves 1500.
        var recorder = new FrameTimeRecorder(WarmUpFrames + MeasuredFrames + 1);
        for (var f = 0; f <= WarmUpFrames + MeasuredFrames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < models.Length; i++)
            {
                Raylib.DrawMesh(mesh, material, models[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            recorder.Mark();
        }

        var drawn = (long)meshes * squares * squares * 2;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"level-bench:  bare raylib, {meshes} meshes, {drawn} triangles, {samples}x multisampling: {recorder.Summary(WarmUpFrames)}"));
        Raylib.UnloadMesh(mesh);
        Raylib.CloseWindow();
        return 0;
    }
}
