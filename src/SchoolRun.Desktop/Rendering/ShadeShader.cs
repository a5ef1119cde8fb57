using Raylib_cs;

namespace SchoolRun.Desktop.Rendering;

/// <summary>
/// The contact shades' shader: each pixel is its vertex colour, multiplied into what lies under it by the
/// blending. The library's own shader would also sample a white texture and scale by a white tint, which
/// gives the same colour and costs the software rasteriser a texture fetch on every pixel of every lawn.
/// </summary>
internal sealed class ShadeShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private ShadeShader(Shader shader) => Shader = shader;

    public Shader Shader { get; }

    /// <summary>Loads the shader; throws when it did not compile or link (drawing with either crashes or draws nothing).</summary>
    public static ShadeShader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader) || Raylib.GetShaderLocation(shader, "mvp") < 0)
        {
            if (Raylib.IsShaderValid(shader)) Raylib.UnloadShader(shader);
            throw new InvalidOperationException("The shade shader did not compile or link (see the graphics log above).");
        }
        return new ShadeShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
