using System.Runtime.InteropServices;

namespace Nox.Engine.Physics;

/// <summary>Tracks which colliders touch from step to step, and sends the zone and contact callbacks.</summary>
internal static class Touches
{
    private const float ContactMargin = 0.01f;
    private const Callback Zones = Callback.OnZoneEnter | Callback.OnZoneStay | Callback.OnZoneExit;
    private const Callback Contacts = Callback.OnContactEnter | Callback.OnContactStay | Callback.OnContactExit;

    private static readonly List<Collider> s_neighbours = [];

    // The touches of this step and of the last, each in the order in which they were found.
    private static List<Touch> s_current = [];
    private static List<Touch> s_previous = [];

    // The step in which each touching pair was last found, and where it stands in that step's list. It answers at once
    // whether a pair was taken already this step, from its other side, and whether it is new, and nothing has to be
    // emptied between steps. A pair that was touching last step is marked in last step's list as it is found again, so
    // that telling which ones ended needs no second look-up.
    private static readonly Dictionary<long, Found> s_lastFound = [];
    private static int s_step;

    public static void Update()
    {
        (s_current, s_previous) = (s_previous, s_current);
        s_current.Clear();
        s_step++;
        foreach (var body in PhysicsWorld.Bodies)
        foreach (var collider in body.Colliders)
            Collect(collider);

        foreach (ref readonly var touch in CollectionsMarshal.AsSpan(s_previous))
        {
            if (touch.IsFoundAgain)
                continue;
            s_lastFound.Remove(touch.Pair);
            Announce(touch, touch.IsZone ? Callback.OnZoneExit : Callback.OnContactExit);
        }
        foreach (var touch in s_current)
        {
            if (touch.IsNew)
                Announce(touch, touch.IsZone ? Callback.OnZoneEnter : Callback.OnContactEnter);
            if (touch.First.IsActiveAndEnabled && touch.Second.IsActiveAndEnabled)
                Announce(touch, touch.IsZone ? Callback.OnZoneStay : Callback.OnContactStay);
        }
    }

    private static void Collect(Collider own)
    {
        // Most neighbours in a crowd are other people's triggers and reaches, which nobody listens to: they are let go
        // before anything else is asked of them, and only the pairs somebody hears are looked up among the ignored.
        PhysicsWorld.FindCandidates(own, ContactMargin, s_neighbours);
        bool ownHearsZones = own.SceneObject.Wants(Zones),
            ownHearsContacts = own.SceneObject.Wants(Contacts),
            bodyHearsZones = BodyListens(own, Zones),
            bodyHearsContacts = BodyListens(own, Contacts);
        var ownBody = own.Body;
        foreach (var other in s_neighbours)
        {
            if (ReferenceEquals(other.Body, ownBody))
                continue;
            bool isZone = own.IsTrigger || other.IsTrigger;
            bool ownHears =
                (isZone ? bodyHearsZones : bodyHearsContacts)
                || ((isZone ? ownHearsZones : ownHearsContacts) && (own.HeardLayers & other.LayerBit) != 0);
            if ((!ownHears && !Hears(other, own, isZone ? Zones : Contacts)) || PhysicsWorld.IsIgnored(own, other))
                continue;

            long pair = PairOf(own.InstanceId, other.InstanceId);
            ref Found found = ref CollectionsMarshal.GetValueRefOrAddDefault(s_lastFound, pair, out bool wasFound);
            if (wasFound && found.Step == s_step)
                continue;

            Vector3 normal = default;
            bool touching = isZone
                ? own.Shape.Overlaps(other.Shape)
                : !own.Body!.IsKinematic && other.Shape.Penetration(own.Shape, out normal) > -ContactMargin;
            if (!touching)
            {
                // Only pairs that touch are kept; one that touched last step is let go with the others that ended.
                if (!wasFound)
                    s_lastFound.Remove(pair);
                continue;
            }
            if (wasFound)
                CollectionsMarshal.AsSpan(s_previous)[found.Index].IsFoundAgain = true;
            found = new Found(s_step, s_current.Count);
            s_current.Add(new Touch(pair, own, other, isZone, normal, IsNew: !wasFound));
        }
        // Kept filled, the list would hold the last colliders met after their scene has gone.
        s_neighbours.Clear();
    }

    // The two ids side by side, times an odd number: still a key of its own for each pair, and with its two halves,
    // whose exclusive or is the key's hash, well mixed.
    private static long PairOf(int first, int second) =>
        (long)((ulong)(uint)Math.Min(first, second) << 32 | (uint)Math.Max(first, second)) * PairMixer;

    private const long PairMixer = unchecked((long)0x9E3779B97F4A7C15);

    // A collider's own object hears of a partner on the layers it asks for; its body's object, when that is another,
    // hears of every partner.
    private static bool Hears(Collider collider, Collider partner, Callback callbacks) =>
        (collider.SceneObject.Wants(callbacks) && (collider.HeardLayers & partner.LayerBit) != 0)
        || BodyListens(collider, callbacks);

    private static bool BodyListens(Collider collider, Callback callbacks) =>
        collider.Body.Live()?.SceneObject is { } body
        && !ReferenceEquals(body, collider.SceneObject)
        && body.Wants(callbacks);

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

    private record struct Touch(long Pair, Collider First, Collider Second, bool IsZone, Vector3 Normal, bool IsNew)
    {
        /// <summary>Set on last step's touch when its pair is found touching again in this step.</summary>
        public bool IsFoundAgain;
    }

    private readonly record struct Found(int Step, int Index);
}
