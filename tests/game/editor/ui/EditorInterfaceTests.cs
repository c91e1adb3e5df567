/*
 * Covers the decisions behind the level editor's interface: which error, cursor, icon or text is
 * shown, which row or zone comes next, and what happens when a save fails. Many tests call static
 * functions with plain values, so no scene is needed. The others add one component to a new
 * SceneObject and call its methods directly, running frames where the component needs them. The
 * last tests follow prison data from playlists and downloaded items to the labels and picture of
 * the page.
 */
using static Nox.Game.Level.BaseLevelManager;
using CursorType = Nox.Game.Editor.LevelEditor_Cursor.CursorTypes.CursorType;
using EditMode = Nox.Game.Editor.LevelEditor_Controller.EditMode;

namespace Nox.Game.Tests;

public sealed class EditorInterfaceTests : EngineTest
{
    /// <summary>
    /// Each row but the last sets two flags and expects the one that ranks higher: blocked over out
    /// of bounds, room blocked over invalid, zone overlap over blocked above, and no clearance over
    /// out of stock. The last shows that a single flag passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(BrushError.eBlocked | BrushError.eOutOfBounds, BrushError.eBlocked)]
    [InlineData(BrushError.eInvalid | BrushError.eRoomBlocked, BrushError.eRoomBlocked)]
    [InlineData(BrushError.eZoneOverAnotherZone | BrushError.eBlockedAbove, BrushError.eZoneOverAnotherZone)]
    [InlineData(BrushError.eOutOfStock | BrushError.eNoClearance, BrushError.eNoClearance)]
    [InlineData(BrushError.eInvalid, BrushError.eInvalid)]
    public void Several_brush_errors_are_reported_as_the_first_by_priority(BrushError flags, BrushError shown) =>
        Assert.Equal(shown, LevelEditor_UIController.ReduceBrushError(flags));

    [Fact]
    public void The_same_brush_error_again_keeps_its_delay_and_an_error_over_the_controls_is_dropped()
    {
        var ui = new SceneObject("Interface").Add(new LevelEditor_UIController());
        // The two flags are reduced to eBlocked, so the later call with eBlocked alone counts as
        // the same error even though its flags differ.
        ui.SetBrushError(BrushError.eBlocked | BrushError.eOutOfBounds, 3, false);
        float setAt = ui.m_ErrorSetTime;
        // Time has to move on here; otherwise a set time that was wrongly renewed would look the
        // same as one that was kept.
        Frames(5);
        ui.SetBrushError(BrushError.eBlocked, 3, false);
        Assert.Equal(BrushError.eBlocked, ui.m_CurrentBrushError);
        Assert.Equal(setAt, ui.m_ErrorSetTime);

        // From here the pointer is over a control, and a new error has to clear the current one
        // instead of replacing it.
        ui.OnOverControlChange(true);
        ui.SetBrushError(BrushError.eInvalid, 3, false);
        Assert.Equal(BrushError.eNone, ui.m_CurrentBrushError);
    }

    /// <summary>
    /// The interface is not handed the details manager, so the manager must exist in the scene
    /// before the texts are updated. The flag m_bDayBeforeMonth puts the day first in the expected
    /// text.
    /// </summary>
    [Fact]
    public void The_top_bar_shows_no_date_for_a_prison_never_saved_and_the_saved_one_after()
    {
        var details = new SceneObject("Details").Add(new LevelDetailsManager { m_bDayBeforeMonth = true });
        var ui = new SceneObject("Interface").Add(new LevelEditor_UIController());
        ui.m_WorldPrisonEditDate = RectTransform.Create("Date").SceneObject.Add(new NoxText());
        Frames(2);
        // The update is forced so that the text is written now, whatever the interface's own
        // timing would do.
        ui.UpdateWorldTextItems(force: true);
        Assert.Equal("", ui.m_WorldPrisonEditDate.Text);

        // The date is a single number with the digits of year, month, day, hour and minute: 2024
        // 12 31 17 45. It is too large for an int.
        details.m_LevelDetails.m_DateLastEdited = 202412311745;
        ui.UpdateWorldTextItems(force: true);
        Assert.Equal("31-12-2024  17:45", ui.m_WorldPrisonEditDate.Text);
    }

