using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Nox.Scenarios;

/// <summary>
/// A save whose records are damaged in one way at once, those of the managers or those of the things and people of the
/// prison: the prison is continued, or the player is told that the save could not be loaded and the save is kept as it
/// was; nothing throws and nothing logs an error.
/// </summary>
public sealed partial class DamagedRecordsScenarios
{
    private const string DamagedCopy = "damaged-slot.sav";

    private const string Refused = "Text.Dialog.LoadFailed.Title";

    // A manager's record is known by the secondary id that it is kept under; a thing's or a person's has none.
    private const int NoSecondaryId = -1;

    public static TheoryData<string, bool> Damages()
    {
        TheoryData<string, bool> cases = [];
        foreach (string damage in new[] { "cut in half", "null", "a list", "huge numbers", "ids of nothing" })
        foreach (bool managers in new[] { true, false })
            cases.Add(damage, managers);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Records_of_a_save_damaged_alike_are_continued_or_refused_with_a_notice(string damage, bool managers)
    {
        using var scenario = new Scenario { Argument = damage };
        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            game.WaitSeconds(10);
            game.Save();
        });

        string slot = Directory.GetFiles(scenario.DataFolder(), "*S0.sav", SearchOption.AllDirectories).Single();
        var save = JsonNode.Parse(File.ReadAllText(slot))!.AsObject();
        var records = save["m_SceneObjectValueList"]!.AsArray();
        var secondary = save["m_SceneObjectKeyListSecondary"]!.AsArray();
        for (int i = 0; i < records.Count; i++)
        {
            if (secondary[i]!.GetValue<int>() != NoSecondaryId == managers)
                records[i] = Damage(records[i]!.GetValue<string>(), damage);
        }
        File.WriteAllText(slot, save.ToJsonString());
        File.Copy(slot, Path.Combine(scenario.DataFolder(), DamagedCopy));

        scenario.Play(game =>
        {
            game.BootToMenu();
            game.StartContinuing(GameDriver.GannetRock);
            game.WaitUntil(
                () =>
                    game.FlowMode == GlobalStart.GLOBALSTART_MODE.IN_LEVEL
                        && !GlobalStart.GetInstance()!.IsLoadingFlowLoaded()
                    || game.Sees(Localization.Text(Refused)),
                120,
                "the prison or a notice"
            );
            if (game.Sees(Localization.Text(Refused)))
            {
                game.Click("Text.Dialog.Prompt.Ok");
                game.WaitUntil(() => !NoxDialogBoxManager.HasAnyOpenDialogs(), 10);
                game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
                game.WaitSeconds(5);
                string slot = Directory
                    .GetFiles(Application.DataFolder, "*S0.sav", SearchOption.AllDirectories)
                    .Single();
                Assert.Equal(
                    File.ReadAllBytes(Path.Combine(Application.DataFolder, DamagedCopy)),
                    File.ReadAllBytes(slot)
                );
                return;
            }
            game.WaitSeconds(1);
            Player player = game.GetUp();
            Vector3 before = player.Transform.Position;
            float farthest = 0;
            foreach (Key key in (Key[])[Key.A, Key.D, Key.W, Key.S])
            {
                game.Hold(key, 0.7f);
                farthest = MathF.Max(farthest, Vector3.Distance(before, player.Transform.Position));
            }
            Assert.True(farthest > 0.5f, $"The player moved only {farthest:0.00}.");
            game.WaitSeconds(20);
        });
    }

    private static string Damage(string record, string damage) =>
        damage switch
        {
            "cut in half" => record[..(record.Length / 2)],
            "null" => "null",
            "a list" => "[1,2]",
            "huge numbers" => KeepingVersions(record, "2147483647"),
            _ => KeepingVersions(record, "-1"),
        };

    // A record of another version is passed over whole, so the numbers that say which version it is stay.
    private static string KeepingVersions(string record, string number)
    {
        var versions = Version().Matches(record).Select(match => match.Value).ToArray();
        int next = 0;
        return Version().Replace(Number().Replace(record, number), _ => versions[next++]);
    }

    [GeneratedRegex(@"""m_Version"":-?\d+")]
    private static partial Regex Version();

    [GeneratedRegex(@"(?<=[:\[,])-?\d+(?=[,\]}])")]
    private static partial Regex Number();
}
