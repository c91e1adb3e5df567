using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Persistence;

// A slot's file may have come from another prison's folder: such a save is never played here, and it is kept.
public sealed partial class SaveManager
{
    /// <summary>
    /// The prison that a saved game was played in, when that is not the slot's own prison; null when it is, or when
    /// the save does not say.
    /// </summary>
    private static PrisonData.LevelInfo? OtherPrisonOf(PrisonRecord prison, string? snapshot) =>
        PrisonSnapshotIO.SavedPrisonOf(snapshot) is { } played && !IsPrison(prison, played) ? played : null;

    private static bool IsPrison(PrisonRecord prison, PrisonData.LevelInfo played) =>
        prison.m_PrisonID == PrisonRecord.PrisonType.eDefault
            ? played.m_PrisonEnum != LevelScript.PRISON_ENUM.CustomPrison
                && played.m_PrisonEnum.ToString() == prison.m_strPrisonName
            : played.m_PrisonEnum == LevelScript.PRISON_ENUM.CustomPrison
                && (
                    played.m_AssociatedFile == prison.GetPrisonDirectoryName()
                    || played.m_AssociatedFile == PrisonRecord.CustomPrefix + prison.m_strPrisonName
                );

    private string ShownNameOf(PrisonData.LevelInfo played)
    {
        if (played.m_PrisonEnum != LevelScript.PRISON_ENUM.CustomPrison)
            return
                LevelDataManager.GetInstance().Live()?.GetPrisonDataForPrison(played.m_PrisonEnum).Live()?.ShownName()
                    is { Length: > 0 } shown
                ? shown
                : played.m_PrisonEnum.ToString();

        return
            m_PrisonData
                .m_Prisons.Find(record =>
                    record.m_PrisonID != PrisonRecord.PrisonType.eDefault && IsPrison(record, played)
                )
                ?.m_strPrisonTitle
                is { Length: > 0 } title
            ? title
            : Localization.Text("Text.SS.OtherPrison.OwnPrison");
    }

    /// <summary>Marks a slot that holds another prison's save as one that cannot be played, and names that prison.</summary>
    private static void MarkOtherPrison(Slot slot, PrisonData.LevelInfo? otherPrison)
    {
        slot.Data.m_OtherPrison = otherPrison;
        if (otherPrison is null)
            return;

        Log.Warning(
            $"SaveManager: slot {slot.Number} of {slot.Prison.m_strPrisonName} ({slot.Directory}/{slot.FileName}) holds a save of {otherPrison.m_PrisonEnum} {otherPrison.m_AssociatedFile}; it is kept and not played"
        );
        slot.SetStatus(SlotStatus.Corrupt);
    }

    /// <summary>Tells the player whose save the slot holds, and that it is kept as it is.</summary>
    private Prompt AboutOtherPrison(Slot slot, string topic, NoxDialogBox.Symbols symbol)
    {
        string body = Localization
            .Text($"Text.SS.OtherPrison.{topic}")
            .Replace("$other", slot.Data.m_OtherPrison is { } other ? ShownNameOf(other) : "")
            .Replace("$prison", ShownNameOf(slot.Prison));
        return new Prompt("Text.SS.OtherPrison.Title", body, symbol) { LocalizeMessage = false };
    }

    private string ShownNameOf(PrisonRecord prison) =>
        prison.m_PrisonID == PrisonRecord.PrisonType.eDefault
        && Enum.TryParse(prison.m_strPrisonName, out LevelScript.PRISON_ENUM campaign)
            ? ShownNameOf(new PrisonData.LevelInfo { m_PrisonEnum = campaign })
            : prison.m_strPrisonTitle;
}
