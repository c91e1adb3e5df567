/*
 * Keeps the looks of the prison's people in static state and carries them between saves, the
 * master and guests. A guest asks through RequestState_CustomisationRPC; the master answers
 * NotYet, on which the guest asks again, or Yes with the packed looks, the seed and the content
 * restriction. A restored save and a received answer both replace the list and then refresh the
 * packed copy through CacheForGuests. That copy is tied to the prison selected when it was made,
 * so a request after a change of prison packs the list anew.
 */
namespace Nox.Game.Characters;

/// <summary>The looks of the running prison's people. The master holds them, saves them and hands them to whoever joins.</summary>
public sealed partial class PrisonCustomisationManager : NoxBehaviour, Saveable, IDeserializable
{
    public sealed class PrisonCustomisationManSaveData_V2
    {
        public string? m_OldData;
        public RandomState m_Seed;
    }

    private const int SecondarySaveId = 3;

    /// <summary>By blueprint identifier. The game flow fills it before the level, and so this component, exists.</summary>
    public static Customisation[] m_NpcCustomisations { get; set; } = [];
    public static RandomState m_CustomisationSeed { get; set; }
    /// <summary>
    /// While this is false the master answers requests with NotYet. A guest sets it once the
    /// master's list has been stored.
    /// </summary>
    public static bool m_bNpcCustomisationsInit { get; set; }
    public static bool m_bUGCBlockEnforced { get; private set; }

    /// <summary>
    /// The packed form of m_NpcCustomisations, written and cleared together with the prison below.
    /// A request checks just the prison and null, so code that replaces the looks within one prison
    /// must call ClearCache, or guests get the former list.
    /// </summary>
    private static CustomisationNetData[]? m_NetNpcCustomisations;
    private static PrisonData? m_PrisonForCustomisation;
    private static PrisonCustomisationManager? m_Instance;

    private SaveDataRegister? m_SaveData;
    private NoxNetView m_NetView = null!;

    private static PrisonData? CurrentPrison => GlobalStart.GetInstance().Live()?.GetCurrentSelectedPrisonData();

    public static PrisonCustomisationManager? GetInstance() => m_Instance;

    /// <summary>
    /// An identifier below zero or past the end gives null.
    /// </summary>
    public static Customisation? GetNPCDetails(int id) => m_NpcCustomisations.ElementAtOrDefault(id);

    public static Customisation? GetRandomNPCDetails(CharacterRole desiredRole)
    {
        if (LevelScript.GetInstance().Live()?.m_LevelSetup is not { } prison)
            return null;
        // Without counts per role, be they null or empty, there is no block to draw from, so the
        // first person serves for every role.
        if (prison.m_CustomisableRoles is not [_, ..] counts)
            return GetNPCDetails(0);

        // People stand in the list role by role, in the order of the role values, so a role's
        // block begins after the sum of the counts before it. With counts 4, 2, 3 and a role of
        // value 2, first is 6 and the draw is given 6 and 9.
        int first = counts.Take((int)desiredRole).Sum();
        return GetNPCDetails(Rng.Range(first, first + counts.ElementAtOrDefault((int)desiredRole)));
    }

    public static void ClearCache() => (m_PrisonForCustomisation, m_NetNpcCustomisations) = (null, null);

    public void RequestState_CustomisationRPC() =>
        m_NetView.Live()?.RPCQuestion(nameof(RPC_RequestState_Customisation), NetTargets.MasterClient);

    public string CreateSnapshot() =>
        JsonFields.Write(
            new PrisonCustomisationManSaveData_V2
            {
                m_OldData = CustomisationSerialiser.SerialiseCustomisations_ToJSON(m_NpcCustomisations),
                m_Seed = m_CustomisationSeed,
            }
        );

    public void StartedFromSnapshot() { }

    public string? GetSerializationData() => m_SaveData?.GetSaveData();

