/*
 * Plays the menus of a running game with keys, mouse and pads, and checks the state each step
 * leaves behind. A scenario hands its steps to Scenario.Run and drives them through the one game
 * object it is given; the class has no fields, so nothing is carried from one scenario to the
 * next. Within a scenario the order counts, since each press acts on whatever window the press
 * before it left open. Time.Scale, the open-menu flags and the flow mode tell whether the game is
 * paused, browsing or back at the front end.
 */
using static Nox.Game.Net.NoxNetRoomGameView;

namespace Nox.Scenarios;

public sealed class MenuScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_character_select_loops_round_and_the_chosen_preset_goes_into_play() =>
        Scenario.Run(game =>
        {
            game.EnterPrison();
            var presets = CustomisationManager.GetInstance()!.GetPlayerPresets();
            // Left goes in only once the first preset is on show. One step back from index 0 must
            // then land on the last: with five presets, from 0 to 4.
            game.WaitUntil(() => game.Sees(presets[0].FinalName));
            game.Press(Key.Left);
            game.WaitSeconds(1);
            game.Shot("character-select");
            Assert.True(game.Sees(presets[^1].FinalName));

            game.Click("Text.PlayerSelect.Choose");
            // The choice reaches the player some frames after the click, so his name is waited for
            // before the stage is read.
            game.WaitUntil(() => game.Player.m_CharacterCustomisation.m_DisplayName == presets[^1].FinalName);
            Assert.Equal(Gamer.CharacterSelectionStage.EnabledInGame, game.Player.m_Gamer!.m_eCharacterSelectionStage);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void Pausing_stops_time_and_escape_goes_back_one_step_at_a_time() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.Escape);
            game.Shot("pause");
            Assert.Equal(0f, Time.Scale);
            game.Choose("Text.Menu.Settings");
            game.Choose("Text.PauseMenu.SaveMode");
            game.Choose("Text.PauseMenu.SaveManual");
            Assert.Equal(SaveManager.SaveMode.Manual, SaveManager.GetInstance()!.CurrentSaveMode);

            // The choices went down through Settings to the save mode. The first Escape brings
            // back the page with Resume on it, and only the second closes the menu and lets time
            // run.
            game.Press(Key.Escape);
            Assert.True(game.Sees("Text.PauseMenu.Resume"));
            game.Press(Key.Escape);
            game.Step(3);
            Assert.Null(PauseMenu.GetOpenPauseMenuInstance());
            Assert.Equal(1f, Time.Scale);

            // P opens the same menu as Escape does. Quit only asks, so the answer can be clicked
            // once the question is up.
            game.Press(Key.P);
            game.Click("Text.Menu.Quit");
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExitNoSave"));
            game.Click(Prompt.Yes);
            game.WaitForMode(GlobalStart.GLOBALSTART_MODE.SHOW_FRONTEND);
        });

    [Fact]
    public void Keys_after_a_popup_that_the_mouse_opened_work_the_popup_and_not_the_button_behind_it() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            game.Press(Key.P);
            game.Click("Text.Menu.Quit");
            game.WaitUntil(() => game.Sees("Text.Menu.OkToExitNoSave"), 3, "the question");
            var pool = SceneObject.FindComponents<NoxDialogBox>();
            // The pool is fetched once, with the question already up, but IsActive is read afresh
            // at each call, so the count falls from 1 to 0 when the popup closes.
            int Open() => pool.Count(dialog => dialog.IsActive);
            Assert.Equal(1, Open());

            // The first key acts at once, from the popup's own safe answer, and never from the Quit button behind it.
            game.Press(Key.Enter);
            game.WaitUntil(() => Open() == 0, 3, "the question answered No");
            // A Yes would also have closed the popup, but would have left the level; still being
            // in it shows that the answer was No.
            Assert.Equal(GlobalStart.GLOBALSTART_MODE.IN_LEVEL, game.FlowMode);
        });

    [Fact]
    public void The_pause_menu_opens_the_game_to_the_local_network_and_closes_it_again() =>
        Scenario.Run(game =>
        {
            game.StartPlaying();
            PrisonSnapshotIO.SetCurrentPrisonSPLeaderboardNotAllowed();
            game.Press(Key.Escape);
            game.Click("PlayMode");
            game.Click("Text.Menu.LAN");
            // Being connected is not enough: the room must be public and the dialogs gone before
            // the clock is read and PlayMode is clicked again.
            game.WaitUntil(() =>
                NoxNetManager.IsConnectedOnline()
                && NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Public
                && !NoxDialogBoxManager.HasAnyOpenDialogs()
            );
            // The pause menu is still open, as the next click needs it to be, yet time runs while
            // the game is online.
            Assert.Equal(1f, Time.Scale);

            game.Click("PlayMode");
            game.Click("Text.Menu.Local");
            game.WaitUntil(() =>
                NoxNetManager.OfflineMode && NoxNetRoomManager.CurrentGameRoomType == GameRoomType.Offline
            );
            // Going back offline stops time again under the same open menu, without another press
            // of the pause key.
            Assert.Equal(0f, Time.Scale);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_map_zooms_pans_and_changes_floor_and_starts_afresh_each_time() =>
        Scenario.Run(game =>
        {
            var player = game.StartPlaying();
            game.Shot("mini-map");
            game.Press(Key.M);
            var map = InGameMenuFlow
                .Instance!.GetMapForPlayer(player.PlayerCameraManagerBindingID)!
                .GetComponentInChildren<MainMap>()!;
            // Kept from before the zoom and pan, to be compared when the map is opened a second
            // time.
            var opening = map.m_ActiveRawImage.UvRect;
            game.Shot("map");
            Assert.Single(map.m_PlayerLayerObject.GetComponentsInChildren<IconData>());
            // The player's own pin sits under the cross-hair; the pointer over it too names it only once.
            IconData you = map.m_PlayerLayerObject.GetComponentsInChildren<IconData>().Single();
            game.MoveMouse(game.CentreOf(you));
            game.Step(2);
            Assert.True(map.m_ToolTip.SceneObject.ActiveSelf, "the cross-hair's tooltip");
            Assert.False(map.m_MouseToolTip.SceneObject.ActiveSelf, "a second tooltip for the same pin");

            game.Hold(Key.Equal, 3);
            game.Hold(Key.D, 4);
            game.Press(Key.E);
            // The holds last long enough to reach the limits. A UV centre of 1 is the right edge
            // of the texture, so half of the window then lies beyond it.
            Assert.Equal(8f, map.m_MapZoom);
            Assert.Equal(1f, map.m_ActiveRawImage.UvRect.Center.X, 0.001f);
            Assert.Equal(player.CurrentFloor!.m_FloorIndex + 1, map.ViewedFloor!.m_FloorIndex);

            game.Press(Key.Escape);
            game.Step(3);
            // Escape closes the map alone: had it also reached the pause menu, the second flag
            // would be set.
            Assert.False(player.IsBrowsingMainMap || player.IsBrowsingPauseMenu);
            game.Press(Key.M);
            Assert.Equal(opening, map.m_ActiveRawImage.UvRect);
            game.Press(Key.M);
            game.Step(3);
            Assert.False(player.IsBrowsingMainMap);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_second_player_drops_in_uses_their_own_windows_and_leaves_alone() =>
        Scenario.Run(game =>
        {
            var first = game.StartPlaying();
            game.PlugPad(0);
            game.PlugPad(1);
            game.Press(PadElement.Start, pad: 1);
            // The pattern asks for exactly two gamers, the second still choosing a character. Tab
            // then opens the first player's window while that choice is going on.
            game.WaitUntil(() => Gamer.GetLocalGamers() is [_, { m_bIsInPlayerSelectMenu: true }]);
            game.Press(Key.Tab);
            game.WaitSeconds(1);
            game.Shot("two-windows");
            game.Press(PadElement.South, pad: 1);
            game.WaitSeconds(2);
            game.Press(PadElement.DPadDown, pad: 1);
            Assert.True(Gamer.GetLocalGamers()[1].m_PlayerObject!.IsBrowsingMainMap);
            Assert.True(InGameMenuFlow.Instance!.AnyMenusOpen(first.PlayerCameraManagerBindingID));

            // East puts the map away so that Start can open the pause menu. Quit and Yes come from
            // the same pad and take out only that player.
            game.Press(PadElement.East, pad: 1);
            game.Press(PadElement.Start, pad: 1);
            game.Choose("Text.Menu.Quit", pad: 1);
            game.Choose(Prompt.Yes, pad: 1);
            game.WaitUntil(() => Gamer.GetGamerCount() == 1);
            Assert.Equal(1f, Time.Scale);
            // The first player's window has been open since Tab, through the other's coming and
            // going, and closes only now.
            game.Press(Key.Escape);
            Assert.False(InGameMenuFlow.Instance.AnyMenusOpen(first.PlayerCameraManagerBindingID));
        });

    [Fact]
    public void A_key_seen_in_pockets_is_pinned_until_it_leaves_them_and_the_pin_is_saved() =>
        Scenario.Run(game =>
        {
            var player = game.StartPlaying();
            var tracker = player.Require<MapItemTracker>();
            var pockets = SceneObject
                .FindComponents<ItemContainer>()
                .First(each =>
                    each.GetCharacterOwner() != null && each.VisibleItems.Any(MapItemTracker.IsTrackableItem)
                );
            var pins = PinManager.GetInstance()!.m_MiniMapPins;
            // A new pin goes to the end of the list, so the old count is its index: with 3 pins
            // before, it is pins[3]. It must still be there after the container is closed.
            int before = pins.Count;
            player.OnContainerViewed(pockets);
            player.OnContainerClosed(pockets);
            Assert.Same(pockets.SceneObject, pins[before].m_Target);

            string saved = MapItemTracker.GlobalSerialize(),
                error = "";
            // Tracking is wiped after the text is taken, so the pin can come back only from that
            // text. The broken "{" must be refused and must track nothing.
            tracker.OnGamerDisconnected();
            Assert.False(MapItemTracker.GlobalDeserialize("{", ref error));
            Assert.False(tracker.IsTracked(pockets));
            Assert.True(MapItemTracker.GlobalDeserialize(saved, ref error));
            Assert.True(tracker.IsTracked(pockets));

            pockets.RemoveItemRPC(pockets.VisibleItems.First(MapItemTracker.IsTrackableItem), releaseToManager: false);
            game.WaitUntil(() => !tracker.IsTracked(pockets));
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_bed_window_stays_and_says_so_when_the_save_is_refused() =>
        Scenario.Run(game =>
        {
            var player = game.StartPlaying();
            // With no slot selected the save has nowhere to go, which brings about the refusal.
            SaveManager.GetInstance()!.ClearSelectedSlot();
            InGameMenuFlow.Instance!.OpenBedSave(player, player.PlayerCameraManagerBindingID);
            game.Click("Text.PauseMenu.SaveNow");
            game.WaitUntil(() => game.Sees("Text.BedSave.Refused"));
            game.Shot("bed-save");
            game.Press(Key.Escape);
            Assert.False(player.IsBrowsingSmallMenu || player.IsBrowsingPauseMenu);
        });
}
