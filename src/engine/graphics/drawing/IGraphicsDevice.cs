namespace Nox.Engine.Graphics;

/// <summary>What puts draw lists on a real screen. The desktop supplies one; without it nothing is drawn.</summary>
public interface IGraphicsDevice
{
    /// <summary>What the driver says of the card that draws.</summary>
    GraphicsCard Card => GraphicsCard.Unknown;

    void Execute(DrawList list);

    void ReadPixels(RenderTexture source, Span<Color32> pixels);

    /// <summary>Frees the device's copy of a texture once nothing that is waiting to be drawn needs it.</summary>
    void Release(Texture texture);
}
