namespace Nox.Engine.Net;

/// <summary>An object's identity on the network: the id under which every player knows it, and who owns it.</summary>
public sealed partial class NetView : Behaviour
{
    // Room for every view of a crowded prison and its pool of items from the start: growing it in play, as the pool
    // grows, would copy the whole table in one frame.
    private static readonly Dictionary<int, NetView> Registry = new(8192);

    [Serialized]
    private int _viewId;

    public ViewSynchronization Synchronization;
    public List<Component?> ObservedComponents = [];

    /// <summary>The interest group of its calls and state; 0 reaches everybody.</summary>
    public byte Group;

    /// <summary>The id, 0 for none. A new one also makes the player it was allocated to the owner.</summary>
    public int ViewId
    {
        get => _viewId;
        set
        {
            if (value == _viewId)
                return;

            var registers = WasCreated || RegisteredByBrindle;
            Unregister();
            _viewId = value;
            OwnerId = CreatorActorNr;
            if (registers)
                Register();
        }
    }

    /// <summary>The owning player's id; 0 stands for the scene, whose objects the master runs.</summary>
    public int OwnerId { get; set; }
    public int CreatorActorNr => _viewId / NetNetwork.MaxViewIds;
    public NetPlayer? Owner => NetNetwork.FindPlayer(OwnerId);
    public bool IsOwnerActive => Owner != null;
    public bool IsSceneView => CreatorActorNr == 0;
    public bool IsMine => Owner?.IsLocal ?? NetNetwork.IsMasterClient;

    /// <summary>It was registered by hand, because its object had not been active yet.</summary>
    [field: NonSerialized]
    public bool RegisteredByBrindle { get; set; }

    /// <summary>Its object has been active at least once.</summary>
    public bool WasCreated { get; private set; }

    public static NetView? Find(int viewId) => Registry.TryGetValue(viewId, out var view) && view != null ? view : null;

    /// <summary>Whether a player may act for a view: as its owner, or as the master.</summary>
    public static bool IsControlledBy(int viewId, NetPlayer player) =>
        player.IsMasterClient || (Find(viewId) is { } view && view.OwnerId == player.Id);

    public bool IsControlledBy(NetPlayer player) => player.IsMasterClient || OwnerId == player.Id;

    public void Register()
    {
        if (_viewId <= 0)
            return;

        if (Find(_viewId) is { } other && other != this)
            Log.Warning($"View id {_viewId} passes from {other.SceneObject.Name} to {SceneObject.Name}.");
        Registry[_viewId] = this;
        // The calls that the view will carry find their methods without looking them up in play.
        RemoteMethod.Learn(SceneObject.Transform.GetType());
        foreach (var component in SceneObject.Components)
            RemoteMethod.Learn(component.GetType());
    }

    public void Unregister()
    {
        if (ReferenceEquals(Registry.GetValueOrDefault(_viewId), this))
            Registry.Remove(_viewId);
    }

    /// <summary>Asks the master for the view; it changes hands if the master agrees.</summary>
    public void RequestOwnership() => NetNetwork.Client.RequestOwnership(this);

    /// <summary>Hands the view over. The master undoes a hand-over that was not this player's to make.</summary>
    public void TransferOwnership(int newOwnerId) => NetNetwork.Client.TransferOwnership(this, newOwnerId);

    protected override void OnCreate()
    {
        WasCreated = true;
        Register();
    }

    protected override void OnDestroyed() => Unregister();
}