    /// <summary>
    /// Empty data means that there is nothing to restore, so the present looks stay. A
    /// second-version record counts only if its inner list can be read too; otherwise the whole
    /// text is tried as a bare list, and the seed keeps its value.
    /// </summary>
    public bool Deserialize(string? data, ref string error)
    {
        if (string.IsNullOrEmpty(data))
            return true;

        // The first version was the bare list, without a seed.
        if (
            JsonFields.TryRead(data, out PrisonCustomisationManSaveData_V2? saved)
            && CustomisationSerialiser.DeserialiseCustomisations_FromJSON(saved.m_OldData) is { } people
        )
            (m_NpcCustomisations, m_CustomisationSeed) = (people, saved.m_Seed);
        else
            m_NpcCustomisations = CustomisationSerialiser.DeserialiseCustomisations_FromJSON(data) ?? [];

        // Must come before the packing: the packed list copies the values as they are at that
        // moment, so a later change to the looks would not reach guests.
        CustomisationManager.EnforceOldtimer(CurrentPrison, m_NpcCustomisations);
        CacheForGuests(m_NpcCustomisations);
        return true;
    }

    /// <summary>
    /// The net view has to be found here, since OnBegin already reads its viewID.
    /// </summary>
    protected override void OnCreate()
    {
        m_Instance = this;
        m_NetView = SceneObject.Require<NoxNetView>();
        NetProtocol.RegisterType<CustomisationNetData>((byte)'C', SerializeCustomisation, DeserializeCustomisation);
    }

    protected override void OnBegin()
    {
        CustomisationGeneratorTools.AssignCharacterIdentifiers(CustomisationGeneratorTools.FindAllCharacters());
        m_SaveData = new SaveDataRegister(this, m_NetView.viewID, true, SecondarySaveId);
    }

    protected override void OnDestroyed()
    {
        m_SaveData?.Dispose();
        // Another instance may have taken the static place by now. The looks and the cache are
        // then in its use and must stay, while the save register belongs to this object and goes
        // in either case.
        if (!ReferenceEquals(m_Instance, this))
            return;

        m_Instance = null;
        m_NpcCustomisations = [];
        ClearCache();
    }

    private static void CacheForGuests(Customisation[] people) =>
        (m_PrisonForCustomisation, m_NetNpcCustomisations) = (
            CurrentPrison,
            CustomisationSerialiser.SerialiseCustomisations(people).data
        );

    [Remote(Sender.Anyone, ToMaster = true)]
    private void RPC_RequestState_Customisation(int rpcid)
    {
        if (!m_bNpcCustomisationsInit)
        {
            m_NetView.RPCResponse(nameof(RPC_RequestStateResponce_NotYet_Customisation), rpcid);
            return;
        }

        // Guests get the very list that the master plays with, even an empty one, or they would wait for ever.
        if (m_PrisonForCustomisation != CurrentPrison || m_NetNpcCustomisations == null)
            CacheForGuests(m_NpcCustomisations);
        SendCustomisationResponse(rpcid);
    }

    /// <summary>Answers only once the master's own user has said whether made-up names may be shown.</summary>
    private void SendCustomisationResponse(int rpcid) =>
        Platform
            .GetInstance()
            .Live()
            ?.IsUGCRestrictedRequest(
                (isRestricted, _, _) =>
                {
                    // Kept on the master as well, so that both sides hold the same answer. The
                    // list and the seed below are read when this callback runs, not when the
                    // request came in.
                    m_bUGCBlockEnforced = isRestricted;
                    m_NetView.RPCResponse(
                        nameof(RPC_RequestStateResponce_Yes_Customisation),
                        rpcid,
                        m_NetNpcCustomisations,
                        JsonFields.Write(m_CustomisationSeed),
                        isRestricted
                    );
                }
            );

    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_Yes_Customisation(
        CustomisationNetData[] data,
        string seed,
        bool ugcBlockEnforced
    )
    {
        // A seed that cannot be read is reported, but the list that came with it is still taken.
        if (!JsonFields.TryRead(seed, out RandomState sent))
            BadMessages.Report("The seed of the prison's looks cannot be read.");
        m_CustomisationSeed = sent;

        m_NpcCustomisations = CustomisationSerialiser.DeserialiseCustomisations(data);
        CacheForGuests(m_NpcCustomisations);
        m_bUGCBlockEnforced = ugcBlockEnforced;
        // Set last, when the list and the seed are in place, so that whoever sees the flag finds
        // them filled.
        m_bNpcCustomisationsInit = true;
    }

    /// <summary>
    /// Each refusal sends the question again, so a guest goes on asking until the master's flag is
    /// set.
    /// </summary>
    [Remote(Sender.Master)]
    private void RPC_RequestStateResponce_NotYet_Customisation() => RequestState_CustomisationRPC();
}
