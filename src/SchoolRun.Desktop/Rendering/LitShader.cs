using System.Numerics;
using Raylib_cs;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 shader: one directional light with a sky-tinted ambient term and distance fog. Vertices with
/// a zero normal are drawn unlit and unfogged (guidance arrows, markers, confetti). A shader that fails to
/// compile or link is refused at load, because drawing with it crashes.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The sun, the sky's ambient, the lit room's lamps and the outputs both vertex shaders share.
    private const string LightingSource = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec3 roomMin;
        uniform vec3 roomMax;
        uniform vec3 roomAmbient;
        uniform vec3 roomLight;
        uniform vec3 roomLightDir;
        uniform float roomWeight;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragOffset;
        // Inside the lit room box its lamps light it instead of the sky and the sun.
        float RoomShare(vec3 position)
        {
            return roomWeight * step(roomMin.x, position.x) * step(position.x, roomMax.x) * step(roomMin.y, position.y)
                * step(position.y, roomMax.y) * step(roomMin.z, position.z) * step(position.z, roomMax.z);
        }

        """;

    // Light is worked out per vertex (the software rasteriser pays per pixel, and the town's boxes and coarse
    // rounds look the same either way); fog stays per pixel, because a road's far corner would fog all of it.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        """ + LightingSource + """
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = mat3(matModel) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragOffset = position - viewPos;
            if (dot(normal, normal) < 0.0001)
            {
                // Unlit: its own colour, and no fog (seen from no distance).
                fragColor = vertexColor;
                fragOffset = vec3(0.0);
            }
            else
            {
                vec3 n = normalize(normal);
                float room = RoomShare(position);
                vec3 towards = -mix(lightDir, roomLightDir, room);
                float diffuse = max(dot(n, towards), 0.0);
                vec3 light = mix(ambientColor, roomAmbient, room) * (0.8 + 0.2 * n.y) + mix(lightColor, roomLight, room) * diffuse;
                fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            }
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Figures: each vertex belongs to a rigid part whose 3x4 matrix (three rows) is in the bone array; the
    // part's index rides in the second texture coordinate. Matrices already place it in drawing space.
    private const string FigureVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 bones[66];
        """ + LightingSource + """
        void main()
        {
            int b = int(vertexTexCoord2.x + 0.5) * 3;
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 position = vec3(dot(bones[b], p), dot(bones[b + 1], p), dot(bones[b + 2], p));
            vec3 normal = vec3(dot(bones[b].xyz, vertexNormal), dot(bones[b + 1].xyz, vertexNormal), dot(bones[b + 2].xyz, vertexNormal));
            fragTexCoord = vertexTexCoord;
            fragOffset = position - viewPos;
            if (dot(vertexNormal, vertexNormal) < 0.0001)
            {
                fragColor = vertexColor;
                fragOffset = vec3(0.0);
            }
            else
            {
                vec3 n = normalize(normal);
                float room = RoomShare(position);
                vec3 towards = -mix(lightDir, roomLightDir, room);
                float diffuse = max(dot(n, towards), 0.0);
                // A touch of rim light keeps the round shapes readable against dark backgrounds.
                float rim = pow(1.0 - max(dot(n, normalize(-fragOffset)), 0.0), 3.0) * 0.25;
                vec3 light = mix(ambientColor, roomAmbient, room) * (0.85 + 0.25 * n.y) + mix(lightColor, roomLight, room) * diffuse + vec3(rim);
                fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            }
            gl_Position = mvp * vec4(position, 1.0);
        }
        """;

    /// <summary>Number of part matrices the figure shader takes (three rows each).</summary>
    public const int MaxBones = 22;

    // The software rasteriser runs this for every pixel of the town, so it does no more than it must: fog as
    // exp(-(density * distance)^2) without a square root, and no texture at all for the untextured batches
    // (nearly all of them; their texture coordinates are then not even interpolated).
    private const string PlainFragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragOffset;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            float keep = exp(-fogDensity * fogDensity * dot(fragOffset, fragOffset));
            finalColor = vec4(mix(fragColor.rgb, fogColor, 1.0 - keep), fragColor.a);
        }
        """;

    private const string TexturedFragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragOffset;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse * texture(texture0, fragTexCoord);
            float keep = exp(-fogDensity * fogDensity * dot(fragOffset, fragOffset));
            finalColor = vec4(mix(base.rgb, fogColor, 1.0 - keep), base.a);
        }
        """;

    private readonly int lightDir, lightColor, ambient, viewPos, fogColor, fogDensity, bones;
    private readonly int roomMin, roomMax, roomAmbient, roomLight, roomLightDir, roomWeight;

    private LitShader(Shader shader)
    {
        Shader = shader;
        lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        bones = Raylib.GetShaderLocation(shader, "bones");
        roomMin = Raylib.GetShaderLocation(shader, "roomMin");
        roomMax = Raylib.GetShaderLocation(shader, "roomMax");
        roomAmbient = Raylib.GetShaderLocation(shader, "roomAmbient");
        roomLight = Raylib.GetShaderLocation(shader, "roomLight");
        roomLightDir = Raylib.GetShaderLocation(shader, "roomLightDir");
        roomWeight = Raylib.GetShaderLocation(shader, "roomWeight");
    }

    /// <summary>Sets a figure's part matrices (12 numbers each: three rows of a 3x4 matrix).</summary>
    public void SetBones(float[] rows) => Raylib.SetShaderValueV(Shader, bones, rows, ShaderUniformDataType.Vec4, rows.Length / 4);

    public Shader Shader { get; }

    /// <summary>Loads the shader (for figures or batches, sampling a texture or not); throws when it did not compile or link, with the reason in the message.</summary>
    public static LitShader Load(bool figures = false, bool textured = false)
    {
        var shader = Raylib.LoadShaderFromMemory(figures ? FigureVertexSource : VertexSource, textured ? TexturedFragmentSource : PlainFragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("The lighting shader did not compile (see the graphics log above).");
        var probe = Raylib.GetShaderLocation(shader, "lightDir");
        if (probe < 0)
        {
            // A link failure silently falls back to the default shader, which has no light uniforms.
            Raylib.UnloadShader(shader);
            throw new InvalidOperationException("The lighting shader did not link (see the graphics log above).");
        }
        return new LitShader(shader);
    }

    /// <summary>Sets the frame's light, fog and eye; <paramref name="lightDirection"/> in drawing space, unit length.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 light, Vector3 ambientLight, Vector3 eye, Vector3 fog, float density)
    {
        Raylib.SetShaderValue(Shader, lightDir, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
    }

    /// <summary>The lit room box of the frame (drawing space, corners in any order) and its light; a weight of 0 leaves all to the sun.</summary>
    public void SetRoom(Vector3 a, Vector3 b, Vector3 ambientLight, Vector3 light, Vector3 direction, float weight)
    {
        Raylib.SetShaderValue(Shader, roomMin, Vector3.Min(a, b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, roomMax, Vector3.Max(a, b), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, roomAmbient, ambientLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, roomLight, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, roomLightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, roomWeight, weight, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
