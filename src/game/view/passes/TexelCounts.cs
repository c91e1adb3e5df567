namespace Nox.Game.View;

/// <summary>
/// How many texels of a picture pass a test in any rectangle of it, found at once: the counts over every rectangle from
/// the lower left corner, kept a row and a column wider than the picture.
/// </summary>
public sealed class TexelCounts
{
    private int[] _counts = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Takes in the picture, rows from the bottom up, as the graphics card keeps it.</summary>
    public void Count(ReadOnlySpan<Color32> picture, int width, int height, Func<Color32, bool> passes)
    {
        (Width, Height) = (width, height);
        if (_counts.Length != (width + 1) * (height + 1))
            _counts = new int[(width + 1) * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            int inRow = 0;
            for (int x = 0; x < width; x++)
            {
                inRow += passes(picture[y * width + x]) ? 1 : 0;
                _counts[(y + 1) * (width + 1) + x + 1] = _counts[y * (width + 1) + x + 1] + inRow;
            }
        }
    }

    /// <summary>The texels that pass in the rectangle of these first and last columns and rows.</summary>
    public int In(int left, int right, int bottom, int top)
    {
        int stride = Width + 1;
        return _counts[(top + 1) * stride + right + 1]
            - _counts[bottom * stride + right + 1]
            - _counts[(top + 1) * stride + left]
            + _counts[bottom * stride + left];
    }
}
