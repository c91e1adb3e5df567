using System.Text.Json.Nodes;

namespace Nox.Scenarios;

/// <summary>
/// Every prison of the catalogue, played a little and saved, is continued and saved again at once: the second save must
/// say what the first said. A field that a manager forgets to save or to read back shows up here as a difference.
/// </summary>
public sealed class SaveSweepScenarios
{
    // What may differ between the two saves, and why. Anything else that differs is lost or changed on the way.
    private static readonly Dictionary<string, string> Allowed = new()
    {
        ["m_iDateAsLong"] = "the moment of saving, which is later the second time",
        ["m_strDateSaved"] =
            "the same moment as text, to the minute: the first run plays the tutorial too, so the minutes differ",
        ["S"] = "the clock: a continued game starts at the minute saved, without its seconds",
        ["GTRT"] =
            "the time a character has left to reach his routine, which counts down in every frame, those of a "
            + "continued game's loading among them, while the clock waits",
    };

    // Differences that are faults still to be mended, each where it shows. They are excused here by their place, so
    // that the sweep goes on guarding every other field; a mend removes its line.
    private static readonly Dictionary<string, string> OpenFaults = [];

    // A character busy at something (sitting, lying, standing at his spot) is lifted or lowered a little and turned by
    // it. What he is doing is not saved: he takes it up again when his routine next runs, and until then stands where
    // he was, put there by a jump. One standing on a desk keeps its height, which is saved.
    private static readonly string[] TakenUpAgain = ["P", "IPU", "D4"];
    private const float LargestDepthOffset = 0.1f;

