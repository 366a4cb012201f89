/*
 * Builds the chat window's objects and hands the DialogueWindow component the references it works
 * with. Build makes the body and screen, lets BuildHeader, BuildChat, BuildAnswers and
 * BuildWinRibbon fill the screen, then stores three templates that have no parent. The parts share
 * the size constants at the top, so the header, chat and answers divide one screen height between
 * them. The finished window is returned inactive.
 */
using System.Numerics;
using Halvard.Content.Icons;
using Halvard.Content.Style;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Engine.UI.Layout;

namespace Halvard.Content.Scenes;

/// <summary>
/// Lays out the phone window of the in-game overlay: a phone body with a chat screen, the
/// correspondent's face and name in the header, a clipped chat that scrolls, the reply buttons
/// below it and the win ribbon; and the templates of the two bubbles and of a reply button.
/// </summary>
/// <remarks>
/// A bubble is a full-width row sized to its text: the face first (the window sets the first image),
/// then a balloon narrowed to its widest line. The row's text padding equals the face's room plus the
/// balloon's padding, so row and balloon wrap the text at the same width.
/// </remarks>
internal static class PhoneWindow
{
    private static readonly Vector2 ScreenSize = new(930, 1560);
    private const float HeaderHeight = 210;
    private const float AnswersHeight = 420;
    private const float ChatInset = 20;
    private const float RowPadding = 10;
    /// <summary>
    /// 930 - 40 - 20 = 870: the screen without the chat's insets and the column's padding. It must
    /// match the width the column in BuildChat gives its rows.
    /// </summary>
    private static float RowWidth => ScreenSize.X - 2 * ChatInset - 2 * RowPadding;

    private const float FaceSize = 110;
    private const float FaceRoom = FaceSize + 20;
    private const float FarGap = 80;
    private const float MessageFont = 46;
    private static readonly Padding Balloon = new(36, 24, 36, 24);
    /// <summary>
    /// 870 - 130 - 80 = 660. FarGap keeps even the longest balloon 80 units away from the side
    /// opposite its face.
    /// </summary>
    private static float BalloonMaxWidth => RowWidth - FaceRoom - FarGap;

    private static readonly Vector2 AnswerSize = new(860, 116);

    public static DialogueWindow Build(Transform root)
    {
        var body = UiKit.Panel(root, "Phone", Palette.Ink, new Vector2(0.5f, 0.55f), ScreenSize + new Vector2(70, 140));
        var window = body.GameObject.AddComponent<DialogueWindow>();
        var screen = UiKit.Panel(body.Transform, "Screen", Palette.Ui.FutureStep, new Vector2(0.5f), ScreenSize).Transform;
        BuildHeader(screen, window);
        BuildChat(screen, window);
        BuildAnswers(screen, window);
        window.winText = BuildWinRibbon(screen);
        window.textLeftPrefab = BubbleTemplate("TextLeft", left: true);
        window.textRightPrefab = BubbleTemplate("TextRight", left: false);
        window.answerPrefab = AnswerTemplate();
        // Hidden only after every reference is set, so whoever activates the window finds it
        // complete.
        body.GameObject.SetActive(false);
        return window;
    }

