using System.Globalization;
using static Nox.Scenarios.WorkshopScenarios;

namespace Nox.Scenarios;

/// <summary>
/// What a player is paid, for a favour or for a shift, is said in his bubble where he can read it: at once with no
/// window open, and once he shuts his window if he earned it in one. In four views only his own windows hold it.
/// </summary>
public sealed class PaidWordsScenarios
{
    [FinishesFavour("Objectives/GannetRock/Favours/Dressup")]
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(1)]
    [InlineData(4)]
    public void A_favour_done_in_the_record_card_says_its_coins_once_the_card_is_shut(int shared)
    {
        using var scenario = new Scenario { Argument = $"{shared}" };
        scenario.Play(game =>
        {
            int views = int.Parse(game.Argument!, CultureInfo.InvariantCulture);
            (Player player, ObjectiveTree tree, Item uniform) = FavourPartsScenarios.TakeOnTheDressRehearsal(game);
            float money = player.m_CharacterStats.Money;
            if (views == 4)
                ShareTheScreen(game);

            FavourPartsScenarios.PutOnFromTheRecordCard(game, player, uniform);
            game.WaitUntil(() => tree.GetObjectiveStatus() == ObjectiveStatus.Done, 10, "the dare done");
            string paid = Line("Text.UI.FavourPaid", money: player.m_CharacterStats.Money - money);
            Assert.NotEqual(money, player.m_CharacterStats.Money);

            // Read on in the card for longer than the line stays up: the player has not read it yet.
            game.WaitSeconds(6);
            Assert.Null(Said(player, paid));
            game.Press(Key.Escape);
            game.WaitUntil(() => Said(player, paid) != null, 2, "the coins said once the card is shut");
            game.WaitSeconds(0.5f);
            game.Shot($"paid-favour-after-the-card-{views}-views");
            Assert.NotNull(Said(player, paid));
        });
    }

    /// <summary>
    /// The worker with his record card open as work ends is told his pay when he shuts it; without, at once, even while
    /// another player of the shared screen has a window open.
    /// </summary>
    [Theory]
    [Trait("Shots", "yes")]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void The_shifts_pay_is_said_at_the_end_of_work_and_waits_for_the_workers_own_window(
        int shared,
        bool cardOpen
    )
    {
        using var scenario = new Scenario { Argument = $"{shared} {cardOpen}" };
        scenario.Play(game =>
        {
            string[] how = game.Argument!.Split(' ');
            (int views, bool inAWindow) = (int.Parse(how[0], CultureInfo.InvariantCulture), bool.Parse(how[1]));
            var job = Hired<ProcessItemJob>(game, JobType.Woodwork, "Workshop");
            Player player = game.Player;
            if (views == 4)
                ShareTheScreen(game);
            float money = player.m_CharacterStats.Money;
            StartWorkTime(game, job);
            for (int made = 1; made <= job.QuotaTarget; made++)
            {
                JobsManager.GetInstance()!.IncrementQuotaAchieved(job.m_Type);
                game.WaitUntil(() => job.QuotaAchieved == made, 5, $"pot {made} counted");
            }
            string paid = Line("Text.JobQuota.Paid", job.m_Info.m_MoneyEarned);
            string shot = $"paid-shift-{(inAWindow ? "after-the-card" : "at-once")}-{views}-views";

            if (inAWindow)
                OpenTheRecordCard(game, player);
            else if (views == 4)
            {
                // The second player reads his own card, which holds nothing of the worker's.
                game.Press(PadElement.Back, 1);
                game.WaitUntil(() => Gamer.GetLocalGamers()[1].m_PlayerObject!.GetMenus()!.AnyMenusOpen, 3);
            }
            EndWorkTime(game, job);
            Assert.Equal(money + job.m_Info.m_MoneyEarned, player.m_CharacterStats.Money);
            if (inAWindow)
            {
                game.WaitSeconds(6);
                Assert.Null(Said(player, paid));
                game.Press(Key.Escape);
                game.WaitUntil(() => !player.GetMenus()!.AnyMenusOpen, 3, "the card shut");
            }
            game.WaitUntil(() => Said(player, paid) != null, 2, "the pay said where the worker sees it");
            game.WaitSeconds(0.5f);
            game.Shot(shot);
            Assert.NotNull(Said(player, paid));
            // The meals card and the clock's new word come at the same moment: the pay stays up long enough to be
            // read after a look at them.
            game.WaitSeconds(5);
            Assert.NotNull(Said(player, paid));
        });
    }

    private static void ShareTheScreen(GameDriver game)
    {
        game.PlugPad(0);
        for (int players = 2; players <= 4; players++)
            game.DropIn();
        game.WaitSeconds(2);
    }

    private static void OpenTheRecordCard(GameDriver game, Player player)
    {
        game.Press(Key.Tab);
        game.WaitUntil(() => player.GetMenus()!.AnyMenusOpen, 3, "the record card");
    }

    private static string Line(string key, float money)
    {
        Assert.True(Localization.Get(key, out string line));
        return line.Replace("$MONEY", $"{money}");
    }

    /// <summary>The player's bubble with these words, where his own view draws it; null while it is not to be seen.</summary>
    private static Rect? Said(Player player, string words)
    {
        Camera camera = CameraManager.GetInstance()!.GetCamera(player.PlayerCameraManagerBindingID)!;
        foreach (SpeechBubbleHUD bubble in SpeechBubbleHUD.Showing)
            if (bubble.Speaker == player && bubble.m_Text.Text == words && bubble.ShownIn(camera) is { } shown)
                return shown;
        return null;
    }
}
