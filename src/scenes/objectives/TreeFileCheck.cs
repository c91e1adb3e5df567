/*
 * Judges the text of an objective tree file and returns its problems as lines of the form
 * "file:line: message". Check parses the file and hands each tree to CheckTree, which indexes the
 * goals by NodeID, checks each goal and token alone, and then looks at the links as a whole for
 * loops, unreached goals and forks that do not meet. The helpers add to one shared list of
 * problems, so one fault seldom hides the others. The JSON nodes carry no line numbers, so
 * GoalLine and LineOf search the raw text for them. The public static methods compare trees with
 * other data, such as favour sets, lessons and cutscenes, and need no instance.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Nox.Scenes;

/// <summary>
/// What makes an objective tree file sound: it parses, its one start link leads through every goal, forks meet again,
/// no link is dead and none goes round, each goal names a kind that exists with its name, description and icon, every
/// text it names is in the tables, and every thing it names by number is a target of the prison it is for.
/// </summary>
public sealed class TreeFileCheck(
    IReadOnlySet<string> textKeys,
    IReadOnlyDictionary<string, HashSet<int>> targetsByScene,
    KindRules? kindRules = null
)
{
    /// <summary>Favours live in a folder of this name: one tree a file, headed by the favour's intro.</summary>
    public const string FavourFolder = "Favours";

    /// <summary>Tutorials live in a folder of this name: a tree that never reaches its completion goal never counts.</summary>
    public const string TutorialFolder = "Tutorials";

    /// <summary>
    /// Fields that are references to a target even when no scene is written beside them. Other
    /// number fields count as references only when a field with the same name and "_Scene" stands
    /// next to them; see ReferencesIn.
    /// </summary>
    private static readonly string[] ReferenceKeys = ["SceneRef_ID", "ObjectTargetRef"];

    /// <summary>The check as the lint runs it: the tables and every prison's targets, as the content has them.</summary>
    public static TreeFileCheck FromContent()
    {
        // The keys are read from the loaded tables below, so loading comes first; otherwise texts
        // that exist could be reported as missing.
        Localization.LoadDictionarys();
        var targets = new Dictionary<string, HashSet<int>>();
        foreach (string plan in ContentFolder.Files("prisons", "prison.json"))
        {
            var prison = ContentReader.Load<PrisonPlan>(plan);
            targets[prison.scene] = [.. prison.targets.Select(target => target.id)];
        }
        return new TreeFileCheck(Localization.Keys.ToHashSet(), targets, KindRules.FromContent());
    }

    /// <summary>
    /// A file that does not parse or has no trees gets that one answer, since nothing else can be
    /// judged. The folder in the path decides whether the stricter rules for favours or tutorials
    /// apply as well.
    /// </summary>
    public IEnumerable<string> Check(string file, string text)
    {
        var problems = new List<string>();
        string[] lines = text.Split('\n');
        if (ObjectiveJson.ParseObject(text) is not { } json)
            return [$"{file}:1: is not a JSON object"];
        if (json["ObjectiveTrees"] is not JsonArray trees || trees.Count == 0)
            return [$"{file}:1: has no \"ObjectiveTrees\""];
        string path = file.Replace('\\', '/');
        bool favour = path.Contains($"/{FavourFolder}/", StringComparison.Ordinal);
        bool tutorial = path.Contains($"/{TutorialFolder}/", StringComparison.Ordinal);
        // CheckTree still runs on each of the trees when there are too many, so their own faults
        // show in the same run.
        if (favour && trees.Count != 1)
            problems.Add($"{file}:1: a favour file holds one tree, one for each part of the favour");
        for (int t = 0; t < trees.Count; t++)
        {
            if (trees[t] is not JsonObject tree)
                problems.Add($"{file}:1: tree {t} is not an object");
            else
                CheckTree(problems, file, lines, t, tree, favour);
            if (tutorial && trees[t] is JsonObject lesson && !EndsTheTutorial(lesson))
                problems.Add(
                    $"{file}:{LineOf(lines, "\"StartNodeData\"", t)}: tree {t} has no {nameof(TutorialCompleteObjective)} "
                        + "goal, so the tutorial is never counted as done"
                );
        }
        // One fault can be found by two routes: a missing "Text.A" in NameLocaTag is reported by
        // the tag check and again, in the same words, by the search through the fields' texts.
        return problems.Distinct();
    }

    /// <summary>
    /// One completion goal anywhere in the tree is enough here; whether a player can get to it is
    /// for CheckOrder to say.
    /// </summary>
    private static bool EndsTheTutorial(JsonObject tree) => Completions(tree).Any();

    /// <summary>The fields of every completion goal of a tree.</summary>
    private static IEnumerable<JsonObject> Completions(JsonObject tree) =>
        (tree["ObjectiveGoals"] as JsonArray ?? [])
            .OfType<JsonObject>()
            .SelectMany(goal => goal["Objectives"] as JsonArray ?? [])
            .Select(entry =>
                entry is JsonValue value
                && value.TryGetValue(out string? written)
                && ObjectiveKinds.Split(written, out string kind, out string body)
                && kind == nameof(TutorialCompleteObjective)
                    ? ObjectiveJson.ParseObject(body) ?? []
                    : null
            )
            .OfType<JsonObject>();

    /// <summary>
    /// The lessons whose tree, when done, counts another subject than the one it teaches: that subject's count never
    /// grows, so it is offered again every time it comes up. A lesson whose tree counts nothing is named by
    /// <see cref="Check"/>.
    /// </summary>
    public static IEnumerable<string> MiscountedLessons(IEnumerable<TutorialManager.TutorialData> lessons)
    {
        foreach (TutorialManager.TutorialData lesson in lessons)
        {
            // A lesson without a tree, or with one that does not parse, has no subjects to compare
            // and is passed over.
            if (lesson.m_TutorialTree is not { } tree || ObjectiveJson.ParseObject(tree.text) is not { } json)
                continue;
            // A completion goal without a readable subject counts as UNASSIGNED rather than being
            // dropped, so a lesson whose only completion goal lacks the field is still reported.
            var counted = (json["ObjectiveTrees"] as JsonArray ?? [])
                .OfType<JsonObject>()
                .SelectMany(Completions)
                .Select(fields =>
                    fields.TryInt("TutorialSubject", out int subject)
                        ? (TutorialSubject)subject
                        : TutorialSubject.UNASSIGNED
                )
                .Distinct()
                .ToList();
            // One matching subject is enough: a tree that counts A and B passes for a lesson of A,
            // and is reported for a lesson of C.
            if (counted.Count > 0 && !counted.Contains(lesson.m_TutorialSubject))
                yield return $"{tree.Name}: the lesson of {lesson.m_TutorialSubject} counts {string.Join(" and ", counted)} "
                    + $"when done, so {lesson.m_TutorialSubject} is offered again every time; give its "
                    + $"{nameof(TutorialCompleteObjective)} \"TutorialSubject\": {(int)lesson.m_TutorialSubject}";
        }
    }

    /// <summary>
    /// The targets of a prison that name a cutscene which its folder of cutscenes lacks: the prison's builder fails on
    /// such a target, so the prison does not load.
    /// </summary>
    public static IEnumerable<string> MissingCutscenes(
        PrisonPlan prison,
        IReadOnlySet<string> written,
        string folder
    ) =>
        prison
            .targets.Where(target => target.cutscene.Length > 0 && !written.Contains(target.cutscene))
            .Select(target =>
                $"objective target {target.id} ({target.about}) names the cutscene {target.cutscene}, which {folder} "
                + "lacks, so the prison does not load"
            );

    /// <summary>
    /// The favour files (asset names) that no favour set lists among its parts: such a favour is never offered, which
    /// is most likely a set forgotten, not a favour meant to lie unused.
    /// </summary>
    public static IEnumerable<string> UnlistedFavours(IEnumerable<string> favourAssets, IEnumerable<QuestConfig> sets)
    {
        // Flattens sets, their override groups, the favours in each and the parts of each favour
        // into asset names. OfType drops parts that are null, and the names must match to the
        // letter, case included.
        var listed = sets.SelectMany(set => set.m_OverrideQuests)
            .SelectMany(type => type.m_QuestList)
            .SelectMany(favour => favour.m_Quests)
            .OfType<TextAsset>()
            .Select(part => part.Name)
            .ToHashSet(StringComparer.Ordinal);
        return favourAssets.Where(asset => !listed.Contains(asset));
    }

    /// <summary>
    /// Once a player has picked one of the Oldtimer's trades, the description of that favour's intro is the word he
    /// keeps for him, which is shown as its table has it.
    /// </summary>
    public static IEnumerable<string> OldtimersWordsLeftUnfilled(QuestConfig? oldtimer)
    {
        // Takes the first override group and leaves out the first entry of its list; the remaining
        // entries are the favours to look through. With a list of one entry, chosen is empty and
        // nothing is reported; an empty list or a missing set ends the method here.
        if (oldtimer.Live()?.m_OverrideQuests is not [{ m_QuestList: [_, .. var chosen] }, ..])
            yield break;
        foreach (TextAsset part in chosen.SelectMany(favour => favour.m_Quests).OfType<TextAsset>())
        {
            // Looks at the first tree of the part, which is where a favour file, held to one tree
            // by Check, has its intro.
            if (ObjectiveJson.ParseObject(part.text)?["ObjectiveTrees"]?[0]?["ObjectiveGoals"] is not JsonArray goals)
                continue;
            foreach (JsonNode? goal in goals)
            {
                // The order matters: the entry must be a string before it can be split into kind
                // and body, and must be an intro before its description is read as a text key. An
                // entry that fails on the way is skipped, as the faults of its form are found by
                // Check.
                if (
                    goal?["Objectives"]?[0] is JsonValue entry
                    && entry.TryGetValue(out string? written)
                    && ObjectiveKinds.Split(written, out string kind, out string body)
                    && kind == nameof(QuestIntroObjective)
                    && ObjectiveJson.ParseObject(body) is { } intro
                    && KindRules.WordLeftUnfilled(intro.StringOr("QuestDescription", "")) is { } problem
                )
                    yield return $"{part.Name}: {problem}";
            }
        }
    }

    /// <summary>
    /// Works from the parts to the whole: first the ids, then the start link, then each goal and
    /// token, then the links between them. Only a tree without a list of goals stops it early.
    /// </summary>
    private void CheckTree(List<string> problems, string file, string[] lines, int t, JsonObject tree, bool favour)
    {
        // Assumes that each tree has its "StartNodeData" on a line of its own, in the order of the
        // trees, so that the t-th such line belongs to tree t.
        string where = $"{file}:{LineOf(lines, "\"StartNodeData\"", t)}: tree {t}";
        if (tree["ObjectiveGoals"] is not JsonArray goals)
        {
            problems.Add($"{where} has no \"ObjectiveGoals\"");
            return;
        }
        // The first goal with an id keeps it. A later one with the same id is reported as a
        // duplicate and its own content is not looked at until the id is changed.
        var ids = new Dictionary<int, JsonObject>();
        foreach (JsonNode? node in goals)
        {
            if (node is not JsonObject goal || !goal.TryInt("NodeID", out int id))
                problems.Add($"{where}: a goal has no \"NodeID\"");
            else if (!ids.TryAdd(id, goal))
                problems.Add($"{file}:{GoalLine(lines, id)}: goal {id} is there twice");
        }

        // A start link must stand in an array: a bare number, which a goal's links may be, counts
        // as no start link here.
        List<int> starts = FlowTargets(tree["StartNodeData"]?["LinksToNodes"] as JsonArray);
        if (starts.Count != 1)
            problems.Add($"{where} needs exactly one start link, and has {starts.Count}");
        foreach (int start in starts.Where(start => !ids.ContainsKey(start)))
            problems.Add($"{where}: the start link leads to goal {start}, which is not there");

        // The scene meant by references in this tree that name none of their own.
        string scene = tree.StringOr("SceneToUseIn", "");
        foreach ((int id, JsonObject goal) in ids)
            CheckGoal(problems, $"{file}:{GoalLine(lines, id)}: goal {id}", goal, ids, scene);
        CheckTokens(problems, where, tree["Tokens"] as JsonArray, scene);
        CheckCycles(problems, where, ids, starts);
        CheckOrder(problems, file, lines, tree, ids, favour);
    }

    /// <summary>
    /// Each step needs the one before: without a single entry there is no kind, without a known
    /// kind no fields, and without fields no texts or targets to check. A goal that fails at one of
    /// them returns there, so mending it may bring up further problems.
    /// </summary>
    private void CheckGoal(
        List<string> problems,
        string where,
        JsonObject goal,
        Dictionary<int, JsonObject> ids,
        string scene
    )
    {
        if (!goal.TryString("GoalName", out _))
            problems.Add($"{where} has no \"GoalName\"");
        // Goes through all links and not just the flow links, so a link of another sort must lead
        // to a goal of this tree too.
        foreach (int link in Links(goal["LinksToNodes"]))
        {
            NodeHelp.DecodeNode(link, out int target, out _, out _);
            if (!ids.ContainsKey(target))
                problems.Add($"{where} links to goal {target}, which is not there");
        }
        if (goal["Objectives"] is not JsonArray entries || entries.Count != 1)
        {
            problems.Add($"{where} needs one entry in \"Objectives\"");
            return;
        }
        string entry = entries[0] is JsonValue value && value.TryGetValue(out string? written) ? written : "";
        // When no kind could be split off, the message shows the whole entry instead, so that
        // there is something to search the file for.
        if (!ObjectiveKinds.Split(entry, out string kind, out string body) || !ObjectiveKinds.IsKind(kind))
        {
            problems.Add($"{where} names no kind of objective: \"{(kind.Length > 0 ? kind : entry)}\"");
            return;
        }
        if (ObjectiveJson.ParseObject(body) is not { } fields)
        {
            problems.Add($"{where}: the {kind} is not a JSON object");
            return;
        }
        CheckKind(problems, $"{where} ({kind})", fields, scene);
        foreach (string problem in kindRules?.Check(kind, fields, scene) ?? [])
            problems.Add($"{where} ({kind}): {problem}");
    }

    /// <summary>
    /// Checks what the kinds have in common: name, description, icon, texts and targets. What one
    /// kind alone demands comes from KindRules.
    /// </summary>
    private void CheckKind(List<string> problems, string where, JsonObject fields, string scene)
    {
        // These two tags must be in the tables whatever they begin with, while the search below
        // takes up only strings that begin with "Text.".
        foreach (string key in (string[])["NameLocaTag", "DescLocaTag"])
        {
            if (!fields.TryString(key, out string tag))
                problems.Add($"{where} has no \"{key}\"");
            else if (!textKeys.Contains(tag))
                problems.Add($"{where}: there is no text \"{tag}\"");
        }
        // NoIcon is a valid choice and is let through without a lookup; any other name must be
        // found.
        if (!fields.TryString("IconName", out string icon))
            problems.Add($"{where} has no \"IconName\"");
        else if (icon != BaseObjective.NoIcon && BaseObjective.FindIcon(icon) == null)
            problems.Add($"{where}: there is no objective icon \"{icon}\"");
        foreach (string tag in TextsIn(fields).Where(tag => !textKeys.Contains(tag)))
            problems.Add($"{where}: there is no text \"{tag}\"");
        // The scene comes with each id because a goal may point at a target in another prison than
        // the tree's own.
        foreach ((int id, string named) in ReferencesIn(fields, scene))
            CheckTarget(problems, where, id, named);
    }

    private void CheckTokens(List<string> problems, string where, JsonArray? tokens, string scene)
    {
        foreach (JsonObject token in tokens?.OfType<JsonObject>() ?? [])
        {
            if (!token.TryString("Token", out string word) || !word.StartsWith('$'))
                problems.Add($"{where}: a token has no \"Token\" beginning with $");
            // The -1 for a missing "Type" keeps such a token out of the text check. A TextID that
            // does not begin with "Text." is not looked up.
            if (
                token.IntOr("Type", -1) == (int)Localization.TokenReplaceType.TextID
                && token.StringOr("TextID", "") is var tag
                && tag.StartsWith("Text.", StringComparison.Ordinal)
                && !textKeys.Contains(tag)
            )
                problems.Add($"{where}: there is no text \"{tag}\"");
            if (token.TryInt("SceneRef_ID", out int id))
                CheckTarget(problems, where, id, token.StringOr("SceneRef_Scene", scene));
        }
    }

    /// <summary>
    /// Target ids are numbered within a prison, so the scene is looked up first. An unknown scene
    /// gets a message of its own, since the id cannot be judged there.
    /// </summary>
    private void CheckTarget(List<string> problems, string where, int id, string scene)
    {
        if (!targetsByScene.TryGetValue(scene, out HashSet<int>? targets))
            problems.Add($"{where} names target {id} of \"{scene}\", which is no prison");
        else if (!targets.Contains(id))
            problems.Add($"{where} names target {id}, which \"{scene}\" does not have");
    }

    // Goal ids stand for places in the prison; a link that comes back round would never let the tree end.
    private static void CheckCycles(
        List<string> problems,
        string where,
        Dictionary<int, JsonObject> ids,
        List<int> starts
    )
    {
        // No entry means not visited yet, true means on the path being walked, false means done
        // with. With links 1 to 2, 1 to 3, 2 to 4 and 3 to 4, goal 4 is false when met again,
        // which is a join and no loop; with 1 to 2 and 2 to 1, goal 1 is still true and is
        // reported.
        var state = new Dictionary<int, bool>();
        foreach (int start in starts)
            if (Visit(start) is int looped)
            {
                problems.Add($"{where}: the links go round through goal {looped}");
                return;
            }

        // Walks the flow links depth first and returns the goal where a loop closes, or null. The
        // mark must go back to false on the way out, or two paths that meet again would pass for a
        // loop.
        int? Visit(int id)
        {
            if (state.TryGetValue(id, out bool open))
                return open ? id : null;
            state[id] = true;
            // An id without a goal has no links to follow; CheckTree and CheckGoal report the
            // broken link itself.
            foreach (int next in ids.TryGetValue(id, out JsonObject? goal) ? FlowTargets(goal["LinksToNodes"]) : [])
                if (Visit(next) is int looped)
                    return looped;
            state[id] = false;
            return null;
        }
    }

    // The game's own builder orders the goals; one it leaves out is one no player ever reaches.
    private static void CheckOrder(
        List<string> problems,
        string file,
        string[] lines,
        JsonObject json,
        Dictionary<int, JsonObject> ids,
        bool favour
    )
    {
        // Loads the tree through the class the game uses, so the order judged below is the
        // builder's and not a second reckoning of it.
        var tree = new ObjectiveTree();
        if (!tree.LoadEditorObjectiveTree(json, false))
            return;
        // Must run before the main branch is read, as the search for unreached goals and the forks
        // below rely on the order it builds.
        tree.BuildOrderList();
        foreach (int id in ids.Keys.Where(id => tree.MainBranch().FindGoalByNodeID(id) == null))
            problems.Add($"{file}:{GoalLine(lines, id)}: goal {id} is never reached: no link leads there");

        CheckForks(problems, file, lines, tree.MainBranch());
        // An empty place in this list stands for a fork, so every use of an entry allows for null.
        var ordered = tree.MainBranch().Goals;
        for (int i = 0; i < ordered.Count; i++)
        {
            bool intro = ordered[i]?.m_Objective is QuestIntroObjective;
            // Holds for every tree, not just favours: an intro in second place or later is out of
            // order.
            if (intro && i > 0 && ordered[i] is { } late)
                problems.Add(
                    $"{file}:{GoalLine(lines, late.NodeID)}: goal {late.NodeID} heads a favour, so it must come first"
                );
            if (favour && i == 0 && !intro)
                problems.Add(
                    $"{file}:{GoalLine(lines, ordered[0]?.NodeID ?? -1)}: a favour's tree starts with its intro"
                );
            if (favour && i == 0 && ordered[0]?.m_Objective is QuestIntroObjective head && KeepsCommonWords(head))
                problems.Add(
                    $"{file}:{GoalLine(lines, ordered[0]!.NodeID)}: the favour's intro keeps the common title and "
                        + "description, so it is titled \"A favour\"; give its QuestTitle and "
                        + "QuestDescription texts of its own"
                );
        }
    }

    /// <summary>
    /// Holds the tags that an intro has before any file fills it in. A loaded intro with the same
    /// tags was given none of its own, or was given the common ones.
    /// </summary>
    private static readonly QuestIntroObjective s_unwrittenIntro = new();

    /// <summary>
    /// Either tag left as it was is enough, so a favour needs both a title and a description of its
    /// own.
    /// </summary>
    private static bool KeepsCommonWords(QuestIntroObjective intro) =>
        intro.m_QTitleLocalizationTag == s_unwrittenIntro.m_QTitleLocalizationTag
        || intro.m_QDescLocalizationTag == s_unwrittenIntro.m_QDescLocalizationTag;

    // The builder can end a tree on paths that never meet, but then the tracker has no one goal to show after them.
    private static void CheckForks(List<string> problems, string file, string[] lines, TreeBranch branch)
    {
        // A fork is a null goal with branches recorded at the same index. Each path is a branch
        // with a list of its own, so forks within forks are reached by the call at the end of the
        // loop.
        for (int i = 0; i < branch.Goals.Count; i++)
        {
            if (branch.Goals[i] != null || branch.GetBranches(i) is not { } paths)
                continue;
            // Names the goal the paths leave from. It is -1 when the fork opens the branch or
            // follows another fork.
            int before = i > 0 ? branch.Goals[i - 1]?.NodeID ?? -1 : -1;
            // Paths that end at 7 and 7 leave one join and pass; 7 and 9 leave two and are
            // reported. Paths that all end at nothing also leave a single entry, but a null one,
            // hence the second test.
            var joins = paths.Select(path => path.BranchEndGoal).Distinct().ToList();
            if (joins.Count != 1 || joins[0] == null)
                problems.Add(
                    $"{file}:{GoalLine(lines, before)}: the paths that leave goal {before} do not meet again at one goal"
                );
            foreach (TreeBranch path in paths)
                CheckForks(problems, file, lines, path);
        }
    }

    /// <summary>
    /// The goal ids that flow links lead to. Links of another sort become -1 and drop out with the
    /// filter.
    /// </summary>
    private static List<int> FlowTargets(JsonNode? links) =>
        [.. Links(links).Select(link => NodeHelp.IsFlowLink(link, out int id) ? id : -1).Where(id => id >= 0)];

    /// <summary>
    /// Takes an array of encoded links or a single bare number. In an array, entries that are no
    /// whole number or are negative are dropped without a word; a missing node gives no links.
    /// </summary>
    private static IEnumerable<int> Links(JsonNode? links) =>
        links switch
        {
            JsonArray array => array
                .OfType<JsonValue>()
                .Select(value => value.TryGetValue(out int link) ? link : -1)
                .Where(link => link >= 0),
            JsonValue single when single.TryGetValue(out int link) => [link],
            _ => [],
        };

    /// <summary>
    /// Searches values at any depth, but not property names, for strings that begin with "Text.",
    /// so a new field holding a text key is checked without being listed here.
    /// </summary>
    private static IEnumerable<string> TextsIn(JsonNode? node) =>
        node switch
        {
            JsonObject json => json.SelectMany(pair => TextsIn(pair.Value)),
            JsonArray array => array.SelectMany(TextsIn),
            JsonValue value
                when value.TryGetValue(out string? text) && text.StartsWith("Text.", StringComparison.Ordinal) =>
            [
                text,
            ],
            _ => [],
        };

    /// <summary>
    /// Finds target ids at any depth. {"SceneTarget": 12, "SceneTarget_Scene": "X"} gives (12,
    /// "X"), while "SceneTarget": 12 with no scene beside it gives nothing, as it cannot be told
    /// from a plain number.
    /// </summary>
    private static IEnumerable<(int Id, string Scene)> ReferencesIn(JsonNode? node, string scene)
    {
        if (node is JsonArray array)
            return array.SelectMany(element => ReferencesIn(element, scene));
        if (node is not JsonObject json)
            return [];
        var found = new List<(int, string)>();
        foreach (string key in ReferenceKeys)
        {
            // "SceneRef_ID" is paired with "SceneRef_Scene" and "ObjectTargetRef" with
            // "ObjectTargetRef_Scene"; without the pair, the scene handed in is used.
            if (json.TryInt(key, out int id))
                found.Add((id, json.StringOr(key.Replace("_ID", "") + "_Scene", scene)));
        }
        foreach ((string key, JsonNode? value) in json)
        {
            // The fixed keys were taken above and would be added twice; a "_Scene" field only
            // belongs to its neighbour.
            if (key.EndsWith("_Scene", StringComparison.Ordinal) || ReferenceKeys.Contains(key))
                continue;
            if (json.ContainsKey(key + "_Scene") && json.TryInt(key, out int id))
                found.Add((id, json.StringOr(key + "_Scene", scene)));
            else
                found.AddRange(ReferencesIn(value, scene));
        }
        return found;
    }

    /// <summary>
    /// Begins at the first "ObjectiveGoals" line, so that a "NodeID" written before it is not taken
    /// for a goal. The word boundary keeps id 1 from matching 12.
    /// </summary>
    private static int GoalLine(string[] lines, int id)
    {
        var mark = new Regex($"\"NodeID\"\\s*:\\s*{id}\\b");
        int goals = Array.FindIndex(lines, line => line.Contains("\"ObjectiveGoals\"", StringComparison.Ordinal));
        int found = Array.FindIndex(lines, Math.Max(goals, 0), line => mark.IsMatch(line));
        return found + 1 > 0 ? found + 1 : 1;
    }

    private static int LineOf(string[] lines, string mark, int occurrence)
    {
        for (int i = 0, seen = 0; i < lines.Length; i++)
        {
            if (lines[i].Contains(mark, StringComparison.Ordinal) && seen++ == occurrence)
                return i + 1;
        }
        return 1;
    }
}
