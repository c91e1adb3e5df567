namespace Nox.Engine;

/// <summary>For objects that keep some state in another form than the fields that are copied, saved or loaded.</summary>
public interface IFieldsListener
{
    void OnBeforeFieldsSaved() { }

    void OnAfterFieldsLoaded() { }
}
