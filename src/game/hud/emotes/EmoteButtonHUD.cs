/*
 * DoEmote works from the category held in the emote field, and each of its effects is skipped
 * alone when its text key is empty or its manager is gone, so an emote may give only a bubble or
 * only a chat line.
 */
using static Nox.Game.Hud.EmoteCategoryHUD.EmoteCategory.Emote;

namespace Nox.Game.Hud;

/// <summary>Performs its category's first emote, as a chat line and a bubble, and closes the menu.</summary>
public sealed class EmoteButtonHUD : BaseMenuBehaviour
{
    public EmoteCategoryHUD.EmoteCategory emote = new();
    public Button? closeButton;

    public void DoEmote()
    {
        // With no live player or an empty category it returns here, before the close button's
        // event is raised.
        if (CurrentGamePlayer.Live() is not { } player || emote.m_Emotes is not [var first, ..])
            return;

        if (first.uiTextKey.Length > 0)
            ChatFeedManager
                .GetInstance()
                .Live()
                ?.SendChatMessage_RPC(
                    CurrentGamer,
                    first.uiTextKey,
                    ChatFeedManager.MessageTag.Emote,
                    bNeedslocalize: true
                );
        if (first.speechTextKey.Length > 0)
            SpeechManager
                .GetInstance()
                .Live()
                ?.SaySomething(player, first.speechTextKey, emote.speechTone, ignoreStatus: true);
        if (first.specialAction == EmoteSpecialAction.Surrender)
            player.SetIsSurrendered(true);
        closeButton.Live()?.OnClick.Invoke();
    }
}
