namespace Nox.Scenarios;

/// <summary>The record card's page of bought hints, turned to from the card's first page as a player does.</summary>
public sealed class RecordCardHintsScenarios
{
    private static readonly int[] Bought = [0, 4];

    [Fact]
    [Trait("Shots", "yes")]
    public void The_hints_page_shows_every_bought_hint_at_each_look_and_after_a_restart()
    {
        using var scenario = new Scenario();
        scenario.Play(game =>
        {
            // Begun from the campaign page, as a player does, so that the game has a slot to be saved in.
            Player player = game.OpenCampaign();
            player.SetHintIndexAsFound(Bought[0], true);
            LookAtHints(game, Bought[..1], "record-card-one-hint");
            // A hint bought after the page was first seen is on it at the next look.
            player.SetHintIndexAsFound(Bought[1], true);
            LookAtHints(game, Bought, "record-card-hints");

            game.Save();
            game.LeavePrison();
            game.ContinueCampaign();
            game.PickCharacter();
            LookAtHints(game, Bought, "record-card-hints-after-a-restart");
        });
    }

    private static void LookAtHints(GameDriver game, int[] bought, string shot)
    {
        game.Press(Key.Tab);
        game.WaitUntil(() => game.Sees("Text.IGM.Profile"), 5, "the record card");
        for (int turns = 0; turns < 8 && ShownPage() is null; turns++)
        {
            game.Press(Key.R);
            game.WaitSeconds(0.5f);
        }
        JournalHintsMenu page = ShownPage() ?? throw new Xunit.Sdk.XunitException("The hints page never came up");
        game.WaitSeconds(0.5f);
        game.Shot(shot);

        var hints = GlobalHintManager.GetInstance()!;
        var prison = LevelScript.GetCurrentLevelInfo()!.m_PrisonEnum;
        string[] expected = [.. bought.Select(hint => Localization.Text(hints.GetHintData(prison, hint)!.m_FullHint))];
        NoxText[] rows =
        [
            .. page.m_HintList!.m_ContentParent.GetComponentsInChildren<NoxText>()
                .Where(text => text.SceneObject.ActiveInHierarchy),
        ];
        Assert.Equal(expected, rows.Select(row => row.Text));

        // Each row can be read: it has a height and stands inside the list's window.
        Rect window = page.m_HintList.m_ViewPort.GetBoundsIn(null);
        foreach (NoxText row in rows)
        {
            Rect at = row.RectTransform.GetBoundsIn(null);
            Assert.True(
                at.Height > 0 && at.Y >= window.Y - 0.5f && at.YMax <= window.YMax + 0.5f,
                $"The row \"{row.Text}\" at {at} is outside the list at {window}"
            );
        }
        game.CloseWindow();
        game.WaitUntil(() => ShownPage() is null, 5, "the record card closed");
    }

    private static JournalHintsMenu? ShownPage() =>
        SceneObject.FindComponents<JournalHintsMenu>().FirstOrDefault(page => page.SceneObject.ActiveInHierarchy);
}
