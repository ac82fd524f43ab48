/*
 * Draws the world's particle systems as textured quads through raylib's batch. DrawParticles swaps
 * in the camera's matrices, emits each visible particle through four Corner calls, flushes per
 * system, then restores the matrices. It culls against the class's shared planes, which must
 * already match this camera.
 */
using System.Numerics;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Camera = Crashfield.Engine.Rendering.Camera;

namespace Crashfield.Engine.Desktop;

public sealed unsafe partial class RaylibRenderer
{
    private const int QuadsPerBatch = 512;
    private const int RlQuads = 0x0007;

    /// <summary>Particles as camera-facing squares through raylib's batch, after the surfaces, depth-tested but not depth-writing.</summary>
    private void DrawParticles(RenderWorld world, Camera camera, in Matrix4x4 view, in Matrix4x4 viewProj, float aspect, float near, float far)
    {
        // The batch takes projection and view separately, so the combined matrix is not needed.
        _ = viewProj;
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }

        // Batched vertices use the matrices current when they are flushed, so earlier geometry
        // must go out before the swap.
        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ToGl(GlMatrices.Perspective(camera.FieldOfViewDegrees, aspect, near, far)));
        Rlgl.SetMatrixModelView(GlMatrices.ToGl(view));
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();

        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ParticleCount == 0)
            {
                continue;
            }

            Rlgl.SetBlendMode(system.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var texture = system.Texture is { } t ? Textures.GetId(t) : 0u;
            // Systems without a usable texture id fall back to the shared dot.
            Rlgl.SetTexture(texture != 0 ? texture : particleDot.Id);
            var particles = system.Particles;
            var inBatch = 0;
            for (var p = 0; p < particles.Length; p++)
            {
                ref readonly var particle = ref particles[p];
                var position = system.WorldPositionOf(particle);
                var half = system.SizeOf(particle) * 0.5f;
                // A corner lies half * 1.414 from the centre, so 1.5 encloses the square: size 2
                // gives half 1 and radius 1.5.
                if (!GlMatrices.SphereVisible(planes, position, half * 1.5f))
                {
                    continue;
                }

                // Opened only for a visible particle, so a fully culled system begins nothing.
                // Room for 512 * 4 = 2048 vertices is secured first, so the batch cannot overflow
                // between Begin and End.
                if (inBatch == 0)
                {
                    Rlgl.CheckRenderBatchLimit(QuadsPerBatch * 4);
                    Rlgl.Begin(RlQuads);
                }

                var c = system.ColorOf(particle);
                var r = right * half;
                var u = up * half;
                Rlgl.Color4ub(c.RByte, c.GByte, c.BByte, c.AByte);
                // Corners run top left, bottom left, bottom right, top right, with v = 0 at the
                // top.
                Corner(position - r + u, 0f, 0f);
                Corner(position - r - u, 0f, 1f);
                Corner(position + r - u, 1f, 1f);
                Corner(position + r + u, 1f, 0f);
                if (++inBatch == QuadsPerBatch)
                {
                    Rlgl.End();
                    inBatch = 0;
                }
            }

            if (inBatch > 0)
            {
                Rlgl.End();
            }

            // Flushed while this system's texture, blend mode and the camera matrices still apply.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetTexture(0);
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        // Left off, later draws and depth clears would not write depth.
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
