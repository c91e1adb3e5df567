namespace Nox.Engine.Graphics;

/// <summary>
/// Cuts away the wholly clear rows and columns around what a quad of the world shows. A fringe or a shadow on a tile
/// is a strip along one side of a square that is clear elsewhere, and a software renderer shades every pixel that a
/// quad covers, even the ones that then change nothing. Under the plain shader's alpha blend a pixel that samples a
/// clear texel leaves the picture as it was, so the cut quad paints the same picture, as long as every pixel still
/// samples the texel it did: the quad must stand upright on whole pixels, show whole texels, and give each texel the
/// same whole number of pixels.
/// </summary>
internal static class ClearMargins
{
    /// <summary>Texel rectangles seen; beyond this many they are forgotten and found again.</summary>
    private const int MostRemembered = 1 << 16;

    /// <summary>How far from a whole texel a corner's texture coordinate may be and still count as on it.</summary>
    private const float TexelTolerance = 1e-3f;

    private static readonly Dictionary<Key, Shown> s_shown = [];

    /// <summary>What a quad paints once cut.</summary>
    public enum Cover
    {
        /// <summary>Nothing: every pixel it covers stays as it was.</summary>
        Nothing,

        /// <summary>Some of its pixels, or it could not be told.</summary>
        Some,

        /// <summary>
        /// Every pixel of a rectangle on whole pixels, with texels that are not see-through at all: under an opaque
        /// tint nothing painted before shows through it.
        /// </summary>
        Whole,
    }

    /// <summary>
    /// Cuts <paramref name="quad"/>, in pixels, down to the texels that are not wholly clear, where that leaves the
    /// picture the same.
    /// </summary>
    public static Cover Trim(ref Quad quad, Texture? texture, Material material)
    {
        if (
            texture is null or RenderTexture
            || texture.Smooth
            || material.Blend != BlendMode.Alpha
            || !ReferenceEquals(material.Shader, Shader.Default)
            || !IsUpright(quad)
        )
            return Cover.Some;

        Vertex bottomLeft = quad[0],
            topRight = quad[2];
        if (
            !TryAxis(
                bottomLeft.Position.X,
                topRight.Position.X,
                bottomLeft.Uv.X,
                topRight.Uv.X,
                texture.Width,
                out Axis x
            )
            || !TryAxis(
                bottomLeft.Position.Y,
                topRight.Position.Y,
                bottomLeft.Uv.Y,
                topRight.Uv.Y,
                texture.Height,
                out Axis y
            )
        )
            return Cover.Some;

        Shown shown = ShownIn(texture, x.Low, y.Low, x.High, y.High);
        if (shown.IsEmpty)
            return Cover.Nothing;
        if (shown.IsOpaque)
            return Cover.Whole;
        if ((shown.Left, shown.Bottom, shown.Right, shown.Top) == (x.Low, y.Low, x.High, y.High))
            return Cover.Some;

        (float left, float leftU, float right, float rightU) = x.Cut(shown.Left, shown.Right, texture.Width);
        (float bottom, float bottomV, float top, float topV) = y.Cut(shown.Bottom, shown.Top, texture.Height);
        quad[0].Position = new Vector3(left, bottom, bottomLeft.Position.Z);
        quad[1].Position = new Vector3(left, top, quad[1].Position.Z);
        quad[2].Position = new Vector3(right, top, topRight.Position.Z);
        quad[3].Position = new Vector3(right, bottom, quad[3].Position.Z);
        quad[0].Uv = new Vector2(leftU, bottomV);
        quad[1].Uv = new Vector2(leftU, topV);
        quad[2].Uv = new Vector2(rightU, topV);
        quad[3].Uv = new Vector2(rightU, bottomV);
        return Cover.Some;
    }

    /// <summary>
    /// Whether the corners stand on a rectangle that the texture runs along, x with u and y with v, in one colour:
    /// then each pixel's texel and tint depend only on where it lies.
    /// </summary>
    private static bool IsUpright(in Quad quad) =>
        quad[0].Position.X == quad[1].Position.X
        && quad[2].Position.X == quad[3].Position.X
        && quad[0].Position.Y == quad[3].Position.Y
        && quad[1].Position.Y == quad[2].Position.Y
        && quad[0].Uv.X == quad[1].Uv.X
        && quad[2].Uv.X == quad[3].Uv.X
        && quad[0].Uv.Y == quad[3].Uv.Y
        && quad[1].Uv.Y == quad[2].Uv.Y
        && quad[0].Color.Equals(quad[1].Color)
        && quad[0].Color.Equals(quad[2].Color)
        && quad[0].Color.Equals(quad[3].Color);

