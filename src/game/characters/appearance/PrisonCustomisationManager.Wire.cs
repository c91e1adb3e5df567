/*
 * Writes and reads a single look as a record whose four lengths precede its four encoded values.
 * Both methods depend on the same order of fields, so a change to one needs the same change in the
 * other.
 */
namespace Nox.Game.Characters;

// One look on the wire: four lengths, then the name, the safe name, the prefix key and the appearance word.
public sealed partial class PrisonCustomisationManager
{
    /// <summary>
    /// Covers the whole record, lengths included, and is checked on reading.
    /// </summary>
    private const int MaxRecordBytes = 512;

    public static void SerializeCustomisation(Stream outStream, CustomisationNetData record)
    {
        object[] values =
        [
            CustomisationSerialiser.Bounded(record.name),
            CustomisationSerialiser.Bounded(record.safeName),
            CustomisationSerialiser.Bounded(record.prefixKey),
            record.appearance,
        ];
        byte[][] encoded = Array.ConvertAll(values, NetProtocol.Serialize);
        // These are lengths of the encoded bytes, not of the text.
        foreach (byte[] value in encoded)
            outStream.WriteInt32(value.Length);
        foreach (byte[] value in encoded)
            outStream.Write(value);
    }

    public static CustomisationNetData DeserializeCustomisation(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxRecordBytes)
            throw new InvalidDataException($"A look of {bytes.Length} bytes.");

        var reader = new NetReader(bytes);
        var (name, safeName, prefixKey, appearance) = (
            reader.ReadInt32(),
            reader.ReadInt32(),
            reader.ReadInt32(),
            reader.ReadInt32()
        );
        // Initialisers run from top to bottom, so their order is the order in which the bytes are
        // read.
        return new CustomisationNetData
        {
            name = Decode<string>(reader.ReadBytes(name)),
            safeName = Decode<string>(reader.ReadBytes(safeName)),
            prefixKey = Decode<string>(reader.ReadBytes(prefixKey)),
            appearance = Decode<long>(reader.ReadBytes(appearance)),
        };
    }

    /// <summary>
    /// A length of zero gives null for a text and 0 for the appearance; a value of another type
    /// throws.
    /// </summary>
    private static T? Decode<T>(ReadOnlySpan<byte> bytes) =>
        bytes.IsEmpty ? default
        : NetProtocol.Deserialize(bytes) is T value ? value
        : throw new InvalidDataException($"A look needs a {typeof(T).Name} here.");
}
