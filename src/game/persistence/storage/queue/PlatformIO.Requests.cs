namespace Nox.Game.Persistence;

public abstract partial class PlatformIO
{
    public delegate void RequestResult(IOResultEnum eResult, int iHandle);

    public enum IOResultEnum
    {
        IOSuccessful,
        IOFailed,
        IOFailedCorrupt,
        IOFailedDoesNotExist,
        IOFailedNotEnoughRoom,
        IOFailedTimeOut,
        IOFailedInvalidRequest,
        IOFailedBusy,
        IOCanceled,
    }

    /// <summary>What a back end says when it is handed a request.</summary>
    public enum IORequestResultEnum
    {
        IORequestSuccessful,
        IORequestFailedInvalidRequest,
        IORequestFailedBusy,
    }

    /// <summary>One queued file operation.</summary>
    public sealed class IORequest
    {
        public enum IORequestType
        {
            INVALID,
            LoadFile,
            SaveFile,
            DeleteFile,
            DeleteDirectory,
            GetFileList,
            GetDirectoryList,
            FileExistCheck,
            InvalidRequest,
        }

        public enum IORequestPriority
        {
            Now,
            Next,
            High,
            Normal,
            Low,
        }

        public enum IORequestStatus
        {
            Waiting,
            Processing,
            Canceled,
            TimedOut,
            Complete,
            Remove,
        }

        public IORequestType m_Type;
        public IORequestStatus m_Status;
        public IOResultEnum m_Result = IOResultEnum.IOFailedInvalidRequest;
        public object? m_Data;
        public object? m_PlatformData;
        public string m_strOwner = "";
        public string m_strFileName = "";
        public bool m_isCloudRequest;

        /// <summary>The seconds allowed; once the request has started, its deadline in real time.</summary>
        public float m_fTimeout = 4f;
        public RequestResult? m_Callback;
        public int m_Handle = m_iInvalidHandle;
        public IORequestPriority m_Priority = IORequestPriority.Low;
        public bool m_bUserInputRequired;

        /// <summary>Why a request failed, when the back end could tell.</summary>
        public StorageFault m_Fault;

        /// <summary>The kept text that the request holds until it leaves the queue.</summary>
        internal KeptFileText? m_Kept;

        /// <summary>Makes a request that has left the queue as good as new, for the next.</summary>
        internal void Reset()
        {
            m_Type = IORequestType.INVALID;
            m_Status = IORequestStatus.Waiting;
            m_Result = IOResultEnum.IOFailedInvalidRequest;
            (m_Data, m_PlatformData, m_Callback, m_Kept) = (null, null, null, null);
            (m_strOwner, m_strFileName) = ("", "");
            (m_isCloudRequest, m_bUserInputRequired) = (false, false);
            m_fTimeout = 4f;
            m_Handle = m_iInvalidHandle;
            m_Priority = IORequestPriority.Low;
            m_Fault = StorageFault.None;
        }

        public void Complete(IOResultEnum result, object? data, StorageFault fault = StorageFault.None)
        {
            m_Status = IORequestStatus.Complete;
            m_Result = result;
            m_Data = data;
            m_Fault = fault;
        }
    }
}
