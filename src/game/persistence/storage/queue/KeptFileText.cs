using System.Buffers;

namespace Nox.Game.Persistence;

/// <summary>
/// The text of a file that is written again and again, kept as UTF-8 in a buffer of its own, so that writing it makes
/// nothing. It can be handed to <see cref="PlatformIO.RequestSaveFile"/> in place of a text; the queue holds it from
/// then until the back end is done with the request, and it cannot be filled again meanwhile.
/// </summary>
public sealed class KeptFileText
{
    private readonly ArrayBufferWriter<byte> _bytes = new();

    /// <summary>Whether a queued request still holds the text: filling it now would change a file being written.</summary>
    public bool IsHeld => Holders > 0;

    /// <summary>The queued requests that hold the text.</summary>
    internal int Holders { get; set; }

    public ReadOnlySpan<byte> Bytes => _bytes.WrittenSpan;

    /// <summary>Empties the buffer for a new text.</summary>
    /// <exception cref="InvalidOperationException">A request still holds it.</exception>
    public IBufferWriter<byte> Refill()
    {
        if (IsHeld)
            throw new InvalidOperationException("A file's text was filled again while it was still being written");
        _bytes.ResetWrittenCount();
        return _bytes;
    }

    /// <summary>A copy as a text, for a back end that takes no other.</summary>
    public override string ToString() => System.Text.Encoding.UTF8.GetString(_bytes.WrittenSpan);
}
