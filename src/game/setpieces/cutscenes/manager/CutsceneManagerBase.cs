/*
 * Gives the prison's cutscenes the numbers that peers use for them, chooses between solo and group
 * escapes, and decides whether the arrival plays. OnCreate builds the numbered list, and only then
 * publishes the instance and goes to Idle; OnBegin switches the placeholders off and registers the
 * save data. The static queries read the live instance and give a neutral answer when there is
 * none, so callers need no check of their own. Whether the arrival is still allowed rests on one
 * flag, which is written to the snapshot and read back from it.
 */
using Effects = Nox.Game.UI.UIAnimatedEffectController.Effects;
using Mode = Nox.Game.Flow.GlobalStart.GLOBALSTART_MODE;

namespace Nox.Game.SetPieces;

/// <summary>
/// Plays a prison's cutscenes and looks after all that surrounds them: the clock, the camera, the HUDs and the input. The
/// prison holds only a placeholder of each; the cutscene itself is a template that is copied when it plays.
/// </summary>
public abstract partial class CutsceneManagerBase : NoxBehaviour, Saveable
{
    private const int NoIndex = -1;

    public static bool m_bDebugAllHudsDisabled { get; private set; }

    /// <summary>
    /// Set in OnCreate and again in OnBegin, so the last manager to begin is the one that the
    /// static members answer for.
    /// </summary>
    private static CutsceneManagerBase? s_Instance;

    public CutsceneCameraTrackableObject? m_CameraTrackableObject;
    public float m_FadeTime = 1f;
    public float m_NoSkipDuration = 1f;
    public float m_ButtonsPressedDeadtime = 0.3f;
    public float m_CutsceneSkipButtonResetTime = 3f;
    public Cutscene? m_Intro;
    public Cutscene? m_GenericEscapeCutscene;
    public Cutscene? m_TimeServedCutscene;
    public Cutscene? m_EscapeSinglePlayerFirst;
    public Cutscene? m_EscapeMultiplayerFirst;
    public Cutscene? m_TimesUpCutscene;
    public CutsceneCanvas? m_OverarchingCanvas;

    /// <summary>
    /// Starts from the fixed seed 0, not from the clock, so what a draw returns depends on the
    /// draws made before it.
    /// </summary>
    private readonly SeededRandom m_RandomGenerator = new(0);
    private List<Cutscene> m_AllCutscenes = [];
    private NoxNetView m_NetView = null!;
    private SaveDataRegister? m_SaveData;
    /// <summary>
    /// Goes true when the arrival is ruled out or has been asked for, and then blocks every later
    /// request; it is the only state that the snapshot carries.
    /// </summary>
    private bool m_bPreventIntroCutscene;
    private bool m_bPlayingIntro;
    private bool m_bReturningHuds;

    public enum States
    {
        Unassigned,
        WaitingForStart,
        Playing,
        SkippingCurrent,
        Idle,
    }

    public delegate void PrepareForCutsceneHandler(float timeUntilStart);

    public delegate void CutsceneFinishedHandler(float timeUntilCurtainRaised);

    /// <summary>
    /// Both events are static and outlive any one manager, so a listener has to unsubscribe when it
    /// is destroyed or it will still be called.
    /// </summary>
    public static event PrepareForCutsceneHandler? PrepareForCutsceneEvent;
    public static event CutsceneFinishedHandler? CutsceneFinishedEvent;

    public static CutsceneManagerBase? GetInstance() => s_Instance;

    public static States GetState() => s_Instance.Live()?.m_State ?? States.Unassigned;

    /// <summary>
    /// Any state other than Unassigned and Idle counts as playing, waiting and skipping included; a
    /// state added to the enum will count too unless it is excluded here.
    /// </summary>
    public static bool IsACutscenePlaying() => GetState() is not (States.Unassigned or States.Idle);

    /// <summary>Whether a cutscene has finished but its curtain still keeps the players' screens from them.</summary>
    public static bool IsACutsceneLeavingTheScreen() => s_Instance.Live()?.m_bReturningHuds == true;

    public static CutsceneCameraTrackableObject? GetCameraTrackableObject() =>
        s_Instance.Live()?.m_CameraTrackableObject;

    public static int GetCutsceneCount() => s_Instance.Live()?.m_AllCutscenes.Count ?? 0;

