using System.Globalization;

namespace Nox.Game.UI;

/// <summary>
/// Texts that are put together again and again from the same pieces, such as a prompt with its keys filled in, are
/// kept by their letters: a text that is written once more answers with the one made the first time, so that a line
/// that changes back and forth makes nothing new.
/// </summary>
internal static class KeptText
{
    // The game's texts give far fewer; past this many, all are let go at once and kept again as they come.
    private const int MostKept = 8192;

    [ThreadStatic]
    private static HashSet<string>? t_kept;

    // Room from the start for the texts of a long game, so that the set does not grow while lines change.
    private const int RoomKept = 1024;

    /// <summary>The text of these letters, made only the first time they are asked for.</summary>
    public static string Of(ReadOnlySpan<char> letters)
    {
        if (letters.IsEmpty)
            return "";
        HashSet<string> kept = t_kept ??= new HashSet<string>(RoomKept, StringComparer.Ordinal);
        var byLetters = kept.GetAlternateLookup<ReadOnlySpan<char>>();
        if (byLetters.TryGetValue(letters, out string? known))
            return known;
        if (kept.Count >= MostKept)
            kept.Clear();
        string made = new(letters);
        kept.Add(made);
        return made;
    }
}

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
            MakeRoom(m_Room.Length - Length + 1);
        Length += written;
    }

    private void MakeRoom(int more)
    {
        if (Length + more > m_Room.Length)
            Array.Resize(ref m_Room, Math.Max(m_Room.Length * 2, Length + more));
    }
}