    private static void BuildHeader(Transform screen, DialogueWindow window)
    {
        // Placed by its centre, so half its height as offset puts its upper edge on the screen's
        // upper edge.
        var header = UiKit.Panel(screen, "Header", Palette.Accent, new Vector2(0.5f, 0), new Vector2(ScreenSize.X, HeaderHeight), new Vector2(0, HeaderHeight / 2)).Transform;
        var frame = UiKit.Image(header, "FaceFrame", UiKit.Dot, Color.White, new Vector2(0, 0.5f), new Vector2(156), new Vector2(110, 0));
        // The face has no sprite yet; the window receives the image to fill in. At 144 inside a
        // disc of 156 it leaves a white ring 6 units wide.
        window.correspondant = UiKit.Image(frame.Transform, "Face", null, Color.White, new Vector2(0.5f), new Vector2(144));
        // Centred at 510 with a width of 600, the title starts at x = 210, just right of the face
        // frame, which ends at 110 + 78 = 188.
        window.title = LeftLabel(header, "Title", 66, Color.White, new Vector2(600, 84), new Vector2(510, -34));
        window.title.Outline = true;
        window.theme = LeftLabel(header, "Theme", 40, Color.White, new Vector2(600, 56), new Vector2(510, 40));
        var status = UiKit.Image(header, "Online", UiKit.Dot, Palette.Positive, new Vector2(1, 0.5f), new Vector2(34), new Vector2(-60, 0));
        UiKit.Translated(LeftLabel(status.Transform, "Status", 30, Color.White, new Vector2(120, 40), new Vector2(-60, 50)), DialogueWindow.TEXT_ONLINE);
    }