    /// <summary>
    /// Returns the reason for a refusal, or the cutscene's name when only reading; an empty string
    /// means that the request to play was sent.
    /// </summary>
    public static string DebugCutsceneIndexSelect(int i, bool bReadOnly)
    {
        if (s_Instance is not { } manager)
            return "NO CUTSCENE MANAGER IN SCENE";
        if (manager.m_AllCutscenes.Count == 0)
            return "NO CUTSCENES LINKED UP";
        if (manager.GetCutsceneAtIndex(i) is not { } scene)
            return $"Index {i} is out of bounds";
        if (scene.IsDestroyed)
            return "CUTSCENE HAS BEEN DESTROYED";
        if (bReadOnly)
            return scene.Name;

        // Goes out by number through the RPC, not as a local call, which is why the index is
        // checked first.
        manager.RPC_PlayMultiplayerCutscene(i, (int)Effects.FadeToOpaque, (int)Effects.FadeToTransparent, -1f, NoIndex);
        return "";
    }

    public static bool DebugToggleHuds(bool bEnable, bool bJustRead)
    {
        const float Seconds = 0.1f;
        if (s_Instance == null)
            return false;
        if (bJustRead)
            return m_bDebugAllHudsDisabled;

        if (bEnable)
            CutsceneHUDManager.GetInstance().Live()?.StartFadeAllHUDsToTransparent(Seconds);
        else
            CutsceneHUDManager.GetInstance().Live()?.FadeAllHUDsToOpaque(Seconds);
        return m_bDebugAllHudsDisabled = !m_bDebugAllHudsDisabled;
    }

    /// <summary>The number by which peers name a cutscene, or -1.</summary>
    public int GetCutsceneIndex(Cutscene? cutscene) => cutscene == null ? NoIndex : m_AllCutscenes.IndexOf(cutscene);

    /// <summary>
    /// Gives null for any number outside the list, negative ones included, so the -1 from
    /// GetCutsceneIndex comes back as no cutscene.
    /// </summary>
    public Cutscene? GetCutsceneAtIndex(int index) => m_AllCutscenes.ElementAtOrDefault(index);

    /// <summary>
    /// A way off that one player or several may take asks for one escape of a pair, alone or together; the one of the
    /// pair that fits the number of players getting out plays. Any other cutscene plays as asked.
    /// </summary>
    public Cutscene? ForCompany(Cutscene? scene, int gamers)
    {
        // Without this exit a null request would equal an unset member of a pair and could start
        // that pair's other escape.
        if (scene == null)
            return null;
        foreach (var (alone, together) in EscapePairs())
        {
            // Either member of a pair may be asked for: with 1 gamer a request for the group
            // escape yields the solo one, and with 2 the reverse. If the fitting one is unset or
            // destroyed, the one asked for plays.
            if (scene == alone || scene == together)
                return (gamers < 2 ? alone : together).Live() ?? scene;
        }
        return scene;
    }

    /// <summary>The prison's escapes for one player and for several, by pairs.</summary>
    protected virtual IEnumerable<(Cutscene? Alone, Cutscene? Together)> EscapePairs()
    {
        yield return (m_EscapeSinglePlayerFirst, m_EscapeMultiplayerFirst);
    }

    public int GetRandomInt(int min, int max) => m_RandomGenerator.Range(min, max);

    /// <summary>A cutscene's actors are drawn without the culling's help, so there is nothing to register.</summary>
    public void RegisterWithCullingObject() { }

    /// <summary>
    /// With no live HUD manager nothing happens and neither callback runs, so a caller must not
    /// depend on them to continue.
    /// </summary>
    public void PlayQuestCompleteSequenceForPlayer(
        Player player,
        float letterboxTime,
        float letterboxHoldTime,
        AnimatedEffectPingPong.StartingHoldHandler? startingHoldCallback,
        AnimatedEffectPingPong.FinishedHoldHandler? finishedHoldCallback
    ) =>
        CutsceneHUDManager
            .GetInstance()
            .Live()
            ?.StartLetterBoxInOut(
                player.PlayerCameraManagerBindingID,
                letterboxTime,
                letterboxHoldTime,
                startingHoldCallback,
                finishedHoldCallback
            );

