/*
 * Models the save slots of each prison and answers what the slot menu has to know about them. The
 * current prison is an index into m_PrisonData, found from a remembered name and type, and the
 * selected slot is a number within it. SlotAt joins the two into a Slot, or gives null when either
 * is out of range, and the queries build on that null. Slot.SetStatus changes a status and keeps
 * the day, date and continue slot in step with it. HasSomethingChanged reports which slots to show
 * anew, and GetSlotInfo gives their text and icon.
 */
using PrisonRecord = Nox.Game.Persistence.PrisonsSaveInformation.PrisonData;

namespace Nox.Game.Persistence;

public sealed partial class SaveManager
{
    public const int m_NumberOfSlots = 10;
    /// <summary>
    /// Lies outside 0 to 9, so SlotAt answers null for it and nothing counts as selected.
    /// </summary>
    public const int InvalidSlot = -1;
    public const int InvalidDay = -1;
    public const string BlankText = "Text.BLANK";

    /// <summary><see cref="INVALID"/> is a slot whose file was found but has not been read.</summary>
    public enum SlotStatus
    {
        Empty,
        Used,
        Corrupt,
        OldVersion,
        INVALID,
    }

    /// <summary>One slot of one prison. Storage answers arrive later, and act on the slot that was asked about and no other.</summary>
    private readonly record struct Slot(PrisonRecord Prison, int Number)
    {
        public PrisonsSaveInformation.SlotData Data => Prison.m_Slots[Number];

        public string Directory => Prison.GetPrisonDirectoryName();

        public string FileName => Prison.GetSlotFileName(Number);

        /// <summary>
        /// Corrupt takes the continue mark off slot 3 when m_iContinueSlot is 3, but keeps that
        /// slot's day and date. Empty and INVALID clear all of these, while Used and OldVersion
        /// leave them alone, so RecordSave sets the continue slot itself.
        /// </summary>
        public void SetStatus(SlotStatus status)
        {
            if (status is SlotStatus.Empty or SlotStatus.INVALID)
                (Data.m_iDays, Data.m_strDate) = (InvalidDay, "");
            if (status is not (SlotStatus.Used or SlotStatus.OldVersion) && Prison.m_iContinueSlot == Number)
                Prison.m_iContinueSlot = InvalidSlot;

            Data.m_Status = status;
            // Two marks with different purposes: the slot's asks for it to be shown anew, the
            // prison's says that its record has to be saved.
            Data.m_bSomethingChanged = Prison.m_bNeedsSaving = true;
        }
    }

    public Sprite? m_OfflineSprite;
    public Sprite? m_PublicSprite;
    public Sprite? m_PrivateSprite;
    public Sprite? m_LANSprite;

    private PrisonsSaveInformation m_PrisonData = new();
    /// <summary>
    /// An index of -1 makes CurrentPrison null, the state before a prison has been set.
    /// </summary>
    private int m_iCurrentPrison = -1;
    private int m_iSlot_Selected = InvalidSlot;

    // Indexes shift when the directory is reloaded or a prison deleted; the name finds the current prison again.
    private (string Name, PrisonRecord.PrisonType Type) _currentPrisonKey = ("", default);

    private PrisonRecord? CurrentPrison => m_PrisonData.m_Prisons.ElementAtOrDefault(m_iCurrentPrison);

    /// <summary>
    /// Built anew on each read. Slot is a record struct and compares by prison and number, which is
    /// how the saving code notices that a pending snapshot was taken for another slot.
    /// </summary>
    private Slot? SelectedSlot => SlotAt(m_iSlot_Selected);

    public int GetTotalSlots() => m_NumberOfSlots;

    public bool ValidateIndexes(string strFrom, int iPrison, int iSlot) =>
        iPrison >= 0 && iPrison < m_PrisonData.m_Prisons.Count && iSlot is >= 0 and < m_NumberOfSlots;

