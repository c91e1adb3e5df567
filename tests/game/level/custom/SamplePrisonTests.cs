using System.Runtime.CompilerServices;
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

/// <summary>
/// The sample user prisons that <c>./dev.sh userprisons</c> wrote: every later version must still load them, and
/// build the same blocks from the work copy as from the finished form.
/// </summary>
public sealed class SamplePrisonTests : EngineTest
{
    public static TheoryData<string> Samples => ["yard", "two-storey", "rooms", "fittings"];

    private static string SampleFile(string name, string form, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "samples", $"{name}.{form}.dat");

    private static int[] Build(string name, string form)
    {
        var editor = EditorFixture.Load();
        var details = editor.Log.SceneObject.Add(new LevelDetailsManager());
        Assert.True(details.LoadUserLevel([.. File.ReadAllBytes(SampleFile(name, form))]), $"{name} {form}");
        editor.Level.CleanLevel();
        editor.Level.InitializeData();
        while (!editor.Log.TimeSlicedRunAllInstructions(300))
            Frames();
        editor.Log.UpdateLevel();

        int[] blocks =
        [
            .. editor
                .Level.m_BuildingLayers.Skip(1)
                .SelectMany(layer => layer.m_TileTileIDs.Concat(layer.m_WallTileIDs).Concat(layer.m_ObjectTileIDs))
                .Select(BlockIdOf),
        ];
        SceneManager.UnloadEverything();
        return blocks;
    }

    // Layer, kind (floor, wall, object), cell, and the two blocks, of the first cells that differ.
    private static IEnumerable<string> Differences(int[] work, int[] finished) =>
        Enumerable
            .Range(0, work.Length)
            .Where(i => work[i] != finished[i])
            .Take(8)
            .Select(i =>
            {
                int layer = 1 + i / (3 * c_LayerTileCount);
                int kind = i % (3 * c_LayerTileCount) / c_LayerTileCount;
                int cell = i % c_LayerTileCount;
                return $"layer {layer} kind {kind} ({cell % c_LayerWidth}, {cell / c_LayerWidth}): {work[i]} / {finished[i]}";
            });

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_sample_prison_loads_and_builds_the_same_blocks_from_either_form(string name)
    {
        var work = Build(name, "work");
        var finished = Build(name, "finished");

        Assert.Contains(work, block => block != -1);
        Assert.True(work.SequenceEqual(finished), string.Join("; ", Differences(work, finished)));
    }

    public static TheoryData<string> PeopledSamples => ["ten-cells", "fittings", "three-storey", "rooms"];

    // The record card and the roles a prison is played with come from the counts in its header, so a stored prison
    // must carry those its cells and guard posts give, as the editor counts them when it saves.
    [Theory]
    [MemberData(nameof(PeopledSamples))]
    public void A_sample_prison_records_the_people_its_cells_and_guards_hold(string name)
    {
        using var prison = new ZonedPrison();
        Assert.True(prison.Details.LoadUserLevel([.. File.ReadAllBytes(SampleFile(name, "work"))]), name);
        (int Inmates, int Guards) recorded = (prison.Details.GetNumberOfInmates(), prison.Details.GetNumberOfGuards());
        prison.Level.CleanLevel();
        prison.Level.InitializeData();
        while (!prison.Log.TimeSlicedRunAllInstructions(300))
            Frames();
        prison.Settle();

        prison.Details.CountPeople();
        Assert.Equal((prison.Details.GetNumberOfInmates(), prison.Details.GetNumberOfGuards()), recorded);
        if (name == "ten-cells")
            Assert.Equal((6, 2), recorded);
    }
}
