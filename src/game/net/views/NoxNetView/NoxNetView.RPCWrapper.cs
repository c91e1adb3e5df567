namespace Nox.Game.Net;

public sealed partial class NoxNetView
{
    /// <summary>A question or an answer: a call packed to travel inside another call.</summary>
    public sealed class RPCWrapper
    {
        public const int MaxBytes = 8192;

        private const int HeaderBytes = 3 * sizeof(int);
        private const int CounterBits = 20;

        private static int QuestionIDCount;

        public int ID = -1;
        public NetTargets NetTarget = NetTargets.MasterClient;
        public NetPlayer? PlayerTarget;
        public float ResendTime;
        public string? MethodName;
        public object?[]? Parameters;

        public static int NextID(int viewID) =>
            (QuestionIDCount++ & ((1 << CounterBits) - 1)) | (viewID << CounterBits);

        public static RPCWrapper Unpack(ReadOnlySpan<byte> bytes)
        {
            if (bytes.Length > MaxBytes)
                throw new InvalidDataException("A packed call is too long.");

            var reader = new NetReader(bytes);
            var (id, nameLength, parametersLength) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            return new RPCWrapper
            {
                ID = id,
                MethodName = Decode<string>(reader.ReadBytes(nameLength)),
                Parameters = Decode<object?[]>(reader.ReadBytes(parametersLength)),
            };
        }

        public byte[] Pack()
        {
            var name = NetProtocol.Serialize(MethodName);
            var parameters = NetProtocol.Serialize(Parameters);
            if (HeaderBytes + name.Length + parameters.Length > MaxBytes)
                throw new InvalidOperationException($"The arguments of {MethodName} do not fit in {MaxBytes} bytes.");

            var stream = new MemoryStream();
            stream.WriteInt32(ID);
            stream.WriteInt32(name.Length);
            stream.WriteInt32(parameters.Length);
            stream.Write(name);
            stream.Write(parameters);
            return stream.ToArray();
        }

        /// <summary>Whether a player is among those the question was put to.</summary>
        internal bool WasAskedOf(NetPlayer player) =>
            PlayerTarget != null
                ? PlayerTarget == player
                : NetTarget != NetTargets.MasterClient || player.IsMasterClient;

        private static T? Decode<T>(ReadOnlySpan<byte> bytes)
            where T : class =>
            (bytes.IsEmpty ? null : NetProtocol.Deserialize(bytes)) switch
            {
                null => null,
                T value => value,
                _ => throw new InvalidDataException(
                    $"A packed call holds something else in place of a {typeof(T).Name}."
                ),
            };
    }
}
