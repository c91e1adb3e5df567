using System.Globalization;

namespace Nox.Game.UI;

/// <summary>Letters written one piece after another into room that is kept from one text to the next.</summary>
internal sealed class Letters
{
    private char[] m_Room = new char[256];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => m_Room.AsSpan(0, Length);

    /// <summary>The last letter written, or a space before the first.</summary>
    public char Last => Length == 0 ? ' ' : m_Room[Length - 1];

    public void Clear() => Length = 0;

    public void Append(char letter)
    {
        MakeRoom(1);
        m_Room[Length++] = letter;
    }

    public void Append(ReadOnlySpan<char> letters)
    {
        MakeRoom(letters.Length);
        letters.CopyTo(m_Room.AsSpan(Length));
        Length += letters.Length;
    }

    /// <summary>A whole number as its decimal digits, the same in every language.</summary>
    public void Append(int number) => Append(number, default);

    /// <summary>A number in the given format, the same in every language.</summary>
    public void Append<T>(T number, ReadOnlySpan<char> format)
        where T : ISpanFormattable
    {
        int written;
        while (!number.TryFormat(m_Room.AsSpan(Length), out written, format, CultureInfo.InvariantCulture))
            MakeRoom(m_Room.Length);
        Length += written;
    }

    private void MakeRoom(int more)
    {
        if (Length + more > m_Room.Length)
            Array.Resize(ref m_Room, Math.Max(m_Room.Length * 2, Length + more));
    }
}
