namespace Nox.Scenes;

/// <summary>The managers of saves and progress, for the scenes that hold them.</summary>
public static class PersistenceObjects
{
    // Over the menus, the HUD and the curtain, under the dialogs.
    private const int SavingIndicatorOrder = 950;

    /// <summary>For the global scene. The platform itself is added by the game flow, with <see cref="Platform.CreatePlatform"/>.</summary>
    public static void AddGlobalServices(Transform? parent = null)
    {
        new SceneObject("GlobalSave", parent).Add<GlobalSave>();
        new SceneObject("SaveManager", parent).Add(
            new SaveManager
            {
                m_OfflineSprite = Sprites.Get("saves/offline"),
                m_PublicSprite = Sprites.Get("saves/public"),
                m_PrivateSprite = Sprites.Get("saves/private"),
                m_LANSprite = Sprites.Get("saves/lan"),
            }
        );
        new SceneObject("UnlockManager", parent).Add(
            UnlockableLooks.Stock(
                new UnlockManager { m_TimedUnlockConditions = [After(0, 10), After(3, 20), After(10, 30)] }
            )
        );
        new SceneObject("KeyAwardManager", parent).Add<KeyAwardManager>();
        new SceneObject("ProgressManager", parent).Add(
            new ProgressManager
            {
                m_Milestones =
                [
                    .. Assets
                        .Require<StatsTracking>(StatsTracking.AssetPath)
                        .m_Milestones.Select(entry => entry.m_Milestone),
                ],
                m_Titles =
                [
                    Title(0, "FirstNight"),
                    Title(10, "Settling"),
                    Title(30, "OldHand"),
                    Title(60, "Ringleader"),
                    Title(100, "Legend"),
                ],
            }
        );

        AddSavingIndicator(parent);

        var services = new SceneObject("PhoneServices", parent);
        services.Add<NetAnalytics>();
        services.Add<PushMessagingManager>();
        services.Add<FacebookManager>();
    }

    /// <summary>For a level: the scores, under a view id that is the same on every device.</summary>
    public static ScoreManager AddLevelServices(Transform? parent, int viewId)
    {
        var scores = new SceneObject("ScoreManager", parent);
        NoxNetView.AddTo(scores, viewId);
        return scores.Add<ScoreManager>();
    }

    /// <summary>The word in the corner that the start-up panel promises, up while anything is being written.</summary>
    private static void AddSavingIndicator(Transform? parent)
    {
        var screen = Ui.Screen("SavingIndicator", SavingIndicatorOrder, parent);
        var indicator = screen.AddSheet(Theme.Shade).At(Alignment.LowerRight, -12, 12, 96, 26).Hidden();
        indicator.AddLabel("Text.Boot.AutoSave.Title", Alignment.MiddleCenter).Fill();
        screen.SceneObject.Add(new LoadSaveNotification { m_NotificationObject = indicator.SceneObject });
        screen.SceneObject.Add(new SavingIndicatorPlace { m_Indicator = indicator.Rect() });
    }

    private static TitleInfo Title(float percentage, string name) =>
        new() { percentage = percentage, localizationTag = $"Text.Title.{name}" };

    private static UnlockManager.TimedUnlockConditions After(int unlocks, int minutes) =>
        new() { previousUnlocks = unlocks, requiredMinutesInGame = minutes };
}
