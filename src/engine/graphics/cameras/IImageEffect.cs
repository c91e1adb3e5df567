namespace Nox.Engine.Graphics;

/// <summary>A behaviour on a camera's object that reworks the finished picture, usually with <see cref="Rendering.Blit"/>.</summary>
public interface IImageEffect
{
    /// <summary>Must draw into <paramref name="destination"/>, which is null for the camera's own view.</summary>
    void OnImageEffect(RenderTexture source, RenderTexture? destination);
}
