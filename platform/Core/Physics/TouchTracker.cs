using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Feidao.Platform;

/// <summary>
/// Keeps the pairs of colliders that touch and turns the world's touch changes into reports. The world says when a
/// touch begins (while it steps) and ends (while it steps, or when a shape leaves it), so a step costs what changed
/// plus one stay per trigger touch: solid touches that merely last are never looked at. A step's reports come in
/// this order: the touches that began (enter or collision enter, in the world's contact order), then every trigger
/// touch in the order the touches began: a stay while it lasts, an exit once it is gone. Within a report the
/// collider registered first speaks first.
/// </summary>
internal sealed class TouchTracker
{
    private struct Touch
    {
        public Collider A, B;
        public SceneObject? BodyA, BodyB;
        public bool IsTrigger;
        /// <summary>The library's contact while the touch lasts; null once it has ended.</summary>
        public Contact? Contact;
    }

    private readonly List<Touch> _began = new();
    // Trigger touches live in slots that never move while the touch lasts; their order of beginning is kept as a
    // list of slot numbers, so closing the gaps an ended touch leaves moves numbers, not the contact look-up.
    private Touch[] _slots = new Touch[64];
    private readonly List<int> _freeSlots = new();
    private int _usedSlots;
    private readonly List<int> _triggerOrder = new();
    private readonly Dictionary<Contact, int> _slotOf = new();

    /// <summary>Listens to <paramref name="world"/>'s touch changes.</summary>
    public TouchTracker(World world)
    {
        world.ContactManager.BeginContact = Began;
        world.ContactManager.EndContact = Ended;
    }

    /// <summary>Pairs touching now.</summary>
    public int Count { get; private set; }

    private bool Began(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        Count++;
        if (b.Serial < a.Serial) (a, b) = (b, a);
        // The body each side belongs to is fixed for the touch's life: moving a shape to another body ends its touches.
        var touch = new Touch { A = a, B = b, BodyA = a.Host?.Owner, BodyB = b.Host?.Owner, IsTrigger = a.IsTrigger || b.IsTrigger, Contact = contact };
        _began.Add(touch);
        if (!touch.IsTrigger) return true;
        var slot = TakeSlot();
        _slots[slot] = touch;
        _slotOf[contact] = slot;
        _triggerOrder.Add(slot);
        return true;
    }

    private void Ended(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider || contact.FixtureB.Tag is not Collider) return;
        Count--;
        // The library reuses contacts, so the entry lets go of this one now; its exit is told at the next step.
        if (_slotOf.Remove(contact, out var slot)) _slots[slot].Contact = null;
    }

    /// <summary>Adds the reports of the step just taken to <paramref name="reports"/>.</summary>
    public void Collect(List<PhysicsReport> reports)
    {
        for (var i = 0; i < _began.Count; i++)
        {
            var t = _began[i];
            AddBothSides(reports, t, t.IsTrigger ? ReportKind.TriggerEnter : ReportKind.CollisionEnter);
        }
        _began.Clear();

        var kept = 0;
        for (var i = 0; i < _triggerOrder.Count; i++)
        {
            var slot = _triggerOrder[i];
            ref var t = ref _slots[slot];
            if (t.Contact == null)
            {
                AddBothSides(reports, t, ReportKind.TriggerExit);
                t = default;
                _freeSlots.Add(slot);
                continue;
            }
            AddBothSides(reports, t, ReportKind.TriggerStay);
            _triggerOrder[kept++] = slot;
        }
        _triggerOrder.RemoveRange(kept, _triggerOrder.Count - kept);
    }

    private int TakeSlot()
    {
        if (_freeSlots.Count > 0)
        {
            var free = _freeSlots[^1];
            _freeSlots.RemoveAt(_freeSlots.Count - 1);
            return free;
        }
        if (_usedSlots == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        return _usedSlots++;
    }

    private static void AddBothSides(List<PhysicsReport> reports, in Touch t, ReportKind kind)
    {
        reports.Add(new PhysicsReport(kind, t.A, t.BodyA, t.B));
        reports.Add(new PhysicsReport(kind, t.B, t.BodyB, t.A));
    }
}
