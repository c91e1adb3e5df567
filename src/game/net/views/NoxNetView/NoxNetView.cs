namespace Nox.Game.Net;

/// <summary>
/// A networked object's id and owner, and the only way game code makes remote calls. It stands beside the client's
/// <see cref="NetView"/>; without one every call does nothing and every query answers its empty value.
/// </summary>
public sealed partial class NoxNetView : Behaviour
{
    private NetView? m_ClientView;
    private bool m_hookedUp;
    private bool m_hookedUpWithDelegates;
    private string m_offlineOwnerName = "";

    public int viewID
    {
        get => ClientView.Live()?.ViewId ?? 0;
        set => ClientView.Live()?.ViewId = value;
    }

    public int ownerId
    {
        get => ClientView.Live()?.OwnerId ?? 0;
        set => ClientView.Live()?.OwnerId = value;
    }

    /// <summary>This device runs the object: as its owner, or as the master while the owner is not in the room.</summary>
    public bool isMine => m_ClientView.Live()?.IsMine ?? false;
    public bool isOwnerActive => Owner != null;
    public bool isSceneView => m_ClientView.Live()?.IsSceneView ?? false;
    public bool isOwnerTheMasterClient => Owner?.IsMasterClient ?? false;
    public int CreatorActorNr => ClientView.Live()?.CreatorActorNr ?? 0;
    public int OwnerActorNr => ownerId;

    public string ownerName
    {
        get =>
            Owner == null ? ""
            : NoxNetManager.NetOnlineMode ? Owner.NickName
            : m_offlineOwnerName;
        set
        {
            if (!isMine || Owner == null)
                return;

            if (NoxNetManager.NetOnlineMode)
                Owner.NickName = value;
            else
                m_offlineOwnerName = value;
        }
    }

    public string ownerInfo =>
        m_ClientView == null ? ""
        : isSceneView ? "Scene"
        : $"[{ownerId}] "
            + Owner switch
            {
                null => "<no owner>",
                { NickName: "" } => "<no playername set>",
                var owner => owner.NickName,
            };

    /// <summary>The client's view of this object.</summary>
    public NetView? ClientView
    {
        get
        {
            HookUp();
            return m_ClientView;
        }
    }

    private NetPlayer? Owner => m_ClientView.Live()?.Owner;

    /// <summary>Makes an object networked by giving it both views.</summary>
    public static NoxNetView AddTo(SceneObject target, int viewID = 0)
    {
        target.Add<NetView>().ViewId = viewID;
        return target.Add<NoxNetView>();
    }

    /// <summary>The component on the object with a view id; null when there is none.</summary>
    public static T? Find<T>(int viewID)
        where T : class => NetView.Find(viewID).Live()?.GetComponent<T>();

    public static int NetViewIDToOwnerID(int netViewID) => netViewID / NoxNetConfig.GetPlayerMaxViewIds();

    public void RequestOwnership()
    {
        if (ClientView is { IsMine: false } view)
            view.RequestOwnership();
    }

    public void TransferOwnership(int newOwnerId)
    {
        if (ClientView is { } view && view.OwnerId != newOwnerId)
            view.TransferOwnership(newOwnerId);
    }

    protected override void OnCreate() => HookUp();

    protected override void OnDestroyed()
    {
        if (m_hookedUpWithDelegates)
        {
            NoxNetManager.OnNewMasterClient -= OnNewMasterClient;
            NoxNetManager.OnNetPlayerDisconnectedEvent -= OnNetPlayerDisconnected;
            NoxNetManager.OnLeftRoomEvent -= OnLeftRoomEvent;
        }
        else
            NoxNetManager.Instance.Live()?.m_allNetviews.Remove(this);

        if (m_ClientView is { } view)
            NetNetwork.Client.UnregisterNetView_ToSerialize(view);
        DropQuestions();
        m_ClientView = null;
    }

    private void HookUp()
    {
        if (m_hookedUp)
            return;

        m_hookedUp = true;
        m_ClientView = GetComponent<NetView>();
        if (m_ClientView == null)
            Log.Error($"{SceneObject.Name} has a {nameof(NoxNetView)} but no {nameof(NetView)}.");
        NetViewSynchronization = NoxNetViewSynchronization.Off;

        if (NoxNetManager.Instance != null)
        {
            NoxNetManager.Instance.m_allNetviews.Add(this);
            return;
        }

        m_hookedUpWithDelegates = true;
        NoxNetManager.OnNewMasterClient += OnNewMasterClient;
        NoxNetManager.OnNetPlayerDisconnectedEvent += OnNetPlayerDisconnected;
        NoxNetManager.OnLeftRoomEvent += OnLeftRoomEvent;
    }
}
