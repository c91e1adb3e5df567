/*
 * Builds the player's record page under MenuType.Collectables and hands its widgets to
 * ProgressFrontendMenu through fields, most of them empty until the menu fills them. AddProgress
 * lays out the window, fills the card on the left through its local Fact, then builds the
 * scrolling list, for which AddTile makes the one tile that serves as template. It ends by calling
 * AddTrophyCase, which files a second page under the same menu type. Build must have set _main and
 * _portraits first, since going back leads to the one and the avatar is drawn by the other.
 */
using MenuType = Nox.Game.Frontend.FrontendRootMenu.FrontendMenuTypeToOpen;

namespace Nox.Scenes;

// The player's record: figures and a portrait on the left, the milestones in a scrolling list on the right.
public sealed partial class FrontEndScene
{
    /// <summary>
    /// The row inside is inset by 4 on each side, so 72 leaves 64 for three text lines of 11 and
    /// MostCriteria lines of 10, plus the gaps. Raise it when adding a line or making one taller.
    /// </summary>
    private const int TileHeight = 72;

    private ProgressFrontendMenu AddProgress()
    {
        var menu = AddPage<ProgressFrontendMenu>(MenuType.Collectables, "ProgressMenu");
        LeadBack(menu, _main);
        menu.AddShade();
        var window = menu.AddWindow("Text.Progress.Title", 520);
        var body = window.AddRow(Theme.Margin, align: Alignment.UpperLeft).Sized(height: 220);

        var facts = body.AddPanel("ui/card").Sized(150, 220).AsColumn(3, 6);
        menu.m_UsernameLabel = facts.AddText("", Alignment.MiddleCenter, Theme.Ink).Sized(height: 12);
        // The portrait is drawn at twice its pixel size and centred, so the extra 4 leaves a
        // margin of 2 above and below it.
        var stage = facts.AddPanel("ui/well").Sized(height: 2 * Portraits.FigurePixels + 4);
        menu.m_Avatar = stage
            .AddPortrait(2)
            .At(Alignment.MiddleCenter, 0, 0, 2 * Portraits.FigurePixels, 2 * Portraits.FigurePixels);
        menu.m_CharacterRenderer = _portraits;
        menu.m_TitleLabel = facts.AddLabel("", Alignment.MiddleCenter, Theme.Stamp).Sized(height: 12);
        menu.m_TimeServedLabel = facts
            .AddLabel("Text.Progress.TimeServed", Alignment.MiddleCenter, Theme.Pencil)
            .Sized(height: 12);
        menu.m_CompletionPercentageLabel = Fact(facts, "Text.Progress.Completion");
        menu.m_UnlocksLabel = Fact(facts, "Text.Progress.Unlocks");
        menu.m_TopSelectable = menu.m_AchievementsButton = facts.AddButton(
            "Text.Progress.Achievements",
            menu.ShowAchievementsUI
        );
        menu.m_AchievementsButton.SceneObject.Add(
            new UnsupportedFeatureDisabler
            {
                m_FeatureToTest = UnsupportedFeatureDisabler.Features.PlatformAchievements,
            }
        );

        var well = body.AddPanel("ui/well").Named("Milestones").Growing().Sized(height: 220);
        var viewport = well.AddGroup("Viewport").With(new Mask());
        viewport.Fill(2, 2, 2, 2);
        var content = viewport.AddGroup("Content").FitHeight().AsColumn(2, 2);
        // Vector2.UnitY is (0, 1), the top left corner. With the pivots and the content's lower
        // anchor there, the list hangs from the top and FitHeight lengthens it downwards, so it
        // starts at its first milestone.
        viewport.Pivot = content.Pivot = content.AnchorMin = Vector2.UnitY;
        var scroll = well.SceneObject.Add(
            new ScrollArea
            {
                Content = content,
                Viewport = viewport,
                Horizontal = false,
            }
        );
        // AddTile runs while the initialiser is evaluated, so the template already sits in the
        // content when the MilestoneScrollview is added.
        menu.m_MilestoneScrollview = well.SceneObject.Add(
            new MilestoneScrollview { m_scrollRect = scroll, m_objTemplate = AddTile(content) }
        );
        // All milestones go on a single page, in the order the StatsTracking asset lists them. The
        // spread copies them once, when the page is built.
        menu.m_MilestonePages =
        [
            new()
            {
                m_HeaderTag = "Text.Progress.Title",
                m_Milestones =
                [
                    .. Assets
                        .Require<StatsTracking>(StatsTracking.AssetPath)
                        .m_Milestones.Select(entry => entry.m_Milestone),
                ],
            },
        ];
        AddTrophyCase();
        return menu;

        // Returns only the value's text on the right for the menu to write to; the caption is
        // fixed by its tag and needs no reference.
        static NoxText Fact(Component column, string tag)
        {
            var line = column.AddGroup("Fact").Sized(height: 12);
            line.AddLabel(tag, color: Theme.Pencil);
            return line.AddText("", Alignment.MiddleRight, Theme.Ink);
        }
    }

    private static MilestoneDisplayObject AddTile(Component content)
    {
        var tile = content.AddSlot().Named("Milestone").Sized(height: TileHeight);
        var row = tile.AddGroup("Row").Fill(4, 4, 4, 4).AsRow(6);
        var reward = row.AddIcon().Sized(24, 24);
        var words = row.AddGroup("Words").AsColumn(1).Growing();
        var title = words.AddText("", Alignment.MiddleLeft, Theme.Accent).Sized(height: 11);
        var description = words.AddText("", Alignment.MiddleLeft, Theme.Cream).Sized(height: 11);
        var rewardName = words.AddText("", Alignment.MiddleLeft, Theme.Good).Sized(height: 11);
        // A tile gets all its MostCriteria lines now, so a milestone with more criteria than that
        // has no line for the rest.
        return tile.SceneObject.Add(
            new MilestoneDisplayObject
            {
                m_MilestoneTitle = title,
                m_MilestoneDescription = description,
                m_RewardName = rewardName,
                m_RewardImage = reward,
                m_CriteriaDisplayObjects =
                [
                    .. Enumerable.Range(0, MostCriteria).Select(_ => Criterion(words.AddRow(3).Sized(height: 10))),
                ],
            }
        );

        // The parent is the whole line, so hiding it takes the tick and the description away
        // together.
        static MilestoneDisplayObject.CriteriaDisplay Criterion(RectTransform line) =>
            new()
            {
                parent = line,
                tick = line.AddIcon("ui/tick").Sized(9, 9),
                description = line.AddText("", Alignment.MiddleLeft, Theme.Muted).Growing(),
            };
    }
}
