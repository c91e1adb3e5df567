namespace Nox.Engine;

public abstract partial class Component
{
    /// <summary>Runs once, inside the call that first puts the component on an active object.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnActivate() { }

    /// <summary>Runs once, before the component's first frame.</summary>
    protected virtual void OnBegin() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnFrameUpdate() { }

    private protected virtual void OnAnimate() { }

    protected virtual void OnLateFrameUpdate() { }

    protected virtual void OnDeactivate() { }

    /// <summary>Runs only for a component that was created.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnAppFocus(bool focused) { }

    protected virtual void OnAppPause(bool paused) { }

    protected virtual void OnAppQuit() { }

    /// <summary>The object, or one above it, moved, turned or was scaled. Note it and do the work later.</summary>
    protected virtual void OnTransformChanged() { }

    /// <summary>The object, or one above it, got another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child came, left or changed its place in the order.</summary>
    protected virtual void OnChildrenChanged() { }

    protected virtual void OnZoneEnter(Collider other) { }

    protected virtual void OnZoneStay(Collider other) { }

    protected virtual void OnZoneExit(Collider other) { }

    protected virtual void OnContactEnter(Contact contact) { }

    protected virtual void OnContactStay(Contact contact) { }

    protected virtual void OnContactExit(Contact contact) { }

    /// <summary>On a camera's object: that camera is about to choose what it draws.</summary>
    protected virtual void OnBeforeCull() { }

    /// <summary>On a renderer's object: the current camera is about to draw it.</summary>
    protected virtual void OnBeforeObjectRender() { }

    /// <summary>On a camera's object: that camera has drawn.</summary>
    protected virtual void OnAfterRender() { }

    /// <summary>The place to draw immediate debug windows.</summary>
    protected virtual void OnDebugWindows() { }

    /// <summary>Runs one callback. A fault in it is logged, and the frame goes on.</summary>
    internal void Send(Callback callback, in Contact contact = default, bool flag = false)
    {
        if (!Wants(callback) || IsDestroyed)
            return;
        try
        {
            using RandomAside aside = OwnRandomStream.For(SceneObject);
            Dispatch(callback, contact, flag);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }

    private void Dispatch(Callback callback, in Contact contact, bool flag)
    {
        // csharpier-ignore
        switch (callback)
        {
            case Callback.OnCreate: OnCreate(); break;
            case Callback.OnActivate: OnActivate(); break;
            case Callback.OnBegin: OnBegin(); break;
            case Callback.OnPhysicsStep: OnPhysicsStep(); break;
            case Callback.OnFrameUpdate: OnFrameUpdate(); break;
            case Callback.OnAnimate: OnAnimate(); break;
            case Callback.OnLateFrameUpdate: OnLateFrameUpdate(); break;
            case Callback.OnDeactivate: OnDeactivate(); break;
            case Callback.OnDestroyed: OnDestroyed(); break;
            case Callback.OnAppFocus: OnAppFocus(flag); break;
            case Callback.OnAppPause: OnAppPause(flag); break;
            case Callback.OnAppQuit: OnAppQuit(); break;
            case Callback.OnTransformChanged: OnTransformChanged(); break;
            case Callback.OnParentChanged: OnParentChanged(); break;
            case Callback.OnChildrenChanged: OnChildrenChanged(); break;
            case Callback.OnZoneEnter: OnZoneEnter(contact.Collider); break;
            case Callback.OnZoneStay: OnZoneStay(contact.Collider); break;
            case Callback.OnZoneExit: OnZoneExit(contact.Collider); break;
            case Callback.OnContactEnter: OnContactEnter(contact); break;
            case Callback.OnContactStay: OnContactStay(contact); break;
            case Callback.OnContactExit: OnContactExit(contact); break;
            case Callback.OnBeforeCull: OnBeforeCull(); break;
            case Callback.OnBeforeObjectRender: OnBeforeObjectRender(); break;
            case Callback.OnAfterRender: OnAfterRender(); break;
            case Callback.OnDebugWindows: OnDebugWindows(); break;
        }
    }
}
