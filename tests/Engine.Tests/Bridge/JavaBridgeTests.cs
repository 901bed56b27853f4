/*
 * Exercises the bridge between a Java host and the world in both directions. Messages from the
 * host are queued by DeliverMessage and handled during the next Step, where they can be refused as
 * not opened, dropped for want of an active object, or dropped for want of a matching operation.
 * Calls to the host go through handles that are counted until disposed. Each test gets a fresh
 * world with two receivers, and checks what they recorded against the captured log.
 */
using System.Diagnostics.CodeAnalysis;
using TenErrands.Engine.Bridge;
using TenErrands.Engine.Scenes;
using TenErrands.Engine.Tests.Fixtures;

namespace TenErrands.Engine.Tests.Bridge;

public sealed class JavaBridgeTests
{
    /// <summary>
    /// Not registered by the constructor, so a test that needs the class to exist registers it
    /// itself, and the missing-class test relies on its absence.
    /// </summary>
    private const string HostClass = "org.example.host.MainActivity";
    private readonly World _world;
    private readonly Receiver _receiver;
    private readonly SceneObject _other;

    public JavaBridgeTests()
    {
        // The setup callback fills these locals; the fields can be assigned without a null check
        // because the callback has run by the time Run returns.
        Receiver? receiver = null;
        SceneObject? other = null;
        _world = TestWorld.Run(s =>
        {
            receiver = s.Create("ADManager").AddComponent<Receiver>();
            other = s.Create("Other");
            other.AddComponent<Receiver>();
        });
        _receiver = receiver!;
        _other = other!;
        // Permission is given per pair of object and method. Other is opened for a name its
        // receiver lacks, so a message can pass the permission check there and still find no
        // operation.
        _world.Bridge.AcceptMessages("ADManager", "onVideoComplete", "onVideoShow", "onVideoClose", "onVideoFailed");
        _world.Bridge.AcceptMessages("Other", "nothingLikeThis");
    }

    // Only entry points opened to the host are delivered; a public operation of the receiver is refused like any name.
    [Theory]
    [InlineData("ADManager", "Public")]
    [InlineData("Other", "onVideoComplete")]
    [InlineData("ADManager", "onvideocomplete")]
    [InlineData("UIManager", "Complete")]
    public void JavaBridge_MessageToAnEntryPointNotOpenedIsRefusedWithOneLine(string objectName, string method)
    {
        var log = _world.Log.Capture();
        _world.Bridge.DeliverMessage(objectName, method, "x");

        _world.Step();

        // One exact line proves refusal happens before any lookup: UIManager does not exist, yet
        // it gets the refusal text and not the one about a missing object. The lower-case name
        // shows that matching is case-sensitive.
        Assert.Equal([$"Message {method} to {objectName} refused: not an entry point the host may call"], log);
        Assert.Empty(_receiver.Received);
        Assert.Empty(_other.GetComponent<Receiver>()!.Received);
    }

    [Fact]
    public void JavaBridge_MissingClassThrows()
    {
        var error = Assert.Throws<JavaException>(() => _world.Bridge.OpenClass(HostClass));

        Assert.Contains(HostClass, error.Message);
        // A failed open must leave the count untouched, or handles would seem to leak.
        Assert.Equal(0, _world.Bridge.OpenHandles);
    }

    [Fact]
    public void JavaBridge_CountsHandlesUntilReleased()
    {
        var host = new Host();
        _world.Bridge.Register(HostClass, host);
        _world.Bridge.SetRunningActivity(host);

        var handle = _world.Bridge.OpenClass(HostClass);
        handle.CallStatic("showInsert", 1, "x");
        var player = _world.Bridge.OpenClass(JavaBridge.PlayerClass);
        var activity = player.GetStaticObject(JavaBridge.RunningActivityField);
        // Three handles are open here: the host class, the player class and the activity object
        // read from its static field.
        Assert.Equal(3, _world.Bridge.OpenHandles);
        Assert.Equal(7, activity.CallInt("getGGtype"));

        activity.Dispose();
        player.Dispose();
        handle.Dispose();
        // The second Dispose is deliberate: if it were counted again, the total would end at -1
        // and not 0.
        handle.Dispose();

        Assert.Equal(0, _world.Bridge.OpenHandles);
        Assert.Equal(["showInsert(1,x)"], host.Calls);
        // A disposed handle must throw and not reach the host; this holds for class handles and
        // object handles alike.
        Assert.Throws<JavaException>(() => handle.CallStatic("showInsert"));
        Assert.Throws<JavaException>(() => activity.CallInt("getGGtype"));
    }

    [Fact]
    public void JavaBridge_RejectsArgumentsOtherThanIntAndString()
    {
        _world.Bridge.Register(HostClass, new Host());
        using var handle = _world.Bridge.OpenClass(HostClass);

        // The class is registered and open, so the float argument is what causes the exception.
        Assert.Throws<JavaException>(() => handle.CallStatic("showInsert", 1.5f));
    }

    [Fact]
    public void JavaBridge_MessageArrivesNextFrameAtTheNamedActiveObject()
    {
        _world.Bridge.DeliverMessage("ADManager", "onVideoComplete", "3");
        _world.Bridge.DeliverMessage("ADManager", "onVideoShow");
        // Delivery only queues; nothing may run on the receiver before the world steps.
        Assert.Empty(_receiver.Received);

        _world.Step();

        // Messages keep their sending order, and one sent without text reaches an operation that
        // takes no parameter.
        Assert.Equal(["onVideoComplete 3", "onVideoShow"], _receiver.Received);
        Assert.Empty(_other.GetComponent<Receiver>()!.Received);
    }

