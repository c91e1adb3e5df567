namespace Nox.Game.Persistence;

/// <summary>
/// The trophies and how far the player has got with each. A phone's game services show their own list; the local
/// profile has none and asks the game for this one.
/// </summary>
public sealed class TrophyCase : FrontendPopup
{
    /// <summary>Where the front end files this page, on top of the player's record.</summary>
    public const int PageIndex = 1;

    private const double WonPercent = 100;

    /// <summary>One line of the case: the trophy's name on the platform, and the text that says how far it is.</summary>
    public sealed class Row
    {
        public string m_APIName = "";
        public NoxText? m_State;
    }

    public List<Row> m_Rows = [];

    /// <summary>Opens the case over the player's record, when the front end is up.</summary>
    public static void Open() => FrontEndFlow.Instance.Live()?.OpenChildOnTopOfMenu(PageIndex);

    public override bool Show(
        Gamer? currentGamer,
        BaseMenuBehaviour? parent = null,
        SceneObject? invoker = null,
        bool hideInvoker = true
    )
    {
        if (!base.Show(currentGamer, parent, invoker, hideInvoker))
            return false;

        foreach (Row row in m_Rows)
            row.m_State.Live()?.SetNonLocalizedText(StateOf(row.m_APIName), false);
        return true;
    }

    private static string StateOf(string apiName)
    {
        double percent = PhoneServices.Social.GetProgress(AchievementId(apiName));
        return percent >= WonPercent ? Localization.Text("Text.Progress.TrophyWon") : $"{(int)percent} %";
    }

    private static string AchievementId(string apiName) =>
        Platform.GetInstance() is MobilePlatform platform ? platform.GetAchievementIdFromApiName(apiName) : apiName;
}
