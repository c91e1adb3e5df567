namespace Nox.Scenarios;

/// <summary>The editor's panels slid away and brought back, by the toolbar, the key and the button left in sight.</summary>
public sealed class EditorPanelScenarios
{
    private static bool PanelsInView() =>
        LevelEditor_UIController
            .GetInstance()!
            .m_MovableControlTabs.All(panel =>
                panel.GetManualState() == EditorControlsAnimator.ControlAnimState.InView
            );

    [Fact]
    [Trait("Shots", "yes")]
    public void Hidden_panels_leave_a_button_that_names_the_key_and_brings_them_back() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            var back = LevelEditor_UIController.GetInstance()!.m_ShowPanelsButton!;
            Assert.False(back.ActiveInHierarchy);
            game.Click("Text.Editor.HidePanels");
            game.WaitSeconds(1);
            game.Shot("editor-panels-hidden");
            Assert.False(PanelsInView());
            Assert.True(back.ActiveInHierarchy, "nothing on screen leads back to the panels");
            Assert.True(game.Sees("[Tab] Show the panels"));
            // The button brings them back, and goes.
            game.Click("Text.Editor.ShowPanels");
            game.WaitSeconds(1);
            Assert.True(PanelsInView());
            Assert.False(back.ActiveInHierarchy);
            // The key it names does the same both ways.
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.False(PanelsInView());
            Assert.True(back.ActiveInHierarchy);
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            Assert.True(PanelsInView());
            Assert.False(back.ActiveInHierarchy);
        });

    [Fact]
    public void A_name_emptied_in_the_settings_comes_back_rather_than_turn_into_a_default_one() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            string name = LevelDetailsManager.GetInstance()!.GetLevelName();
            game.Click("Text.Editor.Settings");
            game.WaitSeconds(1);
            var field = LevelEditor_UIController.GetInstance()!.m_SettingsMenu!.m_TitleInputField!;
            game.Click(game.CentreOf(field));
            game.WaitSeconds(0.5f);
            for (int letter = 0; letter <= name.Length; letter++)
            {
                game.Press(Key.Backspace);
                game.Step();
            }
            Assert.Equal("", field.Text);
            game.Press(Key.Enter);
            game.WaitSeconds(0.5f);
            Assert.Equal(name, field.Text);
            Assert.Equal(name, LevelDetailsManager.GetInstance()!.GetLevelName());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_right_drag_that_takes_a_whole_room_and_its_marker_says_so() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            int cells = BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell");
            // Over the first cell and the prisoner's place in front of it, with the right button.
            game.MoveMouse(EditorPlayScenarios.PixelOf(47, 57));
            RawInput.SetMouseButton(MouseButton.Right, true);
            game.Step(2);
            game.MoveMouse(EditorPlayScenarios.PixelOf(50, 60));
            game.MoveMouse(EditorPlayScenarios.PixelOf(52, 66));
            RawInput.SetMouseButton(MouseButton.Right, false);
            game.Step(3);
            game.Shot("editor-deleted-room");
            Assert.Equal(cells - 1, BuildingBlockManager.GetInstance()!.GetLimitationTotal("InmateCell"));
            Assert.True(game.Sees("Undo brings them back"), "the drag took a room in silence");
            Assert.True(game.Sees("Cells"));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_palette_cell_of_a_block_the_prison_has_enough_of_keeps_its_picture_under_a_plain_mark() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            EditorPlayScenarios.OpenNewPrison(game);
            EditorPlayScenarios.BuildPlayablePrison(game);
            LevelEditor_UIController.GetInstance()!.OnCategoryTabButtonClicked(0);
            game.WaitSeconds(1);
            game.Shot("editor-palette-rooms-used");
            var infirmary = SceneObject
                .FindComponents<BuildingBlock_UIButton>()
                .First(cell => cell.m_BlockID == EditorToolScenarios.Id("Room_Infirmary") && cell.IsActiveAndEnabled);
            Assert.True(
                infirmary.m_ButtonDisabled!.SceneObject.ActiveInHierarchy,
                "the infirmary is not marked as enough"
            );
            Assert.NotNull(infirmary.m_BlockIcon!.Texture);
            // The mark is a rim over a dimmed picture, not a pattern that reads as a picture gone missing.
            var mark = Sprites.Get("editor/ui/cell_limited")!;
            var middle = mark.GetPixel(mark.Width / 2, mark.Height / 2);
            Assert.True(middle.A < 128, $"the mark's middle hides the picture: {middle}");
            Assert.Equal(middle, mark.GetPixel(mark.Width / 2 + 1, mark.Height / 2));
        });
}
