/*
 * Checks the one-instance rule of SingletonBehaviour: the first component takes the slot of its
 * type, a later one removes its whole object, and the slot empties when the holder is destroyed.
 * Service counts its hooks, so a test can tell an accepted instance from a rejected one.
 */
using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Core;

[Collection("game")]
public sealed class SingletonBehaviourTests : GameTestScope
{
    private sealed class Service : SingletonBehaviour<Service>
    {
        public int awakeWork;
        public int destroyWork;
        protected override void OnSingletonAwake() => awakeWork++;
        protected override void OnSingletonDestroy() => destroyWork++;
    }

    private sealed class OtherService : SingletonBehaviour<OtherService> { }

    [Fact]
    public void The_first_instance_is_kept_and_a_later_one_destroys_its_whole_object()
    {
        Assert.Null(Service.Instance);

        var first = new GameObject("Services").AddComponent<Service>();
        Assert.Same(first, Service.Instance);
        Assert.Equal(1, first.awakeWork);
        Assert.Contains("Instance of Services successfully created!", LogLines());

        var duplicateObject = new GameObject("Second services");
        // This component holds its own type's slot without conflict and is lost just because it
        // shares an object with the duplicate added next.
        var sibling = duplicateObject.AddComponent<OtherService>();
        var duplicate = duplicateObject.AddComponent<Service>();

        Assert.Contains("Instance of Second services already exists! Destroying new instance.", LogLines());
        // The variable still holds a reference, but a destroyed object compares equal to null. No
        // frame has run, so the duplicate is gone by the time AddComponent returns.
        Assert.True(duplicateObject == null);
        Assert.True(sibling == null);
        Assert.Equal(0, duplicate.awakeWork);
        Assert.Same(first, Service.Instance);
        // The slot of another type is independent; its instance went with the duplicate's object.
        Assert.Null(OtherService.Instance);
    }

    [Fact]
    public void The_instance_survives_scene_loads_and_its_slot_clears_when_it_is_destroyed()
    {
        SceneManager.RegisterScene("Next", _ => new GameObject("scene thing"));
        var service = new GameObject("Services").AddComponent<Service>();
        var child = new GameObject("Child", service.transform);

        SceneManager.LoadScene("Next");
        Assert.Same(service, Service.Instance);
        Assert.True(child);

        Object.Destroy(service.gameObject);
        // Destroy is deferred, so a frame has to run before the slot is read.
        Loop.RunFrame(1f / 60f);
        Assert.Null(Service.Instance);
        Assert.Equal(1, service.destroyWork);

        var replacement = new GameObject("Services again").AddComponent<Service>();
        Assert.Same(replacement, Service.Instance);
    }
}
