/*
 * Checks that a press over an interface panel is kept from the world: one collider fills the
 * camera's view, the panel covers part of it, and a counting behaviour on the collider shows which
 * presses got through.
 */
using Tarravale.Engine.Tests.UI;
using Tarravale.Engine.UI;

namespace Tarravale.Engine.Tests.Physics;

[Collection("engine")]
public sealed class PointerOverInterfaceTests : UiFixture
{
    private sealed class Presses : Behaviour
    {
        public int downs;
        protected internal override void OnMouseDown() => downs++;
    }

    public PointerOverInterfaceTests() : base(1280, 720) { }

    [Fact]
    public void A_press_on_a_button_over_the_world_does_not_reach_the_collider_behind_it()
    {
        var cam = new GameObject("Main Camera") { tag = Camera.MAIN_CAMERA_TAG }.AddComponent<Camera>();
        cam.orthographicSize = 5;
        cam.transform.position = new Vector3(0, 0, -10);
        var npc = new GameObject("npc").AddComponent<BoxCollider2D>();
        // An orthographic size of 5 shows 10 units of height and, at 1280×720, about 17.8 of
        // width, so a 20×10 box lies behind both pointer positions used below.
        npc.size = new Vector2(20, 10); // fills the view
        var presses = npc.gameObject.AddComponent<Presses>();
        RectTransform panel = Rect("Panel", canvas.transform, Vector2.zero, new Vector2(400, 300), typeof(Image));

        PointAt(panel);
        input.PointerDown();
        Frame();
        input.PointerUp();
        Frame();
        Assert.Equal(0, presses.downs);

        input.MovePointer(new Vector2(40, 40)); // a corner the panel does not cover
        input.PointerDown();
        Frame();
        input.PointerUp();
        Frame();
        Assert.Equal(1, presses.downs);
    }
}
