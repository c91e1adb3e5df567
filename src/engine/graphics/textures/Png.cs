using System.Runtime.InteropServices;
using StbImageSharp;
using StbImageWriteSharp;

namespace Nox.Engine.Graphics;

/// <summary>Turns textures into PNG files and back.</summary>
public static class Png
{
    private const int BytesPerPixel = 4;
    private const int MaxSide = 8192;

    public static byte[] Encode(Texture texture)
    {
        byte[] rows = new byte[texture.Pixels.Length * BytesPerPixel];
        CopyUpsideDown(MemoryMarshal.AsBytes(texture.Pixels), rows, texture.Width);
        using var file = new MemoryStream();
        new ImageWriter().WritePng(
            rows,
            texture.Width,
            texture.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha,
            file
        );
        return file.ToArray();
    }

    /// <summary>The picture in the file, or null when it is damaged or unreasonably large.</summary>
    public static Texture? Decode(byte[] file)
    {
        try
        {
            if (
                ImageInfo.FromStream(new MemoryStream(file))
                is not { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide }
            )
                return null;

            var image = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(image.Width, image.Height);
            CopyUpsideDown(image.Data, MemoryMarshal.AsBytes(texture.Pixels), image.Width);
            return texture;
        }
        // The decoder throws whatever a damaged file leads it to: a bad header, a chunk that runs past the end or
        // claims more than any array holds, a stream cut short.
        catch (Exception error)
            when (error
                    is InvalidOperationException
                        or IOException
                        or ArgumentException
                        or IndexOutOfRangeException
                        or OutOfMemoryException
                        or OverflowException
                        or NullReferenceException
            )
        {
            return null;
        }
    }

    private static void CopyUpsideDown(ReadOnlySpan<byte> from, Span<byte> to, int width)
    {
        int stride = width * BytesPerPixel;
        for (int start = 0; start < from.Length; start += stride)
            from.Slice(start, stride).CopyTo(to[(from.Length - start - stride)..]);
    }
}
