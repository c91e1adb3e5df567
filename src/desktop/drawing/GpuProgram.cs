/*
 * Builds one shader program from a fixed vertex stage and a shader's own fragment source, then
 * readies it for each batch. The constructor compiles it and looks up where its uniforms are, so
 * that Use only has to send values. Use walks the shader's uniforms, the found locations and the
 * given values by the same index, so all three must keep one order.
 */
using Raylib_cs;
using Shader = Nox.Engine.Graphics.Shader;

namespace Nox.Desktop;

/// <summary>A compiled shader, and where its uniforms are.</summary>
internal sealed unsafe class GpuProgram
{
    /// <summary>
    /// Corners arrive in viewport units: with a viewport 800 wide, x = 400 gives screenUv 0.5 and
    /// lands at 0, the middle of clip space.
    /// </summary>
    private const string VertexSource = """
        #version 330
        layout(location = 0) in vec2 corner;
        layout(location = 1) in vec2 cornerUv;
        layout(location = 2) in vec4 cornerTint;
        uniform vec2 viewportSize;
        out vec2 uv;
        out vec2 screenUv;
        out vec4 tint;

        void main()
        {
            uv = cornerUv;
            tint = cornerTint;
            screenUv = corner / viewportSize;
            gl_Position = vec4(screenUv * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The closing blank line ends the #line directive, so the compiler counts errors from the
    /// shader's own first line.
    /// </summary>
    private const string FragmentHeader = """
        #version 330
        in vec2 uv;
        in vec2 screenUv;
        in vec4 tint;
        uniform sampler2D _MainTex;
        out vec4 result;
        #line 1

        """;

    private readonly Raylib_cs.Shader _program;
    private readonly int _viewportSize;
    private readonly int[] _locations;

    /// <summary>
    /// Leaves out the pixels that the shader makes wholly see-through, for blends under which such a pixel changes
    /// nothing: a software renderer then skips blending and writing every block of pixels that is all clear.
    /// </summary>
    private const string SkippingClearPixels = """

        #undef main
        void main()
        {
            shadePixel();
            if (result.a <= 0.0)
                discard;
        }
        """;

    public GpuProgram(Shader shader, bool skipsClearPixels)
    {
        // The define goes before #line to keep that count, and renames the shader's main so that
        // the appended main can call it.
        string source = skipsClearPixels
            ? FragmentHeader.Replace("#line 1", "#define main shadePixel\n#line 1")
                + shader.Source
                + SkippingClearPixels
            : FragmentHeader + shader.Source;
        _program = Raylib.LoadShaderFromMemory(VertexSource, source);
        // Raylib may hand back its own default program when compiling fails, so an Id other than 0
        // does not prove success.
        if (_program.Id == 0 || _program.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Error($"The shader '{shader.Name}' does not compile; the default one is used instead.");
            _program = Raylib.LoadShaderFromMemory(VertexSource, FragmentHeader + Shader.Default.Source);
        }
        _viewportSize = Raylib.GetShaderLocation(_program, "viewportSize");
        // A uniform that the program lacks gets -1, which OpenGL ignores when it is set.
        _locations = Array.ConvertAll(shader.Uniforms.ToArray(), uniform =>
            Raylib.GetShaderLocation(_program, uniform.Name)
        );
    }

    public void Use(in DrawCommand command, ReadOnlySpan<ShaderValue> values, GpuTextures textures)
    {
        Rlgl.EnableShader(_program.Id);
        SetNumbers(_viewportSize, new Vector4(command.Viewport.Size, 0, 0), components: 2);
        // Slot 0 is kept for the command's own texture, so a shader's first texture uniform gets
        // slot 1, the next slot 2.
        int slot = 0;
        for (int i = 0; i < _locations.Length; i++)
        {
            if (command.Shader.Uniforms[i].Components is var components and > 0)
            {
                SetNumbers(_locations[i], values[i].Numbers, components);
                continue;
            }
            textures.Bind(++slot, values[i].Texture);
            Rlgl.SetUniform(_locations[i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
        textures.Bind(0, command.Texture);
    }

    /// <summary>
    /// The float types follow one another in the enum: 1 component gives Float, 4 give Vec4.
    /// </summary>
    private static void SetNumbers(int location, Vector4 numbers, int components) =>
        Rlgl.SetUniform(location, &numbers, (int)ShaderUniformDataType.Float + components - 1, 1);
}
