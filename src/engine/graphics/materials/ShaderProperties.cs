/*
 * Puts float, vector, colour and texture forms over a holder's plain TryGet and Set. The numeric
 * forms all go through GetVector and SetVector, and the values stay in the holder.
 */
namespace Nox.Engine.Graphics;

/// <summary>Typed access to the values of materials and property blocks. A value that was never set reads as zero.</summary>
public static class ShaderProperties
{
    extension(IShaderProperties holder)
    {
        public float GetFloat(ShaderProperty property) => holder.GetVector(property).X;

        public Vector4 GetVector(ShaderProperty property) =>
            holder.TryGet(property, out ShaderValue value) ? value.Numbers : default;

        // An unset colour gives 0, 0, 0, 0 here, whereas Material.Color falls back to all ones.
        public Color GetColor(ShaderProperty property) => ToColor(holder.GetVector(property));

        public Texture? GetTexture(ShaderProperty property) =>
            holder.TryGet(property, out ShaderValue value) ? value.Texture : null;

        public void SetFloat(ShaderProperty property, float value) =>
            holder.SetVector(property, new Vector4(value, 0, 0, 0));

        public void SetVector(ShaderProperty property, Vector4 value) => holder.Set(property, new ShaderValue(value));

        public void SetColor(ShaderProperty property, Color value) =>
            holder.SetVector(property, new Vector4(value.R, value.G, value.B, value.A));

        // Null is stored as an entry too, so in an override block it still hides the material's
        // own texture.
        public void SetTexture(ShaderProperty property, Texture? value) =>
            holder.Set(property, new ShaderValue(default, value));

        /// <summary>Shows one sprite of the atlas as the main texture.</summary>
        public void SetSprite(Sprite sprite)
        {
            holder.SetTexture(Shader.MainTextureId, sprite.Texture);
            // Scale goes first, then offset, the order Material.ResolveRegion reads: a Uv at 0.5,
            // 0 sized 0.25 by 0.25 becomes (0.25, 0.25, 0.5, 0).
            holder.SetVector(
                Shader.MainRegionId,
                new Vector4(sprite.Uv.Width, sprite.Uv.Height, sprite.Uv.X, sprite.Uv.Y)
            );
        }
    }

    internal static Color ToColor(Vector4 numbers) => new(numbers.X, numbers.Y, numbers.Z, numbers.W);
}
