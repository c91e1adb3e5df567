/*
 * Turns an object's callbacks into posted sound events. Each callback hands its moment to Fire,
 * which checks it against the Triggers mask and calls HandleEvent on a match. HandleEvent picks
 * the object to post on, records it and hands it to SoundEngine; a subclass can override it and
 * still use EmitterFor.
 */
namespace Nox.Engine.Audio;

/// <summary>Posts a sound event when something happens to its object.</summary>
public class SoundTrigger : Behaviour
{
    [Flags]
    public enum Moments
    {
        None = 0,
        Begin = 1,
        Activate = 2,
        Deactivate = 4,
        Destroyed = 8,
        ZoneEnter = 16,
        ZoneExit = 32,
    }

    public string EventName = "";
    public Moments Triggers = Moments.Begin;

    /// <summary>Posts on whatever entered or left the zone.</summary>
    public bool UseOtherObject;

    /// <summary>The object that the event was last posted on.</summary>
    public SceneObject? SoundEmitterObject { get; protected set; }

    public virtual void HandleEvent(SceneObject? other)
    {
        SoundEmitterObject = EmitterFor(other);
        SoundEngine.Post(EventName, SoundEmitterObject);
    }

    /// <summary>
    /// Falls back to the trigger's own object when other is null, as it is for the moments outside
    /// the zone callbacks.
    /// </summary>
    protected SceneObject EmitterFor(SceneObject? other) => UseOtherObject && other != null ? other : SceneObject;

    protected override void OnBegin() => Fire(Moments.Begin, null);

    protected override void OnActivate() => Fire(Moments.Activate, null);

    protected override void OnDeactivate() => Fire(Moments.Deactivate, null);

    protected override void OnDestroyed() => Fire(Moments.Destroyed, null);

    protected override void OnZoneEnter(Collider other) => Fire(Moments.ZoneEnter, other.SceneObject);

    protected override void OnZoneExit(Collider other) => Fire(Moments.ZoneExit, other.SceneObject);

    private void Fire(Moments moment, SceneObject? other)
    {
        // With Begin and ZoneEnter set the mask is 17: 17 & 16 is 16, so entering posts, while 17
        // & 32 is 0.
        if ((Triggers & moment) != 0)
            HandleEvent(other);
    }
}
