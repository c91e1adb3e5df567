namespace Nox.Engine.UI;

/// <summary>Shows a part of a whole texture: a map, a portrait, a camera's picture.</summary>
public class RawImage : Graphic
{
    public Texture? Texture
    {
        get;
        set => ChangeMesh(ref field, value);
    }
    public Rect UvRect
    {
        get;
        set => ChangeMesh(ref field, value);
    } = Quad.WholeTexture;

    public override Texture MainTexture => Texture.Live() ?? Sprites.Atlas;

    protected override void OnPopulateMesh(List<Quad> quads) =>
        quads.Add(new Quad(RectTransform.Rect, Texture == null ? Sprites.White.Uv : UvRect, Quad.White));
}
