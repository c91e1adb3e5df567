namespace Nox.Scenarios;

/// <summary>
/// A newcomer at a meal walks up to a free chair between two men, steps onto it and presses the use key: he sits
/// down, rather than opening the record card of the man beside him.
/// </summary>
public sealed class SeatUnderfootScenarios
{
    [Theory]
    [InlineData("ChairSouth")]
    [InlineData("ChairNorth")]
    [Trait("Shots", "yes")]
    public void Stepping_onto_a_free_chair_beside_a_sitter_and_pressing_use_sits_down(string kind)
    {
        using var scenario = new Scenario { Argument = kind };
        scenario.Play(game =>
        {
            var (player, chair) = StepOntoAFreeChairBesideASitter(game);
            game.Shot($"on-a-free-{game.Argument}");
            // The prompt says what the key will do there, where "Use" left him to guess whether at the seat or the man.
            var prompt = TalkPromptScenarios.PromptOf(player);
            game.WaitUntil(() => prompt.m_Plate.ActiveSelf, 2, "the use prompt");
            Assert.Contains("]" + Localization.Text("Text.Interact.Chair"), prompt.m_Text.Text);
            game.Press(Key.E);
            game.WaitSeconds(1.5f);
            Assert.False(
                InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                "the use key on a free chair opened a window, a neighbour's record card"
            );
            Assert.Equal(StatModifierEnum.Sitting, player.m_CharacterStats.GetCharacterState());
        });
    }

    /// <summary>
    /// A keyboard player leaves the mouse where it was, and men and things pass under the pointer. One out of reach,
    /// though right ahead, is only a name to read: a newcomer on a free chair still sits down at the use key, rather
    /// than the key doing nothing while the pointer rests there, as it did when a guard walked under it.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Something_out_of_reach_under_the_resting_pointer_leaves_the_chair_underfoot_on_offer()
    {
        using var scenario = new Scenario { Argument = "ChairSouth" };
        scenario.Play(game =>
        {
            // The chair he steps onto is one with another free chair further down ahead of it.
            var (player, chair) = StepOntoAFreeChairBesideASitter(game, suits: one =>
                FreeChairAhead(one.Transform.Position.XY) != null
            );
            Vector2 feet = player.Transform.Position.XY;
            ChairInteraction? far = FreeChairAhead(feet);
            Assert.True(far != null, $"no free chair lies out of reach straight ahead of the player at {feet}");
            Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
            game.MoveMouse(camera.WorldToScreenPoint(far!.Transform.Position).AsVector2());
            game.WaitSeconds(0.5f);
            player.m_MouseDetector!.GetCurrentInteractiveObject(out NetObjectLock? pointed);
            Assert.True(pointed == far.m_NetObjectLock, $"the pointer is not over {far.Name}");
            game.Shot("pointer-on-a-chair-out-of-reach");
            Assert.Equal(chair.m_NetObjectLock, player.m_NearestInteractiveObject);
            game.Press(Key.E);
            game.WaitSeconds(1.5f);
            Assert.Equal(StatModifierEnum.Sitting, player.m_CharacterStats.GetCharacterState());
            Assert.Equal(chair.m_NetObjectLock.GetLocalOrNetworkSycnedCharacter(), player);
        });
    }

    /// <summary>
    /// Breakfast at Gannet Rock: the player waits for the hall to sit down, walks to a free chair of the kind the
    /// scenario names that has a man sitting beside it, from the side away from its table, and steps onto it.
    /// </summary>
    private static (Player, ChairInteraction) StepOntoAFreeChairBesideASitter(
        GameDriver game,
        Func<ChairInteraction, bool>? suits = null
    )
    {
        game.Boot("-Commando:/LoadLevel:Divovi_Zerud");
        game.WaitForPrison();
        Player player = game.GetUp();
        var routines = RoutineManager.GetInstance()!;
        var breakfast = routines.m_RoutinesData!.m_Routines.First(r =>
            r.m_SubRoutineType == RoutineSubTypes.BreakfastTime
        );
        routines.SetTime(breakfast.m_StartHour, breakfast.m_StartMinutes + 1, false);
        ChairInteraction[] chairs = InteractionScenarios.All<ChairInteraction>(game.Argument);
        game.WaitUntil(() => FreeBesideASitter(chairs, suits) != null, 240, $"a free {game.Argument} beside a sitter");
        // Men still coming in take chairs on their way, so the player waits until the hall has sat down, and
        // picks another chair if his is taken while he walks to it.
        game.WaitSeconds(30);
        bool facesSouth = game.Argument == "ChairSouth";
        Key toward = facesSouth ? Key.Down : Key.Up;
        ChairInteraction chair = FreeBesideASitter(chairs, suits)!;
        for (int round = 0; round < 3; round++)
        {
            // The chair is reached from the side away from its table, and stepped onto with the key towards it.
            game.WalkTo(chair.Transform.Position + (facesSouth ? Vector3.UnitY : -Vector3.UnitY));
            if (IsFree(chair))
                break;
            chair = FreeBesideASitter(chairs, suits) ?? chair;
        }
        Assert.True(IsFree(chair), $"{chair.Name} was taken each time the player came");
        game.Hold(toward, 0.5f);
        game.WaitSeconds(0.5f);
        Assert.True(
            Vector2.Distance(player.Transform.Position.XY, chair.Transform.Position.XY) < 0.5f,
            $"the player stands at {player.Transform.Position}, not on the chair at {chair.Transform.Position}"
        );
        return (player, chair);
    }

