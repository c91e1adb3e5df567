using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

/// <summary>
/// The queue through which the game's file operations pass, one at a time. Every request that is not cancelled has its
/// callback called exactly once, on the main thread; what it produced is in <see cref="GetCache"/> meanwhile.
/// </summary>
public abstract partial class PlatformIO : Behaviour
{
    public const int m_iInvalidHandle = -1;

    private static PlatformIO? m_TheInstance;

    private readonly List<IORequest> m_IORequests = [];
    private readonly Stack<IORequest> m_SpareRequests = [];
    private int m_iRequestHandleID = 1;
    private int m_SaveCount;
    private object? m_ChachedData;
    private StorageFault m_CachedFault;

    protected char m_SeperationChar = '/';
    protected string m_strSavePath = "";

    public static PlatformIO? GetInstance() => m_TheInstance.Live();

    protected override void OnCreate()
    {
        if (m_TheInstance != null)
        {
            Destroy();
            return;
        }

        m_TheInstance = this;
        SceneObject.SurviveLoads();
        m_SeperationChar = Path.DirectorySeparatorChar;
    }

    protected override void OnFrameUpdate() => ServeRequests();

    public virtual string GetPath(string? stringDirectory) =>
        string.IsNullOrEmpty(stringDirectory) ? m_strSavePath : m_strSavePath + stringDirectory + m_SeperationChar;

    public char GetSeperationCharacter() => m_SeperationChar;

    public abstract string GetSanitisedString(string strSanitizerThis);

    public abstract bool IsPlatformReady();

    public bool IsIOBusy(bool bSaveOnly) => bSaveOnly ? m_SaveCount > 0 : m_IORequests.Count > 0;

    public object? GetCache() => m_ChachedData;

    public void SetCache(object? cacheObject) => m_ChachedData = cacheObject;

    /// <summary>Why the request whose callback is running failed, when the back end could tell; otherwise none.</summary>
    public StorageFault GetFault() => m_CachedFault;

    /// <summary>
    /// Moves a file that could not be used out of the way, under a name that says it is damaged, and gives that name;
    /// null when it could not be moved, and then nothing must be written over it. Done at once, outside the queue.
    /// </summary>
    public virtual string? SetAsideFile(string strOwner, string strFilename) => null;

    public int RequestSaveFile(
        IORequestPriority ePriority,
        string strOwner,
        string strFilename,
        object? objectData,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) =>
        Request(IORequestType.SaveFile, ePriority, strOwner, strFilename, fTimeout, callback, platformData, objectData);

    public int RequestLoadFile(
        IORequestPriority ePriority,
        string strOwner,
        string strFilename,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.LoadFile, ePriority, strOwner, strFilename, fTimeout, callback, platformData);

    public int RequestDeleteFile(
        IORequestPriority ePriority,
        string strOwner,
        string strFilename,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.DeleteFile, ePriority, strOwner, strFilename, fTimeout, callback, platformData);

    public int RequestDeleteDirectory(
        IORequestPriority ePriority,
        string strDirectory,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.DeleteDirectory, ePriority, strDirectory, "", fTimeout, callback, platformData);

    public int RequestFileList(
        IORequestPriority ePriority,
        string strOwner,
        string strFilter,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.GetFileList, ePriority, strOwner, strFilter, fTimeout, callback, platformData);

    public int RequestDirectoryList(
        IORequestPriority ePriority,
        string strOwner,
        string strFilter,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.GetDirectoryList, ePriority, strOwner, strFilter, fTimeout, callback, platformData);

    public int RequestFileExistsCheck(
        IORequestPriority ePriority,
        string strOwner,
        string strFilename,
        float fTimeout,
        RequestResult? callback,
        object? platformData = null
    ) => Request(IORequestType.FileExistCheck, ePriority, strOwner, strFilename, fTimeout, callback, platformData);

    /// <summary>Drops a request without a callback. One that a back end is working on blocks the queue until it is answered.</summary>
    public void CancelIORequest(int iHandle)
    {
        if (Find(iHandle) is not { m_Status: not (IORequestStatus.Canceled or IORequestStatus.Remove) } request)
            return;

        request.m_Status = request.m_Status is IORequestStatus.Waiting or IORequestStatus.Complete
            ? IORequestStatus.Remove
            : IORequestStatus.Canceled;
        CountRetired(request);
    }

