/*
 * Collects the contacts that begin during a physics step and, once the step is over, tells
 * components about them and about trigger overlaps. RecordContactBegan runs inside the step and
 * only stores entries in contactsBegan. DeliverReports then works in a fixed order: overlaps that
 * ended, new overlaps, lasting overlaps, recorded contacts, kinematic contacts. TellTrigger and
 * TellContact wrap each report in a small teller struct and pass it to ReportDelivery, first for
 * the collider's own object and then for its body's object. Receivers may remove colliders while
 * reports go out, so serials noted earlier are compared again before each call.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Steelshift.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>A contact Jitter began during the step; the normal points from A toward B.</summary>
    readonly record struct ContactBegan(Collider A, long SerialA, Collider B, long SerialB, ulong ShapeA, ulong ShapeB,
        Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);

    /// <summary>
    /// Filled while the world steps and emptied by DeliverReports; the step runs single-threaded,
    /// so adding needs no lock.
    /// </summary>
    readonly List<ContactBegan> contactsBegan = new();

    /// <summary>
    /// Jitter begins contacts in the order of its hash sets, whose seed changes from run to run;
    /// they are told by the colliders' registration order instead, and by shape within a collider.
    /// </summary>
    static readonly Comparison<ContactBegan> ContactOrder = (x, y) =>
    {
        int c = x.SerialA.CompareTo(y.SerialA);
        if (c == 0)
            c = x.SerialB.CompareTo(y.SerialB);
        // Two bodies can touch through several shapes of the same two colliders. List.Sort is not
        // stable, so without the shape ids such entries could come out in any order.
        if (c == 0)
            c = x.ShapeA.CompareTo(y.ShapeA);
        return c != 0 ? c : x.ShapeB.CompareTo(y.ShapeB);
    };

    /// <summary>Called by Jitter inside the step, on both bodies of a new contact; kept once, for the first body.</summary>
    void RecordContactBegan(PhysicsHost host, Arbiter arbiter)
    {
        // Without this the same contact would be stored twice, as the second body gets the call
        // too.
        if (arbiter.Body1 != host.Body)
            return;
        ref var data = ref arbiter.Handle.Data;
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b))
            return;
        ulong shapeA = data.Key.Key1, shapeB = data.Key.Key2;
        // The key's shape order need not follow the body order. Swapping makes side A the host's
        // own, which the velocity difference below relies on.
        if (a.Host != host)
            (a, b, shapeA, shapeB) = (b, a, shapeB, shapeA);
        if (a.Host != host || b.Host is not { } other)
            return;
        // Without a first contact point the report falls back to the body's position and a zero
        // normal.
        Vector3 point = arbiter.Body1.Position;
        Vector3 normal = Vector3.Zero;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            point += (Vector3)data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        // Serials and velocities are taken now, because by delivery a receiver may have removed a
        // collider and the velocities may have changed.
        contactsBegan.Add(new ContactBegan(a, a.Serial, b, b.Serial, shapeA, shapeB, point, normal, host.EffectiveVelocity - other.EffectiveVelocity));
    }

    void DeliverReports()
    {
        // Ended overlaps first, so that moving from one zone into the next leaves the player inside.
        foreach (var p in triggerPairs.Ended)
        {
            // Only a side that was told of the beginning hears of the end. The other collider may
            // already be gone, which is often why the overlap ended, so its serial is not checked.
            if (p.ToldA && p.AIsCurrent)
                TellTrigger(TriggerCall.Left, p.A, p.B, p.SerialB, otherMayBeGone: true);
            if (p.ToldB && p.BIsCurrent)
                TellTrigger(TriggerCall.Left, p.B, p.A, p.SerialA, otherMayBeGone: true);
        }
        var pairs = triggerPairs.Current;
        for (int i = 0; i < pairs.Length; i++)
        {
            // Taken by reference, so that ToldA and ToldB are written to the stored pair and not
            // to a copy.
            ref var p = ref pairs[i];
            if (!p.IsNew)
                continue;
            if (p.AIsCurrent && p.BIsCurrent)
            {
                p.ToldA = true;
                TellTrigger(TriggerCall.Entered, p.A, p.B, p.SerialB, false);
            }
            // Checked again because A's receivers have just run and may have removed either
            // collider. ToldB then stays false, and B later hears neither staying nor left.
            if (p.AIsCurrent && p.BIsCurrent)
            {
                p.ToldB = true;
                TellTrigger(TriggerCall.Entered, p.B, p.A, p.SerialA, false);
            }
        }
        // A second pass, so that every new overlap is told before any lasting one; a new pair
        // hears of staying from the next step on.
        for (int i = 0; i < pairs.Length; i++)
        {
            ref var p = ref pairs[i];
            if (p.IsNew)
                continue;
            if (p.ToldA && p.AIsCurrent && p.BIsCurrent)
                TellTrigger(TriggerCall.Staying, p.A, p.B, p.SerialB, false);
            if (p.ToldB && p.AIsCurrent && p.BIsCurrent)
                TellTrigger(TriggerCall.Staying, p.B, p.A, p.SerialA, false);
        }

        // Contacts: Jitter's (a dynamic body took part), then those between kinematic and static colliders.
        if (contactsBegan.Count > 1)
            contactsBegan.Sort(ContactOrder);
        for (int i = 0; i < contactsBegan.Count; i++)
        {
            var c = contactsBegan[i];
            // Each side gets a normal pointing from the other toward itself, and its own velocity
            // relative to the other. If A falls at (0, -3, 0) onto a resting B, A is told (0, -3,
            // 0) and B (0, 3, 0).
            TellContact(c.A, c.SerialA, c.B, c.SerialB, c.Point, -c.Normal, c.RelativeVelocity);
            TellContact(c.B, c.SerialB, c.A, c.SerialA, c.Point, c.Normal, -c.RelativeVelocity);
        }
        contactsBegan.Clear();
        pairs = kinematicPairs.Current;
        for (int i = 0; i < pairs.Length; i++)
        {
            var p = pairs[i];
            // Only the step in which the pair first touches is reported, as with Jitter's
            // contacts.
            if (!p.IsNew || !p.AIsCurrent || !p.BIsCurrent)
                continue;
            var relative = p.A.Host!.EffectiveVelocity - p.B.Host!.EffectiveVelocity;
            TellContact(p.A, p.SerialA, p.B, p.SerialB, p.Point, -p.Normal, relative);
            TellContact(p.B, p.SerialB, p.A, p.SerialA, p.Point, p.Normal, -relative);
        }
    }

    enum TriggerCall
    {
        Entered,
        Staying,
        Left,
    }

    /// <summary>
    /// The collider's own serial is read here, so callers must have checked just before that it is
    /// still current; the other's comes from the pair.
    /// </summary>
    void TellTrigger(TriggerCall call, Collider self, Collider other, long otherSerial, bool otherMayBeGone)
    {
        var teller = new TriggerTeller(call, new TriggerReport(self, other), self.Serial, otherSerial, otherMayBeGone);
        ReportDelivery.TellAll<ITriggerReceiver, TriggerTeller>(self.Owner, teller);
        var bodyObject = self.BodyObject;
        // When the collider sits on the body's object itself, a second round would tell the same
        // components twice.
        if (bodyObject != self.Owner)
            ReportDelivery.TellAll<ITriggerReceiver, TriggerTeller>(bodyObject, teller);
    }

    void TellContact(Collider self, long selfSerial, Collider other, long otherSerial, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        var teller = new ContactTeller(new ContactReport(self, other, point, normal, relativeVelocity), selfSerial, otherSerial);
        // Recorded contacts reach this point unchecked, and an earlier report may have made them
        // stale.
        if (!teller.StillValid)
            return;
        ReportDelivery.TellAll<IContactReceiver, ContactTeller>(self.Owner, teller);
        var bodyObject = self.BodyObject;
        if (bodyObject != self.Owner)
            ReportDelivery.TellAll<IContactReceiver, ContactTeller>(bodyObject, teller);
    }

    readonly struct TriggerTeller(TriggerCall call, TriggerReport report, long selfSerial, long otherSerial, bool otherMayBeGone)
        : IReportTeller<ITriggerReceiver>
    {
        // A receiver may have removed or hidden either side: then nobody hears more of the pair.
        public bool StillValid => report.Collider.Serial == selfSerial && (otherMayBeGone || report.OtherCollider.Serial == otherSerial);

        public string What => call switch
        {
            TriggerCall.Entered => nameof(ITriggerReceiver.OnTriggerEntered),
            TriggerCall.Staying => nameof(ITriggerReceiver.OnTriggerStaying),
            _ => nameof(ITriggerReceiver.OnTriggerLeft),
        };

        public void Tell(ITriggerReceiver receiver)
        {
            switch (call)
            {
                case TriggerCall.Entered: receiver.OnTriggerEntered(report); break;
                case TriggerCall.Staying: receiver.OnTriggerStaying(report); break;
                default: receiver.OnTriggerLeft(report); break;
            }
        }
    }

    readonly struct ContactTeller(ContactReport report, long selfSerial, long otherSerial) : IReportTeller<IContactReceiver>
    {
        /// <summary>
        /// Unlike the end of an overlap, a contact needs both colliders to be still there.
        /// </summary>
        public bool StillValid => report.Collider.Serial == selfSerial && report.OtherCollider.Serial == otherSerial;

        public string What => nameof(IContactReceiver.OnContactBegan);

        public void Tell(IContactReceiver receiver) => receiver.OnContactBegan(report);
    }
}