    [Fact]
    public void Every_prison_saved_continued_and_saved_again_gives_the_same_save()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.BootToMenu();
            for (int playlist = 0; playlist < Prisons(); playlist++)
            {
                game.StartCampaignByKeys(playlist);
                game.GetUp();
                game.WaitSeconds(5);
                Time.Scale = 0;
                game.Step();
                if (IsTutorial(playlist))
                    AssertRefused(game);
                else
                    SaveAndKeep(game, playlist, "first");
                game.LeavePrison();
            }
        });
        scenario.Play(game =>
        {
            game.BootToMenu();
            for (int playlist = 0; playlist < Prisons(); playlist++)
            {
                if (IsTutorial(playlist))
                    continue;
                // Paused as the prison is about to show, as a player who pauses to save at once, so that nothing
                // moves between load and save.
                game.StartContinuing(playlist);
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.CHECK_INVITES_DURING_LOAD);
                Time.Scale = 0;
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.IN_LEVEL);
                game.WaitForPrison();
                SaveAndKeep(game, playlist, "second");
                game.LeavePrison();
            }
        });

        string[] firsts = Directory.GetFiles(scenario.DataFolder(), "first-*.sav");
        Assert.NotEmpty(firsts);
        foreach (string first in firsts)
        {
            string second = first.Replace("first-", "second-");
            List<string> differences = [];
            Compare(JsonNode.Parse(File.ReadAllText(first)), JsonNode.Parse(File.ReadAllText(second)), "", differences);
            Assert.True(differences.Count == 0, $"{Path.GetFileName(first)}:\n{string.Join('\n', differences)}");
            (string firstText, string secondText) = (File.ReadAllText(first), File.ReadAllText(second));
            Assert.Equal(WithoutAllowed(firstText, secondText), WithoutAllowed(secondText, firstText));
        }
    }

    private static int Prisons() => LevelDataManager.GetInstance()!.GetCampaignPlaylists().Count;

    // The tutorial prison is played through at one sitting: the game refuses to save it, and no slot gets a file.
    private static bool IsTutorial(int playlist) =>
        LevelDataManager
            .GetInstance()!
            .GetCampaignPlaylists()[playlist]
            .m_Prisons[0]
            .m_PrisonData.m_LevelInfo.m_PrisonType == LevelScript.PRISON_TYPE.Tutorial;

    private static void AssertRefused(GameDriver game)
    {
        bool? isSaved = null;
        SaveManager.GetInstance()!.SaveGame(result => isSaved = result);
        game.WaitUntil(() => isSaved != null);
        Assert.False(isSaved);
        string saves = Path.Combine(Application.DataFolder, "Saves");
        Assert.False(
            Directory.Exists(saves) && Directory.GetFiles(saves, "*.sav", SearchOption.AllDirectories).Length > 0,
            "the tutorial prison left a save"
        );
    }

    private static void SaveAndKeep(GameDriver game, int playlist, string which)
    {
        game.Save();
        string saved = Directory
            .GetFiles(Path.Combine(Application.DataFolder, "Saves"), "*S0.sav", SearchOption.AllDirectories)
            .OrderByDescending(File.GetLastWriteTimeUtc)
            .First();
        File.Copy(saved, Path.Combine(Application.DataFolder, $"{which}-{playlist}.sav"), overwrite: true);
    }

    /// <summary>Walks both saves, reading the managers' records that a save holds as text as the JSON that they are.</summary>
    private static void Compare(JsonNode? first, JsonNode? second, string path, List<string> differences)
    {
        (first, second) = (Unwrapped(first), Unwrapped(second));
        switch (first, second)
        {
            case (JsonObject a, JsonObject b):
                bool wasBusy = WasBusy(a, b);
                foreach (string key in a.Select(pair => pair.Key).Union(b.Select(pair => pair.Key)))
                    if (!Allowed.ContainsKey(key) && !(wasBusy && TakenUpAgain.Contains(key)))
                        Compare(a[key], b[key], $"{path}.{key}", differences);
                if (wasBusy)
                    Compare(Flat(a["P"]), Flat(b["P"]), $"{path}.P", differences);
                break;
            case (JsonArray a, JsonArray b) when a.Count == b.Count:
                for (int i = 0; i < a.Count; i++)
                    Compare(a[i], b[i], $"{path}[{i}]", differences);
                break;
            default:
                string was = first?.ToJsonString() ?? "nothing";
                string now = second?.ToJsonString() ?? "nothing";
                if (was != now && !OpenFaults.ContainsKey(path))
                    differences.Add($"{path}: {Shortened(was)} became {Shortened(now)}");
                break;
        }
    }

    /// <summary>A character's record whose height differs by no more than what an activity lifts or lowers him.</summary>
    private static bool WasBusy(JsonObject first, JsonObject second)
    {
        if (!first.ContainsKey("IPU") || first["P"]?["z"] is not { } was || second["P"]?["z"] is not { } now)
            return false;
        float depth = MathF.Abs(was.GetValue<float>() - now.GetValue<float>());
        return depth is > 0 and < LargestDepthOffset;
    }

    /// <summary>A position without its height.</summary>
    private static JsonNode? Flat(JsonNode? position) =>
        position is JsonObject { } xyz
            ? new JsonObject { ["x"] = xyz["x"]?.DeepClone(), ["y"] = xyz["y"]?.DeepClone() }
            : null;

    private static JsonNode? Unwrapped(JsonNode? node)
    {
        if (node is not JsonValue value || !value.TryGetValue(out string? text) || text is not ['{' or '[', ..])
            return node;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (System.Text.Json.JsonException)
        {
            return node;
        }
    }

    /// <summary>
    /// The save's text as written, in its order and down to the records held as text, with only the values that may
    /// differ taken out.
    /// </summary>
    private static string WithoutAllowed(string save, string other) =>
        Blanked(JsonNode.Parse(save), JsonNode.Parse(other))?.ToJsonString() ?? "";

    private static JsonNode? Blanked(JsonNode? node, JsonNode? other, string path = "")
    {
        if (OpenFaults.ContainsKey(path))
            return null;
        bool wasText = node is JsonValue;
        (node, other) = (Unwrapped(node), Unwrapped(other));
        if (node is JsonObject record)
        {
            bool wasBusy = other is JsonObject otherRecord && WasBusy(record, otherRecord);
            foreach (string key in record.Select(pair => pair.Key).ToArray())
                record[key] =
                    Allowed.ContainsKey(key) || (wasBusy && TakenUpAgain.Contains(key))
                        ? null
                        : Blanked(record[key]?.DeepClone(), other?[key], $"{path}.{key}");
        }
        else if (node is JsonArray list)
            for (int i = 0; i < list.Count; i++)
                list[i] = Blanked(
                    list[i]?.DeepClone(),
                    other is JsonArray otherList && i < otherList.Count ? otherList[i] : null,
                    $"{path}[{i}]"
                );
        return wasText && node is JsonObject or JsonArray ? JsonValue.Create(node.ToJsonString()) : node;
    }

    private static string Shortened(string text) => text.Length <= 120 ? text : text[..117] + "...";
}