    [Fact]
    public void JavaBridge_MessageToAnInactiveObjectIsDroppedWithALogLine()
    {
        var log = _world.Log.Capture();
        // The object still exists but is inactive, which the bridge reports just as it would a
        // missing name. Both messages below were opened in the constructor, so neither is refused
        // earlier.
        _receiver.Owner.SetActive(false);
        _world.Bridge.DeliverMessage("ADManager", "onVideoClose", "1");
        _world.Bridge.DeliverMessage("Other", "nothingLikeThis");

        _world.Step();

        Assert.Empty(_receiver.Received);
        Assert.Equal(["Message onVideoClose dropped: no active object named ADManager", "Message nothingLikeThis has no receiver on Other"], log);
    }

    // Only the receiver's own public operations: lifecycle steps, private and inherited engine methods,
    // property accessors and object's methods are dropped like a name that does not exist.
    [Theory]
    [InlineData("OnCreated")]
    [InlineData("OnEnabled")]
    [InlineData("OnFirstFrame")]
    [InlineData("OnFrame")]
    [InlineData("OnPhysicsStep")]
    [InlineData("OnDisabled")]
    [InlineData("OnDestroyed")]
    [InlineData("Secret")]
    [InlineData("get_Owner")]
    [InlineData("get_Enabled")]
    [InlineData("set_Enabled")]
    [InlineData("set_Flag")]
    [InlineData("ToString")]
    [InlineData("GetHashCode")]
    [InlineData("GetType")]
    [InlineData("Finalize")]
    [InlineData("MemberwiseClone")]
    [InlineData("onVideoShow ")]
    [InlineData("")]
    public void JavaBridge_MessageReachesOnlyTheReceiversOwnPublicOperations(string method)
    {
        // Opened by mistake, such a name still reaches nothing.
        _world.Bridge.AcceptMessages("ADManager", method);
        var log = _world.Log.Capture();
        _world.Bridge.DeliverMessage("ADManager", method, "x");

        _world.Step();

        Assert.Equal([$"Message {method} has no receiver on ADManager"], log);
        Assert.Empty(_receiver.Received);
        // The single entry comes from creating the receiver during setup; a delivered OnCreated or
        // OnDestroyed would add a second one.
        Assert.Equal(["OnCreated"], _receiver.Steps);
        Assert.True(_receiver.Enabled);
    }

    [Fact]
    public void JavaBridge_DelayedCallsByNameStillReachPrivateMethods()
    {
        // Delayed calls look methods up by their own rule, which includes private ones, so
        // narrowing what the host may reach must not narrow this. A delay of zero falls due in the
        // next step.
        _receiver.CallLater("Secret", 0f);

        _world.Step();

        Assert.Equal(["Secret"], _receiver.Received);
    }

    [Fact]
    public async Task JavaBridge_MessageSentFromAnotherThreadArrives()
    {
        // Awaiting the task guarantees that the message is queued before the step, so the result
        // does not depend on thread timing.
        await Task.Run(() => _world.Bridge.DeliverMessage("ADManager", "onVideoFailed", "2"));

        _world.Step();

        Assert.Equal(["onVideoFailed 2"], _receiver.Received);
    }

    /// <summary>
    /// Records each operation with its text, so a test can tell which one ran, in what order and
    /// with what argument.
    /// </summary>
    private sealed class Receiver : Component
    {
        public readonly List<string> Received = [];

        [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The host calls it by this name")]
        public void onVideoComplete(string index) => Received.Add("onVideoComplete " + index);

        [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The host calls it by this name")]
        public void onVideoFailed(string index) => Received.Add("onVideoFailed " + index);

        [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The host calls it by this name")]
        public void onVideoClose(string index) => Received.Add("onVideoClose " + index);

        [SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "The host calls it by this name")]
        public void onVideoShow() => Received.Add("onVideoShow");

        /// <summary>
        /// Gives the receiver a property of its own, so that set_Flag names a public method
        /// declared on this very type and not an inherited one.
        /// </summary>
        public bool Flag { get; set; }

        public void Public(string text) => Received.Add("Public " + text);

        /// <summary>
        /// Overridden here so that ToString is declared on the receiver itself; looking at declared
        /// methods alone would not be enough to exclude it.
        /// </summary>
        public override string ToString() => "receiver";

        public readonly List<string> Steps = [];

        protected internal override void OnCreated() => Steps.Add("OnCreated");

        protected internal override void OnDestroyed() => Steps.Add("OnDestroyed");

        private void Secret() => Received.Add("Secret");
    }

    /// <summary>
    /// Plays both the host class and the running activity. Unknown names throw as a Java host
    /// would, and the static field lookup always throws, so the activity in the handle test must
    /// come from SetRunningActivity.
    /// </summary>
    private sealed class Host : IJavaClass, IJavaObject
    {
        public readonly List<string> Calls = [];

        public void CallStatic(string method, object[] args) => Calls.Add($"{method}({string.Join(",", args)})");

        public IJavaObject? GetStaticObject(string field) => throw new JavaException("NoSuchFieldError: " + field);

        public int CallInt(string method) => method == "getGGtype" ? 7 : throw new JavaException("NoSuchMethodError: " + method);
    }
}