    /// <summary>
    /// The response is false after a failed save and turns true once a later save succeeds, so one
    /// failure does not block a second try.
    /// </summary>
    [Fact]
    public void A_failed_save_from_the_invitation_keeps_the_player_in_the_editor()
    {
        var ui = new SceneObject("Interface").Add(new LevelEditor_UIController());
        ui.InviteSaveResult(LevelDetailsManager.RequestResultEnum.Failed);
        Assert.False(ui.GetEditorInviteResponse());
        ui.InviteSaveResult(LevelDetailsManager.RequestResultEnum.Success);
        Assert.True(ui.GetEditorInviteResponse());
    }

    /// <summary>
    /// Below the minimum the row shows the minimum as its target: 1 of 2, even with a maximum of 4.
    /// From the minimum on it shows the maximum, as in 2 of 4. A maximum of 0 means there is no
    /// upper limit: the target is then the total itself with the plus sign, as in 3 of 3+, and the
    /// row never counts as full. It is full when the total reaches or passes a real maximum, as
    /// with 4 of 4 or 5 of 4.
    /// </summary>
    [Theory]
    // The newer rules: short of the minimum, open-ended, and a maximum.
    [InlineData(true, 1, 2, 4, "(1\\2)", false)]
    [InlineData(true, 3, 1, 0, "(3\\3+)", false)]
    [InlineData(true, 4, 1, 4, "(4\\4)", true)]
    [InlineData(true, 2, 1, 4, "(2\\4)", false)]
    // The older rules.
    [InlineData(false, 0, 2, 0, "(0\\2+)", false)]
    [InlineData(false, 1, 2, 2, "(1\\2)", false)]
    [InlineData(false, 5, 1, 4, "(5\\4)", true)]
    [InlineData(false, 2, 1, 0, "(2\\2+)", false)]
    public void A_requirement_row_reads_its_count(bool newRules, int total, int min, int max, string text, bool full)
    {
        // The template's $MORE is filled with the plus sign for an open-ended row and with nothing
        // otherwise. The doubled backslash is one character in the text.
        var (shown, reached) = LevelEditor_UIRequirement.CountText(
            "($CURRENT\\$MAX$MORE)",
            "+",
            newRules,
            total,
            min,
            max
        );
        Assert.Equal((text, full), (shown, reached));
    }

