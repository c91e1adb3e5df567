namespace Nox.Game.Characters;

// Lines travel as keys, and each peer words them in its own language.
public partial class Character
{
    /// <summary>Raised with the giver, the kinds of item given and the money.</summary>
    public event Action<Character, int[], int>? ReceivedGiftEvent;

    public static string GetSpeechDecorationString(SpeechDecorations decoration) =>
        decoration == SpeechDecorations.FivePrisonStars
            ? "[TICON=Star][TICON=Star][TICON=Star][TICON=Star][TICON=Star]"
            : "";

    public bool IsSpeaking() => m_SpeechBubbleHandler != null && m_SpeechBubbleHandler.IsProcessingSpeech();

    public int GetOpinionOf(Character other) =>
        m_CharacterOpinions.Live()?.GetOpinionOf(other) ?? OpinionManager.DefaultNPCOpinion;

    public void ReceivedGift(Character gifter, int[] itemDataIDs, int money) =>
        ReceivedGiftEvent?.Invoke(gifter, itemDataIDs, money);

    /// <summary>In one prison, talk is heard only on the floors where somebody at this device is.</summary>
    public bool Hack_CanPlaySpeech() =>
        m_CurrentLevel != LevelScript.PRISON_ENUM.DLC05
        || Player.GetAllPlayers().Any(player => player.LocalGamer != null && player.CurrentFloor == CurrentFloor);

    [Remote(Sender.Anyone)]
    public void RPC_SaySomething(
        string textID,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool bAllowTextRecolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    ) =>
        Say(
            Words(textID, forcedVariation) ?? OwnWords(textID, info),
            tone,
            duration,
            priority,
            bAllowTextRecolour,
            decoration,
            info
        );

    [Remote(Sender.Anyone)]
    public void RPC_SaySomethingWithReplaceNetViewID(
        string textID,
        string token,
        int replacementViewID,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool bAllowTextRecolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    ) =>
        Say(
            Fill(Words(textID, forcedVariation), token, NameOf(replacementViewID) ?? token),
            tone,
            duration,
            priority,
            bAllowTextRecolour,
            decoration,
            info
        );

    [Remote(Sender.Anyone)]
    public void RPC_SaySomethingWithReplaceString(
        string textID,
        string token,
        string replacementID,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool bAllowTextRecolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    ) =>
        Say(
            Fill(Words(textID, forcedVariation), token, Words(replacementID)),
            tone,
            duration,
            priority,
            bAllowTextRecolour,
            decoration,
            info
        );

    [Remote(Sender.Anyone)]
    public void RPC_SaySomethingWithDirectReplaceString(
        string textID,
        string token,
        string replacementString,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool bAllowTextRecolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    ) =>
        Say(
            Fill(Words(textID, forcedVariation), token, Literal(replacementString, info)),
            tone,
            duration,
            priority,
            bAllowTextRecolour,
            decoration,
            info
        );

    [Remote(Sender.Anyone)]
    public void RPC_SaySomethingWithReplacements(
        string textID,
        string tokenOne,
        object replacementOne,
        bool bIsOneCharacterNetviewID,
        string tokenTwo,
        object replacementTwo,
        bool bIsTwoCharacterNetviewID,
        SpeechTone tone,
        float duration,
        int priority,
        int forcedVariation,
        bool bAllowTextRecolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    )
    {
        string? line = Fill(
            Words(textID, forcedVariation),
            tokenOne,
            Resolve(replacementOne, bIsOneCharacterNetviewID)
        );
        line = Fill(line, tokenTwo, Resolve(replacementTwo, bIsTwoCharacterNetviewID));
        Say(line, tone, duration, priority, bAllowTextRecolour, decoration, info);
    }

    private static string? Words(string key, int variation = -1) =>
        Localization.Get(key, out string text, variation) ? text : null;

    private static string? NameOf(int viewID) => NoxNetView.Find<Character>(viewID).Live()?.DisplayName;

    /// <summary>Another peer's own words, which may not pass for markup.</summary>
    private static string Literal(string text, NetMessageInfo info) =>
        info.Sender.IsLocal ? text : text.Replace('<', '(').Replace('>', ')').Replace('[', '(').Replace(']', ')');

    /// <summary>A line that is no text of the game. Only the master puts such words into the prison's people's mouths.</summary>
    private string? OwnWords(string text, NetMessageInfo info)
    {
        if (HasPlayerStats || info.Sender.IsLocal || info.Sender.IsMasterClient)
            return Literal(text, info);

        BadMessages.Report($"Player {info.Sender.Id} may not put words of his own into {Name}'s mouth.");
        return null;
    }

