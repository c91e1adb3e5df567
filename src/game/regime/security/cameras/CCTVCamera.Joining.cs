/*
 * Carries the state of cameras from the master to players who join. Each time a camera is tied up
 * or freed, the master serialises it into a shared table by view ID and publishes the whole table
 * as one text. A joiner's CCTVDeserializer reads that text and has each camera found by its ID
 * restore itself. Cameras that were never published are left as they were created.
 */
namespace Nox.Game.Regime;

// Cameras are not saved; a player who joins finds each as it was when it was last bound or came loose.
public sealed partial class CCTVCamera
{
    public sealed class SaveData_CCTVCamera_V1
    {
        public int NID;
        public float BLD;
        public float ASD;
        /// <summary>
        /// -1 stands for nobody being followed.
        /// </summary>
        public int TID = -1;
        public bool ATV;
        public bool BND;
        public float BT;
        public float RT;
        public float NST;
        public int DIR;
        public bool MS;
    }

    public sealed class CCTVCamerasSaveData
    {
        /// <summary>
        /// Each entry is itself the JSON text of one camera, so one that cannot be read does not
        /// spoil the rest.
        /// </summary>
        public List<string> m_CctvCameraSerializedData = [];
    }

    public sealed class CCTVDeserializer : IDeserializable
    {
        public string? GetSerializationData() => NetPrisonViewDetails.Instance.Live()?.CctvCameraData;

        public bool Deserialize(string? data, ref string error) => GlobalDeserialize(data, ref error);
    }

    /// <summary>
    /// Holds the latest text for each view ID, so publishing a camera again replaces its old state.
    /// Cleanup empties it.
    /// </summary>
    private static readonly Dictionary<int, string> m_CctvCamerasNetData = [];

    public static bool GlobalDeserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;

        if (!JsonFields.TryRead(data, out CCTVCamerasSaveData? cameras))
        {
            error = "GlobalDeserialize: JSON data is corrupt";
            return false;
        }

        // Entries that cannot be read, and IDs with no camera, are skipped and the result is still
        // true; only a corrupt outer text is an error.
        foreach (string text in cameras.m_CctvCameraSerializedData ?? [])
        {
            if (JsonFields.TryRead(text, out SaveData_CCTVCamera_V1? record))
                NoxNetView.Find<CCTVCamera>(record.NID).Live()?.Restore(record);
        }
        return true;
    }

    /// <summary>
    /// Call this after the camera's fields and animator have been updated, as it copies them at
    /// that moment. SetBound does so last.
    /// </summary>
    public static void UpdateNetPrisonViewData(CCTVCamera cctvCamera)
    {
        if (!NoxNetManager.IsMasterClient)
            return;

        m_CctvCamerasNetData[cctvCamera.m_NetView.viewID] = cctvCamera.Serialize();
        NetPrisonViewDetails
            .Instance.Live()
            ?.CctvCameraData = JsonFields.Write(
                new CCTVCamerasSaveData { m_CctvCameraSerializedData = [.. m_CctvCamerasNetData.Values] }
            );
    }

    public string Serialize() =>
        JsonFields.Write(
            new SaveData_CCTVCamera_V1
            {
                NID = m_NetView.viewID,
                BLD = m_Animator.Live()?.GetFloat(BlendParameter) ?? 0,
                ASD = m_Animator.Live()?.Speed ?? 0,
                TID = m_TrackingCharacter.Live()?.m_NetView.viewID ?? -1,
                ATV = m_Enabled,
                BND = m_CameraBound,
                BT = m_BoundTime,
                RT = m_CurrentRestTime,
                NST = m_SweepTimeNormalised,
                DIR = m_DirectionSign,
                MS = m_MidpointStop,
            }
        );

    public bool Restore(SaveData_CCTVCamera_V1? record)
    {
        if (record == null)
            return false;

        // Sets only whom the camera follows. The list of alerted characters is not part of the
        // record.
        m_TrackingCharacter = NoxNetView.Find<Character>(record.TID);
        (m_Enabled, m_CameraBound, m_BoundTime) = (record.ATV, record.BND, record.BT);
        (m_CurrentRestTime, m_SweepTimeNormalised, m_DirectionSign, m_MidpointStop) = (
            record.RT,
            record.NST,
            record.DIR,
            record.MS
        );
        m_Animator.Live()?.Speed = record.ASD;
        m_Animator.Live()?.SetFloat(BlendParameter, record.BLD);
        // Must follow the fields above, as the light, the bound pose and the visualizer are worked
        // out from them. A camera that is still bound then counts down the rest of its time here.
        ShowState();
        return true;
    }
}
