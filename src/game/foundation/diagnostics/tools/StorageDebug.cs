/*
 * Turns button presses into requests to the storage queue and shows the answers when the queue
 * calls back. The two listing callbacks write the queue's cached names into the text fields, and
 * the exists check colours one of three buttons. Save, load and delete have callbacks that do
 * nothing, so their outcome does not appear on the panel. File operations take an index from 0 to
 * 2 and ignore any other.
 */
using static Nox.Game.Persistence.PlatformIO;
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Foundation;

/// <summary>
/// A development panel for the storage queue: lists the folders and the files of a test folder, and saves, loads,
/// deletes and looks for three fixed files in it. Its buttons call the public operations.
/// </summary>
public sealed class StorageDebug : Behaviour
{
    private const string TestFolder = "TestDir";
    private const float TimeoutSeconds = 4f;
    private const float NormalShade = 0.7f;
    private static readonly string[] s_files = ["SaveFile 1", "SaveFile 2", "SaveFile 3"];
    private static readonly string[] s_contents = ["I am savefile 1", "I am savefile 2", "I am savefile 3"];

    public NoxText? m_DirectoryList;
    public NoxText? m_FilesInTest;
    public NoxButton? m_Does1ExistButton;
    public NoxButton? m_Does2ExistButton;
    public NoxButton? m_Does3ExistButton;
    private PlatformIO? m_PlatformIO;
    /// <summary>
    /// The handle of the latest exists check for each file; FileExistsResult compares against these
    /// to find the button.
    /// </summary>
    private int m_ExistHandle1 = m_iInvalidHandle;
    private int m_ExistHandle2 = m_iInvalidHandle;
    private int m_ExistHandle3 = m_iInvalidHandle;

    protected override void OnBegin() => m_PlatformIO = GetInstance();

    // Opened during boot, the panel can begin before the queue exists; it then takes the queue once there is one.
    private PlatformIO? Queue => m_PlatformIO.Live() ?? (m_PlatformIO = GetInstance());

    public void LoadAllDirectories() =>
        Queue.Live()?.RequestDirectoryList(IORequestPriority.Next, "", "*", TimeoutSeconds, GetPrisonDirectoryResult);

    public void LoadFileFromTestDir() =>
        Queue.Live()?.RequestFileList(IORequestPriority.Next, TestFolder, "*", TimeoutSeconds, GetScanPrisonResult);

    public void SaveFile(int index)
    {
        if (IsFileIndex(index))
            Queue
                .Live()
                ?.RequestSaveFile(
                    IORequestPriority.Next,
                    TestFolder,
                    s_files[index],
                    s_contents[index],
                    TimeoutSeconds,
                    SaveDirectoryResult
                );
    }

    public void LoadFile(int index)
    {
        if (IsFileIndex(index))
            Queue
                .Live()
                ?.RequestLoadFile(
                    IORequestPriority.Next,
                    TestFolder,
                    s_files[index],
                    TimeoutSeconds,
                    RequestDirectoryFileResult
                );
    }

    public void DeleteFile(int index)
    {
        if (IsFileIndex(index))
            Queue
                .Live()
                ?.RequestDeleteFile(
                    IORequestPriority.Next,
                    TestFolder,
                    s_files[index],
                    TimeoutSeconds,
                    DeleteDirectoryResult
                );
    }

    public void DoesFileExist(int index)
    {
        if (!IsFileIndex(index) || Queue is not { } io)
            return;
        // The callback receives only a result and a handle, not the file index, so the handle is
        // kept per file. Asking again for the same file replaces it, and an answer carrying a
        // replaced handle no longer finds a button.
        int handle = io.RequestFileExistsCheck(
            IORequestPriority.Next,
            TestFolder,
            s_files[index],
            TimeoutSeconds,
            FileExistsResult
        );
        switch (index)
        {
            case 0:
                m_ExistHandle1 = handle;
                break;
            case 1:
                m_ExistHandle2 = handle;
                break;
            // IsFileIndex has already limited the index, so this can only be 2.
            default:
                m_ExistHandle3 = handle;
                break;
        }
    }

    /// <summary>
    /// The handle is not compared here: each listing answer overwrites the text, whichever request
    /// it belongs to.
    /// </summary>
    public void GetPrisonDirectoryResult(IOResultEnum eResult, int iHandle) =>
        m_DirectoryList
            .Live()
            ?.SetNonLocalizedText(ListText(eResult, "Directories Found:", "GetPrisonDirectoryResult("), false);

    public void GetScanPrisonResult(IOResultEnum eResult, int iHandle) =>
        m_FilesInTest
            .Live()
            ?.SetNonLocalizedText(ListText(eResult, "Files In TestDir Found:", "GetScanPrisonResult("), false);

    public void SaveDirectoryResult(IOResultEnum eResult, int iHandle) { }

    public void RequestDirectoryFileResult(IOResultEnum eResult, int iHandle) { }

    public void DeleteDirectoryResult(IOResultEnum eResult, int iHandle) { }

    public void FileExistsResult(IOResultEnum eResult, int iHandle)
    {
        var button =
            iHandle == m_ExistHandle1 ? m_Does1ExistButton
            : iHandle == m_ExistHandle2 ? m_Does2ExistButton
            : iHandle == m_ExistHandle3 ? m_Does3ExistButton
            : null;
        // An answer that matches no kept handle, or whose button is not there, changes nothing.
        if (button.Live() is not { } shown)
            return;
        // Green means the check succeeded; every other result, not just a missing file, shows red.
        var colour = eResult == IOResultEnum.IOSuccessful ? Color.Green : Color.Red;
        shown.Colors = shown.Colors with { Normal = colour * NormalShade, Highlighted = colour };
    }

    /// <summary>
    /// The 3 has to match the length of s_files and s_contents, and the three handles and buttons.
    /// </summary>
    private static bool IsFileIndex(int index) => index is >= 0 and < 3;

    /// <summary>
    /// A failure gives the callback's name with the result in brackets. Success gives the heading
    /// and one name per line: names A and B give the heading, then A, then B.
    /// </summary>
    private string ListText(IOResultEnum eResult, string heading, string failure)
    {
        if (eResult != IOResultEnum.IOSuccessful)
            return failure + eResult + ")";
        // With no queue, or a cache that is not a sequence of strings, the list counts as empty
        // and the text says None.
        var names = Queue.Live()?.GetCache() as IEnumerable<string> ?? [];
        string text = heading + "\n" + string.Concat(names.Select(name => name + "\n"));
        return names.Any() ? text : heading + "\n" + "None\n";
    }
}
