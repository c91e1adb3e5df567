/*
 * Keeps two sets of appearance options, the unlocked ones and those among them still to be seen,
 * and stores each under its own save id. Unlocks from the starting options, the save, the timer or
 * a random pick pass through UnlockCustomisationSet, which works out what is new, raises the event
 * and merges. Changes to be kept only set a flag there, and SaveChanges writes the flagged sets on
 * the next frame update. The work on single lists is left to the AppearanceKind entries, so each
 * operation covers all six lists.
 */
namespace Nox.Game.Persistence;

/// <summary>Knows which appearance options the player has unlocked, and which of those the player has not seen yet.</summary>
public sealed partial class UnlockManager : NoxBehaviour
{
    private const string UNLOCKS_SAVE_ID = "Progress:Unlocks";
    private const string NEW_UNLOCKS_SAVE_ID = "Progress:NewUnlocks";

    public delegate void OnCustomisationSetUnlocked(CustomisationSet set);

    /// <summary>
    /// One array of option numbers for each list of a CustomisationSet. An array that is null loads
    /// as an empty list.
    /// </summary>
    public sealed class UnlockSaveData
    {
        public int[]? bodys;
        public int[]? skins;
        public int[]? hairs;
        public int[]? hats;
        public int[]? upperFaces;
        public int[]? lowerFaces;
    }

    private static UnlockManager? m_Instance;

    public CustomisationSet m_StartingCustomisations = new();
    public CustomisationSet m_InfluencerCustomisations = new();

    private readonly CustomisationSet m_Unlocked = new();
    private readonly CustomisationSet m_NewUnlocks = new();
    /// <summary>
    /// Set only by changes made with saveChanges true, and cleared by SaveChanges. A write covers
    /// the whole set, so it also includes options merged earlier without a request to save.
    /// </summary>
    private bool m_bShouldSaveUnlocks;
    private bool m_bShouldSaveNewUnlocks;

    /// <summary>Raised with the options that were just unlocked and are new.</summary>
    public event OnCustomisationSetUnlocked? onSetUnlocked;

