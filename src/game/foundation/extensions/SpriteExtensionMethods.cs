namespace Nox.Game.Foundation;

/// <summary>Points a material at a sprite's place in its atlas.</summary>
public static class SpriteExtensionMethods
{
    public static void SetMainTextureUsingSpriteAtlasTexture(this Material material, Sprite? sprite)
    {
        if (sprite == null || sprite.Texture == null)
            return;

        var place = sprite.getVector4();
        material.MainTexture = sprite.Texture;
        material.MainTextureOffset = new Vector2(place.Z, place.W);
        material.MainTextureScale = new Vector2(place.X, place.Y);
        material.PrepareForAtlasSprites();
    }

    /// <summary>Gives a material the share of a sprite that the atlas holds: all of it, since our atlas never trims.</summary>
    public static void PrepareForAtlasSprites(this Material material)
    {
        material.SetFloat("_ItemScaleX", 1);
        material.SetFloat("_ItemScaleY", 1);
    }

    /// <summary>The sprite's width, height, x and y, as shares of its texture.</summary>
    public static Vector4 getVector4(this Sprite sprite) =>
        new(sprite.Uv.Width, sprite.Uv.Height, sprite.Uv.X, sprite.Uv.Y);
}
