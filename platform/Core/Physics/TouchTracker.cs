using nkast.Aether.Physics2D.Dynamics;

namespace Feidao.Platform;

/// <summary>
/// Keeps the pairs of colliders that touch and turns each step's touching contacts into reports. A step's
/// reports come in this order: the touches that began (enter or collision enter, in the world's contact order),
/// then every trigger touch in the order the touches began: a stay while it lasts, an exit once it is gone.
/// Within a report the collider registered first speaks first.
/// </summary>
internal sealed class TouchTracker
{
    private struct Touch
    {
        public long Key;
        public Collider A, B;
        public SceneObject? BodyA, BodyB;
        public bool IsTrigger;
        public int SeenAt;
    }

    private readonly List<Touch> _touches = new();
    private readonly Dictionary<long, int> _indexOf = new();
    private int _step;

    /// <summary>Pairs touching after the last step.</summary>
    public int Count => _touches.Count;

    /// <summary>Reads the world after a step and adds its reports to <paramref name="reports"/>.</summary>
    public void Collect(World world, List<PhysicsReport> reports)
    {
        _step++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b) continue;
            if (b.Serial < a.Serial) (a, b) = (b, a);
            var key = ((long)a.Serial << 32) | (uint)b.Serial;
            if (_indexOf.TryGetValue(key, out var i))
            {
                var seen = _touches[i];
                seen.SeenAt = _step;
                seen.BodyA = a.Host?.Owner;
                seen.BodyB = b.Host?.Owner;
                _touches[i] = seen;
                continue;
            }
            var touch = new Touch
            {
                Key = key, A = a, B = b, BodyA = a.Host?.Owner, BodyB = b.Host?.Owner,
                IsTrigger = a.IsTrigger || b.IsTrigger, SeenAt = _step,
            };
            _indexOf[key] = _touches.Count;
            _touches.Add(touch);
            AddBothSides(reports, touch, touch.IsTrigger ? ReportKind.TriggerEnter : ReportKind.CollisionEnter);
        }

        var kept = 0;
        for (var i = 0; i < _touches.Count; i++)
        {
            var t = _touches[i];
            if (t.SeenAt != _step)
            {
                _indexOf.Remove(t.Key);
                if (t.IsTrigger) AddBothSides(reports, t, ReportKind.TriggerExit);
                continue;
            }
            if (t.IsTrigger) AddBothSides(reports, t, ReportKind.TriggerStay);
            if (kept != i)
            {
                _touches[kept] = t;
                _indexOf[t.Key] = kept;
            }
            kept++;
        }
        _touches.RemoveRange(kept, _touches.Count - kept);
    }

    private static void AddBothSides(List<PhysicsReport> reports, in Touch t, ReportKind kind)
    {
        reports.Add(new PhysicsReport(kind, t.A, t.BodyA, t.B));
        reports.Add(new PhysicsReport(kind, t.B, t.BodyB, t.A));
    }
}