    [Fact]
    public void Settings_go_round_and_refuse_what_a_file_could_not_mean()
    {
        Assert.Equal(
            LevelDetailsManager.DiffecultyLevel.Easy,
            LevelEditor_PrisonSettingsDialog.StepDifficulty(LevelDetailsManager.DiffecultyLevel.Hard, 1)
        );
        Assert.Equal(
            LevelDetailsManager.DiffecultyLevel.Hard,
            LevelEditor_PrisonSettingsDialog.StepDifficulty(LevelDetailsManager.DiffecultyLevel.Easy, -1)
        );
        // A difficulty no table row describes starts from the middle one.
        Assert.Equal(
            LevelDetailsManager.DiffecultyLevel.Hard,
            LevelEditor_PrisonSettingsDialog.StepDifficulty((LevelDetailsManager.DiffecultyLevel)9, 1)
        );

        // With four groups the valid numbers are 0 to 3, and a step past either end comes out at
        // the other.
        Assert.Equal(0, LevelEditor_PrisonSettingsDialog.StepItemGroup(3, 1, 4));
        Assert.Equal(3, LevelEditor_PrisonSettingsDialog.StepItemGroup(0, -1, 4));
        // A number outside the range is treated as 0 before the step is taken: 77 goes up to 1,
        // and -5 goes down past 0 to 3. Taking the remainder of -5 directly could give a negative
        // group.
        Assert.Equal(1, LevelEditor_PrisonSettingsDialog.StepItemGroup(77, 1, 4));
        Assert.Equal(3, LevelEditor_PrisonSettingsDialog.StepItemGroup(-5, -1, 4));

        // The button switches between two prisons, and an unassigned prison goes to the first of
        // them.
        Assert.Equal(
            LevelScript.PRISON_ENUM.Divovi_Zerud,
            LevelEditor_PrisonSettingsDialog.OtherPrison(LevelScript.PRISON_ENUM.Unassigned)
        );
        Assert.Equal(
            LevelScript.PRISON_ENUM.ZevUradArar,
            LevelEditor_PrisonSettingsDialog.OtherPrison(LevelScript.PRISON_ENUM.Divovi_Zerud)
        );

        // A routine without a description of its own still gets a usable answer: the text UNKNOWN
        // and a fixed pair of routines, not an exception.
        Assert.Equal(
            ("UNKNOWN", Routines.RollCall, Routines.LightsOut),
            LevelEditor_RoutineEntry.Describe(Routines.Lockdown)
        );
        Assert.Equal(
            ("HUD.Routine.Shower", Routines.LightsOut, Routines.Exercise),
            LevelEditor_RoutineEntry.Describe(Routines.ShowerTime)
        );
    }

    /// <summary>
    /// The pointer is given as a fraction of the screen. Left of the middle the tip goes to the
    /// right, and from exactly 0.5 onward to the left. It sits above the pointer unless there is no
    /// room: at 0.95 the pointer is at 162 of 180 units, which leaves 18 for a tip 60 high, so the
    /// tip goes below.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, true, true)]
    [InlineData(0.75f, 0.5f, false, true)]
    [InlineData(0.5f, 0.5f, false, true)]
    [InlineData(0.25f, 0.95f, true, false)]
    public void The_tooltip_keeps_beside_the_pointer_and_on_screen(float x, float y, bool toTheRight, bool above)
    {
        var canvas = new Vector2(640, 360);
        var place = LevelEditor_ToolTip.PlaceBeside(new Vector2(x, y), canvas, new Vector2(160, 60));
        // The canvas has its origin in the middle, so a fraction of 0.25 on a width of 640 becomes
        // -160.
        var pointer = (new Vector2(x, y) - new Vector2(0.5f)) * canvas;
        Assert.Equal(toTheRight, place.X > pointer.X);
        Assert.Equal(above, place.Y > pointer.Y);
    }

    /// <summary>
    /// The second showing takes over the same tip, which makes the first handle stale. Hiding with
    /// a stale handle must do nothing, or a control the pointer has left could take away the tip of
    /// the control it has entered.
    /// </summary>
    [Fact]
    public void Tooltip_handles_hide_only_their_own_showing()
    {
        var tip = new SceneObject("Tip").Add(new LevelEditor_ToolTip());
        int first = tip.DisplayToolTip(new LevelEditor_ToolTip.ToolTipData { m_UpdatePositionAllowed = false });
        int second = tip.DisplayToolTip(new LevelEditor_ToolTip.ToolTipData { m_UpdatePositionAllowed = false });
        tip.HideToolTip(first);
        Assert.True(tip.SceneObject.ActiveSelf);
        tip.HideToolTip(second);
        Assert.False(tip.SceneObject.ActiveSelf);
        Assert.NotEqual(first, second);
    }

