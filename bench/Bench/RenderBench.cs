/*
 * Times the same picture drawn by two loops in turn, each in its own window, and prints how close
 * the engine comes to plain raylib. Each side warms up, is timed by RunFor, and saves a picture
 * only after its timing has ended. The comparison holds only while both draw alike: poses, hues,
 * camera position, sun angles and background come from RenderScenes, but the field of view, clip
 * distances and fog range are written out again in the bare loop and must be changed in both
 * places.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Desktop;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Persistence;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Color = Crashfield.Engine.Rendering.Color;

namespace Crashfield.Bench;

/// <summary>
/// Frames per second at 1280×720 of 1,000 lit cubes: first through the engine (a game host with the desktop
/// backend and 1,000 mesh renderers, no interface), then through a bare raylib loop drawing the same cubes with the
/// same shader, in the same process. Prints both figures, their ratio and LP_NUM_THREADS (llvmpipe's threads).
/// With "--shots FOLDER" it also saves the last frame of each loop, to see that both drew the same picture.
/// </summary>
public static class RenderBench
{
    /// <summary>
    /// Warm-up frames are run and thrown away, so first-use costs such as JIT compilation stay out
    /// of the timed run.
    /// </summary>
    private const double WarmUpSeconds = 2.0;
    private const double MeasureSeconds = 5.0;

    public static int Run(string[] args)
    {
        // The option counts only as the first argument with a folder after it; otherwise shots is
        // null and no picture is saved.
        var shots = args.Length >= 2 && args[0] == "--shots" ? Path.GetFullPath(args[1]) : null;
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        Console.WriteLine($"render-bench: LP_NUM_THREADS={(string.IsNullOrEmpty(threads) ? "(unset: llvmpipe's default)" : threads)}, {Environment.ProcessorCount} processors");

        // The engine goes first, and its backend is disposed when MeasureEngine returns, before
        // the bare loop opens a window of its own.
        var (engineFps, engineAllocated, drawCalls) = MeasureEngine(shots);
        var bareFps = MeasureBareRaylib(shots);

        // Milliseconds per frame are the inverse of the rate: 50 fps gives 20.00 ms. The invariant
        // culture keeps the decimal point the same on every machine.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-bench: engine {engineFps:0.0} fps ({1000.0 / engineFps:0.00} ms a frame, {drawCalls} draw calls, {engineAllocated:0} bytes allocated a frame)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-bench: bare raylib {bareFps:0.0} fps ({1000.0 / bareFps:0.00} ms a frame)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"render-bench: ratio engine / bare = {engineFps / bareFps:0.00} (aim >= 0.8)"));
        return 0;
    }

    private static (double Fps, double BytesPerFrame, int DrawCalls) MeasureEngine(string? shots)
    {
        EngineRuntime.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "crashfield-render-bench-" + Environment.ProcessId);
        var runtime = new EngineRuntime(new EngineOptions
        {
            Paths = new EnginePaths(folder, folder, folder),
            Preferences = PreferencesStore.InMemory(),
        });
        // Anti-aliasing is off because the bare window asks for none either; samples on one side
        // only would skew the ratio.
        using var backend = new DesktopBackend("Crashfield render bench (engine)", 1280, 720, antiAliasingSamples: 0);
        var host = new GameHost(runtime, backend, new MeasuredFrameTimer());
        runtime.Scenes.Registry.Register("Cubes", scene => RenderScenes.ThousandCubes(scene, runtime));
        runtime.Scenes.Load("Cubes");
        // Makes the switch now, so that the cubes are already there for the first warm-up frame.
        runtime.Scenes.ApplyPendingSwitch();

        RunFor(WarmUpSeconds, host.RunFrame);
        // Clears garbage from loading and warm-up, so that collecting it is less likely to fall
        // into the timed frames.
        GC.Collect();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (frames, seconds) = RunFor(MeasureSeconds, host.RunFrame);
        // RunFor runs at least one frame for a positive duration, so this does not divide by zero.
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        if (shots is not null)
        {
            ScreenCapture.Of(runtime).Capture(Path.Combine(shots, "render-bench-engine.png"));
        }

        // The draw call count is read here, while the backend is still alive; the using
        // declaration disposes it on return.
        return (frames / seconds, allocated, backend.RaylibRenderer.DrawCallsLastFrame);
    }

    private static double MeasureBareRaylib(string? shots)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Window flags take effect only if they are set before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "Crashfield render bench (bare raylib)");
        // Zero removes raylib's frame cap; with a cap the figure would show the limit and not the
        // drawing speed.
        Raylib.SetTargetFPS(0);
        // Shaders and meshes live in the graphics context, so both are loaded only after the
        // window is open.
        var lit = LitShader.Load() ?? throw new InvalidOperationException("the lighting shader did not compile");
        var mesh = UploadCube();
        var materials = new Raylib_cs.Material[8];
        for (var i = 0; i < materials.Length; i++)
        {
            // The same eight hues as in RenderScenes.ThousandCubes, picked by the same index rule
            // when drawing.
            materials[i] = lit.MakeRaylibMaterial(RenderScenes.FromHue(i / 8f));
        }

        var poses = RenderScenes.CubeTransforms();
        var models = new Matrix4x4[poses.Length];
        for (var i = 0; i < poses.Length; i++)
        {
            // System.Numerics multiplies row vectors from the left, so the rotation is applied
            // first and the translation second. The other order would swing each cube around the
            // world origin.
            var world = Matrix4x4.CreateFromQuaternion(poses[i].Rotation) * Matrix4x4.CreateTranslation(poses[i].Position);
            models[i] = Matrix4x4.Transpose(world); // raylib takes column-vector matrices
        }

        // The same frame uniforms the engine sets: camera, sun, ambient, fog.
        var view = Matrix4x4.CreateTranslation(-RenderScenes.CameraPosition);
        // Half of the engine camera's 60-degree vertical field of view. The tangent is about
        // 0.577, so y is scaled by 1.732 and x, divided by 16/9, by 0.974.
        var tan = MathF.Tan(30f * MathF.PI / 180f);
        const float near = 0.3f, far = 500f;
        // A row-vector projection for a camera looking along +Z, with w taking the view depth z.
        // After the division by w, depth 0.3 lands on -1 and depth 500 on 1, the range OpenGL
        // clips to. The view above needs only a translation because the camera is not turned.
        var projection = new Matrix4x4(
            1f / tan / (1280f / 720f), 0, 0, 0,
            0, 1f / tan, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
        var viewProj = Matrix4x4.Transpose(view * projection);
        // A light shines along its own +Z, so turning that axis by the sun's angles gives the
        // direction of the rays.
        var sunDirection = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(RenderScenes.SunAngles));
        var sun = new Color(1f, 0.96f, 0.88f);
        var ambient = new Color(0.38f, 0.4f, 0.45f);
        var fog = new Color(0.72f, 0.8f, 0.88f);
        ReadOnlySpan<Vector3> lightDirections = [sunDirection];
        ReadOnlySpan<Vector3> lightColors = [new Vector3(sun.R, sun.G, sun.B)];
        var background = RenderScenes.BenchBackground;
        var clear = new Raylib_cs.Color(background.RByte, background.GByte, background.BByte, (byte)255);

        var viewProjCopy = viewProj;
        // A local function cannot capture a span, so Frame uses arrays. Making them once here also
        // keeps this allocation out of the timed loop.
        var lightDirectionArray = lightDirections.ToArray();
        var lightColorArray = lightColors.ToArray();
        var saveNext = false;
        // Draws one complete frame, and serves warm-up, timing and the final picture alike.
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(0); // our meshes wind clockwise from the front
            Rlgl.DisableColorBlend();
            lit.Bind();
            lit.SetFrame(viewProjCopy, RenderScenes.CameraPosition, new Vector3(ambient.R, ambient.G, ambient.B), lightDirectionArray, lightColorArray, true, new Vector4(fog.R, fog.G, fog.B, 1f), new Vector2(60f, 200f));
            lit.SetMaterial(Vector4.One, false, new Vector4(1f, 1f, 0f, 0f));
            for (var i = 0; i < models.Length; i++)
            {
                // Cube i takes material i % 8, as in the engine's scene, so both pictures have the
                // same colours in the same places.
                Raylib.DrawMesh(mesh, materials[i % materials.Length], models[i]);
            }

            // Puts back the state raylib starts with (blending on, back faces culled, depth test
            // off), which its own 2D drawing at the end of the frame expects.
            Rlgl.EnableColorBlend();
            Rlgl.SetCullFace(1);
            Rlgl.DisableDepthTest();
            // The picture has to be read before EndDrawing swaps the buffers, since the back
            // buffer's content is not defined after that. saveNext is set only when shots is not
            // null.
            if (saveNext)
            {
                SaveScreen(Path.Combine(shots!, "render-bench-bare.png"));
            }

            Raylib.EndDrawing();
        }

        RunFor(WarmUpSeconds, Frame);
        var (frames, seconds) = RunFor(MeasureSeconds, Frame);
        if (shots is not null)
        {
            // One extra frame after the timing, so that reading back the screen and writing the
            // file do not count.
            saveNext = true;
            Frame();
        }

        // GPU resources are released while the context still exists; CloseWindow destroys it and
        // so comes last.
        Raylib.UnloadMesh(mesh);
        lit.Dispose();
        Raylib.CloseWindow();
        return frames / seconds;
    }

    /// <summary>The engine's cube as a raylib mesh (raylib frees these arrays with the mesh).</summary>
    private static Raylib_cs.Mesh UploadCube()
    {
        var cube = PrimitiveMeshes.CreateCube();
        // The counts must be set first, because the Alloc calls size their arrays from them. Three
        // indices make one triangle.
        var mesh = new Raylib_cs.Mesh(cube.VertexCount, cube.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (var i = 0; i < cube.VertexCount; i++)
        {
            vertices[i] = cube.Positions[i];
            normals[i] = cube.Normals[i];
            uvs[i] = cube.Uvs[i];
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < cube.Indices.Length; i++)
        {
            // raylib's indices are 16 bits wide, so this cast is right only for a mesh of at most
            // 65,536 vertices.
            indices[i] = (ushort)cube.Indices[i];
        }

        // Copies the arrays to the GPU as a static mesh (false means not dynamic); before this
        // call there is nothing DrawMesh could draw.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void SaveScreen(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        // The image's pixels are native memory that the garbage collector does not manage.
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Calls frame until the time is up. The clock is checked only between frames, so the run ends
    /// a little late: a 20 ms frame begun at 4.99 s ends at 5.01 s. The real elapsed time is
    /// returned, so the rate stays correct.
    /// </summary>
    private static (int Frames, double Seconds) RunFor(double seconds, Action frame)
    {
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame();
            frames++;
        }

        return (frames, watch.Elapsed.TotalSeconds);
    }
}
