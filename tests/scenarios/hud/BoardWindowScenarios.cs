/*
 * Plays one campaign in which the player uses three boards in turn, each through ReadAndPutAway.
 * That helper opens the window, checks its words, closes it and makes sure the player can walk
 * again. The three passes share one game and one player, so each has to leave no menu open before
 * the next begins.
 */
namespace Nox.Scenarios;

/// <summary>
/// The sign by the gate, the notice board of the prison's rules and the guards' board, read by a player who walks up
/// to them and put away again.
/// </summary>
public sealed class BoardWindowScenarios
{
    [Fact]
    [Trait("Shots", "yes")]
    public void The_welcome_sign_the_rules_and_the_guards_standing_orders_open_at_a_press_and_close_on_escape() =>
        Scenario.Run(game =>
        {
            Player player = game.OpenCampaign();
            var windows = InGameMenuFlow.Instance!.GetCorrectIGMData(player.PlayerCameraManagerBindingID)!;

            ReadAndPutAway(
                game,
                SceneObject.FindComponents<SignPostInteraction>().First(),
                windows.m_SignPostMenu!,
                "Text.Sign.Welcome.Title",
                "sign-post"
            );
            // The window is closed by now, so this reads the picture's own flag; ActiveInHierarchy
            // would be false under a closed parent even if the picture were still switched on.
            Assert.False(windows.m_SignPostMenu!.m_Image!.SceneObject.ActiveSelf, "the sign has no picture to show");

            ReadAndPutAway(
                game,
                SceneObject.FindComponents<InformationBoardInteraction>().First(),
                windows.m_InformationBoardMenu!,
                "Text.Sign.Rules.Title",
                "notice-board",
                "Text.Sign.Rules.Body"
            );

            ReadAndPutAway(
                game,
                SceneObject.FindComponents<GuardBoardInteraction>().First(),
                windows.m_GuardBoardMenu!,
                "Text.GuardBoard.Body",
                "guard-board"
            );
        });

    /// <summary>
    /// Both tag and body are localization keys, looked up before the screen is searched; a null
    /// body skips the second search.
    /// </summary>
    internal static void ReadAndPutAway(
        GameDriver game,
        Component thing,
        BoardMenu window,
        string tag,
        string shot,
        string? body = null
    )
    {
        Player player = game.Player;
        game.UseThing(thing);
        game.WaitUntil(() => window.SceneObject.ActiveInHierarchy, 5, $"the window of {thing.Name}");
        game.WaitSeconds(0.5f);
        game.Shot(shot);
        Assert.True(game.Sees(Localization.Text(tag)), $"the window of {thing.Name} does not say {tag}");
        if (body is not null)
            Assert.True(game.Sees(Localization.Text(body)), $"the window of {thing.Name} does not say {body}");
        Assert.True(player.IsInteracting(), "the player stops reading as the window opens");

        game.CloseWindow();
        // Nothing waits between the closing and this check, so the window must be inactive once
        // CloseWindow returns.
        Assert.False(window.SceneObject.ActiveSelf, $"the window of {thing.Name} stays open");
        Assert.False(InGameMenuFlow.Instance!.AnyMenusOpen(player.PlayerCameraManagerBindingID));
        Vector3 before = player.Transform.Position;
        // Two keys are tried because a wall may block one way: 0.4 moved on either axis alone
        // passes the 0.3 limit.
        game.Hold(Key.S, 0.6f);
        game.Hold(Key.D, 0.6f);
        Assert.True(Vector3.Distance(before, player.Transform.Position) > 0.3f, "the player does not walk on");
    }
}