    /// <summary>
    /// MarqueeLine is passed in as the selected block's own cursor, and it is used in BlockSelected
    /// mode while the pointer is off the controls. Over a control that mode falls back to Standard
    /// without a brush, whereas FreeDrawing keeps painting. Waiting to create a zone gives the
    /// invalid cursor on the roof and the add cursor on the first floor, and neither shows a brush.
    /// </summary>
    [Theory]
    [InlineData(EditMode.BlockSelected, false, LevelLayers.GroundFloor, CursorType.MarqueeLine, true)]
    [InlineData(EditMode.BlockSelected, true, LevelLayers.GroundFloor, CursorType.Standard, false)]
    [InlineData(EditMode.FreeDrawing, true, LevelLayers.GroundFloor, CursorType.Paint, true)]
    [InlineData(EditMode.Zone_WaitingToCreate, false, LevelLayers.Roof, CursorType.InvalidCursor, false)]
    [InlineData(EditMode.Zone_WaitingToCreate, false, LevelLayers.FirstFloor, CursorType.Zone_Add, false)]
    [InlineData(EditMode.Zone_Editing, true, LevelLayers.GroundFloor, CursorType.Standard, false)]
    [InlineData(EditMode.MovingCamera, false, LevelLayers.GroundFloor, CursorType.Grabber, false)]
    [InlineData(EditMode.Zone_Selected, false, LevelLayers.GroundFloor, CursorType.Standard, false)]
    public void The_pointer_follows_the_mode(
        EditMode mode,
        bool over,
        LevelLayers layer,
        CursorType image,
        bool brush
    ) => Assert.Equal((image, brush), LevelEditor_Cursor.Pick(mode, over, CursorType.MarqueeLine, layer));

    [Fact]
    public void Leaving_more_controls_than_entered_counts_below_zero_and_is_not_over_a_control()
    {
        var cursor = new SceneObject("Cursor").Add(new LevelEditor_Cursor());
        bool? told = null;
        cursor.RegisterForOverControllerChange(over => told = over);
        // The variable starts as null, and Assert.False fails on null, so this also proves that
        // registering reports the current state at once instead of waiting for a change.
        Assert.False(told);
        cursor.EnteringControlArea();
        cursor.LeavingControlArea();
        cursor.LeavingControlArea();
        // One entry and two exits give -1. The count is not held at zero, so code that asks
        // whether the pointer is over a control must test for above zero, not for unequal to zero.
        Assert.Equal(-1, cursor.m_NumberOfControlsOver);
    }

    /// <summary>
    /// Groups 0 and 5 get a row for their own minimum. Group 1 has none, but its automatic minimums
    /// name groups 3 and 0: that brings in 3, whose own minimum is 0, while 0 is already listed and
    /// is not repeated. The minimum of -1 gives no row, and the empty slot 4 is passed over.
    /// </summary>
    [Fact]
    public void The_check_list_gives_a_row_to_each_group_that_needs_one_once()
    {
        LimitationGroup Group(int min, params int[] automatic) =>
            new()
            {
                m_bValid = true,
                m_Min = min,
                m_AutoMinimums = [.. automatic],
            };
        LimitationGroup?[] groups = [Group(1), Group(0, 3, 0), Group(-1), Group(0), null, Group(2)];
        Assert.Equal([0, 3, 5], LevelEditor_CheckList.DefaultRowGroups(groups.Length, id => groups[id]));
    }

