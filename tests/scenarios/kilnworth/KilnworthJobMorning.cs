namespace Nox.Scenarios;

/// <summary>
/// How a morning at one of the works' mending jobs begins, as a player meets it: a new game at Kilnworth, the job taken
/// at the board once its room's key is ready, and the clock put on to the start of work time.
/// </summary>
internal sealed record KilnworthJobMorning<TJob>(Player Player, TJob Job, RoutineManager Clock, float MoneyBefore)
    where TJob : HandymanJob
{
    /// <summary>
    /// Takes the job named so on the board and waits until work time has put out as many things to mend as the quota
    /// asks; the wage is reckoned from the money the player had before work time. What is to be arranged before the
    /// prison is built, such as a template that it uses, is done at the menu.
    /// </summary>
    public static KilnworthJobMorning<TJob> Begin(
        GameDriver game,
        JobType type,
        string onTheBoard,
        string roomKey,
        Action? arrange = null
    )
    {
        game.BootToMenu();
        arrange?.Invoke();
        game.StartCampaignByKeys(Kilnworth.Playlist);
        Player player = game.GetUp();
        var job = (TJob)JobsManager.GetInstance()!.GetJob(type)!;
        game.WaitUntil(() => job.RoomDoorKey != null, 10, roomKey);
        JobScenarios.TakeAtTheBoard(game, onTheBoard);
        Assert.Same(player, job.Employee);
        float moneyBefore = player.m_CharacterStats.Money;

        var clock = RoutineManager.GetInstance()!;
        clock.SetTime(7, 59, false);
        game.WaitUntil(() => job.IsJobTimeActive && job.ActiveInteractions.Count > 0, 60, "work time");
        Assert.Equal(job.QuotaTarget, job.ActiveInteractions.Distinct().Count());
        return new KilnworthJobMorning<TJob>(player, job, clock, moneyBefore);
    }
}
