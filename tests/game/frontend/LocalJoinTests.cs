/*
 * Checks local joining from a pad's press to a place on the page. The constructor registers a
 * primary gamer, builds the places and shows the page, which then waits in DISCOVER_OTHERS with
 * one slot taken. Each test hands a pad to JoiningPlatform and runs a few frames, in which the
 * page picks up the press and the Gamer registry accepts or refuses the player.
 */
using static Nox.Game.Frontend.CoopFrontEndMenu.GAMESTAGE;

namespace Nox.Game.Tests;

public sealed class LocalJoinTests : EngineTest
{
    private readonly JoiningPlatform _platform;
    private readonly CoopFrontEndMenu _page;
    private readonly CoopPlayerObject[] _places;

    public LocalJoinTests()
    {
        DeleteEveryone();
        InputSystem.Start(InputConfig.LoadDefault());
        _platform = new SceneObject("Platform").Add(new JoiningPlatform());
        // Show is given the primary gamer further down, so he must be registered before the page
        // opens.
        Gamer.InsertGamer(0, NoxNetManager.NetPlayerID, -1, "First", null, bPrimary: true);
        var list = new SceneObject("Places");
        _places =
        [
            .. Enumerable
                .Range(0, CoopFrontEndMenu.MAX_PLAYER_COUNT)
                .Select(i =>
                {
                    var place = new SceneObject($"Place {i}").Add(
                        new CoopPlayerObject
                        {
                            m_PlayerName = RectTransform.Create("Name").SceneObject.Add(new NoxText()),
                        }
                    );
                    // The page receives only the parent object, so the places have to be its
                    // children to be found.
                    place.Transform.SetParent(list.Transform);
                    return place;
                }),
        ];
        var page = new SceneObject("Local join");
        page.SetActive(false);
        _page = page.Add(new CoopFrontEndMenu { m_PlayerListParentObject = list });
        Assert.True(_page.Show(Gamer.GetPrimaryGamer()));
        Assert.Equal((1, DISCOVER_OTHERS), (_page.SlotsTaken, _page.m_GameStage));
    }

    public override void Dispose()
    {
        DeleteEveryone();
        // The page sets what each player's pad may do, and that is kept for the players' ids beyond this test.
        NoxEventSystem.ResetCategoryData();
        InputSystem.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_pad_that_joins_takes_the_second_place_under_the_platforms_name()
    {
        _platform.Presser = InputSystem.Players[1];

        Frames(3);

        Assert.Equal((2, 2), (_page.SlotsTaken, Gamer.GetGamerCount()));
        Assert.Equal(InputSystem.Players[1].Id, _places[1].m_PlayerControllerIndex);
        // JoiningPlatform supplies no name of its own, hence the UNKNOWN on the label.
        Assert.Equal("UNKNOWN", _places[1].m_PlayerName!.Text);
    }

    [Fact]
    public void A_pad_that_the_registry_turns_away_takes_no_place_and_the_page_looks_for_joins_again()
    {
        // The pad already plays, as a gamer that came in by another way: the registry refuses it a second time.
        Gamer.InsertGamer(InputSystem.Players[1].Id, NoxNetManager.NetPlayerID, -1, "Already in", null, false);
        _platform.Presser = InputSystem.Players[1];

        Frames(3);

        // Only the primary gamer holds a slot. The place and the stage must both be back to
        // waiting, or no other pad could join after a refusal.
        Assert.Equal(1, _page.SlotsTaken);
        Assert.True(_places[1].IsWaitingForJoin());
        Assert.Equal(DISCOVER_OTHERS, _page.m_GameStage);
    }

    /// <summary>
    /// Runs before set-up as well as after each test, because the Gamer registry is static and
    /// gamers left in it would change the slot counts.
    /// </summary>
    private static void DeleteEveryone()
    {
        for (int slot = 0; slot < Gamer.MaxNumPlayers; slot++)
            Gamer.DeleteGamer(slot, false);
    }

    /// <summary>A platform on which one chosen player presses start once, and sign-in ends at once.</summary>
    private sealed class JoiningPlatform : Platform
    {
        public InputPlayer? Presser;

        public override InputPlayer? CheckForAPress()
        {
            // The press is cleared as it is read; otherwise each later check within the same
            // frames would report it again.
            var presser = Presser;
            Presser = null;
            return presser;
        }
    }
}
