using Raylib_cs;
using BlendMode = Nox.Engine.Graphics.BlendMode;
using Shader = Nox.Engine.Graphics.Shader;

namespace Nox.Desktop;

/// <summary>
/// Executes draw lists with OpenGL: one draw call for each batch. What is meant for the window goes into the window,
/// or, for a device that draws off screen, into a picture of the screen's size that stands in for it.
/// </summary>
internal sealed unsafe class GraphicsDevice(bool offScreen = false) : IGraphicsDevice
{
    private readonly GpuTextures _textures = new();
    private readonly QuadBuffer _quads = new();
    private readonly Dictionary<(Shader, bool), GpuProgram> _programs = [];
    private RenderTexture? _window;

    public GraphicsCard Card { get; } = GraphicsDriver.Describe();

    public void Execute(DrawList list)
    {
        // Flipped sprites wind the other way round.
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        _quads.Forget();
        if (offScreen)
            RenderTexture.Fit(ref _window, Screen.Width, Screen.Height);
        foreach (ref readonly DrawCommand command in list.Commands)
        {
            if (command.ClearColor is { } color)
                Clear(command, color);
            else
                Draw(command, list);
        }
        Rlgl.DisableScissorTest();
        Rlgl.DisableFramebuffer();
        _textures.FreeReleased();
    }

    public void Release(Texture texture) => _textures.Release(texture);

    /// <summary>How many textures have a copy on the card.</summary>
    internal int TexturesOnCard => _textures.Count;

    public void ReadPixels(RenderTexture source, Span<Color32> pixels)
    {
        void* copy = Rlgl.ReadTexturePixels(
            _textures.IdOf(source),
            source.Width,
            source.Height,
            PixelFormat.UncompressedR8G8B8A8
        );
        new Span<Color32>(copy, pixels.Length).CopyTo(pixels);
        Raylib.MemFree(copy);
    }

    public Texture ReadWindow()
    {
        if (_window != null)
            return ReadStandIn(_window);
        var picture = new Texture(Screen.Width, Screen.Height);
        var topDown = (Color32*)Rlgl.ReadScreenPixels(picture.Width, picture.Height);
        for (int row = 0; row < picture.Height; row++)
            new Span<Color32>(topDown + row * picture.Width, picture.Width).CopyTo(
                picture.Pixels[((picture.Height - 1 - row) * picture.Width)..]
            );
        Raylib.MemFree(topDown);
        return picture;
    }

    /// <summary>As the window gives its picture: whole, with nothing see-through.</summary>
    private Texture ReadStandIn(RenderTexture window)
    {
        var picture = new Texture(window.Width, window.Height);
        ReadPixels(window, picture.Pixels);
        foreach (ref Color32 pixel in picture.Pixels)
            pixel.A = 255;
        return picture;
    }

    /// <summary>Reading a pixel makes the driver finish everything before it.</summary>
    public void Finish() => Raylib.MemFree(Rlgl.ReadScreenPixels(1, 1));

    private static void SetBlend(BlendMode mode)
    {
        if (mode == BlendMode.Replace)
        {
            Rlgl.DisableColorBlend();
            return;
        }

        var (source, destination) = mode switch
        {
            BlendMode.Add => (Rlgl.SRC_ALPHA, Rlgl.ONE),
            BlendMode.Multiply => (Rlgl.DST_COLOR, Rlgl.ZERO),
            BlendMode.MultiplyTwice => (Rlgl.DST_COLOR, Rlgl.SRC_COLOR),
            BlendMode.Premultiplied => (Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA),
            _ => (Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA),
        };
        // Only what is laid on top covers anything; light and shade leave a render texture as see-through as it was.
        var (sourceAlpha, destinationAlpha) = mode is BlendMode.Alpha or BlendMode.Premultiplied
            ? (Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA)
            : (Rlgl.ZERO, Rlgl.ONE);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendFactorsSeparate(source, destination, sourceAlpha, destinationAlpha, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private uint FramebufferOf(RenderTexture? target) => _textures.FramebufferOf(target == null ? _window : target);

    private static void Aim(in DrawCommand command, uint framebuffer)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(command.Viewport.X, command.Viewport.Y, command.Viewport.Width, command.Viewport.Height);
        Rlgl.Scissor(command.Clip.X, command.Clip.Y, command.Clip.Width, command.Clip.Height);
    }

    private void Clear(in DrawCommand command, Color32 color)
    {
        Aim(command, FramebufferOf(command.Target));
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        Rlgl.ClearScreenBuffers();
    }

    // The order matters: making a texture and changing the blend mode both undo bindings.
    private void Draw(in DrawCommand command, DrawList list)
    {
        uint framebuffer = FramebufferOf(command.Target);
        SetBlend(command.Blend);
        // Under these blends a pixel that comes out wholly see-through leaves the target as it was.
        bool skipsClear = command.Blend is BlendMode.Alpha or BlendMode.Add or BlendMode.Premultiplied;
        if (!_programs.TryGetValue((command.Shader, skipsClear), out GpuProgram? program))
            _programs[(command.Shader, skipsClear)] = program = new GpuProgram(command.Shader, skipsClear);

        program.Use(command, list.Values[command.FirstValue..], _textures);
        Aim(command, framebuffer);
        _quads.Draw(list.Quads, command.FirstQuad, command.QuadCount);
    }
}
