using System.Globalization;

namespace Nox.Game.Characters;

/// <summary>Makes characters speak. It sends one line a frame, as a text key, so that each peer reads it in its own language.</summary>
public sealed partial class SpeechManager : Behaviour
{
    public const float kDefaultSpeechLength = 3;

    private const string DogSuffix = ".Doggie";

    /// <summary>What a line holds where it names a guard, or an inmate, picked at random.</summary>
    public const string GuardPlaceholder = "$guard",
        InmatePlaceholder = "$inmate";

    /// <summary>What a line holds where it names the inmate it is said to or of.</summary>
    public const string NamePlaceholder = "$name";

    private static SpeechManager? m_Instance;

    /// <summary>Names somebody for a placeholder that a line holds: a character's view, whose name is shown.</summary>
    public delegate void TokenReplacer(Character speaker, out int replacementViewID, out bool bIsLocalised);

    private readonly Dictionary<string, TokenReplacer> m_TokenReplacerMap = [];

    // With room from the start for the lines of a busy moment, so that the first words said in play grow nothing.
    private const int LinesQueuedAtOnce = 16;
    private const int TokensOfALine = 4;

    private readonly Queue<SpeechQueueEntry> m_SpeechQueue = new(LinesQueuedAtOnce);

    // The tokens of the lines that wait, in the order of the lines: a line takes its own off the front as it is sent.
    // Kept here rather than copied out of the caller's list for each line, which would make an array a line.
    private readonly Queue<Token> m_QueuedTokens = new(LinesQueuedAtOnce * TokensOfALine);
    private readonly List<Token> tokenCache = new(TokensOfALine);
    private List<Character>? m_AllGuards;
    private List<Character>? m_AllInmates;

    public static SpeechManager? GetInstance() => m_Instance;

    public void SaySomething(
        Character? speaker,
        string? textID,
        List<Token>? tokens,
        SpeechTone tone = SpeechTone.Positive,
        float duration = -1,
        int priority = 0,
        int forcedVariation = -1,
        bool ignoreStatus = false,
        bool bAllowTextRecolour = false,
        SpeechDecorations decoration = SpeechDecorations.None
    )
    {
        if (speaker == null || string.IsNullOrEmpty(textID) || CutsceneManagerBase.IsACutscenePlaying())
            return;
        if (
            !ignoreStatus
            && (speaker.GetIsKnockedOut() || speaker.GetIsSleeping() || speaker.m_bIsBound || speaker.GetIsDisabled())
        )
            return;

        int tokenCount = 0;
        if (tokens != null)
        {
            foreach (Token token in tokens)
            {
                m_QueuedTokens.Enqueue(token);
                tokenCount++;
            }
        }
        m_SpeechQueue.Enqueue(
            new(
                speaker,
                textID,
                tokenCount,
                tone,
                duration > 0 ? duration : kDefaultSpeechLength,
                priority,
                forcedVariation,
                bAllowTextRecolour,
                decoration
            )
        );
    }

    public void SaySomething(
        Character? speaker,
        string? textID,
        SpeechTone tone = SpeechTone.Positive,
        float duration = -1,
        int priority = 0,
        int forcedVariation = -1,
        bool ignoreStatus = false,
        bool bAllowTextRecolour = false
    ) =>
        SaySomething(
            speaker,
            textID,
            null,
            tone,
            duration,
            priority,
            forcedVariation,
            ignoreStatus,
            bAllowTextRecolour
        );

    public void SaySomething(Character? speaker, SpeechPODO? speechInfo, bool bAllowTextRecolour = false)
    {
        if (speechInfo is { } line)
            SaySomething(
                speaker,
                line.m_TextId,
                line.m_SpeechTone,
                line.m_Duration,
                line.m_Priority,
                line.m_ForcedVariation,
                false,
                bAllowTextRecolour
            );
    }

