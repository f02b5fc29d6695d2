/*
 * Turns the engine's contacts and trigger overlaps into contact events for components.
 * UpdateContacts gathers both kinds into one list, sorts it by collider ids and drops duplicates,
 * then walks it beside the last call's list to sort pairs into new, continuing and gone. Each
 * event goes to both colliders of its pair, and from each to the listeners on its node and on the
 * node of the rigid body that carries it. Colliders need their shapes and mirrors attached
 * beforehand, since pairs are found through them.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Pulpway.Platform;

// Contact bookkeeping: after each step the touching pairs are compared with the previous step's
// and the listeners hear Begin, Stay or End.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Between calls this holds the last reported pairs, sorted and without duplicates, as the
    /// merge in DispatchChanges requires.
    /// </summary>
    private List<ContactPair> _contactsPrevious = new();
    private List<ContactPair> _contactsCurrent = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();

    private void UpdateContacts()
    {
        _contactsCurrent.Clear();
        CollectTouchingPairs();
        CollectTriggerPairs();
        _contactsCurrent.Sort(ContactPair.Compare);
        // Sorting put duplicates side by side. The i-- makes the loop test the same index again
        // after a removal, so three equal entries shrink to one.
        for (int i = 1; i < _contactsCurrent.Count; i++)
        {
            // One pair per two colliders, even if the engine reports them twice.
            if (ContactPair.Compare(_contactsCurrent[i - 1], _contactsCurrent[i]) == 0) _contactsCurrent.RemoveAt(i--);
        }
        // The two lists trade places, so their storage is reused and the older one is cleared on
        // the next call.
        var before = _contactsPrevious;
        _contactsPrevious = _contactsCurrent;
        _contactsCurrent = before;
        // Listeners may change the scene, so everything is settled before the first call.
        DispatchChanges(now: _contactsPrevious, before: before);
    }

    private void CollectTouchingPairs()
    {
        foreach (ref var data in Engine.RawData.Contacts)
        {
            if (data.UsageMask == 0) continue;
            // Detach removes a shape's id from the map, so a contact the engine still holds for a
            // detached shape is skipped here.
            if (!_byShapeId.TryGetValue(data.Key.Key1, out var first) || !_byShapeId.TryGetValue(data.Key.Key2, out var second)) continue;
            ref var contact = ref data.Contact0;
            // One point stands for the whole contact: with only bits 1 and 2 set, Contact1 is
            // taken.
            if ((data.UsageMask & Jitter2.Dynamics.ContactData.MaskContact1) != 0 && (data.UsageMask & Jitter2.Dynamics.ContactData.MaskContact0) == 0) contact = ref data.Contact1;
            else if ((data.UsageMask & Jitter2.Dynamics.ContactData.MaskContact2) != 0 && (data.UsageMask & (Jitter2.Dynamics.ContactData.MaskContact0 | Jitter2.Dynamics.ContactData.MaskContact1)) == 0) contact = ref data.Contact2;
            var point = first.Mirror!.Body.Position.ToNumerics() + contact.RelativePosition1.ToNumerics();
            // The engine's normal points from the first shape to the second.
            _contactsCurrent.Add(ContactPair.Make(first, second, point, contact.Normal.ToNumerics(), trigger: false));
        }
    }

    private void CollectTriggerPairs()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            // Solid colliders are skipped as the outer side, so a trigger and a solid pair up only
            // from the trigger's turn.
            if (!trigger.IsTrigger || trigger.Shape is null) continue;
            var shape = trigger.Shape;
            _triggerCandidates.Clear();
            var box = shape.WorldBoundingBox;
            Engine.DynamicTree.Query(_triggerCandidates, box);
            var orientation = shape.RigidBody.Orientation;
            var position = shape.RigidBody.Position;
            for (int k = 0; k < _triggerCandidates.Count; k++)
            {
                if (_triggerCandidates[k] is not ColliderShape other || other == shape) continue;
                var o = other.Owner;
                // Colliders sharing a mirror belong to one body and do not meet. For triggers with
                // ids 3 and 7, the pair is added on 3's turn and skipped on 7's.
                if (!o.Registered || o.Mirror == trigger.Mirror) continue;
                // Two triggers meet once; like the common engines, at least one side needs a rigid body.
                if (o.IsTrigger && o.Id < trigger.Id) continue;
                if (trigger.Mirror!.Owner is null && o.Mirror!.Owner is null) continue;
                var otherOrientation = other.RigidBody.Orientation;
                var otherPosition = other.RigidBody.Position;
                if (!NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition)) continue;
                // An overlap yields no contact point or normal, so the other body's position and a
                // zero normal are reported.
                _contactsCurrent.Add(ContactPair.Make(trigger, o, otherPosition.ToNumerics(), Vector3.Zero, trigger: true));
            }
        }
        _triggerCandidates.Clear();
    }

    private void DispatchChanges(List<ContactPair> now, List<ContactPair> before)
    {
        // Also drops events left over when a listener's exception escaped the loop below.
        _events.Clear();
        int i = 0, j = 0;
        while (i < now.Count || j < before.Count)
        {
            // An exhausted list loses the comparison, so the other drains. With now (1,2),(1,5)
            // and before (1,2),(1,4), the result is Stay (1,2), End (1,4), Begin (1,5).
            int cmp = i == now.Count ? 1 : j == before.Count ? -1 : ContactPair.Compare(now[i], before[j]);
            if (cmp < 0) _events.Add((now[i++], ContactPhase.Begin));
            else if (cmp > 0) _events.Add((before[j++], ContactPhase.End));
            else
            {
                _events.Add((now[i++], ContactPhase.Stay));
                j++;
            }
        }
        foreach (var (pair, phase) in _events)
        {
            // Signs differ so that each receiver gets a normal pointing from the other collider
            // towards itself.
            Deliver(pair.A, new Contact(pair.A, pair.B, pair.Point, -pair.NormalAToB, pair.IsTrigger), phase);
            Deliver(pair.B, new Contact(pair.B, pair.A, pair.Point, pair.NormalAToB, pair.IsTrigger), phase);
        }
        _events.Clear();
    }

    private readonly List<(ContactPair Pair, ContactPhase Phase)> _events = new();

    private static void Deliver(Collider receiver, in Contact contact, ContactPhase phase)
    {
        // Checked at each delivery, because an earlier listener may have destroyed the receiver.
        if (!EngineObject.IsAlive(receiver)) return;
        var node = receiver.Node;
        DeliverTo(node, contact, phase);
        var body = receiver.Mirror?.Owner;
        // The node comparison keeps a collider on its body's own node from being told twice.
        if (body is not null && EngineObject.IsAlive(body) && body.Node != node) DeliverTo(body.Node, contact, phase);
    }

    private static void DeliverTo(SceneNode node, in Contact contact, ContactPhase phase)
    {
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IContactListener listener || !components[i].IsActiveAndEnabled) continue;
            // The try surrounds a single listener, so an absorbed exception does not keep the rest
            // from hearing the event.
            try
            {
                switch (phase)
                {
                    case ContactPhase.Begin: listener.OnContactBegin(contact); break;
                    case ContactPhase.Stay: listener.OnContactStay(contact); break;
                    default: listener.OnContactEnd(contact); break;
                }
            }
            catch (Exception e) when (!node.World.FailFast)
            {
                node.World.Absorb("OnContact" + phase, components[i], e);
            }
        }
    }

    /// <summary>
    /// These names are joined to "OnContact" for Absorb, so renaming one changes the reported
    /// handler name.
    /// </summary>
    private enum ContactPhase { Begin, Stay, End }

    /// <summary>Two colliders in contact, the one created first as A.</summary>
    private readonly record struct ContactPair(Collider A, Collider B, Vector3 Point, Vector3 NormalAToB, bool IsTrigger)
    {
        /// <summary>
        /// Only ids count, so a pair that changes its point, normal or trigger flag is still the
        /// same pair and gets Stay.
        /// </summary>
        public static readonly Comparison<ContactPair> Compare = static (x, y) =>
        {
            int c = x.A.Id.CompareTo(y.A.Id);
            return c != 0 ? c : x.B.Id.CompareTo(y.B.Id);
        };

        /// <summary>
        /// Ordering by id gives a pair one form whichever way it was found. Ids 9 and 4 with normal
        /// (0,1,0) become A=4, B=9 and (0,-1,0).
        /// </summary>
        public static ContactPair Make(Collider first, Collider second, Vector3 point, Vector3 normalFirstToSecond, bool trigger) =>
            first.Id < second.Id
                ? new ContactPair(first, second, point, normalFirstToSecond, trigger)
                : new ContactPair(second, first, point, -normalFirstToSecond, trigger);
    }
}
