namespace Nox.Game.Characters;

public sealed partial class SpeechManager
{
    /// <summary>A placeholder and what replaces it. The manager takes tokens back, so take fresh ones for every line.</summary>
    public sealed class Token
    {
        private const int NoView = -1;

        private static readonly Stack<Token> availableTokens = [];

        public string m_Token = "";
        public int m_ReplacementViewID = NoView;
        public string m_ReplacementString = "";
        public bool m_bIsCharacterNetViewID;
        public bool m_bIsRequireTranslating = true;

        internal object Replacement => m_bIsCharacterNetViewID ? m_ReplacementViewID : m_ReplacementString;

        public static Token TakeToken(string token) => TakeToken(token, "", NoView, false, true);

        public static Token TakeToken(string token, int replacementViewID, bool bIsCharacterNetviewID) =>
            TakeToken(token, "", replacementViewID, bIsCharacterNetviewID, true);

        public static Token TakeToken(
            string token,
            string replacementString,
            bool bIsCharacterNetviewID,
            bool bIsRequireTranslating = true
        ) => TakeToken(token, replacementString, NoView, bIsCharacterNetviewID, bIsRequireTranslating);

        public static void ReturnToken(Token token) => availableTokens.Push(token);

        private static Token TakeToken(string token, string text, int viewID, bool isViewID, bool translates)
        {
            Token taken = availableTokens.TryPop(out Token? free) ? free : new Token();
            (taken.m_Token, taken.m_ReplacementString, taken.m_ReplacementViewID) = (token, text, viewID);
            (taken.m_bIsCharacterNetViewID, taken.m_bIsRequireTranslating) = (isViewID, translates);
            return taken;
        }
    }
}
