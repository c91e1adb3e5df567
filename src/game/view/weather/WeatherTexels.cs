namespace Nox.Game.View;

/// <summary>
/// Which blocks of a view a layer of weather shows in at all. The layer leaves alone every pixel whose texel is wholly
/// clear, as a haze is between its patches, so a block whose pixels sample only clear texels can be left out. Known
/// for layers laid straight with one copy of the texture to a cell; others are taken to show everywhere.
/// </summary>
public sealed class WeatherTexels : OpenAreas.IBlockTest
{
    /// <summary>The art's pixels to a tile, at which the weather's shader places its texels.</summary>
    private const int ArtPixels = 16;

    private readonly TexelCounts _shown = new();
    private Texture? _texture;
    private int _version = -1;
    private int _width,
        _height;
    private Vector4 _view;
    private Vector2 _offset;
    private float _scale;
    private int _viewWidth,
        _viewHeight;

    /// <summary>
    /// Takes the layer as the shader will draw it over a view of <paramref name="view"/> (its corner and size in tiles),
    /// <paramref name="viewWidth"/> by <paramref name="viewHeight"/> pixels. False when the blocks cannot be told apart.
    /// </summary>
    public bool Aim(WeatherEffectData layer, Vector4 view, int viewWidth, int viewHeight)
    {
        if (
            layer.Radians != 0
            || layer.m_EffectSpacingX != 1
            || layer.m_EffectSpacingY != 1
            || layer.m_Texture is not { Width: > 0, Height: > 0 } texture
            || !(layer.m_EffectScale > 0)
        )
            return false;

        if (!ReferenceEquals(texture, _texture) || texture.Version != _version)
            Count(texture);
        (_view, _offset, _scale, _viewWidth, _viewHeight) = (
            view,
            layer.Offset,
            1 / layer.m_EffectScale,
            viewWidth,
            viewHeight
        );
        return true;
    }

    public bool Shows(int left, int bottom, int right, int top)
    {
        (int firstColumn, int columns) = Texels(left, right, _view.X, _view.Z, _viewWidth, _offset.X, _width);
        (int firstRow, int rows) = Texels(bottom, top, _view.Y, _view.W, _viewHeight, _offset.Y, _height);
        // The texels wrap round: a range that runs off one edge goes on from the other.
        for (int row = firstRow; row < firstRow + rows; row += _height - row % _height)
        {
            int bottomRow = row % _height,
                topRow = Math.Min(bottomRow + (firstRow + rows - row), _height) - 1;
            for (int column = firstColumn; column < firstColumn + columns; column += _width - column % _width)
            {
                int leftColumn = column % _width,
                    rightColumn = Math.Min(leftColumn + (firstColumn + columns - column), _width) - 1;
                if (_shown.In(leftColumn, rightColumn, bottomRow, topRow) > 0)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The texels that the pixels from <paramref name="first"/> to <paramref name="last"/> sample along one side, as the
    /// first (from 0 up) and how many, with one art pixel and one texel to spare at either end for the card's rounding.
    /// </summary>
    private (int First, int Count) Texels(
        int first,
        int last,
        float corner,
        float tiles,
        int pixels,
        float offset,
        int size
    )
    {
        double Art(int pixel) => Math.Floor((corner + (pixel + 0.5) / pixels * tiles) * ArtPixels);
        double Texel(double art) => ((art + 0.5) / ArtPixels * _scale + offset) * size;
        double low = Math.Floor(Texel(Art(first) - 1)) - 1,
            high = Math.Floor(Texel(Art(last) + 1)) + 1;
        if (high - low + 1 >= size)
            return (0, size);
        int start = (int)(low - Math.Floor(low / size) * size);
        return (start, (int)(high - low) + 1);
    }

    private void Count(Texture texture)
    {
        (_texture, _version, _width, _height) = (texture, texture.Version, texture.Width, texture.Height);
        _shown.Count(texture.Pixels, _width, _height, default(IsShown));
    }

    private readonly struct IsShown : TexelCounts.ITest
    {
        public bool Passes(Color32 texel) => texel.A > 0;
    }
}
