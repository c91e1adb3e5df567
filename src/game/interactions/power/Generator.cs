/*
 * Keeps a generator running except while a countdown is above zero. A switch-off request goes to
 * the master, which starts the countdown; each peer then derives on or off from its own timer in
 * OnFrameUpdate. A change updates the visuals, the sound and the power manager, and the master
 * sends its time left to the others. Saves and joining players get the same single number.
 */
using static Nox.Game.Net.NetworkLoadable;

namespace Nox.Game.Interactions;

/// <summary>Powers electric fences. Switched off, it comes back on by itself; only its countdown is sent and saved.</summary>
public sealed class Generator : NoxBehaviour, INetworkLoadable, Saveable
{
    public const string OnParameter = "On";

    public NoxNetView m_NetView = null!;
    public Animator? m_Animator;
    public List<ParticleRenderer?> m_Particles = [];
    public GeneratorInteraction? m_Switch;
    public float m_InactiveTime = 30;

    /// <summary>
    /// Follows m_InactiveTimer and is changed only in OnFrameUpdate, so code that sets the timer
    /// leaves the switching to the next frame.
    /// </summary>
    private bool m_Disabled;
    private float m_InactiveTimer;
    private SaveDataRegister? m_SaveData;

    public bool GeneratorActive() => !m_Disabled;

    /// <summary>
    /// Changes nothing on the calling peer; the generator stops there once the master's timer
    /// arrives.
    /// </summary>
    public void DisableGenerator() => m_NetView.RPC(nameof(RPC_DisableGenerator), NetTargets.MasterClient);

    public override NoxBehaviourManager.INITSTATE StartInit()
    {
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID);
        m_Switch.Live()?.SetGenerator(this);
        // Sets the starting look and sound without sending an RPC, since init is true.
        UpdateGeneratorState(init: true);
        return base.StartInit();
    }

    public string CreateSnapshot() => JsonFields.Write(new SaveData_Generator_V1 { T = m_InactiveTimer });

    public void StartedFromSnapshot()
    {
        // Only the timer is restored. If it is above zero, the next frame update turns the
        // generator off. Without a readable record it stays as it was.
        if (PrisonSnapshotIO.ReadRecord<SaveData_Generator_V1>(m_SaveData?.GetSaveData(), version: 1) is { } saved)
            m_InactiveTimer = saved.T;
    }

    public LoadHandOver LoadHandOver { get; } = new("Generator RPC_RequestStateResponce_No - Error on MasterClient");

    public void SendLoadDataToClientRPC(NetPlayer player) =>
        LoadHandOver.Answer(
            m_NetView,
            player,
            nameof(RPC_RequestStateResponce_Yes_LoadGenerator),
            () => [m_InactiveTimer],
            nameof(RPC_RequestStateResponce_No_LoadGenerator)
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        NetLoadManagerSync.m_AllNetworkLoadables.Add(this);
    }

    protected override void OnFrameUpdate()
    {
        // Stops at zero: with 0.01 left and a frame of 0.02 the result is 0, which means running
        // again.
        m_InactiveTimer = Math.Max(0, m_InactiveTimer - Time.DeltaTime);
        bool isOff = m_InactiveTimer > 0;
        // Without this return, the sound and the power manager would be called in each frame and
        // not only on a change.
        if (isOff == m_Disabled)
            return;

        m_Disabled = isOff;
        UpdateGeneratorState(init: false);
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        NetLoadManagerSync.m_AllNetworkLoadables.Remove(this);
    }

    private void UpdateGeneratorState(bool init)
    {
        UpdateVisuals(!m_Disabled);
        Cue.Sound(m_Disabled ? Events.Stop_Generator_Loop : Events.Play_Generator_Loop, SceneObject);
        PrisonPowerManager.GetInstance().Live()?.OnGeneratorStateChanged(this);
        // Sent on both changes. On switching off, the others get the time left, just under 30 by
        // default; on coming back they get 0, which also starts any whose own countdown lags
        // behind.
        if (!init && NoxNetManager.IsMasterClient)
            m_NetView.RPC(nameof(RPC_SetGeneratorInactiveTimer), NetTargets.Others, m_InactiveTimer);
    }

    private void UpdateVisuals(bool on)
    {
        m_Animator.Live()?.SetBool(OnParameter, on);
        m_Switch.Live()?.SetState(on);
        foreach (ParticleRenderer? smoke in m_Particles)
        {
            if (on)
                smoke.Live()?.Play();
            else
                smoke.Live()?.Stop();
        }
    }

    // Only whoever is at its switch turns it off.
    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_DisableGenerator(NetMessageInfo info)
    {
        // A missing switch or lock gives null, which is not true, so the request is refused in
        // that case as well.
        if (m_Switch.Live()?.m_NetObjectLock.Live()?.IsHeldBy(info.Sender) != true)
        {
            BadMessages.Report($"Player {info.Sender.Id} is not at the switch of {Name}.");
            return;
        }

        // A request while it is off does not start the countdown again: with 12 seconds left, it
        // stays at 12.
        if (!m_Disabled)
            m_InactiveTimer = m_InactiveTime;
    }

    [Remote(Sender.Master)]
    private void RPC_SetGeneratorInactiveTimer(float timeLeft) => m_InactiveTimer = timeLeft;

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_LoadGenerator(float timeLeft)
    {
        // Stored before the hand-over is reported as arrived, so whoever waits for that finds the
        // timer in place.
        m_InactiveTimer = timeLeft;
        LoadHandOver.Arrived();
    }

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_No_LoadGenerator() => LoadHandOver.Refused();

    public sealed class SaveData_Generator_V1 : PrisonSnapshotIO.SnapshotData_Base
    {
        /// <summary>Seconds until it runs again.</summary>
        public float T;

        /// <summary>
        /// Has to match the version that StartedFromSnapshot asks for.
        /// </summary>
        public SaveData_Generator_V1() => m_Version = 1;
    }
}
