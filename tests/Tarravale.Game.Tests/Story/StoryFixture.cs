using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Content;
using Tarravale.Game.Tests.Harness;

namespace Tarravale.Game.Tests.Story;

/// <summary>
/// A headless world scene with the real story objects (sequencer, cutscenes, onboarding, conversation screen)
/// over either the shipped content or a small story, a fresh save slot, and a player driven by scripted input,
/// in a bare harness session (the story's services are made here, with the content the test gives).
/// </summary>
public class StoryFixture : IDisposable
{
    protected readonly GameHarness harness;
    protected readonly HeadlessHost host;
    protected StoryScene.Parts parts = null!;
    protected readonly List<object> published = new();
    private readonly List<IDisposable> m_spies = new();

    protected StoryFixture()
    {
        harness = GameHarness.Bare(new GameHarnessOptions { seed = 7 });
        host = harness.Host;
    }

    public virtual void Dispose()
    {
        foreach (IDisposable spy in m_spies) spy.Dispose();
        harness.Dispose();
        GC.SuppressFinalize(this);
    }

    protected ConvoController convo => parts.conversation.controller;
    protected GameManager game => parts.game;

    /// <summary>The services, a named player in slot 1 and the story objects of a scene.</summary>
    protected void Start(Dictionary<EJsonFile, string>? p_story = null, SceneType p_scene = SceneType.WorldResidential,
        Action? p_beforeFirstFrame = null)
    {
        using (host.Loop.BatchActivation())
        {
            new GameObject("GameSettings").AddComponent<GameSettings>();
            var data = new GameObject("GameDataManager").AddComponent<GameDataManager>();
            if (p_story is not null)
            {
                p_story.TryAdd(EJsonFile.Types, TestContent.CHARACTERS);
                data.m_jsonFileList = TestContent.Files(p_story);
            }
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Sione", 0);
        parts = StoryScene.Build(p_scene);
        p_beforeFirstFrame?.Invoke();
        host.RunFrame();
    }

    /// <summary>Records every signal of type T as it is published.</summary>
    protected void Spy<T>() where T : notnull => m_spies.Add(EventBus.Instance.Subscribe<T>(s => published.Add(s)));

    protected List<T> Published<T>() => published.OfType<T>().ToList();

    protected void Frames(int n = 1) => host.RunFrames(n);

    protected void Seconds(float s) => host.RunFrames((int)MathF.Ceiling(s * 60f));

    /// <summary>Presses a key on one frame and releases it on the next.</summary>
    protected void Key(KeyCode key)
    {
        host.Input.Press(key);
        host.RunFrame();
        host.Input.Release(key);
        host.RunFrame();
    }

    /// <summary>Clicks an interface element through the event system: press one frame, release the next.</summary>
    protected void Click(Component p_target)
    {
        Canvas.ForceUpdateCanvases();
        Assert.True(((RectTransform)p_target.transform).TryGetScreenRect(out Rect r), $"'{p_target.name}' is not on screen");
        host.Input.MovePointer(r.center);
        host.RunFrame();
        host.Input.PointerDown();
        host.RunFrame();
        host.Input.PointerUp();
        host.RunFrame();
    }

    /// <summary>A tap on an empty part of the screen.</summary>
    protected void Tap()
    {
        host.Input.MovePointer(new Vector2(Screen.width / 2f, Screen.height - 40));
        host.RunFrame();
        host.Input.PointerDown();
        host.RunFrame();
        host.Input.PointerUp();
        host.RunFrame();
    }

    /// <summary>Lets the current line type out completely.</summary>
    protected void FinishTyping()
    {
        Assert.True(host.RunUntil(() => convo.m_body is { isAnimating: false }, 600), "the line never finished typing");
    }

    protected int LineId => convo.currentLine?.Id ?? -1;

    protected string BodyText => convo.m_body?.m_txt?.text ?? "";

    protected static ContentSpecialActionData Special(int p_id) => GameDataManager.GetSpecialActionData(p_id)!;

    protected NPC AddNpc(ECharacter p_character, Vector3 p_position = default)
    {
        NPC npc;
        using (host.Loop.BatchActivation())
        {
            var go = new GameObject(p_character.ToString());
            go.transform.position = p_position;
            var bubble = new GameObject("Bubble", go.transform);
            var quest = new GameObject("QuestIcon", bubble.transform);
            var talk = new GameObject("TalkIcon", bubble.transform);
            var shape = go.AddComponent<CircleCollider2D>();
            shape.radius = 0.5f;
            shape.isTrigger = true;
            npc = go.AddComponent<NPC>();
            npc.m_id = p_character;
            npc.m_speechBubble = bubble;
            npc.m_icons.Add(new IconStateData { state = ENpcWaitState.Quest, obj = quest });
            npc.m_icons.Add(new IconStateData { state = ENpcWaitState.Dialogue, obj = talk });
        }
        game.m_npcs.Add(npc);
        return npc;
    }
}
