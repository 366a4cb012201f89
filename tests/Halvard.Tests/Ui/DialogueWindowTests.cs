/*
 * Checks the in-game phone by letting game time pass and reading back what its chat and reply
 * containers hold. Apart from the sentence-splitting test, the tests call Open, which starts a
 * headless game and hands the window a small conversation, then step frames and compare bubbles
 * and buttons. The waits lean on one timetable: a message begins 0.25 s after its turn comes, a
 * correspondent's dots last a second, replies follow 0.25 s after the text, and a next link or the
 * end of the call comes a second later. Waits within a test add up, so changing one shifts the
 * checks after it.
 */
using System.Numerics;
using Halvard.Engine.Audio;
using Halvard.Engine.Core;
using Halvard.Engine.UI;
using Halvard.Tests.Support;
using static Halvard.Tests.Support.TestConversation;

namespace Halvard.Tests.Ui;

/// <summary>The shipped phone window of the in-game overlay, playing small conversations in game time.</summary>
[Collection(ShellCollection.Name)]
public sealed class DialogueWindowTests
{
    /// <summary>
    /// Three sentences with three different endings: a correspondent's bubble breaks it into three
    /// lines, a player's bubble keeps it exactly as written.
    /// </summary>
    private const string ThreeSentences = "You won a goat. Do you want it? It is already here!";

    /// <summary>
    /// Sets Playing directly instead of pressing play, and Execute marks time zero for the waits of
    /// the test. The state matters at both ends: a finished call moves it from Playing to WillWin,
    /// and a change to Home closes the phone.
    /// </summary>
    private static (GameHarness H, DialogueWindow Phone) Open(DialogueContainer conversation)
    {
        var h = new GameHarness().Started();
        h.Game.state = Game.States.Playing;
        var phone = h.Game.menuGame!.phone!;
        phone.Execute(conversation);
        return (h, phone);
    }

    /// <summary>
    /// A destroyed object can remain among the children until its destruction is carried out, so
    /// pending ones are left out; otherwise replies already taken away would still be counted.
    /// Child order is kept, and the tests rely on it.
    /// </summary>
    private static List<GameObject> Live(GameObject? container) =>
        [.. container!.Transform.Children.Select(c => c.GameObject).Where(o => !o.IsDestroyPending)];

    private static List<string> Bubbles(DialogueWindow phone) => [.. Live(phone.textsContainer).Select(b => b.GetComponentInChildren<Text>()!.Content)];

    private static List<string> Buttons(DialogueWindow phone) => [.. Live(phone.answersContainer).Select(b => b.GetComponentInChildren<Text>()!.Content)];

    /// <summary>
    /// Counts what is playing now, not what has been played. The harness clips last 2205 / 22050 =
    /// 0.1 s, so the count has to be taken right after the message appears.
    /// </summary>
    private static int MessageSounds(GameHarness h) => h.Scene.GetSystem<AudioSystem>().CountPlaying(DialogueWindow.SOUND_MESSAGE);

    [Fact]
    public void TheCorrespondentTypesOneTwoThreeDotsThenShowsOneSentenceALineWithTheMessageSound()
    {
        var (h, phone) = Open(Of([("goat", Correspondent, ThreeSentences), ("ok", Player, "Ok.")], ("goat", "Yes", "ok"), ("goat", "No", "ok")));
        Assert.True(phone.GameObject.ActiveSelf);
        Assert.Equal(("Tester", "Test call"), (phone.title!.Content, phone.theme!.Content));
        // The waits add up to 0.2, 0.3, 0.64, 0.98, 1.32 and 1.59 s, each check landing just after
        // a change due at 0.25 s, then every third of a second up to 1.25 s, and at 1.5 s for the
        // replies.
        h.Seconds(0.2f);
        Assert.Empty(Bubbles(phone));

        h.Seconds(0.1f);
        Assert.Equal(["."], Bubbles(phone));
        h.Seconds(0.34f);
        Assert.Equal([".."], Bubbles(phone));
        h.Seconds(0.34f);
        Assert.Equal(["..."], Bubbles(phone));
        Assert.Equal(0, MessageSounds(h));

        h.Seconds(0.34f);
        Assert.Equal(["You won a goat.\nDo you want it?\nIt is already here!"], Bubbles(phone));
        Assert.Equal(1, MessageSounds(h));
        Assert.Empty(Buttons(phone));

        h.Seconds(0.27f);
        Assert.Equal(["Yes", "No"], Buttons(phone));
    }