    [Fact]
    public void An_over_limit_row_steps_through_its_zones_layer_by_layer_and_stops_when_there_is_none()
    {
        LevelEditor_ZoneManager.Zone Zone(int id, LevelLayers layer, ZoneDetailsManager.ZoneTypes type) =>
            new()
            {
                m_ID = id,
                m_bActive = true,
                m_bValid = true,
                m_Layer = layer,
                m_ZoneType = type,
            };
        const ZoneDetailsManager.ZoneTypes Cell = ZoneDetailsManager.ZoneTypes.InmateCell;
        var zones = new SceneObject("Zones").Add(new LevelEditor_ZoneManager());
        zones.m_Zones =
        [
            Zone(0, LevelLayers.Roof, Cell),
            Zone(1, LevelLayers.GroundFloor, Cell),
            Zone(2, LevelLayers.GroundFloor, ZoneDetailsManager.ZoneTypes.Gym),
            Zone(3, LevelLayers.GroundFloor, Cell),
        ];
        var row = new SceneObject("Row").Add(new LevelEditor_CheckList_Entry());
        // The row remembers the zone it gave last, so the calls depend on each other and their
        // order matters.
        int?[] visited =
        [
            .. Enumerable.Range(0, 4).Select(_ => row.FindNextZone(zones, Cell, LevelLayers.GroundFloor)?.m_ID),
        ];
        // The search starts on the ground floor with zones 1 and 3, passing over the gym between
        // them. It then goes through the other layers to zone 0 on the roof, and the fourth call
        // is back at zone 1.
        Assert.Equal([1, 3, 0, 1], visited);

        // No zone of the type at all: one lap, then nothing, where the search used to go on for ever.
        Assert.Null(row.FindNextZone(zones, ZoneDetailsManager.ZoneTypes.Kitchen, LevelLayers.GroundFloor));
    }

    [Fact]
    public void A_zone_icon_is_near_to_its_right_and_below_but_not_at_the_corner()
    {
        // An icon 2 wide and 2 high whose top left is at (0, 2), with a hot spot half as large again.
        Assert.Equal(
            LevelEditor_ZoneIconControl.OverIconEnum.Over,
            LevelEditor_ZoneIconControl.HitTest(1, 1, 0, 2, 2, 2, 1.5f)
        );
        // The enlarged spot is 3 by 3 but keeps the icon's top left corner, so it reaches right to
        // x 3 and down to y -1. The extra room is thus on two sides only, and a point at x 2.5 is
        // near.
        Assert.Equal(
            LevelEditor_ZoneIconControl.OverIconEnum.Near,
            LevelEditor_ZoneIconControl.HitTest(2.5f, 1, 0, 2, 2, 2, 1.5f)
        );
        Assert.Equal(
            LevelEditor_ZoneIconControl.OverIconEnum.Near,
            LevelEditor_ZoneIconControl.HitTest(1, -0.5f, 0, 2, 2, 2, 1.5f)
        );
        // This point is inside the enlarged square, yet it is past the icon both to the right and
        // below, and being near allows just one of the two.
        Assert.Equal(
            LevelEditor_ZoneIconControl.OverIconEnum.NotNear,
            LevelEditor_ZoneIconControl.HitTest(2.5f, -0.5f, 0, 2, 2, 2, 1.5f)
        );
        // To the left of the icon there is no extra room, so even one unit outside is not near.
        Assert.Equal(
            LevelEditor_ZoneIconControl.OverIconEnum.NotNear,
            LevelEditor_ZoneIconControl.HitTest(-1, 1, 0, 2, 2, 2, 1.5f)
        );
    }

    /// <summary>
    /// A flashing icon shows the zone's picture while the clock is below 1 and the menu's picture
    /// after that. The last argument chooses between the valid and the invalid picture. An icon
    /// that does not flash keeps the zone's picture whatever the clock says.
    /// </summary>
    [Fact]
    public void A_flashing_icon_shows_the_zone_for_a_second_and_the_menu_for_a_quarter()
    {
        Assert.Equal(
            LevelEditor_ZoneIconControl.IconDisplayed.NormalZone,
            LevelEditor_ZoneIconControl.PictureAt(true, 0.9f, 1, true)
        );
        Assert.Equal(
            LevelEditor_ZoneIconControl.IconDisplayed.MenuInvalid,
            LevelEditor_ZoneIconControl.PictureAt(true, 1.1f, 1, false)
        );
        Assert.Equal(
            LevelEditor_ZoneIconControl.IconDisplayed.InvalidZone,
            LevelEditor_ZoneIconControl.PictureAt(false, 1.1f, 1, false)
        );
        // A frame longer than a whole cycle wraps the clock.
        Assert.Equal(0.5f, LevelEditor_ZoneIconControl.AdvanceClock(1.0f, 2.0f, 1.25f), 3);
    }

