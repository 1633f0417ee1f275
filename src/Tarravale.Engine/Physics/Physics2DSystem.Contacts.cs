namespace Tarravale.Engine;

internal sealed partial class Physics2DSystem
{
    private readonly HashSet<ContactPair> m_triggerContacts = new();
    private readonly List<ContactPair> m_pendingExits = new();
    private readonly HashSet<ContactPair> m_touching = new();
    private readonly HashSet<ContactPair> m_touchingNow = new();
    /// <summary>The body objects each trigger contact's enter went to, so its exit reaches them even after the collider left them.</summary>
    private readonly Dictionary<ContactPair, (GameObject? a, GameObject? b)> m_enterBodies = new();

    /// <summary>Ends every contact of a collider that is going away; the exits go out with the next trigger pass.</summary>
    private void EndContactsOf(Collider2D c)
    {
        foreach (ContactPair pair in m_triggerContacts.ToArray())
        {
            if (!pair.Involves(c)) continue;
            m_triggerContacts.Remove(pair);
            m_pendingExits.Add(pair);
        }
        m_touching.RemoveWhere(p => p.Involves(c));
        m_touchingNow.RemoveWhere(p => p.Involves(c));
    }

    /// <summary>A pair counts for triggers when one side is a trigger and at least one side moves with a body.</summary>
    private static bool CanTrigger(Collider2D a, Collider2D b)
    {
        if (!a.isTrigger && !b.isTrigger) return false;
        Rigidbody2D? ra = a.attachedRigidbody, rb = b.attachedRigidbody;
        if (ra is null && rb is null) return false;
        if (ra is not null && ReferenceEquals(ra, rb)) return false;
        if (ra is not null && !ra.isActiveAndEnabled && (rb is null || !rb.isActiveAndEnabled)) return false;
        return true;
    }

    // Scratch collections of the contact passes, reused every step so play makes no garbage. Neither pass
    // runs inside another (contact callbacks cannot start one), so one set each is enough.
    private readonly HashSet<ContactPair> m_overlappingNow = new();
    private readonly List<ContactPair> m_exitsScratch = new(), m_entersScratch = new(), m_collisionEntersScratch = new();
    private Shape2D[] m_shapesScratch = Array.Empty<Shape2D>();

    private void UpdateTriggerContacts()
    {
        HashSet<ContactPair> now = m_overlappingNow;
        now.Clear();
        int n = m_colliders.Count;
        if (m_shapesScratch.Length < n) m_shapesScratch = new Shape2D[Math.Max(n, m_shapesScratch.Length * 2)];
        Shape2D[] shapes = m_shapesScratch;
        for (int i = 0; i < n; i++) shapes[i] = m_colliders[i].GetShape();
        for (int i = 0; i < n; i++)
        {
            Collider2D a = m_colliders[i];
            if (!a.isActiveAndEnabled) continue;
            for (int j = i + 1; j < n; j++)
            {
                Collider2D b = m_colliders[j];
                if (!b.isActiveAndEnabled || !CanTrigger(a, b)) continue;
                bool overlap = a is GridCollider2D ga ? ga.Overlaps(shapes[j])
                    : b is GridCollider2D gb ? gb.Overlaps(shapes[i])
                    : ShapeMath.Overlaps(shapes[i], shapes[j]);
                if (overlap) now.Add(new ContactPair(a, b));
            }
        }

        List<ContactPair> exits = m_exitsScratch, enters = m_entersScratch;
        exits.Clear();
        enters.Clear();
        exits.AddRange(m_pendingExits);
        m_pendingExits.Clear();
        foreach (ContactPair p in m_triggerContacts)
            if (!now.Contains(p)) exits.Add(p);
        foreach (ContactPair p in now)
            if (!m_triggerContacts.Contains(p)) enters.Add(p);
        m_triggerContacts.Clear();
        foreach (ContactPair p in now) m_triggerContacts.Add(p); // not UnionWith: it walks a boxed enumerator

        foreach (ContactPair p in exits)
        {
            m_enterBodies.Remove(p, out (GameObject? a, GameObject? b) bodies);
            Send(p.a, p.b, static (r, o) => r.OnTriggerExit2D(o), bodies.a);
            Send(p.b, p.a, static (r, o) => r.OnTriggerExit2D(o), bodies.b);
        }
        foreach (ContactPair p in enters)
        {
            // an earlier callback may have switched one side off before this enter went out: then the contact
            // never began, and the exit its switching off queued is dropped with it
            if (!m_triggerContacts.Contains(p))
            {
                m_pendingExits.Remove(p);
                continue;
            }
            (GameObject? a, GameObject? b) bodies = (BodyObjectOf(p.a), BodyObjectOf(p.b));
            m_enterBodies[p] = bodies;
            Send(p.a, p.b, static (r, o) => r.OnTriggerEnter2D(o), bodies.a);
            Send(p.b, p.a, static (r, o) => r.OnTriggerEnter2D(o), bodies.b);
        }
    }

    /// <summary>The object of the collider's body when it is not the collider's own object, else null.</summary>
    private static GameObject? BodyObjectOf(Collider2D c)
    {
        GameObject? go = c.m_gameObject;
        if (go is null || go.m_destroyed) return null;
        GameObject? bodyObject = c.attachedRigidbody?.m_gameObject;
        return ReferenceEquals(bodyObject, go) ? null : bodyObject;
    }

    private void NoteTouch(Collider2D own, Collider2D other) => m_touchingNow.Add(new ContactPair(own, other));

    private void DispatchCollisionEnters()
    {
        List<ContactPair> enters = m_collisionEntersScratch;
        enters.Clear();
        foreach (ContactPair p in m_touchingNow)
            if (!m_touching.Contains(p)) enters.Add(p);
        m_touching.Clear();
        foreach (ContactPair p in m_touchingNow) m_touching.Add(p);
        m_touchingNow.Clear();
        foreach (ContactPair p in enters)
        {
            Send(p.a, p.b, static (r, o) => r.OnCollisionEnter2D(o));
            Send(p.b, p.a, static (r, o) => r.OnCollisionEnter2D(o));
        }
    }

    /// <summary>Calls the hook on the running behaviours of the collider's object, and of its body's object when that differs.</summary>
    private static void Send(Collider2D receiver, Collider2D other, Action<Behaviour, Collider2D> hook) =>
        Send(receiver, other, hook, BodyObjectOf(receiver));

    /// <summary>Calls the hook on the running behaviours of the collider's object and of <paramref name="bodyObject"/>.</summary>
    private static void Send(Collider2D receiver, Collider2D other, Action<Behaviour, Collider2D> hook, GameObject? bodyObject)
    {
        GameObject? go = receiver.m_gameObject;
        if (go is not null && !go.m_destroyed) SendTo(go, other, hook);
        if (bodyObject is not null && !bodyObject.m_destroyed && !ReferenceEquals(bodyObject, go)) SendTo(bodyObject, other, hook);
    }

    private static void SendTo(GameObject go, Collider2D other, Action<Behaviour, Collider2D> hook)
    {
        foreach (Behaviour b in go.GetComponents<Behaviour>())
        {
            if (!b.isActiveAndEnabled) continue;
            try { hook(b, other); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