    [Fact]
    public void APlayerMessageShowsAtOnceWithoutDotsOrLineBreaksAndItsRepliesFollow()
    {
        var (h, phone) = Open(Of([("brag", Player, ThreeSentences), ("end", Correspondent, "Wow.")], ("brag", "Send", "end")));
        // The text is due at 0.25 s and the reply at 0.5 s; the checks fall at 0.27 and 0.54 s,
        // where a correspondent would still be typing dots.
        h.Seconds(0.27f);
        Assert.Equal([ThreeSentences], Bubbles(phone));
        Assert.Equal(0, MessageSounds(h));
        Assert.Same(HVBehaviour.RESOURCESMANAGER!.GetFaceById(Player), Live(phone.textsContainer)[0].GetComponentInChildren<Image>()!.Sprite);
        h.Seconds(0.27f);
        Assert.Equal(["Send"], Buttons(phone));
    }

    [Fact]
    public void PressingTheSecondOfTwoRepliesShowsItRemovesBothAndLeadsToItsMessage()
    {
        var (h, phone) = Open(Of(
            [("ask", Correspondent, "Tea?"), ("tea", Correspondent, "Tea it is."), ("coffee", Player, "Coffee. Now.")],
            ("ask", "Tea please", "tea"), ("ask", "Coffee. Black. Now!", "coffee")));
        h.Seconds(1.6f);
        var replies = Live(phone.answersContainer).Select(b => b.GetComponent<Button>()!).ToList();
        Assert.Equal(2, replies.Count);

        // Both buttons are pressed before a frame runs, so the first press alone must disarm the
        // other; if the second counted too, a "Tea please" bubble would appear as well.
        replies[1].Press();
        replies[0].Press();
        h.Frames(1);
        // The chosen reply is broken into sentences like a correspondent's text, while the
        // player's own message below stays on one line as "Coffee. Now."
        Assert.Equal(["Tea?", "Coffee.\nBlack.\nNow!"], Bubbles(phone));
        Assert.Empty(Buttons(phone));

        h.Seconds(0.2f);
        Assert.Equal(2, Bubbles(phone).Count);
        h.Seconds(0.1f);
        Assert.Equal(["Tea?", "Coffee.\nBlack.\nNow!", "Coffee. Now."], Bubbles(phone));
    }

    [Theory]
    [InlineData("next")]
    [InlineData("Next")]
    [InlineData("NEXT")]
    public void ANextLinkInAnyLetterCaseContinuesByItselfASecondAfterTheRepliesStep(string port)
    {
        var (h, phone) = Open(Of([("one", Player, "Knock knock."), ("two", Correspondent, "Who is there?")], ("one", port, "two")));
        // The message at 0.25 s, its replies step at 0.5 s, the next link followed at 1.5 s, its message at 1.75 s.
        h.Seconds(1.7f);
        // A port called next is an instruction to go on, not a reply, so no button may carry its
        // name.
        Assert.Empty(Buttons(phone));
        Assert.Single(Bubbles(phone));
        h.Seconds(0.1f);
        Assert.Equal(["Knock knock.", "."], Bubbles(phone));
    }

    [Fact]
    public void RepliesBeforeANextLinkStayWhileTheCorrespondentGoesOnButNoLongerAnswer()
    {
        var (h, phone) = Open(Of([("a", Correspondent, "Hello?"), ("b", Correspondent, "Hello??"), ("y", Player, "Yes!")],
            ("a", "Yes", "y"), ("a", "next", "b"), ("b", "Yes", "y")));
        h.Seconds(1.6f);
        var early = Live(phone.answersContainer).Single().GetComponent<Button>()!;
        Assert.True(early.IsInteractable);

        // Now at 2.8 s: the next link was followed at 2.5 s and the first dot of the second
        // message came at 2.75 s.
        h.Seconds(1.2f);
        Assert.Equal(["Hello?", "."], Bubbles(phone));
        Assert.False(early.IsInteractable);
        early.Press();
        h.Frames(1);
        Assert.Equal(["Hello?", "."], Bubbles(phone));

        // At 4.2 s the second message (3.75 s) and its replies (4 s) are out. Single also proves
        // that the earlier button has been removed by then.
        h.Seconds(1.4f);
        Assert.Equal(["Hello?", "Hello??"], Bubbles(phone));
        var late = Live(phone.answersContainer).Single().GetComponent<Button>()!;
        Assert.NotSame(early, late);
        Assert.True(late.IsInteractable);
    }

