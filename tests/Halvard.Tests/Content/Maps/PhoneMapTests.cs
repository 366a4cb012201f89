/*
 * Plays the shipped phone maps through a GameHarness and reads their conversations from a
 * registry. Some tests check data alone: the play order, the JSON readers and the shape of each
 * conversation. The others start the game on a chosen world and map and answer the chat, either by
 * pressing reply buttons directly or through AutoplayBot, until the game is won. Game objects are
 * reached through the statics of HVBehaviour, which belong to the harness started last, so a test
 * must call Shipped before it reads them.
 */
using Halvard.App.Autoplay;
using Halvard.Content.Catalogue;
using Halvard.Content.Conversations;
using Halvard.Content.Faces;
using Halvard.Content.Maps;
using Halvard.Engine.Audio;
using Halvard.Engine.Logging;
using Halvard.Engine.Resources;
using Halvard.Engine.UI;
using Halvard.Tests.Support;

namespace Halvard.Tests.Content.Maps;

/// <summary>The shipped phone maps and conversations, played in the shipped game scene.</summary>
[Collection(ShellCollection.Name)]
public sealed class PhoneMapTests
{
    /// <summary>
    /// Starts the shipped game on a given world and map. Both are written to the store as a seed,
    /// so the game finds them as saved progress when it starts. Effects are wired only after
    /// Started, because the resources manager they are attached to is read from the running game.
    /// </summary>
    private static GameHarness Shipped(int world = 0, int map = 0)
    {
        var h = new GameHarness(content: ContentCatalogue.Register, seed: store =>
        {
            store.SetInt(DataManager.WORLD_ + "1", world);
            store.SetInt(DataManager.WORLD_MAP + "1", map);
        }).Started();
        ContentCatalogue.WireEffects(HVBehaviour.RESOURCESMANAGER!, h.Scene.GetSystem<ResourceSystem>().Registry);
        return h;
    }

    // Where each world's phone maps sit in its play order: right after the maps they follow.
    public static TheoryData<int, int> PhoneMaps()
    {
        var data = new TheoryData<int, int>();
        // A phone map's place is its followed map's index, plus the phone maps already inserted
        // before it, plus one. With maps 0 and 2 followed, slot 0 gives 0 + 0 + 1 = 1 and slot 1
        // gives 2 + 1 + 1 = 4.
        for (int world = 0; world < 3; world++)
            for (int slot = 0; slot < PhoneMapBuilder.FollowedMaps.Count; slot++) data.Add(world, PhoneMapBuilder.FollowedMaps[slot] + slot + 1);
        return data;
    }

