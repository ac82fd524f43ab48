using System.Numerics;
using Crashfield.Engine.Core;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Hosting;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Camera = Crashfield.Engine.Rendering.Camera;
using Color = Crashfield.Engine.Rendering.Color;
using Material = Crashfield.Engine.Rendering.Material;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Draws the runtime's render world with raylib: every enabled camera in depth order (its sky or colour, the solid
/// surfaces near to far, the see-through ones far to near, then the particles), then the screen overlays, all in
/// one frame. Surfaces go straight to GL through rlgl with one shader bound for the whole pass, so a draw costs a
/// model matrix and the draw call itself; material state is only touched when it changes.
/// </summary>
public sealed unsafe partial class RaylibRenderer : IRenderBackend, IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int SweepEveryFrames = 300;

    private static readonly Material DefaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    private readonly DesktopBackend backend;
    private readonly GpuMeshCache meshes = new();
    private readonly List<Camera> cameraOrder = [];
    private readonly Vector4[] planes = new Vector4[6];
    private readonly Vector3[] lightDirections = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] lightColors = new Vector3[LitShader.MaxLights];
    private readonly HashSet<string> reportedFailures = [];
    private LitShader? lit;
    private SkyShader? sky;
    private Texture2D particleDot;
    private EngineRuntime? lastRuntime;
    private int appliedQualityVersion = -1;
    private int seenActivations = -1;
    private bool disposed;

    internal RaylibRenderer(DesktopBackend backend)
    {
        this.backend = backend;
        lit = LitShader.Load();
        sky = SkyShader.Load();
        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        particleDot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
        Raylib.SetTextureFilter(particleDot, TextureFilter.Bilinear);
    }

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    /// <summary>The GPU copies of textures, shared with the overlays that draw pictures.</summary>
    public GpuTextures Textures { get; } = new();

    public long FramesRendered { get; private set; }

    /// <summary>Draw calls of the last frame's 3D passes (surfaces and sky), for benchmarks and diagnostics.</summary>
    public int DrawCallsLastFrame { get; private set; }

    /// <summary>Triangles of the last frame's surface draws (after culling and the level-of-detail choice).</summary>
    public long TrianglesDrawnLastFrame { get; private set; }

    /// <summary>Surfaces drawn in the last frame after culling by view and draw distance.</summary>
    public int SurfacesDrawnLastFrame { get; private set; }

    /// <summary>GPU resources alive now: mesh copies, textures (3D and particles) and shader programs.</summary>
    public RenderResourceCounts LiveResources => new(meshes.LiveMeshes, Textures.LiveTextures + (particleDot.Id != 0 ? 1 : 0), (lit is null ? 0 : 1) + (sky is null ? 0 : 1));

    public void Render(EngineRuntime runtime)
    {
        lastRuntime = runtime;
        backend.BeginFrame(runtime);
        Textures.FreeReleased();
        meshes.CurrentFrame = FramesRendered;
        Textures.CurrentFrame = FramesRendered;
        ApplyQuality(QualitySettings.Of(runtime));

        var width = Width;
        var height = Height;
        var screen = ScreenMode.Of(runtime);
        screen.Width = width;
        screen.Height = height;
        ScreenCapture.Of(runtime).Renderer ??= this;

        Raylib.BeginDrawing();
        if (backend.IsMinimized)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }
        else
        {
            DrawFrame(runtime, width, height);
        }

        Raylib.EndDrawing();
        FreeWhatTheLastSceneLeft(runtime);
        RenderResourceCounts.Report(runtime, "renderer", LiveResources);
        FramesRendered++;
        if (FramesRendered % SweepEveryFrames == 0)
        {
            meshes.Sweep();
            Textures.Sweep();
        }
    }

    /// <summary>
    /// After the first frame of a newly activated scene, frees every GPU copy that frame did not draw: what the old
    /// scene uploaded goes with it instead of waiting for the garbage collector to find its meshes and textures.
    /// </summary>
    private void FreeWhatTheLastSceneLeft(EngineRuntime runtime)
    {
        var activations = runtime.Scenes.ActivationCount;
        if (activations == seenActivations || backend.IsMinimized)
        {
            return;
        }

        seenActivations = activations;
        meshes.FreeUnusedSince(FramesRendered);
        Textures.FreeUnusedSince(FramesRendered);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        meshes.Dispose();
        Textures.Dispose();
        lit?.Dispose();
        sky?.Dispose();
        Raylib.UnloadTexture(particleDot);
        lit = null;
        sky = null;
    }

    /// <summary>The 3D passes of every camera and then the overlays, into the current target (window or capture).</summary>
    private void DrawFrame(EngineRuntime runtime, int width, int height)
    {
        DrawCallsLastFrame = 0;
        TrianglesDrawnLastFrame = 0;
        SurfacesDrawnLastFrame = 0;
        var world = RenderWorld.Of(runtime);
        world.GetCamerasInDrawOrder(cameraOrder);
        if (cameraOrder.Count == 0 || !CoversTarget(cameraOrder[0]))
        {
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }

        var environment = RenderEnvironment.Of(runtime);
        var quality = QualitySettings.Of(runtime).Current;
        foreach (var camera in cameraOrder)
        {
            try
            {
                DrawCamera(camera, world, environment, quality, width, height);
            }
            catch (Exception ex)
            {
                ReportOnce("camera " + camera.Name, $"Drawing camera '{camera.Name}' failed: {ex.GetType().Name}: {ex.Message}");
            }
        }

        RestoreTwoDimensionalState(width, height);
        DrawOverlays(runtime, width, height);
    }

    private static bool CoversTarget(Camera camera)
    {
        var r = camera.ViewportRect.Clamped();
        return camera.ClearMode is CameraClearMode.Sky or CameraClearMode.SolidColor && r.X <= 0f && r.Y <= 0f && r.Width >= 1f && r.Height >= 1f;
    }

    private void DrawOverlays(EngineRuntime runtime, int width, int height)
    {
        foreach (var overlay in backend.Overlays)
        {
            try
            {
                overlay.Draw(runtime, width, height);
            }
            catch (Exception ex)
            {
                ReportOnce("overlay " + overlay.GetType().Name, $"Screen overlay {overlay.GetType().Name} failed: {ex.GetType().Name}: {ex.Message}\n{ex.StackTrace}");
            }
            finally
            {
                Rlgl.DrawRenderBatchActive();
            }
        }
    }

    /// <summary>Puts back what raylib's 2D drawing expects after our 3D passes.</summary>
    private static void RestoreTwoDimensionalState(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
    }

    private void ApplyQuality(QualitySettings quality)
    {
        if (quality.Version == appliedQualityVersion)
        {
            return;
        }

        appliedQualityVersion = quality.Version;
        var vsync = quality.VSyncCount;
        if (vsync > 0)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }

        // raylib swaps on every refresh at most; every second refresh is a frame cap at half the refresh rate.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var fps = vsync switch
        {
            0 => quality.TargetFrameRate > 0 ? quality.TargetFrameRate : 0,
            2 => refresh > 0 ? refresh / 2 : 30,
            _ => 0,
        };
        Raylib.SetTargetFPS(fps);
        Textures.SetMipmapFiltering(quality.Current.TextureMipmaps);
        quality.ActiveAntiAliasingSamples = backend.AntiAliasingSamples;
    }

    private void ReportOnce(string key, string message)
    {
        if (reportedFailures.Add(key))
        {
            Log.Error(message + " (further failures of this kind are not logged)");
        }
    }
}