    private static void BuildChat(Transform screen, DialogueWindow window)
    {
        var view = UiKit.Fill(screen, "View");
        var rect = view.GetComponent<RectTransform>()!;
        // Leaves the chat 1560 - 210 - 20 - 420 = 910 units of height, between the header and the
        // answers.
        rect.Stretch(left: ChatInset, top: HeaderHeight + ChatInset, right: ChatInset, bottom: AnswersHeight);
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Inertia = false;

        // Starts with no height and grows with its messages through FitContent. Its width of 890
        // less 10 of padding on each side gives the 870 of RowWidth.
        var texts = UiKit.Node(view.Transform, "Texts", new Vector2(0.5f, 0), new Vector2(ScreenSize.X - 2 * ChatInset, 0));
        // With the pivot on the upper edge, which is also the anchor, the column grows downwards
        // as messages arrive rather than in both directions.
        texts.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0);
        var column = texts.AddComponent<VerticalLayout>();
        column.Spacing = 24;
        column.StretchAcross = true;
        column.FitContent = true;
        column.Padding = Padding.All(RowPadding);
        scroll.Content = texts.GetComponent<RectTransform>();
        window.view = rect;
        window.chatScroll = scroll;
        window.textsContainer = texts;
    }

    private static void BuildAnswers(Transform screen, DialogueWindow window)
    {
        UiKit.Image(screen, "Divider", null, Palette.Ui.Quiet, new Vector2(0.5f, 1), new Vector2(ScreenSize.X - 80, 4), new Vector2(0, -AnswersHeight + 6));
        // The box is 380 high and centred 200 above the screen's bottom edge, so it covers 10 to
        // 390 and stays below the divider at 414.
        var answers = UiKit.Node(screen, "Answers", new Vector2(0.5f, 1), new Vector2(ScreenSize.X - 2 * ChatInset, AnswersHeight - 40), new Vector2(0, -AnswersHeight / 2 + 10));
        var column = answers.AddComponent<VerticalLayout>();
        column.Spacing = 18;
        column.ChildAlignment = Alignment.MiddleCenter;
        window.answersContainer = answers;
    }

    /// <summary>
    /// The ribbon starts inactive and is returned as a plain object, which the window keeps as
    /// winText to show later.
    /// </summary>
    private static GameObject BuildWinRibbon(Transform screen)
    {
        var ribbon = UiKit.Panel(screen, "WinText", Palette.Positive, new Vector2(0.5f), new Vector2(760, 250), new Vector2(0, -120));
        UiKit.Image(ribbon.Transform, "Star", InterfaceIcons.Star, Palette.Coin, new Vector2(0.5f, 0), new Vector2(170), new Vector2(0, -20));
        UiKit.Label(ribbon.Transform, "Label", DialogueWindow.TEXT_WIN, 120, Color.White, new Vector2(0.5f), new Vector2(700, 150), new Vector2(0, 30), outline: true);
        ribbon.GameObject.SetActive(false);
        return ribbon.GameObject;
    }

    // A template kept outside the scene: the window copies it for each message.
    private static GameObject BubbleTemplate(string name, bool left)
    {
        var row = new GameObject(name);
        row.AddComponent<RectTransform>().SetFixed(new Vector2(0.5f, 0), new Vector2(RowWidth, FaceSize), Vector2.Zero);
        var rowFit = row.AddComponent<ContentFitter>();
        // The near side holds the face, 130 + 36 = 166, and the far side the gap, 80 + 36 = 116.
        // The row's text gets 870 - 282 = 588, the same as a full balloon, 660 - 72, so both break
        // lines alike and agree on the height.
        float near = FaceRoom + Balloon.Left, far = FarGap + Balloon.Right;
        rowFit.Padding = left ? new Padding(near, Balloon.Top, far, Balloon.Bottom) : new Padding(far, Balloon.Top, near, Balloon.Bottom);

        // One corner serves as anchor for face and balloon and as the balloon's pivot, and sign
        // mirrors the offsets, so a single layout yields both sides.
        var side = left ? Vector2.Zero : new Vector2(1, 0);
        float sign = left ? 1 : -1;
        UiKit.Image(row.Transform, "Face", null, Color.White, side, new Vector2(FaceSize), new Vector2(sign * FaceSize / 2, FaceSize / 2));

        var balloon = UiKit.Panel(row.Transform, "Balloon", left ? Palette.Ui.Card : Palette.Accent, side, new Vector2(BalloonMaxWidth, FaceSize));
        var balloonRect = balloon.GetComponent<RectTransform>()!;
        // Pinning the near edge makes the balloon shrink towards its face. On the left it starts
        // at 130 and reaches at most 130 + 660 = 790 of the row's 870.
        balloonRect.Pivot = side;
        balloonRect.AnchoredPosition = new Vector2(sign * FaceRoom, 0);
        var fit = balloon.GameObject.AddComponent<ContentFitter>();
        fit.FitWidth = true;
        fit.MaxWidth = BalloonMaxWidth;
        fit.Padding = Balloon;

        var text = UiKit.Fill(balloon.Transform, "Text");
        // The insets repeat the fitter's padding; if they differed, the text would not fit the
        // balloon sized for it.
        text.GetComponent<RectTransform>()!.Stretch(Balloon.Left, Balloon.Top, Balloon.Right, Balloon.Bottom);
        var words = text.AddComponent<Text>();
        words.FontSize = MessageFont;
        words.Alignment = Alignment.UpperLeft;
        words.Color = left ? Palette.Ink : Color.White;
        return row;
    }

    /// <summary>
    /// Parentless like the bubbles, with an empty label for the caption. The image is made a
    /// raycast target so that the whole face can be pressed, not just the words.
    /// </summary>
    private static GameObject AnswerTemplate()
    {
        var answer = new GameObject("Answer");
        answer.AddComponent<RectTransform>().SetFixed(new Vector2(0.5f), AnswerSize, Vector2.Zero);
        var face = answer.AddComponent<Image>();
        face.Sprite = UiKit.Rounded;
        face.Color = Palette.Ui.Play;
        face.RaycastTarget = true;
        answer.AddComponent<Button>();
        UiKit.Label(answer.Transform, "Label", "", 50, Color.White, new Vector2(0.5f), AnswerSize - new Vector2(60, 20), outline: true);
        return answer;
    }

    /// <summary>
    /// The position is the centre of the box, measured from the middle of the parent's left edge.
    /// The text starts empty, to be set by the window or by UiKit.Translated.
    /// </summary>
    private static Text LeftLabel(Transform parent, string name, float size, Color color, Vector2 box, Vector2 position)
    {
        var label = UiKit.Label(parent, name, "", size, color, new Vector2(0, 0.5f), box, position);
        label.Alignment = Alignment.MiddleLeft;
        return label;
    }
}
