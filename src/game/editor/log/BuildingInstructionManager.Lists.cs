namespace Nox.Game.Editor;

// Every list of the log keeps an undo point and a redo limit. A new element overwrites the first undone one, so
// recording after an undo drops the redo tail without shortening the list.
public partial class BuildingInstructionManager
{
    public abstract class UndoableList<T>
        where T : class
    {
        /// <summary>The undo point: how many elements are live.</summary>
        public int m_iTotal;

        /// <summary>The redo limit: elements from the undo point up to here were undone and can be redone.</summary>
        public int m_iTotalValid;
        public List<T> m_Instructions = [];

        public void Reset()
        {
            m_Instructions.Clear();
            m_iTotal = m_iTotalValid = 0;
        }

        /// <summary>Appends as a reader does: both counters follow.</summary>
        public void Add(T element)
        {
            m_Instructions.Add(element);
            m_iTotal = m_iTotalValid = m_Instructions.Count;
        }

        /// <summary>Writes at the undo point and makes it the redo limit; returns the element's position.</summary>
        public int AppendAtUndoPoint(T element)
        {
            int position = m_iTotal;
            if (position == m_Instructions.Count)
                m_Instructions.Add(element);
            else
                m_Instructions[position] = element;
            m_iTotal = m_iTotalValid = position + 1;
            return position;
        }

        /// <summary>The chunk tag of this kind of list in a user prison's file.</summary>
        protected abstract byte Tag { get; }

        /// <summary>The fewest bytes one record takes, by which a count is checked against the bytes left.</summary>
        protected abstract int RecordBytes { get; }

        protected abstract void WriteRecord(T element, List<byte> data);

        protected abstract T? ReadRecord(ChunkCursor cursor);

        /// <summary>Appends the live elements as one chunk.</summary>
        public void SerializeOurData(List<byte> dataCollection) => SerializeOurData(dataCollection, m_iTotal);

        /// <summary>Appends the first <paramref name="count"/> live elements as one chunk.</summary>
        public void SerializeOurData(List<byte> dataCollection, int count)
        {
            count = Math.Clamp(count, 0, m_iTotal);
            dataCollection.Add(Tag);
            int lengthAt = dataCollection.Count;
            ByteArrayConversion.AddInt(0, dataCollection);
            ByteArrayConversion.AddInt(count, dataCollection);
            for (int i = 0; i < count; i++)
                WriteRecord(m_Instructions[i], dataCollection);
            dataCollection.Add(ChunkCursor.ChunkEnd);
            ByteArrayConversion.StoreInt(dataCollection.Count - lengthAt - sizeof(int), dataCollection, ref lengthAt);
        }

        public bool DeserializeOurData(List<byte> dataCollection, ref int iIndex) =>
            ChunkCursor.ReadFrom(dataCollection, ref iIndex, Read);

        /// <summary>Reads the chunk at the cursor; false, with the list partly filled, when it is damaged.</summary>
        public bool Read(ChunkCursor cursor)
        {
            Reset();
            if (!cursor.TryOpen(Tag, out var body, out int endByte) || !body.TryCount(RecordBytes, out int count))
                return false;
            for (int i = 0; i < count; i++)
            {
                if (ReadRecord(body) is not { } element)
                    return false;
                Add(element);
            }
            return cursor.TryClose(body, endByte);
        }

        /// <summary>The element at a position below the redo limit, or none.</summary>
        public T? Valid(int index) => index >= 0 && index < m_iTotalValid ? m_Instructions[index] : null;
    }

    /// <summary>The whole log of one prison, and the finished list it is built from for play.</summary>
    public sealed partial class UserLevelData
    {
        public InstructionList m_UserInstructions = new();
        public Instruction_Complex m_ComplexList = new();
        public Instruction_Once m_OnceList = new();
        public Instruction_OnceWall m_OnceWallList = new();
        public Instruction_Area m_AreaList = new();
        public Instruction_AreaWall m_AreaWallList = new();
        public Instruction_Command m_CommandList = new();
        public Instruction_Delete m_DeleteList = new();
        public Instruction_Zone m_ZoneList = new();
        public FinishedLevelInstructions m_FinishedLevel = new();

        public void ResetLists()
        {
            m_UserInstructions.Reset();
            m_ComplexList.Reset();
            m_OnceList.Reset();
            m_OnceWallList.Reset();
            m_AreaList.Reset();
            m_AreaWallList.Reset();
            m_CommandList.Reset();
            m_DeleteList.Reset();
            m_ZoneList.Reset();
        }
    }
}