    /// <summary>Says the version of a line that fits what the speaker thinks of the subject.</summary>
    public void SaySomethingUsingOpinion(
        Character? speaker,
        Character? subject,
        string? textID,
        List<Token>? tokens,
        SpeechTone tone = SpeechTone.Positive,
        float duration = -1,
        int priority = 0,
        int forcedVariation = -1
    )
    {
        if (speaker == null || subject == null || string.IsNullOrEmpty(textID))
            return;

        SaySomething(
            speaker,
            OpinionKey(textID, speaker.GetOpinionOf(subject)),
            tokens,
            tone,
            duration,
            priority,
            forcedVariation
        );
    }

    // A line's key for each opinion is named once: people say what they think of each other all day.
    private readonly Dictionary<(string Key, int Opinion), string> m_OpinionKeys = [];

    private string OpinionKey(string textID, int opinion)
    {
        if (!m_OpinionKeys.TryGetValue((textID, opinion), out string? key))
            m_OpinionKeys[(textID, opinion)] = key = $"{textID}Rep{opinion.ToString(CultureInfo.InvariantCulture)}";
        return key;
    }

    public void SaySomethingUsingOpinion(
        Character? speaker,
        Character? subject,
        string? textID,
        SpeechTone tone = SpeechTone.Positive,
        float duration = -1,
        int priority = 0,
        int forcedVariation = -1
    ) => SaySomethingUsingOpinion(speaker, subject, textID, null, tone, duration, priority, forcedVariation);

    public void CleanUp()
    {
        m_AllGuards?.Clear();
        m_AllInmates?.Clear();
        m_SpeechQueue.Clear();
        m_QueuedTokens.Clear();
        m_TokenReplacerMap.Clear();
        DropHeldLines();
    }

    protected override void OnCreate()
    {
        m_Instance = this;
        Token.MakeAhead();
        m_TokenReplacerMap[GuardPlaceholder] = GetRandomGuardViewID;
        m_TokenReplacerMap[InmatePlaceholder] = GetRandomInmateViewID;
    }

    protected override void OnFrameUpdate()
    {
        if (m_HeldLines.Count > 0)
            SayHeldLines();
        if (UpdateManager.IsHeavyCpuLocked() || !m_SpeechQueue.TryDequeue(out SpeechQueueEntry line))
            return;
        tokenCache.Clear();
        for (int i = 0; i < line.TokenCount; i++)
            tokenCache.Add(m_QueuedTokens.Dequeue());
        if (line.Speaker == null)
            return;

        string textID = line.Speaker.m_CharacterRole == CharacterRole.Dog ? line.TextID + DogSuffix : line.TextID;
        // A key with several lines is dealt here, once, and every peer is told which line it was: dealt again
        // on arrival, the bubble would show another line than the one whose names were filled in.
        if (line.ForcedVariation == Localization.AnyVariation)
            line = line with { ForcedVariation = Localization.DealVariation(textID) };
        if (Localization.Get(textID, out string text, line.ForcedVariation))
            CollectTokens(text, line.Speaker);

        Send(line, textID);
        tokenCache.ForEach(Token.ReturnToken);
    }

    protected override void OnDestroyed()
    {
        CleanUp();
        if (ReferenceEquals(m_Instance, this))
            m_Instance = null;
    }

    private static List<Character> AllWithRole(CharacterRole role) =>
        [.. Character.GetAllCharacters().Where(character => character.m_CharacterRole == role)];

    /// <summary>Somebody who has nobody else to name names themselves.</summary>
    private static int PickOther(List<Character> people, Character speaker)
    {
        Character named = speaker;
        while (people.Count > 1 && named == speaker)
            named = Rng.Pick(people);
        return named.m_NetView.viewID;
    }

    private void GetRandomGuardViewID(Character speaker, out int replacementViewID, out bool bIsLocalised)
    {
        BuildCasts();
        (replacementViewID, bIsLocalised) = (PickOther(m_AllGuards!, speaker), true);
    }

    private void GetRandomInmateViewID(Character speaker, out int replacementViewID, out bool bIsLocalised)
    {
        BuildCasts();
        (replacementViewID, bIsLocalised) = (PickOther(m_AllInmates!, speaker), true);
    }

