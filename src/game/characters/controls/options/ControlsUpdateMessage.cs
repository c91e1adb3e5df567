/*
 * Shows a touch control message in the NoxText on its own object and takes it down after
 * secondsToDisplayMessage. The public Show methods join localised pieces into one sentence and
 * pass it to ShowMessage, which sets the text and restarts the timer; OnFrameUpdate counts the
 * timer up and then clears the text. The text itself is the state: while it is empty nothing is
 * showing and the timer stands still.
 */
namespace Nox.Game.Characters;

/// <summary>Tells the player for a few seconds which touch control scheme was switched off or on for them.</summary>
public sealed class ControlsUpdateMessage : Behaviour
{
    public float secondsToDisplayMessage = 4f;
    private float timer;
    private NoxText? text;

    public static string GetControlTypeName(ControlType type) =>
        Localised(
            type switch
            {
                ControlType.VirtualJoystick => "Text.UI.VirtualJoystick",
                ControlType.DynamicJoystick => "Text.UI.DynamicVirtualJoystick",
                ControlType.TouchControls => "Text.UI.TouchControls",
                ControlType.DirectTouchControls => "Text.UI.DirectTouchControls",
                ControlType.AllTouchControls => "Text.UI.AllTouchControls",
                _ => "",
            }
        );

    public bool IsShowingMessage() => text != null && text.Text.Length > 0;

    public void HideMessage() => ShowMessage("");

    public void ShowIncompatibilityMessage(ControlType disabled, ControlType enabled) =>
        ShowMessage(
            GetControlTypeName(disabled) + Localised("Text.UI.DisabledIncompatible") + GetControlTypeName(enabled)
        );

    public void ShowEnabledControlsMessage(ControlType enabled) =>
        ShowMessage(Localised("Text.UI.NoControlsActiveEnabledControls") + GetControlTypeName(enabled));

    protected override void OnCreate()
    {
        text = GetComponent<NoxText>();
        HideMessage();
    }

    protected override void OnFrameUpdate()
    {
        if (!IsShowingMessage())
            return;

        timer += Time.DeltaTime;
        if (timer > secondsToDisplayMessage)
            HideMessage();
    }

    private static string Localised(string tag)
    {
        Localization.Get(tag, out string localised);
        return localised;
    }

    private void ShowMessage(string message)
    {
        text.Live()?.Text = message;
        // A new message gets its full time: with the limit at 4 seconds, one that replaces another
        // after 3 stays for 4 more, not 1.
        timer = 0f;
    }
}
