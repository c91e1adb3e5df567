using PinFilterType = Nox.Game.Hud.PinManager.Pin.PinFilterType;

namespace Nox.Scenarios;

/// <summary>Favours as the prison hands them out: nobody offers before nine on the first morning, then a few inmates at a time.</summary>
public sealed class FavourOfferScenarios
{
    private const int MostOffersAtOnce = 3;

    [Fact]
    [Trait("Shots", "yes")]
    public void Inmates_offer_favours_from_nine_on_the_first_morning_a_few_at_once_each_marked_and_an_offer_runs_out()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            game.OpenCampaign();
            var favours = QuestManager.GetInstance()!;
            game.WaitSeconds(10);
            Assert.Empty(favours.OfferingQuestGivers);

            var clock = RoutineManager.GetInstance()!;
            clock.SetTime(8, 59, false);
            game.WaitUntil(() => favours.OfferingQuestGivers.Count == MostOffersAtOnce, 60, "three offers");
            game.WaitSeconds(12);
            Assert.Equal(MostOffersAtOnce, favours.OfferingQuestGivers.Count);
            foreach (var giver in favours.OfferingQuestGivers)
            {
                Character inmate = giver.m_QuestGiver!;
                Assert.True(inmate.m_bHasQuestAvailable);
                // The Oldtimer's offer has an icon of its own.
                Assert.Equal(
                    inmate.m_bIsOldtimerCharacter
                        ? CharacterIconHandler.IconType.OldtimerQuest
                        : CharacterIconHandler.IconType.Quest,
                    inmate.m_IconHandler!.GetActiveIcon()
                );
                var pins = PinManager
                    .GetInstance()!
                    .m_MainMapPins.Where(pin => pin.m_Target == inmate.SceneObject)
                    .ToList();
                Assert.True(
                    pins.Any(pin =>
                        pin.m_FilterType == PinFilterType.Favours
                        && pin.m_IconSprite == favours.GetMapQuestSprite(inmate)
                    ),
                    $"{inmate.m_PinID} {pins.Count} {string.Join(",", pins.Select(p => p.m_FilterType + ":" + p.m_IconSprite?.Name))}"
                );
            }
            // Up to him, not onto him: one who sits or works at something stands in the way.
            Meeting.WalkUpTo(game, favours.OfferingQuestGivers[0].m_QuestGiver!);
            game.Shot("favour-offer-icon");

            // The Oldtimer's offer stays open for good; an ordinary one runs out once its type's hours are up, which
            // are twelve, a day or two days: the clock is moved on to a minute past that.
            QuestManager.QuestGiver offer = favours.OfferingQuestGivers.First(giver => giver.m_QuestTypeIndex >= 0);
            Character first = offer.m_QuestGiver!;
            int past = (int)offer.m_ExpireCallbackTimer!.Deadline + 60;
            (int day, int hour, int minute) = (past / 86400, past % 86400 / 3600, past % 3600 / 60);
            while (clock.GetDaysElapsed() < day)
                clock.SetTime(hour, minute, true);
            if (clock.GetElapsedSeconds() < past)
                clock.SetTime(hour, minute, false);
            game.WaitUntil(
                () =>
                    !favours.OfferingQuestGivers.Any(giver => giver.m_QuestGiver == first)
                    || !first.m_bHasQuestAvailable,
                30,
                "the first offer to run out"
            );
        });
    }

    [Fact]
    public void A_favour_giver_on_his_way_somewhere_waits_for_the_player_who_walks_up_to_speak_to_him()
    {
        // Long enough for a newcomer to read what the prompt over him says and find the key.
        const float SecondsToPressTheKey = 4;
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            Player player = game.OpenCampaign();
            var favours = QuestManager.GetInstance()!;
            RoutineManager.GetInstance()!.SetTime(9, 29, false);
            game.WaitUntil(() => favours.OfferingQuestGivers.Count > 0, 60, "an offer");

            // In free time the inmates wander: one with an offer is caught walking.
            Character? walker = null;
            for (int look = 0; look < 60 && walker == null; look++)
            {
                Character[] givers = [.. favours.OfferingQuestGivers.Select(giver => giver.m_QuestGiver!)];
                Vector3[] before = [.. givers.Select(giver => giver.Transform.Position)];
                game.WaitSeconds(1);
                walker = givers
                    .Where((giver, index) => Vector3.Distance(giver.Transform.Position, before[index]) > 0.5f)
                    .FirstOrDefault(giver => giver.m_bHasQuestAvailable);
            }
            Assert.True(walker != null, "no inmate with an offer walked anywhere in a minute of free time");

            Meeting.WalkUpTo(game, walker);
            game.WaitSeconds(SecondsToPressTheKey);
            Assert.True(
                player.m_NearestInteractiveObject == walker.m_NetObjectLock,
                $"{walker.Name} walked on: {Vector3.Distance(walker.Transform.Position, player.Transform.Position):0.0} tiles away"
            );
            game.Press(Key.Q);
            // What he pays shows on every favour's window, the Oldtimer's too.
            game.WaitUntil(() => game.Sees("Pays"), 3, "his favour offered");
        });
    }
}
