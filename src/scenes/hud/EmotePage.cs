/*
 * Fills the emote menu with a grid of buttons, one for each line in s_lines. Each button gets its
 * own EmoteButtonHUD, which holds a category of just that emote and performs it on a click.
 */
using static Nox.Game.Hud.EmoteCategoryHUD;
using static Nox.Game.Hud.EmoteCategoryHUD.EmoteCategory;

namespace Nox.Scenes;

/// <summary>Fills the emote menu with what a player can call out.</summary>
public static class EmotePage
{
    /// <summary>
    /// Named because it is used twice: as a line of the list and as the test that gives its emote
    /// the special action.
    /// </summary>
    private const string Surrender = "Text.Emote.Surrender";

    private static readonly string[] s_lines =
    [
        "Text.Emote.FollowMe",
        "Text.Emote.WaitHere",
        "Text.Emote.Help",
        "Text.Emote.Guards",
        "Text.Emote.Thanks",
        Surrender,
    ];

    public static void Fill(EmotesMenu page, Button? closeButton)
    {
        var grid = page.AddGroup("Emotes").AsGrid(2, 130, Theme.RowHeight);
        foreach (string line in s_lines)
        {
            var emote = new Emote
            {
                uiTextKey = line,
                speechTextKey = line,
                specialAction = line == Surrender ? Emote.EmoteSpecialAction.Surrender : Emote.EmoteSpecialAction.None,
            };
            var button = grid.AddButton(line);
            var performer = button.SceneObject.Add(
                new EmoteButtonHUD
                {
                    emote = new EmoteCategory { speechTone = SpeechTone.Positive, m_Emotes = [emote] },
                    closeButton = closeButton,
                }
            );
            button.OnClick.Wire(performer.DoEmote);
            // Only the first button becomes the top widget; a live one that the page already has
            // is kept.
            page.m_TopSelectable = page.m_TopSelectable.Live() ?? button;
        }
    }
}
