/*
 * Checks delivery of messages by method name: whom they reach, in what order, how numbers are
 * converted and what happens with no receiver. The constructor builds a chain of root, middle and
 * leaf, each with a Receiver that writes to one static list. The tests compare that list, so its
 * order is the order of delivery.
 */
namespace Roadguard.Engine.Tests;

public class MessageTests : EngineFixture
{
    /// <summary>
    /// Static so that the receivers can share it, which also means it outlives a test; the
    /// constructor must clear it.
    /// </summary>
    private static readonly List<string> Received = [];

    /// <summary>
    /// Its methods are private and called only by name, so renaming one breaks the tests without a
    /// compile error.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        private void ApplyDamage(int amount) => Received.Add($"{Name}:{amount}");

        private void Fire() => Received.Add($"{Name}:Fire");
    }

    private sealed class Silent : Behaviour;

    /// <summary>
    /// Sums without allocating, unlike Receiver, whose strings would spoil the byte counts.
    /// </summary>
    private sealed class Tally : Behaviour
    {
        public int Total;

        private void Add(int amount) => Total += amount;
    }

    private static GameObject Node(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Receiver>();
        return go;
    }

    private readonly GameObject root;
    private readonly GameObject middle;
    private readonly GameObject leaf;

    public MessageTests()
    {
        Received.Clear();
        root = Node("root");
        middle = Node("middle", root.Transform);
        leaf = Node("leaf", middle.Transform);
    }

    [Fact]
    public void Messages_reach_the_object_its_ancestors_or_its_descendants()
    {
        middle.SendMessage("Fire");
        Assert.Equal(["middle:Fire"], Received);
        Received.Clear();
        leaf.SendMessageUpwards("Fire");
        // Upwards starts at the object itself and climbs; Broadcast below also starts at the
        // object, then goes down.
        Assert.Equal(["leaf:Fire", "middle:Fire", "root:Fire"], Received);
        Received.Clear();
        root.BroadcastMessage("Fire");
        Assert.Equal(["root:Fire", "middle:Fire", "leaf:Fire"], Received);
    }

    [Fact]
    public void Inactive_objects_are_skipped_and_disabled_behaviours_are_reached()
    {
        leaf.SetActive(false);
        // Only being inactive blocks delivery, so middle still answers while leaf stays silent.
        middle.GetComponent<Receiver>()!.Enabled = false;
        root.BroadcastMessage("Fire");
        Assert.Equal(["root:Fire", "middle:Fire"], Received);
    }

    /// <summary>
    /// The fraction is cut towards zero, so -2.7 gives -2 and not -3. The values are boxed here, as
    /// TheoryData holds them as object.
    /// </summary>
    public static TheoryData<object, int> Numbers => new() { { 2.7f, 2 }, { -2.7f, -2 }, { 3.9, 3 }, { 5, 5 }, { 7L, 7 } };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Numbers_convert_to_the_parameter_type_dropping_the_fraction(object value, int expected)
    {
        middle.SendMessage("ApplyDamage", value);
        Assert.Equal([$"middle:{expected}"], Received);
    }

    [Fact]
    public void Typed_values_reach_receivers_unboxed_and_still_convert_to_other_number_types()
    {
        var tally = middle.AddComponent<Tally>();
        // These two calls come before the measurement so that one-time allocations are not
        // counted. They also leave the total at 3.
        middle.SendMessage("Add", 1);
        // The leaf has no Add method, so the message passes it by and reaches the Tally on middle.
        leaf.SendMessageUpwards("Add", 2);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            leaf.SendMessageUpwards("Add", 2);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 3 from the first two calls plus 100 times 2.
        Assert.Equal(203, tally.Total);

        // Another number type converts as a boxed one would (the fraction dropped), still without boxing.
        leaf.SendMessageUpwards("Add", 2.9f);
        leaf.SendMessageUpwards("Add", 1.5);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            leaf.SendMessageUpwards("Add", -1.9f);
            leaf.SendMessageUpwards("Add", 3L);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 2.9 and 1.5 count as 2 and 1, which makes 3; each pass then adds -1 and 3, so 100 passes
        // make 200.
        Assert.Equal(203 + 3 + 200, tally.Total);

        middle.SendMessage("ApplyDamage", 2.7f);
        // Fire takes no parameter: the value is dropped and the method still runs.
        middle.SendMessage("Fire", 5);
        Assert.Equal(["middle:2", "middle:Fire"], Received);
    }

    [Fact]
    public void A_missing_required_receiver_logs_the_line_and_the_sender_goes_on()
    {
        var lonely = new GameObject("lonely");
        lonely.AddComponent<Silent>();
        lonely.SendMessage("Nothing");
        lonely.SendMessage("Quiet", SendMessageOptions.DontRequireReceiver);
        middle.SendMessage("Fire");
        Assert.Equal(["middle:Fire"], Received);
        Assert.Equal(1, Log.ErrorCount);
        // Being the last captured line, and the only error, it shows that neither the optional
        // message nor the delivered one logged a failure.
        Assert.Equal("SendMessage Nothing has no receiver!", Log.Captured[^1].Message);
    }

    [Fact]
    public void A_receiver_on_an_inactive_object_does_not_count_as_received()
    {
        leaf.SetActive(false);
        // The leaf does have a Fire method, yet the message counts as undelivered and is logged as
        // an error.
        leaf.SendMessage("Fire");
        Assert.Empty(Received);
        Assert.True(Log.Contains(LogLevel.Error, "SendMessage Fire has no receiver!"));
    }
}
