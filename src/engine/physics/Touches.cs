namespace Nox.Engine.Physics;

/// <summary>Tracks which colliders touch from step to step, and sends the zone and contact callbacks.</summary>
internal static class Touches
{
    private const float ContactMargin = 0.01f;
    private const Callback Zones = Callback.OnZoneEnter | Callback.OnZoneStay | Callback.OnZoneExit;
    private const Callback Contacts = Callback.OnContactEnter | Callback.OnContactStay | Callback.OnContactExit;

    private static readonly List<Collider> s_neighbours = [];
    private static Dictionary<(int, int), Touch> s_current = [];
    private static Dictionary<(int, int), Touch> s_previous = [];

    public static void Update()
    {
        (s_current, s_previous) = (s_previous, s_current);
        foreach (var body in PhysicsWorld.Bodies)
        foreach (var collider in body.Colliders)
            Collect(collider);

        foreach (var (pair, touch) in s_previous)
        {
            if (!s_current.ContainsKey(pair))
                Announce(touch, touch.IsZone ? Callback.OnZoneExit : Callback.OnContactExit);
        }
        foreach (var (pair, touch) in s_current)
        {
            if (!s_previous.ContainsKey(pair))
                Announce(touch, touch.IsZone ? Callback.OnZoneEnter : Callback.OnContactEnter);
            if (touch.First.IsActiveAndEnabled && touch.Second.IsActiveAndEnabled)
                Announce(touch, touch.IsZone ? Callback.OnZoneStay : Callback.OnContactStay);
        }
        s_previous.Clear();
    }

    private static void Collect(Collider own)
    {
        PhysicsWorld.FindNeighbours(own, ContactMargin, s_neighbours);
        foreach (var other in s_neighbours)
        {
            bool isZone = own.IsTrigger || other.IsTrigger;
            if (!Listens(own, isZone ? Zones : Contacts) && !Listens(other, isZone ? Zones : Contacts))
                continue;

            Vector3 normal = default;
            bool touching = isZone
                ? own.Shape.Overlaps(other.Shape)
                : !own.Body!.IsKinematic && other.Shape.Penetration(own.Shape, out normal) > -ContactMargin;
            if (touching)
                s_current.TryAdd(
                    (Math.Min(own.InstanceId, other.InstanceId), Math.Max(own.InstanceId, other.InstanceId)),
                    new Touch(own, other, isZone, normal)
                );
        }
    }

    private static bool Listens(Collider collider, Callback callbacks) =>
        collider.SceneObject.Wants(callbacks) || (collider.Body?.SceneObject.Wants(callbacks) ?? false);

    private static void Announce(in Touch touch, Callback callback)
    {
        Tell(touch.First, callback, new Contact(touch.Second, touch.Normal));
        Tell(touch.Second, callback, new Contact(touch.First, -touch.Normal));
    }

    // Both the collider's object and its body's object hear of a touch.
    private static void Tell(Collider collider, Callback callback, in Contact contact)
    {
        if (collider.IsDestroyed || contact.Collider.IsDestroyed)
            return;
        collider.SceneObject.Send(callback, contact);
        if (collider.Body is { } body && !ReferenceEquals(body.SceneObject, collider.SceneObject))
            body.SceneObject.Send(callback, contact);
    }

    private readonly record struct Touch(Collider First, Collider Second, bool IsZone, Vector3 Normal);
}
