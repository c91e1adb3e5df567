/*
 * Takes the request at the head of the queue through its states, one request at a time, each time
 * ServeRequests runs. A waiting request is dispatched to a back-end Platform method, which either
 * answers during the call through RespondToRequest or leaves the request processing until a later
 * answer or its deadline. A completed request is retired: its callback runs with the result in the
 * cache, and the loop moves on to the next. Finished requests are only marked Remove while the
 * loop runs; a sweep afterwards takes them out and recycles them.
 */
using static Nox.Game.Persistence.PlatformIO.IORequest;

namespace Nox.Game.Persistence;

public abstract partial class PlatformIO
{
    private const float m_fCloudRequestAdditionalTimeout = 15f;

    /// <summary>Serves the queue to its end, waiting for the disk. Only an answer that the cloud still owes is not waited for.</summary>
    public void Flush()
    {
        // FinishWrite only answers the request, so another serving pass must follow to run its
        // callback and dispatch the next one.
        do ServeRequests();
        while (FinishWrite());
    }

    /// <summary>Waits for the write in progress and answers its request; false when there is none.</summary>
    protected virtual bool FinishWrite() => false;

    /// <summary>
    /// Success means the answer was given during the call or will come later through
    /// RespondToRequest with this handle. Busy leaves the request waiting to be handed over again,
    /// and any other result fails it.
    /// </summary>
    protected abstract IORequestResultEnum PlatformSaveFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? objData,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformLoadFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformDeleteFile(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformDeleteDirectory(
        int iHandle,
        string strDirectory,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformDoesFileExists(
        int iHandle,
        string strDirectory,
        string strFilename,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformGetFileList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    );

    protected abstract IORequestResultEnum PlatformGetDirectoryList(
        int iHandle,
        string strDirectory,
        string strFilter,
        object? platformData
    );

    protected void RespondToRequest(
        int iHandle,
        IOResultEnum eResult,
        object? objData,
        StorageFault fault = StorageFault.None
    )
    {
        // An unknown handle gives null, which matches no case, and a request already complete or
        // marked Remove matches none either, so a late or second answer changes nothing.
        IORequest? request = Find(iHandle);
        switch (request?.m_Status)
        {
            case IORequestStatus.Waiting or IORequestStatus.Processing:
                request.Complete(eResult, objData, fault);
                break;
            case IORequestStatus.Canceled:
                // The canceller was promised no callback, so the answer only frees the queue.
                request.m_Status = IORequestStatus.Remove;
                break;
            case IORequestStatus.TimedOut:
                RespondToRequestAsTimeout(iHandle);
                break;
        }
    }

    protected void RespondToRequestAsTimeout(int iHandle)
    {
        // Completing lets the timed-out request be retired; its one callback belongs to
        // CheckDeadline, so Retire finds none left to call.
        if (Find(iHandle) is { m_Status: IORequestStatus.TimedOut } request)
            request.Complete(IOResultEnum.IOFailedTimeOut, null);
        else
            Log.Warning(
                "RespondToRequestAsTimeout was called but the request hasnt timed out or has already been handled."
            );
    }

    protected void SetRequestAsCloudRequest(int iHandle)
    {
        if (Find(iHandle) is { } request)
            request.m_isCloudRequest = true;
        else
            Log.Warning("Could not set request as a cloud request as it does not exist.");
    }

    /// <summary>
    /// A request so marked has no deadline, because IsPastDeadline stays false for it however long
    /// the player takes.
    /// </summary>
    protected void MarkRequestAsNeedingNativeUserInput(int iHandle) => Find(iHandle)?.m_bUserInputRequired = true;

    private void ServeRequests()
    {
        while (FirstLiveRequest() is { } request && Advance(request)) { }
        // Runs backwards because Let removes by index, which would otherwise shift an unchecked
        // request into a place already passed.
        for (int i = m_IORequests.Count - 1; i >= 0; i--)
        {
            if (m_IORequests[i].m_Status == IORequestStatus.Remove)
                Let(i);
        }
    }

    /// <summary>
    /// Takes a request out of the queue for good. Only now is the back end done with it, a timed-out or cancelled one
    /// too: its kept text may be filled again, and the request serves the next.
    /// </summary>
    private void Let(int index)
    {
        IORequest request = m_IORequests[index];
        m_IORequests.RemoveAt(index);
        // Pairs with the increment made when the request was queued, and must come before Reset,
        // which clears m_Kept.
        if (request.m_Kept is { } kept)
            kept.Holders--;
        // Reset also sets the handle back to the invalid one, so a late answer to the old handle
        // cannot reach the request's next use.
        request.Reset();
        m_SpareRequests.Push(request);
    }

    private IORequest? FirstLiveRequest() =>
        m_IORequests.Find(static request => request.m_Status != IORequestStatus.Remove);

    /// <summary>Moves a request on by one state; false when the queue has to wait.</summary>
    private bool Advance(IORequest request)
    {
        switch (request.m_Status)
        {
            case IORequestStatus.Waiting:
                return Serve(request);
            case IORequestStatus.Complete:
                Retire(request);
                return true;
            case IORequestStatus.Processing:
                CheckDeadline(request);
                return false;
            case IORequestStatus.Canceled when request.m_isCloudRequest && IsPastDeadline(request):
                // The cloud may never answer what was given up, and would hold every later request for ever.
                request.m_Status = IORequestStatus.Remove;
                return true;
            default:
                // Reached by a timed-out request and by a cancelled one whose answer is still
                // awaited; both keep the requests behind them waiting.
                Log.Info(
                    $"Request is timed out and currently blocking: type: {request.m_Type} filename: {request.m_strFileName} cloud request:{request.m_isCloudRequest}"
                );
                return false;
        }
    }

    private bool Serve(IORequest request)
    {
        switch (DispatchOrFail(request))
        {
            // Still waiting after a successful dispatch means the answer comes later; a back end
            // that answered during the call has already changed the status, and the next case lets
            // the loop go on at once.
            case IORequestResultEnum.IORequestSuccessful when request.m_Status == IORequestStatus.Waiting:
                BeginProcessing(request);
                return false;
            case IORequestResultEnum.IORequestSuccessful:
                return true;
            case IORequestResultEnum.IORequestFailedBusy:
                // The status stays Waiting, so the next serving pass dispatches the same request
                // again.
                return false;
            default:
                // Passes the request's own fault along, since Complete would otherwise overwrite
                // it with None.
                request.Complete(IOResultEnum.IOFailedInvalidRequest, null, request.m_Fault);
                return true;
        }
    }

    /// <summary>A back end that throws has answered: its request fails, and is not served again next frame for ever.</summary>
    private IORequestResultEnum DispatchOrFail(IORequest request)
    {
        try
        {
            return Dispatch(request);
        }
        catch (Exception error)
        {
            string failure =
                $"PlatformIO: {request.m_Type} of {request.m_strOwner}/{request.m_strFileName} failed: {error}";
            if (FileStore.IsStorageFailure(error))
                Log.Warning(failure);
            else
                Log.Error(failure);
            // An answer given before the exception stands; only an unanswered request is failed
            // here.
            if (request.m_Status is IORequestStatus.Waiting or IORequestStatus.Processing)
                request.Complete(IOResultEnum.IOFailed, null, StorageFault.Failed);
            // The request is no longer Waiting, so Serve takes this as already answered and moves
            // on.
            return IORequestResultEnum.IORequestSuccessful;
        }
    }

    private IORequestResultEnum Dispatch(IORequest request)
    {
        (int handle, string owner, string name, object? extra) = (
            request.m_Handle,
            request.m_strOwner,
            request.m_strFileName,
            request.m_PlatformData
        );
        // Malformed requests were queued as InvalidRequest and fall to the last arm, so their
        // callers hear of the failure through the callback like any other.
        return request.m_Type switch
        {
            IORequestType.LoadFile => PlatformLoadFile(handle, owner, name, extra),
            IORequestType.SaveFile => PlatformSaveFile(handle, owner, name, request.m_Data, extra),
            IORequestType.DeleteFile => PlatformDeleteFile(handle, owner, name, extra),
            IORequestType.DeleteDirectory => PlatformDeleteDirectory(handle, owner, extra),
            IORequestType.GetFileList => PlatformGetFileList(handle, owner, name, extra),
            IORequestType.GetDirectoryList => PlatformGetDirectoryList(handle, owner, name, extra),
            IORequestType.FileExistCheck => PlatformDoesFileExists(handle, owner, name, extra),
            _ => IORequestResultEnum.IORequestFailedInvalidRequest,
        };
    }

    private void BeginProcessing(IORequest request)
    {
        request.m_Status = IORequestStatus.Processing;
        // Turns the allowed seconds into a deadline: 4 seconds started at real time 100 become
        // 104.
        request.m_fTimeout += Time.RealTime;
        // New requests are inserted only ahead of a priority one step lower than their own, which
        // is never Now, so none can get in front of the running one.
        request.m_Priority = IORequestPriority.Now;
        m_IORequests.Remove(request);
        m_IORequests.Insert(0, request);
    }

    private void Retire(IORequest request)
    {
        // Marked before the callback runs, so that a callback cancelling this handle is ignored
        // and the save is not counted off twice.
        request.m_Status = IORequestStatus.Remove;
        try
        {
            Report(request, request.m_Result, request.m_Data);
        }
        finally
        {
            // Runs even if the callback throws, or IsIOBusy would report a pending save for good.
            // During the callback the save still counts as busy.
            CountRetired(request);
        }
    }

    private void CheckDeadline(IORequest request)
    {
        if (!IsPastDeadline(request))
            return;

        // A slow disk writer keeps its place until it answers, so that no second one starts on the same file.
        // The cloud may never answer at all.
        request.m_Status = IORequestStatus.TimedOut;
        // Report leaves the cache alone when there is no callback, so earlier data is dropped
        // here.
        m_ChachedData = null;
        // A cloud request is completed at once and retired on the next pass; any other stays timed
        // out until the back end answers.
        if (request.m_isCloudRequest)
            RespondToRequestAsTimeout(request.m_Handle);

        Report(request, IOResultEnum.IOFailedTimeOut, null);
    }

    /// <summary>
    /// Meaningful only once processing has begun, when m_fTimeout is a point in time. With a
    /// deadline of 104, a cloud request is past it only after 119.
    /// </summary>
    private static bool IsPastDeadline(IORequest request) =>
        !request.m_bUserInputRequired
        && request.m_fTimeout + (request.m_isCloudRequest ? m_fCloudRequestAdditionalTimeout : 0) < Time.RealTime;

    private void Report(IORequest request, IOResultEnum result, object? data)
    {
        if (request.m_Callback is not { } callback)
            return;

        // Cleared before the call, so a request that times out and is later retired reports only
        // once.
        request.m_Callback = null;
        m_ChachedData = data;
        m_CachedFault = result == IOResultEnum.IOSuccessful ? StorageFault.None : request.m_Fault;
        callback(result, request.m_Handle);
    }
}
