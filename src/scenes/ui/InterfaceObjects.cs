/*
 * Builds the parts of the interface that are shared by all screens. Register files templates for
 * the icon, the dialog and the tooltip as functions, without building anything yet.
 * AddGlobalServices then creates the managers and asks the asset store for the dialog and tooltip
 * templates, so Register has to run first. The templates are built hidden, with the fields of
 * their component already pointing at the texts, images and buttons inside them.
 */
namespace Nox.Scenes;

/// <summary>What every screen relies on: event systems, glyphs, dialogs, tooltips and the curtain.</summary>
public sealed class InterfaceObjects : IContentModule
{
    public const int CurtainOrder = 900;
    /// <summary>
    /// Higher than the curtain, so that a dialog can still be read while the screen is faded out.
    /// </summary>
    public const int DialogOrder = 1000;
    private const string DialogPath = "Nox_UIElements/DialogBox";
    private const string TooltipPath = "Nox_UIElements/ItemTooltip";
    private const string IconFolder = "ui/icon/";

    public void Register()
    {
        Assets.Register(NoxText.IconTemplatePath, () =>
            RectTransform.Create("Icon").With(new NoxImage { PreserveAspect = true, RaycastTarget = false }).SceneObject
        );
        Assets.Register(DialogPath, BuildDialog);
        Assets.Register(TooltipPath, BuildTooltip);
    }

    public static void AddGlobalServices(Transform? parent = null)
    {
        // Seats count from 1 up to and including the maximum, and only the last may own the mouse.
        // With four players that is "EventSystem 4".
        for (int seat = 1; seat <= Gamer.MaxNumPlayers; seat++)
            new SceneObject($"EventSystem {seat}", parent)
                .Add(new NoxEventSystem())
                .With(new NoxDesktopInputModule { m_bCanBeMouseOwner = seat == Gamer.MaxNumPlayers });

        // An icon's key is its sprite name without the folder, so "ui/icon/coin" would be filed
        // under "coin". The prefix test also makes sure that the name is long enough to cut.
        var icons = Sprites
            .Names.Where(name => name.StartsWith(IconFolder, StringComparison.Ordinal))
            .Select(name => new NoxIconManager.IconKeyPair(name[IconFolder.Length..], Sprites.Get(name)));
        new SceneObject("Icons").Add(new NoxIconManager { m_Icons = [.. icons] });

        // The window system maps every pad onto one layout, so the usual, the template and the fallback pad look alike.
        new SceneObject("Glyphs", parent).Add(
            new TextIconManager
            {
                m_SupportedControllers = [StandardPad(), StandardPad(), StandardPad()],
                m_DefaultJoystickTemplateMap = Joystick.StandardLayout,
            }
        );
        // Requires the template that Register files, as the dialog manager does below.
        new SceneObject("Tooltips", parent).Add(
            new NoxTooltipManager { m_ToolTipTemplate = Assets.Require<SceneObject>(TooltipPath) }
        );

        // The fade is built on the curtain's own screen, and the manager beside it is given that
        // effect to play.
        var curtain = Ui.Screen("Curtain", CurtainOrder, parent);
        curtain.With(new FadeManager { m_FadingEffect = curtain.AddFade() });
        new SceneObject("Dialogs", parent).Add(
            new NoxDialogBoxManager
            {
                m_DialogBoxTemplate = Assets.Require<SceneObject>(DialogPath),
                m_GlobalDialogBoxCanvas = Ui.Screen("Shared dialogs", DialogOrder, parent).Require<Canvas>(),
            }
        );
    }

    /// <summary>
    /// Makes a new entry at each call, so the three pads share no object. Every member of
    /// PadElement is given the sprite of its own name under "ui/pad/", so a new member needs a
    /// picture called the same, and its number serves as the element's id.
    /// </summary>
    private static TextIconManager.ControllerEntry StandardPad() =>
        new()
        {
            m_Joystick = Joystick.StandardLayout,
            m_DefaultSprite = Sprites.Get("ui/pad/Unknown"),
            m_IconEntries =
            [
                .. Enum.GetValues<PadElement>()
                    .Select(element => new TextIconManager.IconEntry
                    {
                        m_ElementIdentifierId = (int)element,
                        m_DefaultSprite = new(Sprites.Get($"ui/pad/{element}")),
                    }),
            ],
        };

