using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class DisposableBehaviourTests : GameTestScope
{
    private sealed class EnableListener : DisposableBehaviour
    {
        public int received;
        public int disabledCalls;
        protected override void OnEnable() => Subscribe<OnUpdateStarPoints>(_ => received++);
        protected override void OnDisabled() => disabledCalls++;
    }

    private sealed class AwakeListener : DisposableBehaviour
    {
        public int received;
        protected override void Awake() => Subscribe<OnUpdateStarPoints>(_ => received++);
    }

    [Fact]
    public void An_enable_subscriber_gets_one_delivery_per_publish_after_being_disabled_and_enabled_again()
    {
        var listener = new GameObject("listener").AddComponent<EnableListener>();

        listener.enabled = false;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        Assert.Equal(0, listener.received);
        Assert.Equal(1, listener.disabledCalls);

        listener.enabled = true;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        Assert.Equal(1, listener.received);
        Assert.Equal(1, EventBus.Instance.SubscriberCount<OnUpdateStarPoints>());
    }

    [Fact]
    public void A_creation_subscriber_stays_unsubscribed_after_a_disable_and_destroying_releases_everything()
    {
        var listener = new GameObject("listener").AddComponent<AwakeListener>();
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        listener.enabled = false;
        listener.enabled = true;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        Assert.Equal(1, listener.received);

        var enabled = new GameObject("other").AddComponent<EnableListener>();
        Object.Destroy(enabled.gameObject);
        Loop.RunFrame(1f / 60f);
        Assert.Equal(0, EventBus.Instance.SubscriberCount<OnUpdateStarPoints>());
    }

    [Fact]
    public void A_creation_subscriber_destroyed_while_disabled_no_longer_receives()
    {
        GameObject go;
        AwakeListener listener;
        using (Loop.BatchActivation())
        {
            go = new GameObject("listener");
            listener = go.AddComponent<AwakeListener>();
            listener.enabled = false;
        }
        Object.Destroy(go);
        Loop.RunFrame(1f / 60f);

        EventBus.Instance.Publish(new OnUpdateStarPoints());

        Assert.Equal(0, listener.received);
        Assert.Equal(0, EventBus.Instance.SubscriberCount<OnUpdateStarPoints>());
    }
}