    /// <summary>
    /// One side of a quad: from pixel <see cref="From"/> at texel edge <see cref="FromTexel"/> to the far corner, each
    /// texel <see cref="Step"/> pixels (less than 0 when the sprite is mirrored), and the texels it spans.
    /// </summary>
    private readonly record struct Axis(int From, int FromTexel, int Step, int Low, int High)
    {
        /// <summary>
        /// The pixels and texture coordinates at either end of the texels from low to high: first the end on the side
        /// of <see cref="From"/>, so that each corner keeps its side and the quad its winding.
        /// </summary>
        public (float Near, float NearUv, float Far, float FarUv) Cut(int low, int high, int size)
        {
            (int near, int far) = FromTexel == Low ? (low, high) : (high, low);
            return (
                From + (near - FromTexel) * Step,
                (float)near / size,
                From + (far - FromTexel) * Step,
                (float)far / size
            );
        }
    }

    private static bool TryAxis(float from, float to, float fromUv, float toUv, int size, out Axis axis)
    {
        axis = default;
        if (!IsWhole(from, out int first) || !IsWhole(to, out int last))
            return false;
        if (!IsWhole(fromUv * size, out int firstTexel, TexelTolerance))
            return false;
        if (!IsWhole(toUv * size, out int lastTexel, TexelTolerance))
            return false;
        int texels = lastTexel - firstTexel,
            pixels = last - first;
        if (texels == 0 || pixels == 0 || pixels % texels != 0)
            return false;
        (int low, int high) = (Math.Min(firstTexel, lastTexel), Math.Max(firstTexel, lastTexel));
        if (low < 0 || high > size)
            return false;
        axis = new Axis(first, firstTexel, pixels / texels, low, high);
        return true;
    }

    private static bool IsWhole(float value, out int whole, float tolerance = 0)
    {
        float rounded = MathF.Round(value);
        whole = (int)rounded;
        return MathF.Abs(value - rounded) <= tolerance && MathF.Abs(rounded) < 1 << 24;
    }

    /// <summary>
    /// The box of texels that are not wholly clear in a rectangle of a texture, right and top exclusive, and whether
    /// every texel of the rectangle is wholly opaque.
    /// </summary>
    private static Shown ShownIn(Texture texture, int left, int bottom, int right, int top)
    {
        var key = new Key(texture.InstanceId, left, bottom, right, top);
        if (s_shown.TryGetValue(key, out Shown shown) && shown.Version == texture.Version)
            return shown;

        if (s_shown.Count >= MostRemembered)
            s_shown.Clear();
        s_shown[key] = shown = Find(texture, left, bottom, right, top);
        return shown;
    }

    private static Shown Find(Texture texture, int left, int bottom, int right, int top)
    {
        ReadOnlySpan<Color32> pixels = texture.Pixels;
        int shownLeft = right,
            shownRight = left,
            shownBottom = top,
            shownTop = bottom;
        bool isOpaque = true;
        for (int row = bottom; row < top; row++)
        {
            ReadOnlySpan<Color32> texels = pixels.Slice(row * texture.Width + left, right - left);
            for (int column = 0; column < texels.Length; column++)
            {
                isOpaque &= texels[column].A == byte.MaxValue;
                if (texels[column].A == 0)
                    continue;
                shownLeft = Math.Min(shownLeft, left + column);
                shownRight = Math.Max(shownRight, left + column + 1);
                shownBottom = Math.Min(shownBottom, row);
                shownTop = row + 1;
            }
        }
        return new Shown(texture.Version, shownLeft, shownBottom, shownRight, shownTop, isOpaque);
    }

    private readonly record struct Key(int Texture, int Left, int Bottom, int Right, int Top);

    private readonly record struct Shown(int Version, int Left, int Bottom, int Right, int Top, bool IsOpaque)
    {
        public bool IsEmpty => Right <= Left;
    }
}
