/*
 * Sends messages to a GarageDoor, whose methods are mostly declared on its base class Door, and
 * reads from Heard which of them ran. The methods differ in access, return type and parameter, so
 * the tests show what the lookup by name accepts.
 */
namespace Steelshift.Platform.Tests;

/// <summary>The shapes of method a message or named call may land on.</summary>
public class OperationShapeTests
{
    class Door : Component
    {
        public readonly List<string> Heard = new();
        public virtual void Open() => Heard.Add("door");
        protected bool Knock() { Heard.Add("knock"); return true; }
        /// <summary>
        /// Private on the base class while the receiver is a GarageDoor, so the lookup has to
        /// search base types for private methods as well.
        /// </summary>
        void Paint(string colour) => Heard.Add(colour);
        int Lock(float seconds) { Heard.Add($"lock {seconds}"); return 1; }
        /// <summary>
        /// A span cannot be boxed into an object, so no argument passed by Send can fit this
        /// parameter.
        /// </summary>
        void Weigh(ReadOnlySpan<int> _) => Heard.Add("span");
        void Close(int times) => Heard.Add($"close {times}");
    }

    sealed class GarageDoor : Door
    {
        public override void Open() => Heard.Add("garage");
    }

    /// <summary>
    /// In the last row the string "3" has to be converted to the int 3. A null argument selects the
    /// Send overload that takes none.
    /// </summary>
    [Theory]
    [InlineData("Open", null, "garage")]
    [InlineData("Knock", null, "knock")]
    [InlineData("Paint", "red", "red")]
    [InlineData("Lock", 2.5f, "lock 2.5")]
    [InlineData("Close", "3", "close 3")]
    public void A_message_runs_the_most_derived_method_whatever_it_returns_and_converts_its_argument(string name, object? argument, string heard)
    {
        using var world = new TestWorld();
        var door = world.Create("Garage").Add<GarageDoor>();

        if (argument is null)
            door.Owner.Send(name);
        else
            door.Owner.Send(name, argument);

        Assert.Equal([heard], door.Heard);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void An_operation_whose_parameter_cannot_be_boxed_is_reported_not_thrown()
    {
        using var world = new TestWorld();
        var door = world.Create("Garage").Add<GarageDoor>();

        door.Owner.Send("Weigh", 1);
        world.Step();

        Assert.Empty(door.Heard);
        // The failed call shows up in the log; Send itself returned normally.
        Assert.NotEmpty(world.Log.Errors);
    }
}
