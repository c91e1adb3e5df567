namespace Nox.Engine.UI;

/// <summary>A behaviour on an object with a <see cref="UI.RectTransform"/>.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform RectTransform =>
        (Transform as RectTransform).Live()
        ?? throw new InvalidOperationException($"{Transform.Path} needs a RectTransform for its {GetType().Name}.");

    /// <summary>Asks for the layout that this object is part of to be redone before the next drawing.</summary>
    public void SetLayoutDirty()
    {
        if (SceneObject is { ActiveInHierarchy: true })
            Layouts.MarkDirty(RectTransform);
    }

    internal void NotifyRectChanged()
    {
        if (IsActiveAndEnabled)
            OnRectChanged();
    }

    /// <summary>The rectangle's size or pivot changed while the behaviour was running.</summary>
    protected virtual void OnRectChanged() { }

    /// <summary>Stores a value and says whether it is a new one.</summary>
    protected static bool Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return false;

        setting = value;
        return true;
    }

    protected void ChangeLayout<T>(ref T setting, T value)
    {
        if (Change(ref setting, value))
            SetLayoutDirty();
    }
}
