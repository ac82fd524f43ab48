/*
 * Draws one camera's 3D view into its part of the target. DrawCamera sets the viewport, clears it,
 * paints the sky, then has CollectSurfaces gather what the camera can see into a solid and a
 * see-through list. BeginSurfaces sets the state both lists share, and DrawSurfaces submits them,
 * solid first so that see-through surfaces blend over a finished picture. The lists are fields
 * refilled for each camera, and the frustum planes must be computed before collecting because
 * culling reads them.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Camera = Crashfield.Engine.Rendering.Camera;
using Color = Crashfield.Engine.Rendering.Color;
using Material = Crashfield.Engine.Rendering.Material;

namespace Crashfield.Engine.Desktop;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>
    /// Items, keys and order are parallel arrays. Sorting moves only keys and order, so the larger
    /// DrawItem structs stay where Add put them and are reached as items[order[n]].
    /// </summary>
    private DrawItem[] opaque = new DrawItem[256];
    private float[] opaqueKeys = new float[256];
    private int[] opaqueOrder = new int[256];
    private int opaqueCount;
    private DrawItem[] transparent = new DrawItem[64];
    private float[] transparentKeys = new float[64];
    private int[] transparentOrder = new int[64];
    private int transparentCount;

    private void DrawCamera(Camera camera, RenderWorld world, RenderEnvironment environment, QualityLevel quality, int targetWidth, int targetHeight)
    {
        var rect = camera.ViewportRect.Clamped();
        var x = (int)MathF.Round(rect.X * targetWidth);
        var y = (int)MathF.Round(rect.Y * targetHeight);
        var w = (int)MathF.Round(rect.Width * targetWidth);
        var h = (int)MathF.Round(rect.Height * targetHeight);
        // A viewport that rounds to nothing is skipped here, which also keeps the aspect division
        // below from dividing by zero.
        if (w <= 0 || h <= 0)
        {
            return;
        }

        // Anything raylib has queued must be drawn before the viewport changes, or it would land
        // in this camera's rectangle.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Clear(camera, environment, x, y, w, h, x != 0 || y != 0 || w != targetWidth || h != targetHeight);

        var aspect = w / (float)h;
        camera.Aspect = aspect;
        var near = MathF.Max(0.001f, camera.NearClip);
        // Quality can only shorten the view: a far clip of 1000 at scale 0.5 gives 500, while
        // scale 2 is clamped to 1 and still gives 1000. Far also stays at least 0.01 beyond near,
        // so the projection keeps a depth range.
        var far = MathF.Max(near + 0.01f, camera.FarClip * Math.Clamp(quality.DrawDistanceScale, 0.01f, 1f));
        var transform = camera.Transform;
        var eye = transform.Position;
        var view = camera.ViewMatrix;
        var viewProj = view * GlMatrices.Perspective(camera.FieldOfViewDegrees, aspect, near, far);
        GlMatrices.FrustumPlanes(viewProj, planes);

        // Without a sky shader the horizon colour painted by Clear remains as the background.
        if (camera.ClearMode == CameraClearMode.Sky && sky is not null)
        {
            sky.Draw(environment.SkyMaterial, transform.Rotation, camera.FieldOfViewDegrees, aspect, quality.SkyClouds);
            DrawCallsLastFrame++;
        }

        // Comes before CollectSurfaces, which leaves out renderers whose DrawnAtChosenDetail is
        // false.
        world.SelectDetailFor(camera);
        CollectSurfaces(world, eye);
        if (lit is not null && opaqueCount + transparentCount > 0)
        {
            BeginSurfaces(viewProj, eye, world, environment, quality);
            DrawSurfaces(opaque, opaqueKeys, opaqueOrder, opaqueCount, blended: false);
            DrawSurfaces(transparent, transparentKeys, transparentOrder, transparentCount, blended: true);
            // Unbinds the last chunk's vertex array so that later buffer setup cannot alter it.
            Rlgl.DisableVertexArray();
            Rlgl.DisableShader();
        }

        DrawParticles(world, camera, view, viewProj, aspect, near, far);
    }

    private static void Clear(Camera camera, RenderEnvironment environment, int x, int y, int w, int h, bool partial)
    {
        if (camera.ClearMode == CameraClearMode.Nothing)
        {
            return;
        }

        // A GL clear ignores the viewport but obeys the scissor, so a camera covering part of the
        // target needs the scissor to leave its neighbours' pixels alone.
        if (partial)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }

        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                ClearColor(environment.SkyMaterial.HorizonColor);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.SolidColor:
                ClearColor(camera.BackgroundColor);
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClearMode.DepthOnly:
                // rlgl clears colour and depth together; a closed colour mask keeps the picture below.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                // Must be reopened, or no later draw would write any colour.
                Rlgl.ColorMask(true, true, true, true);
                break;
        }

        if (partial)
        {
            Rlgl.DisableScissorTest();
        }
    }

    private static void ClearColor(Color c) => Rlgl.ClearColor(c.RByte, c.GByte, c.BByte, 255);

    /// <summary>Sorts this camera's visible sub-meshes into the solid list (near first) and the see-through list (far first).</summary>
    private void CollectSurfaces(RenderWorld world, Vector3 eye)
    {
        opaqueCount = 0;
        transparentCount = 0;
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (renderer.Mesh is not { } mesh || !renderer.DrawnAtChosenDetail)
            {
                continue;
            }

            var gpu = meshes.Get(mesh);
            if (gpu is null)
            {
                continue;
            }

            // A cache made for another renderer would supply that object's matrix and bounds, so
            // it is replaced, not reused.
            if (renderer.BackendHandle is not RendererCache cache || !ReferenceEquals(cache.Owner, renderer))
            {
                cache = new RendererCache(renderer);
                renderer.BackendHandle = cache;
            }

            // Brings the centre and radius up to date, so it has to precede the visibility test.
            cache.Refresh(mesh);
            if (!GlMatrices.SphereVisible(planes, cache.Center, cache.Radius))
            {
                continue;
            }

            // The squared distance sorts the same as the distance and saves a root. It is measured
            // to the whole object's centre, so its sub-meshes share one key.
            var distance = Vector3.DistanceSquared(eye, cache.Center);
            var slots = renderer.MaterialCount;
            var subMeshes = gpu.SubMeshes;
            for (var s = 0; s < subMeshes.Length; s++)
            {
                var chunks = subMeshes[s];
                // Sub-meshes beyond the material slots are not drawn: with three sub-meshes and
                // two slots, index 2 is skipped. With no slots at all, none is skipped for that
                // reason.
                if (chunks.Length == 0 || (slots > 0 && s >= slots))
                {
                    continue;
                }

                var material = renderer.GetSharedMaterial(s) ?? DefaultMaterial;
                var item = new DrawItem { Cache = cache, Chunks = chunks, Material = material };
                if (material.Transparent)
                {
                    // Negating the key makes the ascending sort run far to near: squared distances
                    // 4 and 25 become -4 and -25, so 25 is drawn first.
                    Add(ref transparent, ref transparentKeys, ref transparentOrder, ref transparentCount, item, -distance);
                }
                else
                {
                    Add(ref opaque, ref opaqueKeys, ref opaqueOrder, ref opaqueCount, item, distance);
                }
            }
        }

        // Only the filled part is sorted, since entries past the count are left from earlier
        // cameras. The sort is not stable, so items with equal keys may come out in either order.
        Array.Sort(opaqueKeys, opaqueOrder, 0, opaqueCount);
        Array.Sort(transparentKeys, transparentOrder, 0, transparentCount);
        SurfacesDrawnLastFrame += opaqueCount + transparentCount;
    }

    /// <summary>
    /// Appends one item, doubling all three arrays together when full (256 becomes 512) so their
    /// indices keep matching. They are passed by reference because resizing replaces the array the
    /// field points to.
    /// </summary>
    private static void Add(ref DrawItem[] items, ref float[] keys, ref int[] order, ref int count, in DrawItem item, float key)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
            Array.Resize(ref order, count * 2);
        }

        items[count] = item;
        keys[count] = key;
        order[count] = count;
        count++;
    }

    private void BeginSurfaces(in Matrix4x4 viewProj, Vector3 eye, RenderWorld world, RenderEnvironment environment, QualityLevel quality)
    {
        var lights = 0;
        var all = world.Lights;
        // Lights past the shader's limit are ignored, in the order the world lists them.
        for (var i = 0; i < all.Count && lights < LitShader.MaxLights; i++)
        {
            var light = all[i];
            var direction = light.Direction;
            // Normalizing a zero vector would give NaN, so a direction shorter than about a
            // millionth points straight down instead.
            lightDirections[lights] = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -new Vector3(0f, 1f, 0f);
            var c = light.Color;
            lightColors[lights] = new Vector3(c.R, c.G, c.B) * MathF.Max(0f, light.Intensity);
            lights++;
        }

        var ambient = environment.AmbientColor;
        var fogColor = environment.FogColor;
        var fog = new Vector4(fogColor.R, fogColor.G, fogColor.B, environment.FogEnabled ? 1f : 0f);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        // Culls the faces GL counts as front, leaving the opposite winding visible;
        // RestoreTwoDimensionalState switches back to CullBack after the last camera.
        Rlgl.SetCullFace(CullFront);
        // Not null here, because DrawCamera checks it before calling.
        lit!.Bind();
        lit.SetFrame(
            GlMatrices.ToGl(viewProj),
            eye,
            new Vector3(ambient.R, ambient.G, ambient.B),
            lightDirections.AsSpan(0, lights),
            lightColors.AsSpan(0, lights),
            quality.SpecularHighlights,
            fog,
            new Vector2(environment.FogStart, environment.FogEnd));
        Rlgl.ActiveTextureSlot(0);
    }

    private void DrawSurfaces(DrawItem[] items, float[] keys, int[] order, int count, bool blended)
    {
        _ = keys;
        if (count == 0)
        {
            return;
        }

        if (blended)
        {
            Rlgl.EnableColorBlend();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            // See-through surfaces are still depth-tested against solid ones but write no depth,
            // so they cannot hide each other.
            Rlgl.DisableDepthMask();
        }
        else
        {
            // Solid surfaces overwrite: skipping the blend saves reading the picture back on a software rasteriser.
            Rlgl.DisableColorBlend();
        }

        Material? currentMaterial = null;
        // Starts at a value no texture id is expected to have, so the first item binds its
        // texture.
        uint currentTexture = uint.MaxValue;
        var whiteTexture = Rlgl.GetTextureIdDefault();
        for (var n = 0; n < count; n++)
        {
            ref var item = ref items[order[n]];
            var material = item.Material;
            if (!ReferenceEquals(material, currentMaterial))
            {
                currentMaterial = material;
                var c = material.Color;
                var scale = material.TextureScale;
                var offset = material.TextureOffset;
                lit!.SetMaterial(new Vector4(c.R, c.G, c.B, c.A), material.Unlit, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
                var texture = material.Texture is { } t ? Textures.GetId(t) : 0u;
                if (texture == 0)
                {
                    // Binding the default white texture keeps an untextured material from sampling
                    // the previous item's picture.
                    texture = whiteTexture;
                }

                if (texture != currentTexture)
                {
                    currentTexture = texture;
                    Rlgl.EnableTexture(texture);
                }
            }

            lit!.SetModel(item.Cache.ModelGl);
            foreach (var chunk in item.Chunks)
            {
                Rlgl.EnableVertexArray(chunk.VertexArray);
                Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
                DrawCallsLastFrame++;
                // Three indices make a triangle, so 36 indices count as 12.
                TrianglesDrawnLastFrame += chunk.IndexCount / 3;
            }
        }

        Rlgl.EnableColorBlend();
        // A GL depth clear obeys the depth mask, so leaving it off after the blended pass would
        // stop the next camera from clearing its depth.
        Rlgl.EnableDepthMask();
    }
}
