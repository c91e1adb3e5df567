/*
 * Builds the framed messages that pass between a room's host and its guests, and reads a message's
 * type back from its header. The three serializers share Frame, which writes the header and then
 * lets NetProtocol write the body.
 */
namespace Nox.Game.Net;

// Every message is two header bytes, a marker and its type, and then its body.
public sealed partial class LanPeerSimulator
{
    public const int HeaderBytes = 2;

    private const byte Marker = 0xF3;
    private const byte OtherMarker = 0xFD;

    private readonly MemoryStream serializeMemStream = new();

    public enum WireMessageType : byte
    {
        Init,
        InitResponse,
        Operation,
        OperationResponse,
        Event,
        /// <summary>
        /// The number 5 is skipped; the names that follow count on from 6, up to 9 for RawMessage.
        /// </summary>
        InternalOperationRequest = 6,
        InternalOperationResponse,
        Message,
        RawMessage,
    }

    public int ByteCountLastOperation { get; private set; }

    /// <summary>A message's type; null for what is no message of ours.</summary>
    public static WireMessageType? TypeOf(byte[] message) =>
        message is [Marker or OtherMarker, var type, ..] ? (WireMessageType)type : null;

    public byte[] SerializeOperationToMessage(OperationRequest request) =>
        Frame(WireMessageType.Operation, request, NetProtocol.Write);

    public byte[] SerializeOperationToMessage(OperationResponse response) =>
        Frame(WireMessageType.OperationResponse, response, NetProtocol.Write);

    public byte[] SerializeEventDataToMessage(EventData eventData) =>
        Frame(WireMessageType.Event, eventData, NetProtocol.Write);

    private byte[] Frame<T>(WireMessageType type, T body, Action<Stream, T> write)
    {
        // Emptying the shared stream also moves its position back to 0, so the header lands at the
        // start. ToArray copies the bytes out, so the next message cannot overwrite this one.
        serializeMemStream.SetLength(0);
        serializeMemStream.Write([Marker, (byte)type]);
        write(serializeMemStream, body);
        ByteCountLastOperation = (int)serializeMemStream.Length;
        return serializeMemStream.ToArray();
    }
}
