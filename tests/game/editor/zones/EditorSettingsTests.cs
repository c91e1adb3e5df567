/*
 * Checks the level editor's settings in two forms: the asset the game loads once its content is
 * registered, and a bare instance made with new. The first must be complete, down to descriptions
 * that resolve to text; the second pins the defaults an instance starts with.
 */
using static Nox.Game.Level.BaseLevelManager;
using static Nox.Game.Level.LevelDetailsManager;

namespace Nox.Game.Tests;

public sealed class EditorSettingsTests : EngineTest
{
    [Fact]
    public void The_shipped_settings_index_difficulties_by_value_and_explain_every_brush_error()
    {
        Nox.Scenes.GameBoot.RegisterContent();
        var settings = Assets.Require<LevelEditor_Settings>(LevelEditor_Settings.AssetPath);

        // Sequences are compared in order, so the right three difficulties in another order fail
        // too.
        Assert.Equal(
            [DiffecultyLevel.Easy, DiffecultyLevel.Medium, DiffecultyLevel.Hard],
            settings.m_DifficultySettings.Select(difficulty => difficulty.DifficultyLevel)
        );
        Assert.All(settings.m_DifficultySettings, difficulty =>
        {
            Assert.NotEmpty(difficulty.InmateDeskConfig.m_RandomGroups);
            Assert.NotNull(difficulty.GuardDeskConfig);
            Assert.True(difficulty.InmateDeskMinMax.X <= difficulty.InmateDeskMinMax.Y);
        });
        // A prison names five item groups, so at least five must be offered.
        Assert.True(settings.m_ItemGroupSettingsList.Count >= 5);
        Assert.All(settings.m_ItemGroupSettingsList, group => Assert.NotEmpty(group.ItemConfig.m_RandomGroups));

        // Assert.Single fails on a duplicate as well as on a gap, so each flag but eNone needs
        // exactly one entry.
        foreach (var flag in Enum.GetValues<BrushError>().Where(flag => flag != BrushError.eNone))
        {
            var entry = Assert.Single(settings.m_BrushErrors, error => error.m_BrushError == flag);
            Assert.True(Localization.Get(entry.Description, out _), entry.Description);
        }
        // The tooltip's title is a key too; without its text the tooltip read as a missing one.
        Assert.True(Localization.Get(LevelEditor_UIController.BrushErrorTitle, out string title));
        Assert.Equal("Error", title);
    }

    [Fact]
    public void A_new_asset_has_the_three_difficulties_and_no_text_for_zone_brush_errors()
    {
        var fresh = new LevelEditor_Settings();

        Assert.Equal(["Easy", "Medium", "Hard"], fresh.m_DifficultySettings.Select(difficulty => difficulty.Name));
        Assert.Equal(14, fresh.m_BrushErrors.Length);
        // Compared by numeric value: eCantOverwriteZone and the flags above it must be missing
        // here, although the loaded asset has to explain them.
        Assert.DoesNotContain(fresh.m_BrushErrors, error => error.m_BrushError >= BrushError.eCantOverwriteZone);
    }
}
