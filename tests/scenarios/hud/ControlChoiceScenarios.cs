/*
 * Enters a prison from the menu twice, with and without a touch beforehand, and checks whether the
 * choice of controls comes up. The touched run goes on through the popup, the character select and
 * the saved settings, then steers the player by a tap on the floor. Both runs read the same saved
 * key, ShowControlSchemePrompt, to tell whether the question was put. Touches go through the Tap
 * helpers, which play them as raw input over several steps.
 */
namespace Nox.Scenarios;

/// <summary>
/// A player who has touched the screen is asked once, on his first way into a prison, how he will get about; one who
/// never touched it goes straight to the character select.
/// </summary>
public sealed class ControlChoiceScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_touch_player_chooses_tap_to_walk_on_the_way_in_and_is_not_asked_again() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            // This touch, made before the campaign starts, is the only difference in the way in
            // between the two scenarios; where it lands in the corner does not matter to the
            // checks.
            Tap(game, new Vector2(2, 2));
            game.StartCampaign();
            game.WaitForPrison();

            Gamer gamer = Gamer.GetPrimaryGamer()!;
            var windows = InGameMenuFlow.Instance!.m_PlayersIGMData[0];
            SelectControlsMenu popup = windows.m_SelectControlsMenu!;
            game.WaitUntil(() => popup.SceneObject.ActiveInHierarchy, 10, "the choice of controls");
            Assert.True(game.Sees(Localization.Text("Text.SelectControls.Title")));
            // The character select must not have begun while the choice is still up.
            Assert.Equal(Gamer.CharacterSelectionStage.InMenu, gamer.m_eCharacterSelectionStage);

            var settings = popup.GetComponentInChildren<SettingsControlsMobile>()!;
            // The stick has to be on at first, or the later checks that the tap turned it off, and
            // that a message says so, would prove nothing.
            Assert.True(SettingsControlsMobile.GetJoystickEnabled(), "the stick is the usual way to steer");
            Tap(game, settings.m_touchControlsToggle!);
            Assert.True(SettingsControlsMobile.GetTouchControlsEnabled(), "the tap did not switch tap-to-walk on");
            Assert.False(SettingsControlsMobile.GetJoystickEnabled(), "tap-to-walk and the stick stay on together");
            var message = popup.GetComponentInChildren<ControlsUpdateMessage>()!;
            Assert.True(message.IsShowingMessage(), "nothing says the stick went off");
            game.Shot("control-choice");

            Tap(game, popup.m_OkButton!);
            // The popup must be destroyed, not just hidden: a hidden one would not compare equal
            // to null.
            game.WaitUntil(() => popup == null, 5, "the choice put away for good");
            game.PickCharacter();
            var save = GlobalSave.GetInstance()!;
            // Both values must be found in the save as well as right, and the last argument of
            // each call is the opposite of the value expected, so a fallback cannot pass for a
            // saved choice.
            Assert.True(save.Get("TouchControls_enabled", out bool tapToWalk, false) && tapToWalk);
            Assert.True(save.Get("ShowControlSchemePrompt", out bool askAgain, true) && !askAgain);

            // Tap-to-walk: a tap on the floor a few steps away marks the spot and sends him there.
            Player player = game.Player;
            // The walk is measured from where he stands, so he has to be out of any interaction
            // before the start is read.
            if (player.IsInteracting())
                game.Press(Key.Space);
            game.WaitUntil(() => !player.IsInteracting(), 5, "out of bed");
            Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
            Vector3 start = player.Transform.Position;
            // Tries right, left, up and down, two tiles off, and takes the first with a navigation
            // point within 0.3 of it: a spot whose nearest point lies 0.5 away is passed over.
            Vector3 spot = new[] { new Vector3(2, 0, 0), new(-2, 0, 0), new(0, 2, 0), new(0, -2, 0) }
                .Select(step => start + step)
                .First(near =>
                    NavMeshUtil.GetPositionOnNavMesh(near, out Vector3 node) && Vector3.Distance(node, near) <= 0.3f
                );
            Vector2 at = camera.WorldToScreenPoint(spot).AsVector2();
            // While any interface lies under the point, the tap would land on that and not on the
            // floor.
            game.WaitUntil(() => !PlayerTapDrag.IsPointerOverUIObject(at), 5, "the screen to clear of the fade");
            Tap(game, at);
            game.WaitUntil(
                () =>
                    SceneObject.FindComponents<PlayerWalkToTargetHUD>().Any(mark => mark.SceneObject.ActiveInHierarchy),
                2,
                "the mark on the tapped spot"
            );
            // The spot is two tiles off, so more than one tile covered shows him well on his way
            // without waiting for him to arrive.
            game.WaitUntil(() => Vector3.Distance(start, player.Transform.Position) > 1, 5, "the walk to the mark");
            game.Shot("tap-to-walk");
        });

    [Fact]
    public void A_player_who_never_touched_the_screen_is_not_asked() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            game.StartCampaign();
            game.WaitForPrison();
            game.PickCharacter();
            Assert.Null(InGameMenuFlow.Instance!.m_PlayersIGMData[0].m_SelectControlsMenu.Live());
            // Here the lookup itself must fail, since nothing was saved; after the popup it
            // succeeds and yields false.
            Assert.False(GlobalSave.GetInstance()!.Get("ShowControlSchemePrompt", out bool _, true));
        });

    private static void Tap(GameDriver game, Component widget) => Tap(game, game.CentreOf(widget));

    /// <summary>
    /// The touch is held for two steps before it ends, and two more pass after it, so that the game
    /// sees both the press and the release before the caller goes on.
    /// </summary>
    private static void Tap(GameDriver game, Vector2 at)
    {
        RawInput.SetTouch(0, at);
        game.Step(2);
        RawInput.EndTouch(0);
        game.Step(2);
    }
}
