/*
 * Plays the glider escape from its first part to its cutscene: a campaign player alone is turned
 * away, a partner drops in, and the glider leaves once that partner stands close by. One
 * Scenario.Run body carries the whole story, so each step relies on the state left by the one
 * before it. DeskContents gathers what the prison's desks hold, and Use brings a player up to a
 * component and presses the key for it. The cutscene at the end goes to
 * CutsceneScenarios.WatchToTheEnd, which follows it to the results.
 */
using static Nox.Scenarios.Workshop;

namespace Nox.Scenarios;

public sealed class ConstructionScenarios
{
    private static readonly string[] Parts = ["BathPlug", "Oar", "Sail", "GliderFrame", "GliderWing", "GliderHarness"];

    [Fact]
    [Trait("Shots", "yes")]
    public void The_parts_lie_in_desks_and_the_glider_leaves_only_with_the_partner_beside_it() =>
        Scenario.Run(game =>
        {
            Player first = game.OpenCampaign();
            int[] inDesks = [.. DeskContents().Select(item => item.ItemDataID)];
            Assert.All(Parts, part => Assert.Contains(Kind(part).m_ItemDataID, inDesks));

            var glider = SceneObject.FindComponents<GliderEscapeInteraction>().Single();
            Use(game, first, glider);
            Assert.True(game.Sees("I can't get this off the ground on my own."));
            Assert.Equal(0, glider.GetCurrentStage());

            game.PlugPad();
            int pad = game.DropIn();
            // The partner is found by elimination, as the one local gamer whose player is not the
            // first. Single fails if the pad brought in nobody.
            Player second = Gamer.GetLocalGamers().Single(gamer => gamer.m_PlayerObject != first).m_PlayerObject!;
            game.Press(PadElement.East, pad);
            game.WaitSeconds(2);
            Hand(first, "GliderFrame");
            Use(game, first, glider);
            game.WaitUntil(() => glider.GetCurrentStage() == 1, 5);
            Assert.DoesNotContain(first.m_ItemContainer.VisibleItems, item =>
                item.ItemDataID == Kind("GliderFrame").m_ItemDataID
            );

            // One part was enough to show that using it takes it from the pockets and raises the
            // stage from 0 to 1, so the remaining stages are set at once.
            glider.SetStageRPC(glider.GetFinalStage(), isSaveRestore: false);
            game.Step(2);
            Use(game, first, glider);
            Assert.True(game.Sees("Not without my partner. Where have they got to?"));
            Assert.False(glider.HasTriggeredEscape());
            game.Shot("glider-refused");

            // About 1.4 units off on the diagonal, which is near enough to count as beside the
            // glider.
            second.Teleport(glider.Transform.Position - new Vector3(1, 1, 0));
            game.WaitSeconds(1);
            Use(game, first, glider);
            game.WaitUntil(glider.HasTriggeredEscape, 5);

            game.WaitUntil(() => CutsceneManagerBase.GetState() == CutsceneManagerBase.States.Playing, 8);
            Cutscene flight = CutsceneManagerBase.GetInstance()!.GetCurrentPlayingCutscene()!;
            Assert.Equal("EscapeTogether", flight.Name);
            // Compared as a set, so the order of the actors does not count, while an actor left
            // without a player would add a null and fail.
            Assert.Equal(
                new HashSet<Character?> { first, second },
                [
                    .. flight
                        .SceneObject.GetComponentsInChildren<CS_HijackPlayer>()
                        .Select(actor => actor.m_HijackedObject),
                ]
            );
            CutsceneScenarios.WatchToTheEnd(game, flight, "escape-glider");
        });

    /// <summary>
    /// The var pattern matches whatever Require returns and serves to name the container, so that
    /// hidden items can be listed with the visible ones.
    /// </summary>
    private static IEnumerable<Item> DeskContents() =>
        SceneObject
            .FindComponents<DeskInteraction>()
            .SelectMany(desk =>
                desk.Require<ItemContainer>() is var drawer
                    ? [.. drawer.VisibleItems, .. drawer.HiddenItems]
                    : Array.Empty<Item>()
            );

    private static void Use(GameDriver game, Player player, Component thing)
    {
        // The player is put 0.95 below the thing's centre and nudged up towards it for a thirtieth
        // of a second before E is pressed.
        player.Teleport(thing.Transform.Position - Vector3.UnitY * 0.95f);
        game.Hold(Key.W, 1 / 30f);
        game.WaitSeconds(0.5f);
        game.Press(Key.E);
        game.WaitSeconds(2.5f);
    }
}
