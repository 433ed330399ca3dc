using System.Runtime.InteropServices;

namespace Afterhours.Engine.Physics;

// Finding and reporting contacts. Pairs are kept sorted by report order (body creation, then volume creation),
// so comparing this step's pairs with the last step's is one merge walk, and nothing is allocated once warm.
// Within a pair the side with the earlier body hears first.
public sealed partial class PhysicsSystem
{
    private enum ContactEvent
    {
        Enter,
        Stay,
        Exit,
    }

    private struct Contact
    {
        // First is the side whose body was created first; Second the other volume (with or without a body).
        public TriggerVolume First;
        public TriggerVolume Second;
        public long BodyOrder;
        public long FirstOrder;
        public long SecondOrder;

        // Its Enter went out; a pair whose Enter was dropped (a volume went off first) enters later and never exits.
        public bool IsEntered;

        public static Contact Between(TriggerVolume a, TriggerVolume b, bool isEntered)
        {
            bool aFirst = b.Body is null || (a.Body is not null && a.Body.CreationId < b.Body.CreationId);
            var first = aFirst ? a : b;
            var second = aFirst ? b : a;
            return new Contact
            {
                First = first,
                Second = second,
                BodyOrder = first.Body!.CreationId, // a pair always has a body, and First carries the earlier one
                FirstOrder = first.CreationId,
                SecondOrder = second.CreationId,
                IsEntered = isEntered,
            };
        }
    }

    private static readonly Comparison<Contact> ByReportOrder = CompareReportOrder;

    // PERF: the sweep list persists between steps so its order by left edge only needs a nearly-free insertion sort.
    // Lists start large enough for a level's usual crowd, so play rarely grows them.
    private readonly List<TriggerVolume> _sweep = new(256);
    private List<Contact> _contacts = new(128);
    private List<Contact> _found = new(128);
    private readonly List<Contact> _exits = new(64);
    private readonly List<int> _enters = new(64);
    private bool _isContactOrderStale;

    private static int CompareReportOrder(Contact a, Contact b)
    {
        int byBody = a.BodyOrder.CompareTo(b.BodyOrder);
        if (byBody != 0)
            return byBody;
        int byFirst = a.FirstOrder.CompareTo(b.FirstOrder);
        return byFirst != 0 ? byFirst : a.SecondOrder.CompareTo(b.SecondOrder);
    }

    private void FindContacts()
    {
        if (_isContactOrderStale)
            ResortContacts();
        RefreshSweep();

        // Sort and sweep along X: only volumes whose X ranges overlap are tested further.
        _found.Clear();
        var sweep = CollectionsMarshal.AsSpan(_sweep);
        for (int i = 0; i < sweep.Length; i++)
        {
            var a = sweep[i];
            float maxX = a.Footprint.MaxX;
            for (int j = i + 1; j < sweep.Length && sweep[j].Footprint.MinX <= maxX; j++)
            {
                var b = sweep[j];
                if ((a.Body is null && b.Body is null) || a.GameObject == b.GameObject)
                    continue;
                if (VolumeFootprint.Overlap(a.Footprint, b.Footprint))
                    _found.Add(Contact.Between(a, b, isEntered: false));
            }
        }
        CollectionsMarshal.AsSpan(_found).Sort(ByReportOrder);
        MergeWithLastStep();
    }

    private void RefreshSweep()
    {
        int kept = 0;
        for (int i = 0; i < _sweep.Count; i++)
        {
            var volume = _sweep[i];
            if (volume.IsReady)
                _sweep[kept++] = volume;
            else
                volume.IsInSweep = false;
        }
        _sweep.RemoveRange(kept, _sweep.Count - kept);

        for (int i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (!volume.IsReady)
                continue;
            volume.Footprint = VolumeFootprint.Of(volume);
            if (!volume.IsInSweep)
            {
                volume.IsInSweep = true;
                _sweep.Add(volume);
            }
        }

        var sweep = CollectionsMarshal.AsSpan(_sweep);
        for (int i = 1; i < sweep.Length; i++)
        {
            var volume = sweep[i];
            float minX = volume.Footprint.MinX;
            int j = i - 1;
            for (; j >= 0 && sweep[j].Footprint.MinX > minX; j--)
                sweep[j + 1] = sweep[j];
            sweep[j + 1] = volume;
        }
    }

