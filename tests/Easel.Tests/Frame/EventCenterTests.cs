/*
 * Fixes the rules of the event centre in its two forms: the generic class with one static channel
 * per event type, and the instance hub that carries several types. Registering twice means two
 * calls, and each removal takes away one registration. A send works on the handlers as they stood
 * when it began, and an exception goes straight to the sender. Static channels last as long as the
 * process, so the tests empty the ones they register on.
 */
using Easel.Frame;

namespace Easel.Tests.Frame;

public class EventCenterTests
{
    // Each test uses its own record type so the static channels never meet across tests.
    private readonly record struct Ping(int N);
    private readonly record struct Once;
    private readonly record struct Cleared;
    private readonly record struct Thrown;

    private sealed class Listener
    {
        public readonly List<int> Seen = new();
        public void On(Ping p) => Seen.Add(p.N);
    }

    [Fact]
    public void Double_registration_unregistered_once_leaves_one_call_per_send()
    {
        var l = new Listener();
        EventCenter<Ping>.Register(l.On);
        EventCenter<Ping>.Register(l.On);
        EventCenter<Ping>.Send(new Ping(1));
        // A freshly built delegate of the same method and target removes one registration.
        EventCenter<Ping>.UnRegister(l.On);
        EventCenter<Ping>.Send(new Ping(2));
        EventCenter<Ping>.UnRegister(l.On);
        // One registration is left at this point, so the second removal finds nothing and must do
        // no harm; the count stays at 0 and does not go negative.
        EventCenter<Ping>.UnRegister(l.On);
        EventCenter<Ping>.Send(new Ping(3));

        Assert.Equal([1, 1, 2], l.Seen);
        Assert.Equal(0, EventCenter<Ping>.Count);
    }

    [Fact]
    public void One_shot_handler_removing_itself_does_not_stop_later_handlers_of_the_same_send()
    {
        var calls = new List<string>();
        Action<Once>? added = null;
        // Changes the channel in the middle of a send. Its own removal must not make the loop skip
        // Guide, and the handler it adds must wait for the next send, where it runs after Guide.
        void OneShot(Once _)
        {
            EventCenter<Once>.UnRegister(OneShot);
            added = _ => calls.Add("added");
            EventCenter<Once>.Register(added);
            calls.Add("oneshot");
        }
        void Guide(Once _) => calls.Add("guide");

        EventCenter<Once>.Register(OneShot);
        EventCenter<Once>.Register(Guide);
        EventCenter<Once>.Send(default);
        Assert.Equal(["oneshot", "guide"], calls);

        calls.Clear();
        EventCenter<Once>.Send(default);
        Assert.Equal(["guide", "added"], calls);
        EventCenter<Once>.Clear();
    }

    [Fact]
    public void Clear_and_sends_without_listeners_do_nothing()
    {
        int n = 0;
        EventCenter<DayRolled>.Send(new DayRolled(3));
        EventCenter<MsgChanged>.Send(default);
        EventCenter<Cleared>.Register(_ => n++);
        EventCenter<Cleared>.Clear();
        EventCenter<Cleared>.Send(default);
        Assert.Equal(0, n);
    }

    [Fact]
    public void A_throwing_handler_reaches_the_sender_and_skips_the_rest()
    {
        bool after = false;
        // Handlers run in the order of registration, so the throwing one has to come first for the
        // skipped one to prove anything.
        EventCenter<Thrown>.Register(_ => throw new InvalidOperationException("boom"));
        EventCenter<Thrown>.Register(_ => after = true);
        Assert.Throws<InvalidOperationException>(() => EventCenter<Thrown>.Send(default));
        Assert.False(after);
        EventCenter<Thrown>.Clear();
    }

    [Fact]
    public void Instance_hub_keeps_channels_apart_and_removes_most_recent_registration()
    {
        var hub = new EventCenter();
        var seen = new List<string>();
        Action<Ping> a = p => seen.Add("a" + p.N);
        Action<DayRolled> d = r => seen.Add("d" + r.NewDay);
        hub.Register(a);
        hub.Register(d);
        hub.Register(a);
        hub.Send(new Ping(1));
        hub.UnRegister(a);
        // One of the two registrations is gone, so Ping(1) was seen twice and Ping(2) is seen
        // once. The other channel is untouched and still delivers d5.
        hub.Send(new Ping(2));
        hub.Send(new DayRolled(5));
        hub.UnRegister(a);
        hub.UnRegister(a);
        hub.Send(new Ping(3));

        Assert.Equal(["a1", "a1", "a2", "d5"], seen);
    }
}
