using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Nox.Game.Net;

public sealed partial class NoxNetManager
{
    /// <summary>Decodes a zero-terminated UTF-8 user id.</summary>
    public static string NetNpIdToString(byte[]? npId)
    {
        npId ??= [];
        var length = Array.IndexOf(npId, (byte)0);
        if (length >= 0)
            Log.Info($"NetNpIdToString: Actual Size npId.Length = {npId.Length} @ actualSize = {length + 1}");
        return Encoding.UTF8.GetString(npId, 0, length >= 0 ? length : npId.Length);
    }

    [SuppressMessage("Security", "CA5351", Justification = "A checksum that peers compare, not a secret")]
    public static string GenerateMd5Sum(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>A text with one character for each byte of the given text's UTF-8 form.</summary>
    public static string Utf16ToUtf8(string text) => Encoding.Latin1.GetString(Encoding.UTF8.GetBytes(text));
}
