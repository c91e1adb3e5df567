namespace Nox.Game.Characters;

public sealed partial class SpeechManager
{
    /// <summary>A placeholder and what replaces it. The manager takes tokens back, so take fresh ones for every line.</summary>
    public sealed class Token
    {
        private const int NoView = -1;

        // As many as the lines of a busy moment hold, made with the manager, so that the first names said make none.
        private const int TokensMadeAhead = 16;

        private static readonly Stack<Token> availableTokens = new(TokensMadeAhead * 2);

        /// <summary>Tops the spare tokens up to the few that the lines of a busy moment take.</summary>
        internal static void MakeAhead()
        {
            while (availableTokens.Count < TokensMadeAhead)
                availableTokens.Push(new Token());
        }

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