    public void SetCurrentPrison(string? strPrison, PrisonRecord.PrisonType iPrisonID)
    {
        if (m_PlatformIO == null || strPrison is null)
            return;

        // Held as the record, because FindCurrentPrison overwrites the index. If there was no
        // previous prison, the selection is left as it is.
        PrisonRecord? previous = CurrentPrison;
        _currentPrisonKey = (strPrison, iPrisonID);
        FindCurrentPrison();

        // The player chose the slot for the other prison; an autosave must not land in this one's slot of that number.
        if (previous is not null && previous != CurrentPrison)
            m_iSlot_Selected = InvalidSlot;
    }

    public string GetOwnerName(int iPrisonIndex) =>
        m_PrisonData.m_Prisons.ElementAtOrDefault(iPrisonIndex)?.GetPrisonDirectoryName() ?? "";

    public PrisonRecord.PrisonType GetPrisonID() => CurrentPrison?.m_PrisonID ?? PrisonRecord.PrisonType.eDefault;

    public string GetPrisonName(bool bSanitized = false, bool bGetCustomPathName = false) =>
        CurrentPrison switch
        {
            null => "NO PRISON",
            var prison when bSanitized => PrisonRecord.Sanitise(prison.m_strPrisonName),
            var prison when bGetCustomPathName || prison.m_PrisonID == PrisonRecord.PrisonType.eDefault =>
                prison.m_strPrisonName,
            var prison => prison.m_strPrisonTitle,
        };

    public void SetSlotStatus(int iPrisonIndex, int iSlotNumber, SlotStatus eStatus)
    {
        if (ValidateIndexes(nameof(SetSlotStatus), iPrisonIndex, iSlotNumber))
            new Slot(m_PrisonData.m_Prisons[iPrisonIndex], iSlotNumber).SetStatus(eStatus);
    }

    public void SetEverythingChanged()
    {
        foreach (var slot in m_PrisonData.m_Prisons.SelectMany(prison => prison.m_Slots))
            slot.m_bSomethingChanged = true;
    }

    /// <summary>Whether a slot has to be shown anew. Asking clears the mark.</summary>
    public bool HasSomethingChanged(int iSlotIndex)
    {
        // A number without a slot answers true on each call, as there is no mark to clear.
        if (SlotAt(iSlotIndex)?.Data is not { } slot)
            return true;

        bool hasChanged = slot.m_bSomethingChanged;
        slot.m_bSomethingChanged = false;
        return hasChanged;
    }

    /// <summary>
    /// Looks at the number alone; SelectedSlot can still be null here when there is no current
    /// prison.
    /// </summary>
    public bool IsSlotValid() => m_iSlot_Selected is >= 0 and < m_NumberOfSlots;

    public void SetDeleteSlotSelected(int slot) => m_iSlot_Selected = slot;

    public void ClearSelectedSlot(NoxDialogBox? dialog = null) => m_iSlot_Selected = InvalidSlot;

    /// <summary>
    /// With the menu purpose at None no slot is enabled. A guest's save may go into any slot except
    /// one whose file has not been read, since it might overwrite a game nobody has looked at.
    /// </summary>
    public bool ShouldSaveSlotBeEnabled(int iSlotNumber) =>
        SlotAt(iSlotNumber) is { } slot
        && m_eUIMode != SaveUIMode.None
        && (m_eUIMode != SaveUIMode.GuestSave || slot.Data.m_Status != SlotStatus.INVALID);

    /// <summary>
    /// An empty slot will do for a new game or a guest's save; loading, continuing and hosting need
    /// a slot that holds a save.
    /// </summary>
    public bool CanSlotBeUsed(int iSlotNumber) =>
        SlotAt(iSlotNumber) is { } slot
        && m_eUIMode switch
        {
            SaveUIMode.None or SaveUIMode.NewGame => true,
            SaveUIMode.GuestSave => slot.Data.m_Status != SlotStatus.INVALID,
            _ => slot.Data.HoldsSave,
        };

    public bool IsThereASaveInSlot(int iSlotNumber) => SlotAt(iSlotNumber)?.Data.HoldsSave ?? false;

    public bool AreThereAnySaves() => CurrentPrison is { } prison && HasSaves(prison);

