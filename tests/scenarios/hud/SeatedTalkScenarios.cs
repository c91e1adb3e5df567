namespace Nox.Scenarios;

/// <summary>
/// One who has a favour to give and sits at a bench is still talked to: the bench he sits on offers nothing while he
/// is on it, so the prompt and the talk key are his.
/// </summary>
public sealed class SeatedTalkScenarios
{
    [Theory]
    [InlineData(RoutePrison.GannetRockName)]
    [InlineData(RoutePrison.KilnworthName)]
    [Trait("Shots", "yes")]
    public void Beside_a_favour_giver_sitting_at_a_bench_the_prompt_and_the_talk_key_are_his_not_the_benchs(
        string prison
    )
    {
        using var scenario = new Scenario { Argument = prison };
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(game.Argument).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            // Each prison keeps its own hours: the clock is put a minute before its lunch.
            Character giver = SeatedAt(game, RoutineSubTypes.LunchTime);
            var prompt = TalkPromptScenarios.PromptOf(player);
            bool Offers() => TalkPromptScenarios.OffersTalk(prompt, player, giver);
            for (int round = 0; round < 5 && !Offers() && giver.AnyInteractingObject is ChairInteraction; round++)
            {
                // The nearest side of him may be the free seat next to his with another man seated beyond it, who is
                // as near there: the player is put at a side of him where nobody else is, and turns to him.
                if (!Meeting.TryWalkUpTo(game, giver, rounds: 4) && SideNobodyElseNears(giver) is { } clear)
                {
                    player.Teleport(clear);
                    game.Step(3);
                    Meeting.FaceTowards(game, giver.Transform.Position);
                }
                for (int look = 0; look < 10 && !Offers(); look++)
                    game.WaitSeconds(0.2f);
            }
            Assert.True(giver.AnyInteractingObject is ChairInteraction, $"{giver.Name} got up before the player came");
            Assert.True(Offers(), $"beside {giver.Name} at his bench the prompt reads \"{prompt.m_Text.Text}\"");
            game.Shot($"talk-prompt-beside-a-seated-favour-{RoutePrison.Named(game.Argument).Prison}");
            // What he pays shows on every favour's window: the Oldtimer, who may be the one at the bench, offers his
            // trades where the others offer a deal.
            Assert.False(game.Sees("Pays"), "a favour's window is up before the talk key");
            game.Press(Key.Q);
            game.WaitUntil(() => game.Sees("Pays"), 10, "the favour's window");
            game.Shot($"favour-window-of-a-seated-favour-{RoutePrison.Named(game.Argument).Prison}");
        });
    }

    /// <summary>A side of him with floor, where no one else stands or sits as near as he does.</summary>
    private static Vector3? SideNobodyElseNears(Character man) =>
        Meeting
            .SidesOf(man)
            .Where(side =>
                !Character
                    .GetAllCharacters()
                    .Any(other =>
                        other != man
                        && other is not Player
                        && other.GetFloorIndex() == man.GetFloorIndex()
                        && Vector3.Distance(side, other.Transform.Position)
                            <= Vector3.Distance(side, man.Transform.Position)
                    )
            )
            .Cast<Vector3?>()
            .FirstOrDefault();

    /// <summary>Puts the clock a minute before the meal and waits for a favour giver to sit down to it.</summary>
    private static Character SeatedAt(GameDriver game, RoutineSubTypes meal)
    {
        var favours = QuestManager.GetInstance()!;
        var routines = RoutineManager.GetInstance()!;
        var sitting = routines.m_RoutinesData!.m_Routines.First(r => r.m_SubRoutineType == meal);
        int before = sitting.m_StartHour * 60 + sitting.m_StartMinutes - 1;
        routines.SetTime(before / 60, before % 60, false);
        Character? Seated() =>
            favours
                .OfferingQuestGivers.Select(giver => giver.m_QuestGiver.Live())
                .FirstOrDefault(giver => giver?.AnyInteractingObject is ChairInteraction);
        game.WaitUntil(() => Seated() != null, 180, $"a favour giver sitting down to {meal}");
        return Seated()!;
    }

    private static readonly (Vector3 From, Key Towards)[] s_sides =
    [
        (-Vector3.UnitX, Key.Right),
        (Vector3.UnitX, Key.Left),
        (-Vector3.UnitY, Key.Up),
        (Vector3.UnitY, Key.Down),
    ];

    /// <summary>
    /// Walked at by the keys from beside him on his bench and from behind his chair, a seated favour giver is still the
    /// one the prompt offers to talk to, and the talk key opens his favour, from every side that has floor to stand on.
    /// </summary>
    [Theory]
    [InlineData(RoutePrison.GannetRockName, RoutineSubTypes.BreakfastTime)]
    [InlineData(RoutePrison.GannetRockName, RoutineSubTypes.LunchTime)]
    [InlineData(RoutePrison.KilnworthName, RoutineSubTypes.LunchTime)]
    [Trait("Shots", "yes")]
    public void Walked_at_from_beside_or_behind_a_seated_favour_giver_offers_his_talk_and_the_key_opens_it(
        string prison,
        RoutineSubTypes meal
    )
    {
        using var scenario = new Scenario { Argument = $"{prison}|{meal}" };
        scenario.Play(game =>
        {
            string[] parts = game.Argument.Split('|');
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(parts[0]).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            var meal = Enum.Parse<RoutineSubTypes>(parts[1]);
            Character giver = SeatedAt(game, meal);
            game.WaitSeconds(3);

            // Nobody else stands or sits beside him, so that each side of him is free to walk at.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>() != giver)
                    mind.StopTree();
            foreach (Character other in Character.GetAllCharacters())
                if (
                    other != giver
                    && other.AnyInteractingObject is ChairInteraction beside
                    && Vector3.Distance(other.Transform.Position, giver.Transform.Position) < 2.5f
                )
                    beside.RequestStopInteraction(other);
            game.WaitSeconds(2);
            PrisonDay.SendOthersAwayFrom(giver, player, unless: other => other == giver);

            var prompt = TalkPromptScenarios.PromptOf(player);
            bool Offers() => TalkPromptScenarios.OffersTalk(prompt, player, giver);

            const float OnTheFloor = 0.75f;
            Vector3 spot = giver.Transform.Position;
            var failed = new List<string>();
            int walked = 0;
            foreach (var (from, towards) in s_sides)
            foreach (float off in (float[])[0, 0.25f])
            {
                Vector3 start = spot + from * 1.5f + new Vector3(from.Y, from.X, 0) * off;
                if (!IsFloor(start, OnTheFloor) || !IsFloor(spot + from, OnTheFloor - 0.25f))
                    continue;
                player.Teleport(start);
                game.Step(3);
                RawInput.SetKey(towards, true);
                game.WaitSeconds(1.2f);
                RawInput.SetKey(towards, false);
                for (int look = 0; look < 10 && !Offers(); look++)
                    game.WaitSeconds(0.2f);
                walked++;
                string where = $"{towards}, {off} off his line, at {player.Transform.Position - spot}";
                if (!Offers())
                {
                    failed.Add(
                        $"{where}: faced {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"}, the prompt read \"{(prompt.m_Plate.ActiveSelf ? prompt.m_Text.Text : "")}\""
                    );
                    continue;
                }
                game.Shot($"talk-prompt-walked-at-a-seated-favour-{meal}-{towards}-{off}");
                // What he pays shows on every favour's window, the Oldtimer's as well as the others'.
                game.Press(Key.Q);
                bool opened = false;
                for (int look = 0; look < 50 && !opened; look++)
                {
                    game.WaitSeconds(0.2f);
                    opened = game.Sees("Pays");
                }
                if (!opened)
                    failed.Add($"{where}: the talk key opened no favour");
                game.Press(Key.Escape);
                game.WaitUntil(() => !player.IsBrowsingSmallMenu && !player.IsInteracting(), 5, "the window shut");
            }
            Assert.True(walked >= 4, $"only {walked / 2} sides of {giver.Name} have floor to walk on");
            Assert.True(
                giver.AnyInteractingObject is ChairInteraction,
                $"{giver.Name} got up before the player was done"
            );
            Assert.True(failed.Count == 0, string.Join("; ", failed));
        });
    }

    /// <summary>
    /// Only what the player faces most nearly is offered to the keys. Beside a favour giver at his table, facing the
    /// free seat next to him offers the seat and the talk key has nothing to ask; a turn towards him offers his talk,
    /// and so does letting go of a lock-on, under which nothing near is offered at all.
    /// </summary>
    [Fact]
    [Trait("Shots", "yes")]
    public void Facing_a_free_seat_beside_a_seated_favour_giver_offers_the_seat_and_a_turn_to_him_offers_his_talk()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.Boot($"-Commando:/LoadLevel:{RoutePrison.Named(RoutePrison.KilnworthName).Prison}");
            game.WaitForPrison();
            Player player = game.GetUp();
            Character giver = SeatedAt(game, RoutineSubTypes.LunchTime);
            game.WaitSeconds(3);
            // Everybody else stops where he is, those still on their way to a seat too: one who walked on would come
            // to stand beside the player and be what he faces.
            foreach (TreeOwner mind in SceneObject.FindComponents<TreeOwner>())
                if (mind.GetComponentInParent<Character>() != giver)
                    mind.StopTree();
            foreach (AICharacter walker in SceneObject.FindComponents<AICharacter>())
                if (walker.m_Character != giver)
                    walker.m_AIMovement.CancelCurrentPath();
            // The man on the next seat along the table gets up, leaving it free beside the giver.
            Vector3 spot = giver.Transform.Position;
            ChairInteraction seat = SceneObject
                .FindComponents<ChairInteraction>()
                .Where(chair => Vector3.Distance(chair.Transform.Position, spot) is > 0.5f and < 1.6f)
                .MinBy(chair => Vector3.Distance(chair.Transform.Position, spot))!;
            Assert.True(seat != null, $"no seat beside {giver.Name}");
            foreach (Character other in Character.GetAllCharacters())
                if (other != giver && other.AnyInteractingObject == seat)
                    seat.RequestStopInteraction(other);
            game.WaitSeconds(2);
            PrisonDay.SendOthersAwayFrom(giver, player, unless: other => other == giver);
            game.WaitSeconds(1);
            Assert.True(!seat.m_NetObjectLock.IsLocked(), $"the seat beside {giver.Name} is still taken");
            Vector3 along = Vector3.Normalize(seat.Transform.Position - spot);
            Vector3 start = new[] { new Vector3(along.Y, -along.X, 0), new Vector3(-along.Y, along.X, 0) }
                .Select(side => seat.Transform.Position + side)
                .First(point => IsFloor(point, 0.5f));

            var prompt = TalkPromptScenarios.PromptOf(player);
            bool Offers() => TalkPromptScenarios.OffersTalk(prompt, player, giver);
            void Face(Vector3 towards)
            {
                Key key =
                    MathF.Abs(towards.X) > MathF.Abs(towards.Y) ? (towards.X > 0 ? Key.Right : Key.Left)
                    : towards.Y > 0 ? Key.Up
                    : Key.Down;
                RawInput.SetKey(key, true);
                game.Step(2);
                RawInput.SetKey(key, false);
                game.WaitSeconds(0.6f);
            }

            player.Teleport(start);
            game.Step(3);
            Face(seat.Transform.Position - start);
            game.Shot("talk-prompt-facing-a-free-seat-beside-a-favour");
            Assert.True(
                player.m_NearestInteractiveObject == seat.m_NetObjectLock && !prompt.m_Text.Text.Contains("[IN=Sec"),
                $"facing the free seat, {player.m_NearestInteractiveObject.Live()?.Name ?? "nothing"} is offered: \"{prompt.m_Text.Text}\""
            );

            Face(spot - seat.Transform.Position);
            for (int look = 0; look < 10 && !Offers(); look++)
                game.WaitSeconds(0.2f);
            game.Shot("talk-prompt-turned-to-a-favour-beside-a-free-seat");
            Assert.True(Offers(), $"turned to {giver.Name} the prompt reads \"{prompt.m_Text.Text}\"");

            game.Press(Key.LeftShift);
            game.WaitUntil(() => player.IsCharacterTargeting, 3, "the lock-on");
            game.WaitSeconds(0.6f);
            game.Shot("talk-prompt-locked-on-beside-a-favour");
            Assert.True(
                player.m_NearestInteractiveObject == null && !prompt.m_Plate.ActiveSelf,
                $"locked on, the prompt reads \"{prompt.m_Text.Text}\""
            );
            game.Press(Key.LeftShift);
            for (int look = 0; look < 10 && !Offers(); look++)
                game.WaitSeconds(0.2f);
            Assert.True(Offers(), $"let go of the lock-on, the prompt reads \"{prompt.m_Text.Text}\"");
            Assert.False(game.Sees("Pays"), "a favour's window is up before the talk key");
            game.Press(Key.Q);
            game.WaitUntil(() => game.Sees("Pays"), 10, "the favour's window");
        });
    }

    private static bool IsFloor(Vector3 point, float within) =>
        NavMeshUtil.GetPositionOnNavMesh(point, out Vector3 floor) && Vector2.Distance(floor.XY, point.XY) <= within;
}