    private static string? Resolve(object replacement, bool isViewID) =>
        replacement switch
        {
            int viewID when isViewID => NameOf(viewID) ?? "",
            string key when !isViewID => Words(key),
            _ => null,
        };

    // A line said with a decoration under it, such as a top rating's stars, is put together once.
    private static readonly Dictionary<(string Line, string Decoration), string> s_decorated = [];

    private static string Decorated(string line, string decoration)
    {
        if (s_decorated.TryGetValue((line, decoration), out string? known))
            return known;
        if (s_decorated.Count >= FilledLinesKept)
            s_decorated.Clear();
        return s_decorated[(line, decoration)] = line + "\n" + decoration;
    }

    internal static string? Fill(string? line, string token, string? words)
    {
        if (words == null)
            return null;
        if (token.Length == 0 || line == null)
            return line;
        if (s_filled.TryGetValue((line, token, words), out string? known))
            return known;

        if (s_filled.Count >= s_filledLinesKept)
            s_filled.Clear();
        return s_filled[(line, token, words)] = line.Replace(token, words);
    }

    // The prison's people say the same lines of the same names all day: each line with its name filled in is made
    // once, and kept for the next time it is said, up to a bound that no prison's talk comes near.
    private const int FilledLinesKept = 4096;
    private static int s_filledLinesKept = FilledLinesKept;

    /// <summary>
    /// Fills in, as the prison opens, every line that names a guard, an inmate or the inmate it is said of, with the
    /// name of each who can be named in it, so that no line said in play makes its words anew. The last prison's are
    /// let go, and the bound is set to hold this one's with room to spare: a crowd has many names.
    /// </summary>
    public static void FillNamedLines(IReadOnlyList<Character> guards, IReadOnlyList<Character> inmates)
    {
        s_filled.Clear();
        s_filledLinesKept = FilledLinesKept;
        List<string> lines = [];
        FillAll(SpeechManager.GuardPlaceholder, guards, lines);
        FillAll(SpeechManager.InmatePlaceholder, inmates, lines);
        FillAll(SpeechManager.NamePlaceholder, inmates, lines);
        // The players are spoken to by name too, by the guards who send them on their way.
        FillAll(SpeechManager.NamePlaceholder, Player.GetAllPlayers(), lines);
        s_namedLinesFilled = true;
    }

    private static bool s_namedLinesFilled;

    /// <summary>
    /// Fills the lines that may name this person with the name he has now, once the prison's lines are filled: a
    /// player may take his name only after the prison has opened.
    /// </summary>
    private void FillLinesNaming()
    {
        if (!s_namedLinesFilled || DisplayName.Length == 0)
            return;
        List<string> lines = [];
        Character[] alone = [this];
        if (m_CharacterRole == CharacterRole.Guard)
            FillAll(SpeechManager.GuardPlaceholder, alone, lines);
        else if (m_CharacterRole == CharacterRole.Inmate)
        {
            FillAll(SpeechManager.InmatePlaceholder, alone, lines);
            FillAll(SpeechManager.NamePlaceholder, alone, lines);
        }
    }

    private static void FillAll(string placeholder, IReadOnlyList<Character> people, List<string> lines)
    {
        lines.Clear();
        Localization.CollectTextsHolding(placeholder, lines);
        s_filledLinesKept = Math.Max(s_filledLinesKept, 2 * (s_filled.Count + lines.Count * people.Count));
        s_filled.EnsureCapacity(s_filled.Count + lines.Count * people.Count);
        foreach (string line in lines)
        {
            foreach (Character person in people)
            {
                if (person != null && person.DisplayName is { Length: > 0 } name)
                    Fill(line, placeholder, name);
            }
        }
    }

    private static readonly Dictionary<(string Line, string Token, string Words), string> s_filled = new(
        FilledLinesMadeRoomFor
    );

    // Room from the start for the lines of a few days, so that the table does not grow while people talk.
    private const int FilledLinesMadeRoomFor = 512;

    private void Say(
        string? line,
        SpeechTone tone,
        float duration,
        int priority,
        bool recolour,
        SpeechDecorations decoration,
        NetMessageInfo info
    )
    {
        // Any player can get an answer out of a non-player, but nobody puts words into another player's mouth.
        if (HasPlayerStats && !IsControlledBy(info.Sender))
        {
            BadMessages.Report($"Player {info.Sender.Id} may not speak for {Name}.");
            return;
        }
        if (line == null || m_SpeechBubbleHandler == null || !Hack_CanPlaySpeech())
            return;

        if (GetSpeechDecorationString(decoration) is { Length: > 0 } suffix)
            line = Decorated(line, suffix);
        m_SpeechBubbleHandler.NewSpeech(
            line,
            tone,
            duration,
            priority,
            recolour && m_CharacterRole == CharacterRole.Guard
        );
    }
}