    [Fact]
    public void EveryWorldPlaysTwoPhoneMapsEachRightAfterItsOwnMap()
    {
        var h = Shipped();
        var worlds = HVBehaviour.RESOURCESMANAGER!.Worlds;
        Assert.Equal(3, worlds.Count);
        foreach (var world in worlds)
        {
            // The expected order is built from the designs: each gives its own name, and a
            // followed one gives a second name ending in "Phone" right behind it.
            var order = MapDesigns.For(world.num).SelectMany(d => PhoneMapBuilder.FollowedMaps.Contains(d.Index) ? [d.Name, d.Name + "Phone"] : new[] { d.Name });
            Assert.Equal(order, world.maps.Select(m => m.Name));
            // The first six names are also written out by hand, so a wrong FollowedMaps list
            // cannot satisfy both checks.
            Assert.Equal(["Map0", "Map0Phone", "Map1", "Map2", "Map2Phone", "Map3"], world.maps.Take(6).Select(m => m.Name));
            Assert.All(world.maps.OfType<MapPhone>(), m => Assert.Null(m.phoneConversation!.FindProblem()));
        }
        // Names are gathered over all the worlds, so a conversation used by two phone maps fails
        // even when the maps lie in different worlds.
        var played = worlds.SelectMany(w => w.maps.OfType<MapPhone>()).Select(m => m.phoneConversation!.Name).ToList();
        Assert.Equal(played.Count, played.Distinct().Count());
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void TheGeneratedShapeReadsEveryShippedConversationAsTheRegistryReadsAnyText()
    {
        var registry = new ResourceRegistry();
        ConversationLibrary.Register(registry);
        // Names in another letter case, a comment, a trailing comma and a node's place in the graph.
        registry.Register("Conversations/Written", "{ \"name\": \"N\", // who\n \"dialogueNodeDatas\": [{ \"guid\": \"a\", \"position\": { \"X\": 1, \"Y\": 2 } }], }");
        // The hand-written text joins the shipped ones because it holds the lenient forms both
        // readers must accept alike.
        foreach (string path in ConversationLibrary.Names.Select(ConversationLibrary.PathOf).Append("Conversations/Written"))
        {
            Assert.True(registry.TryLoadJson<DialogueContainer>(path, out var general, out string problem), problem);
            Assert.True(registry.TryLoadJson(path, ConversationJson.Default.DialogueContainer, out var generated, out problem), problem);
            // Both results are written back with the same serializer and compared as text, which
            // compares their contents without needing equality on the conversation types.
            Assert.Equal(System.Text.Json.JsonSerializer.Serialize(general, ConversationJson.Default.DialogueContainer), System.Text.Json.JsonSerializer.Serialize(generated, ConversationJson.Default.DialogueContainer));
            Assert.NotEmpty(generated!.DialogueNodeDatas);
        }
        Assert.True(registry.TryLoadJson("Conversations/Written", ConversationJson.Default.DialogueContainer, out var written, out _));
        Assert.Equal(("N", "a", new System.Numerics.Vector2(1, 2)), (written!.Name, written.DialogueNodeDatas[0].Guid, written.DialogueNodeDatas[0].Position));
        // The text stops inside a string. The reader has to return false with a message that names
        // the type, not throw.
        registry.Register("Conversations/Damaged", "{ \"Name\": \"cut");
        Assert.False(registry.TryLoadJson("Conversations/Damaged", ConversationJson.Default.DialogueContainer, out _, out string damaged));
        Assert.Contains("is not valid JSON for DialogueContainer", damaged);
    }

    [Fact]
    public void EveryShippedConversationBranchesTwiceAndEndsInMoreThanOneWay()
    {
        var registry = new ResourceRegistry();
        ConversationLibrary.Register(registry);
        // Three worlds with two phone maps each, and no conversation played twice, need at least 3
        // x 2 = 6.
        Assert.True(ConversationLibrary.Names.Count >= 6);
        foreach (string name in ConversationLibrary.Names)
        {
            Assert.True(registry.TryLoadJson<DialogueContainer>(ConversationLibrary.PathOf(name), out var talk, out string problem), problem);
            Assert.Null(talk!.FindProblem());
            // One list of offered links per node. A node counts as a choice when it offers two or
            // more links and none of them is a plain "next"; a node that offers nothing is an
            // ending.
            var offers = talk.DialogueNodeDatas.Select(n => talk.OfferedFrom(n.Guid)).ToList();
            Assert.True(offers.Count(o => o.Count >= 2 && o.All(l => !l.IsNext())) >= 2, name + " offers a choice at two places at least");
            Assert.True(offers.Count(o => o.Count == 0) >= 2, name + " has two endings at least");
            Assert.Contains(talk.DialogueNodeDatas, n => n.FaceId != talk.FaceId);
            Assert.All(talk.DialogueNodeDatas, n => Assert.InRange(n.FaceId, 0, FaceLibrary.Sprites.Count - 1));
        }
    }

    [Fact]
    public void ThePhoneCallOpensTheChatAndTheLastMessageLaughsLightsThePhoneAndWins()
    {
        var h = Shipped(map: 1);
        // Map 1 of world 0 is Map0Phone, the first phone map in the play order.
        h.Game.menuHome!.bPlay!.Press();
        var phone = h.Game.menuGame!.phone!;
        Assert.True(h.Until(() => phone.GameObject.ActiveInHierarchy, maxSeconds: 10), "the phone call clip opens the chat");
        var map = (MapPhone)HVBehaviour.WORLD!.map!;
        Assert.Same(map.phoneConversation!.Name, phone.title!.Content);
        Assert.Same(HVBehaviour.RESOURCESMANAGER!.GetFaceById(map.phoneConversation.FaceId), phone.correspondant!.Sprite);

        // The fixed seed picks the same replies on each run, so a failure can be repeated.
        var random = new Random(5);
        bool laughed = false;
        // The cap of 3600 frames turns a chat that stalls into a failed assertion instead of an
        // endless loop.
        for (int frame = 0; frame < 60 * 60 && h.Game.state == Game.States.Playing; frame++)
        {
            // Replies already marked for destruction can still hang under the container for a
            // while, so they are left out; pressing one would answer a question that has passed.
            var replies = phone.answersContainer!.Transform.Children.Where(c => !c.GameObject.IsDestroyPending).Select(c => c.GameObject.GetComponent<Button>()!).ToList();
            if (replies.Count > 0 && frame % 30 == 0) replies[random.Next(replies.Count)].Press();
            // The win text and the laugh must coincide on at least one frame. Looking before the
            // step means the frame that ends play is not sampled.
            laughed |= phone.winText!.ActiveInHierarchy && h.Scene.GetSystem<AudioSystem>().CountPlaying(PlayerDefault.SOUND_LAUGH) > 0;
            h.Frames(1);
        }
        Assert.True(laughed, "the player laughs while the win text shows");
        Assert.Equal(Game.States.WillWin, h.Game.state);
        var screen = map.player!.character!.GetChildByNameRec(DialogueWindow.CELLPHONE)!.Transform.Children[0].GameObject;
        Assert.True(screen.ActiveSelf);
        Assert.True(h.Until(() => h.Game.state == Game.States.Win, maxSeconds: 1));
        Assert.Empty(h.Errors);
    }

    [Theory]
    [MemberData(nameof(PhoneMaps))]
    public void TheBotAnswersWithReplyButtonsAndWinsEveryPhoneMap(int world, int map)
    {
        var h = Shipped(world, map);
        string phoneMap = HVBehaviour.RESOURCESMANAGER!.GetWorld()!.maps[map].Name;
        Assert.EndsWith("Phone", phoneMap);
        var bot = new AutoplayBot(h.Scene, levels: 1);
        var taps = new List<string>();
        // Collects the names of pressed buttons from the event log. Entries of another shape or
        // kind are passed over.
        h.Scene.GetSystem<EventLog>().Published += (e, _) =>
        {
            if (e is IReadOnlyDictionary<string, object> tap && tap.TryGetValue("event", out var kind) && kind is "button") taps.Add(tap["name"].ToString()!);
        };
        string won = "";
        h.Scene.GetSystem<GameEvents>().Published += e =>
        {
            if (e.TryGetValue("result", out var result) && e.TryGetValue("mapName", out var name)) won = result + " " + name;
        };
        for (int frame = 0; frame < 60 * 120 && !bot.IsFinished; frame++)
        {
            // The bot acts before the step, so the step that follows already handles its input.
            bot.BeforeStep();
            h.Scene.Step(GameHarness.Frame);
        }
        Assert.True(bot.IsFinished);
        Assert.Equal("win " + phoneMap, won);
        Assert.Contains("Answer", taps);
        // The win has to come from answering, not from skipping the conversation.
        Assert.DoesNotContain("Skip", taps);
        Assert.Empty(h.Errors);
    }
}