    public bool AreThereAnySavesAllPrisons() => m_PrisonData.m_Prisons.Exists(HasSaves);

    /// <summary>
    /// Without a current prison this compares null with 0, which is false.
    /// </summary>
    public bool CanWeContinue() => CurrentPrison?.GetMostRecentSave() >= 0;

    /// <summary>The two lines and the icon of a slot's button. A line that is not yet localised is a text key.</summary>
    public void GetSlotInfo(
        int iSlotNumber,
        out string strTitle,
        out bool bTitleLocalized,
        out string strExtra,
        out bool bExtraLocalized,
        out Sprite? icon
    )
    {
        (strTitle, bTitleLocalized, strExtra, bExtraLocalized, icon) = ("No Prison", false, BlankText, false, null);
        // The values assigned above are what the caller gets when there is no current prison.
        if (CurrentPrison is null)
            return;
        if (SlotAt(iSlotNumber)?.Data is not { } slot)
        {
            (strTitle, strExtra) = ("Bad slot no.", $"{iSlotNumber}");
            return;
        }

        // Another prison's name takes precedence over the status text. A loadable slot shows its
        // date as the title and this text below it, with $dayNumber replaced, so m_iDays of 5 puts
        // 5 in its place; any other slot shows this text as the title over a blank line.
        string status = slot.m_OtherPrison is { } other
            ? Localization.Text("Text.SlotStatus.OtherPrison").Replace("$prison", ShownNameOf(other))
            : SlotStatusText(slot.m_Status);
        (strTitle, bTitleLocalized) = (slot.IsLoadable ? slot.m_strDate : status, true);
        if (slot.IsLoadable)
            (strExtra, bExtraLocalized, icon) = (status.Replace("$dayNumber", $"{slot.m_iDays}"), true, IconOf(slot));
    }

    // Looked up once per status; a change of language empties it.
    private readonly string?[] m_SlotStatusStrings = new string?[Enum.GetValues<SlotStatus>().Length];

    /// <summary>
    /// The status serves as the array index. That holds because the enum's values run from 0
    /// without gaps and the array has one entry for each; a member given a larger explicit value
    /// would fall outside it.
    /// </summary>
    private string SlotStatusText(SlotStatus status)
    {
        if (m_SlotStatusStrings[(int)status] is not { } text)
        {
            Localization.Get($"Text.SlotStatus.{status}", out text);
            m_SlotStatusStrings[(int)status] = text;
        }

        return text;
    }

    /// <summary>
    /// Emptying the cache alone would leave the old language on the buttons, so each slot is marked
    /// to be shown anew as well.
    /// </summary>
    private void ForgetSlotStatusTexts()
    {
        Array.Clear(m_SlotStatusStrings);
        SetEverythingChanged();
    }

    private static bool HasSaves(PrisonRecord prison) => Array.Exists(prison.m_Slots, slot => slot.HoldsSave);

    /// <summary>
    /// RecordSave stores a LAN game as Public with m_bGameRoomIsLAN set, which is why only the
    /// Public arm looks at that flag.
    /// </summary>
    private Sprite? IconOf(PrisonsSaveInformation.SlotData slot) =>
        slot.m_GameRoomType switch
        {
            NoxNetRoomGameView.GameRoomType.Offline => m_OfflineSprite,
            NoxNetRoomGameView.GameRoomType.Private => m_PrivateSprite,
            NoxNetRoomGameView.GameRoomType.Public => slot.m_bGameRoomIsLAN ? m_LANSprite : m_PublicSprite,
            _ => null,
        };

    /// <summary>
    /// The range check comes before the Slot is made, because Slot itself indexes m_Slots without
    /// checking.
    /// </summary>
    private Slot? SlotAt(int number) =>
        CurrentPrison is { } prison && number is >= 0 and < m_NumberOfSlots ? new Slot(prison, number) : null;

    private void FindCurrentPrison() =>
        m_iCurrentPrison = m_PrisonData.GetPrisonIndex(_currentPrisonKey.Name, _currentPrisonKey.Type);
}
