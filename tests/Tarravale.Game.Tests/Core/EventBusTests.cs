using Tarravale.Game.Content;
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class EventBusTests : GameTestScope
{
    private readonly EventBus m_bus = EventBus.Instance;

    [Fact]
    public void A_nested_publish_reaches_all_its_subscribers_before_the_outer_publish_continues()
    {
        var log = new List<string>();
        m_bus.Subscribe<OnConversationStart>(_ =>
        {
            log.Add("outer 1 start");
            m_bus.Publish(new OnHighlightJournal(true));
            log.Add("outer 1 end");
        });
        m_bus.Subscribe<OnConversationStart>(_ => log.Add("outer 2"));
        m_bus.Subscribe<OnHighlightJournal>(s => log.Add($"inner A {s.highlight}"));
        m_bus.Subscribe<OnHighlightJournal>(s => log.Add($"inner B {s.highlight}"));

        m_bus.Publish(new OnConversationStart());
        log.Add("returned");

        Assert.Equal(new[] { "outer 1 start", "inner A True", "inner B True", "outer 1 end", "outer 2", "returned" }, log);
    }

    [Fact]
    public void The_dialogue_handler_sees_the_necklace_flag_published_just_before_it()
    {
        bool shining = false;
        bool? seenWithLine = null;
        m_bus.Subscribe<OnNecklaceShine>(s => shining = s.isShining);
        m_bus.Subscribe<OnDialogueShow>(_ => seenWithLine = shining);

        m_bus.Publish(new OnNecklaceShine(true));
        m_bus.Publish(new OnDialogueShow(new ContentDialogueData { Id = 34 }));

        Assert.True(seenWithLine);
    }

    [Fact]
    public void Delivery_is_by_exact_type_only()
    {
        int objectCalls = 0, hintCalls = 0;
        m_bus.Subscribe<object>(_ => objectCalls++);
        m_bus.Subscribe<OnHintSetVisible>(_ => hintCalls++);

        m_bus.Publish(new OnHintSetVisible(true));
        m_bus.Publish(new OnHighlightJournal(true));

        Assert.Equal(0, objectCalls);
        Assert.Equal(1, hintCalls);
    }

    [Fact]
    public void A_released_handle_never_fires_again_and_releasing_twice_is_harmless()
    {
        int calls = 0, otherCalls = 0;
        IDisposable handle = m_bus.Subscribe<OnUpdateStarPoints>(_ => calls++);
        m_bus.Subscribe<OnUpdateStarPoints>(_ => otherCalls++);

        m_bus.Publish(new OnUpdateStarPoints());
        handle.Dispose();
        handle.Dispose();
        m_bus.Publish(new OnUpdateStarPoints());

        Assert.Equal(1, calls);
        Assert.Equal(2, otherCalls);
        Assert.Equal(1, m_bus.SubscriberCount<OnUpdateStarPoints>());
    }

    [Fact]
    public void A_handler_released_by_an_earlier_handler_of_the_same_publish_is_skipped_and_new_ones_wait()
    {
        var log = new List<string>();
        IDisposable? second = null;
        m_bus.Subscribe<OnJournalClose>(_ =>
        {
            log.Add("first");
            second?.Dispose();
            m_bus.Subscribe<OnJournalClose>(_ => log.Add("added during publish"));
        });
        second = m_bus.Subscribe<OnJournalClose>(_ => log.Add("second"));

        m_bus.Publish(new OnJournalClose());

        Assert.Equal(new[] { "first" }, log);
    }

    [Fact]
    public void A_throwing_handler_does_not_starve_the_others_and_the_error_reaches_the_publisher()
    {
        int after = 0;
        m_bus.Subscribe<OnQuitQuiz>(_ => throw new InvalidOperationException("boom"));
        m_bus.Subscribe<OnQuitQuiz>(_ => after++);

        var error = Assert.Throws<InvalidOperationException>(() => m_bus.Publish(new OnQuitQuiz()));

        Assert.Equal("boom", error.Message);
        Assert.Equal(1, after);
    }

    [Fact]
    public void Publishing_a_signal_nobody_listens_to_does_nothing()
    {
        m_bus.Publish(new OnOpenMiniMap());
        Assert.Equal(0, m_bus.SubscriberCount<OnOpenMiniMap>());
    }
}
