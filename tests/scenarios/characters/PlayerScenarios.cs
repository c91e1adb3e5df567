/*
 * Drives a running game as a player would, with keys, a pad and touches, and checks where he ends
 * up, how fast he moves, what he can reach and what his blows do. Nearly every scenario hands a
 * lambda to Scenario.Run, brings the game to a known state through its driver, then alternates
 * input with steps of game time, since a change only shows once frames have run. Input set through
 * RawInput stays down until it is released, so consecutive checks in one scenario build on each
 * other and their order matters. The speed checks share StandInAnEmptyYard for the setting and
 * SpeedOf for the measure; the aim check calls its scoring method directly, without a game.
 */
using Place = Nox.Game.Level.RoomBlob.eLocation;

namespace Nox.Scenarios;

/// <summary>
/// Directions used throughout: X grows to the right (Key.D), Y grows up the screen (Key.W), and a
/// higher floor lies at a smaller Z.
/// </summary>
public sealed class PlayerScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_walks_from_the_cell_through_doorways_and_up_and_down_the_stairs() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            Assert.Equal(player.GetMyCell(), player.m_CurrentLocation);
            Assert.False(player.m_bIsNaked);
            game.Shot("player-in-cell");

            // A place counts as reached only when the player's own record of his location agrees.
            // If he stands in no known room the location is null, which fails the comparison
            // instead of throwing.
            foreach (Place place in (Place[])[Place.RollCall, Place.MealHall, Place.Gym])
            {
                game.WalkTo(place);
                Assert.Equal(place, player.m_CurrentLocation?.location);
            }

            // Kept for two uses: its Z tells which stairs lead up, and the position itself is the
            // way back down afterwards.
            Vector3 downstairs = player.Transform.Position;
            int ground = player.GetFloorIndex();
            // Chooses the first transition whose far end lies more than one unit nearer the upper
            // floors, and walks to that far end. A transition without a partner compares null with
            // a number, which is false, so it is passed over and the partner read afterwards
            // exists.
            game.WalkTo(
                SceneObject
                    .FindComponents<TransitionPoint>()
                    .First(stairs => stairs.m_Partner?.Transform.Position.Z < downstairs.Z - 1)
                    .m_Partner!.Transform.Position
            );
            Assert.True(player.GetFloorIndex() > ground);
            game.Shot("player-upstairs");
            game.WalkTo(downstairs);
            Assert.Equal(ground, player.GetFloorIndex());
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void A_player_who_walks_at_his_cell_door_a_little_beside_its_middle_slides_out_through_it() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            RoomBlob cell = player.GetMyCell()!;
            // Cell doors come under two names, so both lists are joined before the one nearest to
            // the waking player is taken as his.
            Door door = (
                (Door[])
                    [.. InteractionScenarios.All<Door>("CellDoor"), .. InteractionScenarios.All<Door>("CellDoorSide")]
            ).MinBy(each => Vector3.Distance(each.Transform.Position, player.Transform.Position))!;
            Vector3 doorway = door.Transform.Position;
            Vector3 toCell = player.Transform.Position - doorway;
            // Out of the cell is across the door's wall, away from where the player woke.
            Vector3 outward = door.IsVerticalDoor ? new(-Math.Sign(toCell.X), 0, 0) : new(0, -Math.Sign(toCell.Y), 0);
            Vector3 beside = door.IsVerticalDoor ? Vector3.UnitY : Vector3.UnitX;
            Key walkOut =
                outward.X > 0 ? Key.D
                : outward.X < 0 ? Key.A
                : outward.Y > 0 ? Key.W
                : Key.S;

            // Two tiles inside, with his middle before the frame of the doorway rather than the opening.
            Vector3 start = doorway - outward * 2 + beside * 0.65f;
            if (!StandsClearAt(player, start))
                start = doorway - outward * 2 - beside * 0.65f;
            player.Teleport(start);
            game.WaitSeconds(0.5f);
            Assert.Equal(cell, player.m_CurrentLocation);
            game.Shot("cell-door-aside");

            game.Hold(walkOut, 1.5f);
            // Projecting on the unit vector outward gives the signed distance past the doorway, so
            // sliding along the wall adds nothing. He starts at -2 and must pass 0.8, which is 2.8
            // units in 1.5 seconds; a full run of 5 a second leaves time for the slide.
            float crossed = Vector3.Dot(player.Transform.Position - doorway, outward);
            game.Shot("cell-door-through");
            Assert.True(crossed > 0.8f, $"{player.Transform.Position} still inside the door at {doorway}");
            Assert.NotEqual(cell, player.m_CurrentLocation);
        });

    /// <summary>
    /// FitsAt is given an offset from where the body is now, not a world position, so this must be
    /// asked before the player is teleported.
    /// </summary>
    private static bool StandsClearAt(Player player, Vector3 position) =>
        player.m_RigidBody.FitsAt(position - player.Transform.Position);

    [Fact]
    public void Keys_and_a_pushed_stick_run_and_a_leaning_stick_walks() =>
        Scenario.Run(game =>
        {
            StandInAnEmptyYard(game);

            RawInput.SetKey(Key.D, true);
            Assert.Equal(5, SpeedOf(game), 0.1f);
            // D is still down, so he now runs diagonally. The speed must stay 5 rather than grow
            // to about 7.07, as it would if the two axes were simply added.
            RawInput.SetKey(Key.W, true);
            Assert.Equal(5, SpeedOf(game), 0.1f);
            RawInput.ReleaseAll();
            Assert.Equal(0, SpeedOf(game));

            game.PlugPad();
            game.SetStick(new(-1, 0));
            Assert.Equal(5, SpeedOf(game), 0.1f);
            // A lean of 0.3 gives 2, not 0.3 × 5 = 1.5: the stick selects a walking speed instead
            // of scaling the run.
            game.SetStick(new(0.3f, 0));
            Assert.Equal(2, SpeedOf(game), 0.1f);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void The_touch_joystick_steers_and_a_misplaced_layout_cannot_be_kept() =>
        Scenario.Run(game =>
        {
            StandInAnEmptyYard(game);
            // The screen is filled while hidden and switched on afterwards, then given two steps
            // before its positions are read.
            var screen = Ui.Screen("Touch", order: 500).Hidden();
            var controls = screen.AddTouchControls();
            screen.SceneObject.SetActive(true);
            game.Step(2);

            Vector2 stick = controls.Joystick.GetComponentInChildren<TouchJoystick>()!.Transform.Position.XY;
            RawInput.SetTouch(0, stick + new Vector2(70, 0));
            Assert.Equal(5, SpeedOf(game), 0.1f);
            game.Shot("touch-controls");
            RawInput.EndTouch(0);
            Assert.Equal(0, SpeedOf(game));

            // The first screen is switched off before the next one opens, as both have order 500
            // and would otherwise be up together.
            screen.SceneObject.SetActive(false);
            var options = Ui.Screen("Layout", order: 500).Hidden();
            var editor = options.AddTouchLayoutEditor();
            options.SceneObject.SetActive(true);
            game.Step(2);
            Assert.True(editor.confirmButton.Interactable);
            // One finger drags the first button by way of the middle of the screen onto the
            // second. Touch 0 is never ended between the points, which makes them a single drag,
            // and the points are read before the loop, so moving the button does not shift them.
            foreach (
                Vector2 point in (Vector2[])
                    [editor.m_button1.Position.XY, Screen.Size / 2, editor.m_button2.Position.XY]
            )
            {
                RawInput.SetTouch(0, point);
                game.Step(2);
            }
            game.Shot("touch-layout");
            Assert.False(editor.confirmButton.Interactable);
            // Called directly, past the disabled button, to check that confirming itself refuses a
            // bad layout and writes nothing to the save.
            editor.Confirm();
            Assert.False(GlobalSave.GetInstance()!.Get("Button1_sizeDelta.x", out float _, 0));
        });

    [Fact]
    public void The_touch_controls_come_with_the_first_touch_steer_and_give_way_to_a_key() =>
        Scenario.Run(game =>
        {
            StandInAnEmptyYard(game);
            HUDMenuFlow hud = HUDMenuFlow.Instance!;
            Assert.False(hud.m_TouchControlCanvas!.ActiveInHierarchy);

            // A touch in the middle of the screen, away from any joystick position read here, is
            // enough to bring the controls up.
            RawInput.SetTouch(0, Screen.Size / 2);
            game.Step(2);
            RawInput.EndTouch(0);
            game.Step(2);
            Assert.True(hud.m_TouchControlCanvas.ActiveInHierarchy);

            Vector2 stick = hud.m_TouchJoystick!.GetComponentInChildren<TouchJoystick>()!.Transform.Position.XY;
            // The joystick can only be located once the canvas is showing, so this follows the
            // first touch. A push of 70 upwards asks for full speed.
            RawInput.SetTouch(0, stick + new Vector2(0, 70));
            Assert.Equal(5, SpeedOf(game), 0.1f);
            RawInput.EndTouch(0);
            Assert.Equal(0, SpeedOf(game));

            game.Press(Key.D);
            Assert.False(hud.m_TouchControlCanvas.ActiveInHierarchy);
        });

    [Fact]
    public void One_way_of_steering_by_touch_is_always_on() =>
        Scenario.Run(game =>
        {
            game.BootToMenu();
            var screen = Ui.Screen("Touch").Hidden();
            var page = screen.AddTouchSettings();
            screen.SceneObject.SetActive(true);
            NoxToggle[] schemes =
            [
                page.m_joystickEnabledToggle,
                page.m_touchControlsToggle,
                page.m_directTouchControlsToggle,
            ];

            // Each pair is the toggle flipped and the only one that may be on afterwards. Since a
            // flip inverts the current state, the order matters: the first (1, 1) turns scheme 1
            // on, and (1, 0) turns it off again, upon which scheme 0 takes over. Turning off 0
            // brings on 1, and turning off 2 brings on 0.
            foreach (var (flipped, expected) in ((int, int)[])[(1, 1), (1, 0), (0, 1), (2, 2), (0, 0), (2, 2), (2, 0)])
            {
                schemes[flipped].IsOn ^= true;
                Assert.Equal([schemes[expected]], schemes.Where(scheme => scheme.IsOn));
            }
            Assert.Equal(80, SettingsControlsMobile.GetJoystickSensitivityValue());
        });

    [Fact]
    public void A_lost_answer_does_not_bar_the_menus_and_a_leaver_is_parked() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            // Marked as pending with no request sent here, so no answer to one can clear it; the
            // flag has to lapse within the limit.
            player.m_bPendingRequest = true;
            game.WaitUntil(() => !player.m_bPendingRequest, 11);

            player.RemoveGamer(player.m_Gamer!);
            game.Step(5);
            Assert.True(player.m_bIsDisabled);
            Assert.Equal(Player.HidePlayerPosition.XY, player.Transform.Position.XY);
        });

    [Fact]
    public void A_dropped_item_is_within_reach_until_the_player_walks_away() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            // The outfit is held in a local because the slot is emptied before the item is
            // dropped.
            Item outfit = player.GetOutFit()!;
            player.SetOutFit(null);
            player.DropInventoryItem(outfit);
            game.Step(5);
            player.m_ProximityDetector!.GetAnyItems(out var inReach);
            Assert.Equal([outfit], inReach);

            // At a run of 5 a second this carries him up to 3 units from the item.
            game.Hold(Key.D, 0.6f);
            Assert.Equal(0, player.m_ProximityDetector.GetAnyItems(out _));
        });

    [Fact]
    public void An_inmates_reach_holds_the_item_at_his_feet_and_once_asked_the_player_beside_him() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            Character inmate = SceneObject
                .FindComponents<AICharacter_Inmate>()
                .Select(mind => mind.m_Character)
                .MinBy(person => Vector3.Distance(person.Transform.Position, player.Transform.Position))!;
            ProximityDetector reach = inmate.m_ProximityDetector!;
            inmate.Teleport(player.Transform.Position + new Vector3(0.5f, 0, 0));
            // Holds him in place so that he does not wander off while his reach is being read.
            inmate.PauseMovement(10, force: true);
            Item outfit = player.GetOutFit()!;
            player.SetOutFit(null);
            player.DropInventoryItem(outfit);
            game.Step(5);
            reach.GetAnyItems(out var items);
            Assert.Contains(outfit, items);

            // What is there to use and who stands by are gathered from the step after somebody first asks.
            reach.GetAnyInteractiveObjects(out _);
            game.Step(3);
            reach.GetAnyInteractiveObjects(out var locks);
            reach.GetAnyCharacters(out var people);
            // The player may be reported as a usable object or as a person, so a hit in either
            // list will do. Both are traced up to the Character that owns them.
            Assert.True(
                locks.Exists(thing => thing.GetComponentInParent<Character>() == player)
                    || people.Exists(person => person.GetComponentInParent<Character>() == player),
                "the player beside him is not in his reach"
            );
        });

    [Theory]
    [InlineData("blow")]
    [InlineData("smash")]
    public void A_charged_blow_lands_after_its_release_and_smashes_once_it_has_been_held_for_a_second(string kind) =>
        Scenario.Run(kind, game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            // The second player is not in play yet, so he is enabled before being placed within
            // arm's length.
            Player victim = Player.GetAllPlayers()[1];
            victim.SetIsDisabled(false);
            victim.Teleport(player.Transform.Position + new Vector3(0.6f, 0, 0));
            player.FaceCharacter(victim);
            game.Step(2);
            float health = victim.m_CharacterStats.Health;
            bool smashes = game.Argument == "smash";

            // The argument stays false while the charge builds and turns true at the threshold,
            // which releases the blow; the loop ends when ChargeAttack answers false. A charge
            // released at 0.92 must still deal normal damage, and one released at 0.99 the heavy
            // damage.
            while (player.ChargeAttack(player.SmashAttackChargeTimer >= (smashes ? 0.99f : 0.92f)))
                game.Step();
            game.Step(2);
            // Two steps after the release nothing may have been lost yet: the damage belongs to
            // the moment the blow lands, which must come within the next 0.3.
            Assert.Equal(health, victim.m_CharacterStats.Health);
            game.WaitUntil(() => victim.m_CharacterStats.Health < health, 0.3f);

            CombatConfig fists = player.GetItemCombat()!.m_CombatConfig!;
            int level = player.m_CharacterStats.StrengthLevel;
            Assert.Equal(
                smashes ? fists.GetHeavyAttackDamage(level) : fists.GetNormalAttackDamage(level),
                health - victim.m_CharacterStats.Health,
                0.5f
            );
        });

    [Fact]
    public void A_snack_eaten_with_the_key_that_also_strikes_is_no_blow() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            player.m_CharacterStats.Energy = 40;
            Item chocolate = PrisonDay.Give(game, player, "Items/Chocolate");
            HonestHands.TakeInHand(game, chocolate);
            // Read once the chocolate is in hand, so energy gained or lost while getting it there
            // is not counted. Starting from about 40 leaves room for the full gain.
            float before = player.m_CharacterStats.Energy;

            game.Press(Key.K);
            game.WaitUntil(() => chocolate.GetCharacterHoldingItem() != player, 2, "the chocolate eaten");
            // Longer than a held strike takes to lunge and smash.
            game.WaitSeconds(2.5f);
            Assert.Equal(0, player.SmashAttackChargeTimer);
            // The chocolate's 25 and a little breath got back, and nothing spent on a punch.
            Assert.Equal(before + 25, player.m_CharacterStats.Energy, 2f);
        });

    [Fact, Trait("Shots", "yes")]
    public void A_blow_that_leaves_less_than_one_health_knocks_out_and_shows_stars() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WalkTo(Place.RollCall);
            Player victim = Player.GetAllPlayers()[1];
            victim.SetIsDisabled(false);
            victim.Teleport(player.Transform.Position + new Vector3(0.6f, 0, 0));
            player.FaceCharacter(victim);
            game.Step(2);
            // From 1.5, a blow that takes more than 0.5 leaves less than one health, so an
            // ordinary blow suffices and no smash is needed.
            victim.m_CharacterStats.Health = 1.5f;

            while (player.ChargeAttack(player.SmashAttackChargeTimer >= 0.5f))
                game.Step();
            game.WaitUntil(() => victim.m_bIsKnockedOut, 1);
            game.WaitSeconds(0.3f);
            // If the victim has no Knockout at all the expression is null, which fails the
            // assertion just as an inactive one does.
            Assert.True(victim.GetComponentInChildren<Knockout>()?.SceneObject.ActiveInHierarchy);
            game.Shot("knocked-out");
        });

    /// <summary>
    /// The line runs from (0, 0) to (10, 0). A target at (4, 3) is 3 from it; (13, 4) lies past the
    /// end and is measured to (10, 0), giving 5. A target at (-4, 3) is behind: though 5 from the
    /// start, it scores 15 when allowed, and float.MaxValue when not, so it loses to those ahead.
    /// </summary>
    [Theory]
    [InlineData(4, 3, false, 3)]
    [InlineData(13, 4, false, 5)]
    [InlineData(0, 2, false, 2)]
    [InlineData(-4, 3, true, 15)]
    [InlineData(-4, 3, false, float.MaxValue)]
    public void An_aim_prefers_opponents_near_the_line_ahead(float x, float y, bool allowBehind, float score) =>
        Assert.Equal(score, Player.ForwardDistanceToSegment(new(x, y), Vector2.Zero, new(10, 0), allowBehind));

    /// <summary>
    /// In the roll-call yard with nobody about: the speed checks measure what the keys, the pad and the stick ask for,
    /// and a player who walks into those standing at their places stops short of them or slides round them.
    /// </summary>
    private static void StandInAnEmptyYard(GameDriver game)
    {
        game.StartPlaying();
        game.WalkTo(Place.RollCall);
        // Comes after the walk because the space is cleared around where the player now stands.
        PrisonDay.SendOthersAwayFrom(game.Player, game.Player, within: 6);
    }

    /// <summary>
    /// Averages the speed over 0.2 seconds from the straight distance covered, so 5 means one unit
    /// moved. Whatever input the caller has set stays set, and must be in place before the call.
    /// </summary>
    private static float SpeedOf(GameDriver game)
    {
        const float Seconds = 0.2f;
        // Lets the new input take hold first; otherwise the start or stop of a movement would fall
        // within the measure, and the checks for exactly 0 would fail.
        game.Step(3);
        Vector3 start = game.Player.Transform.Position;
        game.WaitSeconds(Seconds);
        return Vector3.Distance(start, game.Player.Transform.Position) / Seconds;
    }
}