    /// <summary>
    /// The letter after the stop does not decide: "Wait... what" breaks before a lower-case word
    /// and "e.g. crisps" does not. A run such as "..." or "?!" counts as one ending.
    /// </summary>
    [Theory]
    [InlineData("Meet me at 5. Bring cake.", "Meet me at 5.\nBring cake.")]
    [InlineData("Bring snacks, e.g. crisps or nuts.", "Bring snacks, e.g. crisps or nuts.")]
    [InlineData("Mr. Fox called. Twice.", "Mr. Fox called.\nTwice.")]
    [InlineData("Wait... what?! No way.", "Wait...\nwhat?!\nNo way.")]
    public void MessagesBreakAfterEachSentenceButNotAfterAbbreviations(string message, string shown) =>
        Assert.Equal(shown, DialogueWindow.SplitSentences(message));

    [Fact]
    public void AMessageWithoutLinksEndsTheCallWithTheWinTextThenWinsTheMap()
    {
        var (h, phone) = Open(OneMessage());
        // The text is out at 1.25 s and the replies step comes at 1.5 s; with no links to follow,
        // the win text is due a second later, at 2.5 s. The checks at 2.45 and 2.55 s enclose it.
        h.Seconds(1.5f + 0.95f);
        Assert.False(phone.winText!.ActiveSelf);
        Assert.Equal(Game.States.Playing, h.Game.state);

        h.Seconds(0.1f);
        Assert.True(phone.winText.ActiveSelf);
        Assert.True(phone.GameObject.ActiveSelf);

        h.Seconds(1f);
        Assert.False(phone.GameObject.ActiveSelf);
        Assert.Equal(Game.States.WillWin, h.Game.state);
        // This street's stand-in character holds no phone to light up: the search says so.
        Assert.Equal(["Character do not have object " + DialogueWindow.CELLPHONE], h.Errors.Select(e => e.Text));
    }

    [Fact]
    public void TheChatIsPushedUpButStaysInItsViewTopFirstThenNewestAtTheBottom()
    {
        // Speakers alternate, starting with the correspondent, and next links join all the
        // messages, so the call runs on without a press.
        var nodes = Enumerable.Range(0, 14).Select(i => ("m" + i, i % 2 == 0 ? Correspondent : Player, "Message number " + i + ". It is here.")).ToArray();
        var links = Enumerable.Range(0, 13).Select(i => ("m" + i, "next", "m" + (i + 1))).ToArray();
        var (h, phone) = Open(Of(nodes, links));
        var view = phone.chatScroll!.GetComponent<RectTransform>()!;
        var chat = phone.textsContainer!.GetComponent<RectTransform>()!;

        // Only the first bubble is out at 2 s, so the chat is shorter than its view and their tops
        // must agree to one decimal.
        h.Seconds(2f);
        Assert.Equal(view.Rect.Y, chat.Rect.Y, 1);

        // A correspondent's turn takes 2.5 s and a player's 1.5 s, so ten messages fill 20 s and
        // the eleventh shows at 21.25 s. At 22 s the chat overflows its view and the call is still
        // open.
        h.Seconds(20f);
        Assert.True(chat.Rect.Height > view.Rect.Height * 1.5f, $"the chat grew to {chat.Rect.Height}");
        Assert.Equal(view.Rect.Y + view.Rect.Height, chat.Rect.Y + chat.Rect.Height, 1);
        var newest = Live(phone.textsContainer)[^1].GetComponent<RectTransform>()!.Rect;
        Assert.True(newest.Y >= view.Rect.Y && newest.Y + newest.Height <= view.Rect.Y + view.Rect.Height + 1, $"newest bubble at {newest.Y}");
    }

    [Fact]
    public void ThePushOfAChatWaitingForAReplyMakesNoGarbage()
    {
        var (h, phone) = Open(Of([("q", Correspondent, "Are you there?"), ("a", Player, "Yes.")], ("q", "Yes", "a")));
        // The replies appear at about 1.5 s; waiting until 3 s keeps the work of showing them out
        // of the 60 measured frames, in which the call only waits.
        h.Seconds(3f);
        Assert.Equal(["Yes"], Buttons(phone));

        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ReturningHomeMidCallClosesThePhoneAndForgetsTheChat()
    {
        var (h, phone) = Open(Of([("q", Correspondent, "Are you there?"), ("a", Player, "Yes.")], ("q", "Yes", "a")));
        // At 1.6 s both a bubble and a reply exist, so the empty lists below show a real clearing.
        h.Seconds(1.6f);
        h.Game.state = Game.States.Home;
        h.Frames(1);
        Assert.False(phone.GameObject.ActiveSelf);
        Assert.Empty(Bubbles(phone));
        Assert.Empty(Buttons(phone));
    }
}