    /// <summary>
    /// The order of building matters in one place: the title is found by searching the window, so
    /// it must be looked up before any other text is added there.
    /// </summary>
    private static SceneObject BuildDialog()
    {
        var root = RectTransform
            .Create("Dialog")
            .Stretch()
            .Hidden()
            .With(new NoxImage { Color = Theme.Shade })
            .With(new NavigationScope());
        var dialog = root.SceneObject.Add(
            new NoxDialogBox
            {
                m_WarningSprite = Sprites.Get("ui/warning"),
                m_ErrorSprite = Sprites.Get("ui/error"),
                m_KeybindingSprite = Sprites.Get("ui/keycap"),
            }
        );
        var window = root.AddWindow("", 290);
        // The dialog is hidden, so the search has to include inactive objects or it would find
        // nothing. It takes the first text in the window, which at this point is the title.
        dialog.m_Title = window.GetComponentInChildren<NoxText>(includeInactive: true)!;

        var card = window.AddPanel("ui/card").AsRow(Theme.Margin, 10);
        dialog.m_ImageObject = card.AddIcon().Sized(26, 26);
        // The empty path makes the clip change the image on the animator's own object, so image
        // and animator must stay together on the spinner.
        var spin = new AnimationClip("Spin", 0.6f, loops: true).Step<NoxImage, Sprite>(
            "",
            (image, frame) => image.Sprite = frame,
            Sprites.Frames("ui/spinner")
        );
        // Runs on unscaled time, so that it keeps turning while the game's time is stopped.
        dialog.m_SpinnerObject = card.AddIcon("ui/spinner")
            .Sized(26, 26)
            .With(new Animator { Controller = new AnimatorController().State(spin), UsesUnscaledTime = true })
            .SceneObject;
        // Two texts share the row: one stands beside the icon or spinner, the other is centred for
        // a message without either. Both grow, so whichever is shown takes up the free width.
        dialog.m_Message = card.AddText(color: Theme.Pencil).Growing();
        dialog.m_MessageNoIcon = card.AddText("", Alignment.MiddleCenter, Theme.Pencil).Growing();
        dialog.m_ErrorCodeText = window.AddText("", Alignment.MiddleRight, Theme.Muted);

        var answers = window.AddRow(6, align: Alignment.MiddleCenter);
        (dialog.m_ConfirmButton, dialog.m_DeclineButton, dialog.m_CancelButton) = (
            Answer(dialog.Confirm),
            Answer(dialog.Decline),
            Answer(dialog.Cancel)
        );
        return root.SceneObject;

        NoxButton Answer(Action action)
        {
            // The button is named after the method it calls, giving "Confirm", "Decline" and
            // "Cancel". Pass a named method, as a lambda would give a generated name. Its label
            // starts out blank, so the minimum width of 64 keeps it from shrinking, and explicit
            // navigation means that no neighbours are worked out for it.
            var button = answers.AddButton("", action).Named(action.Method.Name);
            (button.Navigation, button.Require<LayoutElement>().MinWidth) = (
                new Navigation(NavigationMode.Explicit),
                64f
            );
            return button;
        }
    }

    /// <summary>How wide a thing's tooltip is, in interface units.</summary>
    public const int TooltipWidth = 130;

    private static SceneObject BuildTooltip()
    {
        // Kept in a variable because the tooltip component needs this same image to swap its
        // background, and takes its first sprite as the legal one. It ignores the pointer, so that
        // the tooltip does not cover what is being pointed at.
        var paper = new NoxImage { Sprite = Sprites.Get("ui/card"), RaycastTarget = false };
        var card = RectTransform
            .Create("Tooltip")
            .At(Alignment.MiddleCenter, 0, 0, TooltipWidth, 0)
            .Hidden()
            .With(paper)
            .AsColumn(1, 6)
            .FitHeight();
        // With the pivot at the middle of the lower edge, a card that gets taller grows upwards
        // and its foot stays in place.
        card.Pivot = new Vector2(0.5f, 0f);
        var tooltip = card.SceneObject.Add(
            new NoxItemTooltip
            {
                m_ToolTipImage = paper,
                m_LegalBackground = paper.Sprite,
                m_IllegalBackground = Sprites.Get("ui/card_red"),
            }
        );
        (tooltip.m_ItemName, tooltip.m_ItemType) = (
            card.AddLabel("", color: Theme.Ink),
            card.AddLabel("", color: Theme.Pencil)
        );

        // Each container is the label's own object, so showing the container shows the label. The
        // labels must be assigned first, as the containers are read from them, and each starts
        // hidden by itself.
        var prompts = card.AddColumn(1);
        (tooltip.m_PrimaryInputLabel, tooltip.m_SecondaryInputLabel, tooltip.m_CancelInputLabel) = (
            Prompt(),
            Prompt(),
            Prompt()
        );
        (tooltip.m_PrimaryInputContainer, tooltip.m_SecondaryInputContainer, tooltip.m_CancelContainer) = (
            tooltip.m_PrimaryInputLabel.SceneObject,
            tooltip.m_SecondaryInputLabel.SceneObject,
            tooltip.m_CancelInputLabel.SceneObject
        );
        return card.SceneObject;

        NoxText Prompt() => prompts.AddLabel("", color: Theme.Pencil).Hidden();
    }
}
