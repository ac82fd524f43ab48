/*
 * Paints the sky for cameras that clear to it, using its own shader program and a fixed
 * three-corner vertex buffer. Load compiles the program and returns null on failure; the
 * constructor then looks up the uniforms and uploads the triangle. Draw turns the camera's
 * rotation and lens into three vectors from which the GPU derives a view direction per pixel, and
 * sets every uniform afresh on each call. It writes no depth, so it has to run before the
 * surfaces, which then cover it. The instance owns its GL objects until Dispose.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Crashfield.Engine.Rendering;
using Raylib_cs;
using Color = Crashfield.Engine.Rendering.Color;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// Draws the procedural sky as one full-screen triangle behind the scene: each pixel works out the direction it
/// looks in and shades the gradient, the sun and (quality allowing) a cheap band of clouds, turned by the sky's rotation.
/// </summary>
internal sealed unsafe class SkyShader : IDisposable
{
    /// <summary>
    /// Positions are already in clip space, so no matrix is applied. camRight and camUp arrive
    /// scaled to the edges of the view, so x = 1, y = 0 gives the direction through the middle of
    /// the right edge. The result is not unit length; the fragment shader normalizes it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camForward;
        uniform vec3 camRight;
        uniform vec3 camUp;
        out vec3 viewDir;
        void main()
        {
            viewDir = camForward + vertexPosition.x * camRight + vertexPosition.y * camUp;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// Height h picks the gradient, while the sun and clouds use the direction r, so both turn with
    /// the rotation. Adding 0.18 to the cloud divisor keeps it from reaching zero at the horizon,
    /// where the clouds also fade out. The pattern n stays within about -0.025 to 1.025; a cover of
    /// 0.5 blends clouds in from 0.5 to 0.75, and a cover of 1 from 0 to 0.35.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 viewDir;
        uniform vec3 topColor;
        uniform vec3 horizonColor;
        uniform vec3 groundColor;
        uniform vec3 sunColor;
        uniform vec3 sunDir;
        uniform float sunCos;
        uniform vec4 cloudColor;
        uniform float cloudCover;
        uniform float rotation;
        uniform float cloudsOn;
        out vec4 finalColor;
        void main()
        {
            vec3 d = normalize(viewDir);
            float h = d.y;
            vec3 sky = h >= 0.0
                ? mix(horizonColor, topColor, pow(clamp(h, 0.0, 1.0), 0.55))
                : mix(horizonColor, groundColor, smoothstep(0.0, 0.3, -h));

            // The pattern turns with the sky's rotation about the vertical axis.
            float c = cos(rotation);
            float s = sin(rotation);
            vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);

            float sd = dot(r, sunDir);
            if (h > -0.02)
            {
                sky += sunColor * (smoothstep(sunCos - 0.0004, sunCos + 0.0004, sd) + 0.35 * pow(max(sd, 0.0), 48.0));
            }

            if (cloudsOn > 0.5 && h > 0.0)
            {
                vec2 uv = r.xz / (r.y + 0.18);
                float n = sin(uv.x * 1.3 + sin(uv.y * 0.7) * 2.1) * sin(uv.y * 1.1 + sin(uv.x * 0.9) * 1.7);
                n += 0.5 * sin(uv.x * 3.7 + uv.y * 2.9 + sin(uv.y * 1.9) * 1.3);
                n = n * 0.35 + 0.5;
                float cover = smoothstep(1.0 - cloudCover, 1.15 - cloudCover * 0.8, n);
                cover *= smoothstep(0.0, 0.25, h);
                sky = mix(sky, cloudColor.rgb, cover * cloudColor.a);
            }

            finalColor = vec4(sky, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int locForward, locRight, locUp, locTop, locHorizon, locGround, locSunColor, locSunDir, locSunCos, locCloudColor, locCloudCover, locRotation, locCloudsOn;
    private readonly uint vao;
    private readonly uint vbo;
    private bool disposed;

    private SkyShader(Shader shader)
    {
        this.shader = shader;
        // A name the compiled program does not use yields location -1, and GL ignores writes to
        // it.
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locTop = Raylib.GetShaderLocation(shader, "topColor");
        locHorizon = Raylib.GetShaderLocation(shader, "horizonColor");
        locGround = Raylib.GetShaderLocation(shader, "groundColor");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locSunDir = Raylib.GetShaderLocation(shader, "sunDir");
        locSunCos = Raylib.GetShaderLocation(shader, "sunCos");
        locCloudColor = Raylib.GetShaderLocation(shader, "cloudColor");
        locCloudCover = Raylib.GetShaderLocation(shader, "cloudCover");
        locRotation = Raylib.GetShaderLocation(shader, "rotation");
        locCloudsOn = Raylib.GetShaderLocation(shader, "cloudsOn");

        // One triangle that covers the whole of clip space.
        var corners = stackalloc float[] { -1f, -1f, 0f, 3f, -1f, 0f, -1f, 3f, 0f };
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // The data is copied into a GL buffer here, so the stack memory may vanish when the
        // constructor returns. The vertex array must already be bound, because it records the
        // attribute setup that follows.
        vbo = Rlgl.LoadVertexBuffer(corners, 9 * sizeof(float), false);
        // Raylib binds the name vertexPosition to attribute 0 when it links a shader, which is why
        // index 0 matches the vertex source.
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.DisableVertexArray();
    }

    public static SkyShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Raylib can hand back its default shader when compiling fails, so a non-zero id alone
        // does not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The sky shader did not compile; cameras that clear to the sky show its horizon colour.");
            return null;
        }

        return new SkyShader(shader);
    }

    /// <summary>Fills the current viewport with the sky seen by a camera with this rotation and lens.</summary>
    public void Draw(SkyMaterial sky, Quaternion cameraRotation, float verticalFovDegrees, float aspect, bool clouds)
    {
        // Dividing by 360 halves the angle while converting to radians: 60 degrees gives tan 30°,
        // about 0.577. At an aspect of 16:9 the right vector is then about 1.026 long.
        var tan = MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var right = Vector3.Transform(Vector3.UnitX, cameraRotation) * (tan * aspect);
        var up = Vector3.Transform(new Vector3(0f, 1f, 0f), cameraRotation) * tan;

        var elevation = sky.SunElevationDegrees * MathF.PI / 180f;
        var azimuth = sky.SunAzimuthDegrees * MathF.PI / 180f;
        // Azimuth 0 on the horizon points along +Z and azimuth 90 along +X; elevation 90 points
        // straight up. The result has unit length, as the shader's dot product needs.
        var sunDir = new Vector3(MathF.Sin(azimuth) * MathF.Cos(elevation), MathF.Sin(elevation), MathF.Cos(azimuth) * MathF.Cos(elevation));
        // A cosine never exceeds 1, so a limit of 2 hides the disc of a sun without size, while
        // its soft glow remains.
        var sunCos = sky.SunSizeDegrees > 0f ? MathF.Cos(sky.SunSizeDegrees * MathF.PI / 180f) : 2f;

        // Uniforms are written to the program in use, so it has to be enabled first.
        Rlgl.EnableShader(shader.Id);
        SetVec3(locForward, forward);
        SetVec3(locRight, right);
        SetVec3(locUp, up);
        SetVec3(locTop, Rgb(sky.TopColor));
        SetVec3(locHorizon, Rgb(sky.HorizonColor));
        SetVec3(locGround, Rgb(sky.GroundColor));
        SetVec3(locSunColor, Rgb(sky.SunColor));
        SetVec3(locSunDir, sunDir);
        SetFloat(locSunCos, sunCos);
        var cloud = new Vector4(sky.CloudColor.R, sky.CloudColor.G, sky.CloudColor.B, sky.CloudColor.A);
        Rlgl.SetUniform(locCloudColor, &cloud, (int)ShaderUniformDataType.Vec4, 1);
        SetFloat(locCloudCover, Math.Clamp(sky.CloudCover, 0f, 1f));
        SetFloat(locRotation, sky.Rotation * MathF.PI / 180f);
        SetFloat(locCloudsOn, clouds ? 1f : 0f);

        // The triangle winds counter-clockwise, which the front-face culling left by an earlier
        // camera's surfaces would remove.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableVertexArray(vao);
        // The long edge from (3, -1) to (-1, 3) passes through (1, 1), so one triangle covers the
        // whole viewport and clipping drops the rest.
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        // Only depth writing is restored here; BeginSurfaces turns depth testing and culling back
        // on.
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Raylib.UnloadShader(shader);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// The parameter is a local copy on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);

    private static void SetFloat(int location, float value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Float, 1);
}
