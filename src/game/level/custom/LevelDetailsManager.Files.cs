/*
 * Turns a prison's bytes into details and building instructions, and back into a file. Loading by
 * name reads the file into m_RawLevelData and passes that list to the overload for bytes, which
 * finds each part by its header flag. Saving stamps the dates, sets type and version, serialises
 * both parts and writes them under m_SavePath. Storage failures are logged and come back as false
 * or null instead of being thrown. The last bytes read or written stay in m_RawLevelData, from
 * which callers get copies.
 */
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Level;

// Reading a prison's bytes, and writing them to the user's files.
public sealed partial class LevelDetailsManager
{
    private const int StoreBytesReserved = 200_000;
    /// <summary>
    /// 16 shifted left by 20 is 16,777,216 bytes, the limit handed to ReadBytes; a
    /// FileTooLargeException is treated as an unreadable file.
    /// </summary>
    private const long LargestPrisonFile = 16L << 20;

    /// <summary>Loads a prison from its bytes: the header first, then the instructions; false when either is damaged.</summary>
    public bool LoadUserLevel(List<byte> saveData)
    {
        m_EncryptedLevelData.Clear();
        // A known level type counts as a prison already loaded, so the details must be reset
        // before another one can be read.
        if (m_LevelDetails.m_LevelType != LevelType.UNKNOWN)
            return true;
        // The overload for file names passes m_RawLevelData itself; clearing it here would empty
        // the very bytes about to be read.
        if (!ReferenceEquals(saveData, m_RawLevelData))
        {
            m_RawLevelData.Clear();
            m_RawLevelData.AddRange(saveData);
        }
        m_LevelDetails.Reset();
        m_InstructionManager.Live()?.ResetContents();
        m_EncryptedLevelData.AddRange(saveData);

        int header = FindHeader(saveData, 0, (byte)Tags.File_Header_V1);
        if (header == -1 || !m_LevelDetails.DeserializeOurData(saveData, ref header))
            return Refuse("its details are damaged");
        // The search starts again at zero, so it does not depend on where reading the details left
        // its position.
        int instructions = FindHeader(saveData, 0, (byte)Tags.LevelInstructions_V1);
        if (instructions == -1)
            return Refuse("it holds no building instructions");
        if (m_InstructionManager.Live() is not { } log)
            return false;
        // The instructions are read with the level type from the details, which is why the details
        // come first.
        return log.m_LevelInstructions.DeserializeOurData(saveData, ref instructions, m_LevelDetails.m_LevelType)
            || Refuse("its building instructions are damaged");
    }

    private static bool Refuse(string why)
    {
        Log.Warning($"A user prison could not be loaded: {why}.");
        return false;
    }

    public bool LoadUserLevel(string strFileName)
    {
        if (m_LevelDetails.m_LevelType != LevelType.UNKNOWN)
            return true;
        if (strFileName.Length == 0)
            return false;
        m_LevelDetails.Reset();
        m_InstructionManager.Live()?.ResetContents();
        m_RawLevelData.Clear();
        m_EncryptedLevelData.Clear();
        if (ReadFile(strFileName) is not { Length: > 0 } bytes)
            return false;
        m_RawLevelData.AddRange(bytes);
        return LoadUserLevel(m_RawLevelData);
    }

