/*
 * Checks how text messages from the host reach components by object and method name, and how the
 * host activity is tied to a runtime. Send queues a message, from any thread here, and a later
 * Step hands it out on the main thread, while Deliver calls the receivers at once and returns how
 * many it reached. Receiver and OtherReceiver sit on the same object, so one message should reach
 * both.
 */
using Dunmoor.Engine.App;
using Dunmoor.Engine.Headless;
using Dunmoor.Engine.Host;
using Dunmoor.Engine.Runtime;
using Dunmoor.Engine.Scenes;

namespace Dunmoor.Engine.Tests.Host;

public class HostMessagesTests
{
    private sealed class Receiver : Behaviour
    {
        public List<(string Text, int Frame, int Thread)> Got { get; } = new();

        // Private on purpose: the host reaches receivers whatever their visibility.
        private void MessageHandler(string text)
        {
            Got.Add((text, Time.FrameCount, Environment.CurrentManagedThreadId));
            // Thrown after the message is recorded, so a test can see both that the receiver ran
            // and that it failed.
            if (text == "boom") throw new InvalidOperationException("receiver failed");
        }
    }

    private sealed class OtherReceiver : Behaviour
    {
        public int Count { get; private set; }

        public void MessageHandler(string text) => Count++;
    }

    [Fact]
    public void A_message_reaches_every_component_with_the_method_on_the_main_thread_in_a_later_drain()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("KelvarinSdkHandler");
        var receiver = obj.AddComponent<Receiver>();
        var other = obj.AddComponent<OtherReceiver>();
        var mainThread = Environment.CurrentManagedThreadId;

        HostMessages.Send("KelvarinSdkHandler", "MessageHandler", "one");
        Assert.Empty(receiver.Got); // never inside the call
        // The worker passes the runtime itself instead of relying on one being current on its
        // thread.
        var worker = new Thread(() => HostMessages.Send(host.Runtime, "KelvarinSdkHandler", "MessageHandler", "two"));
        worker.Start();
        // Joining before the step ensures that both messages are queued and fixes their order as
        // "one", "two".
        worker.Join();
        host.Step();

        Assert.Equal(["one", "two"], receiver.Got.Select(g => g.Text));
        Assert.All(receiver.Got, g => Assert.Equal(mainThread, g.Thread));
        Assert.Equal(2, other.Count);
    }

    [Fact]
    public void Missing_objects_and_methods_are_logged_and_a_throwing_receiver_does_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        var other = obj.AddComponent<OtherReceiver>();
        var inactive = new SceneObject("Sleeping");
        inactive.AddComponent<OtherReceiver>();
        inactive.SetActive(false);
        // Capture must start before the deliveries, since the checks below read the lines they
        // log.
        using var log = EngineLog.Capture();

        Assert.Equal(0, HostMessages.Deliver("Nobody", "MessageHandler", "x"));
        Assert.Equal(0, HostMessages.Deliver("Sleeping", "MessageHandler", "x"));
        Assert.Equal(0, HostMessages.Deliver("Target", "NoSuchMethod", "x"));
        // The throwing receiver is counted as reached, so the result is 2 and not 1.
        Assert.Equal(2, HostMessages.Deliver("Target", "MessageHandler", "boom"));

        Assert.Single(receiver.Got);
        // Exactly one call: the exception next to it neither skipped this component nor caused a
        // second delivery.
        Assert.Equal(1, other.Count);
        Assert.True(log.Contains("no active scene object named 'Nobody'"));
        Assert.True(log.Contains("no component of 'Target' has that method"));
        Assert.Contains(log.Lines, l => l.Kind == LogKind.Exception && l.Message.Contains("receiver failed"));
    }

    /// <summary>
    /// Only its identity matters to the test, so the calls return fixed values.
    /// </summary>
    private sealed class FakeActivity : IHostActivity
    {
        public void Call(string method, params string[] args)
        {
        }

        public string CallText(string method, params string[] args) => method;

        public int CallInt(string method, params string[] args) => 0;

        public long CallLong(string method, params string[] args) => 0;

        public float CallFloat(string method, params string[] args) => 0;
    }

    [Fact]
    public void The_current_activity_belongs_to_the_runtime_that_registered_it()
    {
        using var first = new HeadlessHost();
        var activity = new FakeActivity();
        HostActivity.Register(activity);
        Assert.Same(activity, HostActivity.Current);

        // Starts as non-null, so the null found after the join can only have been written by the
        // worker.
        IHostActivity? seenElsewhere = activity;
        var worker = new Thread(() =>
        {
            using var second = new HeadlessHost();
            seenElsewhere = HostActivity.Current;
        });
        worker.Start();
        worker.Join();
        Assert.Null(seenElsewhere);

        // Makes the first runtime current on this thread, so that clearing the activity and
        // reading it back apply to that runtime.
        first.Runtime.Bind();
        HostActivity.Register(null);
        Assert.Null(HostActivity.Current);
    }
}
