/*
 * Sends the names of characters and player presets to the platform's profanity filter and writes
 * the answers back. StartNameFiltering remembers the characters' view IDs in sending order, and
 * NameFilteringCallback uses that list to tell which answers belong to characters and which to
 * presets. A failed request leaves the success flag alone and, outside offline mode, shows the
 * presets' safe names. The caller's callback is invoked after either outcome.
 */
namespace Nox.Game.Flow;

// The filter is sent the characters' names and then the player presets' names, and answers in the same order.
public sealed partial class GlobalStart
{
    private const string ProfanitySetting = "Settings:ProfanityFilter";

    /// <summary>
    /// Holds view IDs, not characters, so one that has gone before the answer comes is simply not
    /// found and is skipped.
    /// </summary>
    private List<int> m_NameFilteringIndexCharacterIdMap = [];
    private FinishedFiltering? m_FinishedFiltering;
    private bool m_bProfanityFilterEnabled = true;
    /// <summary>
    /// Set when the answer comes, even a failed one; the flag below needs success.
    /// </summary>
    private bool m_bProfanityFilteringFinished;
    private bool m_bProfanityFilteringSuccessfullyCompleted;

    public delegate void FinishedFiltering();

    public bool ProfanityFilterEnabled => m_bProfanityFilterEnabled;
    public bool ProfanityFilteringComplete => m_bProfanityFilteringSuccessfullyCompleted;

    private static IReadOnlyList<Customisation> PlayerPresets =>
        CustomisationManager.GetInstance().Live()?.GetPlayerPresets() ?? [];

    public void StartNameFiltering(FinishedFiltering? filteringcallback)
    {
        ReadProfanitySetting();
        var named = Character.GetAllCharacters().Where(HasChosenName).ToList();
        m_NameFilteringIndexCharacterIdMap = [.. named.Select(character => character.m_NetView.viewID)];
        List<string> names =
        [
            .. named.Select(character => character.m_CharacterCustomisation.m_RealName),
            .. PlayerPresets.Select(preset => preset.name),
        ];
        m_FinishedFiltering = filteringcallback;
        Platform.GetInstance().Live()?.FilterStringList(names, NameFilteringCallback);
    }

    private static bool HasChosenName(Character character) =>
        character.m_CharacterRole is not (CharacterRole.Crowd or CharacterRole.Invisible)
        && (
            character.m_CharacterCustomisation.m_Mode == CharacterCustomisation.Mode.Blueprint
            || character.m_CharacterStats.Live()?.m_bIsPlayer == true
        );

    // The level load watches the finished flag instead.
    private static void FilteringDone() { }

    private void ReadProfanitySetting()
    {
        // Without a GlobalSave this stays 1, so the filter is on by default; a stored 0 is not
        // above 0.5 and turns it off.
        float setting = 1f;
        GlobalSave.GetInstance().Live()?.Get(ProfanitySetting, out setting, 1f);
        m_bProfanityFilterEnabled = setting > 0.5f;
    }

    private void NameFilteringCallback(bool bOK, List<string> names)
    {
        m_bProfanityFilteringFinished = true;
        if (bOK)
        {
            // With 2 characters and 3 presets, answers 0 and 1 go to the characters, and Skip(2)
            // gives answers 2 to 4 to the presets. Zip stops at the shorter side, so a short
            // answer leaves the remaining names unchanged.
            foreach (var (viewId, name) in m_NameFilteringIndexCharacterIdMap.Zip(names))
                RenameCharacter(viewId, name);
            foreach (var (preset, name) in PlayerPresets.Zip(names.Skip(m_NameFilteringIndexCharacterIdMap.Count)))
                ApplyFilteredName(preset, name);
            m_bProfanityFilteringSuccessfullyCompleted = true;
        }
        else if (!NoxNetManager.NetOfflineMode)
        {
            // Only what is shown changes; the names that the player typed stay as they are stored.
            foreach (var preset in PlayerPresets)
                preset.filteredName = preset.safeName;
        }
        m_FinishedFiltering?.Invoke();
    }

    private void RenameCharacter(int viewId, string name)
    {
        if (NoxNetView.Find<Character>(viewId).Live()?.m_CharacterCustomisation is not { } look)
            return;

        // A blueprint character also has a stored record, which must take the answer along with
        // the character itself.
        if (
            look.m_Mode == CharacterCustomisation.Mode.Blueprint
            && PrisonCustomisationManager.GetNPCDetails(look.m_BlueprintIdentifier) is { } record
        )
            ApplyFilteredName(record, name);
        look.SetRealName(name);
    }

    private void ApplyFilteredName(Customisation record, string name)
    {
        if (m_bProfanityFilterEnabled)
            record.filteredName = name;
        else
            (record.name, record.filteredName) = (name, "");
    }
}
