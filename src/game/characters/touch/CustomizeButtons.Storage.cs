/*
 * Stores each control's position and size in the global save and reads them back, one float per
 * axis, under keys such as "Button1_sizeDelta.x". The overloads of LoadControlState narrow down to
 * the first, which goes through Read.
 */
namespace Nox.Game.Characters;

public sealed partial class CustomizeButtons
{
    /// <summary>
    /// This only sets values; Confirm requests the actual save after storing the whole layout.
    /// </summary>
    public static void SaveControlState(TouchControl control, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        Write($"{control}_anchoredPosition", anchoredPosition);
        Write($"{control}_sizeDelta", sizeDelta);
    }

    public static void LoadControlState(
        TouchControl control,
        out Vector2 anchoredPosition,
        out Vector2 sizeDelta,
        Vector2 anchoredPositionDefault,
        Vector2 sizeDeltaDefault
    )
    {
        anchoredPosition = Read($"{control}_anchoredPosition", anchoredPositionDefault);
        sizeDelta = Read($"{control}_sizeDelta", sizeDeltaDefault);
    }

    public static void LoadControlState(
        TouchControl control,
        RectTransform tr,
        Vector2 anchoredPositionDefault,
        Vector2 sizeDeltaDefault
    )
    {
        LoadControlState(control, out Vector2 position, out Vector2 size, anchoredPositionDefault, sizeDeltaDefault);
        (tr.AnchoredPosition, tr.SizeDelta) = (position, size);
    }

    /// <summary>
    /// The transform's present layout serves as the default.
    /// </summary>
    public static void LoadControlState(TouchControl control, RectTransform tr) =>
        LoadControlState(control, tr, tr.AnchoredPosition, tr.SizeDelta);

    private static void Write(string key, Vector2 value)
    {
        GlobalSave.GetInstance().Live()?.Set(key + ".x", value.X);
        GlobalSave.GetInstance().Live()?.Set(key + ".y", value.Y);
    }

    /// <summary>
    /// The parameter enters as the default and leaves as the result, so without a live save the
    /// default comes back unchanged.
    /// </summary>
    private static Vector2 Read(string key, Vector2 value)
    {
        GlobalSave.GetInstance().Live()?.Get(key + ".x", out value.X, value.X);
        GlobalSave.GetInstance().Live()?.Get(key + ".y", out value.Y, value.Y);
        return value;
    }
}
