/*
 * Loads the editor scene, asks for a new standard prison and checks what stands there afterwards:
 * the ground floor, the preview capture and the zone tab's card. Each test first runs
 * OpenNewPrison, which registers the content, loads the scene and steps frames until the request
 * is answered. The managers and scene objects are looked up only after that call, since it is what
 * loads the scene they belong to.
 */
using static Nox.Game.Level.BaseLevelManager;

namespace Nox.Game.Tests;

public sealed class EditorSceneTests : EngineTest
{
    /// <summary>
    /// Bounds the wait for an answer; if none comes, OpenNewPrison returns null and the first test
    /// fails on its result instead of hanging.
    /// </summary>
    private const int MostFrames = 600;

    [Fact]
    public void A_new_prison_in_the_editor_starts_on_grass_over_its_whole_ground_floor()
    {
        Assert.Equal(LevelDetailsManager.RequestResultEnum.Success, OpenNewPrison());
        var level = EditorLevelEditorManager.GetLevelEditorInstance()!;
        var ground = level.m_BuildingLayers[(int)LevelLayers.GroundFloor];
        int grass = BuildingBlockManager.GetInstance()!.FindBlockByObjectName("Floor_Grass");
        Assert.All(Enumerable.Range(0, c_LayerWidth * c_LayerHeights[0]), cell =>
            Assert.Equal(grass, BlockIdOf(ground.m_TileTileIDs[cell]))
        );
        Assert.Equal(c_LayerWidth * c_LayerHeights[0], ground.m_TileTileObjects.Count(tile => tile.Live() is not null));
        Assert.False(BuildingInstructionManager.GetInstance()!.CanUndo());
    }

    [Fact]
    public void The_preview_picture_is_taken_without_the_floating_zone_icon_which_comes_back_after()
    {
        OpenNewPrison();
        var icon = FloatingZoneIcon.GetInstance()!.SceneObject;
        var controller = LevelEditor_Controller.GetInstance()!;
        controller.Activate();
        // A list and not a flag, so that a capture that never ran, or ran twice, fails the test as
        // surely as one that showed the icon.
        List<bool> shownDuringCapture = [];
        controller.RegisterSnapshotAction(before =>
        {
            if (before)
                shownDuringCapture.Add(icon.ActiveSelf);
        });

        controller.TriggerSnapshot();
        Frames();

        Assert.Equal([false], shownDuringCapture);
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void The_zone_tab_with_no_zone_chosen_shows_a_picture_on_its_card_not_a_blank()
    {
        OpenNewPrison();
        // Inactive objects are searched too, so the card is found even with its tab closed; Single
        // throws unless there is exactly one.
        var card = SceneObject.FindComponents<LevelEditor_ZoneCardNoneSelected>(includeInactive: true).Single();
        Assert.NotNull(card.m_ZoneIcon!.Texture);
        Assert.NotNull(card.m_ZoneBacker!.Texture);
    }

    private static LevelDetailsManager.RequestResultEnum? OpenNewPrison()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        SceneManager.Load(GlobalStart.EditorSceneName);
        Frames();
        var result = (LevelDetailsManager.RequestResultEnum?)null;
        LevelDetailsManager
            .GetInstance()!
            .CreateNewLevel(answer => result = answer, LevelDetailsManager.BuildingBlock_Type.Standard);
        for (int frame = 0; frame < MostFrames && result is null; frame++)
            Frames();
        return result;
    }
}
