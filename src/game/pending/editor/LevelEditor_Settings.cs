/*
 * Groups item container settings for the level editor, by difficulty and by item group.
 */
namespace Nox.Game.Editor;

public class LevelEditor_Settings : DataAsset
{
    public DifficultySettings[] m_DifficultySettings = [];

    public List<ItemGroupSetting> m_ItemGroupSettingsList = [];

    public class DifficultySettings
    {
        /// <summary>
        /// Despite its non-nullable type this is null until assigned, so using it on a new object
        /// throws.
        /// </summary>
        public ItemContainerConfig InmateDeskConfig = null!;
        public ItemContainerConfig GuardDeskConfig = null!;
    }

    public class ItemGroupSetting
    {
        public ItemContainerConfig ItemConfig = null!;
    }
}
