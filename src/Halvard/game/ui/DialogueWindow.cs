using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using Halvard.Engine.Core;
using Halvard.Engine.Time;
using Halvard.Engine.Tweening;
using Halvard.Engine.UI;

namespace Halvard;

/// <summary>
/// The phone screen of the in-game overlay: plays a <see cref="DialogueContainer"/> as a chat. Each
/// correspondent message is preceded by typing dots and a "Message" sound, the player's own messages
/// show at once, replies are buttons, and a message without links wins the map.
/// </summary>
/// <remarks>
/// All steps are delayed callbacks and routines on this object, in game time, so deactivating the
/// window stops them. The chat is pushed upward every frame and kept within <see cref="chatScroll"/>'s
/// bounds, so it fills from the top and then keeps the newest bubble in view at the bottom.
/// </remarks>
public sealed partial class DialogueWindow : HVBehaviour
{
    /// <summary>Seconds from following a link to showing its message.</summary>
    public const float MESSAGE_DELAY = 0.25f;

    /// <summary>The correspondent types at least this long before a message.</summary>
    public const float TYPING_SECONDS = 1f;

    /// <summary>Seconds between two typing dots.</summary>
    public const float DOT_SECONDS = 0.34f;

    /// <summary>Seconds from a message to its replies.</summary>
    public const float ANSWERS_DELAY = 0.25f;

    /// <summary>Seconds before an automatic continuation is followed.</summary>
    public const float NEXT_DELAY = 1f;

    /// <summary>Seconds from the last message to the laugh and the win text.</summary>
    public const float WIN_LAUGH_DELAY = 1f;

    /// <summary>Seconds from the last message to the end of the map.</summary>
    public const float WIN_END_DELAY = 2f;

    /// <summary>Push given to the chat every frame: upward on the y-down canvas.</summary>
    public static readonly Vector3 SCROLL_PUSH = new(0, -10, 0);

    /// <summary>Duration of each frame's push.</summary>
    public const float SCROLL_SECONDS = 0.1f;

    public const string SOUND_MESSAGE = "Message";

    /// <summary>The phone the character holds; its first child, the lit screen, turns on at the win.</summary>
    public const string CELLPHONE = "SM_Prop_Cellphone_01";

    /// <summary>Splits a message into sentences, sparing abbreviations such as "e.g." and "Mr.".</summary>
    private static readonly Regex SentenceBreak = new(@"(?<!\w\.\w.)(?<![A-Z][a-z]\.)(?<=\.|\?|\!)\s", RegexOptions.Compiled);

    public Image? correspondant;
    public Text? theme;
    public Text? title;
    public GameObject? answersContainer;
    public GameObject? textsContainer;

    /// <summary>Present for the layout; not read.</summary>
    public RectTransform? view;

    /// <summary>The scroll area around <see cref="textsContainer"/> whose bounds hold the pushed chat.</summary>
    public ScrollRect? chatScroll;

    public GameObject? answerPrefab;
    public GameObject? textLeftPrefab;
    public GameObject? textRightPrefab;
    public GameObject? winText;

    [NonSerialized] private DialogueContainer? _conversation;
    [NonSerialized] private int _cId;
    [NonSerialized] private int _id;

    // Counts the turns of the conversation: a reply or continuation of a turn that is over does nothing.
    [NonSerialized] private int _turn;

    // The chat's pushes of the last frames, one started every frame and each lasting SCROLL_SECONDS.
    [NonSerialized] private readonly List<ValueTween<Vector3>> _pushes = [];

    /// <summary>Opens the window and plays <paramref name="conversation"/> from its entry link.</summary>
    public void Execute(DialogueContainer conversation)
    {
        CleanTexts();
        CleanAnswers();
        CancelInvoke();
        StopAllRoutines();
        _turn++;
        winText?.SetActive(false);
        if (conversation.NodeLinks is not { Count: > 0 } links)
        {
            Log.Error("Phone: the conversation " + conversation.Name + " has no entry link");
            return;
        }
        _conversation = conversation;
        GameObject.SetActive(true);
        if (theme is not null) theme.Content = conversation.MainTheme;
        if (title is not null) title.Content = conversation.Name;
        _cId = conversation.FaceId;
        if (correspondant is not null) correspondant.Sprite = RESOURCESMANAGER?.GetFaceById(_cId);
        GetNextMessage(links[0]);
    }

    /// <summary>Removes every bubble and button and closes the window.</summary>
    public void Clear()
    {
        CleanTexts();
        CleanAnswers();
        GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (textsContainer is null) return;
        var chat = textsContainer.Transform;
        var to = chat.LocalPosition + SCROLL_PUSH;
        // A push that is over is played again as the newest, as a new one would be: a handful cover the pushes under way.
        foreach (var push in _pushes)
        {
            if (push.IsActive || push.Target != chat) continue;
            push.Restart(to, SCROLL_SECONDS);
            return;
        }
        _pushes.Add(chat.TweenLocalMove(to, SCROLL_SECONDS));
    }

    protected override void LateUpdate() => chatScroll?.KeepInBounds();

    /// <summary>The message <paramref name="link"/> leads to, shown a moment later.</summary>
    public void GetNextMessage(NodeLinkData link)
    {
        if (GetTargetNode(link.TargetNodeGuid) is not { } node)
        {
            // Checked content never gets here; ending beats leaving a map that cannot end.
            Log.Error("Phone: no node " + link.TargetNodeGuid + " in the conversation " + _conversation?.Name);
            Win();
            return;
        }
        InvokeCallback(MESSAGE_DELAY, () => DisplayText(node));
    }