    private void MergeWithLastStep()
    {
        _exits.Clear();
        _enters.Clear();
        var last = CollectionsMarshal.AsSpan(_contacts);
        var now = CollectionsMarshal.AsSpan(_found);
        int l = 0, n = 0;
        while (l < last.Length || n < now.Length)
        {
            int order = l == last.Length ? 1 : n == now.Length ? -1 : CompareReportOrder(last[l], now[n]);
            if (order < 0)
            {
                ref var gone = ref last[l++];
                gone.First.ContactCount--;
                gone.Second.ContactCount--;
                if (gone.IsEntered)
                    _exits.Add(gone);
            }
            else if (order > 0)
            {
                ref var fresh = ref now[n];
                fresh.First.ContactCount++;
                fresh.Second.ContactCount++;
                _enters.Add(n++);
            }
            else
            {
                now[n].IsEntered = last[l].IsEntered;
                if (!now[n].IsEntered)
                    _enters.Add(n);
                l++;
                n++;
            }
        }
        (_contacts, _found) = (_found, _contacts);
    }

    private void ResortContacts()
    {
        _isContactOrderStale = false;
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < contacts.Length; i++)
            contacts[i] = Contact.Between(contacts[i].First, contacts[i].Second, contacts[i].IsEntered);
        contacts.Sort(ByReportOrder);
    }

    private void ReportContacts()
    {
        for (int i = 0; i < _exits.Count; i++)
        {
            var contact = _exits[i];
            Notify(contact.First, contact.Second, ContactEvent.Exit);
            Notify(contact.Second, contact.First, ContactEvent.Exit);
        }
        _exits.Clear();

        // Callbacks cannot step physics, so the contact list keeps its shape while they run.
        var contacts = CollectionsMarshal.AsSpan(_contacts);
        for (int i = 0; i < _enters.Count; i++)
        {
            ref var contact = ref contacts[_enters[i]];
            if (!contact.First.IsLive || !contact.Second.IsLive)
                continue;
            contact.IsEntered = true;
            Notify(contact.First, contact.Second, ContactEvent.Enter);
            Notify(contact.Second, contact.First, ContactEvent.Enter);
        }
        _enters.Clear();

        for (int i = 0; i < contacts.Length; i++)
        {
            ref var contact = ref contacts[i];
            if (!contact.IsEntered)
                continue;
            Notify(contact.First, contact.Second, ContactEvent.Stay);
            Notify(contact.Second, contact.First, ContactEvent.Stay);
        }
    }

    /// <summary>Calls the live, started receivers on <paramref name="self"/>'s object. Enters and stays stop as soon as
    /// either volume is off, so a receiver that switches itself off inside a callback hears nothing more this step.</summary>
    private void Notify(TriggerVolume self, TriggerVolume other, ContactEvent kind)
    {
        if (!self.IsAlive)
            return;
        var gameObject = self.GameObject;
        int count = gameObject.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (!component.TypeInfo.Volume || !component.Live || !component.HasStarted)
                continue;
            if (kind != ContactEvent.Exit && (!self.IsLive || !other.IsLive))
                return;
            var receiver = (IVolumeReceiver)component;
            try
            {
                if (kind == ContactEvent.Enter)
                    receiver.OnVolumeEnter(other);
                else if (kind == ContactEvent.Stay)
                    receiver.OnVolumeStay(other);
                else
                    receiver.OnVolumeExit(other);
            }
            catch (Exception e) when (!_world.StrictExceptions)
            {
                _world.ReportFailure(component, CallbackName(kind), e);
            }
        }
    }

    private static string CallbackName(ContactEvent kind) => kind switch
    {
        ContactEvent.Enter => nameof(IVolumeReceiver.OnVolumeEnter),
        ContactEvent.Stay => nameof(IVolumeReceiver.OnVolumeStay),
        _ => nameof(IVolumeReceiver.OnVolumeExit),
    };
}
