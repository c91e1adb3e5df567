/*
 * Gathers the content lint's complaints about objective trees and the data that points at them,
 * and yields them one by one as they are found. Tree files go through a TreeFileCheck first, then
 * come the favour sets, lessons and tutorial cards, and last the prison plans with their targets
 * and cutscenes. The judging is mostly left to the static helpers of TreeFileCheck and KindRules;
 * the code here loads their data and puts the file's path before each answer.
 */
namespace Nox.Scenes;

/// <summary>Checks every objective tree file of the content, and that every prison's targets have numbers of their own.</summary>
internal sealed class ObjectiveTreeCheck : IContentCheck
{
    public IEnumerable<string> FindProblems()
    {
        // FromContent also loads the text tables, which the Oldtimer's words further down are
        // looked up in, so it has to come first.
        var check = TreeFileCheck.FromContent();
        string[] files = ContentFolder.Files(ObjectiveFiles.Folder, ObjectiveFiles.Extension);
        foreach (string file in files)
        foreach (string problem in check.Check($"content/{file}", ContentFolder.ReadText(file)))
            yield return problem;
        // Keyed by asset name because the favour sets name their parts that way; the value leads
        // back to the file for the message. Two files with one asset name would make ToDictionary
        // throw.
        var favours = files
            .Where(file =>
                file.Replace('\\', '/').Contains($"/{TreeFileCheck.FavourFolder}/", StringComparison.Ordinal)
            )
            .ToDictionary(ObjectiveFiles.AssetName, file => file);
        foreach (string unlisted in TreeFileCheck.UnlistedFavours(favours.Keys, Assets.LoadAll<QuestConfig>("Favours")))
            yield return $"content/{favours[unlisted]}: no favour set lists \"{unlisted}\", so it is never offered";
        foreach (
            string unfilled in TreeFileCheck.OldtimersWordsLeftUnfilled(
                Assets.Load<QuestConfig>(FavourObjects.OldtimerFavours)
            )
        )
            yield return $"content/data/favours/oldtimer.json: {unfilled}";
        if (Assets.Load<TutorialSettings>(TutorialObjects.SettingsPath) is { } lessons)
            foreach (string miscounted in TreeFileCheck.MiscountedLessons(lessons.m_TutorialList))
                yield return $"content/data/tutorials/tutorials.json: {miscounted}";
        // A number missing from the list gives null here, so an unknown number and a number held
        // by another name are both reported.
        foreach (TutorialCardSet.Card card in Assets.Load<TutorialCardSet>(TutorialHud.CardsPath).Live()?.m_Cards ?? [])
            if (TutorialManager.PopupTemplateNames.GetValueOrDefault(card.m_Id) != card.m_Name)
                yield return $"content/data/tutorials/tutorials.json: the card {card.m_Id}, {card.m_Name}, is not "
                    + "under that number in TutorialManager's list of cards, so it never shows";
        foreach (string plan in ContentFolder.Files("prisons", "prison.json"))
        {
            var prison = ContentReader.Load<PrisonPlan>(plan);
            foreach (var twice in prison.targets.GroupBy(target => target.id).Where(group => group.Count() > 1))
                yield return $"content/{plan}: objective target {twice.Key} is given twice";
            foreach (string unplaced in KindRules.UnplacedPeople(prison, IsInmate))
                yield return $"content/{plan}: {unplaced}";
            if (prison.objectives.Length > 0 && Assets.Load<TextAsset>(prison.objectives) == null)
                yield return $"content/{plan}: there is no objective file \"{prison.objectives}\"";
            foreach (string missing in MissingCutscenes(prison))
                yield return $"content/{plan}: {missing}";
        }
    }

    private static IEnumerable<string> MissingCutscenes(PrisonPlan prison)
    {
        // Without prison data the folder is empty and so is the set of written cutscenes: any
        // target that names a cutscene is then reported.
        string folder = Assets.Load<PrisonData>(prison.data).Live()?.m_LevelInfo.GetPrisonName() ?? "";
        var written = (folder.Length == 0 ? [] : ContentFolder.Files($"cutscenes/{folder}", "*.cutscene"))
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .ToHashSet(StringComparer.Ordinal);
        return TreeFileCheck.MissingCutscenes(prison, written, $"content/cutscenes/{folder}");
    }

    /// <summary>
    /// The role alone does not settle it: a Player is turned down even when his role is Inmate. A
    /// template that does not load, or holds no Character, is no inmate either.
    /// </summary>
    private static bool IsInmate(string template) =>
        Assets.Load<SceneObject>(template).Live()?.GetComponentInChildren<Character>(includeInactive: true)
            is { m_CharacterRole: CharacterRole.Inmate }
                and not Player;
}
