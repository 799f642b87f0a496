namespace Feidao.Platform;

internal enum ReportKind : byte
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
}

/// <summary>One side of a touch to tell: <see cref="Self"/>'s receivers hear <see cref="Kind"/> about <see cref="Other"/>.</summary>
/// <param name="SelfBody">The object of the body <see cref="Self"/> belonged to when the touch was last seen, or null for static scenery.</param>
internal readonly record struct PhysicsReport(ReportKind Kind, Collider Self, SceneObject? SelfBody, Collider Other)
{
    /// <summary>
    /// Calls the report slot on the live components of the collider's object, then of its body's object when that
    /// is another one. Reports on behalf of a removed collider, and to removed or hidden components, are dropped.
    /// </summary>
    public void Deliver()
    {
        if (Self.IsRemoved) return;
        DeliverTo(Self.Owner);
        if (SelfBody != null && SelfBody != Self.Owner) DeliverTo(SelfBody);
    }

    private void DeliverTo(SceneObject receiver)
    {
        var hook = Kind switch
        {
            ReportKind.TriggerEnter => Hooks.TriggerEnter,
            ReportKind.TriggerStay => Hooks.TriggerStay,
            ReportKind.TriggerExit => Hooks.TriggerExit,
            _ => Hooks.CollisionEnter,
        };
        if ((receiver.ComponentHooks & hook) == 0) return;
        var components = receiver.Components;
        // Components added by a handler hear from the next report on.
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = components[i];
            // Pictures, bodies and colliders have no report slots: skipping them is most of a report's work.
            if ((c.Hooks & hook) == 0 || !c.IsLive) continue;
            switch (Kind)
            {
                case ReportKind.TriggerEnter: c.RunTriggerEnter(Other); break;
                case ReportKind.TriggerStay: c.RunTriggerStay(Other); break;
                case ReportKind.TriggerExit: c.RunTriggerExit(Other); break;
                case ReportKind.CollisionEnter: c.RunCollisionEnter(Other); break;
            }
        }
    }
}
