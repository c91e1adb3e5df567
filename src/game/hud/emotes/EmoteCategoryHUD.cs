/*
 * Polls the four emote keys each frame and, when one goes down and the player's state allows it,
 * asks the player to view their own item container as the emote menu. The nested types are the
 * data that an emote button reads: a category holds a speech tone and a list of emotes, each with
 * its text keys and a special action.
 */
namespace Nox.Game.Hud;

/// <summary>Opens the emote menu when one of the emote keys is pressed.</summary>
public sealed class EmoteCategoryHUD : BaseMenuBehaviour
{
    public sealed class EmoteCategory
    {
        public sealed class Emote
        {
            public enum EmoteSpecialAction
            {
                None,
                Surrender,
            }

            public EmoteSpecialAction specialAction;
            public string emoteName = "";

            /// <summary>The keys of the chat line and of the bubble. Either may be empty.</summary>
            public string uiTextKey = "",
                speechTextKey = "";
        }

        public string categoryName = "";
        public SpeechTone speechTone = SpeechTone.No_Sound;
        public Emote[] m_Emotes = [];
    }

    private static readonly string[] m_Inputs =
    [
        "EmoteCategory1",
        "EmoteCategory2",
        "EmoteCategory3",
        "EmoteCategory4",
    ];

    private bool MayEmote =>
        CurrentGamePlayer.Live() is { } player
        && player.CheckInputEnabled(Player.PlayerInputs.Emote)
        && !player.GetIsKnockedOut()
        && !ShowTutorialPopupButtonHUD.IsActive
        && !NoxDialogBoxManager.HasDialogsForGamer(CurrentGamer);

    public bool ShowCategoryUI(int categoryIndex) =>
        CurrentGamePlayer.Live() is { } player
        && player.ViewContainer(player.m_ItemContainer, InGameRootMenu.InGameMenuTypeToOpen.Emotes, 0);

    public void ShowCategoryUI_FromEvent(int categoryIndex) => ShowCategoryUI(categoryIndex);

    protected override void OnFrameUpdate()
    {
        base.OnFrameUpdate();
        // CurrentInputPlayer is read again on each pass, so the loop ends once it is null. A menu
        // that opens ends the search, while a refused one lets the later keys be tried.
        for (int i = 0; i < m_Inputs.Length && CurrentInputPlayer is { } input; i++)
            if (input.GetButtonDown(m_Inputs[i]) && MayEmote && ShowCategoryUI(i))
                return;
    }
}
