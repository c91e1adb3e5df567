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

    /// <summary>Whether a texel counts. A structure, so that the count calls it without a delegate for every texel.</summary>
    public interface ITest
    {
        bool Passes(Color32 texel);
    }

    /// <summary>
    /// Takes in the picture, rows from the bottom up, as the graphics card keeps it. A view's picture of what is indoors
    /// is taken in whenever it is drawn anew, so this is a loop over every texel inside one frame.
    /// </summary>
    public void Count<TTest>(ReadOnlySpan<Color32> picture, int width, int height, TTest test)
        where TTest : struct, ITest
    {
        (Width, Height) = (width, height);
        int stride = width + 1;
        if (_counts.Length != stride * (height + 1))
            _counts = new int[stride * (height + 1)];
        Span<int> counts = _counts;
        for (int y = 0; y < height; y++)
        {
            ReadOnlySpan<Color32> row = picture.Slice(y * width, width);
            Span<int> below = counts.Slice(y * stride + 1, width),
                counted = counts.Slice((y + 1) * stride + 1, width);
            int inRow = 0;
            for (int x = 0; x < row.Length; x++)
            {
                inRow += test.Passes(row[x]) ? 1 : 0;
                counted[x] = below[x] + inRow;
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
