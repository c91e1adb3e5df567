/*
 * Holds the prison's level of alertness, which the master decides and each peer keeps a copy of.
 * Changes pass through SetPrisonAlertnessRPC, which does nothing on other peers, and arrive in
 * RPC_SetPrisonAlertness, which stores the level and tells the listeners; only the master's
 * starting level is stored directly. Routine changes bring the level down, a saved game restores
 * it through Deserialize, and a joining player is sent it through the base class's hand-over.
 */
namespace Nox.Game.Regime;

/// <summary>Keeps the prison's stars. Players' misconduct raises them, five bring a lock-down, and mornings lower them.</summary>
public sealed partial class PrisonAlertnessManager()
    : SecurityManager("PrisonAlertnessManager RPC_RequestStateResponce_No - Error on MasterClient"),
        IDeserializable
{
    public delegate void AlertnessChanged(PrisonAlertness alertness);

    public sealed class NetSaveData
    {
        /// <summary>
        /// The numeric value of PrisonAlertness, so reordering that enum would change what existing
        /// saves mean.
        /// </summary>
        public short Alertness;
    }

    private const int FiveStars = (int)PrisonAlertness.FiveStars;

    /// <summary>
    /// The first manager created holds this until it is destroyed; later ones destroy themselves.
    /// </summary>
    private static PrisonAlertnessManager? m_Instance;

    /// <summary>
    /// In half stars, so 1 takes off half a star each morning.
    /// </summary>
    public int m_MorningRollCallReduction = 1;
    public PrisonAlertness m_StartingAlertness;
    public string m_AlertnessRaisedLocalisation = "";
    public string m_AlertnessDecreasedLocalisation = "";
    public string m_LockdownCausedLocalisation = "";
    public string m_CharacterResponsibleToken = "";

    private PrisonAlertness m_eAlertness;

    public event AlertnessChanged? OnPrisonAlertnessChanged;

    protected override PrisonSnapshotIO.ManagerSaveSecondaryIds SnapshotId =>
        PrisonSnapshotIO.ManagerSaveSecondaryIds.PrisonAlertnessManager;

    private int HalfStars => (int)m_eAlertness;

    public static PrisonAlertnessManager? GetInstance() => m_Instance;

    public PrisonAlertness GetCurrentAlertness() => m_eAlertness;

    /// <summary>
    /// Also true for Lockdown, one above FiveStars, which a save or an objective can set because
    /// neither path clamps.
    /// </summary>
    public bool AtFiveStars() => HalfStars >= FiveStars;

    public PrisonAlertness DecrementAlertnessBy(int decreaseAmount)
    {
        if (!NoxNetManager.IsMasterClient)
            return m_eAlertness;

        if (m_eAlertness != PrisonAlertness.ZeroStars)
            ChatFeedManager
                .GetInstance()
                .Live()
                ?.SendSystemMessageLocalized_RPC(
                    m_AlertnessDecreasedLocalisation,
                    ChatFeedManager.MessageTag.Prison,
                    true
                );
        // The stars hold still while a lock-down is active. Without a SolitaryManager the answer
        // is null, which counts as no lock-down.
        if (SolitaryManager.GetInstance().Live()?.IsLockdownActive() != true)
            SetPrisonAlertnessRPC(Clamped(HalfStars - decreaseAmount));
        return m_eAlertness;
    }

    public void SetPrisonAlertnessRPC(PrisonAlertness alertness)
    {
        if (NoxNetManager.IsMasterClient)
            m_NetView.PostLevelLoadRPC(nameof(RPC_SetPrisonAlertness), NetTargets.All, alertness);
    }

    /// <summary>Only the master's objectives may set the stars.</summary>
    public void SetAlertness_Quest(PrisonAlertness alertness) => SetPrisonAlertnessRPC(alertness);

    public override string CreateSnapshot() => JsonFields.Write(new NetSaveData { Alertness = (short)m_eAlertness });

    /// <summary>
    /// Null until OnBegin has registered the save data; Deserialize takes that as nothing to
    /// restore.
    /// </summary>
    public string? GetSerializationData() => SavedText;

    public bool Deserialize(string? data, ref string error)
    {
        // Having no saved text is no error: the level stays as it is.
        if (string.IsNullOrEmpty(data))
            return true;

        // The range is checked before the cast, since C# would turn a value such as 40 into an
        // enum value without complaint. Values from 0 to 11 pass.
        if (!JsonFields.TryRead(data, out NetSaveData? record))
            error = "PrisonAlertnessManager: JSON data returned null.";
        else if (record.Alertness is < 0 or > (short)PrisonAlertness.Lockdown)
            error = $"Unexpected error when deserializing the Prison Alertness! Got value {record.Alertness}";
        else
        {
            SetPrisonAlertnessRPC((PrisonAlertness)record.Alertness);
            return true;
        }
        return false;
    }

    protected override void SendState(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_LoadPrisonAlertness), player, m_eAlertness);

    protected override void SendRefusal(NetPlayer player) =>
        m_NetView.RPC(nameof(RPC_RequestStateResponce_No_PrisonAlertnessManager), player);

    protected override void OnCreate()
    {
        // Returns before the base class runs, so a duplicate is never added to the loadables that
        // are handed to joiners.
        if (m_Instance != null)
        {
            Destroy();
            return;
        }

        base.OnCreate();
        m_Instance = this;
        // Other peers stay at zero stars until the master sends them a level.
        if (NoxNetManager.IsMasterClient)
            m_eAlertness = m_StartingAlertness;
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        RoutineManager.GetInstance().Live()?.OnRoutineChanged += RoutineChanged;
        AudioController.RegisterToPrisonAlertnessManager();
        // The audio gets the starting level directly, as storing it in OnCreate raised no event.
        AudioController.OnPrisonAlertnessChanged(m_StartingAlertness);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // A duplicate is destroyed too, and must not unhook the real manager's listeners or clear
        // the instance.
        if (!ReferenceEquals(m_Instance, this))
            return;

        RoutineManager.GetInstance().Live()?.OnRoutineChanged -= RoutineChanged;
        AudioController.UnregisterToPrisonAlertnessManager();
        m_Instance = null;
    }

    private static PrisonAlertness Clamped(int halfStars) => (PrisonAlertness)Math.Clamp(halfStars, 0, FiveStars);

    private void RoutineChanged(RoutinesData.Routine? oldRoutine, RoutinesData.Routine newRoutine, bool forced)
    {
        RoutineManager clock = RoutineManager.GetInstance()!;
        // Taking off the difference lands exactly on the level set for after a lock-down: from 10
        // with a target of 4 it takes off 6. From 3 the difference is -1, which raises the level
        // to 4. The morning's reduction is in the other branch, so the two never add up.
        if (oldRoutine is { m_BaseRoutineType: Routines.Lockdown } && newRoutine != oldRoutine)
            DecrementAlertnessBy(HalfStars - oldRoutine.m_PostLockdownAlertness);
        else if (newRoutine == clock.GetFirstRoutineOfType(Routines.RollCall) && !clock.IsFirstRoutineAfterStart())
            DecrementAlertnessBy(m_MorningRollCallReduction);
    }

    [Remote(Sender.Master)]
    private void RPC_SetPrisonAlertness(PrisonAlertness alertness)
    {
        m_eAlertness = alertness;
        // Raised even when the level has not changed, so listeners must bear repeats.
        OnPrisonAlertnessChanged?.Invoke(alertness);
    }

    [Remote(Sender.Master)]
    private void RPC_LoadPrisonAlertness(PrisonAlertness alertness)
    {
        // The level is stored and the listeners told before the hand-over counts as arrived.
        RPC_SetPrisonAlertness(alertness);
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_PrisonAlertnessManager() => LoadHandOver.Refused();
}
