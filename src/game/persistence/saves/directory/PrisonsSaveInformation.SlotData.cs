using static Nox.Game.Net.NoxNetRoomGameView;
using static Nox.Game.Persistence.SaveManager;

namespace Nox.Game.Persistence;

public sealed partial class PrisonsSaveInformation
{
    /// <summary>What the menus know of a slot without reading its file.</summary>
    public sealed class SlotData
    {
        /// <summary>Empty when the file has the standard name.</summary>
        public string m_strFileName = "";
        public SlotStatus m_Status;
        public string m_strDate = BlankText;
        public int m_iDays = InvalidDay;
        public int m_iDataVersion = -1;
        public GameRoomType m_GameRoomType;
        public bool m_bGameRoomIsLAN;
        public bool m_bSomethingChanged = true;
        public long m_iDateAsLong;
        public int m_iElapsedSeconds;

        /// <summary>The prison whose save the slot's file holds, when it is not the slot's own; found anew at each start.</summary>
        [NonSerialized]
        public Level.PrisonData.LevelInfo? m_OtherPrison;

        public bool IsLoadable => m_Status is SlotStatus.Used or SlotStatus.OldVersion;

        public bool HoldsSave => IsLoadable || m_Status == SlotStatus.Corrupt;

        /// <summary>Describes the slot from the text of its file.</summary>
        public void ReadHeader(string? text)
        {
            m_bSomethingChanged = true;
            if (
                !JsonFields.TryRead(text, out PrisonSnapshotIO.SnapshotData_SaveGame_Base? header)
                || header.m_Version < 1
            )
            {
                m_Status = SlotStatus.Corrupt;
                return;
            }

            m_iDays = header.m_iDaysInPrison + 1;
            m_strDate = header.m_strDateSaved;
            m_iDataVersion = header.m_iDataVersion;
            m_iDateAsLong = header.m_iDateAsLong;
            m_GameRoomType =
                header.m_GameRoomType == GameRoomType.Undefined ? GameRoomType.Public : header.m_GameRoomType;
            m_bGameRoomIsLAN = header.m_GameRoomType is GameRoomType.Public or GameRoomType.Private;
            m_Status = m_iDataVersion == PrisonSnapshotIO.GetDataVersion() ? SlotStatus.Used : SlotStatus.OldVersion;
        }
    }
}