    /// <summary>
    /// Blocking an action and closing on it are separate questions, though Escape does both here
    /// and Zoom neither. An action value of 0 counts as blocked. Combined flags such as Delete with
    /// File are accepted in one call.
    /// </summary>
    [Fact]
    public void Pop_outs_block_and_close_on_their_masks()
    {
        var popout = new SceneObject("Filter").Add(new LevelEditor_FilterButton());
        Assert.True(popout.IsActionBlocked(BaseLevelEditor_BasePopout.Action.Escape));
        Assert.True(popout.IsActionAHideAction(BaseLevelEditor_BasePopout.Action.Escape));
        Assert.False(popout.IsActionBlocked(BaseLevelEditor_BasePopout.Action.Zoom));
        Assert.False(popout.IsActionAHideAction(BaseLevelEditor_BasePopout.Action.Zoom));
        Assert.True(popout.IsActionBlocked(0));
        Assert.True(
            popout.IsActionAHideAction(
                BaseLevelEditor_BasePopout.Action.Delete | BaseLevelEditor_BasePopout.Action.File
            )
        );
    }

    [Fact]
    public void Publishing_that_fails_to_save_gives_the_dialog_back()
    {
        // The menu starts out as uploading, since a failed save has to clear that state; if it
        // stayed set, the dialog would remain busy with no upload under way.
        var publish = new SceneObject("Publish").Add(new EditorPublishMenu { m_bIsUploading = true });
        publish.OnSaveCompleted(LevelDetailsManager.RequestResultEnum.Failed);
        Assert.False(publish.IsBusy());
        Assert.Equal(
            "Sent 512 of 2048",
            EditorPublishMenu.ProgressText("Sent $BytesProcessed of $BytesTotal", 512, 2048)
        );
        // An empty template, as from a missing translation, falls back to a built-in text so that
        // the progress can still be read.
        Assert.Equal("Uploading 1 / 2", EditorPublishMenu.ProgressText("", 1, 2));
        // The index goes round at both ends: 3 of 3 becomes 0, and -1 becomes 2, where a plain
        // remainder would stay negative.
        Assert.Equal(0, EditorPublishMenu.Wrap(3, 3));
        Assert.Equal(2, EditorPublishMenu.Wrap(-1, 3));
    }

    /// <summary>
    /// Up to two guards are taken for riot outfits first and the remainder get guard outfits: 6
    /// guards split into 4 and 2, a single guard becomes a riot guard, and none gives none. The
    /// subtraction must not go below zero for fewer than two guards.
    /// </summary>
    [Theory]
    [InlineData(10, 6, 10, 4, 2)]
    [InlineData(3, 1, 3, 0, 1)]
    [InlineData(2, 0, 2, 0, 0)]
    public void A_prisons_roles_start_in_their_outfits_and_the_last_two_guards_riot(
        int inmates,
        int guards,
        int inmateOutfits,
        int guardOutfits,
        int riotOutfits
    ) => Assert.Equal((inmateOutfits, guardOutfits, riotOutfits), EditorMyPrisonsMenu.Outfits(inmates, guards));

    /// <summary>
    /// A remembered index may be larger than a list that has since shrunk, so 7 in a list of three
    /// becomes the last index, 2. An empty list has no valid index and gives -1, which callers must
    /// check before using it.
    /// </summary>
    [Fact]
    public void The_remembered_prison_stays_within_the_list()
    {
        Assert.Equal(2, EditorMyPrisonsMenu.RememberedIndex(7, 3));
        Assert.Equal(-1, EditorMyPrisonsMenu.RememberedIndex(7, 0));
        // The star marks a prison stored in the first data version; one from the version with zone
        // editing is listed without it.
        Assert.Equal(
            "Yard*",
            EditorMyPrisonsMenu.ListedTitle("Yard", LevelDetailsManager.LevelEditorDataVersion.V1_InitialRelease)
        );
        Assert.Equal(
            "Yard",
            EditorMyPrisonsMenu.ListedTitle("Yard", LevelDetailsManager.LevelEditorDataVersion.V2_AddedZoneEditing)
        );
    }

