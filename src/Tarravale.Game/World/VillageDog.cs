namespace Tarravale.Game.World;

/// <summary>A dog dozing in the shade: it lies still and wags its tail now and then, faster while the player is near.</summary>
public sealed class VillageDog : Behaviour
{
    public Transform? m_tail;
    public Transform? m_player;

    private float m_time, m_phase;

    /// <summary>The tail's turn this frame, in degrees (for tests).</summary>
    public float tailAngle { get; private set; }

    public static VillageDog Create(Vector2 p_at, bool p_flip, Transform p_parent, Transform? p_player)
    {
        var go = new GameObject("Dog", p_parent);
        go.transform.position = p_at;
        var body = go.AddComponent<SpriteRenderer>();
        body.sprite = Resources.Load<Sprite>("Critters/dog");
        body.sortByY = true;
        body.flipX = p_flip;
        var tail = new GameObject("Tail", go.transform);
        float side = p_flip ? -1 : 1;
        tail.transform.localPosition = new Vector3(side * 0.55f, 0.26f, 0);
        tail.transform.localScale = new Vector3(side, 1, 1);
        var tailSprite = tail.AddComponent<SpriteRenderer>();
        tailSprite.sprite = Resources.Load<Sprite>("Critters/dog_tail");
        tailSprite.sortByY = true;
        var dog = go.AddComponent<VillageDog>();
        (dog.m_tail, dog.m_player, dog.m_phase) = (tail.transform, p_player, p_at.x * 1.7f);
        return dog;
    }

    protected override void Update()
    {
        m_time += Time.deltaTime;
        bool near = m_player is not null && Vector2.Distance(m_player.position, transform.position) < 3f;
        // Wags in bursts when alone; keeps wagging while someone is close by.
        float burst = near ? 1f : MathF.Max(0, MathF.Sin(m_time * 0.7f + m_phase));
        tailAngle = MathF.Sin(m_time * (near ? 16f : 11f)) * 28f * burst;
        if (m_tail is not null) m_tail.localEulerAngles = new Vector3(0, 0, tailAngle);
    }
}
