/*
 * Walks a UTF-8 byte array line by line through m_Pos, and ReadRow gives null once the bytes are
 * spent.
 */
using System.Text;

namespace Nox.Game.UI;

/// <summary>Reads the lines and tab-separated cells of one text table.</summary>
public sealed class CVSReader(byte[] bytes)
{
    private readonly byte[] m_Data = bytes;
    private int m_Pos;

    public string ReadLine()
    {
        var rest = m_Data.AsSpan(Math.Min(m_Pos, m_Data.Length));
        int length = rest.IndexOfAny((byte)'\n', (byte)'\r');
        if (length < 0)
            length = rest.Length;
        // Two break bytes in a row end one line: "a\r\nb" moves m_Pos by 3, to "b".
        bool isDoubleBreak = length + 1 < rest.Length && rest[length + 1] is (byte)'\n' or (byte)'\r';
        m_Pos += length + (isDoubleBreak ? 2 : 1);
        return Encoding.UTF8.GetString(rest[..length]).Replace("\\n", "\n");
    }

    public string[]? ReadRow() => m_Pos < m_Data.Length ? ReadLine().Split('\t') : null;
}
