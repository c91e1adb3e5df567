/*
 * Drives the player by key presses and clicks through small acts in the prison, and waits after
 * each for the game's own state to show that it worked. Teleports and handed-over items only set
 * the stage. StandBelow puts the player in front of whatever the next key is meant for, so it
 * comes before the key press.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

/// <summary>Everyday things, done with keys alone.</summary>
public sealed class CellLifeScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_house_rules_are_read_and_a_sheet_is_hung_and_taken_down() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            StandBelow(
                game,
                SceneObject
                    .FindComponents<InformationBoardInteraction>()
                    .First(board => board.Name.StartsWith("NoticeBoard"))
            );
            game.Press(Key.E);
            game.WaitUntil(() => game.Sees("Text.Sign.Rules.Title"), 2);
            game.Shot("house-rules");
            game.Press(Key.Escape);
            game.WaitUntil(() => !player.IsInteracting(), 2);

            var bars = SceneObject.FindComponents<CellBars_ItemInteraction>()[0];
            StandBelow(game, bars);
            Hand(player, "BedSheet");
            game.Press(Key.K);
            // The layer of the bars tells how the sheet stands: BlockVision once it hangs, Fence
            // again when it is down.
            game.WaitUntil(() => bars.SceneObject.Layer == GameLayers.BlockVision, 5);
            game.WaitSeconds(1);
            game.Shot("sheet");
            game.Press(Key.E);
            game.WaitUntil(() => bars.SceneObject.Layer == GameLayers.Fence, 5);
        });

    [Fact]
    [Trait("Shots", "yes")]
    public void An_inmate_is_knocked_out_bound_robbed_and_carried_off() =>
        Scenario.Run(game =>
        {
            Player player = game.StartPlaying();
            game.WaitSeconds(3);
            Array.ForEach(SceneObject.FindComponents<TreeOwner>(), mind => mind.StopTree());
            Character victim = Character
                .GetAllCharacters()
                .First(person =>
                    person is not Player && person.m_CharacterRole == CharacterRole.Inmate && !person.IsInteracting()
                );
            // Away from the guards at roll call, who would otherwise step in before the victim goes down.
            victim.Teleport(
                RoomManager.GetInstance()!.GetFirstRoomByLocation(RoomBlob.eLocation.Gym)!.GetArrowPosition()
            );
            game.WaitSeconds(1);
            Hand(player, "Baton");
            StandBelow(game, victim);
            game.Press(Key.LeftShift);
            // The victim may shift between blows, so the player is placed anew for each. Forty
            // rounds, each waiting 0.3 s in StandBelow and 0.5 s after the blow, give up after a
            // little over 32 seconds, and the assertion then fails.
            for (int blow = 0; blow < 40 && !victim.m_bIsKnockedOut; blow++)
            {
                StandBelow(game, victim);
                game.Press(Key.K);
                game.WaitSeconds(0.5f);
            }
            Assert.True(victim.m_bIsKnockedOut);

            StandBelow(game, victim);
            Hand(player, "Rope");
            game.Press(Key.K);
            game.WaitUntil(() => victim.m_bIsBound, 10);
            game.WaitSeconds(1);
            // Made only now, so that the loot is a known item whose slot can be found and clicked.
            Item sail = Make("Sail", victim.m_ItemContainer);
            game.Press(Key.E);
            game.WaitSeconds(2);
            game.Click(game.CentreOf(ItemWindowScenarios.SlotOf(sail)));
            game.WaitUntil(() => !victim.m_ItemContainer.Holds(sail), 2);
            game.Shot("looting");
            game.Press(Key.R);
            game.WaitSeconds(0.5f);
            game.Shot("record-card");
            AssertOpinionInTheCard();
            game.Click("Close");
            game.WaitSeconds(1);
            // The key that brought up the record card lifts the victim once the card is closed.
            game.Press(Key.R);
            game.WaitUntil(() => victim.GetPickedUpByCharacter() == player, 2);
            game.Hold(Key.D, 1);
            game.Shot("carried");
            // After a second's walk, a victim left behind would be out of this range.
            Assert.InRange(Vector2.Distance(victim.Transform.Position.XY, player.Transform.Position.XY), 0, 1.5f);
        });

    /// <summary>The inmate's card has one line more than the player's own, his opinion of you, and it is in the card.</summary>
    private static void AssertOpinionInTheCard()
    {
        // Brings the layout up to date, as the bounds read below would otherwise be stale.
        Canvases.ForceUpdate();
        CharacterInformation page = SceneObject
            .FindComponents<CharacterInformation>()
            .Single(page =>
                page.m_MenuType == BaseMenuBehaviour.InGameMenuTypes.InmateCharacterInfo
                && page.SceneObject.ActiveInHierarchy
            );
        var line = (RectTransform)page.m_OpinionStat!.Transform;
        var card = (RectTransform)line.Parent!.Parent!;
        Rect drawn = line.GetBoundsIn(null);
        Rect within = card.GetBoundsIn(null);
        // Only the height is checked: in a card from 100 to 300, a line from 280 to 310 fails, as
        // 310 is past 300.
        Assert.True(
            drawn.Y >= within.Y && drawn.YMax <= within.YMax,
            $"the opinion line ({drawn.Y}..{drawn.YMax}) runs out of the card ({within.Y}..{within.YMax})"
        );
    }

    /// <summary>
    /// Places the player 0.95 south of the thing but at the height of his own current floor, so a
    /// thing at y 10 puts him at 9.05. The brief tap of W turns him to face it with hardly a step.
    /// </summary>
    private static void StandBelow(GameDriver game, Component thing)
    {
        game.Player.Teleport(
            (thing.Transform.Position - Vector3.UnitY * 0.95f).XY.WithZ(game.Player.CurrentFloor.m_zPos)
        );
        game.Step(2);
        game.Hold(Key.W, 1 / 30f);
        game.WaitSeconds(0.3f);
    }
}
