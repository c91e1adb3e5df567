using System.Runtime.CompilerServices;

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

        /// <summary>While the question is first run on this device, before it was heard anywhere else.</summary>
        internal bool IsFirstAskedHere;

        /// <summary>Answered while it was first run here, so no late answer can come for it.</summary>
        internal bool IsClosedAtOnce;

        // Wrappers of questions closed so long ago that no late answer is matched to them any more.
        private static readonly Stack<RPCWrapper> s_Spare = [];

        // The question's id as its list holds it, the same box from question to question.
        private object? m_BoxedID;

        /// <summary>A wrapper for a new question: one that was put away, or a new one.</summary>
        public static RPCWrapper Take(string methodName, NetTargets target)
        {
            if (!s_Spare.TryPop(out var wrapper))
                return new RPCWrapper { MethodName = methodName, NetTarget = target };
            (wrapper.ID, wrapper.NetTarget, wrapper.PlayerTarget) = (-1, target, null);
            (wrapper.ResendTime, wrapper.MethodName) = (0, methodName);
            return wrapper;
        }

        /// <summary>Puts away a wrapper that nothing refers to any more; its list is kept, emptied, for the next.</summary>
        public static void PutAway(RPCWrapper wrapper)
        {
            if (wrapper.Parameters is { } list)
                Array.Clear(list);
            wrapper.PlayerTarget = null;
            s_Spare.Push(wrapper);
        }

        /// <summary>The id, boxed once for the wrapper and refilled for each question it carries.</summary>
        public object BoxedID()
        {
            if (m_BoxedID is int)
                Unsafe.Unbox<int>(m_BoxedID) = ID;
            else
                m_BoxedID = ID;
            return m_BoxedID;
        }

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