    public DialogueNodeData? GetTargetNode(string targetGuid) => _conversation?.GetNode(targetGuid);

    /// <summary>Shows a message: the correspondent's after typing dots, the player's at once.</summary>
    public void DisplayText(DialogueNodeData node)
    {
        GameObject? bloc;
        if (node.FaceId == _cId)
        {
            bloc = AddBubble(textLeftPrefab);
            if (bloc is not null) StartRoutine(Writting(bloc, node));
        }
        else
        {
            _id = node.FaceId;
            bloc = AddBubble(textRightPrefab);
            SetText(bloc, node.DialogueText);
            InvokeCallback(ANSWERS_DELAY, () => SettupAnswers(node));
        }
        SetFace(bloc, node.FaceId);
    }

    /// <summary>Types dots into the bubble for at least <see cref="TYPING_SECONDS"/>, then shows the message one sentence a line.</summary>
    public IEnumerator Writting(GameObject bloc, DialogueNodeData node)
    {
        double start = Time.Time;
        string dots = TEXT_TYPING_DOT;
        SetText(bloc, dots);
        while (Time.Time - start < TYPING_SECONDS)
        {
            yield return Wait.Seconds(DOT_SECONDS);
            dots += TEXT_TYPING_DOT;
            SetText(bloc, dots);
        }
        SetText(bloc, SplitSentences(node.DialogueText));
        HVMANAGER?.soundManager?.PlayEffect(SOUND_MESSAGE);
        InvokeCallback(ANSWERS_DELAY, () => SettupAnswers(node));
    }

    /// <summary>Shows the player's chosen reply.</summary>
    public void DisplayAnswer(string answer)
    {
        var bloc = AddBubble(textRightPrefab);
        SetText(bloc, SplitSentences(answer));
        SetFace(bloc, _id);
    }

    /// <summary>Offers the replies of <paramref name="node"/>, continues by itself on a "next" link, or wins when there is none.</summary>
    public void SettupAnswers(DialogueNodeData node)
    {
        var links = _conversation?.LinksFrom(node.Guid) ?? [];
        CleanAnswers();
        if (links.Count == 0)
        {
            Win();
            return;
        }
        int turn = ++_turn;
        foreach (var link in links)
        {
            if (link.IsNext())
            {
                InvokeCallback(NEXT_DELAY, () => Follow(turn, link));
                return;
            }
            if (answerPrefab is null || !answersContainer.Exists()) continue;
            var button = Scene!.Instantiate(answerPrefab, answersContainer!.Transform);
            SetText(button, link.PortName);
            if (button.GetComponentInChildren<Button>() is { } press) press.OnClick += () => Answer(turn, link);
        }
    }

    /// <summary>The win: a laugh and the win text a second later, then the map's win path.</summary>
    public void Win()
    {
        InvokeCallback(WIN_LAUGH_DELAY, () =>
        {
            WORLD?.map?.player?.playerCharacter?.Laugh();
            winText?.SetActive(true);
        });
        InvokeCallback(WIN_END_DELAY, () =>
        {
            GameObject.SetActive(false);
            if (GAME is { state: Game.States.Playing } current) current.state = Game.States.WillWin;
            var character = WORLD?.map?.player?.character;
            if (character.Exists() && character!.GetChildByNameRec(CELLPHONE) is { } phone && phone.Transform.Children.Count > 0)
                phone.Transform.Children[0].GameObject.SetActive(true);
        });
    }

    /// <summary>Destroys every bubble.</summary>
    public void CleanTexts() => DestroyChildren(textsContainer);

    /// <summary>Destroys every answer button.</summary>
    public void CleanAnswers() => DestroyChildren(answersContainer);

    /// <summary>The message with a line break after each sentence.</summary>
    public static string SplitSentences(string text) => SentenceBreak.Replace(text, "\n");

    private void Answer(int turn, NodeLinkData link)
    {
        if (turn != _turn) return;
        DisplayAnswer(link.PortName);
        CleanAnswers();
        Follow(turn, link);
    }

    // Replies offered before an automatic continuation stay on screen until the next offer, but no
    // longer answer: a press then would play a second branch beside the one under way.
    private void Follow(int turn, NodeLinkData link)
    {
        if (turn != _turn) return;
        _turn++;
        if (answersContainer.Exists())
            foreach (var button in answersContainer!.GetComponentsInChildren<Button>()) button.Interactable = false;
        GetNextMessage(link);
    }

    private GameObject? AddBubble(GameObject? prefab) =>
        prefab is not null && textsContainer.Exists() ? Scene!.Instantiate(prefab, textsContainer!.Transform) : null;

    private static void SetText(GameObject? bloc, string content)
    {
        if (bloc?.GetComponentInChildren<Text>() is { } text) text.Content = content;
    }

    private void SetFace(GameObject? bloc, int faceId)
    {
        if (bloc?.GetComponentInChildren<Image>() is { } image) image.Sprite = RESOURCESMANAGER?.GetFaceById(faceId);
    }

    private void DestroyChildren(GameObject? container)
    {
        if (!container.Exists()) return;
        foreach (var child in container!.Transform.Children) Scene!.Destroy(child.GameObject);
    }
}