    public static UnlockManager? GetInstance() => m_Instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        m_Instance = this;
        // These options come from the manager's own fields each time it is created, so they are
        // neither announced as new nor a reason to save.
        UnlockCustomisationSet(m_StartingCustomisations, markAsNew: false, saveChanges: false);
        UnlockCustomisationSet(m_InfluencerCustomisations, markAsNew: false, saveChanges: false);
        // With no unlocks made, the first condition applies whatever its previousUnlocks says. An
        // empty list gives 0, which leaves the timer off.
        m_TimeUntilNextUnlock = GetTimeUntilNextUnlock(0);
    }

    protected override void OnDestroyed()
    {
        // A later manager may already have taken over the reference, and destroying this one must
        // not clear it.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
        base.OnDestroyed();
    }

    protected override void OnFrameUpdate()
    {
        // The timer runs before the save, so an option it unlocks is written in the same frame.
        UpdateTimedUnlocks();
        SaveChanges();
    }

    /// <summary>The manager's own set: copy it before changing it.</summary>
    public CustomisationSet GetAllUnlockedCustomisations() => m_Unlocked;

    /// <summary>
    /// This too is the manager's own set. Take options out through MarkCustomisationSetAsSeen,
    /// which also flags the change for saving.
    /// </summary>
    public CustomisationSet GetNewCustomisations() => m_NewUnlocks;

    /// <summary>Unlocks every option of a set, and answers whether any was still locked.</summary>
    public bool UnlockCustomisationSet(CustomisationSet set, bool markAsNew, bool saveChanges)
    {
        // The comparison must come before the merge into m_Unlocked below, after which nothing in
        // the set would count as locked.
        if (markAsNew && StillLocked(set) is { count: > 0 } fresh)
        {
            // Merge stands left of the && so that it runs even when saveChanges is false.
            m_bShouldSaveNewUnlocks |= Merge(m_NewUnlocks, fresh) && saveChanges;
            // Listeners run before the merge below, so GetAllUnlockedCustomisations does not yet
            // contain these options.
            onSetUnlocked?.Invoke(fresh);
        }

        bool hasChanged = Merge(m_Unlocked, set);
        m_bShouldSaveUnlocks |= hasChanged && saveChanges;
        return hasChanged;
    }

    public bool UnlockRandomFromCustomisationSet(
        CustomisationSet set,
        out int remainingUnlocks,
        bool markAsNew,
        bool saveChanges
    )
    {
        CustomisationSet locked = StillLocked(set);
        // Each locked option becomes a candidate of its own, across all the lists. With three hats
        // and one hair locked there are four candidates, and three remain after the pick.
        CustomisationSet[] candidates = [.. AppearanceKind.All.SelectMany(kind => kind.Singles(locked))];
        bool hasUnlocked =
            candidates.Length > 0 && UnlockCustomisationSet(Rng.Pick(candidates), markAsNew, saveChanges);
        // With nothing left to unlock this is 0 and the method answers false.
        remainingUnlocks = candidates.Length - (hasUnlocked ? 1 : 0);
        return hasUnlocked;
    }

    public bool MarkCustomisationSetAsSeen(CustomisationSet set, bool saveChanges)
    {
        // Sum visits every list, where Any would stop at the first one that changed and leave the
        // others untouched.
        bool hasChanged = AppearanceKind.All.Sum(kind => kind.RemoveEnumLists(m_NewUnlocks, set)) > 0;
        m_bShouldSaveNewUnlocks |= hasChanged && saveChanges;
        return hasChanged;
    }

    /// <summary>Adds the categories that apply to a set, and answers whether there now is any.</summary>
    public bool CategoriseSet(CustomisationSet set, ref CustomisationCategorisedSet? categorised)
    {
        if (categorised is null)
            return false;

        AddSetToCategory(set, categorised, UnlockCategories.Influencer, m_InfluencerCustomisations);
        List<CustomisationSet> sets = categorised.sets;
        // The lists are rebuilt from all the sets, including those already there, so that an index
        // means the same set in each of them.
        categorised.bodyTypes = [.. sets.Select(each => each.bodyTypes)];
        categorised.skinColours = [.. sets.Select(each => each.skinColours)];
        categorised.hairs = [.. sets.Select(each => each.hairs)];
        categorised.hats = [.. sets.Select(each => each.hats)];
        categorised.upperFaces = [.. sets.Select(each => each.upperFaces)];
        categorised.lowerFaces = [.. sets.Select(each => each.lowerFaces)];
        return sets.Count > 0;
    }

    public bool LoadData()
    {
        // The new ones go first, while they still count as locked.
        UnlockCustomisationSet(LoadUnlockData(NEW_UNLOCKS_SAVE_ID), markAsNew: true, saveChanges: false);
        // Neither call asks for a save, since the data has just come from there. An id without a
        // record yields an empty set and changes nothing.
        UnlockCustomisationSet(LoadUnlockData(UNLOCKS_SAVE_ID), markAsNew: false, saveChanges: false);
        return true;
    }

    public void SaveChanges()
    {
        if (m_bShouldSaveUnlocks)
            SaveUnlockData(UNLOCKS_SAVE_ID, m_Unlocked);
        if (m_bShouldSaveNewUnlocks)
            SaveUnlockData(NEW_UNLOCKS_SAVE_ID, m_NewUnlocks);
        m_bShouldSaveUnlocks = m_bShouldSaveNewUnlocks = false;
    }

    private static bool Merge(CustomisationSet into, CustomisationSet added) =>
        AppearanceKind.All.Sum(kind => kind.MergeEnumLists(into, added)) > 0;

    private static void AddSetToCategory(
        CustomisationSet toCategorise,
        CustomisationCategorisedSet output,
        UnlockCategories category,
        CustomisationSet toAllow
    )
    {
        // Filtering removes options from the set it is given, so it works on a separate set and
        // leaves toCategorise as it was.
        var members = new CustomisationSet();
        members.CopyData(toCategorise);
        Array.ForEach(AppearanceKind.All, kind => kind.FilterEnumLists(members, toAllow));
        if (members.count == 0)
            return;

        // Category and set are added together, which keeps the two lists aligned by index.
        output.categories.Add(category);
        output.sets.Add(members);
    }

    private static bool SaveUnlockData(string id, CustomisationSet toSave)
    {
        if (id.Length == 0)
            return false;

        var saved = new UnlockSaveData();
        // A number outside the range of its enum is written as -1, which loading then drops.
        Array.ForEach(AppearanceKind.All, kind => kind.SaveEnumLists(toSave, saved));
        string text = JsonFields.Write(saved);
        if (text.Length == 0 || GlobalSave.GetInstance() is not { } save)
            return false;

        save.Set(id, text);
        save.RequestSave();
        return true;
    }

    private static CustomisationSet LoadUnlockData(string id)
    {
        var set = new CustomisationSet();
        if (GlobalSave.GetInstance().Live()?.GetRecord<UnlockSaveData>(id) is { } saved)
            Array.ForEach(AppearanceKind.All, kind => kind.LoadEnumLists(saved, set));
        return set;
    }

    private CustomisationSet StillLocked(CustomisationSet set)
    {
        var locked = new CustomisationSet();
        // With options 1 and 2 unlocked, a set of 2 and 3 gives 3. The unlocked set itself is only
        // read.
        Array.ForEach(AppearanceKind.All, kind => kind.DiffEnumLists(m_Unlocked, set, locked));
        return locked;
    }
}