    /// <summary>Asks for the arrival, which plays once in a prison and only offline; true when it will.</summary>
    public bool ConsiderPlayingIntroCutscene(
        float? fadeTimeOverride,
        Effects entryEffect,
        Effects? skipEffect,
        Player? scriptedPlayerOverride
    )
    {
        // The result is kept, so one request made online or away from the master client rules the
        // arrival out for later requests as well.
        m_bPreventIntroCutscene |= NoxNetManager.NetOnlineMode || !NoxNetManager.IsMasterClient;
        if (m_bPreventIntroCutscene)
            return false;

        var config = ConfigManager.GetInstance();
        // Gathers every obstacle into one warning. These refusals leave the flag alone, so a later
        // request can still succeed once the obstacle is gone.
        string obstacles =
            (config == null ? "COnfig manager was null. " : "")
            + (
                config.Live()?.gameType == PrisonConfig.ConfigType.Versus
                    ? "Game type was not cooperative / singleplayer. "
                    : ""
            )
            + (m_Intro == null ? "Intro cutscene was null. " : "");
        if (obstacles != "")
        {
            Log.Warning($"CUTSCENE: Not playing intro cutscene. {obstacles}");
            return false;
        }

        Log.Warning("I want to play intro cutscene");
        // Set before the routine starts, so that a second request made during the wait is refused
        // and a snapshot taken then already records the arrival as used.
        m_bPreventIntroCutscene = true;
        StartRoutine(PlayOnceLoaded());
        return true;

        IEnumerator PlayOnceLoaded()
        {
            // Holds the arrival back while the start flow is still loading or waiting for players;
            // with no flow present the loop ends at once.
            while (
                GlobalStart.GetInstance() is { } flow
                && (
                    flow.WaitingForBehaviourTreeOwnerInitialise()
                    || flow.GetMode()
                        is Mode.WAIT_FOR_PROFANITY_FILTER
                            or Mode.WAIT_FOR_PLAYERS
                            or Mode.CHECK_INVITES_DURING_LOAD
                )
            )
                yield return null;
            PlayCutsceneSetupRPC(
                m_Intro,
                entryEffect,
                Effects.FadeToTransparent,
                fadeTimeOverride,
                skipEffect,
                scriptedPlayerOverride
            );
            // The setup may decline to start, so the intro counts as playing only if the state has
            // left Idle.
            m_bPlayingIntro = m_State != States.Idle;
        }
    }

    public string CreateSnapshot() => JsonFields.Write(new SaveData_CutsceneManager_V1 { P = m_bPreventIntroCutscene });

    public void StartedFromSnapshot()
    {
        // Null or empty save text leaves the flag as it was; text that yields no record counts as
        // an arrival already seen, so it is not played again.
        if (m_SaveData?.GetSaveData() is [_, ..] text)
            m_bPreventIntroCutscene = PrisonSnapshotIO.ReadRecord<SaveData_CutsceneManager_V1>(text, 1)?.P ?? true;
    }

    /// <summary>The cutscenes that only this prison has, in the order of their numbers.</summary>
    protected abstract void AddLevelSpecificScenesToList(List<Cutscene?> scenes);

    protected override void OnCreate()
    {
        base.OnCreate();
        // The order here decides the numbers, so peers must build the same list. The common
        // cutscenes come first, which keeps their numbers independent of what a prison adds.
        List<Cutscene?> scenes =
        [
            m_Intro,
            m_GenericEscapeCutscene,
            m_TimeServedCutscene,
            m_EscapeSinglePlayerFirst,
            m_EscapeMultiplayerFirst,
            m_TimesUpCutscene,
        ];
        AddLevelSpecificScenesToList(scenes);
        // Unset entries are dropped and the later ones move up: m_EscapeSinglePlayerFirst is
        // number 3 when all before it are set, but 2 if m_TimeServedCutscene is missing.
        m_AllCutscenes = [.. scenes.OfType<Cutscene>()];
        foreach (
            var element in Enumerable
                .Reverse(m_AllCutscenes)
                .SelectMany(scene => scene.GetComponentsInChildren<ObjectiveSceneElement>(includeInactive: true))
        )
            element.RegisterWithGlobalSceneReferences();

        m_NetView = Require<NoxNetView>();
        m_NetView.viewID = NoxNetConfig.GetReservedNetID(NoxNetConfig.ReservedNetID.CutsceneManager);
        // Prefers the linked object, then one found in the scene, and creates a child only when
        // both are lacking, so the field is filled once OnCreate is done.
        m_CameraTrackableObject = m_CameraTrackableObject.Live()
            ?? (
                SceneObject.FindComponent<CutsceneCameraTrackableObject>().Live()
                ?? new SceneObject("CameraTrackableObject", Transform).Add<CutsceneCameraTrackableObject>()
            );
        (s_Instance, m_State) = (this, States.Idle);
    }

    protected override void OnBegin()
    {
        // The placeholders serve only as templates, so they are hidden once the elements in them
        // have been registered.
        foreach (var placeholder in Enumerable.Reverse(m_AllCutscenes))
            placeholder.SceneObject.SetActive(false);
        s_Instance = this;
        // Needs the view's reserved ID, which OnCreate assigns.
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID);
    }

    protected override void OnDestroyed()
    {
        StopAllCutscenes();
        // Clears the instance only if it is still this one, so a manager destroyed late does not
        // wipe out its successor.
        if (s_Instance == this)
            s_Instance = null;
        m_SaveData?.Dispose();
        m_NetView = null!;
    }

    private sealed class SaveData_CutsceneManager_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        public bool P;

        /// <summary>
        /// StartedFromSnapshot passes the same version number to ReadRecord, so the two must change
        /// together.
        /// </summary>
        public SaveData_CutsceneManager_V1() => m_Version = 1;
    }
}