    public void CancelAllIORequests()
    {
        for (int i = m_IORequests.Count - 1; i >= 0; i--)
            CancelIORequest(m_IORequests[i].m_Handle);
    }

    /// <summary>What a request of a kind must carry to be carried out.</summary>
    [Flags]
    private enum Needs
    {
        Nothing = 0,
        FileName = 1,
        Folder = 2,
        Data = 4,
    }

    private static readonly Dictionary<IORequestType, Needs> s_needs = new()
    {
        [IORequestType.LoadFile] = Needs.FileName,
        [IORequestType.SaveFile] = Needs.FileName | Needs.Data,
        [IORequestType.DeleteFile] = Needs.FileName,
        [IORequestType.DeleteDirectory] = Needs.Folder,
        [IORequestType.GetFileList] = Needs.Nothing,
        [IORequestType.GetDirectoryList] = Needs.Nothing,
        [IORequestType.FileExistCheck] = Needs.FileName,
    };

    /// <summary>
    /// Whether a request of this kind carries what it needs: a file name, a folder or data to write. The queue and
    /// every back end check a request by this one table, each refusing in its own words.
    /// </summary>
    public static bool IsWellFormed(IORequestType type, string? folder, string? fileName, object? data) =>
        s_needs.TryGetValue(type, out Needs needs)
        && (!needs.HasFlag(Needs.FileName) || HasText(fileName))
        && (!needs.HasFlag(Needs.Folder) || HasText(folder))
        && (!needs.HasFlag(Needs.Data) || data is not null);

    private static bool HasText(string? text) => !string.IsNullOrEmpty(text);

    private int Request(
        IORequestType type,
        IORequestPriority priority,
        string? owner,
        string? fileName,
        float timeout,
        RequestResult? callback,
        object? platformData,
        object? data = null
    )
    {
        // The queue lets a delete through whatever its name: the back end refuses one without.
        bool isWellFormed = type == IORequestType.DeleteFile || IsWellFormed(type, owner, fileName, data);
        // Requests come and go every game hour: those that have left the queue are used again.
        IORequest request = m_SpareRequests.TryPop(out IORequest? spare) ? spare : new();
        if (isWellFormed && priority != IORequestPriority.Now && timeout > 0)
        {
            (request.m_Type, request.m_strOwner, request.m_strFileName) = (type, owner ?? "", fileName ?? "");
            (request.m_Data, request.m_fTimeout) = (data, timeout);
            if (data is KeptFileText kept)
                (request.m_Kept, kept.Holders) = (kept, kept.Holders + 1);
        }
        else
            (request.m_Type, request.m_fTimeout) = (IORequestType.InvalidRequest, 0);
        request.m_Priority = priority;
        request.m_Callback = callback;
        request.m_PlatformData = platformData;
        return AddIORequest(request);
    }

    private int AddIORequest(IORequest request)
    {
        // Loops rather than searches with a closure: a save is queued every game hour.
        int overtaken = m_IORequests.Count;
        for (int i = 0; i < m_IORequests.Count; i++)
        {
            if (m_IORequests[i].m_Priority == request.m_Priority + 1)
            {
                overtaken = i;
                break;
            }
        }
        m_IORequests.Insert(overtaken, request);
        if (request.m_Priority == IORequestPriority.Next)
            request.m_Priority = IORequestPriority.High;
        if (request.m_Type == IORequestType.SaveFile)
            m_SaveCount++;

        return request.m_Handle = m_iRequestHandleID++;
    }

    private IORequest? Find(int handle)
    {
        for (int i = m_IORequests.Count - 1; i >= 0; i--)
        {
            if (m_IORequests[i].m_Handle == handle)
                return m_IORequests[i];
        }
        return null;
    }

    private void CountRetired(IORequest request)
    {
        if (request.m_Type == IORequestType.SaveFile)
            m_SaveCount--;
    }
}
