namespace Nox.Scenes;

/// <summary>The managers of saves and progress, for the scenes that hold them.</summary>
public static class PersistenceObjects
{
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

    private static TitleInfo Title(float percentage, string name) =>
        new() { percentage = percentage, localizationTag = $"Text.Title.{name}" };

    private static UnlockManager.TimedUnlockConditions After(int unlocks, int minutes) =>
        new() { previousUnlocks = unlocks, requiredMinutesInGame = minutes };
}
