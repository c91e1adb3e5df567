/*
 * Fills a FrontendLevelDetails from the header chunk alone and leaves the building instructions
 * unread. DeserializeFrontendData finds and opens the header, then hands ReadDetailChunks two
 * functions: IsListed picks the tags and ReadListed stores their values. The methods are static
 * and touch no state of the manager, so a list of prisons can be shown while another one is
 * loaded.
 */
using Tags = Nox.Game.Level.LevelDetailsManager.SerializationFlag;

namespace Nox.Game.Level;

// The few details the front end lists, read from a file's bytes without loading the prison.
public sealed partial class LevelDetailsManager
{
    public static bool DeserializeFrontendData(FrontendLevelDetails details, List<byte> data)
    {
        int position = FindHeader(data, 0, (byte)Tags.File_Header_V1);
        if (position == -1 || LevelDetails.OpenHeader(data, ref position) is not { } cursor)
            return false;

        return LevelDetails.ReadDetailChunks(cursor, IsListed, (tag, chunk) => ReadListed(tag, details, chunk));
    }

    /// <summary>
    /// Keep these tags in step with the cases of ReadListed: a tag accepted here without a case
    /// there ends in its default branch and reports failure.
    /// </summary>
    private static bool IsListed(Tags tag) =>
        tag
            is Tags.Diffeculty_Level_V1
                or Tags.Name_Header_V1
                or Tags.Desc_Header_V1
                or Tags.Inmates_Header_V1
                or Tags.Guards_Header_V1
                or Tags.DataVersion_Header_V1
                or Tags.PrisonOutfitType_V1
                or Tags.PrisonMusicType_V1;

    private static bool ReadListed(Tags tag, FrontendLevelDetails details, ChunkCursor cursor)
    {
        sbyte small;
        int number;
        switch (tag)
        {
            // When the read in a guard fails, the case does not match and control falls to
            // default, which returns false and leaves the field as it was.
            case Tags.Diffeculty_Level_V1 when cursor.TrySByte(out small):
                details.m_DifficultyLevel = (DiffecultyLevel)small;
                return true;
            case Tags.Name_Header_V1:
                return cursor.TryString(true, out details.m_LevelName);
            case Tags.Desc_Header_V1:
                return cursor.TryString(true, out details.m_LevelDescription);
            case Tags.Inmates_Header_V1 when cursor.TrySByte(out small):
                details.m_NumberOfInmates = small;
                return true;
            case Tags.Guards_Header_V1 when cursor.TrySByte(out small):
                details.m_NumberOfGuards = small;
                return true;
            case Tags.DataVersion_Header_V1 when cursor.TryInt(out number):
                // The cast does not check the range, so a number without a named version is stored
                // as it is.
                details.m_DataVersion = (LevelEditorDataVersion)number;
                return true;
            case Tags.PrisonOutfitType_V1 when cursor.TryInt(out number):
                details.m_OutfitType = (LevelScript.PRISON_ENUM)number;
                return true;
            case Tags.PrisonMusicType_V1 when cursor.TryInt(out number):
                details.m_MusicType = (LevelScript.PRISON_ENUM)number;
                return true;
            default:
                return false;
        }
    }
}
