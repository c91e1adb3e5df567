/*
 * Builds the text of one panel row and wires its button when the row is constructed; nothing is
 * refreshed afterwards. The text and the button are looked up among the scene object's children,
 * inactive ones included, and whichever is missing is left out. The owner removes the row with
 * Destroy.
 */
using System.Reflection;

namespace Nox.Game.Foundation;

/// <summary>One row of the reference panel: the object that holds the reference, and a button that searches on from it.</summary>
public sealed class FoundReferenceButton
{
    public NoxText? text;
    public SceneObject sceneObject;

    public FoundReferenceButton(SceneObject sceneObject, object obj, FieldInfo fieldInfo, Action onClick)
    {
        this.sceneObject = sceneObject;
        text = sceneObject.GetComponentInChildren<NoxText>(includeInactive: true);
        text.Live()?.SetNonLocalizedText(RowText(obj, fieldInfo), false);
        sceneObject.GetComponentInChildren<Button>(includeInactive: true).Live()?.OnClick.AddListener(() => onClick());
    }

    public void Destroy() => sceneObject.Destroy();

    private static string RowText(object obj, FieldInfo fieldInfo)
    {
        switch (obj)
        {
            case Component component:
                // Reading the holder's InstanceId throws when the component has no scene object.
                // The row then falls back to the component's own text and id, so such a reference
                // still gets a row.
                try
                {
                    var holder = component.SceneObject;
                    return $"FoundReference: Type: '{obj.GetType()}' SceneObject: {holder} {holder.InstanceId} {fieldInfo.Name}";
                }
                catch (NullReferenceException)
                {
                    return $"FoundReference: Type: '{obj.GetType()}' Component: '{obj}' SceneObject: [No SceneObject, huh!] {component.InstanceId} {fieldInfo.Name}";
                }
            case EngineObject:
                return $"FoundReference: Type: '{obj.GetType()}' EngineObject: {obj} {fieldInfo.Name}";
            default:
                return $"FoundReference: Type: '{obj.GetType()}' Object: {obj} {fieldInfo.Name}";
        }
    }
}
