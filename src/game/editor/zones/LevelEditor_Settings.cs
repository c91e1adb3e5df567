/*
 * Holds editor data as one asset, with no logic beyond filling its starting values. The difficulty
 * and brush error tables begin with entries built here, while the item group list begins empty.
 * The alias above the namespace is needed because the nested BrushError class has the same name as
 * the level manager's enum, whose values it stores.
 */
using BrushErrorFlag = Nox.Game.Level.BaseLevelManager.BrushError;

namespace Nox.Game.Editor;

/// <summary>
/// What the editor and a user prison's set-up share: each difficulty's desks, the item groups an author may give a
/// prison's desks, and the text that says why the brush cannot place what it holds.
/// </summary>
public class LevelEditor_Settings : DataAsset
{
    public const string AssetPath = "Editor/Settings";

    /// <summary>
    /// Each entry carries its own level, so it can be matched by DifficultyLevel and not by its
    /// place in the array. As built here the entries have a level and a name; their desk configs
    /// are still null and their ranges zero.
    /// </summary>
    public DifficultySettings[] m_DifficultySettings =
    [
        new() { DifficultyLevel = LevelDetailsManager.DiffecultyLevel.Easy, Name = "Easy" },
        new() { DifficultyLevel = LevelDetailsManager.DiffecultyLevel.Medium, Name = "Medium" },
        new() { DifficultyLevel = LevelDetailsManager.DiffecultyLevel.Hard, Name = "Hard" },
    ];

    /// <summary>
    /// Starts empty, not null, so it can be walked before any group has been added.
    /// </summary>
    public List<ItemGroupSetting> m_ItemGroupSettingsList = [];

    /// <summary>
    /// Pairs a brush error with a text key, not with finished wording. A new enum value needs its
    /// own entry here to have a text in this table.
    /// </summary>
    public BrushError[] m_BrushErrors =
    [
        new(BrushErrorFlag.eInvalid, "Text.Editor.BrushError.Invalid"),
        new(BrushErrorFlag.eNoClearance, "Text.Editor.BrushError.NoClearance"),
        new(BrushErrorFlag.eOutOfStock, "Text.Editor.BrushError.OutOfStock"),
        new(BrushErrorFlag.eInsideRequired, "Text.Editor.BrushError.InsideRequired"),
        new(BrushErrorFlag.eInsideAboveRequired, "Text.Editor.BrushError.InsideAboveRequired"),
        new(BrushErrorFlag.eInsideBelowRequired, "Text.Editor.BrushError.InsideBelowRequired"),
        new(BrushErrorFlag.eOutsideRequired, "Text.Editor.BrushError.OutsideRequired"),
        new(BrushErrorFlag.eOutsideAboveRequired, "Text.Editor.BrushError.OutsideAboveRequired"),
        new(BrushErrorFlag.eOutsideBelowRequired, "Text.Editor.BrushError.OutsideBelowRequired"),
        new(BrushErrorFlag.eBlocked, "Text.Editor.BrushError.Blocked"),
        new(BrushErrorFlag.eBlockedBelow, "Text.Editor.BrushError.BlockedBelow"),
        new(BrushErrorFlag.eBlockedAbove, "Text.Editor.BrushError.BlockedAbove"),
        new(BrushErrorFlag.eRoomBlocked, "Text.Editor.BrushError.RoomBlocked"),
        new(BrushErrorFlag.eOutOfBounds, "Text.Editor.BrushError.OutOfBounds"),
    ];

    public class DifficultySettings
    {
        public LevelDetailsManager.DiffecultyLevel DifficultyLevel;
        public string Name = "";
        public string Description = "";
        /// <summary>
        /// The null! marks silence the nullable warning and supply no object, so reading a config
        /// before the asset's data fills it gives null.
        /// </summary>
        public ItemContainerConfig InmateDeskConfig = null!;
        public ItemContainerConfig GuardDeskConfig = null!;
        public ItemContainerConfig MedicDeskConfig = null!;
        public ItemContainerConfig MaintanenceDeskConfig = null!;
        public Vector2 InmateDeskMinMax;
        public Vector2 GuardDeskMinMax;
        public Vector2 MedicDeskMinMax;
        public Vector2 MaintanenceDeskMinMax;
    }

    public class ItemGroupSetting
    {
        public string Name = "";
        /// <summary>
        /// Null until filled, like the desk configs, although its type says otherwise.
        /// </summary>
        public ItemContainerConfig ItemConfig = null!;
    }

    public class BrushError
    {
        public BrushErrorFlag m_BrushError;
        public string Description = "";

        /// <summary>
        /// Written out because the constructor below removes the implicit empty one, which is
        /// needed to make an entry first and set its fields afterwards.
        /// </summary>
        public BrushError() { }

        public BrushError(BrushErrorFlag flag, string description) => (m_BrushError, Description) = (flag, description);
    }
}
