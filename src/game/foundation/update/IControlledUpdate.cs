namespace Nox.Game.Foundation;

/// <summary>
/// Something that the <see cref="UpdateManager"/> drives. Controllers ask the <c>Requires</c> questions when it
/// registers, so the answers must not change afterwards. Implement only the phases that you take part in.
/// </summary>
public interface IControlledUpdate
{
    void ControlledUpdate();

    void ControlledFixedUpdate() { }

    void ControlledLateUpdate() { }

    void ControlledPreUpdate() { }

    void ControlledPreFixedUpdate() { }

    bool RequiresControlledUpdate() => true;

    bool RequiresControlledFixedUpdate() => false;

    bool RequiresControlledLateUpdate() => false;

    bool RequiresControlledPreUpdate() => false;

    bool RequiresControlledPreFixedUpdate() => false;
}