    [Fact]
    public void Unsubscribing_finds_the_downloaded_prison_behind_the_playlist_the_page_made()
    {
        // The content is registered before the catalogue loads its data, and the playlist below is
        // made from that catalogue.
        Nox.Scenes.GameBoot.RegisterContent();
        var catalogue = new SceneObject("Catalogue").Add(new LevelDataManager());
        catalogue.LoadData();
        var saves = new SceneObject("Saves").Add(new SaveManager());
        var shown = new PrisonsSaveInformation.PrisonData { m_strPrisonName = "76561", m_strPrisonTitle = "Quarry" };
        var other = new PrisonsSaveInformation.PrisonData { m_strPrisonName = "99", m_strPrisonTitle = "Mill" };
        var playlist = EditorMyPrisonsMenu.MakePlaylist(catalogue, saves, shown, shown.m_strPrisonTitle, default)!;
        // A prison and its downloaded item are matched by number: the prison's name holds the
        // item's id as text, so "76561" belongs to 76561. The wanted one stands second in both
        // lists, so simply taking the first would fail the test.
        List<Platform.UGCItem> items = [new() { m_ID = 99 }, new() { m_ID = 76561 }];

        Assert.Same(items[1], Assert.Single(EditorSubscribedMenu.ItemsBehind(playlist, [other, shown], items)));
    }

    [Fact]
    public void A_subscribed_prison_shows_the_picture_kept_beside_it_and_its_authors_own_words()
    {
        var folder = Directory.CreateTempSubdirectory("yardbird-");
        try
        {
            string picturePath = Path.Combine(folder.FullName, EditorMyPrisonsMenu.PictureFileName);
            // The picture is a real PNG of 4 by 2 pixels. Its unequal sides identify it later and
            // would reveal swapped dimensions.
            File.WriteAllBytes(picturePath, Png.Encode(new Texture(4, 2)));
            var picture = RectTransform.Create("Picture").SceneObject.Add(new NoxImage());
            var name = RectTransform.Create("Name").SceneObject.Add(new NoxText());
            var description = RectTransform.Create("Description").SceneObject.Add(new NoxText());
            var carousel = RectTransform
                .Create("Card")
                .SceneObject.Add(
                    new PlaylistDataCarousel
                    {
                        m_PreviewImage = picture,
                        m_PrisonNameLabel = name,
                        m_PrisonDescriptionLabel = description,
                    }
                );
            var page = new SceneObject("Subscribed").Add(new EditorSubscribedMenu { m_PlaylistCarousel = carousel });
            // The two key fields hold the author's own words, not keys of the game's texts, and
            // must reach the labels unchanged.
            carousel.SetCarouselOptions([
                new PlaylistData
                {
                    m_NameLocalisationKey = "Quarry",
                    m_DescriptionLocalisationKey = "Dig your way out",
                    m_ImagePath = picturePath,
                },
            ]);

            // The handler is called directly with index 0, as if the carousel had selected its one
            // entry, so the options must have been set before.
            page.PlaylistCarousel_IndexSelectedEvent(0, SelectionDirections.Unassigned);

            Assert.Equal((4, 2), (picture.Sprite?.Width, picture.Sprite?.Height));
            Assert.Equal(("Quarry", "Dig your way out"), (name.Text, description.Text));
        }
        finally
        {
            // The folder is removed even when an assertion fails, so no test run leaves files
            // behind.
            folder.Delete(recursive: true);
        }
    }
}
