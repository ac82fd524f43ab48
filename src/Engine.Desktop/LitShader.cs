/*
 * Compiles the lit-surface shader program and feeds its uniforms. Load builds the program and
 * passes it to the private constructor, which looks up the uniform locations once and shares three
 * of them with raylib through the shader's Locs table. A pass then calls Bind, SetFrame for the
 * camera, and SetMaterial and SetModel as surfaces change. Uniform values live in the GL program,
 * so each one holds until it is set again.
 */
using System.Numerics;
using Crashfield.Engine.Diagnostics;
using Raylib_cs;

namespace Crashfield.Engine.Desktop;

/// <summary>
/// The GLSL 330 shader of every lit surface: up to four directional lights (Lambert plus a small specular highlight
/// when the quality level allows), ambient light, an optional texture, and linear fog by distance. Its uniform names
/// follow raylib's defaults (matModel, colDiffuse, texture0) so raylib's own mesh drawing can feed it too.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Must equal the size of lightDirs and lightColors in FragmentSource, where the 4 is written
    /// out by hand; change all three together.
    /// </summary>
    public const int MaxLights = 4;

    /// <summary>
    /// World position is computed once and used for both lighting and projection, so matViewProj
    /// must not contain the model matrix. uvTransform scales by xy, then offsets by zw: with (2, 2,
    /// 0.5, 0) a coordinate of (0.25, 0.25) becomes (1.0, 0.5).
    /// </summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matViewProj;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            // Inverse transpose keeps normals upright under uneven scale.
            fragNormal = transpose(inverse(mat3(matModel))) * vertexNormal;
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// lightDirs point the way the light travels, hence the negation, and must be unit length
    /// because they are not normalised here. The highlight is added after the base colour is
    /// multiplied in, so the texture does not tint it. Fog runs only when fogColor.a is above 0.5:
    /// with a range of 10 to 50, a distance of 30 gives (30 - 10) / 40 = 0.5, an even mix. The
    /// 0.0001 floor avoids dividing by zero when both ends are equal. Light and fog leave alpha
    /// alone.
    /// </summary>
    public const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambientColor;
        uniform int lightCount;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        uniform float specularOn;
        uniform float unlit;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            // Texture rows arrive top row first; our texture coordinates run bottom to top.
            vec4 texel = texture(texture0, vec2(fragTexCoord.x, 1.0 - fragTexCoord.y));
            vec4 base = texel * colDiffuse * fragColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(fragNormal);
                vec3 v = normalize(viewPos - fragPosition);
                vec3 light = ambientColor;
                vec3 profile = vec3(0.0);
                for (int i = 0; i < lightCount; i++)
                {
                    vec3 l = -lightDirs[i];
                    float ndl = max(dot(n, l), 0.0);
                    light += lightColors[i] * ndl;
                    if (specularOn > 0.5 && ndl > 0.0)
                    {
                        vec3 h = normalize(l + v);
                        profile += lightColors[i] * (pow(max(dot(n, h), 0.0), 32.0) * 0.3);
                    }
                }
                color = base.rgb * light + profile;
            }
            if (fogColor.a > 0.5)
            {
                float dist = length(viewPos - fragPosition);
                float fog = clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                color = mix(color, fogColor.rgb, fog);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// A lookup gives -1 for a uniform the linked program does not have, and GL silently ignores
    /// writes to that location.
    /// </summary>
    private readonly int locViewProj;
    private readonly int locViewPos;
    private readonly int locAmbient;
    private readonly int locLightCount;
    private readonly int locLightDirs;
    private readonly int locLightColors;
    private readonly int locSpecular;
    private readonly int locUnlit;
    private readonly int locFogColor;
    private readonly int locFogRange;
    private readonly int locUvTransform;
    private readonly int locTexture;
    private bool disposed;

    private LitShader(Shader shader)
    {
        // Shader is a struct, so this stores a copy, but Locs is a pointer: the slots written
        // through the parameter below are seen through the copy too.
        Shader = shader;
        ModelLocation = Raylib.GetShaderLocation(shader, "matModel");
        ColorLocation = Raylib.GetShaderLocation(shader, "colDiffuse");
        locViewProj = Raylib.GetShaderLocation(shader, "matViewProj");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locAmbient = Raylib.GetShaderLocation(shader, "ambientColor");
        locLightCount = Raylib.GetShaderLocation(shader, "lightCount");
        locLightDirs = Raylib.GetShaderLocation(shader, "lightDirs");
        locLightColors = Raylib.GetShaderLocation(shader, "lightColors");
        locSpecular = Raylib.GetShaderLocation(shader, "specularOn");
        locUnlit = Raylib.GetShaderLocation(shader, "unlit");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
        locUvTransform = Raylib.GetShaderLocation(shader, "uvTransform");
        locTexture = Raylib.GetShaderLocation(shader, "texture0");

        // Let raylib's DrawMesh feed the model matrix and colour as well.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ModelLocation;
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = ColorLocation;
        // DrawMesh has no slot for matViewProj here, so SetFrame must still have supplied the
        // camera before raylib draws with this shader.
        shader.Locs[(int)ShaderLocationIndex.MapDiffuse] = locTexture;
    }

    public Shader Shader { get; }

    public int ModelLocation { get; }

    public int ColorLocation { get; }

    /// <summary>Compiles the shader; null (with an error line) when the driver refuses it.</summary>
    public static LitShader? Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // raylib hands back its default shader when compiling or linking fails, so a nonzero id
        // alone does not prove success. Wrapping the default would leave the lighting uniforms
        // without locations.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error("The lighting shader did not compile; lit surfaces fall back to raylib's plain shader.");
            return null;
        }

        return new LitShader(shader);
    }

    /// <summary>Makes this the current GL program (the uniform setters below need it bound).</summary>
    public void Bind() => Rlgl.EnableShader(Shader.Id);

    /// <summary>Uniforms that stay the same for a whole camera pass.</summary>
    public void SetFrame(in Matrix4x4 viewProjGl, Vector3 viewPosition, Vector3 ambient, ReadOnlySpan<Vector3> lightDirections, ReadOnlySpan<Vector3> lightColors, bool specular, Vector4 fog, Vector2 fogRange)
    {
        Rlgl.SetUniformMatrix(locViewProj, viewProjGl);
        SetVec3(locViewPos, viewPosition);
        SetVec3(locAmbient, ambient);
        // Lights past the fourth are dropped: six directions upload the first four. The count
        // comes from lightDirections alone, so lightColors must hold at least as many entries,
        // since the native call reads that many through the pointer.
        var count = Math.Min(MaxLights, lightDirections.Length);
        Rlgl.SetUniform(locLightCount, &count, (int)ShaderUniformDataType.Int, 1);
        // With no lights the arrays keep their earlier values, which is harmless because the
        // shader's loop runs lightCount times.
        if (count > 0)
        {
            fixed (Vector3* dirs = lightDirections)
            fixed (Vector3* colors = lightColors)
            {
                Rlgl.SetUniform(locLightDirs, dirs, (int)ShaderUniformDataType.Vec3, count);
                Rlgl.SetUniform(locLightColors, colors, (int)ShaderUniformDataType.Vec3, count);
            }
        }

        // On/off switches travel as floats because the shader declares them so and compares them
        // with 0.5.
        var profile = specular ? 1f : 0f;
        Rlgl.SetUniform(locSpecular, &profile, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(locFogColor, &fog, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.SetUniform(locFogRange, &fogRange, (int)ShaderUniformDataType.Vec2, 1);
        // A sampler uniform holds a texture unit, not a texture id, so the surface's texture has
        // to be bound to unit 0.
        var sampler = 0;
        Rlgl.SetUniform(locTexture, &sampler, (int)ShaderUniformDataType.Sampler2D, 1);
    }

    /// <summary>
    /// The colour multiplies both the texel and the vertex colour, and its alpha reaches the
    /// output. Unlit skips the lights but not the fog. Pass (1, 1, 0, 0) as uvTransform to leave
    /// coordinates unchanged; all zeros would sample a single point.
    /// </summary>
    public void SetMaterial(Vector4 color, bool unlit, Vector4 uvTransform)
    {
        Rlgl.SetUniform(ColorLocation, &color, (int)ShaderUniformDataType.Vec4, 1);
        var u = unlit ? 1f : 0f;
        Rlgl.SetUniform(locUnlit, &u, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(locUvTransform, &uvTransform, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>A raylib material of this shader and colour, for drawing through raylib's own DrawMesh (tools, reference loops).</summary>
    public Material MakeRaylibMaterial(Crashfield.Engine.Rendering.Color color)
    {
        // The material borrows this shader. raylib's UnloadMaterial also unloads a material's
        // non-default shader, so calling it on the result would take the program away from this
        // object too.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        material.Maps[(int)MaterialMapIndex.Diffuse].Color = new Color(color.RByte, color.GByte, color.BByte, color.AByte);
        return material;
    }

    /// <summary>
    /// The vertex shader inverts the upper 3x3 of this matrix for normals, so a scale of zero on an
    /// axis leaves them undefined.
    /// </summary>
    public void SetModel(in Matrix4x4 modelGl) => Rlgl.SetUniformMatrix(ModelLocation, modelGl);

    /// <summary>
    /// The flag keeps a second call from unloading the same program id again. A GL context must
    /// still exist here.
    /// </summary>
    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            Raylib.UnloadShader(Shader);
        }
    }

    /// <summary>
    /// The parameter is a local copy on the stack, so its address can be taken without pinning.
    /// </summary>
    private static void SetVec3(int location, Vector3 value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
}
