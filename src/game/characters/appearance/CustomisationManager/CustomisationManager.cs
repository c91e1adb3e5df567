/*
 * Holds presets and prison lists in memory and moves them to and from GlobalSave as JSON under
 * string keys. LoadData fills the fields, with defaults where nothing usable is stored. Changes
 * are only marked by the On...Changed methods; the next OnFrameUpdate clears the marks and writes,
 * so several changes within a frame cost one write of each kind. Prison lists are otherwise
 * created on request by GetCustomisableNpcsForPrison.
 */
namespace Nox.Game.Characters;

/// <summary>Keeps the player's presets and the looks of each prison's people, in the global save.</summary>
public sealed partial class CustomisationManager : NoxBehaviour
{
    public const string PLAYER_SAVE_ID = "Customisations:PlayerPresets";
    public const string PRISON_SAVE_PREFIX = "Customisations:PrisonSetup";

    /// <summary>The version of the stored prison lists. Older ones are drawn afresh.</summary>
    public const int FLUSH_BLUEPRINT_CUSTOM = 1;

    private const string CountKey = PLAYER_SAVE_ID + ".Count";
    private const string ModifiedKey = PLAYER_SAVE_ID + ".Modified";
    private const string LastChosenKey = PLAYER_SAVE_ID + ".LastChosen";

    private static CustomisationManager? m_Instance;

    public Customisation DefaultCustomisation = new();
    public List<Customisation> DefaultPlayerPresets = [];
    public List<Customisation> InfluencerPresets = [];

    /// <summary>
    /// Keyed by the prison's level file, so prisons that share a file share one list.
    /// </summary>
    private readonly Dictionary<string, Customisation[]> m_PrisonCustomisations = [];
    private Customisation[] m_PlayerPresets = [];
    /// <summary>
    /// Runs parallel to m_PlayerPresets: the same index means the same slot.
    /// </summary>
    private bool[] m_PlayerPresetsModified = [];
    private int m_LastChosenPresetIndex;
    private bool m_bShouldSavePlayerPresets;
    private bool m_bShouldSaveChosenPreset;
    private bool m_bShouldSavePrison;
    /// <summary>
    /// Holds one prison at a time: a later change before the next frame update takes its place.
    /// </summary>
    private PrisonData? m_PrisonToSave;

    public static CustomisationManager? GetInstance() => m_Instance;

    /// <summary>The presets themselves: edit one in place, then call <see cref="OnPlayerPresetChanged"/>.</summary>
    public Customisation[] GetPlayerPresets() => m_PlayerPresets;

    public int GetPlayerLastChosenPreset() => m_LastChosenPresetIndex;

    /// <summary>
    /// Answers false for a slot out of range, negative ones included.
    /// </summary>
    public bool GetHasPresetBeenModified(int slotIndex) => m_PlayerPresetsModified.ElementAtOrDefault(slotIndex);

    public void OnPlayerPresetChanged(int slotIndex)
    {
        m_bShouldSavePlayerPresets = true;
        // The cast turns a negative index into a huge number, so one comparison checks both ends.
        if ((uint)slotIndex < m_PlayerPresetsModified.Length)
            m_PlayerPresetsModified[slotIndex] = true;
    }

    public void OnPlayerChosenSlotChanged(int index) =>
        (m_LastChosenPresetIndex, m_bShouldSaveChosenPreset) = (index, true);

    public void OnPrisonCustomisationChanged(PrisonData? prison) =>
        (m_PrisonToSave, m_bShouldSavePrison) = (prison, true);

    public bool LoadData()
    {
        // The defaults are copied, because presets are edited in place and would otherwise change
        // DefaultPlayerPresets.
        m_PlayerPresets = LoadPlayerPresets() is [_, ..] presets
            ? presets
            : [.. DefaultPlayerPresets.Select(preset => new Customisation(preset, takeFilteredName: true))];
        m_PlayerPresetsModified = LoadPlayerPresetModified() is [_, ..] flags
            ? flags
            : new bool[DefaultPlayerPresets.Count];
        // Any index outside the presets becomes 0: with five presets, a stored 5 or -1 selects the
        // first.
        m_LastChosenPresetIndex =
            LoadPlayerChosenPreset() is var chosen && (uint)chosen < m_PlayerPresets.Length ? chosen : 0;

        // A missing version reads as 0, which is below the current one, so those lists are passed
        // over and drawn again when first asked for.
        if (ReadNumber(nameof(FLUSH_BLUEPRINT_CUSTOM)) >= FLUSH_BLUEPRINT_CUSTOM)
        {
            foreach (PrisonData prison in LevelDataManager.GetInstance().Live()?.GetNoxLevelData() ?? [])
            {
                // A stored list may not match the prison's present number of roles and people, so
                // it is fitted first. TryAdd keeps a list that is already in memory.
                if (LoadPrisonCustomisation(prison) is [_, ..] saved)
                    m_PrisonCustomisations.TryAdd(FileOf(prison), FitToPrison(saved, prison));
            }
        }
        // Must follow the check above; set earlier, it would make outdated lists pass as current.
        GlobalSave.GetInstance().Live()?.Set(nameof(FLUSH_BLUEPRINT_CUSTOM), FLUSH_BLUEPRINT_CUSTOM);
        return true;
    }

