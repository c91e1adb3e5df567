/*
 * Keeps one place in either of two states, told apart by the controller index: -1 while it waits,
 * the joiner's index afterwards. SetWaitingForJoin and SetJoined each show one parent object, hide
 * the other and rewrite the name label. Scene references that are missing are skipped, so the
 * index changes even without them.
 */
namespace Nox.Game.Frontend;

/// <summary>One place on the local join page: a prompt to press start, or the player who did.</summary>
public sealed class CoopPlayerObject : Behaviour
{
    private const int IconSize = 256;

    /// <summary>
    /// Static, so shared by every place: the first joined image's own sprite, used for players who
    /// bring no icon.
    /// </summary>
    private static Sprite? joinedCharacterTexture;

    public SceneObject? m_JoinParent,
        m_JoinedParent;
    public NoxText? m_PlayerName;
    public int m_PlayerControllerIndex = -1;
    public string m_JoinString = "Text.Menu.Join";

    public bool IsWaitingForJoin() => m_PlayerControllerIndex == -1;

    public void SetWaitingForJoin()
    {
        m_JoinParent.Live()?.SetActive(true);
        m_JoinedParent.Live()?.SetActive(false);
        m_PlayerName.Live()?.SetLocalisedTextCatchAll(m_JoinString);
        m_PlayerControllerIndex = -1;
    }

    public void SetJoined(string charName, int controllerIndex, Texture? icon = null)
    {
        m_PlayerControllerIndex = controllerIndex;
        m_JoinParent.Live()?.SetActive(false);
        m_JoinedParent.Live()?.SetActive(true);
        if (m_JoinedParent.Live()?.GetComponentInChildren<NoxImage>(includeInactive: true) is { } image)
        {
            // Must run before the sprite is replaced below, or an earlier player's icon could be
            // kept as the default.
            joinedCharacterTexture = joinedCharacterTexture.Live() ?? image.Sprite;
            image.Sprite =
                icon == null
                    ? joinedCharacterTexture
                    : new Sprite(icon, new PixelRect(0, 0, IconSize, IconSize), new Vector2(0.5f, 0.5f));
        }
        if (m_PlayerName == null)
            return;
        m_PlayerName.m_bNeedsLocalization = false;
        m_PlayerName.SetLiteralText(charName);
    }
}
