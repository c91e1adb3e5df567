/*
 * Sets up the tutorial services from one settings asset, which AddGlobalServices and
 * AddLevelServices each load for themselves, so that neither call depends on the other having run.
 */
namespace Nox.Scenes;

/// <summary>The tutorial manager of a prison, and the store of significant items that lives for the whole run.</summary>
public static class TutorialObjects
{
    public const string SettingsPath = "Tutorials/Settings";

    public static void AddGlobalServices(Transform parent) =>
        new SceneObject("SignificantItemsStore", parent).Add(
            new SignificantItemsStore
            {
                m_ItemsForQuickMoldTutorial =
                [
                    .. Assets.Require<TutorialSettings>(SettingsPath).m_ItemsForQuickMoldTutorial,
                ],
            }
        );

    public static void AddLevelServices(Transform parent)
    {
        var host = new SceneObject("TutorialManager", parent);
        NoxNetView.AddTo(host);
        var settings = Assets.Require<TutorialSettings>(SettingsPath);
        // The lists are spread into new ones, so a manager that adds or removes entries while a
        // level runs leaves the loaded settings as they were for the next level.
        host.Add(
            new TutorialManager
            {
                m_TutorialList = [.. settings.m_TutorialList],
                m_SubjectsToIgnore = [.. settings.m_SubjectsToIgnore],
                m_SubjectsToIgnoreTransport = [.. settings.m_SubjectsToIgnoreTransport],
                m_ItemFunctionalitiesForUseTut = [.. settings.m_ItemFunctionalitiesForUseTut],
            }
        );
    }
}
