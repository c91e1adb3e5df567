/*
 * Shows one row per voice-chat gamer, matched by position in the platform's list. Each frame
 * OnFrameUpdate blanks the reused entries, has the platform fill them in, and lets Fill write each
 * row and decide whether it stays up.
 */
namespace Nox.Game.Hud;

/// <summary>Lists who is talking, on a platform that has voice chat.</summary>
public sealed class VoiceChatFeedHUD : BaseIngamePassiveUI
{
    /// <summary>One talker's row, which is the parent of the name.</summary>
    public sealed class VoiceAndGamerObject
    {
        public NoxText? m_GamerName;
        public NoxImage? m_MicGamer;
        public float m_TimeInactive;

        public void SetActive(bool active) =>
            m_GamerName.Live()?.Transform.Parent.Live()?.SceneObject.SetActive(active);

        public void SetName(string name) => m_GamerName.Live()?.SetLiteralText(name);

        public void SetImage(Sprite? sprite) => m_MicGamer.Live()?.Sprite = sprite;
    }

    public Sprite? m_TalkingSprite,
        m_SilentSprite;
    public float m_InactiveHideTime = 2;
    public VoiceAndGamerObject[] m_GamerVoiceFeeds = [];

    private List<Platform.VoiceChatGamer> m_VoiceChatGamers = [new(), new(), new(), new()];

    public override bool Init(Player? owner)
    {
        if (!base.Init(owner))
            return false;
        Array.ForEach(m_GamerVoiceFeeds, static row => row.SetActive(false));
        return true;
    }

    protected override void OnFrameUpdate()
    {
        // The entries outlive the frame, so a gamer the platform no longer reports would linger; a
        // null m_Gamer makes Fill hide the row.
        foreach (var voice in m_VoiceChatGamers)
            (voice.m_Gamer, voice.m_GamerName, voice.m_bIsTalking, voice.m_bIsMuted) = (null, "", false, false);
        Platform.GetInstance().Live()?.GetTalkingGamers(ref m_VoiceChatGamers);
        // The call above takes the list by ref, so its count is read afterwards; the shorter
        // length bounds both indexes.
        for (int i = 0; i < Math.Min(m_VoiceChatGamers.Count, m_GamerVoiceFeeds.Length); i++)
            m_GamerVoiceFeeds[i].SetActive(Fill(m_GamerVoiceFeeds[i], m_VoiceChatGamers[i]));
    }

    private bool Fill(VoiceAndGamerObject row, Platform.VoiceChatGamer voice)
    {
        if (voice.m_Gamer is null || voice.m_bIsMuted)
            return false;

        row.SetName(voice.m_GamerName);
        row.SetImage(voice.m_bIsTalking ? m_TalkingSprite : m_SilentSprite);
        // Talking resets the count and silence adds frame time: at the default 2, a row silent for
        // 1.5 seconds still shows, and at 2.1 it hides.
        row.m_TimeInactive = voice.m_bIsTalking ? 0 : row.m_TimeInactive + UpdateManager.deltaTime;
        // Without a silent sprite, the row goes as soon as talking stops.
        return voice.m_bIsTalking || (row.m_TimeInactive <= m_InactiveHideTime && m_SilentSprite != null);
    }
}