    public Customisation[] LoadPlayerPresets() =>
        CustomisationSerialiser.DeserialiseCustomisations_FromJSON(ReadText(PLAYER_SAVE_ID)) ?? [];

    public bool[] LoadPlayerPresetModified() =>
        JsonFields.TryRead(ReadText(ModifiedKey), out CustomisationModifiedNetData? flags)
            ? flags.isModified ?? []
            : [];

    public int LoadPlayerChosenPreset() => ReadNumber(LastChosenKey);

    public Customisation[]? LoadPrisonCustomisation(PrisonData prison) =>
        CustomisationSerialiser.DeserialiseCustomisations_FromJSON(ReadText(KeyOf(prison)));

    public bool SavePlayerPresets()
    {
        // Set before Store, which requests the save, so that the count and the presets go out
        // together.
        GlobalSave.GetInstance().Live()?.Set(CountKey, m_PlayerPresets.Length);
        return Store(PLAYER_SAVE_ID, CustomisationSerialiser.SerialiseCustomisations_ToJSON(m_PlayerPresets));
    }

    public bool SavePlayerPresetModified() =>
        Store(ModifiedKey, JsonFields.Write(new CustomisationModifiedNetData { isModified = m_PlayerPresetsModified }));

    public bool SavePlayerChosenPreset()
    {
        GlobalSave.GetInstance().Live()?.Set(LastChosenKey, m_LastChosenPresetIndex);
        return RequestSave();
    }

    /// <summary>
    /// Saves only people who already exist; with none in memory it answers false and generates
    /// nothing.
    /// </summary>
    public bool SavePrisonCustomisation(PrisonData? prison)
    {
        if (prison == null || GetCustomisableNpcsForPrison(prison, false, false) is not { } people)
            return false;

        // Without a GlobalStart the level counts as not custom, and the Oldtimer is put in his
        // slot before the list is written.
        if (GlobalStart.GetInstance().Live()?.m_CustomLevel != true)
            DressOldtimer(prison, people);
        return FileOf(prison) != ""
            && Store(KeyOf(prison), CustomisationSerialiser.SerialiseCustomisations_ToJSON(people));
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnFrameUpdate()
    {
        if (TakeMark(ref m_bShouldSavePlayerPresets))
        {
            SavePlayerPresets();
            SavePlayerPresetModified();
        }
        // The prison is forgotten only once its list has been stored.
        if (TakeMark(ref m_bShouldSavePrison) && SavePrisonCustomisation(m_PrisonToSave))
            m_PrisonToSave = null;
        if (TakeMark(ref m_bShouldSaveChosenPreset))
            SavePlayerChosenPreset();
    }

    protected override void OnDestroyed()
    {
        // A newer instance may have taken over the field in the meantime, and must not be cleared
        // by the older one.
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    /// <summary>
    /// Clears the mark while reading it, so that a change is written once and not again every
    /// frame.
    /// </summary>
    private static bool TakeMark(ref bool mark)
    {
        (bool wasSet, mark) = (mark, false);
        return wasSet;
    }

    private static string FileOf(PrisonData prison) => prison.m_LevelInfo.m_AssociatedFile;

    private static string KeyOf(PrisonData prison) => $"{PRISON_SAVE_PREFIX}:{FileOf(prison)}";

    private static string ReadText(string key) =>
        GlobalSave.GetInstance() is { } save && save.Get(key, out string? text, "") ? text : "";

    /// <summary>
    /// Gives 0 both for a missing save and for a missing key, which callers cannot tell from a
    /// stored 0.
    /// </summary>
    private static int ReadNumber(string key) =>
        GlobalSave.GetInstance() is { } save && save.Get(key, out int number, 0) ? number : 0;

    private static bool Store(string key, string json)
    {
        GlobalSave.GetInstance().Live()?.Set(key, json);
        return RequestSave();
    }

    /// <summary>
    /// The answer tells only that a GlobalSave exists to take the request, not that anything has
    /// been written.
    /// </summary>
    private static bool RequestSave()
    {
        GlobalSave.GetInstance().Live()?.RequestSave();
        return GlobalSave.GetInstance() != null;
    }
}