    /// <summary>
    /// Up a bench's column at Kilnworth the seats are a tile apart: a newcomer who steps onto a free one from the aisle
    /// and turns to the man seated on the next seat up is offered the seat, and the use key sits him down, rather than
    /// opening that man's record card. A man he has dealings with, a seller or a giver of favours, is still his.
    /// </summary>
    [Theory]
    [InlineData("BenchEast")]
    [InlineData("BenchWest")]
    [Trait("Shots", "yes")]
    public void Stepping_onto_a_free_bench_seat_and_facing_the_man_above_still_sits_down(string kind)
    {
        using var scenario = new Scenario { Argument = kind };
        scenario.Play(game =>
        {
            game.Boot("-Commando:/LoadLevel:ZevUradArar");
            game.WaitForPrison();
            Player player = game.GetUp();
            PrisonDay.SkipTo(Routines.MealTime);
            ChairInteraction[] seats = InteractionScenarios.All<ChairInteraction>(game.Argument);
            game.WaitUntil(() => FreeUnderAPlainSitter(seats) != null, 240, $"a free {game.Argument} under a sitter");
            game.WaitSeconds(30);
            bool facesEast = game.Argument == "BenchEast";
            ChairInteraction? seat = null;
            for (int round = 0; round < 3 && (seat == null || !IsFree(seat)); round++)
            {
                seat = FreeUnderAPlainSitter(seats);
                if (seat == null)
                    continue;
                // From the aisle behind the bench, the way the men sitting on it turn their backs.
                game.WalkTo(seat.Transform.Position + (facesEast ? -Vector3.UnitX : Vector3.UnitX));
            }
            Assert.True(seat != null && IsFree(seat), $"no free {game.Argument} stayed free under a sitter");
            game.Hold(facesEast ? Key.Right : Key.Left, 0.5f);
            game.Hold(Key.Up, 0.15f);
            game.WaitSeconds(0.6f);
            Assert.True(
                Vector2.Distance(player.Transform.Position.XY, seat!.Transform.Position.XY) < 0.5f,
                $"the player stands at {player.Transform.Position}, not on the seat at {seat.Transform.Position}"
            );
            Assert.True(
                player.GetFacingDirection().Y > 0.7f,
                $"the player faces {player.GetFacingDirection()}, not up"
            );
            game.Shot($"on-a-free-{game.Argument}-facing-up");
            Assert.Equal(seat.m_NetObjectLock, player.m_NearestInteractiveObject);
            game.Press(Key.E);
            game.WaitSeconds(1.5f);
            Assert.False(
                InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID),
                "the use key on a free seat opened a window, the record card of the man above"
            );
            Assert.Equal(StatModifierEnum.Sitting, player.m_CharacterStats.GetCharacterState());
        });
    }

    /// <summary>A free seat with the next seat up its column taken by a man with nothing to sell and no favour.</summary>
    private static ChairInteraction? FreeUnderAPlainSitter(ChairInteraction[] seats) =>
        seats.FirstOrDefault(seat =>
            IsFree(seat)
            && seats.Any(above =>
                above.m_NetObjectLock.IsLocked()
                && Vector2.Distance(above.Transform.Position.XY, seat.Transform.Position.XY + Vector2.UnitY) < 0.1f
                && above.m_NetObjectLock.GetLocalOrNetworkSycnedCharacter() is { m_bIsVendor: false } man
                && !man.m_bHasQuestAvailable
            )
        );

    private static ChairInteraction? FreeBesideASitter(
        ChairInteraction[] chairs,
        Func<ChairInteraction, bool>? suits
    ) =>
        chairs.FirstOrDefault(chair =>
            IsFree(chair)
            && chairs.Any(other => other.m_NetObjectLock.IsLocked() && NextTo(chair, other))
            && suits?.Invoke(chair) != false
        );

    /// <summary>
    /// A free chair at a table further down, out of reach and as nearly straight ahead of one who stands there facing
    /// down the screen as any.
    /// </summary>
    private static ChairInteraction? FreeChairAhead(Vector2 feet) =>
        SceneObject
            .FindComponents<ChairInteraction>()
            .Where(one =>
                IsFree(one)
                && Vector2.Distance(one.Transform.Position.XY, feet) is > 3.5f and < 9f
                && Vector2.Dot((one.Transform.Position.XY - feet).Normalized, -Vector2.UnitY) > 0.9f
            )
            .OrderByDescending(one => Vector2.Dot((one.Transform.Position.XY - feet).Normalized, -Vector2.UnitY))
            .FirstOrDefault();

    private static bool IsFree(ChairInteraction chair) => !chair.m_NetObjectLock.IsLocked() && !chair.ObjectReserved();

    private static bool NextTo(Component one, Component other) =>
        MathF.Abs(one.Transform.Position.Y - other.Transform.Position.Y) < 0.1f
        && MathF.Abs(MathF.Abs(one.Transform.Position.X - other.Transform.Position.X) - 1) < 0.1f;
}