    /// <summary>
    /// Has every line that names a guard or an inmate made with each of their names, once the prison's people have their
    /// names for good: lines are said all day, and a line first said of a name would otherwise make its words then.
    /// </summary>
    public static void FillNamedLines()
    {
        if (GetInstance() is not { } speech)
            return;
        speech.BuildCasts();
        Character.FillNamedLines(speech.m_AllGuards!, speech.m_AllInmates!);
    }

    /// <summary>
    /// Both lists are made at once, as the prison opens or else the first time either is needed, and kept for the
    /// level.
    /// </summary>
    private void BuildCasts()
    {
        if (m_AllGuards != null && m_AllInmates != null)
            return;

        (m_AllGuards, m_AllInmates) = (AllWithRole(CharacterRole.Guard), AllWithRole(CharacterRole.Inmate));
    }

    private void CollectTokens(string text, Character speaker)
    {
        foreach (var (placeholder, replacer) in m_TokenReplacerMap)
        {
            if (!text.Contains(placeholder, StringComparison.Ordinal) || IsCollected(placeholder))
                continue;

            replacer(speaker, out int viewID, out _);
            tokenCache.Add(Token.TakeToken(placeholder, viewID, bIsCharacterNetviewID: true));
        }
    }

    private bool IsCollected(string placeholder)
    {
        foreach (Token token in tokenCache)
        {
            if (token.m_Token == placeholder)
                return true;
        }
        return false;
    }

    private void Send(SpeechQueueEntry line, string textID)
    {
        // A line without replacements, the most common, goes as a call of its own few arguments.
        if (tokenCache.Count == 0)
        {
            line.Speaker.m_NetView.GameplayRPC(
                "RPC_SaySomething",
                NetTargets.All,
                textID,
                line.Tone,
                line.Duration,
                line.Priority,
                line.ForcedVariation,
                line.AllowsRecolour,
                line.Decoration
            );
            return;
        }
        // No call carries more than two replacements.
        switch (tokenCache)
        {
            case [var only]:
                string name =
                    only.m_bIsCharacterNetViewID ? "RPC_SaySomethingWithReplaceNetViewID"
                    : only.m_bIsRequireTranslating ? "RPC_SaySomethingWithReplaceString"
                    : "RPC_SaySomethingWithDirectReplaceString";
                var call = line.Speaker.m_NetView.StartGameplayRPC(name, NetTargets.All, 9);
                call.Set(0, textID);
                int next = SetToken(ref call, 1, only, withKind: false);
                SetLine(ref call, next, line);
                call.Send();
                break;
            case [var one, var two]:
                var both = line.Speaker.m_NetView.StartGameplayRPC(
                    "RPC_SaySomethingWithReplacements",
                    NetTargets.All,
                    13
                );
                both.Set(0, textID);
                int after = SetToken(ref both, SetToken(ref both, 1, one, withKind: true), two, withKind: true);
                SetLine(ref both, after, line);
                both.Send();
                break;
        }
    }

    /// <summary>Sets a replacement's token and what replaces it, and after them whether that is a character's view.</summary>
    private static int SetToken(ref NoxNetView.GameplayCall call, int index, Token token, bool withKind)
    {
        call.Set(index++, token.m_Token);
        if (token.m_bIsCharacterNetViewID)
            call.Set(index++, token.m_ReplacementViewID);
        else
            call.Set(index++, token.m_ReplacementString);
        if (withKind)
            call.Set(index++, token.m_bIsCharacterNetViewID);
        return index;
    }

    /// <summary>Sets what every call of a line ends with: how it is said and shown.</summary>
    private static void SetLine(ref NoxNetView.GameplayCall call, int index, SpeechQueueEntry line)
    {
        call.Set(index, line.Tone);
        call.Set(index + 1, line.Duration);
        call.Set(index + 2, line.Priority);
        call.Set(index + 3, line.ForcedVariation);
        call.Set(index + 4, line.AllowsRecolour);
        call.Set(index + 5, line.Decoration);
    }

    private readonly record struct SpeechQueueEntry(
        Character Speaker,
        string TextID,
        int TokenCount,
        SpeechTone Tone,
        float Duration,
        int Priority,
        int ForcedVariation,
        bool AllowsRecolour,
        SpeechDecorations Decoration
    );
}