    /// <summary>
    /// Null stands for a storage failure or an oversized file, and the caller treats it like an
    /// empty one; other exceptions pass through.
    /// </summary>
    private static byte[]? ReadFile(string path)
    {
        var (folder, name) = FileStore.Holding(path);
        try
        {
            return folder.ReadBytes(name, LargestPrisonFile);
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error) || error is FileTooLargeException)
        {
            Log.Warning($"A user prison could not be read: {error.Message}");
            return null;
        }
    }

    /// <summary>The position of the first top-level chunk with the flag at or after a start; -1 when none.</summary>
    public static int FindHeader(List<byte>? data, int iStart, byte header)
    {
        if (data is null || data.Count == 0 || iStart < 0)
            return -1;
        var cursor = new ChunkCursor(data, iStart, data.Count);
        // Each pass skips one whole chunk, so a byte inside a chunk's content that equals the flag
        // is not taken for a header.
        while (cursor.Left > 0)
        {
            if (cursor.IsAt(header))
                return cursor.Position;
            // A negative or overlong length ends the search instead of walking back or out of the data.
            if (header == (byte)Tags.ChunkEnd || cursor.Left < 5 || !cursor.TrySkip())
                return -1;
        }
        return -1;
    }

    /// <summary>
    /// The result of the read is not passed on: without a usable header the caller gets an object
    /// with its initial values.
    /// </summary>
    public static FrontendLevelDetails GetFrontendDataForLevel(List<byte> LevelData)
    {
        var details = new FrontendLevelDetails();
        DeserializeFrontendData(details, LevelData);
        return details;
    }

    public bool GetRawLevelData(ref List<byte> levelData) => CopyInto(m_RawLevelData, ref levelData);

    public bool GetEncryptedLevelData(ref List<byte> levelData) => CopyInto(m_EncryptedLevelData, ref levelData);

    /// <summary>
    /// The caller's list is emptied and refilled, not replaced, so it must be neither null nor the
    /// source itself. False means there was nothing to copy.
    /// </summary>
    private static bool CopyInto(List<byte> source, ref List<byte> levelData)
    {
        levelData.Clear();
        levelData.AddRange(source);
        return levelData.Count > 0;
    }

    /// <summary>Writes the prison straight to a file of the user-prison folder.</summary>
    public bool SaveUserLevel(string strFileName, LevelType thisLevelType, RequestResult? resultCallback)
    {
        // The conditions are tested in order, so Write changes dates and version only when the
        // manager is on, idle and has a live instruction log.
        bool saved =
            Enabled
            && m_State == LevelState.Idle
            && m_InstructionManager.Live() is { } log
            && Write(strFileName, thisLevelType, log);
        resultCallback?.Invoke(saved ? RequestResultEnum.Success : RequestResultEnum.Failed);
        return saved;
    }

    private bool Write(string strFileName, LevelType thisLevelType, BuildingInstructionManager log)
    {
        Stamp();
        // Saving version 4 again under the same type gives 5; saving it under another type starts
        // again at 1. The change is made before writing, because the serialised header has to
        // carry it.
        if (thisLevelType == m_LevelDetails.m_LevelType)
            m_LevelDetails.m_LevelVersion++;
        else
            (m_LevelDetails.m_LevelType, m_LevelDetails.m_LevelVersion) = (thisLevelType, 1);
        m_RawLevelData = Serialise(log);
        if (m_RawLevelData.Count == 0)
            return false;

        // Only a plain file name, inside the user-prison folder.
        string name = Path.GetFileName(strFileName);
        try
        {
            new FileStore(m_SavePath).WriteBytes(name, m_RawLevelData.ToArray());
            return true;
        }
        catch (Exception error) when (FileStore.IsStorageFailure(error))
        {
            Log.Warning($"The user prison could not be written to {name}: {error.Message}");
            return false;
        }
    }

    private void Stamp()
    {
        long now = DateNumber();
        // Zero means no creation date yet, so later saves move only the date of the last edit.
        if (m_LevelDetails.m_DateCreated == 0)
            m_LevelDetails.m_DateCreated = now;
        m_LevelDetails.m_DateLastEdited = now;
    }

    private List<byte> Serialise(BuildingInstructionManager log)
    {
        // The reserve is a starting capacity, not a limit. Type, version and dates must be set
        // before this call to get into the bytes.
        var bytes = new List<byte>(StoreBytesReserved);
        m_LevelDetails.SerializeOurData(bytes);
        log.m_LevelInstructions.SerializeOurData(bytes, m_LevelDetails.m_LevelType);
        return bytes;
    }
}
