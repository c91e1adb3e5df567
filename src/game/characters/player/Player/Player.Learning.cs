/*
 * Keeps which hints the player has found and starts tutorials when certain things first matter to
 * him. LoadHintsAndTutorials fetches the saved hints for the current prison and listens for the
 * job office tutorial; SetHintIndexAsFound later writes changes back through GlobalHintManager.
 * The overrides and event handlers add a tutorial to carrying, being knocked out, gaining items
 * and losing a job.
 */
namespace Nox.Game.Characters;

// Bought hints, and the moments that set off a tutorial.
public partial class Player
{
    /// <summary>
    /// One bit for each hint of the current prison, which gives room for 64. Shift counts wrap in
    /// C#, so an index of 64 would share the bit of 0.
    /// </summary>
    private long m_HintBitfield;
    private bool m_bDisplayTutorials = true;

    public bool bDisplayTutorials
    {
        get => m_bDisplayTutorials;
        set => m_bDisplayTutorials = value;
    }

    private static LevelScript.PRISON_ENUM CurrentPrison => LevelScript.GetCurrentLevelInfo()?.m_PrisonEnum ?? default;
    private static int HintCount => GlobalHintManager.GetInstance().Live()?.GetTotalHintCount(CurrentPrison) ?? 0;

    /// <summary>A hint that does not exist counts as found, so that it is never sold.</summary>
    public bool IsHintFound(int index) => index < 0 || index >= HintCount || (m_HintBitfield & 1L << index) != 0;

    /// <summary>
    /// Finding hint 3 sets the bit worth 8, so a field of 5 becomes 13. Without a gamer the change
    /// stays in this object alone.
    /// </summary>
    public void SetHintIndexAsFound(int index, bool found)
    {
        if (index < 0 || index >= HintCount)
            return;

        m_HintBitfield = found ? m_HintBitfield | 1L << index : m_HintBitfield & ~(1L << index);
        if (m_Gamer != null)
            GlobalHintManager.GetInstance().Live()?.SetHintBitfield(m_Gamer, CurrentPrison, m_HintBitfield);
    }

    /// <summary>A hint that is still to be found, or -1.</summary>
    public int GetRandomHintIndex(params int[] indexesToIgnore)
    {
        int count = HintCount;
        // Walks once round the hints from a random start: with 5 hints and a start of 3 it tries
        // 3, 4, 0, 1, 2. With no hints the range is empty and gives -1.
        return Enumerable
            .Range(Rng.Range(0, count), count)
            .Select(index => index % count)
            .FirstOrDefault(index => !IsHintFound(index) && !indexesToIgnore.Contains(index), -1);
    }

    public override void SetCarriedObject(CarryObjectInteraction? obj)
    {
        // Compared before the base call, while the field still tells what was carried until now.
        if (obj != null && obj != m_CarriedObject)
            StartTutorial(TutorialSubject.PutDownObject);
        base.SetCarriedObject(obj);
    }

    public override void SetCarriedCharacter(Character? character)
    {
        if (character != null && character != m_CarriedCharacter)
            StartTutorial(TutorialSubject.PutDownObject);
        base.SetCarriedCharacter(character);
    }

    public override void SetIsKnockedOut(bool knockedOut, Character? characterResponsible = null)
    {
        base.SetIsKnockedOut(knockedOut, characterResponsible);
        if (!knockedOut)
            return;

        StartTutorial(TutorialSubject.StatusDecrease);
        if (SettingsControlsMobile.GetTouchControlsEnabled())
            Trackers.Live()?.HidePathTarget();
    }

    private void LoadHintsAndTutorials(Gamer gamer)
    {
        // If no bitfield is created for the gamer, the present one stays; if one is created but
        // none can be read for this prison, it becomes 0.
        if (GlobalHintManager.GetInstance() is { } hints && hints.CreateNewPlayerBitfield(gamer))
            m_HintBitfield = hints.GetHintBitfield(gamer, CurrentPrison, out long bought) ? bought : 0;
        if (TutorialManager.GetInstance() is not { } tutorials)
            return;

        tutorials.AddPlayerSave(this);
        // Removed before it is added, so that loading twice does not leave the handler attached
        // twice.
        OnInteractEvent -= OnInteract_Chair;
        if (tutorials.CheckTutorialNeeded(this, TutorialSubject.JobOffice))
            OnInteractEvent += OnInteract_Chair;
    }

    private void OnItemAdded(ItemContainer container, Item item, bool intoHidden)
    {
        if (LocalGamer == null || intoHidden)
            return;

        Hotbar.Live()?.FlashInventoryWithoutFocus();
        if (SignificantItemsStore.GetInstance().Live()?.ShouldItemTriggerQuickMoldTutorial(item) == true)
            StartTutorial(TutorialSubject.QuickMold);
    }

    /// <summary>
    /// Stays attached through interactions elsewhere or at other times, and detaches after the
    /// first one in the job office during job time.
    /// </summary>
    private void OnInteract_Chair(InteractiveObject? used)
    {
        if (
            m_CurrentLocation.Live()?.location != RoomBlob.eLocation.JobOffice
            || CurrentRoutineType != Routines.JobTime
        )
            return;

        StartTutorial(TutorialSubject.JobOffice);
        OnInteractEvent -= OnInteract_Chair;
    }

    private void JobLost(Character? loser, JobType job)
    {
        if (loser == this)
            StartTutorial(TutorialSubject.JobSabotaged);
    }
}
