/*
 * Clones hierarchies in two passes, then lets them wake. CopyShape first builds blank objects and
 * components on the template shelf, where nothing is active, and maps each original to its
 * counterpart; CopyDormant then fills in the fields. Release comes last, since moving the copy to
 * a scene or parent refreshes its activity and may run callbacks.
 */
namespace Nox.Engine;

public sealed partial class SceneObject
{
    /// <summary>
    /// Copies a template or a live hierarchy, keeping its local placement. References between the copied objects point
    /// into the copy, and its components are created before the call returns. See <see cref="Copier"/> for the fields taken.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) =>
        Release(CopyDormant(original), parent);

    /// <summary>Copies a hierarchy to a place in the world.</summary>
    public static SceneObject Instantiate(
        SceneObject original,
        Vector3 position,
        Quaternion? rotation = null,
        Transform? parent = null
    )
    {
        var copy = CopyDormant(original);
        var turn = rotation ?? original.Transform.Rotation;
        // Set while the copy is still a dormant root, and kept as it is by Release: under an
        // unturned, unscaled parent at x = 10, a position of x = 12 becomes a local 2.
        copy.Transform.LocalPosition = parent.Live()?.InverseTransformPoint(position) ?? position;
        copy.Transform.LocalRotation = parent == null ? turn : Quaternion.Inverse(parent.Rotation) * turn;
        return Release(copy, parent);
    }

    /// <summary>Copies the component's whole object and answers the component's counterpart.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = CopyDormant(original.SceneObject);
        // The transform is not in the array, so it gives -1. Other indexes match because CopyShape
        // adds components in order.
        int index = Array.IndexOf(original.SceneObject._components, original);
        // Looked up before the release, as callbacks may add or remove components and shift the
        // indexes.
        var counterpart = (T)(index < 0 ? copy.Transform : copy._components[index]);
        Release(copy, parent);
        return counterpart;
    }

    private static SceneObject Release(SceneObject copy, Transform? parent)
    {
        if (parent == null)
            copy.MoveToScene(SceneManager.Target);
        else
            copy.Transform.SetParent(parent, keepWorldPlacement: false);
        return copy;
    }

    private static SceneObject CopyDormant(SceneObject original)
    {
        ObjectDisposedException.ThrowIf(original.IsDestroyed, original);
        var copier = new Copier();
        List<(Component From, Component To)> pairs = [];
        var copy = CopyShape(original, null, copier, pairs);
        // Waits until the whole hierarchy is mapped, because a field may refer to a component
        // further down.
        foreach (var (from, to) in pairs)
            copier.CopyFields(from, to);
        return copy;
    }

    private static SceneObject CopyShape(
        SceneObject original,
        Transform? parent,
        Copier copier,
        List<(Component, Component)> pairs
    )
    {
        var copy = new SceneObject(original.Name, parent, Blank(original.Transform), Template.Shelf)
        {
            Tag = original.Tag,
            Layer = original.Layer,
            ActiveSelf = original.ActiveSelf,
        };
        copier.Map(original, copy);
        foreach (var component in original._components)
            copy.Add(Blank(component));
        foreach (var child in original.Transform.Children)
            CopyShape(child.SceneObject, copy.Transform, copier, pairs);
        return copy;

        T Blank<T>(T component)
            where T : Component
        {
            // Uses the runtime type, so subclasses survive; it needs a parameterless constructor,
            // which may be private.
            var blank = (T)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copier.Map(component, blank);
            pairs.Add((component, blank));
            return blank;
        }
    }
}
