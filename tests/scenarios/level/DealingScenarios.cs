using System.Globalization;
using Nox.Game.Level;

namespace Nox.Scenarios;

/// <summary>
/// What a new game of Gannet Rock deals, held against a record of it: who sleeps in which cell, what every desk holds,
/// and where each room's wanderers may stand. A room or person added to the prison later must not move any of it, so
/// every line of the record must come out again; lines of things the record does not know (a room added since) are
/// let be. Routes and scenarios that walk to a man, a desk or a cell lean on the same dealing.
/// </summary>
public sealed class DealingScenarios
{
    /// <summary>The route scenarios' starts: the tunnel's, and the one whose cell desks hold the tools.</summary>
    public static readonly TheoryData<int> Seeds = [5, 29];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_room_added_late_leaves_every_cell_desk_and_wandering_place_that_the_older_rooms_drew(int seed)
    {
        using var scenario = new Scenario { Argument = seed.ToString(CultureInfo.InvariantCulture) };
        scenario.Play(game =>
        {
            Dictionary<string, string> dealt = Deal(game, int.Parse(game.Argument, CultureInfo.InvariantCulture));
            string[] recorded = File.ReadAllLines(RecordPath(int.Parse(game.Argument, CultureInfo.InvariantCulture)));
            Assert.True(recorded.Length > 100, "The record of the dealing is nearly empty.");

            var moved = new List<string>();
            foreach (string line in recorded)
            {
                int tab = line.IndexOf('\t');
                string what = line[..tab];
                string was = line[(tab + 1)..];
                if (!dealt.TryGetValue(what, out string? now))
                    moved.Add($"{what}: gone (was {was})");
                else if (now != was)
                    moved.Add($"{what}: {now} (was {was})");
            }
            Assert.True(
                moved.Count == 0,
                $"{moved.Count} things dealt otherwise:\n" + string.Join('\n', moved.Take(20))
            );
        });
    }

    /// <summary>Writes the record from what the prison deals now; run it only before the prison gains something late.</summary>
    [MakesRecord]
    [MemberData(nameof(Seeds))]
    public void Record_the_dealing(int seed)
    {
        using var scenario = new Scenario { Argument = seed.ToString(CultureInfo.InvariantCulture) };
        scenario.Play(game =>
        {
            int start = int.Parse(game.Argument, CultureInfo.InvariantCulture);
            Dictionary<string, string> dealt = Deal(game, start);
            Directory.CreateDirectory(Path.GetDirectoryName(RecordPath(start))!);
            File.WriteAllLines(
                RecordPath(start),
                dealt.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}\t{pair.Value}")
            );
        });
    }

    /// <summary>A new game on this start, as the routes begin theirs, and what it dealt, by what it is.</summary>
    private static Dictionary<string, string> Deal(GameDriver game, int seed)
    {
        Rng.Seed(seed + GameDriver.SeedOffset);
        game.BootToMenu();
        game.StartCampaign();
        game.WaitForPrison();
        game.Step();

        var dealt = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (Character character in SceneObject.FindComponents<Character>())
        {
            if (character.GetMyCell() is not { } cell)
                continue;
            string name =
                character.m_CharacterCustomisation != null
                    ? character.m_CharacterCustomisation.m_DisplayName
                    : character.m_CharacterName;
            string key = $"cell of {name}";
            for (int twin = 2; dealt.ContainsKey(key); twin++)
                key = $"cell of {name} ({twin})";
            dealt[key] = NameOf(cell);
        }

        foreach (DeskInteraction desk in SceneObject.FindComponents<DeskInteraction>())
        {
            var items = desk.Require<ItemContainer>().VisibleItems.Select(item => item.m_ItemData?.Name ?? "?");
            dealt[$"desk at {Place(desk.Transform.Position)}"] = string.Join(' ', items);
        }

        RoomUtility utility = RoomUtility.GetInstance()!;
        foreach (RoomBlob room in SceneObject.FindComponents<RoomBlob>())
        {
            dealt[$"inmates' places in {NameOf(room)}"] = Slice(
                utility.m_InmateSafeSpaces,
                room.m_iInmateSafeSpaceStartIndex,
                room.m_iInmateSafeSpaceEndIndex
            );
            dealt[$"guards' places in {NameOf(room)}"] = Slice(
                utility.m_GuardSafeSpaces,
                room.m_iGuardSafeSpaceStartIndex,
                room.m_iGuardSafeSpaceEndIndex
            );
            dealt[$"staff's places in {NameOf(room)}"] = Slice(
                utility.m_SupportSafeSpaces,
                room.m_iSupportSafeSpaceStartIndex,
                room.m_iSupportSafeSpaceEndIndex
            );
        }
        return dealt;
    }

    private static string NameOf(RoomBlob room) => $"{room.Name} #{room.m_ID}";

    private static string Slice(List<Vector3> nodes, int start, int end) =>
        start < 0 || end <= start ? "none" : string.Join(' ', nodes.Skip(start).Take(end - start).Select(Place));

    private static string Place(Vector3 place) =>
        string.Create(CultureInfo.InvariantCulture, $"{place.X:0.##},{place.Y:0.##},{place.Z:0.##}");

    private static string RecordPath(int seed, [System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(
            Path.Combine(Path.GetDirectoryName(here)!, "..", "fixtures", "dealing", $"gannet-rock-{seed}.txt")
        );

    /// <summary>Writes the record rather than testing anything, so it runs only when asked for.</summary>
    private sealed class MakesRecordAttribute : TheoryAttribute
    {
        public MakesRecordAttribute() =>
            Skip = Environment.GetEnvironmentVariable("YARDBIRD_MAKE_FIXTURES") is null ? "Writes a record." : null;
    }
}
