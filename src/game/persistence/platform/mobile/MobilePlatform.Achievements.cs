namespace Nox.Game.Persistence;

public partial class MobilePlatform
{
    private const int UnlockedPercent = 100;

    private bool m_tryingToOpenSocialAchievements;

    public virtual string GetAchievementIdFromApiName(string apiName) => apiName;

    public override void UnlockAchievement(string APIName) =>
        Social.ReportProgress(GetAchievementIdFromApiName(APIName), UnlockedPercent, success =>
            Log.Info($"Unlocking Achievement '{APIName}' status:{success}")
        );

    /// <summary>
    /// Progress that the service already has is not reported again: the statistics behind some trophies grow every game
    /// hour, and their share of the trophy moves only every few.
    /// </summary>
    public override void SetAchievementProgress(string APIName, int progress)
    {
        string achievement = GetAchievementIdFromApiName(APIName);
        if (progress > Social.GetProgress(achievement))
            ReportProgress(APIName, achievement, progress);
    }

    // Apart, so that what the answer captures is made only when there is progress to report.
    private static void ReportProgress(string APIName, string achievement, int progress) =>
        Social.ReportProgress(achievement, progress, success =>
            Log.Info($"Progressing Achievement '{APIName}' success:{success} progress:{progress}")
        );

    public override void ShowAchievementsUI()
    {
        if (m_tryingToOpenSocialAchievements)
            return;

        m_tryingToOpenSocialAchievements = true;
        GetOnlineAccessCode(OpenAchievements, true);
    }

    private void OpenAchievements(OnlineAccessErrorCode code, bool bShowSystemDialogues)
    {
        Log.Info($"Online acces Code: {code}");
        if (code != OnlineAccessErrorCode.OnlineAccessOK)
        {
            if (code == OnlineAccessErrorCode.NotConnectedToNet || !DisplayNativeDialogForOnlineAccessCode(code))
                Prompt.Error("Text.Dialog.NoConnection", "Text.Dialog.NoConnection.Body").Show();
        }
        else if (Social.IsSignedIn)
        {
            Social.ShowAchievements();
        }
        else
        {
            Localization.GetWithKeySwap(
                "Text.Achievements.NoAccountMessageOrNoConnection",
                out string message,
                "$PlatformAchievementService",
                "Google Play"
            );
            (Prompt.Error("Text.Achievements.NoAccountMessage", message) with { LocalizeMessage = false }).Show();
        }

        m_tryingToOpenSocialAchievements = false;
    }
}
